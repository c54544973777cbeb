/*
 * Turns point functions and paths into geometry for worn things, appended to a MeshBuilder that
 * the caller owns. Sheet samples a surface function into a grid, finds which way it faces, then
 * adds vertices row by row and joins them with AddRows. Strap sweeps a cross-section along
 * StrapPoints, which Lay gets by projecting a line onto a sculpture. Both rely on their vertices
 * being contiguous from the count noted at the start.
 */
using Harrowind.Engine.Splines;

namespace Harrowind.Game.Art;

/// <summary>A point of a strap's path, and the way that the strap faces there.</summary>
public readonly record struct StrapPoint(Vector3 Position, Vector3 Facing);

/// <summary>Sheets and straps for things that are worn.</summary>
public static class Draping
{
    /// <summary>Evenly spaced points of a smooth line through the given ones.</summary>
    public static Vector3[] Smooth(int segments, params Vector3[] through)
    {
        var spline = Spline.Through(through);
        return Sample(segments, spline.PointAt);
    }

    /// <summary>
    /// Both ends are included, so 4 segments give 5 values, at 0, 0.25, 0.5, 0.75 and 1. Segments
    /// must be above zero, or the division yields NaN.
    /// </summary>
    public static T[] Sample<T>(int segments, Func<float, T> at) =>
        [.. Enumerable.Range(0, segments + 1).Select(i => at((float)i / segments))];

    /// <summary>Lays a line on a sculpture.</summary>
    public static StrapPoint[] Lay(this Sculpture sculpture, Vector3[] line, float lift) =>
        Array.ConvertAll(line, point =>
    {
        var laid = sculpture.Project(point, lift);
        // The normal is read at the projected point, not at the one given.
        return new StrapPoint(laid, sculpture.Normal(laid, 0.015f));
    });

    /// <summary>A grid of points, each worked out only once, that faces away from <paramref name="inside"/>.</summary>
    public static MeshBuilder Sheet(this MeshBuilder mesh, int columns, int rows, Vector3 inside,
        Func<float, float, Vector3> pointAt, Func<float, float, (Vector2 Uv, Color Tint)>? lookAt = null)
    {
        var grid = Sample(rows, v => Sample(columns, u => pointAt(u, v)));
        // Clamping makes the differences in Normal one-sided at the borders.
        Vector3 At(int column, int row) => grid[Math.Clamp(row, 0, rows)][Math.Clamp(column, 0, columns)];
        // Scaled up so that fine grids pass the degeneracy test below: 1 mm steps give a cross of
        // 1e-6, whose square would fall under 1e-10.
        Vector3 Normal(int column, int row) =>
            Vector3.Cross(At(column, row + 1) - At(column, row - 1), At(column + 1, row) - At(column - 1, row)) * 1e3f;

        var outwardness = 0f;
        for (var i = 0; i < columns * rows; i++)
            outwardness += Vector3.Dot(Normal(i % columns, i / columns), At(i % columns, i / columns) - inside);

        var (first, color) = (mesh.VertexCount, mesh.Color);
        for (var row = 0; row <= rows; row++)
        {
            for (var i = 0; i <= columns; i++)
            {
                // Walking the columns backwards reverses the winding, and the normal flips with
                // it. Since u comes from the column itself, the texture isn't mirrored.
                var column = outwardness < 0 ? columns - i : i;
                var (u, v) = ((float)column / columns, (float)row / rows);
                var (uv, tint) = lookAt?.Invoke(u, v) ?? (new Vector2(u, v), Color.White);
                var normal = Normal(column, row) * (outwardness < 0 ? -1 : 1);
                mesh.Color = color * tint;
                // Where the grid collapses to a point the cross product vanishes, so the direction
                // from inside serves instead.
                mesh.AddVertex(At(column, row), normal.LengthSquared() < 1e-10f ? At(column, row) - inside : normal,
                    uv);
            }
        }

        mesh.AddRows(first, columns + 1, rows + 1);
        return mesh.Paint(color);
    }

    /// <summary>A band with chamfered edges, open underneath. Without a thickness it is one flat strip.</summary>
    public static MeshBuilder Strap(this MeshBuilder mesh, ReadOnlySpan<StrapPoint> path, float width, float thickness)
    {
        ReadOnlySpan<float> section = thickness > 0 ? [-1, -0.75f, 0.75f, 1] : [-1, 1];
        var first = mesh.VertexCount;
        for (var i = 0; i < path.Length; i++)
        {
            var tangent =
                (path[Math.Min(i + 1, path.Length - 1)].Position - path[Math.Max(i - 1, 0)].Position).Normalised();
            var right = Vector3.Cross(path[i].Facing, tangent).Normalised();
            // Square to the path even where Facing leans along it.
            var up = Vector3.Cross(tangent, right);
            foreach (var across in section)
            {
                var isEdge = thickness > 0 && MathF.Abs(across) == 1;
                mesh.AddVertex(path[i].Position + right * across * width / 2 - up * (isEdge ? thickness : 0),
                    up + right * across * (isEdge ? 2 : 0.3f));
            }
        }

        mesh.AddRows(first, section.Length, path.Length);
        return mesh;
    }
}
