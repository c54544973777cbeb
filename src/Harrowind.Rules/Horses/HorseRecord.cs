using System.Globalization;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Horses;

/// <summary>
/// One horse's saved state and everything that follows from it alone. <see cref="HorseCustomData"/> reads it from,
/// and writes it to, the horse's inventory item.
/// </summary>
public class HorseRecord
{
    public const int MaxLevelCap = 100;
    public const int MaxBondLevel = 11;
    public const int BondPointsPerLevel = 100;

    private const int LowestLevelCap = 20;
    private const int LegacyStatsPerLevel = 10;

    // 2021-10-09 00:00:01 UTC. Coats saved with horses received before then cannot be trusted.
    private const long CoatsMendedAt = 1633737601000;

    public string Name { get; set; } = "MissingNo.";

    public HorsePurchaseType PurchaseType { get; set; }

    /// <summary>The celebrity bundle that the horse came with.</summary>
    public string? BundleId { get; set; }

    /// <summary>Milliseconds since 1970, UTC.</summary>
    public long DateReceived { get; set; }

    public HorseStats StarterStats { get; set; }

    /// <summary>Passing boosts from care.</summary>
    public HorseStats BoostedStats { get; set; }

    /// <summary>What training can reach.</summary>
    public HorseStats PotentialStats { get; set; }

    /// <summary>What level-ups can raise the potential to.</summary>
    public HorseStats PotentialStatsCap { get; set; }

    public HorseStats CurrentStatsPreBoost { get; set; }
    public HorseTrainingData TrainingData { get; set; } = new();
    public CoolDownData CoolDownData { get; set; } = new();
    public HorseCoreStats CoreStats { get; set; } = new();
    public int Level { get; set; }
    public bool HasSavedLevel { get; set; }
    public GoldenSpotSaveData GoldenSpotSaveData { get; set; } = new();
    public bool IsFtueHorse { get; set; }
    public HorseGender Gender { get; set; } = HorseGender.NOTASSIGNED;
    public bool IsOutsideStable { get; set; }
    public HorseItemCoatData HorseItemCoatData { get; set; } = new();
    public EnergyData EnergyData { get; set; } = new();

    /// <summary>The gender as items and server functions carry it: its number, as text.</summary>
    public string GenderText => ((int)Gender).ToString(CultureInfo.InvariantCulture);

    public bool IsHeroHorse => PurchaseType == HorsePurchaseType.StorePurchase;
    public bool IsCelebrityHorse => PurchaseType == HorsePurchaseType.CelebrityPurchase;
    public bool PurchasedWithBrokenCoat => DateReceived is > 0 and < CoatsMendedAt;
    public float Condition => CoreStats.Condition;

    public int Experience => CoreStats.XP;
    public int MaxLevel => Math.Max(LowestLevelCap, CoreStats.MaxLevel);
    public bool AtMaxLevel => Level >= MaxLevel;
    public int NextLevelRequiredExperiance => HorseProgression.ExperienceToLeave(Level);
    public bool CanLevelUp => !AtMaxLevel && Experience >= NextLevelRequiredExperiance;

    public int RawBondPoints => CoreStats.BondPoints;
    public int BondLevel => RawBondPoints / BondPointsPerLevel + 1;
    public int CurrentBondPoints => RawBondPoints % BondPointsPerLevel;
    public bool AtMaxBondLevel => BondLevel == MaxBondLevel;

    public HorseStats CurrentStats => CurrentStatsPreBoost + BoostedStats;

    /// <summary>The stats that the horse competes with.</summary>
    public HorseStats ConditionedStats => CurrentStats * Condition;

    public bool PotentialStatsAtMax => PotentialStats.Reaches(PotentialStatsCap);
    public bool CurrentStatsAtMax => CurrentStatsPreBoost.Reaches(PotentialStats);

    /// <summary>The level implied by older saves, which kept experience as a running total.</summary>
    public int LevelLegacy =>
        Enumerable.Range(1, MaxLevel)
            .LastOrDefault(level => HorseProgression.TotalExperienceFor(level) <= Experience, 1);

    /// <summary>
    /// A session credits its stats when it starts; these are the stats to show until it ends. A record that did not
    /// keep them has them worked back from the stats, which cannot tell a stat that training brought up to its
    /// potential from one that stood there already.
    /// </summary>
    public HorseStats StatsBeforeTraining(HorseTrainingSettings settings) => TrainingData.StatsBefore
        ?? HorseStats.Zip(
            CurrentStatsPreBoost,
            PotentialStats,
            (current, potential) => current == potential
                ? current
                : Math.Clamp(current - settings.IncreaseAmount, 0, HorseStats.MaxStatValue));

    /// <summary>The stats implied by older saves, in which each level added a few at random.</summary>
    /// <param name="random">A generator seeded with the horse's seed.</param>
    public HorseStats LegacyStats(Random random)
    {
        var boost = default(HorseStats);
        for (var level = 2; level <= Level; level++)
            boost += HorseStats.FromRandomAmount(LegacyStatsPerLevel, random);
        return PotentialStats.Min(StarterStats + boost);
    }
}
