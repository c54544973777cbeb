/*
 * Paints the skin's picture pixel by pixel, turning each texture coordinate into metres on the
 * face, while Uv does the reverse for the mesh. Most features are worked out on one half, with X
 * made positive, and so come out symmetrical; freckles and hair grain use the true place and do
 * not. Each layer is blended over the one before: complexion, freckles, beard, brows and then
 * mouth. Blot is the soft ellipse that most of them are built from.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>Paints a face as seen from the front: complexion, brows, lips and beard. Places are in metres.</summary>
internal static class FacePaint
{
    private static readonly Rect Area = new(-0.09f, -0.125f, 0.18f, 0.18f);
    private static readonly Color Flush = new(1, 0.74f, 0.72f);
    private static readonly Color Shade = new(0.72f, 0.58f, 0.55f);

    public static Vector2 Uv(Vector2 at) => (at - Area.Min) / Area.Size;

    public static Texture Paint(RiderHead head)
    {
        var texture = Texture.Generate(384, 384, uv =>
        {
            var at = Area.Min + uv * Area.Size;
            var half = at with { X = MathF.Abs(at.X) };
            var color = Complexion(head, half);
            if (head.Freckles)
            {
                var spots = SmoothStep(0.74f, 0.86f, Noise.Smooth(at * 620, 3));
                color = Color.Lerp(color, color * Shade, spots * Blot(half, 0.015f, -0.024f, 0.05f, 0.022f) * 0.6f);
            }

            color = Color.Lerp(color, head.HairColor * 0.9f, Beard(half) * head.Beard * (0.8f + 0.3f * Grain(at, 700)));
            color = Color.Lerp(color, head.HairColor * 0.62f, Brow(head, half));
            return WithMouth(color, head, half);
        });
        // The mesh gives the back of the head coordinates outside the picture. Wrapping would
        // repeat the face there, where the plain margin is wanted.
        texture.Wrap = false;
        return texture;
    }

    /// <summary>
    /// Is 1 in the middle and 0 from the ellipse's edge outwards; width and height are half axes.
    /// Passing at.Y as y cancels the vertical part and leaves an upright band.
    /// </summary>
    private static float Blot(Vector2 at, float x, float y, float width, float height) =>
        SmoothStep(1, 0, ((at - new Vector2(x, y)) / new Vector2(width, height)).Length());

    /// <summary>
    /// Finer across than along, which draws the noise out into upright hairs.
    /// </summary>
    private static float Grain(Vector2 at, float perMetre) =>
        Noise.Smooth(new Vector2(at.X * 1500, at.Y * perMetre), 1);

    private static Color Complexion(RiderHead head, Vector2 at)
    {
        var flush = Blot(at, 0.043f, -0.033f, 0.032f, 0.026f) * (head.IsMale ? 0.3f : 0.6f)
            + Blot(at, 0, -0.031f, 0.016f, 0.014f) * 0.4f;
        var shade = Blot(at, 0.034f, 0.006f, 0.027f, 0.016f) * (head.IsMale ? 0.55f : 0.8f)
            + Blot(at, 0, -0.042f, 0.018f, 0.005f) * 0.5f + Blot(at, 0, -0.078f, 0.018f, 0.005f) * 0.35f;
        var color = head.Skin * Color.Lerp(Color.White, Flush, flush) * Color.Lerp(Color.White, Shade, shade);
        return Color.Lerp(color, head.Skin * Shade * 0.5f,
            Blot(at, 0.008f * head.NoseWidth, -0.0392f, 0.005f, 0.0026f));
    }

    private static float Brow(RiderHead head, Vector2 at)
    {
        // Runs from 0 at the inner end to 1 at the outer. The arch is highest about 0.6 along, and
        // the thickness tapers to 15 per cent.
        var along = InverseLerp(0.011f, 0.055f, at.X);
        var middle = 0.0205f + (head.IsMale ? 0.004f : 0.0062f) * float.SinPi(Portable.Pow(along, 1.2f) * 0.93f);
        var half = (head.IsMale ? 0.0036f : 0.0025f) * (1 - 0.85f * along * along * along);
        // Subtracting Y from X slants the grain, so the hairs lean outwards as they rise.
        return SmoothStep(0.0006f, -0.0006f, MathF.Abs(at.Y - middle) - half) * SmoothStep(0, 0.12f, along)
            * SmoothStep(1, 0.92f, along) * (0.8f + 0.2f * Grain(at with { X = at.X - at.Y }, 200));
    }

    private static float Beard(Vector2 at)
    {
        // The beard fills in below this line. It dips to about -0.06 on the cheek and climbs to
        // -0.006 by X = 0.075, which makes the sideburns.
        var cheekLine = -0.046f - 0.014f * Blot(at, 0.036f, at.Y, 0.026f, 1) + 0.04f * SmoothStep(0.05f, 0.075f, at.X);
        return SmoothStep(0.004f, -0.004f, at.Y - cheekLine) * SmoothStep(0.085f, 0.078f, at.X)
            * (1 - Clamp01(2 * Blot(at, 0, -0.068f, 0.032f, 0.017f)));
    }

    private static Color WithMouth(Color skin, RiderHead head, Vector2 at)
    {
        var across = at.X / (head.IsMale ? 0.025f : 0.0235f);
        // Zero along the line between the lips, positive above it. The line is 4.2 mm higher at
        // the corners, where across is 1, than its curve is in the middle.
        var height = at.Y - Face.MouthHeight - 0.0042f * across * across + 0.0006f * Blot(at, 0, at.Y, 0.006f, 1);
        var fullness = MathF.Max(0, 1 - across * across) * head.LipFullness;
        // Fullness is 0 at the corners, so both lips close to a point. The upper one is also cut
        // by 30 per cent at the centre, from 5.6 to about 3.9 mm at an average fullness.
        var edge = height > 0 ? 0.0056f * fullness * (1 - 0.3f * Blot(at, 0, at.Y, 0.006f, 1)) : 0.0078f * fullness;
        var lip = head.Lips * (height > 0 ? 0.88f : 1 + 0.14f * Blot(at, 0, Face.MouthHeight - 0.004f, 0.013f, 0.003f));
        var color = Color.Lerp(skin, lip, SmoothStep(0.0003f, -0.0009f, MathF.Abs(height) - edge));
        return Color.Lerp(
            color, head.Lips * 0.38f, SmoothStep(0.0011f, 0.0002f, MathF.Abs(height)) * SmoothStep(1.1f, 1, across));
    }
}
