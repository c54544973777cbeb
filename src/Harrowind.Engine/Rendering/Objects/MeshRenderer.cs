using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>A simpler mesh that takes over from a distance, in metres as seen through a 50 degree lens.</summary>
public readonly record struct DetailLevel(float FromDistance, Mesh Mesh);

/// <summary>Draws a mesh where its object is.</summary>
public class MeshRenderer(Mesh mesh, Material material) : Renderer(material)
{
    private MorphState? morphs;

    public Mesh Mesh { get; set; } = mesh;

    /// <summary>By rising distance.</summary>
    public DetailLevel[] Levels { get; set; } = [];

    /// <summary>A cheaper stand-in that casts the shadow. It must not stick out of the mesh that is seen.</summary>
    public Mesh? ShadowMesh { get; set; }

    /// <summary>From this far, measured as <see cref="DetailLevel"/>s are, it casts no shadow.</summary>
    public float ShadowDistance { get; set; } = float.PositiveInfinity;

    public override Bounds WorldBounds => Mesh.Bounds.Transformed(Owner.WorldMatrix);

    public float GetMorph(string name) => morphs?.WeightOf(name) ?? 0;

    /// <summary>Weights run from 0 to 1, and apply to whichever mesh is shown if it has a morph of that name.</summary>
    public void SetMorph(string name, float weight) => (morphs ??= new MorphState()).Set(name, weight);

    public override Mesh? MeshFor(in View view, float distance)
    {
        var shown = Mesh;
        foreach (var level in Levels)
        {
            if (distance * view.DetailDistanceScale >= level.FromDistance)
                shown = level.Mesh;
        }

        return morphs?.Apply(shown) ?? shown;
    }

    /// <summary>The mesh that casts its shadow, seen from this far away; null for none.</summary>
    public Mesh? ShadowMeshFor(in View view, float distance) =>
        distance * view.DetailDistanceScale >= ShadowDistance ? null : ShadowMesh ?? MeshFor(view, distance);
}
