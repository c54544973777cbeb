using SkiaSharp;

namespace Harrowind.Engine.UI;

/// <summary>
/// Rasterises glyphs and vector pictures at the size in pixels at which they are shown, and keeps them.
/// </summary>
public sealed class SpriteAtlas
{
    /// <summary>
    /// Glyphs are kept at this many horizontal offsets within a pixel, which keeps small text evenly spaced.
    /// </summary>
    internal const int GlyphPhases = 3;

    private const int PageSide = 1024;
    private const int LargestOnPage = 300;
    private const int MaxPages = 12;
    private const int FramesToKeepLarge = 600;

    private readonly List<SpriteSheet> pages = [];
    private readonly Dictionary<GlyphKey, Sprite> glyphs = [];
    private readonly Dictionary<(VectorPicture, int, int), Sprite> pictures = [];
    private Vector2 madeFor;
    private long frame;

    /// <summary>
    /// A white spot on the first page, so that small shapes can share a batch with the text around them.
    /// </summary>
    internal Sprite White { get; private set; }

    /// <summary>Lets go of every sheet.</summary>
    public void Clear()
    {
        foreach (var sheet in pages.Concat(pictures.Values.Select(sprite => sprite.Sheet)))
            sheet.IsRetired = true;

        pages.Clear();
        glyphs.Clear();
        pictures.Clear();
    }

    internal void BeginFrame(Vector2 windowSize)
    {
        frame++;
        if (windowSize != madeFor || pages.Count is 0 or > MaxPages)
        {
            madeFor = windowSize;
            Clear();
            White = OnPage(4, 4, static canvas => canvas.Clear(SKColors.White));
        }

        foreach (var (key, sprite) in pictures)
        {
            if (frame - sprite.Sheet.LastUsedFrame <= FramesToKeepLarge || pages.Contains(sprite.Sheet))
                continue;

            sprite.Sheet.IsRetired = true;
            pictures.Remove(key);
        }
    }

    internal Sprite Glyph(in GlyphKey key) => glyphs.TryGetValue(key, out var sprite) ? sprite : AddGlyph(key);

    internal Sprite Picture(VectorPicture picture, int width, int height)
    {
        if (!pictures.TryGetValue((picture, width, height), out var sprite))
            sprite = AddPicture(picture, width, height);

        sprite.Sheet.LastUsedFrame = frame;
        return sprite;
    }

    private Sprite AddPicture(VectorPicture picture, int width, int height)
    {
        void Paint(SKCanvas canvas) => picture.Paint(canvas, width, height);
        return pictures[(picture, width, height)] = Math.Max(width, height) <= LargestOnPage
            ? OnPage(width, height, Paint)
            : new SpriteSheet(width, height).Paint(SKRectI.Create(width, height), Paint);
    }

    private Sprite AddGlyph(GlyphKey key)
    {
        using var path = key.Font.Outline(key.Glyph, key.Pixels, new Vector2((float)key.Phase / GlyphPhases, 0));
        var box = SKRectI.Ceiling(SKRect.Inflate(path.Bounds, key.Spread + 1, key.Spread + 1), outwards: true);
        var sprite = OnPage(Math.Min(box.Width, PageSide - 2), Math.Min(box.Height, PageSide - 2), canvas =>
        {
            canvas.Translate(-box.Left, -box.Top);
            Font.PaintOutline(canvas, path, SKColors.White, key.Spread);
        });
        return glyphs[key] = sprite with { Origin = new Vector2(box.Left, box.Top) };
    }

    private Sprite OnPage(int width, int height, Action<SKCanvas> paint)
    {
        while (true)
        {
            foreach (var page in pages)
            {
                if (page.Reserve(width, height) is { } place)
                    return page.Paint(place, paint);
            }

            pages.Add(new SpriteSheet(PageSide, PageSide));
        }
    }
}

/// <summary>A glyph at a size in pixels, fattened by <paramref name="Spread"/> pixels for an outline.</summary>
internal readonly record struct GlyphKey(Font Font, ushort Glyph, float Pixels, int Phase, float Spread);
