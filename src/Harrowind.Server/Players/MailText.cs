using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Server.Players;

/// <summary>
/// What a mail of the server says, as the game's mailbox reads it. Every mail that the server sends is written by it,
/// so that all are dated alike and no value's comma splits it in two.
/// </summary>
/// <param name="Heading">The name of the heading's text in the game's strings.</param>
/// <param name="Body">The name of the body's text.</param>
/// <param name="Icon">The content address of its picture.</param>
public sealed record MailText(string Heading, string Body, string Icon)
{
    /// <summary>The notification flag of a mail that the mailbox shows.</summary>
    public const ulong InMailbox = 1;

    /// <summary>The values of the heading's placeholders, in order.</summary>
    public IReadOnlyList<string> HeadingValues { get; init; } = [];

    /// <summary>The values of the body's placeholders, in order.</summary>
    public IReadOnlyList<string> BodyValues { get; init; } = [];

    /// <summary>The catalogue item that a prize gives besides its amount.</summary>
    public string? CustomReward { get; init; }

    /// <summary>The notification that carries the mail to the game.</summary>
    /// <param name="sent">When it was sent, by the server's clock.</param>
    /// <param name="id">What the game confirms it by, where the server waits for that.</param>
    public ServerNotification At(string path, DateTime sent, bool allowMultiple = true, string? id = null)
    {
        var data = new JsonObject
        {
            ["Heading"] = Heading,
            ["Body"] = Body,
            ["Icon"] = Icon,
            // The game reads a date and time, and keeps it as ticks.
            ["Date"] = DateTime.SpecifyKind(sent, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture),
            ["InMailBox"] = bool.TrueString,
        };
        if (HeadingValues.Count > 0)
            data["HeadSubStr"] = MailValues.Join(HeadingValues);
        if (BodyValues.Count > 0)
            data["BodySubStr"] = MailValues.Join(BodyValues);
        if (CustomReward is { } item)
            data["CustomRewardID"] = item;
        return new ServerNotification(path, data.ToJsonString(), InMailbox, AllowMultiple: allowMultiple, Id: id);
    }
}
