using System.Runtime.InteropServices;
using SkiaSharp;

namespace Harrowind.Engine.Rendering;

/// <summary>Something that a material or the interface can show. Its top left is (0, 0).</summary>
public interface IImage
{
    int Width { get; }
    int Height { get; }
}

/// <summary>Pixels in memory: sRGB with straight alpha, in rows from the top. They are uploaded when drawn.</summary>
public sealed class Texture(int width, int height) : IImage
{
    private int firstChangedRow = int.MaxValue;
    private int lastChangedRow = -1;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// See <see cref="Color.Packed"/>. Call <see cref="MarkChanged()"/> after writing to a drawn texture.
    /// </summary>
    public uint[] Pixels { get; } = new uint[width * height];

    public Span<byte> Bytes => MemoryMarshal.AsBytes(Pixels.AsSpan());
    public bool Mipmaps { get; set; } = true;

    /// <summary>Whether it repeats beyond 0 to 1. If not, its edge is stretched.</summary>
    public bool Wrap { get; set; } = true;

    public int Version { get; private set; }

    private SKImageInfo Format => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    public Color this[int x, int y]
    {
        get => Color.Unpack(Pixels[y * Width + x]);
        set => Pixels[y * Width + x] = value.Packed;
    }

    /// <summary>Computes every pixel from the 0 to 1 coordinates of its centre.</summary>
    public static Texture Generate(int width, int height, Func<Vector2, Color> colorAt)
    {
        var texture = new Texture(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                texture[x, y] = colorAt(new Vector2((x + 0.5f) / width, (y + 0.5f) / height));
        }

        return texture;
    }

    /// <summary>Draws on a clear canvas, in pixels.</summary>
    public static Texture Paint(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        draw(canvas);
        return From(bitmap);
    }

    public static unsafe Texture From(SKBitmap bitmap)
    {
        var texture = new Texture(bitmap.Width, bitmap.Height);
        using var source = bitmap.PeekPixels();
        fixed (uint* pixels = texture.Pixels)
            source.ReadPixels(texture.Format, (nint)pixels, texture.Width * sizeof(uint));

        return texture;
    }

    /// <exception cref="InvalidDataException">The bytes are not a picture.</exception>
    public static unsafe Texture FromPng(ReadOnlySpan<byte> png)
    {
        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The file is not a picture.");
        var texture = new Texture(codec.Info.Width, codec.Info.Height);
        fixed (uint* pixels = texture.Pixels)
        {
            return codec.GetPixels(texture.Format, (nint)pixels) == SKCodecResult.Success
                ? texture
                : throw new InvalidDataException("The picture is damaged.");
        }
    }

    public SKImage ToImage() => SKImage.FromPixelCopy(Format, Bytes);

    public byte[] ToPng()
    {
        using var image = ToImage();
        using var pixels = image.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        return data!.ToArray();
    }

    /// <summary>The pixel at these 0 to 1 coordinates.</summary>
    public Color Sample(Vector2 uv) =>
        this[Math.Clamp((int)(uv.X * Width), 0, Width - 1), Math.Clamp((int)(uv.Y * Height), 0, Height - 1)];

    public void MarkChanged() => MarkChanged(0, Height);

    public void MarkChanged(int firstRow, int rowCount)
    {
        firstChangedRow = Math.Min(firstChangedRow, firstRow);
        lastChangedRow = Math.Max(lastChangedRow, firstRow + rowCount - 1);
        Version++;
    }

    /// <summary>For the renderer: the rows changed since it last asked.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var rows = lastChangedRow < 0 ? (0, 0) : (firstChangedRow, lastChangedRow - firstChangedRow + 1);
        (firstChangedRow, lastChangedRow) = (int.MaxValue, -1);
        return rows;
    }
}
