/*
 * Holds four stats as an immutable value, with arithmetic that works on each stat separately. Zip
 * pairs the stats of two values, and sums, differences, minimums and blends go through it. Only
 * the operators clamp to 0 to 200; the constructors, Zip and Lerp keep whatever they are given or
 * compute.
 */
namespace Harrowind.Rules.Horses;

/// <summary>A horse's four riding attributes. Sums, differences and products stay within 0 to 200.</summary>
[KeysAsDeclared]
public readonly record struct HorseStats(int Speed, int Acceleration, int Endurance, int Agility)
{
    public const int MaxStatValue = 200;

    public HorseStats(int each) : this(each, each, each, each)
    {
    }

    public HorseStats(HorseStatForPlayfab stats) : this(stats.Sp, stats.Ac, stats.Ed, stats.Ag)
    {
    }

    /// <summary>
    /// The cast forces float division: 50 gives 0.25, where integer division would give 0.
    /// </summary>
    public float SpeedNormalized => Speed / (float)MaxStatValue;

    public float AccelerationNormalized => Acceleration / (float)MaxStatValue;

    public float EnduranceNormalized => Endurance / (float)MaxStatValue;

    public float AgilityNormalized => Agility / (float)MaxStatValue;

    public int Sum => Speed + Acceleration + Endurance + Agility;

    /// <summary>
    /// Adding as long keeps a huge sum from wrapping before the clamp; 150 + 80 gives 200.
    /// </summary>
    public static HorseStats operator +(HorseStats a, HorseStats b) => Zip(a, b, static (x, y) => Clamp((long)x + y));

    public static HorseStats operator -(HorseStats a, HorseStats b) => Zip(a, b, static (x, y) => Clamp((long)x - y));

    public static HorseStats operator *(HorseStats a, float scale) => new(
        Clamp(Round(a.Speed * scale)),
        Clamp(Round(a.Acceleration * scale)),
        Clamp(Round(a.Endurance * scale)),
        Clamp(Round(a.Agility * scale)));

    /// <summary>
    /// Calls combine for Speed, Acceleration, Endurance, then Agility. Callers whose combine draws
    /// random numbers depend on that order for repeatable results from a seed.
    /// </summary>
    public static HorseStats Zip(HorseStats a, HorseStats b, Func<int, int, int> combine) => new(
        combine(a.Speed, b.Speed),
        combine(a.Acceleration, b.Acceleration),
        combine(a.Endurance, b.Endurance),
        combine(a.Agility, b.Agility));

    public static HorseStats Min(HorseStats a, HorseStats b) => Zip(a, b, Math.Min);

    public static HorseStats Lerp(HorseStats a, HorseStats b, float t) =>
        Zip(a, b, (from, to) => Round(from + (to - from) * Math.Clamp(t, 0, 1)));

    /// <summary>Splits an amount over the four stats at random, leaving none at zero.</summary>
    public static HorseStats FromRandomAmount(int amount, Random random)
    {
        float[] weights = [random.NextSingle(), random.NextSingle(), random.NextSingle(), random.NextSingle()];
        var total = weights[0] + weights[1] + weights[2] + weights[3];
        int[] shares = [.. weights.Select(weight => Round(weight / total * amount))];
        // The last share takes what rounding left over, so the four add up to the amount.
        shares[3] = amount - shares[0] - shares[1] - shares[2];

        // Zeros are counted before they become 1, since that count is what the donor must repay.
        var raised = shares.Count(share => share == 0);
        shares.AsSpan().Replace(0, 1);
        // The donor must stay above 1 after paying: 6, 4, 0, 0 becomes 6, 4, 1, 1, then 4, 4, 1,
        // 1. With no such share, as for 1, 1, 0, 0, the total ends above the amount.
        var donor = Array.FindIndex(shares, share => share > raised + 1);
        if (donor >= 0)
            shares[donor] -= raised;

        return new HorseStats(shares[0], shares[1], shares[2], shares[3]);
    }

    public HorseStats Min(HorseStats other) => Min(this, other);

    /// <summary>Whether every stat is at least the same stat of <paramref name="other"/>.</summary>
    public bool Reaches(HorseStats other) => Min(other) == other;

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12, 13.5 gives 14.
    /// </summary>
    private static int Round(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, MaxStatValue);
}

/// <summary>The short form of <see cref="HorseStats"/> that catalogue items carry.</summary>
public sealed record HorseStatForPlayfab(int Sp, int Ac, int Ed, int Ag);
