namespace Harrowind.Game.Art;

/// <summary>
/// Unwraps a surface into flat charts, each seen along one axis, and packs them into the unit square. No two places
/// share a texel, so a texture painted from positions in space shows neither seams nor mirroring.
/// </summary>
public sealed class UvAtlas
{
    private const float Gutter = 3.5f / 1024;

    private readonly List<Chart> charts = [];
    private readonly int[] chartOfTriangle;

    /// <param name="surface">A closed surface.</param>
    /// <param name="zoneOf">Charts stay within one zone, and a zone's density is its share of texels per metre.</param>
    public UvAtlas(Surface surface, Func<Vector3, (int Zone, float Density)> zoneOf)
    {
        var count = surface.Triangles.Length / 3;
        Vector3 Corner(int triangle, int i) => surface.Points[surface.Triangles[triangle * 3 + i]];
        var triangles = Enumerable.Range(0, count).ToArray();
        var normals = Array.ConvertAll(triangles, t =>
            (Vector3.Cross(Corner(t, 1) - Corner(t, 0), Corner(t, 2) - Corner(t, 0)) * 1e4f).Normalised());
        var zones = Array.ConvertAll(triangles, t => zoneOf((Corner(t, 0) + Corner(t, 1) + Corner(t, 2)) / 3));
        var neighbours = Neighbours(surface.Triangles);
        chartOfTriangle = Array.ConvertAll(triangles, _ => -1);

        // Charts grow from the triangles that face an axis most squarely, the flanks before all others.
        foreach (var seed in triangles.OrderByDescending(
            t => MathF.Max(2 * MathF.Abs(normals[t].X), Largest(normals[t]))))
        {
            if (chartOfTriangle[seed] >= 0)
                continue;

            var axis = Enumerable.Range(0, 3).MaxBy(i => MathF.Abs(normals[seed][i]));
            var chart = new Chart(axis, zones[seed].Density);
            var open = new Stack<int>([seed]);
            while (open.TryPop(out var t))
            {
                var facing = normals[t][axis] * MathF.Sign(normals[seed][axis]);
                if (chartOfTriangle[t] >= 0 || zones[t].Zone != zones[seed].Zone || (facing < 0.48f && t != seed))
                    continue;

                if (!chart.TryAdd(Corner(t, 0), Corner(t, 1), Corner(t, 2)))
                    continue;

                chartOfTriangle[t] = charts.Count;
                neighbours[t].ForEach(open.Push);
            }

            charts.Add(chart);
        }

        var scale = 1f;
        while (!TryPack(scale))
            scale *= 0.985f;
    }

    public int ChartOf(int triangle) => chartOfTriangle[triangle];

    public Vector2 Uv(int chart, Vector3 point) => charts[chart].Uv(point);

    private static float Largest(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    private static List<int>[] Neighbours(int[] corners)
    {
        (int, int) Edge(int corner) => (corners[corner], corners[corner - corner % 3 + (corner + 1) % 3]);
        var owners = Enumerable.Range(0, corners.Length).ToLookup(Edge, corner => corner / 3);
        return [.. Enumerable.Range(0, corners.Length).Select(Edge).Chunk(3)
            .Select(edges => edges.SelectMany(edge => owners[(edge.Item2, edge.Item1)]).ToList())];
    }

    /// <summary>Drops each chart, tallest first, into the lowest place on the skyline of those before it.</summary>
    private bool TryPack(float scale)
    {
        const int Columns = 512;
        var skyline = new float[Columns];
        foreach (var chart in charts.OrderByDescending(chart => chart.Size.Y))
        {
            var size = chart.Size * scale + new Vector2(2 * Gutter);
            var width = (int)MathF.Ceiling(size.X * Columns);
            var (left, lowest) = (0, float.MaxValue);
            for (var column = 0; column + width <= Columns; column++)
            {
                var height = new ArraySegment<float>(skyline, column, width).Max();
                (left, lowest) = height < lowest ? (column, height) : (left, lowest);
            }

            if (lowest + size.Y > 1)
                return false;

            skyline.AsSpan(left, width).Fill(lowest + size.Y);
            (chart.Corner, chart.Scale) = (new Vector2((float)left / Columns, lowest) + new Vector2(Gutter), scale);
        }

        return true;
    }

    private sealed class Chart(int axis, float density)
    {
        private const float CellMetres = 0.008f;

        private readonly Dictionary<(int, int), float> depths = [];
        private Vector2 min = new(float.MaxValue);
        private Vector2 max = new(float.MinValue);

        public Vector2 Size => max - min;
        public Vector2 Corner { get; set; }
        public float Scale { get; set; }

        /// <summary>Refuses a triangle that would lie in front of or behind one that the chart already has.</summary>
        public bool TryAdd(Vector3 a, Vector3 b, Vector3 c)
        {
            var steps = 1 + (int)(MathF.Max(Vector3.Distance(a, b), Vector3.Distance(a, c)) / CellMetres);
            var samples = (
                from i in Enumerable.Range(0, steps + 1)
                from j in Enumerable.Range(0, steps + 1 - i)
                let point = a + (b - a) * i / steps + (c - a) * j / steps
                let cell = Flat(point) / density / CellMetres
                select (Cell: ((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y)), Depth: point[axis])).ToList();
            if (samples.Any(at => MathF.Abs(depths.GetValueOrDefault(at.Cell, at.Depth) - at.Depth) > CellMetres * 3))
                return false;

            samples.ForEach(at => depths[at.Cell] = at.Depth);
            foreach (var point in (ReadOnlySpan<Vector3>)[a, b, c])
                (min, max) = (Vector2.Min(min, Flat(point)), Vector2.Max(max, Flat(point)));

            return true;
        }

        public Vector2 Uv(Vector3 point) => Corner + (Flat(point) - min) * Scale;

        private Vector2 Flat(Vector3 p) => new Vector2(axis == 0 ? p.Z : p.X, axis == 1 ? p.Z : p.Y) * density;
    }
}
