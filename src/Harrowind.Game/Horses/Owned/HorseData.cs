using System.Globalization;

namespace Harrowind.Game.Horses;

/// <summary>
/// A horse as the game sees it: its record, its inventory item and the server's clock. An owned one is rebuilt with
/// every inventory, and changed only through <see cref="HorseOperations"/>.
/// </summary>
public sealed class HorseData : HorseRecord
{
    private const int OfferEnergy = 20;

    public HorseData(ItemInstance item)
    {
        PlayFabItem = item;
        if (item.CustomData.Count == 0)
            Log.Error($"No custom data found on horse {item.ItemInstanceId}");

        HorseCustomData.ReadInto(this, item.CustomData, Settings.RiderEnergySettings, message => Log.Error(message));
    }

    /// <summary>A horse that is not owned: an offer, a foal, a preview. The item, if any, names its breed.</summary>
    public HorseData(
        string name,
        HorseStats starterStats,
        HorseStats potentialStats,
        HorseGender gender,
        HorseStats potentialStatsCap,
        ItemInstance? item = null)
    {
        (Name, Gender, PlayFabItem) = (name, gender, item);
        (StarterStats, PotentialStats, PotentialStatsCap) = (starterStats, potentialStats, potentialStatsCap);
        EnergyData = new EnergyData { EnergyLastUsed = PlayFabManager.Now, StoredHorseEnergy = OfferEnergy };
    }

    public ItemInstance? PlayFabItem { get; }

    /// <summary>The item instance id, by which the server knows the horse. Empty when it is not owned.</summary>
    public string Id => PlayFabItem?.ItemInstanceId ?? "";

    public bool IsValidPlayFabItem => Id != "";
    public string? Breed => PlayFabItem?.DisplayName;
    public string? BreedId => PlayFabItem?.ItemId;
    public LocIDs BreedLocId => Breed is null ? LocIDs.None : GetBreedLocId(Breed);

    /// <summary>Decides its coat and its tastes. That of a horse not yet owned changes daily.</summary>
    public int Seed => StableHash.Of(
        IsValidPlayFabItem ? Id : Name + BreedId + PlayFabManager.Now.DayOfYear.ToString(CultureInfo.InvariantCulture));

    /// <summary>Experience out of what the next level needs, in the player's language: "75 / 100 XP".</summary>
    public string ExperienceOfNextLevel(int experience) => LocManager.Instance.Get(
        LocIDs.Screens_Horse_ExperienceOfLevel, $"{experience}", $"{NextLevelRequiredExperiance}");

    public bool IsTraining => TrainingData.IsRunningAt(PlayFabManager.Now);
    public TimeSpan TrainingTimeRemaining => TrainingData.RemainingAt(PlayFabManager.Now);
    public bool IsCoolingDown => CoolDownData.IsRunningAt(PlayFabManager.Now);
    public TimeSpan CoolDownTimeRemaining => CoolDownData.RemainingAt(PlayFabManager.Now);
    public int TrainingIncreaseAmount => Settings.HorseTrainingSettings.IncreaseAmount;
    public HorseStats CurrentlyTrainingStats => StatsBeforeTraining(Settings.HorseTrainingSettings);
    public HorseStats TrainedCurrentStats => IsTraining ? CurrentlyTrainingStats : CurrentStatsPreBoost;

    /// <summary>
    /// Trained stats as every screen shows them: with the care boost, at the horse's condition, which is how it
    /// competes.
    /// </summary>
    public HorseStats Shown(HorseStats trained) => (trained + BoostedStats) * Condition;
    public HorseStats LegacyCurrentStatsPreBoost => LegacyStats(new SeededRandom(Seed));

    public EnergyMeter Energy => EnergyData.At(PlayFabManager.Now, Settings.RiderEnergySettings);
    public int ClaimableEnergy => Energy.Claimable;
    public bool RiderIsFullyCharged => Energy.IsFullyCharged;
    public TimeSpan? RiderTimeUntilNextRecharge => Energy.TimeUntilNextRecharge;
    public float RiderEnergyNormalized => Energy.Normalized;

    private static GeneralSettings Settings => PlayFabManager.Instance.GeneralSettings;

    public static HorseData Placeholder() => new("", default, default, HorseGender.NOTASSIGNED, default);

    /// <summary>A horse of some breed that nobody owns yet.</summary>
    public static HorseData Unowned(
        string name, string breedId, HorseGender gender, HorseStats starter, HorseStats potential, HorseStats cap)
    {
        var breedName = PlayFabManager.Instance.GetCatalogItem(breedId)?.DisplayName ?? "";
        var item = new ItemInstance { ItemInstanceId = "", ItemId = breedId, DisplayName = breedName };
        return new HorseData(name, starter, potential, gender, cap, item);
    }

    public static LocIDs GetBreedLocId(string breedName) =>
        LocManager.Instance.IdNamed("HorseBreed_" + string.Concat(breedName.Where(char.IsLetter)));

    /// <summary>The name of a breed, from its catalogue id such as "horse_irish_sport".</summary>
    public static LocIDs GetHorseBreedLoc(string breedId) =>
        GetBreedLocId(breedId.Replace("horse_", "", StringComparison.Ordinal));

    /// <summary>Whether this horse favours a care tool or treat. Each has its own fixed half of them.</summary>
    public bool PrefersItem(int itemIdHash) => CareRules.Prefers(Seed, itemIdHash);

    public void SetAsOutsideStable() => IsOutsideStable = true;
}
