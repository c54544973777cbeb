namespace Harrowind.Rules.Economy;

/// <summary>What a mail carries: either currency, and perhaps a catalogue item.</summary>
public sealed record MailReward(int Silver = 0, int Gold = 0, string? Item = null)
{
    public bool IsEmpty => Silver <= 0 && Gold <= 0 && string.IsNullOrWhiteSpace(Item);
}

/// <summary>The gift for a first visit, and those for visits on days in a row, which repeat.</summary>
public sealed record LoginRewardSettings(int SilverFirstLoginReward, IReadOnlyList<MailReward> Days)
{
    public const string Path = "server/store/loginRewards.json";
}

/// <summary>A reward that waits on the server for the mail at this path to be claimed.</summary>
public sealed record OwedMail(string Path, MailReward Reward, DateTime Date);

/// <param name="Paid">What was paid in the end.</param>
/// <param name="Items">The ids of the items given.</param>
/// <param name="Compensation">The gold given in place of items already owned.</param>
public sealed record MailClaim(MailReward Paid, IReadOnlyList<string> Items, int Compensation);

/// <summary>The JSON in the body of a news item.</summary>
public sealed record NewsItemBody(
    string Icon = "",
    string Text = "",
    int RewardSilverHorseShoes = 0,
    int RewardGoldHorseShoes = 0,
    string? RewardItemID = null)
{
    public MailReward Reward => new(RewardSilverHorseShoes, RewardGoldHorseShoes, RewardItemID);

    public static string PathOf(DateTime published) => $"News/{published.Ticks}";
}
