namespace Harrowind.Game.Art;

/// <summary>
/// Thins a closed surface by merging points into their neighbours, always where that changes the shape least. Points
/// never move, so whatever was worked out for them stays true at every level of detail.
/// </summary>
public sealed class Decimator
{
    /// <summary>How much long edges cost. Without it flat areas become slivers, which shade and bend badly.</summary>
    private const double Evenness = 0.0012;

    private const int QuadricSize = 11;

    private readonly Vector3[] points;
    private readonly int[] corners;
    private readonly List<int>[] fans;
    private readonly double[] quadrics;
    private readonly int[] versions;
    private readonly PriorityQueue<(int From, int To, int Version), float> queue = new();
    private readonly List<int> ring = [];
    private int triangleCount;

    /// <param name="surface">What to thin.</param>
    /// <param name="importance">Above 1 where detail should be kept longer.</param>
    public Decimator(Surface surface, Func<Vector3, float> importance)
    {
        (points, corners) = (surface.Points, [.. surface.Triangles]);
        fans = Array.ConvertAll(points, _ => new List<int>(8));
        quadrics = new double[points.Length * QuadricSize];
        versions = new int[points.Length];
        triangleCount = corners.Length / 3;
        for (var triangle = 0; triangle < triangleCount; triangle++)
            AddPlane(triangle, importance(points[corners[triangle * 3]]));
    }

    /// <summary>Forbids some merges (from, to), such as those that would pull a texture seam out of line.</summary>
    public Func<int, int, bool>? MayMerge { get; set; }

    /// <summary>The triangles that are left, each with its number in the original surface.</summary>
    public IEnumerable<(int Triangle, int A, int B, int C)> Remaining => Enumerable.Range(0, corners.Length / 3)
        .Where(t => corners[t * 3] >= 0).Select(t => (t, corners[t * 3], corners[t * 3 + 1], corners[t * 3 + 2]));

    /// <summary>
    /// Thins to a number of triangles, or as near as it can, and returns the result without unused points.
    /// </summary>
    public Surface Reduce(int triangles)
    {
        queue.Clear();
        for (var point = 0; point < points.Length; point++)
            Consider(point, checkShape: false);

        while (triangleCount > triangles && queue.TryDequeue(out var merge, out var cost))
        {
            if (merge.Version != versions[merge.From])
                continue;

            if (fans[merge.To].Count == 0 || Cost(merge.From, merge.To) > cost)
                Consider(merge.From, checkShape: false);
            else if (KeepsShape(merge.From, merge.To))
                Merge(merge.From, merge.To);
            else
                Consider(merge.From, checkShape: true);
        }

        var kept = corners.Where(corner => corner >= 0).ToArray();
        var numbers = kept.Distinct().Index().ToDictionary(used => used.Item, used => used.Index);
        return new Surface([.. numbers.Keys.Select(point => points[point])],
            Array.ConvertAll(kept, old => numbers[old]));
    }

    private void AddPlane(int triangle, float importance)
    {
        var origin = points[corners[triangle * 3]];
        var cross = Cross(triangle, -1, -1);
        var weight = (double)cross.Length() * importance;
        var normal = Vectors.Normalised(cross * 1e6f);
        var (a, b, c) = ((double)normal.X, (double)normal.Y, (double)normal.Z);
        var d = -(a * origin.X + b * origin.Y + c * origin.Z);
        ReadOnlySpan<double> plane = [a * a, a * b, a * c, a * d, b * b, b * c, b * d, c * c, c * d, d * d, 1];
        foreach (var point in corners.AsSpan(triangle * 3, 3))
        {
            fans[point].Add(triangle);
            for (var i = 0; i < QuadricSize; i++)
                quadrics[point * QuadricSize + i] += plane[i] * weight;
        }
    }

    private float Cost(int from, int to)
    {
        var q = quadrics.AsSpan(from * QuadricSize, QuadricSize);
        var (x, y, z) = ((double)points[to].X, (double)points[to].Y, (double)points[to].Z);
        var error = x * (q[0] * x + 2 * (q[1] * y + q[2] * z + q[3])) + y * (q[4] * y + 2 * (q[5] * z + q[6]))
            + z * (q[7] * z + 2 * q[8]) + q[9];
        return (float)(error + Evenness * q[10] * Vector3.DistanceSquared(points[from], points[to]));
    }

    private void Consider(int from, bool checkShape)
    {
        var (best, least) = (-1, float.MaxValue);
        foreach (var triangle in fans[from])
        {
            var to = After(triangle, from);
            var cost = Cost(from, to);
            if (cost < least && MayMerge?.Invoke(from, to) != false && (!checkShape || KeepsShape(from, to)))
                (best, least) = (to, cost);
        }

        versions[from]++;
        if (best >= 0)
            queue.Enqueue((from, best, versions[from]), least);
    }

    /// <summary>The merge must neither fold a triangle over nor pinch the surface.</summary>
    private bool KeepsShape(int from, int to)
    {
        var shared = 0;
        foreach (var triangle in fans[from])
        {
            var neighbour = After(triangle, from);
            foreach (var other in fans[to])
                shared += After(other, to) == neighbour ? 1 : 0;

            if (corners.AsSpan(triangle * 3, 3).Contains(to))
                continue;

            var (before, after) = (Cross(triangle, -1, -1), Cross(triangle, from, to));
            if (Vector3.Dot(before, after) <= 0.45f * before.Length() * after.Length())
                return false;
        }

        return shared == 2;
    }

    private void Merge(int from, int to)
    {
        ring.Clear();
        foreach (var triangle in fans[from])
        {
            ring.Add(After(triangle, from));
            var own = corners.AsSpan(triangle * 3, 3);
            if (!own.Contains(to))
            {
                own.Replace(from, to);
                fans[to].Add(triangle);
                continue;
            }

            foreach (var point in own)
            {
                if (point != from)
                    fans[point].Remove(triangle);
            }

            own.Fill(-1);
            triangleCount--;
        }

        fans[from].Clear();
        versions[from]++;
        for (var i = 0; i < QuadricSize; i++)
            quadrics[to * QuadricSize + i] += quadrics[from * QuadricSize + i];

        foreach (var neighbour in ring)
            Consider(neighbour, checkShape: false);
    }

    private int After(int triangle, int point) =>
        corners[triangle * 3 + (corners[triangle * 3] == point ? 1 : corners[triangle * 3 + 1] == point ? 2 : 0)];

    private Vector3 Cross(int triangle, int replaced, int by)
    {
        Vector3 Corner(int i) => points[corners[triangle * 3 + i] == replaced ? by : corners[triangle * 3 + i]];
        return Vector3.Cross(Corner(1) - Corner(0), Corner(2) - Corner(0));
    }
}
