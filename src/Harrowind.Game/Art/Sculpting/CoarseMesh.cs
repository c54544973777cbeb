using System.Runtime.CompilerServices;

namespace Harrowind.Game.Art;

/// <summary>
/// Thins a mesh on its own points, which keep their texture places, normals and skin weights, so that it bends and
/// shades as the mesh does.
/// </summary>
public static class CoarseMesh
{
    // A shadow map's texel is several centimetres wide, so worn pieces cast from a fraction of what is seen.
    private const int ShadowShare = 4;
    private const int FewestShadowTriangles = 40;

    private static readonly ConditionalWeakTable<Mesh, Mesh> Shadows = [];

    /// <summary>
    /// What a piece casts its shadow with: thinned once for each mesh, or the mesh itself where its texture cuts
    /// shapes out of it, since thinning as one piece mixes up texture places.
    /// </summary>
    public static Mesh ShadowOf(Mesh seen, Material material) => material.Blend == Blend.Cutout ? seen
        : Shadows.GetValue(seen, static mesh => mesh.TriangleCount / ShadowShare < FewestShadowTriangles ? mesh
            : Thin(mesh, mesh.TriangleCount / ShadowShare, keepSeams: false));

    /// <summary>Thins the shadows of pieces that are being built, so that putting them on later costs nothing.</summary>
    public static ModelPiece[] WithShadows(ModelPiece[] pieces)
    {
        foreach (var piece in pieces)
            ShadowOf(piece.Far, piece.Material);

        return pieces;
    }

    /// <param name="keepSeams">
    /// Texture seams split a point into several vertices. Kept, they stay where they are and each side is thinned up to
    /// them, so that the texture still fits; otherwise the surface is thinned as one piece, as a shadow may be.
    /// </param>
    public static Mesh Thin(Mesh mesh, int triangles, bool keepSeams)
    {
        var pointOf = new Dictionary<(Vector3, int), int>();
        var vertexOf = new List<int>();
        var corners = new int[mesh.IndexCount];
        for (var corner = 0; corner < corners.Length; corner++)
        {
            var vertex = mesh.Indices[corner];
            var key = (mesh.Vertices[vertex].Position, keepSeams ? vertex : 0);
            if (!pointOf.TryGetValue(key, out var point))
            {
                pointOf[key] = point = vertexOf.Count;
                vertexOf.Add(vertex);
            }

            corners[corner] = point;
        }

        // A hole's rim, or a seam's, stays where it is.
        var edges = corners.Chunk(3).SelectMany(t => new[] { (t[0], t[1]), (t[1], t[2]), (t[2], t[0]) }).ToHashSet();
        var rim = new bool[vertexOf.Count];
        foreach (var (from, to) in edges.Where(edge => !edges.Contains((edge.Item2, edge.Item1))))
            (rim[from], rim[to]) = (true, true);

        var points = vertexOf.ConvertAll(vertex => mesh.Vertices[vertex].Position).ToArray();
        var thinning = new Decimator(new Surface(points, corners), _ => 1) { MayMerge = (from, _) => !rim[from] };
        thinning.Reduce(triangles);
        var kept = thinning.Remaining.SelectMany(t => new[] { t.A, t.B, t.C }).Select(point => vertexOf[point])
            .ToArray();
        var used = kept.Distinct().ToArray();
        var numbers = used.Index().ToDictionary(each => each.Item, each => each.Index);
        return new Mesh(Array.ConvertAll(used, vertex => mesh.Vertices[vertex]),
            Array.ConvertAll(kept, vertex => numbers[vertex]),
            mesh.Skin is { } skin ? Array.ConvertAll(used, vertex => skin[vertex]) : null);
    }
}
