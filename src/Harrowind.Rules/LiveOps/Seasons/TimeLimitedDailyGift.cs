using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>A run of days with a gift for each. Its dates are in the general settings.</summary>
public sealed record TimeLimitedDailyGift(
    string? TLDGName, IReadOnlyList<TimeLimitedDailyGift.GiftDay> Days, string? DateRange = null)
{
    public bool IsValidTLDG => Days.Count > 0;

    public sealed record GiftDay(int Day, SeasonReward Gift, bool MajorReward);
}

/// <summary>A player's claims on one set of daily gifts.</summary>
public sealed record PlayerTLDGProgression
{
    public const string ObjectName = "tldgProgression";

    public string? TimeLimitedDailyGift { get; set; }

    /// <summary>The set's date range.</summary>
    public string? GiftSetName { get; set; }

    public bool HasPurchasedSet { get; set; }
    public List<int> RedeemedDay { get; set; } = [];

    public bool IsForTLDGSet(TimeLimitedDailyGift set, TimeLimitedDailyGiftSettings settings) =>
        GiftSetName is not null
        && CalendarText.StartOf(GiftSetName) == settings.GetTimeLimitedDailyGiftSettings(set.TLDGName)?.StartDateString;
}
