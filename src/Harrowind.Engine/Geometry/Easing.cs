namespace Harrowind.Engine.Geometry;

public enum Ease { Linear, In, Out, InOut, OutBack }

public static class Easing
{
    private const float Overshoot = 1.70158f;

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
            _ => t,
        };
    }
}
