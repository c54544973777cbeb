/*
 * Keeps an OpenGL framebuffer whose attachments follow the flags given at construction and the
 * size and sample count last asked for. Callers go through Bind, which rebuilds by way of Create
 * when either differs and then makes the surface current. Create first frees the old objects
 * through Dispose, so Handle and Texture change on a rebuild and must be read again after Bind.
 * The picture leaves through Texture when there is one, or through CopyOut.
 */
using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

[Flags]
internal enum Planes { Color = 1, Depth = 2, DepthTexture = 4 }

/// <summary>An off-screen surface, remade whenever it is asked for at another size.</summary>
internal sealed unsafe class FrameBuffer(GL gl, Planes planes) : IDisposable
{
    private readonly List<uint> renderBuffers = [];
    private int samples;

    public uint Handle { get; private set; }

    /// <summary>Zero when it has several samples to a pixel.</summary>
    public uint Texture { get; private set; }

    public int Width { get; private set; }
    public int Height { get; private set; }

    public void Bind(int width, int height, int sampleCount = 1)
    {
        // A new object has samples 0 and Dispose sets Width to 0, so the next Bind at a real size
        // finds a mismatch and builds.
        if ((width, height, sampleCount) != (Width, Height, samples))
            Create(width, height, sampleCount);

        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
        gl.Viewport(0, 0, (uint)width, (uint)height);
    }

    /// <summary>Copies it, pixel for pixel, into the surface that is bound.</summary>
    public void CopyOut()
    {
        // Only the read binding moves, so whatever is bound for drawing stays the destination.
        // Equal rectangles let the copy also resolve a surface with several samples.
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Handle);
        gl.BlitFramebuffer(
            0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
    }

    public void Dispose()
    {
        // OpenGL ignores the name 0 here, so Create can call this before anything has been made.
        gl.DeleteFramebuffer(Handle);
        gl.DeleteTexture(Texture);
        renderBuffers.ForEach(gl.DeleteRenderbuffer);
        renderBuffers.Clear();
        (Handle, Texture, Width) = (0, 0, 0);
    }

    private void Create(int width, int height, int sampleCount)
    {
        Dispose();
        (Width, Height, samples, Handle) = (width, height, sampleCount, gl.GenFramebuffer());
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Handle);
        if (planes.HasFlag(Planes.Depth))
            AttachBuffer(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24);

        if (planes.HasFlag(Planes.DepthTexture))
        {
            AttachTexture(
                FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent32f, PixelFormat.DepthComponent);
            // Reading the texture in a shader now compares a reference depth with the stored one
            // and gives the outcome, not the depth.
            gl.TexParameter(TextureTarget.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
            // There is no colour attachment on this path, so drawing and reading colour are
            // switched off.
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
        }
        else if (samples > 1)
        {
            AttachBuffer(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8);
        }
        else
        {
            AttachTexture(FramebufferAttachment.ColorAttachment0, InternalFormat.Rgba8, PixelFormat.Rgba);
        }
    }

    private void AttachBuffer(FramebufferAttachment place, InternalFormat format)
    {
        const RenderbufferTarget kind = RenderbufferTarget.Renderbuffer;
        renderBuffers.Add(gl.GenRenderbuffer());
        gl.BindRenderbuffer(kind, renderBuffers[^1]);
        // One sample is asked for as 0, plain storage, to match the texture that Create attaches
        // beside it. Attachments with different sample counts make a framebuffer incomplete.
        gl.RenderbufferStorageMultisample(kind, samples > 1 ? (uint)samples : 0, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, place, kind, renderBuffers[^1]);
    }

    private void AttachTexture(FramebufferAttachment place, InternalFormat format, PixelFormat channels)
    {
        gl.BindTextureTo(ShaderLibrary.AlbedoUnit, Texture = gl.GenTexture());
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, format, (uint)Width, (uint)Height, 0, channels, PixelType.UnsignedByte, null);
        // Only level 0 exists, and OpenGL's default shrinking filter wants mipmaps, so without
        // this the texture would read as incomplete.
        gl.Sampling(GLEnum.Linear, GLEnum.ClampToEdge);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, place, TextureTarget.Texture2D, Texture, 0);
    }
}
