using Silk.NET.OpenGL;

namespace Harrowind.Desktop.Graphics;

/// <summary>
/// The sun's shadows in two cascades: a sharp one around what the camera is looking at, and a wide one for the
/// scenery. Unless the quality pays for more, the wide one is kept until the camera has moved on, and the sharp one
/// keeps what stands still and redraws only what moves, and what it moved over.
/// </summary>
internal sealed class ShadowPass(GL gl, SurfacePainter painter)
{
    public const int DepthMetres = 1600;

    private const float NearShare = 0.19f;
    private const float FarDriftShare = 0.15f;
    private const int FarKeptFrames = 90;

    // A kept sharp cascade reaches further, so that it still covers the view when the camera has drifted.
    private const float KeptNearReach = 1.3f;
    private const float NearDriftShare = 0.22f;

    private readonly FrameBuffer map = new(gl, Planes.DepthTexture);
    private readonly FrameBuffer stillNear = new(gl, Planes.DepthTexture);
    private readonly StillCasters still = new();
    private readonly JoinedCasters joined = new();
    private (Lighting Light, int Size, int Casters)? farDrawnFor;
    private (Lighting Light, int Size)? nearDrawnFor;
    private int farAge;

    // Where what moved was drawn over the kept sharp cascade, and into which texture; all of it when that is not known.
    private readonly List<TexelArea> movedOver = [];
    private uint keptIn;

    public Matrix4x4 WorldToLight { get; private set; }

    /// <summary>A cascade's middle in light space, texture units to a metre, and metres to a texel.</summary>
    public Vector4 Near { get; private set; }

    public Vector4 Far { get; private set; }
    public float Texel { get; private set; }
    public uint Texture => map.Texture;

    private bool RedrawsFar { get; set; }
    private bool KeepsNear { get; set; }

    public void Aim(in View view, Lighting light, RenderQuality quality, IReadOnlyList<Renderer> renderers)
    {
        var casters = KeptCasters(renderers);
        var size = quality.ShadowMapSize;
        WorldToLight = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotations.Look(-light.ToSun())));
        Texel = 1f / size;
        KeepsNear = !quality.LiveFarShadows;
        var nearRadius = light.ShadowDistance * NearShare * (KeepsNear ? KeptNearReach : 1);
        var near = Cascade(view, nearRadius, size);
        if (!KeepsNear || nearDrawnFor != (light, size)
            || Vector2.Distance(near.AsVector2(), Near.AsVector2()) > nearRadius * NearDriftShare)
            (Near, nearDrawnFor) = (near, (light, size));

        var far = Cascade(view, light.ShadowDistance, size);
        RedrawsFar = quality.LiveFarShadows || ++farAge > FarKeptFrames || farDrawnFor != (light, size, casters)
            || Vector2.Distance(far.AsVector2(), Far.AsVector2()) > light.ShadowDistance * FarDriftShare;
        if (RedrawsFar)
            (Far, farAge, farDrawnFor) = (far, 0, (light, size, casters));
    }

    public void Draw(in View view, Camera camera, IReadOnlyList<Renderer> renderers, RenderQuality quality)
    {
        var size = quality.ShadowMapSize;
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.ScissorTest);
        gl.Enable(EnableCap.PolygonOffsetFill);
        gl.PolygonOffset(1.5f, 2);
        if (KeepsNear)
            DrawKeptNear(view, camera, renderers, size);
        else
        {
            map.Bind(size * 2, size);
            Clear(0);
            DrawCascade(Near, view, camera, renderers, Casters.All);
            keptIn = 0;
        }

        if (RedrawsFar)
        {
            map.Bind(size * 2, size);
            Clear(1);
            DrawCascade(Far, view, camera, renderers, quality.LiveFarShadows ? Casters.All : Casters.Unskinned);
        }

        gl.Disable(EnableCap.ScissorTest);

        // Handed over now, they are filled in while the main thread goes on to other work.
        gl.Flush();
    }

    /// <summary>Tells apart the sets of renderers that may cast a kept shadow, but not their order.</summary>
    private static int KeptCasters(IReadOnlyList<Renderer> renderers)
    {
        var (count, sum) = (0, 0);
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.CastsShadow && renderer is not SkinnedMeshRenderer && !SurfacePainter.IsSeeThrough(renderer))
                (count, sum) = (count + 1, sum + renderer.GetHashCode());
        }

        return HashCode.Combine(count, sum);
    }

    private Vector4 Cascade(in View view, float radius, int size)
    {
        // Moving by whole texels keeps the shadows' edges from crawling.
        var texel = 2 * radius / size;
        var middle = Vector3.Transform(view.Position + view.Forward * radius * 0.7f, WorldToLight);
        return new Vector4(Vector2.Round(middle.AsVector2() / texel) * texel, 0.5f / radius, texel);
    }

    /// <summary>
    /// Draws what moves over what stands still. What stands still is drawn apart, again only when it has changed, and
    /// copied in where it was hidden: everywhere when it has just been drawn, else only where things moved over it.
    /// </summary>
    private void DrawKeptNear(in View view, Camera camera, IReadOnlyList<Renderer> renderers, int size)
    {
        var seenFrom = view;
        still.Sort(renderers, renderer => Casts(renderer, Near, seenFrom, camera, Casters.All));
        var drawnAgain = still.Changed(Near);
        if (drawnAgain)
        {
            stillNear.Bind(size, size);
            gl.Disable(EnableCap.ScissorTest);
            gl.Clear(ClearBufferMask.DepthBufferBit);
            foreach (var (renderer, mesh) in still.Standing)
                painter.CastShadow(renderer, mesh, Near);

            gl.Enable(EnableCap.ScissorTest);
        }

        map.Bind(size * 2, size);
        if (drawnAgain || map.Texture != keptIn)
        {
            movedOver.Clear();
            movedOver.Add(TexelArea.Whole(size));
        }

        foreach (var hidden in movedOver)
            gl.CopyImageSubData(stillNear.Texture, CopyImageSubDataTarget.Texture2D, 0, hidden.X, hidden.Y, 0,
                map.Texture, CopyImageSubDataTarget.Texture2D, 0, hidden.X, hidden.Y, 0,
                (uint)hidden.Width, (uint)hidden.Height, 1);

        gl.Viewport(0, 0, (uint)size, (uint)size);
        gl.Scissor(0, 0, (uint)size, (uint)size);
        movedOver.Clear();
        foreach (var (renderer, mesh) in joined.Join(still.Moving))
        {
            painter.CastShadow(renderer, mesh, Near);
            Add(Footprint(renderer.WorldBounds, size));
        }

        keptIn = map.Texture;
    }

    /// <summary>Adds an area to those moved over, joined with any that it overlaps.</summary>
    private void Add(TexelArea area)
    {
        if (area.IsEmpty)
            return;

        for (var i = movedOver.Count - 1; i >= 0; i--)
        {
            if (movedOver[i].Overlaps(area))
            {
                area = area.Including(movedOver[i]);
                movedOver.RemoveAt(i);
            }
        }

        movedOver.Add(area);
    }

    /// <summary>The texels of the sharp cascade that a caster within these bounds may cover, with a texel to spare.</summary>
    private TexelArea Footprint(Bounds bounds, int size)
    {
        var inLight = bounds.Transformed(WorldToLight);
        var from = ((inLight.Min.AsVector2() - Near.AsVector2()) * Near.Z + new Vector2(0.5f)) * size;
        var to = ((inLight.Max.AsVector2() - Near.AsVector2()) * Near.Z + new Vector2(0.5f)) * size;
        return TexelArea.Between(from - Vector2.One, to + Vector2.One, size);
    }

    private void Clear(int slot)
    {
        gl.Viewport(slot * map.Height, 0, (uint)map.Height, (uint)map.Height);
        gl.Scissor(slot * map.Height, 0, (uint)map.Height, (uint)map.Height);
        gl.Clear(ClearBufferMask.DepthBufferBit);
    }

    private void DrawCascade(
        Vector4 cascade, in View view, Camera camera, IReadOnlyList<Renderer> renderers, Casters casters)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (Casts(renderers[i], cascade, view, camera, casters) is { } mesh)
                painter.CastShadow(renderers[i], mesh, cascade);
        }
    }

    /// <summary>The mesh with which a renderer casts its shadow into a cascade, or null.</summary>
    private Mesh? Casts(Renderer renderer, Vector4 cascade, in View view, Camera camera, Casters casters)
    {
        if (!renderer.CastsShadow || SurfacePainter.IsSeeThrough(renderer)
            || !camera.Layers.Contains(renderer.Owner.Layer)
            || (casters == Casters.Unskinned && renderer is SkinnedMeshRenderer))
            return null;

        var covered =
            Bounds.Around(new Vector3(cascade.X, cascade.Y, 0), new Vector3(new Vector2(1 / cascade.Z), DepthMetres));
        var bounds = renderer.WorldBounds;
        var distance = Vector3.Distance(view.Position, bounds.Nearest(view.Position));
        return distance <= renderer.MaxDistance && covered.Overlaps(bounds.Transformed(WorldToLight))
            ? renderer is MeshRenderer mesh ? mesh.ShadowMeshFor(view, distance) : renderer.MeshFor(view, distance)
            : null;
    }

    private enum Casters { All, Unskinned }

    /// <summary>A rectangle of texels, from X and Y up to but not including X + Width and Y + Height.</summary>
    private readonly record struct TexelArea(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;

        public static TexelArea Whole(int size) => new(0, 0, size, size);

        /// <summary>The whole texels that the corners touch, within a square of this many texels.</summary>
        public static TexelArea Between(Vector2 from, Vector2 to, int size)
        {
            var (low, high) = (Vector2.Clamp(from, Vector2.Zero, new Vector2(size)),
                Vector2.Clamp(to, Vector2.Zero, new Vector2(size)));
            var (x, y) = ((int)MathF.Floor(low.X), (int)MathF.Floor(low.Y));
            return new TexelArea(x, y, (int)MathF.Ceiling(high.X) - x, (int)MathF.Ceiling(high.Y) - y);
        }

        public bool Overlaps(TexelArea other) =>
            X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

        public TexelArea Including(TexelArea other)
        {
            var (x, y) = (Math.Min(X, other.X), Math.Min(Y, other.Y));
            return new TexelArea(x, y, Math.Max(X + Width, other.X + other.Width) - x,
                Math.Max(Y + Height, other.Y + other.Height) - y);
        }
    }
}
