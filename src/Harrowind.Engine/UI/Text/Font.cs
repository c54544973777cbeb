/*
 * Turns characters into glyph numbers and advances with HarfBuzz, and glyph numbers into drawable
 * paths with Skia. Of hands out one instance per weight, built on first use. Glyph and Kerning
 * answer from concurrent caches and go to ShapeFirst on a miss, while Outline makes a new path at
 * each call.
 */
using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;

namespace Harrowind.Engine.UI;

/// <summary>
/// Names are part of the font file names, and values index Font.Weights, so they must run from 0
/// without gaps.
/// </summary>
public enum FontWeight { Regular, Medium, SemiBold, Bold }

/// <summary>One weight of the typeface. Lengths are in ems. Fonts are shared by all worlds and threads.</summary>
internal sealed class Font
{
    public const float CapHeight = 0.727f;

    private static readonly Lazy<Font>[] Weights =
        [.. Enum.GetValues<FontWeight>().Select(weight => new Lazy<Font>(() => new Font(weight)))];

    private readonly ConcurrentDictionary<(char, bool), (ushort Glyph, float Advance)> glyphs = new();
    private readonly ConcurrentDictionary<(char, char), float> kerning = new();
    private readonly HarfBuzzSharp.Font shaper;
    private readonly SKTypeface typeface;
    /// <summary>
    /// GetOrAdd may run its factory on several threads at once, so the caches alone don't keep the
    /// shared shaper to one thread.
    /// </summary>
    private readonly Lock shaping = new();
    private readonly float unitsPerEm;

    private Font(FontWeight weight)
    {
        // The typeface keeps this data alive, and the shaper reads it in place.
        var data = SKData.CreateCopy(FontArchive.Read($"Inter-{weight}.ttf"));
        typeface = SKTypeface.FromData(data);
        var face = new Face(new Blob(data.Data, (int)data.Size, MemoryMode.ReadOnly), 0);
        unitsPerEm = face.UnitsPerEm;
        shaper = new HarfBuzzSharp.Font(face);
    }

    public static Font Of(FontWeight weight) => Weights[(int)weight].Value;

    /// <summary>
    /// A stroke straddles its outline, so a spread of 3 needs a width of 6 to reach 3 outwards. The
    /// fill covers the middle.
    /// </summary>
    public static void PaintOutline(SKCanvas canvas, SKPath outline, SKColor color, float spread)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(outline, paint);
        if (spread <= 0)
            return;

        (paint.Style, paint.StrokeWidth) = (SKPaintStyle.Stroke, 2 * spread);
        canvas.DrawPath(outline, paint);
    }

    /// <summary>Glyph 0 stands for a character that the typeface lacks. Tabular digits are all equally wide.</summary>
    public (ushort Glyph, float Advance) Glyph(char character, bool tabular) =>
        glyphs.GetOrAdd((character, tabular && char.IsAsciiDigit(character)),
            static (key, font) => font.ShapeFirst(key.Item1.ToString(), key.Item2), this);

    /// <summary>
    /// The pair's first advance less the same character's advance alone: 0.65 against 0.70 gives
    /// -0.05.
    /// </summary>
    public float Kerning(char left, char right) => kerning.GetOrAdd((left, right),
        static (pair, font) =>
            font.ShapeFirst($"{pair.Item1}{pair.Item2}", tabular: false).Advance - font.Glyph(pair.Item1, false)
                .Advance,
        this);

    /// <summary>
    /// The caller must dispose of the path. The pen is the glyph's origin on the baseline.
    /// </summary>
    public SKPath Outline(ushort glyph, float pixels, Vector2 pen)
    {
        using var font = new SKFont(typeface, pixels) { Hinting = SKFontHinting.None, Subpixel = true };
        var path = font.GetGlyphPath(glyph) ?? new SKPath();
        path.Transform(SKMatrix.CreateTranslation(pen.X, pen.Y));
        return path;
    }

    /// <summary>
    /// Contextual alternates and ligatures are off, so that a pair keeps its first character's own
    /// glyph.
    /// </summary>
    private (ushort Glyph, float Advance) ShapeFirst(string text, bool tabular)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        (buffer.Direction, buffer.Script) = (Direction.LeftToRight, Script.Latin);
        lock (shaping)
            shaper.Shape(buffer, Feature.Parse("-calt"), Feature.Parse("-liga"),
                Feature.Parse(tabular ? "tnum" : "-tnum"));

        // After shaping, Codepoint holds a glyph number, not a character. Advances come in font
        // units, hence the division.
        return ((ushort)buffer.GlyphInfos[0].Codepoint, buffer.GlyphPositions[0].XAdvance / unitsPerEm);
    }
}
