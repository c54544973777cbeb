/*
 * Holds a parabola's coefficients to evaluate, blend and invert it; the turning point and the
 * solutions divide by A, so they need it to be nonzero.
 */
namespace Harrowind.Game.Core;

/// <summary>A·x² + B·x + C.</summary>
public readonly record struct Quadratic(float A, float B, float C)
{
    public static Quadratic Lerp(Quadratic from, Quadratic to, float t) =>
        new(Maths.Lerp(from.A, to.A, t), Maths.Lerp(from.B, to.B, t), Maths.Lerp(from.C, to.C, t));

    public float Evaluate(float x) => C + (B * x + A * x * x);

    public Vector2 TurningPoint()
    {
        var x = B / (-2 * A);
        return new Vector2(x, Evaluate(x));
    }

    /// <summary>The two values of x at which it equals y.</summary>
    public Vector2 Solve(float y)
    {
        // Where the curve misses y this is NaN, and so are both results. For x² - 4 at 0 the root
        // is 4, giving -2 and 2; a negative A puts the larger first.
        var root = MathF.Sqrt(B * B - 4 * A * (C - y));
        return new Vector2(-B - root, -B + root) / (2 * A);
    }

    public override string ToString() => $"{A:0.000}x^2 + {B:0.000}x + {C:0.000}";
}
