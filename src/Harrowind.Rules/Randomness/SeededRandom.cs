namespace Harrowind.Rules.Randomness;

/// <summary>
/// The generator behind every seeded choice (SplitMix64). Neighbouring seeds give unrelated sequences. Horses' coats
/// are derived from it, so its sequence must never change.
/// </summary>
public sealed class SeededRandom(int seed) : Random(seed)
{
    private const int FractionBits = 24;

    private ulong state = (uint)seed;

    /// <summary>A draw in [0, 1].</summary>
    public float Value => (NextBits() >> (32 - FractionBits)) / (float)((1 << FractionBits) - 1);

    public void Reseed(int newSeed) => state = (uint)newSeed;

    /// <summary>A draw in [min, max), or min when they are equal.</summary>
    public int Range(int min, int max) => (int)(min + (long)(((long)max - min) * Sample()));

    /// <summary>A draw in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Draws follow from the seed until the scope is disposed; later ones are unrelated to it.</summary>
    public Scope Seeded(int temporarySeed)
    {
        var fresh = Range(int.MinValue, int.MaxValue);
        Reseed(temporarySeed);
        return new Scope(this, fresh);
    }

    public override int Next() => Range(0, int.MaxValue);

    public override int Next(int maxValue) => Range(0, maxValue);

    public override int Next(int minValue, int maxValue) => Range(minValue, maxValue);

    public override double NextDouble() => Sample();

    protected override double Sample() => NextBits() / 4294967296.0;

    private uint NextBits()
    {
        unchecked
        {
            var mixed = state += 0x9E3779B97F4A7C15;
            mixed = (mixed ^ (mixed >> 30)) * 0xBF58476D1CE4E5B9;
            mixed = (mixed ^ (mixed >> 27)) * 0x94D049BB133111EB;
            return (uint)((mixed ^ (mixed >> 31)) >> 32);
        }
    }

    public readonly struct Scope(SeededRandom generator, int freshSeed) : IDisposable
    {
        public void Dispose() => generator.Reseed(freshSeed);
    }
}
