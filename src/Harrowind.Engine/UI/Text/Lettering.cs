/*
 * Paints marked-up text straight onto a Skia canvas, without any widget. ToTexture and ToPlaque
 * prepare a background and pass on to Draw, which shapes and fits a fresh TextBlock and then
 * writes it through SkiaPen. With an outline the block is written twice, silhouette first.
 */
using Harrowind.Engine.Rendering;
using SkiaSharp;

namespace Harrowind.Engine.UI;

/// <summary>Text for signs in the 3D world, set as a label would set it. Sizes are in pixels.</summary>
public static class Lettering
{
    /// <summary>Wraps and shrinks the text to fit the texture.</summary>
    public static Texture ToTexture(string text, TextStyle style, int width, int height, Color background = default) =>
        Texture.Paint(width, height, canvas =>
        {
            canvas.Clear(ToSkia(background));
            Draw(canvas, text, style, new Rect(0, 0, width, height));
        });

    /// <summary>The same on a plate with round corners.</summary>
    public static Texture ToPlaque(string text, TextStyle style, Vector2 size, Color plate, float radius) =>
        Texture.Paint((int)size.X, (int)size.Y, canvas =>
        {
            using var paint = new SKPaint { Color = ToSkia(plate), IsAntialias = true };
            canvas.DrawRoundRect(0, 0, size.X, size.Y, radius, radius, paint);
            // Keeps the text half a radius from either side: a plate 200 wide with radius 20
            // leaves 180, starting at 10.
            Draw(canvas, text, style, new Rect(radius / 2, 0, size.X - radius, size.Y));
        });

    /// <summary>Writes into part of a texture that is being painted.</summary>
    public static void Draw(SKCanvas canvas, string text, TextStyle style, Rect area)
    {
        // The order is fixed: Fit needs the shaped letters, and Write needs the lines and font
        // size that Fit chose.
        var block = new TextBlock();
        block.Shape(text, style);
        block.Fit(area.Grown(-style.OutlineWidth).Size);
        if (style.OutlineWidth > 0)
            block.Write(area, new SkiaPen(canvas, style.Outline, style.OutlineWidth));

        // Comes last so that the letters cover the inner half of the outline's stroke. White
        // stands in for the ink that a label would inherit.
        block.Write(area, new SkiaPen(canvas, style.Color ?? Color.White, 0));
    }

    private static SKColor ToSkia(Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A);

    /// <summary>
    /// A spread above 0 marks the silhouette pass, in which glyphs take the pen's ink and ignore
    /// markup colours.
    /// </summary>
    private readonly struct SkiaPen(SKCanvas canvas, Color ink, float spread) : ITextPen
    {
        public void Glyph(Font font, ushort glyph, Vector2 pen, float size, Color? color)
        {
            using var outline = font.Outline(glyph, size, pen);
            Font.PaintOutline(canvas, outline, ToSkia(spread > 0 ? ink : color ?? ink), spread);
        }

        public void Icon(VectorPicture icon, Rect rect, Color? color)
        {
            // Modulate multiplies colours, so white leaves a picture that takes no ink as it is.
            using var tint = SKColorFilter.CreateBlendMode(
                ToSkia(icon.TakesInk ? color ?? ink : Color.White), SKBlendMode.Modulate);
            using var paint = new SKPaint { ColorFilter = tint };
            // The tint is applied when Restore merges the layer, which also undoes the
            // translation.
            canvas.SaveLayer(paint);
            canvas.Translate(rect.X, rect.Y);
            icon.Paint(canvas, (int)rect.Width, (int)rect.Height);
            canvas.Restore();
        }

        public void Rule(Rect rect, Color? color)
        {
            using var paint = new SKPaint { Color = ToSkia(color ?? ink) };
            canvas.DrawRect(rect.X, rect.Y, rect.Width, rect.Height, paint);
        }
    }
}
