/*
 * Converts a HorseRecord to and from the flat text dictionary of an inventory item. Read makes a
 * new record and passes it to ReadInto, which fills it key by key and reports problems through a
 * callback; Write stores it under the same keys. Some facts lie in whether a key is present at
 * all, as with training and store purchases, so adding or removing one changes what is read back.
 * The coat's keys are left to HorseItemCoatData.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Horses;

/// <summary>
/// The format of a horse's inventory item, for game and server alike. Each key falls back on its own default, so one
/// damaged value never costs the player the horse.
/// </summary>
public static class HorseCustomData
{
    /// <summary>
    /// These strings are the saved format. Changing one makes values already stored under it read
    /// as absent.
    /// </summary>
    public const string NameKey = "name";
    public const string GenderKey = "gender";
    public const string CoreStatsKey = "coreStats";
    public const string StarterStatsKey = "starterStats";
    public const string CurrentStatsKey = "currentStats";
    public const string BoostedStatsKey = "boostedStats";
    public const string PotentialStatsKey = "potentialStats";
    public const string PotentialStatsCapKey = "potentialStatsCap";
    public const string FtueKey = "IsFtueHorse";
    public const string EnergyKey = "energy";
    public const string TrainingKey = "training";
    public const string CoolDownKey = "cooldownData";
    public const string GoldenSpotKey = "goldenSpot";
    public const string BundleKey = "bundleId";
    public const string StorePurchaseKey = "horseStorePurchaseID";
    public const string DateReceivedKey = "dateReceived";
    public const string LevelKey = "level";
    public const string OutsideStableKey = "isOutsideStable";

    public static HorseRecord Read(IReadOnlyDictionary<string, string> data, RiderEnergySettings energy)
    {
        var horse = new HorseRecord();
        // Reports are dropped here; a caller that must know about damaged values uses ReadInto
        // itself.
        ReadInto(horse, data, energy, _ => { });
        return horse;
    }

    /// <param name="report">Told of each value that is missing or unreadable.</param>
    public static void ReadInto(
        HorseRecord horse, IReadOnlyDictionary<string, string> data, RiderEnergySettings energy, Action<string> report)
    {
        // Without a saved name the record keeps the one it already has, whereas the keys below
        // reset their properties when absent.
        horse.Name = data.GetValueOrDefault(NameKey) ?? horse.Name;
        horse.Gender = ParseGender(data.GetValueOrDefault(GenderKey));
        // Blank text counts as absent and gives defaults without a report. Only text that holds
        // something unreadable is reported.
        horse.CoreStats = string.IsNullOrWhiteSpace(data.GetValueOrDefault(CoreStatsKey))
            ? new HorseCoreStats()
            : Optional<HorseCoreStats>(CoreStatsKey, "core stats");
        horse.StarterStats = Stats(StarterStatsKey, "starter stats", "horse starter stats");
        horse.IsFtueHorse = Flag(FtueKey);
        horse.EnergyData = ReadEnergy(data.GetValueOrDefault(EnergyKey), energy, report);
        horse.CurrentStatsPreBoost = Stats(CurrentStatsKey, "current stats", "horse current stats");
        // Boosted stats fall back to the default in silence, unlike the other stat blocks, whose
        // absence is reported.
        horse.BoostedStats = Json.TryRead(data.GetValueOrDefault(BoostedStatsKey), out HorseStats up) ? up : default;
        horse.PotentialStats = Stats(PotentialStatsKey, "potential stats", "potential stats");
        horse.PotentialStatsCap = Stats(PotentialStatsCapKey, "potential stats cap", "potential stats cap");
        // WasTraining records that the key was there, even if its value could not be read and the
        // rest is default.
        horse.TrainingData = Optional<HorseTrainingData>(TrainingKey, "training data") with
        {
            WasTraining = data.ContainsKey(TrainingKey),
        };
        horse.CoolDownData = Optional<CoolDownData>(CoolDownKey, "cooldown data");
        horse.GoldenSpotSaveData = Optional<GoldenSpotSaveData>(GoldenSpotKey, "GoldenSpot data");
        horse.BundleId = data.GetValueOrDefault(BundleKey);
        // A bundle id takes precedence: an item with both keys is read as a celebrity purchase.
        horse.PurchaseType = horse.BundleId is not null ? HorsePurchaseType.CelebrityPurchase
            : data.ContainsKey(StorePurchaseKey) ? HorsePurchaseType.StorePurchase
            : HorsePurchaseType.StandardPurchase;
        horse.DateReceived = long.TryParse(data.GetValueOrDefault(DateReceivedKey), out var received) ? received : 0;
        // A failed parse leaves level at 0, which triggers the report below. A saved "0" is
        // reported too, but still counts as a saved level.
        horse.HasSavedLevel = int.TryParse(data.GetValueOrDefault(LevelKey), out var level);
        if (level < 1)
            report("Failed to load horse level, defaulting to 1");
        // With a cap of 10, a saved 14 becomes 10 and a missing level becomes 1. The core stats,
        // which hold the stored cap, have been read by now.
        horse.Level = Math.Clamp(level, 1, horse.MaxLevel);
        horse.HorseItemCoatData = HorseItemCoatData.Read(data);
        horse.IsOutsideStable = Flag(OutsideStableKey);

        bool Flag(string key) => bool.TryParse(data.GetValueOrDefault(key), out var set) && set;

        // For stats that every horse should have: both absence and damage are reported, in
        // different words.
        HorseStats Stats(string key, string whenAbsent, string whenUnreadable)
        {
            if (Json.TryRead(data.GetValueOrDefault(key), out HorseStats stats))
                return stats;

            report(data.ContainsKey(key)
                ? $"Failed to deserialize {whenUnreadable}, defaulting to min stats"
                : $"Could not load horse {whenAbsent}, defaulting to min stats");
            return default;
        }

        // For data that a horse may lack: absence gives a new value silently, and only a present
        // but unreadable value is reported.
        T Optional<T>(string key, string what) where T : new()
        {
            if (Json.TryRead<T>(data.GetValueOrDefault(key), out var value))
                return value;

            if (data.ContainsKey(key))
                report($"Failed to deserialize {what}, setting default values");
            return new T();
        }
    }

    /// <summary>Writes the horse over an item's custom data. Keys that the record does not know are kept.</summary>
    public static void Write(HorseRecord horse, IDictionary<string, string> data)
    {
        data[NameKey] = horse.Name;
        data[GenderKey] = horse.GenderText;
        data[CoreStatsKey] = Json.Write(horse.CoreStats);
        data[StarterStatsKey] = Json.Write(horse.StarterStats);
        data[CurrentStatsKey] = Json.Write(horse.CurrentStatsPreBoost);
        data[BoostedStatsKey] = Json.Write(horse.BoostedStats);
        data[PotentialStatsKey] = Json.Write(horse.PotentialStats);
        data[PotentialStatsCapKey] = Json.Write(horse.PotentialStatsCap);
        data[FtueKey] = horse.IsFtueHorse.ToString();
        data[EnergyKey] = Json.Write(horse.EnergyData);
        data[CoolDownKey] = Json.Write(horse.CoolDownData);
        data[GoldenSpotKey] = Json.Write(horse.GoldenSpotSaveData);
        data[DateReceivedKey] = horse.DateReceived.ToString(CultureInfo.InvariantCulture);
        // The floor of 1 keeps the next read from reporting the level. Writing also means that a
        // horse read without a level has HasSavedLevel set next time.
        data[LevelKey] = Math.Max(1, horse.Level).ToString(CultureInfo.InvariantCulture);
        data[OutsideStableKey] = horse.IsOutsideStable.ToString();

        // The mere presence of these keys says something, so they are written only when it is true.
        if (horse.TrainingData == new HorseTrainingData())
            data.Remove(TrainingKey);
        else
            data[TrainingKey] = Json.Write(horse.TrainingData);

        // A null id writes nothing, so a bundle key already in the data stays.
        if (horse.BundleId is not null)
            data[BundleKey] = horse.BundleId;
        // TryAdd leaves an existing purchase id alone. A new one takes the text of the date
        // received, so that key must be written first. ReadInto looks only at whether the key is
        // present.
        if (horse.IsHeroHorse)
            data.TryAdd(StorePurchaseKey, data[DateReceivedKey]);

        // An incomplete coat is not written, and the coat keys already in the data stay as they
        // are. Otherwise ToCustomData would save the missing ids as "null" and fill in the other
        // gaps.
        if (!horse.HorseItemCoatData.IsValid)
            return;

        foreach (var (key, value) in horse.HorseItemCoatData.ToCustomData())
            data[key] = value;
    }

    /// <summary>Reads a gender's number; anything else is <see cref="HorseGender.NOTASSIGNED"/>.</summary>
    public static HorseGender ParseGender(string? text) =>
        int.TryParse(text, out var number) && Enum.IsDefined((HorseGender)number)
            ? (HorseGender)number
            : HorseGender.NOTASSIGNED;

    /// <summary>
    /// The text is read as a plain object first, because once it is an EnergyData a missing store
    /// can no longer be told from an empty one.
    /// </summary>
    private static EnergyData ReadEnergy(string? text, RiderEnergySettings settings, Action<string> report)
    {
        if (Json.TryRead<JsonObject>(text, out var json) && Json.TryRead<EnergyData>(json, out var energy))
        {
            // A saved store of 0 stays 0, while an object without that key gets a full store and
            // keeps its other values.
            return json.ContainsKey(nameof(EnergyData.StoredHorseEnergy))
                ? energy
                : energy with { StoredHorseEnergy = settings.RechargeCap };
        }

        report(text is null
            ? "Could not load horse current stats, defaulting MAx energy"
            : "Failed to deserialize horse current Energy, defaulting to min stats");
        // Absent and unreadable energy both end here with a full store, so damaged data never
        // leaves the horse without energy.
        return new EnergyData { StoredHorseEnergy = settings.RechargeCap };
    }
}
