namespace Harrowind.Game.Art;

/// <summary>Bare geometry: three indices to a triangle, whose cross product (b - a) x (c - a) points outward.</summary>
public sealed record Surface(Vector3[] Points, int[] Triangles);

/// <summary>
/// Meshes a distance field with surface nets, visiting only the blocks of the grid that the surface crosses.
/// </summary>
public static class SurfaceMesher
{
    private const int Block = 8;
    private const int Side = Block + 1;

    public static Surface Mesh(Func<Vector3, float> distance, Bounds bounds, float cell)
    {
        var size = bounds.Size / (cell * Block);
        var (across, up, deep) = ((int)size.X + 1, (int)size.Y + 1, (int)size.Z + 1);
        var blocks = new List<Crossing>?[across * up * deep];
        Parallel.For(0, blocks.Length, i =>
        {
            var corner = new Vector3(i % across, i / across % up, i / across / up) * Block;

            // Sculpted distances are approximate, above all beside a carving, hence the generous margin.
            if (MathF.Abs(distance(bounds.Min + (corner + new Vector3(Block / 2f)) * cell)) < cell * Block * 2.2f)
                blocks[i] = FindCrossings(at => distance(bounds.Min + at * cell), corner);
        });

        var crossings = blocks.SelectMany(block => block ?? []).ToArray();
        var points = Array.ConvertAll(crossings, crossing => bounds.Min + crossing.Point * cell);
        return new Surface(points, Stitch(crossings));
    }

    private static List<Crossing> FindCrossings(Func<Vector3, float> distance, Vector3 corner)
    {
        Span<float> grid = stackalloc float[Side * Side * Side];
        for (var i = 0; i < grid.Length; i++)
            grid[i] = distance(corner + new Vector3(i % Side, i / Side % Side, i / Side / Side));

        var crossings = new List<Crossing>();
        Span<float> values = stackalloc float[8];
        for (var i = 0; i < Block * Block * Block; i++)
        {
            var (x, y, z, inside) = (i % Block, i / Block % Block, i / Block / Block, 0);
            for (var c = 0; c < 8; c++)
            {
                values[c] = grid[x + (c & 1) + (y + (c >> 1 & 1) + (z + (c >> 2)) * Side) * Side];
                inside |= values[c] < 0 ? 1 << c : 0;
            }

            if (inside is 0 or 255)
                continue;

            var at = corner + new Vector3(x, y, z);
            crossings.Add(
                new Crossing((long)at.X | (long)at.Y << 20 | (long)at.Z << 40, inside, at + MeanCrossing(values)));
        }

        return crossings;
    }

    private static Vector3 MeanCrossing(ReadOnlySpan<float> values)
    {
        var (sum, count) = (Vector3.Zero, 0);
        for (var c = 0; c < 8; c++)
        {
            for (var axis = 0; axis < 3; axis++)
            {
                var other = c | 1 << axis;
                if (values[c] < 0 == values[other] < 0)
                    continue;

                var point = new Vector3(c & 1, c >> 1 & 1, c >> 2);
                point[axis] = values[c] / (values[c] - values[other]);
                (sum, count) = (sum + point, count + 1);
            }
        }

        return sum / count;
    }

    private static int[] Stitch(Crossing[] crossings)
    {
        var byCell = new Dictionary<long, int>(crossings.Length, new CellComparer());
        for (var i = 0; i < crossings.Length; i++)
            byCell[crossings[i].Cell] = i;

        var triangles = new List<int>(crossings.Length * 6);
        for (var a = 0; a < crossings.Length; a++)
        {
            var (cell, inside, _) = crossings[a];
            for (var axis = 0; axis < 3; axis++)
            {
                var (u, v) = (1L << (axis + 1) % 3 * 20, 1L << (axis + 2) % 3 * 20);
                if ((inside & 1) != (inside >> (1 << axis) & 1) && byCell.TryGetValue(cell - u, out var b)
                    && byCell.TryGetValue(cell - u - v, out var c) && byCell.TryGetValue(cell - v, out var d))
                    triangles.AddRange((inside & 1) == 1 ? [a, b, c, a, c, d] : [a, c, b, a, d, c]);
            }
        }

        return [.. triangles];
    }

    /// <summary>
    /// A grid cell that the surface passes through, with a bit for each of its corners that is inside.
    /// </summary>
    private readonly record struct Crossing(long Cell, int Inside, Vector3 Point);

    /// <summary>The default hash of a long folds its halves together, which makes neighbouring cells collide.</summary>
    private sealed class CellComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long cell) => (int)((ulong)cell * 0x9E3779B97F4A7C15 >> 32);
    }
}
