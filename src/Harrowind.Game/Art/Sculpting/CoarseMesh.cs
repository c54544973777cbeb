namespace Harrowind.Game.Art;

/// <summary>
/// Thins a mesh on its own points, which keep their skin weights, so that it bends as the mesh does. It is meant for
/// casting shadows, where no texture or shading shows.
/// </summary>
public static class CoarseMesh
{
    public static Mesh Thin(Mesh mesh, int triangles)
    {
        // Texture seams split a point into several vertices, and the surface is thinned as one piece.
        var pointOf = new Dictionary<Vector3, int>();
        var vertexOf = new List<int>();
        var corners = new int[mesh.IndexCount];
        for (var corner = 0; corner < corners.Length; corner++)
        {
            var vertex = mesh.Indices[corner];
            var position = mesh.Vertices[vertex].Position;
            if (!pointOf.TryGetValue(position, out var point))
            {
                pointOf[position] = point = vertexOf.Count;
                vertexOf.Add(vertex);
            }

            corners[corner] = point;
        }

        // A hole's rim stays where it is, so that no hole grows.
        var edges = corners.Chunk(3).SelectMany(t => new[] { (t[0], t[1]), (t[1], t[2]), (t[2], t[0]) }).ToHashSet();
        var rim = new bool[vertexOf.Count];
        foreach (var (from, to) in edges.Where(edge => !edges.Contains((edge.Item2, edge.Item1))))
            (rim[from], rim[to]) = (true, true);

        var points = vertexOf.ConvertAll(vertex => mesh.Vertices[vertex].Position).ToArray();
        var thinned = new Decimator(new Surface(points, corners), _ => 1) { MayMerge = (from, _) => !rim[from] }
            .Reduce(triangles);
        var kept = Array.ConvertAll(thinned.Points, position => vertexOf[pointOf[position]]);
        return new Mesh(Array.ConvertAll(kept, vertex => mesh.Vertices[vertex]), thinned.Triangles,
            mesh.Skin is { } skin ? Array.ConvertAll(kept, vertex => skin[vertex]) : null);
    }
}
