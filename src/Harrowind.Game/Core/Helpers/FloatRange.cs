/*
 * Pairs of bounds, fractional or whole, whose random picks come from the world's shared generator,
 * so each pick shifts the draws that follow.
 */
namespace Harrowind.Game.Core;

public readonly record struct FloatRange(float Min, float Max)
{
    public float Center => (Min + Max) / 2;

    public float Lerp(float amount) => Maths.Lerp(Min, Max, amount);

    public float InverseLerp(float value) => Maths.InverseLerp(Min, Max, value);

    public float GetRand() => GameRandom.Range(Min, Max);

    public override string ToString() => $"{Min:0.000} - {Max:0.000}";
}

public readonly record struct MinMax(int Min, int Max)
{
    /// <summary>Never <see cref="Max"/> itself.</summary>
    public int RandomValue => GameRandom.Range(Min, Max);

    /// <summary>
    /// Both ends are allowed here, and a Min above Max throws.
    /// </summary>
    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
