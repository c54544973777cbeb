/*
 * Colours each point of a cloth in two layers: Dye picks the pattern's colour, and Weave
 * multiplies it by a relief that darkens the seams. Both take a position in metres and build on
 * the same distance helpers, so the sizes here are real sizes on the horse as long as a model
 * divides its places by Metres, as the pad does.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>Paints a tack set's cloth: its pattern, and the stitching of a pad or the crochet of a bonnet.</summary>
internal static class ClothTexture
{
    /// <summary>The side of the square of cloth that the texture shows.</summary>
    public const float Metres = 0.9f;

    public static Material Weave(TackSet set, bool quilted)
    {
        var texture = Texture.Generate(quilted ? 384 : 256, quilted ? 384 : 256, uv =>
        {
            var at = uv * Metres;
            // A seam is darkest, 0.74 on a pad, and full brightness returns 11 mm away.
            var relief = quilted
                ? 0.74f + 0.26f * MathF.Sqrt(SmoothStep(0, 0.011f, FromStitch(set.Quilting, at)))
                : 0.82f + 0.18f * SmoothStep(0, 0.005f, FromLines(at.X + at.Y, at.X - at.Y, 0.02f));
            return Dye(set.Pattern, set.Cloth, set.Accent, set.Trim, at) * relief;
        });
        return Material.Cloth with { Texture = texture, TwoSided = true };
    }

    /// <summary>
    /// Lines lie at whole multiples of the spacing. With spacing 0.04, a place at 0.05 shifts to
    /// 0.07, wraps to 0.03 and gives 0.01, its distance from the line at 0.04.
    /// </summary>
    private static float FromLine(float at, float spacing) =>
        MathF.Abs(Repeat(at + spacing / 2, spacing) - spacing / 2);

    private static float FromLines(float a, float b, float spacing) =>
        MathF.Min(FromLine(a, spacing), FromLine(b, spacing));

    /// <summary>From the nearest point of a staggered grid.</summary>
    private static Vector2 FromSpot(Vector2 at, float spacing)
    {
        Vector2 Offset(Vector2 p) =>
            new Vector2(Repeat(p.X, spacing), Repeat(p.Y, spacing * 1.732f)) - new Vector2(0.5f, 0.866f) * spacing;
        // Two rectangular grids, half a cell apart, make the stagger; the nearer centre wins.
        var (a, b) = (Offset(at), Offset(at + new Vector2(0.5f, 0.866f) * spacing));
        return a.LengthSquared() < b.LengthSquared() ? a : b;
    }

    /// <summary>
    /// Falls to zero on a seam. The last case draws the honeycomb: cells are 0.042 apart, so a
    /// cell's middle is half of that, 0.021, from its flat side.
    /// </summary>
    private static float FromStitch(Quilting quilting, Vector2 at)
    {
        var cell = Vector2.Abs(FromSpot(at, 0.042f));
        return quilting switch
        {
            Quilting.Diamond => FromLines(at.X + at.Y * 0.7f, at.X - at.Y * 0.7f, 0.052f),
            Quilting.Square => FromLines(at.X, at.Y, 0.04f),
            Quilting.Wave =>
                FromLines(at.X + 0.014f * Portable.Sin(at.Y * 70), at.X - 0.014f * Portable.Sin(at.Y * 70), 0.028f * 2),
            Quilting.Channel => FromLine(at.X + at.Y * 0.25f, 0.03f),
            _ => 0.021f - MathF.Max(cell.X, cell.X * 0.5f + cell.Y * 0.866f),
        };
    }

    public static Color Dye(ClothPattern pattern, Color cloth, Color accentColor, Color trimColor, Vector2 at)
    {
        var spot = FromSpot(at, 0.085f);
        // Five waves round the spot, 1 at a tip and 0 between tips, so a star's reach runs from
        // 0.01 to 0.01 / 0.4 = 0.025.
        var petal = MathF.Abs(Repeat(Portable.Atan2(spot.X, -spot.Y) / MathF.Tau * 5, 1) * 2 - 1);
        var (accent, trim) = pattern switch
        {
            ClothPattern.Hoops =>
                (Within(FromLine(at.Y, 0.11f), 0.02f), Within(FromLine(at.Y + 0.055f, 0.11f), 0.003f)),
            ClothPattern.Tartan => (
                (Within(FromLine(at.X, 0.12f), 0.025f) + Within(FromLine(at.Y, 0.12f), 0.025f)) * 0.45f,
                Within(FromLines(at.X + 0.06f, at.Y + 0.06f, 0.12f), 0.002f) * 0.8f),
            ClothPattern.Chevrons => (Within(FromLine(at.Y + FromLine(at.X, 0.1f), 0.09f), 0.016f), 0),
            ClothPattern.Dots => (Within(FromSpot(at, 0.055f).Length(), 0.011f), 0),
            ClothPattern.Stars => (Within(spot.Length(), 0.01f / (1 - 0.6f * petal)), 0),
            ClothPattern.Ombre => (SmoothStep(0.08f, 0.5f, at.Y), 0),
            ClothPattern.Sash => (Within(FromLine(at.X - at.Y + 0.2f, 0.62f), 0.06f),
                Within(FromLine(at.X - at.Y + 0.2f, 0.62f), 0.012f)),
            ClothPattern.Flowers =>
                (Within(spot.Length(), 0.012f + 0.016f * MathF.Sqrt(petal)), Within(spot.Length(), 0.007f)),
            ClothPattern.Argyle => (
                Within(FromLine(at.X, 0.104f) + FromLine(at.Y * 0.7f, 0.104f), 0.052f),
                Within(FromLines(at.X + at.Y * 0.7f, at.X - at.Y * 0.7f, 0.104f), 0.002f)),
            _ => (0f, 0f),
        };
        // Trim goes on last, so it covers the accent where they overlap, as in a flower's centre.
        return Color.Lerp(Color.Lerp(cloth, accentColor, accent), trimColor, trim);
    }

    /// <summary>
    /// The edges run from high to low, which gives 1 inside the reach, 0 outside and 0.5 on the
    /// border, with a soft edge 3 mm wide.
    /// </summary>
    private static float Within(float distance, float reach) => SmoothStep(0.0015f, -0.0015f, distance - reach);
}
