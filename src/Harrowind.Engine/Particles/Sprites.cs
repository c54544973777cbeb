/*
 * Draws the particle shapes once, by formula, into a single row of square cells, so that different
 * sprites can share a texture. The number behind each Sprite is its cell: Texture calls Cover for
 * each point of the row, and AreaOf returns the matching part for a quad.
 */
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.Particles;

/// <summary>
/// Values must run from 0 without gaps, as they are used as cell numbers.
/// </summary>
public enum Sprite { Puff, Dot, Sparkle, Heart, Bubble, Scrap, Ring, HoofPrint }

/// <summary>The white shapes that particles are drawn with, side by side in one texture.</summary>
public static class Sprites
{
    private const int CellPixels = 64;

    /// <summary>
    /// Must stay above Texture, whose initialiser reads it.
    /// </summary>
    private static readonly int Count = Enum.GetValues<Sprite>().Length;

    public static Texture Texture { get; } = Texture.Generate(CellPixels * Count, CellPixels, uv =>
    {
        var cell = (int)(uv.X * Count);
        // Centres the cell and turns y upwards. It spans -1.1 to 1.1, which leaves a margin round
        // shapes of radius 1 and keeps neighbours apart.
        var point = new Vector2(uv.X * Count - cell - 0.5f, 0.5f - uv.Y) * 2.2f;
        return Color.White.WithAlpha(Cover((Sprite)cell, point));
    });

    public static Rect AreaOf(Sprite sprite) => new((float)sprite / Count, 0, 1f / Count, 1);

    /// <summary>How solid a sprite is at a point, with the shape within a distance of 1 from the origin.</summary>
    private static float Cover(Sprite sprite, Vector2 point)
    {
        var (radius, fold) = (point.Length(), Vector2.Abs(point));
        // Arguments to Within are negative inside a shape. A sprite without an arm of its own gets
        // the last one.
        return sprite switch
        {
            Sprite.Puff => Maths.SmoothStep(1, 0.1f, radius) * (0.55f + 0.6f * Noise.Fractal(point * 2.2f, 3)),
            Sprite.Dot => Within(radius - 0.9f),
            Sprite.Sparkle =>
                Within(MathF.Sqrt(fold.X) + MathF.Sqrt(fold.Y) - 1) + 0.35f * Maths.SmoothStep(0.7f, 0, radius),
            Sprite.Heart =>
                Within(new Vector2(fold.X, point.Y * 1.15f + 0.3f - 0.62f * MathF.Sqrt(fold.X)).Length() - 0.8f),
            Sprite.Bubble => Within(radius - 0.95f) * (0.2f + 0.7f * Portable.Pow(radius, 5))
                + Within(Vector2.Distance(point, new Vector2(-0.35f, 0.4f)) - 0.16f),
            Sprite.Scrap => Within(MathF.Max(fold.X - 0.9f, fold.Y - 0.5f)),
            Sprite.Ring => Maths.SmoothStep(0.14f, 0, MathF.Abs(radius - 0.84f)),
            _ => Maths.SmoothStep(0.95f, 0.75f, radius) * Maths.SmoothStep(-0.85f, -0.5f, point.Y)
                * (0.45f + 0.55f * Maths.SmoothStep(0.35f, 0.6f, radius)
                    * Maths.SmoothStep(0.1f, 0.35f, fold.X + MathF.Max(point.Y, 0))),
        };
    }

    /// <summary>
    /// Gives 1 inside, a half on the outline and 0 outside, over a band about three pixels wide
    /// that smooths the edge.
    /// </summary>
    private static float Within(float distance) => Maths.SmoothStep(0.05f, -0.05f, distance);
}
