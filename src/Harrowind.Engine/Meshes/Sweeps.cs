/*
 * Builds sheets, turned shapes, tubes, strips and slabs by adding rows of vertices and joining
 * neighbouring rows into triangles. Surface, Tube, Ribbon and the walls of Extrude leave the
 * joining to AddRows; Lathe writes its own triangles so that it can leave out those that collapse
 * on the axis. Joining goes by index, so the vertices of a strip must be added in one unbroken run
 * and in row order. Outline supplies edge normals and the crease test to Lathe and Extrude, and
 * Tangent gives Tube and Ribbon their direction.
 */
namespace Harrowind.Engine.Meshes;

/// <summary>Shapes for a <see cref="MeshBuilder"/> that are made by moving a line through space.</summary>
public static class Sweeps
{
    /// <summary>Any smooth sheet, for u and v from 0 to 1. From the front, u runs right and v runs up.</summary>
    public static MeshBuilder Surface(
        this MeshBuilder mesh, int columns, int rows, Func<float, float, Vector3> pointAt,
        Func<float, float, Color>? colorAt = null)
    {
        var (first, color) = (mesh.VertexCount, mesh.Color);
        // A quarter of a cell, so slopes are measured close to the vertex. Both counts must be at
        // least 1.
        var (du, dv) = (0.25f / columns, 0.25f / rows);
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var (u, v) = ((float)column / columns, (float)row / rows);

                // Measured just inside the edge, where a sheet that closes to a point still has a width.
                var (insideU, insideV) = (Math.Clamp(u, du / 8, 1 - du / 8), Math.Clamp(v, dv / 8, 1 - dv / 8));
                // At a border the step is cut off at 0 or 1 and measures one side only. That
                // shortens the difference but still gives a direction.
                var right = pointAt(MathF.Min(1, u + du), insideV) - pointAt(MathF.Max(0, u - du), insideV);
                var up = pointAt(insideU, MathF.Min(1, v + dv)) - pointAt(insideU, MathF.Max(0, v - dv));
                // The builder's colour is overwritten for each vertex, so it is saved before the
                // loop and handed to Paint after it. Otherwise the last tint would carry over into
                // later shapes.
                mesh.Color = colorAt is null ? color : color * colorAt(u, v);
                // Up cross right points to the front. Dividing by the steps keeps the product from
                // shrinking as the grid gets finer.
                mesh.AddVertex(pointAt(u, v), Vector3.Cross(up / dv, right / du), new Vector2(u, 1 - v));
            }
        }

        mesh.AddRows(first, columns + 1, rows + 1);
        return mesh.Paint(color);
    }

    /// <summary>Turns a profile of (radius, height) points, listed from the bottom up, about the y axis.</summary>
    public static MeshBuilder Lathe(
        this MeshBuilder mesh, ReadOnlySpan<Vector2> profile, int sides = 16, float creaseDegrees = 50)
    {
        for (var i = 0; i < profile.Length - 1; i++)
        {
            var ring = mesh.VertexCount;
            var normal = Outline.EdgeNormal(profile[i], profile[i + 1]);
            var before = i > 0 ? Outline.EdgeNormal(profile[i - 1], profile[i]) : normal;
            var after = i < profile.Length - 2 ? Outline.EdgeNormal(profile[i + 1], profile[i + 2]) : normal;
            var lower = Outline.CornerNormal(normal, before, creaseDegrees);
            // A blended normal means that the edge below ended with this same ring and normal, so
            // its last sides + 1 vertices are used again. At a crease, or where the two normals
            // are equal, the edge gets a ring of its own.
            if (i > 0 && lower != normal)
                ring -= sides + 1;
            else
                AddRing(profile, i, lower);

            AddRing(profile, i + 1, Outline.CornerNormal(normal, after, creaseDegrees));
            for (var side = ring; side < ring + sides; side++)
            {
                // A ring of radius 0 is a single point, so one triangle of each cell would have no
                // area. An edge from the axis keeps only this one, and an edge to the axis only
                // the next.
                if (profile[i + 1].X > 0)
                    mesh.AddTriangle(side, side + sides + 1, side + sides + 2);

                if (profile[i].X > 0)
                    mesh.AddTriangle(side, side + sides + 2, side + 1);
            }
        }

        return mesh;

        void AddRing(ReadOnlySpan<Vector2> points, int index, Vector2 normal)
        {
            var point = points[index];
            // At a blunt tip all the vertices share one vertical normal, so the shading does not
            // fan out. A cone of radius 1 and height 1 has normal.Y of about 0.71 and is changed;
            // at height 2 it is about 0.45 and keeps its slanted normals.
            if (point.X == 0 && MathF.Abs(normal.Y) > 0.7f)
                normal = new Vector2(0, MathF.Sign(normal.Y));

            // One vertex more than there are sides: the last lies on the first but has u = 1, so
            // the texture closes without running backwards across the final side.
            for (var side = 0; side <= sides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / sides);
                mesh.AddVertex(
                    new Vector3(cos * point.X, point.Y, sin * point.X),
                    new Vector3(cos * normal.X, normal.Y, sin * normal.X),
                    new Vector2((float)side / sides, 1 - index / (points.Length - 1f)));
            }
        }
    }

    public static MeshBuilder Tube(
        this MeshBuilder mesh, ReadOnlySpan<Vector3> path, float radius, int sides = 8, bool caps = true) =>
        mesh.Tube(path, _ => radius, sides, caps);

    /// <summary>A round tube whose radius is given for 0 to 1 along the path; v runs the same way.</summary>
    public static MeshBuilder Tube(
        this MeshBuilder mesh, ReadOnlySpan<Vector3> path, Func<float, float> radiusAt, int sides = 8, bool caps = true)
    {
        var first = mesh.VertexCount;
        // The path needs at least two points, since a single one has no direction and makes along
        // 0 / 0.
        var frame = Rotations.Between(Vector3.UnitY, Tangent(path, 0));
        for (var i = 0; i < path.Length; i++)
        {
            // Each ring is turned as little as possible from the last, so the tube never twists.
            frame = Rotations.Between(Vector3.UnitY.Rotated(frame), Tangent(path, i)) * frame;
            var along = i / (path.Length - 1f);
            for (var side = 0; side <= sides; side++)
            {
                var (sin, cos) = float.SinCosPi(2f * side / sides);
                var outward = new Vector3(cos, 0, sin).Rotated(frame);
                mesh.AddVertex(path[i] + outward * radiusAt(along), outward, new Vector2((float)side / sides, along));
            }
        }

        mesh.AddRows(first, sides + 1, path.Length);
        if (!caps)
            return mesh;

        var last = first + (path.Length - 1) * (sides + 1);
        // Each cap is a fan from a centre vertex to the tube's own end ring. The ring keeps its
        // outward normals, so the light rounds over the end rather than breaking at a rim.
        var start = mesh.AddVertex(path[0], -Tangent(path, 0));
        var end = mesh.AddVertex(path[^1], Tangent(path, path.Length - 1), Vector2.UnitY);
        for (var side = 0; side < sides; side++)
        {
            mesh.AddTriangle(start, first + side, first + side + 1);
            // The far cap faces the other way, so its ring is taken in reverse.
            mesh.AddTriangle(end, last + side + 1, last + side);
        }

        return mesh;
    }

    public static MeshBuilder Ribbon(this MeshBuilder mesh, ReadOnlySpan<Vector3> path, float width, Vector3 facing) =>
        mesh.Ribbon(path, _ => width, _ => facing);

    /// <summary>A flat strip whose width and facing are given for 0 to 1 along the path; v runs the same way.</summary>
    public static MeshBuilder Ribbon(
        this MeshBuilder mesh, ReadOnlySpan<Vector3> path, Func<float, float> widthAt, Func<float, Vector3> facingAt)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i < path.Length; i++)
        {
            var along = i / (path.Length - 1f);
            // Facing must not run along the path, or the cross product is zero and the strip has
            // no width. The normal below is facing with its part along the path removed.
            var right = Vector3.Cross(facingAt(along), Tangent(path, i)).Normalised();
            var normal = Vector3.Cross(Tangent(path, i), right);
            mesh.AddVertex(path[i] - right * widthAt(along) / 2, normal, new Vector2(0, along));
            mesh.AddVertex(path[i] + right * widthAt(along) / 2, normal, new Vector2(1, along));
        }

        mesh.AddRows(first, 2, path.Length);
        return mesh;
    }

    /// <summary>A slab: an outline in the x-y plane, concave or not, made thick along z and centred on z = 0.</summary>
    public static MeshBuilder Extrude(
        this MeshBuilder mesh, ReadOnlySpan<Vector2> outline, float depth, float creaseDegrees = 40)
    {
        // Triangulate and EdgeNormal both depend on this order; a clockwise outline would get
        // walls that face inwards.
        var points = Outline.Anticlockwise(outline);
        var triangles = Outline.Triangulate(points);
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var first = mesh.VertexCount;
            foreach (var point in points)
            {
                // The +z side is seen from the opposite direction, so its u runs from max.X down
                // to keep the texture unmirrored.
                var uv = new Vector2(side < 0 ? point.X - min.X : max.X - point.X, max.Y - point.Y) / (max - min);
                mesh.AddVertex(new Vector3(point, side * depth / 2), Vector3.UnitZ * side, uv);
            }

            // Anticlockwise triangles in x-y face +z, so the -z side swaps two corners.
            foreach (var (a, b, c) in triangles)
                mesh.AddTriangle(first + a, first + (side > 0 ? b : c), first + (side > 0 ? c : b));
        }

        for (var i = 0; i < points.Length; i++)
        {
            var first = mesh.VertexCount;
            // Walls share no vertices, which lets a corner be sharp. At 40 degrees a square's
            // corners stay hard, while a regular twelve-sided outline, turning 30 at each corner,
            // is blended. Adding points.Length - 1 steps back one edge without going below 0.
            AddEdge(i, Outline.CornerNormal(Normal(i), Normal(i + points.Length - 1), creaseDegrees));
            AddEdge(i + 1, Outline.CornerNormal(Normal(i), Normal(i + 1), creaseDegrees));
            mesh.AddRows(first, 2, 2);
        }

        return mesh;

        Vector2 Normal(int edge) =>
            Outline.EdgeNormal(points[edge % points.Length], points[(edge + 1) % points.Length]);

        void AddEdge(int index, Vector2 normal)
        {
            mesh.AddVertex(new Vector3(points[index % points.Length], -depth / 2), new Vector3(normal, 0));
            mesh.AddVertex(new Vector3(points[index % points.Length], depth / 2), new Vector3(normal, 0));
        }
    }

    /// <summary>
    /// Inside the path this is the direction from the point before to the point after, so a
    /// right-angled bend gets a tangent at 45 degrees. The ends use their single neighbour.
    /// </summary>
    private static Vector3 Tangent(ReadOnlySpan<Vector3> path, int index) =>
        (path[Math.Min(index + 1, path.Length - 1)] - path[Math.Max(index - 1, 0)]).Normalised();
}
