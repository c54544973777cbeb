/*
 * Describes a shop horse and turns its ranges into concrete stats. StarterStats is computed afresh
 * on each read and gives the same result for the same data, while the two draw methods take values
 * from the caller's Random, so each call moves that generator on and may give different numbers.
 */
using System.Text.Json.Serialization;
using Harrowind.Rules.Horses;

namespace Harrowind.Rules.LiveOps;

/// <summary>One horse of the shop: who it is, and the ranges from which its stats are drawn.</summary>
[KeysAsDeclared]
public sealed record StoreHorseStats
{
    private const int Percent = 100;

    public string Name { get; init; } = "";
    public HorseGender Gender { get; init; } = HorseGender.NOTASSIGNED;
    public string CoatID { get; init; } = "";

    /// <summary>The id of a text.</summary>
    public string? Description { get; init; }

    [JsonPropertyName("customBreedID")]
    public string? CustomBreedID { get; init; }

    [JsonPropertyName("isOutsideStable")]
    public bool IsOutsideStable { get; init; }

    [JsonPropertyName("startingStatCount")]
    public int StartingStatCount { get; init; }

    /// <summary>Each stat's percentage of <see cref="StartingStatCount"/>.</summary>
    public HorseStats StartingStatPercent { get; init; }

    public HorseStats PotentialStatMin { get; init; }
    public HorseStats PotentialStatMax { get; init; }
    public HorseStats PotentialStatCapMin { get; init; }
    public HorseStats PotentialStatCapMax { get; init; }
    public int LevelCap { get; init; }

    /// <summary>
    /// Multiplies before dividing, since a whole-number share divided by 100 first would be lost: a
    /// count of 50 with a share of 25 gives 1250 / 100 = 12.
    /// </summary>
    public HorseStats StarterStats =>
        HorseStats.Zip(
            new HorseStats(StartingStatCount), StartingStatPercent, (count, share) => count * share / Percent);

    public HorseStats DrawPotential(Random random) => Draw(PotentialStatMin, PotentialStatMax, random);

    public HorseStats DrawPotentialCap(Random random) => Draw(PotentialStatCapMin, PotentialStatCapMax, random);

    /// <summary>
    /// The upper bound of Random.Next is exclusive: 10 and 15 give 10 to 14, equal bounds give that
    /// value, and a minimum above the maximum throws. A seeded generator repeats its results only
    /// while the four draws keep this order.
    /// </summary>
    private static HorseStats Draw(HorseStats min, HorseStats max, Random random) => new(
        Acceleration: random.Next(min.Acceleration, max.Acceleration),
        Agility: random.Next(min.Agility, max.Agility),
        Endurance: random.Next(min.Endurance, max.Endurance),
        Speed: random.Next(min.Speed, max.Speed));
}
