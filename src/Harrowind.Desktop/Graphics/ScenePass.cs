using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>Draws what one camera sees: solid things from front to back, the sky, then see-through things.</summary>
internal sealed class ScenePass(GL gl, ShaderLibrary shaders, GpuStore store, SurfacePainter painter)
{
    private const int CloudTextureSize = 256;
    private const int CloudPeriod = 6;

    // Without a graphics card, pixels are filled in only for what has been handed over, and what samples a picture
    // waits until all of that picture is filled in. Handed over in parts, the first parts are filled in while the
    // rest is still being drawn.
    private const int TrianglesPerHandover = 12_000;

    private readonly FrameUniforms uniforms = new(gl);
    private readonly List<Seen> solid = [];
    private readonly List<Seen> seeThrough = [];

    private readonly Texture clouds = Texture.Generate(CloudTextureSize, CloudTextureSize, uv => new Color(
        Noise.Fractal(uv * CloudPeriod, 5, seed: 3, CloudPeriod),
        Noise.Fractal(uv * CloudPeriod + new Vector2(0.05f, 0.08f), 4, seed: 3, CloudPeriod), 0));

    /// <summary>Sends the light and draws the shadows. Call it before binding the surface to be drawn on.</summary>
    public ShaderFeatures Light(Viewing viewing, ShadowPass shadows, bool castShadows)
    {
        var (camera, view, renderers, quality) = viewing;
        var scene = RenderScene.Current;
        castShadows &= quality.ShadowMapSize > 0 && viewing.Lighting.ShadowStrength > 0;
        if (castShadows)
            shadows.Aim(view, viewing.Lighting, quality, renderers);

        painter.ForgetPose();
        uniforms.Send(view, viewing.Lighting, shadows, camera.Lighting is null ? scene : null);
        var features = uniforms.HasLamps ? ShaderFeatures.Lamps : 0;
        if (!castShadows)
            return features;

        shadows.Draw(view, camera, renderers, quality);
        gl.BindTextureTo(ShaderLibrary.ShadowUnit, shadows.Texture);
        return features | ShaderFeatures.Shadowed | (quality.SoftShadows ? ShaderFeatures.SoftShadows : 0);
    }

    public void Draw(Viewing viewing, ShaderFeatures lighting)
    {
        var camera = viewing.Camera;
        Gather(viewing);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        if (camera is { IsOverlay: false, Background: { } color })
        {
            gl.ClearColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A);
            gl.Clear(ClearBufferMask.ColorBufferBit);
        }

        gl.PolygonMode(TriangleFace.FrontAndBack, camera.Wireframe ? PolygonMode.Line : PolygonMode.Fill);
        var handedOver = painter.Triangles;
        foreach (var seen in solid)
        {
            painter.Paint(seen.Renderer, seen.Mesh, lighting);
            if (painter.Triangles - handedOver < TrianglesPerHandover)
                continue;

            gl.Flush();
            handedOver = painter.Triangles;
        }

        gl.Flush();
        gl.PolygonMode(TriangleFace.FrontAndBack, PolygonMode.Fill);
        gl.DepthMask(false);
        if (camera is { IsOverlay: false, Background: null })
            DrawSky();

        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        foreach (var seen in seeThrough)
        {
            // A solid thing that is fading still hides its own far side.
            gl.DepthMask(seen.Renderer.Material.Blend is Blend.Opaque or Blend.Cutout);
            painter.Paint(seen.Renderer, seen.Mesh, lighting);
        }

        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.PolygonOffsetFill);
    }

    private void Gather(Viewing viewing)
    {
        var (camera, view, renderers, _) = viewing;
        var frustum = new Frustum(view.WorldToClip);
        solid.Clear();
        seeThrough.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.Layers.Contains(renderer.Owner.Layer) || renderer.Tint.A <= 0)
                continue;

            var bounds = renderer.WorldBounds;
            var distance = Vector3.Distance(view.Position, bounds.Nearest(view.Position));
            var layerLimit = camera.LayerDistances[renderer.Owner.Layer];
            if (distance > renderer.MaxDistance || (layerLimit > 0 && distance > layerLimit) || !frustum.Touches(bounds)
                || renderer.MeshFor(view, distance) is not { IndexCount: > 0 } mesh)
                continue;

            if (SurfacePainter.IsSeeThrough(renderer))
                seeThrough.Add(
                    new Seen(renderer, mesh, renderer.SortOrder, -Vector3.Distance(view.Position, bounds.Centre)));
            else
                solid.Add(new Seen(renderer, mesh, SolidOrder(renderer.Material), distance));
        }

        solid.Sort(Seen.Compare);
        seeThrough.Sort(Seen.Compare);
    }

    // A pixel hidden by what was drawn before it is not filled in, so what hides the most comes first: what stands,
    // then what lies on the ground, which hides the ground, then the ground itself, which hides almost nothing. What
    // shows through the rest is drawn over all of them.
    private static int SolidOrder(Material material) =>
        material.ShowsThrough ? 3 : material.IsDecal ? 1 : material.Detail is not null ? 2 : 0;

    private void DrawSky()
    {
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.BindTextureTo(ShaderLibrary.AlbedoUnit, store.TextureOf(clouds));
        shaders.Use(ShaderKind.Sky);
        painter.CoverTarget();
    }

    private readonly record struct Seen(Renderer Renderer, Mesh Mesh, int Order, float Depth)
    {
        public static readonly Comparison<Seen> Compare =
            (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Depth.CompareTo(b.Depth);
    }
}

/// <summary>One camera's look at some renderers.</summary>
internal readonly record struct Viewing(
    Camera Camera, View View, IReadOnlyList<Renderer> Renderers, RenderQuality Quality)
{
    public Lighting Lighting => Camera.Lighting ?? RenderScene.Current.Lighting;
}
