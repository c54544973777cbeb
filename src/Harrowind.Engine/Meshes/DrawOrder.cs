namespace Harrowind.Engine.Meshes;

/// <summary>
/// Puts a mesh's triangles in an order in which neighbours follow each other, and numbers its vertices in the order
/// that they are first used. A driver shades vertices in batches of a few hundred triangles and remembers the ones
/// it has shaded by their number, so in this order it shades each vertex far fewer times.
/// </summary>
public static class DrawOrder
{
    // How many of the latest vertices count as still remembered when the next one to work around is chosen.
    private const int Remembered = 48;

    /// <returns>
    /// The triangles over the new numbers, each with its corners in the same turn as before, and for each new number
    /// the vertex that it was. Vertices that no triangle uses come last.
    /// </returns>
    public static (int[] Indices, int[] Vertices) Arrange(ReadOnlySpan<int> indices, int vertexCount)
    {
        var triangles = Triangles(indices, vertexCount);
        var order = new int[vertexCount];
        Array.Fill(order, -1);
        var (arranged, vertices) = (new int[indices.Length], new int[vertexCount]);
        var used = 0;
        var written = 0;
        foreach (var triangle in triangles)
        {
            for (var corner = 0; corner < 3; corner++)
            {
                var vertex = indices[triangle * 3 + corner];
                if (order[vertex] < 0)
                {
                    order[vertex] = used;
                    vertices[used++] = vertex;
                }

                arranged[written++] = order[vertex];
            }
        }

        for (var vertex = 0; vertex < vertexCount; vertex++)
        {
            if (order[vertex] < 0)
                vertices[used++] = vertex;
        }

        return (arranged, vertices);
    }

    /// <summary>
    /// Works around one vertex at a time, taking all its triangles not yet taken, and then moves on to a vertex just
    /// used that still has triangles left, preferring the ones used longest ago that are still remembered.
    /// </summary>
    private static List<int> Triangles(ReadOnlySpan<int> indices, int vertexCount)
    {
        var count = indices.Length / 3;
        var (first, around) = Adjacency(indices, vertexCount);
        var left = new int[vertexCount];
        for (var vertex = 0; vertex < vertexCount; vertex++)
            left[vertex] = first[vertex + 1] - first[vertex];

        var usedAt = new int[vertexCount];
        var taken = new bool[count];
        var (order, recent, candidates) = (new List<int>(count), new Stack<int>(), new List<int>());
        var (clock, next) = (Remembered + 1, 0);
        var centre = 0;
        while (centre >= 0)
        {
            candidates.Clear();
            for (var i = first[centre]; i < first[centre + 1]; i++)
            {
                var triangle = around[i];
                if (taken[triangle])
                    continue;

                taken[triangle] = true;
                order.Add(triangle);
                for (var corner = 0; corner < 3; corner++)
                {
                    var vertex = indices[triangle * 3 + corner];
                    recent.Push(vertex);
                    candidates.Add(vertex);
                    left[vertex]--;
                    if (clock - usedAt[vertex] > Remembered)
                        usedAt[vertex] = clock++;
                }
            }

            centre = Closest(candidates, left, usedAt, clock);
            while (centre < 0 && recent.TryPop(out var vertex))
                centre = left[vertex] > 0 ? vertex : -1;

            for (; centre < 0 && next < vertexCount; next++)
            {
                if (left[next] > 0)
                    centre = next;
            }
        }

        return order;
    }

    private static int Closest(List<int> candidates, int[] left, int[] usedAt, int clock)
    {
        var (best, bestScore) = (-1, -1);
        foreach (var vertex in candidates)
        {
            if (left[vertex] == 0)
                continue;

            var age = clock - usedAt[vertex];
            var score = age + 2 * left[vertex] <= Remembered ? age : 0;
            if (score > bestScore)
                (best, bestScore) = (vertex, score);
        }

        return best;
    }

    /// <summary>For each vertex, the triangles that use it: those of vertex v are around[first[v]..first[v + 1]].</summary>
    private static (int[] First, int[] Around) Adjacency(ReadOnlySpan<int> indices, int vertexCount)
    {
        var first = new int[vertexCount + 1];
        foreach (var vertex in indices)
            first[vertex + 1]++;

        for (var vertex = 0; vertex < vertexCount; vertex++)
            first[vertex + 1] += first[vertex];

        var filled = first[..^1];
        var around = new int[indices.Length];
        for (var i = 0; i < indices.Length; i++)
            around[filled[indices[i]]++] = i / 3;

        return (first, around);
    }
}
