using System.Globalization;

namespace Harrowind.Game.Engagement;

/// <summary>
/// What a mail of the game's own says, as the mailbox reads it. Every mail that the game raises is written by it, so
/// that all are dated alike and no value's comma splits it in two; the server's mail has a writer of its own.
/// </summary>
/// <param name="Icon">The content address of its picture.</param>
public sealed record MailText(string Icon)
{
    public const string SilverKey = "RewardSilverHorseShoes";
    public const string GoldKey = "RewardGoldHorseShoes";
    public const string ItemKey = "RewardItem";

    /// <summary>The player that a mail is for; a mail without one is shown to every account on the device.</summary>
    public const string MasterIdKey = "MasterId";

    // The tree keeps only the hashes of a path, and the server needs its text.
    public const string ClaimKey = "ClaimPath";

    /// <summary>The heading's text in the game's strings, which follows the player's language.</summary>
    public LocIDs? Heading { get; init; }

    /// <summary>The heading as written, where the game has no text of it.</summary>
    public string? WrittenHeading { get; init; }

    public LocIDs? Body { get; init; }
    public string? WrittenBody { get; init; }

    /// <summary>The values of the heading's placeholders, in order.</summary>
    public IReadOnlyList<string>? HeadingValues { get; init; }

    /// <summary>The values of the body's placeholders, in order.</summary>
    public IReadOnlyList<string>? BodyValues { get; init; }

    /// <summary>Whether it is posted to the mailbox itself rather than raised by a rule of badges.</summary>
    public bool InMailBox { get; init; }

    /// <summary>What its claim gives, which the server pays.</summary>
    public MailReward? Reward { get; init; }

    /// <summary>Whether its reward names its horseshoes alone, as the first-login gift's does.</summary>
    public bool NamesOnlyHorseshoes { get; init; }

    /// <summary>The path by which the server knows its reward.</summary>
    public string? ClaimPath { get; init; }

    public string? MasterId { get; init; }

    /// <summary>The custom data of its notification, dated by the server's clock.</summary>
    public string Write(DateTime date)
    {
        var mail = new OrderedDictionary<string, string> { ["Date"] = Number(date.Ticks), ["Icon"] = Icon };
        Words(mail, "Heading", Heading, WrittenHeading);
        Words(mail, "Body", Body, WrittenBody);
        if (HeadingValues is { } headingValues)
            mail["HeadSubStr"] = MailValues.Join(headingValues);
        if (BodyValues is { } bodyValues)
            mail["BodySubStr"] = MailValues.Join(bodyValues);
        if (InMailBox)
            mail["InMailBox"] = bool.TrueString;
        if (Reward is { } reward)
        {
            mail[SilverKey] = Number(reward.Silver);
            if (!NamesOnlyHorseshoes)
                (mail[GoldKey], mail[ItemKey]) = (Number(reward.Gold), reward.Item ?? "");
        }

        if (ClaimPath is { } path)
            mail[ClaimKey] = path;
        if (MasterId is { } player)
            mail[MasterIdKey] = player;
        return Json.Write(mail);
    }

    private static void Words(OrderedDictionary<string, string> mail, string key, LocIDs? row, string? written)
    {
        if (written is not null)
            mail[$"Translated{key}"] = written;
        else if (row is { } id)
            mail[key] = id.ToString("D");
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
