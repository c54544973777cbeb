namespace Harrowind.Engine.Meshes;

/// <summary>
/// Triangles in memory; any thread may build one and any number of renderers and worlds may share it.
/// The front of a triangle a, b, c is the side that Cross(b - a, c - a) points to, from where it looks clockwise.
/// </summary>
public sealed class Mesh
{
    public Mesh(Vertex[] vertices, int[] indices, SkinWeights[]? skin = null)
    {
        if (skin is not null && skin.Length != vertices.Length)
            throw new ArgumentException("A skinned mesh needs weights for every vertex.", nameof(skin));

        if (indices.Length % 3 != 0 || indices.AsSpan().ContainsAnyExceptInRange(0, Math.Max(0, vertices.Length - 1)))
            throw new ArgumentException("The indices must name three vertices for each triangle.", nameof(indices));

        (Vertices, Indices, Skin) = (vertices, indices, skin);
        MarkChanged();
    }

    public Vertex[] Vertices { get; }
    public int[] Indices { get; }
    public SkinWeights[]? Skin { get; }
    public IReadOnlyList<Morph> Morphs { get; init; } = [];
    public Bounds Bounds { get; private set; }

    /// <summary>How much of the arrays is in use: all of them, unless the mesh is refilled as it is drawn.</summary>
    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }
    public int TriangleCount => IndexCount / 3;
    public int Version { get; private set; }

    /// <summary>Call after editing the vertices in place. The indices never change once the mesh is drawn.</summary>
    public void MarkChanged() => MarkChanged(Vertices.Length, Indices.Length);

    public void MarkChanged(int vertexCount, int indexCount)
    {
        (VertexCount, IndexCount) = (vertexCount, indexCount);
        var bounds = vertexCount == 0 ? default : Bounds.Empty;
        foreach (ref var vertex in Vertices.AsSpan(0, vertexCount))
            bounds = bounds.Including(vertex.Position);

        Bounds = bounds;
        Version++;
    }

    /// <summary>Gives each vertex the area-weighted normal of the triangles that share it.</summary>
    public static void SmoothNormals(Span<Vertex> vertices, ReadOnlySpan<int> indices, int firstVertex = 0)
    {
        foreach (ref var vertex in vertices[firstVertex..])
            vertex.Normal = default;

        for (var i = 0; i < indices.Length; i += 3)
        {
            ref var a = ref vertices[indices[i]];
            ref var b = ref vertices[indices[i + 1]];
            ref var c = ref vertices[indices[i + 2]];
            var normal = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            a.Normal += normal;
            b.Normal += normal;
            c.Normal += normal;
        }

        foreach (ref var vertex in vertices[firstVertex..])
            vertex.Normal = vertex.Normal.LengthSquared() > 0 ? Vector3.Normalize(vertex.Normal) : Vector3.UnitY;
    }
}
