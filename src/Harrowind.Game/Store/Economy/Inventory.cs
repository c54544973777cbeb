namespace Harrowind.Game.Store;

/// <summary>
/// What the player owned at the server's last answer. Every answer brings a new one, so ask the
/// <see cref="PlayFabManager"/> each time and keep no copy.
/// </summary>
public sealed class Inventory
{
    public const int StablePlaces = LevelUpUnlockTable.MaxStablePens;

    private readonly Dictionary<string, int> balances;
    private HorseData? activeHorse;

    public Inventory(InventoryResult result)
    {
        Items = result.Inventory;
        balances = result.VirtualCurrency;
        Horses =
        [
            .. Items.Where(item => item.ItemClass == ItemClasses.HorseBreed)
                .Select(item => new HorseData(item))
                .OrderBy(horse => horse.IsOutsideStable)
                .ThenBy(horse => horse.DateReceived),
        ];
    }

    public IReadOnlyList<ItemInstance> Items { get; }

    /// <summary>Oldest first, with those kept outside the stable last.</summary>
    public IReadOnlyList<HorseData> Horses { get; }

    /// <summary>The chosen horse, else the first, else a placeholder without an item.</summary>
    public HorseData ActiveHorse => activeHorse ?? (Horses.Count > 0 ? Horses[0] : HorseData.Placeholder());

    /// <summary>The horse that was bought, bred or won last.</summary>
    public HorseData? NewestHorse => Horses.MaxBy(horse => horse.PlayFabItem!.PurchaseDate);

    public bool StableFull => Horses.Count >= StablePlaces;
    public int Horseshoes => Balance(PlayFabCurrencies.Horseshoes);
    public int GoldenHorseshoes => Balance(PlayFabCurrencies.GoldenHorseshoes);
    public int ReputationPoints => Balance(PlayFabCurrencies.ReputationPoints);

    public int ReputationLevel => General.ReputationLevel;
    public int ReputationPointsEarnedCurrentLevel => ReputationPoints - General.RpOnLevelUp;
    public int ReputaitonPointsNextLevel => Settings.ReputationSettings.GetReputationRequiredNextLevel(ReputationLevel);
    public bool CanLevelUp => ReputationPointsEarnedCurrentLevel >= ReputaitonPointsNextLevel;
    public int ReputationPointsOnLevelUp => General.RpOnLevelUp + ReputaitonPointsNextLevel;

    public float NextReputationLevelDistance =>
        ReputationPointsEarnedCurrentLevel / (float)Math.Max(1, ReputaitonPointsNextLevel);

    public int SeasonXP => PlayFabManager.Instance.SeasonStarted ? Balance(PlayFabCurrencies.SeasonPoints) : 0;
    public int SeasonTier => Season.TierFor(SeasonXP);
    public float CurrentSeasonTierProgression => SeasonXP % Season.ExperiencePerTier / (float)Season.ExperiencePerTier;

    /// <summary>The day of the running gift set, from 1; 0 when none runs.</summary>
    public int TimeLimitedDailyGiftDay =>
        PlayFabManager.Instance.Calendar.CurrentTimeLimitedDailyGiftSettings is { } set
            ? (int)Math.Ceiling((PlayFabManager.Now - set.Start).TotalDays)
            : 0;

    public EnergyMeter RiderEnergy => new(
        StoredRiderEnergy, PlayFabManager.Now - General.RiderEnergy.EnergyLastUsed, Settings.RiderEnergySettings);

    public int StoredRiderEnergy => Balance(PlayFabCurrencies.Energy);
    public int ClaimableEnergy => RiderEnergy.Claimable;
    public bool RiderIsFullyCharged => RiderEnergy.IsFullyCharged;
    public TimeSpan? RiderTimeUntilNextRecharge => RiderEnergy.TimeUntilNextRecharge;
    public float RiderEnergyNormalized => RiderEnergy.Normalized;

    private static GeneralData General => PlayFabManager.Instance.GeneralData;
    private static GeneralSettings Settings => PlayFabManager.Instance.GeneralSettings;

    public int Balance(string currencyCode) => balances.GetValueOrDefault(currencyCode);

    /// <summary>Only horseshoes and golden horseshoes buy anything.</summary>
    public bool CanAfford(float cost, string currencyCode) =>
        currencyCode is PlayFabCurrencies.Horseshoes or PlayFabCurrencies.GoldenHorseshoes
        && Balance(currencyCode) >= cost;

    /// <summary>Turns a price red when it is out of reach; otherwise it has its surroundings' colour.</summary>
    public void CheckAndSetCanAffordColour(Widget price, float cost, string currencyCode) =>
        price.Ink = CanAfford(cost, currencyCode) ? null : Theme.Red;

    public ItemInstance? GetItem(string itemId) => Items.FirstOrDefault(item => item.ItemId == itemId);

    public IEnumerable<ItemInstance> GetItems(string itemId) => Items.Where(item => item.ItemId == itemId);

    public HorseData? GetHorse(string? horseId) => Horses.FirstOrDefault(horse => horse.Id == horseId);

    public bool PlayerOwnsCelebrityHorse(string bundleId) => Horses.Any(horse => horse.BundleId == bundleId);

    public void SetActiveHorse(HorseData horse)
    {
        // The caller may hold the horse as an earlier inventory had it.
        horse = GetHorse(horse.Id) ?? horse;
        if (horse == activeHorse)
            return;

        activeHorse = horse;
        Prefs.ActiveHorseInstanceId.Value = horse.Id;
        Preferences.Current.Save();
        EventManager.FireEvent(this, Events.HORSE_SELECTED_HORSE_CHANGED, horse);
    }
}
