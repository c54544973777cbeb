namespace Harrowind.Engine.Meshes;

/// <summary>Plane geometry for closed outlines that do not cross themselves.</summary>
internal static class Outline
{
    /// <summary>Points outward when the outline runs anticlockwise.</summary>
    public static Vector2 EdgeNormal(Vector2 from, Vector2 to) =>
        new Vector2(to.Y - from.Y, from.X - to.X).Normalised();

    /// <summary>An edge's normal at one end: blended with its neighbour's, unless they meet at a crease.</summary>
    public static Vector2 CornerNormal(Vector2 own, Vector2 neighbour, float creaseDegrees) =>
        own != neighbour && Vector2.Dot(own, neighbour) >= Portable.Cos(creaseDegrees * Maths.Radians)
            ? (own + neighbour).Normalised()
            : own;

    public static Vector2[] Anticlockwise(ReadOnlySpan<Vector2> outline)
    {
        var points = outline.ToArray();
        if (points.Select((point, i) => Turn(default, point, points[(i + 1) % points.Length])).Sum() < 0)
            Array.Reverse(points);

        return points;
    }

    /// <summary>Clips ears off an anticlockwise outline.</summary>
    public static List<(int A, int B, int C)> Triangulate(Vector2[] points)
    {
        var triangles = new List<(int, int, int)>();
        var left = Enumerable.Range(0, points.Length).ToList();
        while (left.Count >= 3)
        {
            // What is left has no ear only when it has no area, and then any corner will do.
            var ear = Enumerable.Range(0, left.Count).FirstOrDefault(place => IsEar(Corner(place)));
            triangles.Add(Corner(ear));
            left.RemoveAt(ear);
        }

        return triangles;

        (int, int, int) Corner(int place) =>
            (left[(place + left.Count - 1) % left.Count], left[place], left[(place + 1) % left.Count]);

        bool IsEar((int A, int B, int C) corner)
        {
            var (a, b, c) = (points[corner.A], points[corner.B], points[corner.C]);
            return Turn(a, b, c) > 0 && !left.Select(index => points[index]).Any(p =>
                p != a && p != b && p != c && Turn(a, b, p) >= 0 && Turn(b, c, p) >= 0 && Turn(c, a, p) >= 0);
        }
    }

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
