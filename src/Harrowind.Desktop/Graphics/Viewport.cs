using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>The surfaces that one camera's picture passes through on its way to the window or into an image.</summary>
internal sealed class Viewport(GL gl, ShaderLibrary shaders, SurfacePainter painter, ScenePass scene)
{
    private readonly ShadowPass shadows = new(gl, painter);
    private readonly FrameBuffer sampled = new(gl, Planes.Color | Planes.Depth);
    private readonly FrameBuffer picture = new(gl, Planes.Color | Planes.Depth);
    private RenderQuality quality = RenderQuality.High;
    private Viewing viewing;
    private Vector2 pixels;
    private ShaderFeatures lighting;

    /// <summary>
    /// Sends a camera's light and hands its shadows over to be filled in, which they are while the main thread goes
    /// on to other work. <see cref="Draw"/> then draws its picture.
    /// </summary>
    public void Light(Camera camera, IReadOnlyList<Renderer> renderers, Vector2 size, RenderQuality at)
    {
        quality = at;
        viewing = new Viewing(camera, camera.ViewFor(size, at.DetailBias), renderers, at);
        pixels = Vector2.Max(Vector2.One, Vector2.Round(size * at.RenderScale));
        lighting = scene.Light(viewing, shadows, castShadows: !camera.IsOverlay);
    }

    /// <summary>Draws the picture of the camera last lit or, for an overlay, draws over the last one.</summary>
    public void Draw()
    {
        (quality.Samples > 1 ? sampled : picture).Bind((int)pixels.X, (int)pixels.Y, quality.Samples);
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
    /// Fills the bound surface with the picture, graded and with its edges smoothed. A picture drawn smaller is
    /// stretched over it in the same pass, so that nothing waits for a second picture.
    /// </summary>
    /// <param name="asImage">With the top row first and straight alpha, as textures are.</param>
    public void Finish(in Look look, bool asImage)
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

        // Handed over now, it is filled in while the interface is drawn over it.
        gl.Flush();
    }
}
