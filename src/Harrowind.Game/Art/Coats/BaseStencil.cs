/*
 * Computes how strongly a coat's second colour ramp replaces the first at a point of the horse's
 * skin. Cover picks a formula by pattern and combines noise with smooth masks over side (X),
 * height (Y) and length (Z, growing towards the head), all in metres. The record keeps no changing
 * state, and CoatBaker calls Cover for one texel after another from several threads.
 */
using System.Runtime.CompilerServices;
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>
/// A value added here needs its own arm in BaseStencil.Cover, where anything unlisted paints as
/// DorsalStripe.
/// </summary>
public enum CoatPattern
{
    Dapples,
    Patches,
    Splashes,
    Blanket,
    Leopard,
    Roan,
    Flecks,
    DorsalStripe,
}

/// <summary>A pattern over the whole body. Variants of one pattern differ only in where its patches fall.</summary>
public sealed record BaseStencil(CoatPattern Pattern, float Amount, int Variant = 0)
{
    /// <summary>How much of the coat's second ramp shows at a point of the skin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Cover(Vector3 p)
    {
        // Only the noise is sampled at the shifted point. The masks below use p itself, so a
        // variant moves the patches but not the parts of the body they keep to.
        var shifted = p + new Vector3(1.37f, 0.61f, 2.11f) * Variant;
        var trunk = SmoothStep(0.62f, 1.05f, p.Y) * SmoothStep(1.3f, 1.0f, p.Z);
        return Pattern switch
        {
            CoatPattern.Dapples => Dapples(shifted, trunk, SmoothStep(0.7f, 1.2f, p.Z)),
            CoatPattern.Patches => Edge(SolidNoise.Ragged(shifted * new Vector3(1.6f, 1.7f, 3.1f)) + Amount - 1
                + 0.25f * SmoothStep(0.75f, 0.4f, p.Y) - 0.5f * SmoothStep(0.95f, 1.2f, p.Z)),
            CoatPattern.Splashes => Edge(SolidNoise.Ragged(shifted * new Vector3(3, 6.5f, 4.2f)) + Amount - 1
                - 0.5f * (1 - trunk) - 0.3f * SmoothStep(0.14f, 0.02f, MathF.Abs(p.X)) * SmoothStep(1.3f, 1.5f, p.Y)),
            CoatPattern.Blanket => Blanket(p, shifted),
            CoatPattern.Leopard =>
                (1 - Spots(shifted)) * Lerp(Amount, 1, trunk + SolidNoise.Ragged(shifted * 30) - 0.5f),
            CoatPattern.Roan => trunk * Amount * (0.6f + 0.4f * SolidNoise.Ragged(shifted * 7))
                * (0.8f + 0.4f * SolidNoise.Smooth(shifted * 170)),
            CoatPattern.Flecks => Amount * SmoothStep(0.34f, 0.14f, SolidNoise.Cells(shifted * 55).Nearest),
            _ => Amount * DorsalStripe(p),
        };
    }

    /// <summary>
    /// Turns a signed amount into a nearly hard border. Callers pass noise + Amount - 1, so with
    /// Amount 0.4 colour shows where noise exceeds 0.6, before the terms for height and head move
    /// that threshold.
    /// </summary>
    private static float Edge(float inside) => SmoothStep(-0.008f, 0.008f, inside);

    private static Vector3 Wobbled(Vector3 p, float frequency) =>
        p * frequency + SolidNoise.Smooth3(p * frequency * 2.3f) * 0.35f;

    private static float Spots(Vector3 p)
    {
        var (nearest, _, size) = SolidNoise.Cells(Wobbled(p * new Vector3(1, 1, 0.8f), 13));
        return SmoothStep(0.03f, -0.03f, nearest - 0.2f - 0.24f * size);
    }

    private static float DorsalStripe(Vector3 p)
    {
        var spine =
            SmoothStep(0.028f, 0.01f, MathF.Abs(p.X)) * SmoothStep(1.4f, 1.5f, p.Y) * SmoothStep(0.6f, 0.45f, p.Z);
        // Noise changes about eight times faster with height than across, which stretches it into
        // level bars; they fade out between 0.65 and 0.85 m, so they stay on the legs.
        var bars =
            SmoothStep(0.5f, 0.75f, SolidNoise.Smooth(p * new Vector3(9, 75, 9))) * SmoothStep(0.85f, 0.65f, p.Y);
        return MathF.Max(spine, bars * 0.6f);
    }

    private float Dapples(Vector3 p, float trunk, float face)
    {
        const float OnFace = 0.88f;
        // At these two ends the blend below reduces to this same value, so the costly noise can be
        // skipped.
        if (trunk == 0 || face == 1)
            return Amount * OnFace * face;

        var (nearest, second, _) = SolidNoise.Cells(Wobbled(p, 21));
        var dapple = SmoothStep(-0.2f, 0.5f, second - nearest) * SmoothStep(0.78f, 0.22f, nearest);
        var bloom = SmoothStep(0.35f, 0.8f, SolidNoise.Smooth(p * 3.3f));
        return Amount * Lerp(trunk * Clamp01(0.16f + 0.6f * dapple + 0.5f * bloom), OnFace, face);
    }

    private float Blanket(Vector3 p, Vector3 shifted)
    {
        // Distance in a stretched space, so the blanket is an ellipsoid over the quarters: Amount
        // 0.6 reaches 0.5 m up or down and 0.75 m forward or back.
        var reach = ((p - new Vector3(0, 1.55f, -0.6f)) * new Vector3(0.6f, 1.2f, 0.8f)).Length();
        // The margin is the largest fray, 0.2 for noise between 0 and 1, plus the 0.05 soft edge.
        // Widen either and this must grow too, or the border is cut off.
        if (reach > Amount + 0.25f)
            return 0;

        var fray = (SolidNoise.Ragged(shifted * 22) - 0.5f) * 0.4f;
        return SmoothStep(0.05f, -0.05f, reach - Amount + fray) * (1 - Spots(shifted));
    }
}
