namespace Harrowind.Desktop.Graphics;

/// <summary>
/// Joins the solid shadow casters that hang on one skeleton into one mesh, so that a horse and its tack, or a rider
/// and what she wears, cast their shadow in one draw. A shadow needs no material, and a skinned mesh takes its place
/// from its bones alone, so the joined mesh casts exactly what its parts did.
/// </summary>
internal sealed class JoinedCasters
{
    private readonly List<(Renderer Renderer, Mesh Mesh)> casts = [];
    private readonly Dictionary<(BonePalette, bool), List<(Renderer Renderer, Mesh Mesh)>> groups = [];
    private readonly Dictionary<(BonePalette, bool), (Part[] Parts, Mesh Joined)> joined = [];

    /// <summary>The casters to draw instead: each group of two or more as one, and the rest as they came.</summary>
    public IReadOnlyList<(Renderer Renderer, Mesh Mesh)> Join(IReadOnlyList<(Renderer Renderer, Mesh Mesh)> moving)
    {
        casts.Clear();
        foreach (var group in groups.Values)
            group.Clear();

        foreach (var cast in moving)
        {
            if (cast is { Renderer: SkinnedMeshRenderer skinned, Mesh.Skin: not null }
                && skinned.Material.Blend != Blend.Cutout)
            {
                var key = (skinned.Palette, skinned.Material.TwoSided);
                if (!groups.TryGetValue(key, out var group))
                    groups[key] = group = [];

                group.Add(cast);
            }
            else
                casts.Add(cast);
        }

        foreach (var (key, group) in groups)
        {
            if (group.Count == 1)
                casts.Add(group[0]);
            else if (group.Count > 1)
                casts.Add((group[0].Renderer, JoinedMesh(key, group)));
        }

        // A skeleton that no longer casts lets its mesh go.
        foreach (var key in groups.Keys.Where(key => groups[key].Count == 0).ToList())
        {
            groups.Remove(key);
            joined.Remove(key);
        }

        return casts;
    }

    private Mesh JoinedMesh((BonePalette, bool) key, List<(Renderer Renderer, Mesh Mesh)> group)
    {
        if (joined.TryGetValue(key, out var kept) && kept.Parts.Length == group.Count
            && group.Select(cast => new Part(cast.Mesh, cast.Mesh.Version)).SequenceEqual(kept.Parts))
            return kept.Joined;

        var (vertices, indices, skin) = (new List<Vertex>(), new List<int>(), new List<SkinWeights>());
        foreach (var (_, mesh) in group)
        {
            var first = vertices.Count;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                vertices.Add(mesh.Vertices[i]);
                skin.Add(mesh.Skin![i]);
            }

            for (var i = 0; i < mesh.IndexCount; i++)
                indices.Add(first + mesh.Indices[i]);
        }

        var made = new Mesh([.. vertices], [.. indices], [.. skin]);
        joined[key] = ([.. group.Select(cast => new Part(cast.Mesh, cast.Mesh.Version))], made);
        return made;
    }

    private readonly record struct Part(Mesh Mesh, int Version);
}
