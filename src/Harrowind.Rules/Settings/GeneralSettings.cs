/*
 * Gathers the server's tuning values into one record, partly as plain numbers and switches and
 * partly as nested records for each area of the game. Values marked required must be present in
 * the JSON, or System.Text.Json rejects the whole object; the rest fall back to their initialisers
 * or type defaults. The methods at the end turn raw rows into answers: pack lookups share one id
 * comparison, the hard currency quantity also consults the happy hour extension, and a celebrity
 * price is chosen before its discount is taken.
 */
using System.Text.Json.Serialization;

namespace Harrowind.Rules.Settings;

/// <summary>The prices, rewards and switches of the whole game, as the server gives them at launch.</summary>
[KeysAsDeclared]
public sealed record GeneralSettings
{
    public const string TitleKey = "generalSettings";

    public string? ExpectedAppVersion { get; init; }
    public int NewTeamCost { get; init; }
    public int HorseInspectCost { get; init; }
    public int HorsePurchaseCost { get; init; }
    public int CustomHorsePurchaseCost { get; init; }
    public int CelebrityHorsePurchaseCost { get; init; }
    public int HorseReRollCost { get; init; }
    public string? HorseRerollVirtualCurrencyType { get; init; }
    public int CreateTeamLevel { get; init; }
    public int SupplyItemsReceivedCount { get; init; }
    public int TopTierLiveEventReward { get; init; }
    public int LiveEventRewardDropPerTier { get; init; }
    public int PlayersPerLiveEventTier { get; init; }

    /// <summary>Hours between changes of the supply shop's offers.</summary>
    public float StoreFeaturedItemsRefreshTime { get; init; }

    public float HappyHourMultiplier { get; init; }
    /// <summary>
    /// The single happy day, read only while HappyWeekendIsOn is false; left out of the JSON it is
    /// Sunday, the enum's zero.
    /// </summary>
    public DayOfWeek HappyHourDay { get; init; }
    public bool HappyHourIsOn { get; init; }
    /// <summary>
    /// Takes precedence over HappyHourIsOn: when true, that switch and HappyHourDay are ignored,
    /// and HappyHourDays with HappyHourTime decide.
    /// </summary>
    public bool HappyWeekendIsOn { get; init; }
    /// <summary>
    /// Must list the days in calendar order, since a day's place here marks it as first, middle or
    /// last and sets the time left.
    /// </summary>
    public IReadOnlyList<DayOfWeek> HappyHourDays { get; init; } = [];

    /// <summary>The start on the first happy day and the end on the last, as "h:mm:ss".</summary>
    public IReadOnlyList<string> HappyHourTime { get; init; } = [];

    public bool PvpModeEnabled { get; init; }

    /// <summary>Divides the milliseconds of the times shown while riding.</summary>
    public long RoundOffFinalScore { get; init; }

    public StartDateEndDate? FreeGiftTime { get; init; }
    public required IReadOnlyList<SoftCurrencyPackPrice> SoftCurrencyPackPrices { get; init; }
    /// <summary>
    /// Rows hold a pack id and a quantity but no price, whatever the property's name suggests.
    /// </summary>
    public required IReadOnlyList<HardCurrencyPackQuantity> HardCurrencyPackPrices { get; init; }
    public float RewardedAdHorseCondition { get; init; }
    public bool HorseCareSkipIsOn { get; init; }
    public int StoreClaimReward { get; init; }
    public bool ChallengeSkipAdIsOn { get; init; }
    public string? FeatureUpdateVersion { get; init; }
    /// <summary>
    /// Kept as text and parsed on each read of StoreEpoch, so an unreadable date gives null there
    /// rather than failing the load.
    /// </summary>
    public string? StoreTimerEpochString { get; init; }

    [JsonPropertyName("claimEnergyRewards")]
    public ClaimEnergyRewardsSettings ClaimEnergyRewards { get; init; } = new();

    [JsonPropertyName("horseTrainingSettings")]
    public required HorseTrainingSettings HorseTrainingSettings { get; init; }

    [JsonPropertyName("adSkipTrainingSettings")]
    public required AdSkipTrainingSettings AdSkipTrainingSettings { get; init; }

    [JsonPropertyName("riderEnergySettings")]
    public required RiderEnergySettings RiderEnergySettings { get; init; }

    [JsonPropertyName("celebrityScheduleSettings")]
    public required CelebrityScheduleSettings CelebrityScheduleSettings { get; init; }

    [JsonPropertyName("seasonPassSettings")]
    public required SeasonPassSettings SeasonPassSettings { get; init; }

    [JsonPropertyName("timeLimitedDailyGiftSettings")]
    public required TimeLimitedDailyGiftSettings TimeLimitedDailyGiftSettings { get; init; }

    [JsonPropertyName("storeBrandSettings")]
    public required StoreBrandSettings StoreBrandSettings { get; init; }

    [JsonPropertyName("storeBundleSettings")]
    public required StoreBundleSettings StoreBundleSettings { get; init; }

    [JsonPropertyName("storeSettings")]
    public required StoreSettings StoreSettings { get; init; }

    [JsonPropertyName("adRewardSettings")]
    public required AdRewardSettings AdRewardSettings { get; init; }

    [JsonPropertyName("reputationSettings")]
    public ReputationSettings ReputationSettings { get; init; } = new();

    /// <summary>
    /// When the JSON leaves it out, each amount in it is 0, and so is a horse's sale price.
    /// </summary>
    [JsonPropertyName("sellSettings")]
    public HorseSellSettings SellSettings { get; init; } = new();

    /// <summary>The stats and prices of each position of the daily line-up.</summary>
    [JsonPropertyName("horseTierSettings")]
    public IReadOnlyList<HorseTierSettings> HorseTierSettings { get; init; } = [];

    [JsonPropertyName("scoringSettings")]
    public required EventScoringSettings ScoringSettings { get; init; }

    /// <summary>
    /// Its Season can be set after loading, unlike the init-only values around it, and holders of
    /// this same record see the change.
    /// </summary>
    public SeasonThemeGeneralSettings SeasonThemeGeneralSettings { get; init; } = new();
    public GeneralSettings_FreeplayLayout GeneralSettings_FreeplayLayout { get; init; } = new();
    public InstantPassSettings InstantPassSettings { get; init; } = new();
    public GeneralSettings_TandCDocs GeneralSettings_TandCDocs { get; init; } = new();

    /// <summary>Raising it makes every game draw its cached icons again.</summary>
    [JsonPropertyName("thumbnailVersionNumber")]
    public int ThumbnailVersionNumber { get; init; } = 1;

    [JsonPropertyName("matchWithRealPlayer")]
    public bool MatchWithRealPlayer { get; init; }

    [JsonPropertyName("canReplaySkip")]
    public bool CanReplaySkip { get; init; }

    public DayOfWeek SinglePVPResetDay { get; init; }

    [JsonPropertyName("singlePVPRewards")]
    public IReadOnlyList<SinglePVPRewards> SinglePVPRewards { get; init; } = [];

    [JsonPropertyName("exhibitionTopCourses")]
    public IReadOnlyList<string> ExhibitionTopCourses { get; init; } = [];

    [JsonPropertyName("learningEventcourseFirstTime")]
    public string? LearningEventcourseFirstTime { get; init; }

    [JsonPropertyName("learningeventcourseNormalTime")]
    public string? LearningeventcourseNormalTime { get; init; }

    /// <summary>Seeds the order of the shop's instant passes. Null when the text is not a date.</summary>
    public DateTime? StoreEpoch => UtcText.Parse(StoreTimerEpochString);

    public int GetSoftCurrencyPackPrice(string id) => SoftPack(id).Cost;

    public int GetSoftCurrencyPackQuantity(string id) => SoftPack(id).Quantity;

    /// <param name="boughtAt">When given, happy hour at that moment raises the quantity.</param>
    public int GetHardCurrencyPackQuantity(string id, DateTime? boughtAt = null)
    {
        var quantity = HardCurrencyPackPrices.First(pack => SameId(pack.PackId, id)).Quantity;
        // The cast drops the fraction, so 25 at a multiplier of 1.5 gives 37. Without a purchase
        // time the plain quantity is returned, whatever the day.
        return boughtAt is { } now && this.IsHappyHour(now) ? (int)(quantity * HappyHourMultiplier) : quantity;
    }

    /// <param name="discount">The share that a sale takes off, from 0 to 1.</param>
    public int GetCelebrityPurchaseCost(string bundleId, float discount)
    {
        // Bundle ids must match exactly, letter case included, unlike pack ids.
        var custom = CelebrityScheduleSettings.CelebrityCustomPricing.FirstOrDefault(row => row.BundleId == bundleId);
        // A custom cost of 0 counts as a price, while a negative one, like a missing row, falls
        // back to the general cost. With a general cost of 500, rows of 0, 300 and -1 give 0, 300
        // and 500 before the discount.
        var price = custom is { Cost: >= 0 } ? custom.Cost : CelebrityHorsePurchaseCost;
        return Economy.Prices.Discounted(price, discount);
    }

    /// <summary>
    /// Ordinal comparison keeps matches the same in every device language, where culture rules can
    /// treat letters such as the Turkish i differently.
    /// </summary>
    private static bool SameId(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// First throws when no row matches, so callers must pass a listed id; with duplicates, the
    /// earliest row wins.
    /// </summary>
    private SoftCurrencyPackPrice SoftPack(string id) => SoftCurrencyPackPrices.First(pack => SameId(pack.PackId, id));
}
