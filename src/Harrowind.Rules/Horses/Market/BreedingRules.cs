using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Horses;

/// <summary>What a foal takes from its parents, and what it costs them.</summary>
public static class BreedingRules
{
    /// <summary>How far a foal's stat may lie beyond its parents'.</summary>
    public const int Spread = 8;

    public const int RestSeconds = 120;

    /// <summary>Skipping the rest of both parents at once is priced against this, for each of them.</summary>
    public const int PairRestSeconds = 2 * RestSeconds;

    private const int LowestStarter = 20;
    private const int HighestStarter = 39;

    public static bool AreOpposite(HorseGender a, HorseGender b) =>
        (a, b) is (HorseGender.MALE, HorseGender.FEMALE) or (HorseGender.FEMALE, HorseGender.MALE);

    /// <summary>Neither away training nor resting from a breeding.</summary>
    public static bool IsReady(HorseTrainingData training, CoolDownData rest, DateTime now) =>
        !training.IsRunningAt(now) && !rest.IsRunningAt(now);

    public static string FoalName(HorseGender gender) => gender == HorseGender.FEMALE ? "Filly" : "Colt";

    public static HorseStats DrawStarter(Random random) =>
        HorseStats.Zip(default, default, (_, _) => random.Next(LowestStarter, HighestStarter + 1));

    public static HorseStats Inherit(HorseStats a, HorseStats b, Random random) =>
        HorseStats.Zip(a, b, (x, y) => Clamp(random.Next(Math.Min(x, y) - Spread, Math.Max(x, y) + Spread)));

    /// <summary>The range that is shown for one stat.</summary>
    public static (int Low, int High) Range(int a, int b) =>
        (Clamp(Math.Min(a, b) - Spread), Clamp(Math.Max(a, b) + Spread));

    /// <summary>The foal keeps its own face and leg markings.</summary>
    public static HorseItemCoatData MixCoat(
        HorseItemCoatData own, HorseItemCoatData left, HorseItemCoatData right, Random random)
    {
        var (main, other) = random.Next(2) == 1 ? (left, right) : (right, left);
        var blend = 0.2f + 0.6f * random.NextSingle();
        return own with
        {
            CoatId = main.CoatId,
            BaseStencilId = main.BaseStencilId,
            HairStencilId = main.HairStencilId,
            HairSpecularColorId = main.HairSpecularColorId,
            RampAId = other.RampAId,
            RampBId = right.RampBId,
            SpecularColorId = other.SpecularColorId.Towards(main.SpecularColorId, blend),
        };
    }

    /// <summary>The golden horseshoes that end one horse's rest.</summary>
    public static int SkipPrice(TimeSpan remaining, int totalSeconds, HorseTrainingSettings settings) =>
        (int)Math.Ceiling(Math.Max(0, remaining.TotalSeconds) * settings.HardCurrencySkipCost / totalSeconds);

    private static int Clamp(int stat) => Math.Clamp(stat, 0, HorseStats.MaxStatValue);
}
