using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>Draws a mesh bent by a skeleton. Where its own object stands does not matter.</summary>
public sealed class SkinnedMeshRenderer(Mesh mesh, Material material, BonePalette palette)
    : MeshRenderer(mesh, material)
{
    public BonePalette Palette { get; set; } = palette;

    public override Bounds WorldBounds => Palette.WorldBounds;
    public override Matrix4x4 MeshToWorld => Matrix4x4.Identity;
}
