using SkiaSharp;

namespace Harrowind.Engine.UI;

/// <summary>Premultiplied RGBA pixels that glyphs and vector pictures are rasterised into, packed on shelves.</summary>
public sealed class SpriteSheet
{
    private readonly List<(int Y, int Height, int Used)> shelves = [];
    private int shelvesEnd;
    private (int First, int End) changedRows;

    internal SpriteSheet(int width, int height)
    {
        (Width, Height) = (width, height);
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>The atlas has let go of it, and the renderer should free its copy.</summary>
    public bool IsRetired { get; internal set; }

    internal long LastUsedFrame { get; set; }

    /// <summary>The rows painted since the last call.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var (first, end) = changedRows;
        changedRows = default;
        return (first, end - first);
    }

    /// <summary>Finds room for a sprite, a pixel apart from its neighbours.</summary>
    internal SKRectI? Reserve(int width, int height)
    {
        var index = shelves.FindIndex(shelf =>
            shelf.Height > height && shelf.Height <= height * 1.3f + 4 && shelf.Used + width < Width);
        if (index < 0)
        {
            if (shelvesEnd + height >= Height)
                return null;

            index = shelves.Count;
            shelves.Add((shelvesEnd, height + 1, 0));
            shelvesEnd += height + 1;
        }

        var (y, shelfHeight, used) = shelves[index];
        shelves[index] = (y, shelfHeight, used + width + 1);
        return SKRectI.Create(used, y, width, height);
    }

    internal unsafe Sprite Paint(SKRectI place, Action<SKCanvas> paint)
    {
        fixed (byte* corner = &Pixels[(place.Top * Width + place.Left) * 4])
        {
            var info = new SKImageInfo(place.Width, place.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info, (nint)corner, Width * 4);
            paint(surface.Canvas);
        }

        changedRows = changedRows.End == 0
            ? (place.Top, place.Bottom)
            : (Math.Min(changedRows.First, place.Top), Math.Max(changedRows.End, place.Bottom));
        var size = new Vector2(place.Width, place.Height);
        var texel = Vector2.One / new Vector2(Width, Height);
        return new Sprite(this, new Rect(new Vector2(place.Left, place.Top) * texel, size * texel), size);
    }
}

/// <summary>A part of a sheet, its size in pixels and, for a glyph, its corner from the pen.</summary>
internal readonly record struct Sprite(SpriteSheet Sheet, Rect Uv, Vector2 Size, Vector2 Origin = default);
