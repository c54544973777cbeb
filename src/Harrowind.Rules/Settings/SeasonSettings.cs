using System.Text.Json.Serialization;

namespace Harrowind.Rules.Settings;

/// <summary>The themes that dress the game for the time of year. Saves hold their names.</summary>
public enum SeasonType
{
    None = -1,
    Spring,
    Christmas,
    Birthday,
    Valentines,
    Easter,
    Halloween,
    GameAnniversary,
    ThanksGiving,
    StPatricks,
    Event_Badminton,
    Event_Luhmuhlen,
    Event_Kentucky,
    Event_Burghley,
    Event_World_Championship,
    Event_Adelaide,
    Event_World_Cup,
    Event_Cupid_Cup,
    Event_Shamrock_Cup,
}

[KeysAsDeclared]
public sealed record SeasonThemeGeneralSettings
{
    /// <summary>The theme in force. The game works it out at launch.</summary>
    public SeasonType Season { get; set; } = SeasonType.Spring;

    public SeasonType SeasonThemeHardOverride { get; init; } = SeasonType.None;

    /// <summary>The hub's scenery for each theme; a theme without its own uses Spring's.</summary>
    [JsonPropertyName("seasonAdressablePaths")]
    public IReadOnlyList<SeasonAdressablePath> SeasonAdressablePaths { get; init; } = [];

    /// <summary>Metres within which a hidden collectable shows itself.</summary>
    public float VisualProximityDistance { get; init; } = 10;
}

[KeysAsDeclared]
public sealed record SeasonAdressablePath(string Path, SeasonType Season);

/// <summary>The price of the season pass, and the dates and pictures of each season.</summary>
[KeysAsDeclared]
public sealed record SeasonPassSettings
{
    public int SeasonPassCost { get; init; }
    public IReadOnlyList<InstantPassReward> InstantPassRewards { get; init; } = [];
    public BoosterPackSetting BoosterPackSettings { get; init; } = new([]);
    public IReadOnlyList<SeasonInfoSetting> SeasonInfoSettings { get; init; } = [];

    /// <summary>A season that counts as current whatever the date.</summary>
    public string? SeasonOverride { get; init; }

    public SeasonInfoSetting? GetSeasonPassSettings(string? name) =>
        SeasonInfoSettings.FirstOrDefault(season => season.SeasonName == name);
}

/// <param name="Season">Begins with the start date of the season whose first tier gives the pass.</param>
[KeysAsDeclared]
public sealed record InstantPassReward(string Season, string InstantPassId);

/// <summary>The booster percentages at which the booster's badge changes metal.</summary>
public sealed record BoosterPackSetting(IReadOnlyList<VariationLimit> Limits);

public sealed record VariationLimit(BoosterVariation Variation, float Limit);

public enum BoosterVariation { White, Silver, Gold }

public sealed record SeasonInfoSetting : DatedSetting
{
    public string SeasonName { get; init; } = "";
    public SeasonType SeasonTheme { get; init; } = SeasonType.None;
    public string? GetSeasonPassImage_Small { get; init; }
    public string? GetSeasonPassImage_Large { get; init; }
}

/// <summary>The price of a set of daily gifts, and the dates and pictures of each set.</summary>
[KeysAsDeclared]
public sealed record TimeLimitedDailyGiftSettings
{
    public int TLDGCost { get; init; }
    public IReadOnlyList<TLDGInfo> TLDGInfoSettings { get; init; } = [];

    /// <summary>A set that counts as current whatever the date.</summary>
    public string? TLDGOverride { get; init; }

    public TLDGInfo? GetTimeLimitedDailyGiftSettings(string? name) =>
        TLDGInfoSettings.FirstOrDefault(set => set.TLDGName == name);

    public TLDGInfo? GetUpcomingTimeLimitedDailyGiftSettings() => TLDGInfoSettings.MinBy(set => set.Start);
}

public sealed record TLDGInfo : DatedSetting
{
    public string TLDGName { get; init; } = "";
    public string? GetTLDGGiftSetImage { get; init; }
}

/// <summary>Something on offer from one day to another, both included. Dates are "yyyy-MM-dd".</summary>
[KeysAsDeclared]
public abstract record DatedSetting
{
    private DateTime? extendedEnd;

    public string StartDateString { get; init; } = "";
    public string EndDateString { get; init; } = "";
    public string? StoreCardImage { get; init; }

    public DateTime Start => UtcText.Parse(StartDateString) ?? DateTime.MinValue;

    /// <summary>Set to keep a season running when no later one is listed.</summary>
    [JsonIgnore]
    public DateTime End
    {
        get => extendedEnd ?? UtcText.Parse(EndDateString) ?? DateTime.MinValue;
        set => extendedEnd = value;
    }

    public bool Covers(DateTime now) => Start <= now.Date && now.Date <= End;
}
