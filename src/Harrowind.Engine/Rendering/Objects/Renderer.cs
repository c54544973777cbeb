using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>Something that cameras see: one mesh in one material, and so one draw call.</summary>
public abstract class Renderer(Material material) : Component
{
    public Material Material { get; set; } = material;

    /// <summary>Multiplies the material's colour. Alpha below 1 fades even an opaque material.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>From 0 to 1 for each of the four regions of <see cref="Material.RegionMask"/>.</summary>
    public Vector4 Dirt { get; set; }

    public Vector4 Wetness { get; set; }

    /// <summary>Blended surfaces never do.</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>Not drawn when its nearest point is farther from the camera than this.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Blended surfaces are drawn by rising order, and from back to front within one order.</summary>
    public int SortOrder { get; set; }

    public abstract Bounds WorldBounds { get; }

    /// <summary>Takes the mesh into the world.</summary>
    public virtual Matrix4x4 MeshToWorld => Owner.WorldMatrix;

    internal int SlotInScene { get; set; }

    /// <summary>The mesh to draw for a view, from this far away; null for nothing.</summary>
    public abstract Mesh? MeshFor(in View view, float distance);

    protected override void OnEnable() => RenderScene.Current.Add(this);

    protected override void OnDisable() => RenderScene.Current.Remove(this);
}
