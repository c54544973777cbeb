namespace Harrowind.Game.Core;

/// <summary>The current world's shared generators, which start from the world's seed.</summary>
public static class GameRandom
{
    /// <summary>For rules that take their generator as an argument.</summary>
    public static SeededRandom Shared => World.Current.Get<Generators>().General;

    /// <summary>The generator that shuffles draw from.</summary>
    public static ListRandom Lists
    {
        get => World.Current.Get<Generators>().Lists;
        set => World.Current.Get<Generators>().Lists = value;
    }

    /// <inheritdoc cref="SeededRandom.Value"/>
    public static float Value => Shared.Value;

    /// <inheritdoc cref="SeededRandom.Range(int, int)"/>
    public static int Range(int min, int max) => Shared.Range(min, max);

    /// <inheritdoc cref="SeededRandom.Range(float, float)"/>
    public static float Range(float min, float max) => Shared.Range(min, max);

    /// <inheritdoc cref="SeededRandom.Seeded"/>
    public static SeededRandom.Scope Seeded(int seed) => Shared.Seeded(seed);

    private sealed class Generators
    {
        public SeededRandom General { get; } = new(World.Current.Seed);
        public ListRandom Lists { get; set; } = new(World.Current.Seed);
    }
}

/// <summary>Single draws that depend on their seed alone, and leave later draws unrelated to it.</summary>
public static class RandomUtilities
{
    public static int SeededRandomRange(int seed, int min, int max)
    {
        using var scope = GameRandom.Seeded(seed);
        return GameRandom.Range(min, max);
    }

    public static float SeededRandomRange(int seed, float min, float max)
    {
        using var scope = GameRandom.Seeded(seed);
        return GameRandom.Range(min, max);
    }
}
