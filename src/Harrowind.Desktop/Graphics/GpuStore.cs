using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>
/// The graphics card's copies of meshes, textures and render targets. Each is made when first drawn and freed when
/// it has not been drawn for a while, so nothing in the game has to release one.
/// </summary>
internal sealed class GpuStore(GL gl)
{
    private const int IdleFrames = 600;
    private const int SweepEveryFrames = 60;

    private readonly Dictionary<object, Entry> copies = new(ReferenceEqualityComparer.Instance);
    private long frame;

    public GpuMesh Of(Mesh mesh) => Copy(mesh, static gl => new GpuMesh(gl)).Holding(mesh);

    public FrameBuffer Of(RenderTarget target) => Copy(target, static gl => new FrameBuffer(gl, Planes.Color));

    /// <summary>Zero for a render target that no camera has drawn yet.</summary>
    public uint TextureOf(IImage image) => image is Texture texture
        ? Copy(texture, static gl => new GpuTexture(gl)).Holding(texture)
        : Of((RenderTarget)image).Texture;

    public void EndFrame()
    {
        if (++frame % SweepEveryFrames != 0)
            return;

        foreach (var (source, entry) in copies)
        {
            if (frame - entry.LastUsed > IdleFrames && copies.Remove(source))
                entry.Copy.Dispose();
        }
    }

    private T Copy<T>(object source, Func<GL, T> create) where T : IDisposable
    {
        if (!copies.TryGetValue(source, out var entry))
            copies[source] = entry = new Entry(create(gl));

        entry.LastUsed = frame;
        return (T)entry.Copy;
    }

    private sealed record Entry(IDisposable Copy)
    {
        public long LastUsed { get; set; }
    }
}

internal sealed class GpuTexture(GL gl) : IDisposable
{
    private const TextureTarget Flat = TextureTarget.Texture2D;

    private readonly uint handle = gl.GenTexture();
    private int version = -1;

    public uint Holding(Texture texture)
    {
        if (version == texture.Version)
            return handle;

        var (first, count) = texture.TakeChangedRows();
        gl.BindTexture(Flat, handle);
        if (version < 0)
        {
            gl.Sampling(texture.Mipmaps ? GLEnum.LinearMipmapNearest : GLEnum.Linear, texture.Wrap
                ? GLEnum.Repeat
                : GLEnum.ClampToEdge);
            gl.TexImage2D<uint>(Flat, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, texture.Pixels);
        }
        else if (count > 0)
        {
            gl.TexSubImage2D<uint>(Flat, 0, 0, first, (uint)texture.Width, (uint)count,
                PixelFormat.Rgba, PixelType.UnsignedByte, texture.Pixels.AsSpan(first * texture.Width));
        }

        if (texture.Mipmaps)
            UploadSmallerLevels(texture);

        version = texture.Version;
        return handle;
    }

    public void Dispose() => gl.DeleteTexture(handle);

    /// <summary>Each half the size of the one before, down to a pixel.</summary>
    /// <remarks>A software driver takes far longer to make them than this does, most of all the first time.</remarks>
    private void UploadSmallerLevels(Texture texture)
    {
        var (pixels, width, height) = (texture.Pixels, texture.Width, texture.Height);
        for (var level = 1; width > 1 || height > 1; level++)
        {
            (pixels, width, height) = Halved(pixels, width, height);
            gl.TexImage2D<uint>(Flat, level, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }
    }

    /// <summary>Averages each two by two pixels, channel by channel; an odd last row or column is taken twice.</summary>
    private static (uint[] Pixels, int Width, int Height) Halved(uint[] pixels, int width, int height)
    {
        var (halfWidth, halfHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var half = new uint[halfWidth * halfHeight];
        for (var y = 0; y < halfHeight; y++)
        {
            var (top, bottom) = (Math.Min(2 * y, height - 1) * width, Math.Min(2 * y + 1, height - 1) * width);
            for (var x = 0; x < halfWidth; x++)
            {
                var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                var (a, b, c, d) = (pixels[top + left], pixels[top + right], pixels[bottom + left], pixels[bottom + right]);
                uint mean = 0;
                for (var shift = 0; shift < 32; shift += 8)
                {
                    var sum = (a >> shift & 0xFF) + (b >> shift & 0xFF) + (c >> shift & 0xFF) + (d >> shift & 0xFF);
                    mean |= (sum + 2) / 4 << shift;
                }

                half[y * halfWidth + x] = mean;
            }
        }

        return (half, halfWidth, halfHeight);
    }
}
