using Harrowind.Engine.Meshes;

namespace Harrowind.Engine.Rendering;

/// <summary>A mesh of separate quads in world space that is refilled for each view without allocating.</summary>
internal sealed class QuadBatch(int capacity)
{
    private static readonly int[] Corners = [0, 1, 2, 0, 2, 3];

    private Mesh? mesh;
    private int count;

    private Mesh Mesh => mesh ??= new Mesh(
        new Vertex[capacity * 4], [.. Enumerable.Range(0, capacity * 6).Select(i => i / 6 * 4 + Corners[i % 6])]);

    public void Add(Vector3 centre, Vector3 halfRight, Vector3 halfUp, Rect uv, Color color)
    {
        var corners = Mesh.Vertices.AsSpan(count++ * 4, 4);
        var packed = color.Packed;
        corners[0] = new Vertex(centre - halfRight - halfUp, Vector3.UnitY, new Vector2(uv.X, uv.Max.Y), packed);
        corners[1] = new Vertex(centre - halfRight + halfUp, Vector3.UnitY, uv.Min, packed);
        corners[2] = new Vertex(centre + halfRight + halfUp, Vector3.UnitY, new Vector2(uv.Max.X, uv.Y), packed);
        corners[3] = new Vertex(centre + halfRight - halfUp, Vector3.UnitY, uv.Max, packed);
    }

    /// <summary>The quads added since the last call, or null if there were none.</summary>
    public Mesh? Finish()
    {
        if (count == 0)
            return null;

        Mesh.MarkChanged(count * 4, count * 6);
        count = 0;
        return Mesh;
    }
}
