using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>
/// The sun's shadows in two cascades: a sharp one around what the camera is looking at, and a wide one for the
/// scenery. Unless the quality pays for more, the wide one is kept until the camera has moved on.
/// </summary>
internal sealed class ShadowPass(GL gl, SurfacePainter painter)
{
    public const int DepthMetres = 1600;

    private const float NearShare = 0.19f;
    private const float FarDriftShare = 0.15f;
    private const int FarKeptFrames = 90;

    private readonly FrameBuffer map = new(gl, Planes.DepthTexture);
    private (Lighting Light, int Size, int Renderers)? farDrawnFor;
    private int farAge;

    public Matrix4x4 WorldToLight { get; private set; }

    /// <summary>A cascade's middle in light space, texture units to a metre, and metres to a texel.</summary>
    public Vector4 Near { get; private set; }

    public Vector4 Far { get; private set; }
    public float Texel { get; private set; }
    public uint Texture => map.Texture;

    private bool RedrawsFar { get; set; }

    public void Aim(in View view, Lighting light, RenderQuality quality, int rendererCount)
    {
        var size = quality.ShadowMapSize;
        WorldToLight = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotations.Look(-light.ToSun())));
        Texel = 1f / size;
        Near = Cascade(view, light.ShadowDistance * NearShare, size);
        var far = Cascade(view, light.ShadowDistance, size);
        RedrawsFar = quality.LiveFarShadows || ++farAge > FarKeptFrames || farDrawnFor != (light, size, rendererCount)
            || Vector2.Distance(far.AsVector2(), Far.AsVector2()) > light.ShadowDistance * FarDriftShare;
        if (RedrawsFar)
            (Far, farAge, farDrawnFor) = (far, 0, (light, size, rendererCount));
    }

    public void Draw(in View view, Camera camera, IReadOnlyList<Renderer> renderers, RenderQuality quality)
    {
        map.Bind(quality.ShadowMapSize * 2, quality.ShadowMapSize);
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.ScissorTest);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2);
        DrawCascade(0, Near, view, camera, renderers, skinned: true);
        if (RedrawsFar)
            DrawCascade(1, Far, view, camera, renderers, quality.LiveFarShadows);

        gl.Disable(EnableCap.ScissorTest);
    }

    private Vector4 Cascade(in View view, float radius, int size)
    {
        // Moving by whole texels keeps the shadows' edges from crawling.
        var texel = 2 * radius / size;
        var middle = Vector3.Transform(view.Position + view.Forward * radius * 0.7f, WorldToLight);
        return new Vector4(Vector2.Round(middle.AsVector2() / texel) * texel, 0.5f / radius, texel);
    }

    private void DrawCascade(
        int slot, Vector4 cascade, in View view, Camera camera, IReadOnlyList<Renderer> renderers, bool skinned)
    {
        gl.Viewport(slot * map.Height, 0, (uint)map.Height, (uint)map.Height);
        gl.Scissor(slot * map.Height, 0, (uint)map.Height, (uint)map.Height);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        var covered =
            Bounds.Around(new Vector3(cascade.X, cascade.Y, 0), new Vector3(new Vector2(1 / cascade.Z), DepthMetres));
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.CastsShadow || SurfacePainter.IsSeeThrough(renderer)
                || !camera.Layers.Contains(renderer.Owner.Layer)
                || (!skinned && renderer is SkinnedMeshRenderer))
                continue;

            var bounds = renderer.WorldBounds;
            var distance = Vector3.Distance(view.Position, bounds.Nearest(view.Position));
            if (distance <= renderer.MaxDistance && covered.Overlaps(bounds.Transformed(WorldToLight))
                && ((renderer as MeshRenderer)?.ShadowMesh ?? renderer.MeshFor(view, distance)) is { } mesh)
                painter.CastShadow(renderer, mesh, cascade);
        }
    }
}
