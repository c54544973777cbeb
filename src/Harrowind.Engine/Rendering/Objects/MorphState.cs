/*
 * Keeps morph weights by name and blends them into a private copy of the shown mesh, leaving the
 * source's vertices untouched; Set only marks the copy stale, and the next Apply refills it.
 */
using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>One renderer's morph weights, and its own copy of the mesh with them applied.</summary>
internal sealed class MorphState
{
    private readonly Dictionary<string, float> weights = [];
    private Mesh? source;
    private Mesh? morphed;
    private bool stale;

    public float WeightOf(string name) => weights.GetValueOrDefault(name);

    public void Set(string name, float weight)
    {
        // An equal weight, or 0 for a name not yet set, causes no refill.
        stale |= WeightOf(name) != weight;
        weights[name] = weight;
    }

    public Mesh Apply(Mesh mesh)
    {
        if (mesh.Morphs.Count == 0)
            return mesh;

        // A switch of detail level brings another source, whose vertex count may differ.
        if (morphed is null || source != mesh)
            (source, morphed, stale) = (mesh, new Mesh([.. mesh.Vertices], mesh.Indices, mesh.Skin), true);

        if (!stale)
            return morphed;

        // Add accumulates, so without this reset going from 0.5 to 0.7 would show 1.2.
        mesh.Vertices.CopyTo(morphed.Vertices, 0);
        for (var i = 0; i < mesh.Morphs.Count; i++)
            Add(mesh.Morphs[i], WeightOf(mesh.Morphs[i].Name), morphed.Vertices);

        morphed.MarkChanged();
        stale = false;
        return morphed;
    }

    private static void Add(Morph morph, float weight, Vertex[] vertices)
    {
        for (var i = 0; weight != 0 && i < vertices.Length; i++)
        {
            vertices[i].Position += morph.PositionOffsets[i] * weight;
            vertices[i].Normal += (morph.NormalOffsets?[i] ?? default) * weight;
        }
    }
}
