/*
 * Paints antialiased shapes on a Skia canvas that the caller supplies and keeps. Each shape makes
 * its own paint and disposes of it after drawing. FillClear works on a texture's pixels instead,
 * and belongs after the painting, as it looks for texels left with no alpha.
 */
using SkiaSharp;

namespace Harrowind.Game.Art;

/// <summary>Smooth-edged shapes for painting scenery's cut-out pictures.</summary>
internal readonly struct Brush(SKCanvas canvas)
{
    /// <summary>Colours the clear texels, which would otherwise darken a cut-out's edges as it shrinks.</summary>
    public static Texture FillClear(Texture texture, Color color)
    {
        // Alpha is the top byte of a packed texel. Only texels with zero alpha change, in place,
        // so partly covered edges keep their painted colour.
        var clear = color.WithAlpha(0).Packed;
        foreach (ref var texel in texture.Pixels.AsSpan())
            texel = texel >> 24 == 0 ? clear : texel;

        return texture;
    }

    public void Oval(Vector2 centre, Vector2 radii, Color color)
    {
        using var paint = PaintOf(color);
        canvas.DrawOval(centre.X, centre.Y, radii.X, radii.Y, paint);
    }

    public void Box(Rect area, Color color, float corner = 0)
    {
        using var paint = PaintOf(color);
        canvas.DrawRoundRect(area.X, area.Y, area.Width, area.Height, corner, corner, paint);
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        // The round caps reach half the width beyond both ends.
        using var paint = PaintOf(color);
        (paint.StrokeWidth, paint.StrokeCap) = (width, SKStrokeCap.Round);
        canvas.DrawLine(from.X, from.Y, to.X, to.Y, paint);
    }

    /// <summary>A shape pointed at both ends; its breadth is a share of its length.</summary>
    public void Leaf(Vector2 stem, Vector2 reach, float breadth, Color color)
    {
        // A quadratic curve goes half as far aside as its control point: with length 10 and
        // breadth 0.25 the control is 4 out, and the leaf is 4 across at its widest.
        var (belly, aside) = (stem + reach * 0.4f, new Vector2(reach.Y, -reach.X) * breadth * 1.6f);
        using var outline = new SKPathBuilder();
        outline.MoveTo(stem.X, stem.Y);
        outline.QuadTo(belly.X + aside.X, belly.Y + aside.Y, stem.X + reach.X, stem.Y + reach.Y);
        outline.QuadTo(belly.X - aside.X, belly.Y - aside.Y, stem.X, stem.Y);
        using var path = outline.Detach();
        using var paint = PaintOf(color);
        canvas.DrawPath(path, paint);
    }

    private static SKPaint PaintOf(Color color) =>
        new() { IsAntialias = true, ColorF = new SKColorF(color.R, color.G, color.B, color.A) };
}
