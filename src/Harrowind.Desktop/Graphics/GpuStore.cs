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
            gl.GenerateMipmap(Flat);

        version = texture.Version;
        return handle;
    }

    public void Dispose() => gl.DeleteTexture(handle);
}
