using System.Text.Json.Serialization;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Players;

/// <summary>
/// A player's progress, totals and small markers. The game sends it whole, but the server takes only what
/// <see cref="AcceptFromClient"/> lists.
/// </summary>
public sealed record GeneralData
{
    public const string ObjectName = "generalData";

    public RiderEnergyData RiderEnergy { get; set; } = new();
    public DateTime FirstStoreVisit { get; set; }
    public int SoftEarned { get; set; }

    /// <summary>Horseshoe income, indexed by <see cref="GeneralData_Analytic_GHS_IncomeType"/>.</summary>
    [JsonPropertyName("AV_A_SH")]
    public int[]? AV_A_SH { get; set; }

    public int HardEarned { get; set; }

    /// <summary>Golden horseshoe income, indexed by <see cref="GeneralData_Analytic_GHS_IncomeType"/>.</summary>
    [JsonPropertyName("AV_A_GHS")]
    public int[]? AV_A_GHS { get; set; }

    public int SoftPurchased { get; set; }

    /// <summary>Above zero for a player who has paid real money.</summary>
    public int HardPurchased { get; set; }

    /// <summary>The player's level; 0 until the first sign-in has worked it out.</summary>
    public int ReputationLevel { get; set; }

    /// <summary>The reputation total at which the current level began.</summary>
    public int RpOnLevelUp { get; set; }

    /// <summary>The ids of the completed tutorials.</summary>
    public int[] FtueProgression { get; set; } = [];

    public bool SkipLogin { get; set; }
    public DateTime LastHorseReRoll { get; set; }
    public HorseControlMode ControlMode { get; set; } = HorseControlMode.Casual;
    public string? Language { get; set; }

    [JsonPropertyName("NewStoreRewardClaimed")]
    public bool NewStoreRewardClaimed { get; set; }

    /// <summary>Milliseconds since 1970, UTC.</summary>
    public long LastTimeMadeRealWorldPurchase { get; set; }

    /// <summary>The name of the theme whose free reward was claimed.</summary>
    public string? SeasonItemClaimed { get; set; }

    /// <summary>A date as <see cref="UtcText"/> writes it.</summary>
    [JsonPropertyName("LastHappyHourPopupSeen")]
    public string? LastHappyHourPopupSeen { get; set; }

    [JsonPropertyName("FreeplayLayout_SceneSelection")]
    public int FreeplayLayout_SceneSelection { get; set; }

    /// <summary>A bit for each collectable found, by theme and year ("Easter_2027").</summary>
    [JsonPropertyName("SeasonalItems")]
    public Dictionary<string, int>? SeasonalItems { get; set; }

    public bool HasClaimedFreeSeasonReward(SeasonType theme) => SeasonItemClaimed == theme.ToString();

    /// <summary>The income of one kind, or -1 when none is kept for it.</summary>
    public int GetAnalyticValue(GeneralData_Analytic_GHS_IncomeType type, string currencyCode)
    {
        var income = currencyCode switch
        {
            PlayFabCurrencies.GoldenHorseshoes => AV_A_GHS,
            PlayFabCurrencies.Horseshoes => AV_A_SH,
            _ => null,
        };
        return income is not null && (uint)type < income.Length ? income[(int)type] : -1;
    }

    public int GetSeasonalItemsMask(SeasonType theme, int startYear) =>
        SeasonalItems?.GetValueOrDefault($"{theme}_{startYear}") ?? 0;

    public void SetSeasonalItemsMask(SeasonType theme, int startYear, int mask) =>
        (SeasonalItems ??= [])[$"{theme}_{startYear}"] = mask;

    /// <summary>
    /// Takes over the player's own choices and markers. Level, energy, totals and the found collectables stay as they
    /// are.
    /// </summary>
    public void AcceptFromClient(GeneralData sent)
    {
        FirstStoreVisit = sent.FirstStoreVisit;
        ControlMode = Enum.IsDefined(sent.ControlMode) ? sent.ControlMode : ControlMode;
        LastHappyHourPopupSeen = sent.LastHappyHourPopupSeen;
        FreeplayLayout_SceneSelection = sent.FreeplayLayout_SceneSelection;
    }
}

/// <summary>The rider's recharge clock.</summary>
public sealed record RiderEnergyData(DateTime EnergyLastUsed = default, int EnergyRemaining = 0);

/// <summary>How much of the steering and pace the game leaves to the rider.</summary>
public enum HorseControlMode { Simple, Casual, Normal, Expert }

/// <summary>Where a player's currency came from.</summary>
public enum GeneralData_Analytic_GHS_IncomeType
{
    Player_LevelUp,
    SeasonPass,
    LimitedTimeEvents,
    WeeklyLeaderboards,
    IAPCurrencyPacks,
    DailyRewards,
    DailyRewards_DuplicateItemCompensation,
    EventRewards,
    SellingHorse,
    RiderEnergy,
    DoubleEventRewards,
    Count,
}
