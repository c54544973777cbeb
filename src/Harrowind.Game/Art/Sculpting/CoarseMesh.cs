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

    // From the chase camera a worn piece is a few dozen pixels across, and keeps its shape with half its triangles.
    private const int CoarseShare = 2;
    private const int FewestCoarseTriangles = 150;

    private static readonly ConditionalWeakTable<Mesh, Mesh> Shadows = [];
    private static readonly ConditionalWeakTable<Mesh, Mesh> Coarse = [];

    /// <summary>
    /// What a piece casts its shadow with: thinned once for each mesh, or the mesh itself where its texture cuts
    /// shapes out of it, since thinning as one piece mixes up texture places.
    /// </summary>
    public static Mesh ShadowOf(Mesh seen, Material material) => material.Blend == Blend.Cutout ? seen
        : Shadows.GetValue(seen, static mesh => mesh.TriangleCount / ShadowShare < FewestShadowTriangles ? mesh
            : Thin(mesh, mesh.TriangleCount / ShadowShare, keepSeams: false));

    /// <summary>
    /// What a piece with levels casts: a cut-out one with a distant form, such as hair, casts from that, since it covers
    /// the same and a shadow's texels are too coarse to tell the difference.
    /// </summary>
    public static Mesh ShadowOf(ModelPiece piece) =>
        piece is { Material.Blend: Blend.Cutout, Distant: { IndexCount: > 0 } distant }
            ? distant
            : ShadowOf(piece.Far, piece.Material);

    /// <summary>
    /// What a worn piece shows from a few metres beyond its far mesh: that thinned once, its texture seams kept, or the
    /// far mesh itself where it is small already or its texture cuts shapes out of it.
    /// </summary>
    public static Mesh CoarseOf(Mesh far, Material material) => material.Blend == Blend.Cutout ? far
        : Coarse.GetValue(far, static mesh => mesh.TriangleCount / CoarseShare < FewestCoarseTriangles ? mesh
            : Thin(mesh, mesh.TriangleCount / CoarseShare, keepSeams: true));

    /// <summary>
    /// Thins the coarse meshes and shadows of pieces that are being built, so that putting them on later costs nothing.
    /// </summary>
    public static ModelPiece[] Thinned(ModelPiece[] pieces)
    {
        foreach (var piece in pieces)
        {
            CoarseOf(piece.Far, piece.Material);
            ShadowOf(piece.Far, piece.Material);
        }

        return pieces;
    }

    /// <param name="keepSeams">
    /// Texture seams split a point into several vertices, one for each side. Kept, a point on a seam merges only along
    /// it, into a point that has a vertex on each of the same sides, so that every triangle keeps to its own side of
    /// the texture; otherwise the surface is thinned as one piece, as a shadow may be.
    /// </param>
    public static Mesh Thin(Mesh mesh, int triangles, bool keepSeams)
    {
        var pointOf = new Dictionary<Vector3, int>();
        var sides = new List<List<int>>();
        var corners = new int[mesh.IndexCount];
        for (var corner = 0; corner < corners.Length; corner++)
        {
            var vertex = mesh.Indices[corner];
            if (!pointOf.TryGetValue(mesh.Vertices[vertex].Position, out var point))
            {
                pointOf[mesh.Vertices[vertex].Position] = point = sides.Count;
                sides.Add([]);
            }

            if (!sides[point].Contains(vertex))
                sides[point].Add(vertex);

            corners[corner] = point;
        }

        // A hole's rim stays where it is.
        var edges = corners.Chunk(3).SelectMany(t => new[] { (t[0], t[1]), (t[1], t[2]), (t[2], t[0]) }).ToHashSet();
        var rim = new bool[sides.Count];
        foreach (var (from, to) in edges.Where(edge => !edges.Contains((edge.Item2, edge.Item1))))
            (rim[from], rim[to]) = (true, true);

        var pieceOf = Pieces(mesh);
        bool AlongSeams(int from, int to) => sides[from].Count == 1 || sides[from].All(vertex =>
            sides[to].Count(other => pieceOf[other] == pieceOf[vertex])
            >= sides[from].Count(other => pieceOf[other] == pieceOf[vertex]));

        var points = sides.ConvertAll(vertices => mesh.Vertices[vertices[0]].Position).ToArray();
        var thinning = new Decimator(new Surface(points, corners), _ => 1)
        {
            MayMerge = (from, to) => !rim[from] && (!keepSeams || AlongSeams(from, to)),
        };
        thinning.Reduce(triangles);

        // A corner takes its point's vertex on the triangle's side, nearest in the texture to where the corner began.
        int VertexAt(int point, int began, int piece) => !keepSeams ? sides[point][0] : sides[point]
            .Where(vertex => pieceOf[vertex] == piece)
            .MinBy(vertex => Vector2.DistanceSquared(mesh.Vertices[vertex].Uv, mesh.Vertices[began].Uv));

        var kept = thinning.Remaining.SelectMany(t =>
        {
            var began = mesh.Indices.AsSpan(t.Triangle * 3, 3);
            var piece = pieceOf[began[0]];
            return new[]
            {
                VertexAt(t.A, began[0], piece), VertexAt(t.B, began[1], piece), VertexAt(t.C, began[2], piece),
            };
        }).ToArray();
        var used = kept.Distinct().ToArray();
        var numbers = used.Index().ToDictionary(each => each.Item, each => each.Index);
        return new Mesh(Array.ConvertAll(used, vertex => mesh.Vertices[vertex]),
            Array.ConvertAll(kept, vertex => numbers[vertex]),
            mesh.Skin is { } skin ? Array.ConvertAll(used, vertex => skin[vertex]) : null);
    }

    /// <summary>Numbers the pieces of the texture: the sets of vertices that triangles join.</summary>
    private static int[] Pieces(Mesh mesh)
    {
        var parent = Enumerable.Range(0, mesh.VertexCount).ToArray();
        int Root(int vertex)
        {
            while (parent[vertex] != vertex)
                vertex = parent[vertex] = parent[parent[vertex]];

            return vertex;
        }

        foreach (var t in mesh.Indices.Chunk(3))
        {
            parent[Root(t[1])] = Root(t[0]);
            parent[Root(t[2])] = Root(t[0]);
        }

        return [.. Enumerable.Range(0, mesh.VertexCount).Select(Root)];
    }
}
