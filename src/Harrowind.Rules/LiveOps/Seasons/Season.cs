using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

public enum SeasonRewardType { Currency, Item, Item_BoosterPack }

/// <summary>What a season's tier or a gift day gives: a currency, an item or a celebrity offer, or nothing.</summary>
public sealed record SeasonReward(int Quantity = 0, string? Name = null, SeasonRewardType Type = default);

/// <summary>A stretch of days in which players climb tiers. Its dates are in the general settings.</summary>
public sealed record Season(string? SeasonName, IReadOnlyList<Season.Tier> Tiers, string? DateRange = null)
{
    public const int ExperiencePerTier = 100;

    public bool IsValidSeason => Tiers.Count > 0;

    public static int TierFor(int experience) => experience / ExperiencePerTier + 1;

    public sealed record Tier(int Number, SeasonReward FreeReward, SeasonReward SeasonPassReward, bool MajorReward);
}

/// <summary>A player's pass and claims in one season.</summary>
public sealed record PlayerSeasonProgression
{
    public const string ObjectName = "seasonProgression";

    /// <summary>The season's date range.</summary>
    public string? Season { get; set; }

    public bool HasSeasonPass { get; set; }
    public int CompletedChallanges { get; set; }
    public List<int> RedeemedFree { get; set; } = [];
    public List<int> RedeemedPass { get; set; } = [];

    /// <summary>A new record adopts the first season that it is tested against.</summary>
    public bool IsForSeason(Season season, SeasonPassSettings settings)
    {
        Season ??= season.DateRange;
        return Season is not null
            && CalendarText.StartOf(Season) == settings.GetSeasonPassSettings(season.SeasonName)?.StartDateString;
    }
}
