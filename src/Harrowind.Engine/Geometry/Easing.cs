/*
 * Maps progress to eased progress: Apply clamps to the range 0 to 1 and then picks a formula,
 * while the other methods take their argument unclamped.
 */
namespace Harrowind.Engine.Geometry;

/// <summary><see cref="InOut"/> is smooth-step; <see cref="InOutQuad"/> is two joined parabolas.</summary>
public enum Ease { Linear, In, Out, InOut, OutBack, InOutQuad }

public static class Easing
{
    /// <summary>
    /// With this value OutBack peaks at about 1.1, near progress 0.58, before settling at 1.
    /// </summary>
    private const float Overshoot = 1.70158f;

    public static float EaseInQuad(float t) => t * t;

    public static float EaseOutQuad(float t) => (2 - t) * t;

    public static float InOutQuad(float t) => t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);

    /// <summary>
    /// The divisor is smallest at t = 0.5, where it is 0.5, so it never reaches zero.
    /// </summary>
    public static float ParametricInOut(float t) => t * t / (2 * (t * t - t) + 1);

    /// <summary>Reshapes progress from 0 to 1.</summary>
    public static float Apply(this Ease ease, float progress)
    {
        var t = Maths.Clamp01(progress);
        var left = 1 - t;
        return ease switch
        {
            Ease.In => t * t * t,
            Ease.Out => 1 - left * left * left,
            Ease.InOut => Maths.SmoothStep(0, 1, t),
            Ease.OutBack => 1 - (Overshoot + 1) * left * left * left + Overshoot * left * left,
            Ease.InOutQuad => InOutQuad(t),
            _ => t,
        };
    }
}
