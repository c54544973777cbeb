/*
 * Lays captioned pictures out in rows on one texture. The first picture sets the cell size for
 * them all and none is scaled, so the list must not be empty and a larger picture would run into
 * its neighbours.
 */
using Harrowind.Engine.UI;
using SkiaSharp;

namespace Harrowind.Tools.Gallery;

internal static class ContactSheet
{
    private const int CaptionHeight = 26;

    public static Texture Of(IReadOnlyList<(string Caption, Texture Picture)> pictures, int columns)
    {
        var (width, height) = (pictures[0].Picture.Width, pictures[0].Picture.Height + CaptionHeight);
        // Rounds up: 14 pictures in 4 columns give (14 + 3) / 4 = 4 rows.
        var rows = (pictures.Count + columns - 1) / columns;
        return Texture.Paint(width * Math.Min(columns, pictures.Count), height * rows, canvas =>
        {
            canvas.Clear(new SKColor(0xF7, 0xF2, 0xE7));
            foreach (var (index, (caption, picture)) in pictures.Index())
            {
                var (x, y) = (index % columns * width, index / columns * height);
                using var image = picture.ToImage();
                canvas.DrawImage(image, x, y, SKSamplingOptions.Default);
                var line = new Rect(x + 6, y + picture.Height, width - 12, CaptionHeight);
                // Escaping keeps a caption's own characters from being read as markup.
                Lettering.Draw(canvas, $"<color=#1D2420>{Markup.Escape(caption)}</color>", Theme.Caption, line);
            }
        });
    }
}
