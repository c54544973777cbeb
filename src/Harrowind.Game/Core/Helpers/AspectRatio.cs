/*
 * Divides the current window's width by its height and sorts the quotient into bands, wide shapes
 * first. Nothing is cached, so a resized window gives its new shape at the next read.
 */
namespace Harrowind.Game.Core;

/// <summary>The window's shape, as the nearest common screen format.</summary>
public static class AspectRatio
{
    public enum Ratios
    {
        Undefined,
        Landscape_4_3,
        Landscape_16_10,
        Landscape_16_9,
        Landscape_185_9,
        Landscape_195_9,
        Portrait_4_3,
        Portrait_16_10,
        Portrait_16_9,
        Portrait_185_9,
        Portrait_195_9,
    }

    public static float Fraction => World.Current.Window.Size.X / World.Current.Window.Size.Y;

    /// <summary>
    /// Arms are tried from the top, so each needs only a lower bound: 1920 by 1080 gives 1.778,
    /// which fails 1.8777778 and passes 1.7. A square window gives 1 and counts as Portrait_4_3.
    /// </summary>
    public static Ratios Ratio => Fraction switch
    {
        >= 2.2653332f => Ratios.Undefined,
        >= 2.1555555f => Ratios.Landscape_195_9,
        >= 1.8777778f => Ratios.Landscape_185_9,
        >= 1.7f => Ratios.Landscape_16_9,
        >= 1.4333334f => Ratios.Landscape_16_10,
        > 1 => Ratios.Landscape_4_3,
        > 0.74f => Ratios.Portrait_4_3,
        > 0.615f => Ratios.Portrait_16_10,
        > 0.5525f => Ratios.Portrait_16_9,
        > 0.4764865f => Ratios.Portrait_185_9,
        > 0.45182267f => Ratios.Portrait_195_9,
        _ => Ratios.Undefined,
    };
}
