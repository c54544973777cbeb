using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>The surfaces that one camera's picture passes through on its way to the window or into an image.</summary>
internal sealed class Viewport(GL gl, ShaderLibrary shaders, SurfacePainter painter, ScenePass scene)
{
    private readonly ShadowPass shadows = new(gl, painter);
    private readonly FrameBuffer sampled = new(gl, Planes.Color | Planes.Depth);
    private readonly FrameBuffer picture = new(gl, Planes.Color | Planes.Depth);
    private readonly FrameBuffer finished = new(gl, Planes.Color);
    private RenderQuality quality = RenderQuality.High;

    /// <summary>Draws a camera's picture or, for an overlay, draws over the last one.</summary>
    public void Draw(Camera camera, IReadOnlyList<Renderer> renderers, Vector2 size, RenderQuality at)
    {
        quality = at;
        var viewing = new Viewing(camera, camera.ViewFor(size, at.DetailBias), renderers, at);
        var lighting = scene.Light(viewing, shadows, castShadows: !camera.IsOverlay);
        var pixels = Vector2.Max(Vector2.One, Vector2.Round(size * at.RenderScale));
        (at.Samples > 1 ? sampled : picture).Bind((int)pixels.X, (int)pixels.Y, at.Samples);
        scene.Draw(viewing, lighting);
    }

    /// <summary>Joins the samples. Call it before binding the surface that <see cref="Finish"/> fills.</summary>
    public void Resolve()
    {
        if (quality.Samples == 1)
            return;

        picture.Bind(sampled.Width, sampled.Height);
        sampled.CopyOut();
    }

    /// <summary>
    /// Fills a surface with the picture, graded. A picture drawn smaller than the surface is finished at its own size
    /// and then stretched, so the effects cost no more than the picture did.
    /// </summary>
    /// <param name="into">The surface's frame buffer, bound and as large as <paramref name="size"/>.</param>
    /// <param name="asImage">With the top row first and straight alpha, as textures are.</param>
    public void Finish(in Look look, uint into, Vector2 size, bool asImage)
    {
        var (width, height) = (picture.Width, picture.Height);
        if (asImage || (width >= size.X && height >= size.Y))
        {
            Grade(look, asImage);
            return;
        }

        finished.Bind(width, height);
        Grade(look, asImage: false);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, into);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, finished.Handle);
        gl.BlitFramebuffer(0, 0, width, height, 0, 0, (int)size.X, (int)size.Y, ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Linear);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, into);
        gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
    }

    private void Grade(in Look look, bool asImage)
    {
        var features = (asImage ? ShaderFeatures.AsImage : 0)
            | (quality.Samples == 1 ? ShaderFeatures.SmoothEdges : 0)
            | (look == Look.Neutral ? 0 : ShaderFeatures.Grade)
            | (look.Bloom > 0 && quality.Bloom ? ShaderFeatures.Bloom : 0)
            | (look.Blur > 0 ? ShaderFeatures.Blur : 0)
            | (look.Rush > 0 ? ShaderFeatures.Rush : 0);
        var blurs = (features & (ShaderFeatures.Bloom | ShaderFeatures.Blur)) != 0;
        gl.BindTextureTo(ShaderLibrary.AlbedoUnit, picture.Texture);
        gl.Sampling(blurs ? GLEnum.LinearMipmapLinear : GLEnum.Linear, GLEnum.ClampToEdge);
        if (blurs)
            gl.GenerateMipmap(TextureTarget.Texture2D);

        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Vectors(shaders.Use(ShaderKind.Finish, features).Object,
        [
            new Vector4(1f / picture.Width, 1f / picture.Height, look.Contrast, look.Saturation),
            (look.Tint * look.Brightness).Rgba,
            new Vector4(look.VignetteColor.Rgb, look.Vignette),
            new Vector4(look.Bloom, look.Blur, look.Rush, 0),
        ]);
        painter.CoverTarget();
    }
}
