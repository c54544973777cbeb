/*
 * Adds plain solids to a MeshBuilder through extension methods that hand the builder back, so
 * calls can be chained. Flat shapes end in Triangle or Quad, which give each face one normal and
 * corner vertices of its own, so edges stay hard. Round shapes are passed on to Lathe or Surface,
 * while BevelledBox lays out shared vertices itself. Beam, Cone and Ellipsoid build about the
 * origin inside a frame from mesh.At, which lasts until the method returns. Seen from the front,
 * corners run clockwise, and the front is where up cross right points.
 */
namespace Harrowind.Engine.Meshes;

/// <summary>Plain shapes for a <see cref="MeshBuilder"/>.</summary>
public static class Solids
{
    /// <summary>
    /// Each up must be square to its normal, because Box takes their cross product as the face's
    /// right. Top and bottom use z, since their normals already lie along y.
    /// </summary>
    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
    ];

    /// <summary>A flat triangle, clockwise as seen from the front.</summary>
    public static MeshBuilder Triangle(this MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c)
    {
        // The winding decides the front: for a = (0, 0, 0), b = (0, 1, 0), c = (1, 0, 0) this
        // gives (0, 0, -1), towards someone looking along +z. Swapping b and c turns the face
        // round, and three points in a line give it no direction.
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        mesh.AddTriangle(
            mesh.AddVertex(a, normal, new(0, 1)), mesh.AddVertex(b, normal, new(0.5f, 0)),
            mesh.AddVertex(c, normal, new(1, 1)));
        return mesh;
    }

    /// <summary>A flat face by its corners as seen from the front, where a texture reads upright.</summary>
    public static MeshBuilder Quad(
        this MeshBuilder mesh, Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight)
    {
        // Crossing the diagonals brings in all four corners, so a slightly bent quad gets an
        // average normal, and one with two corners in the same place still gets a normal.
        var normal = Vector3.Normalize(Vector3.Cross(topRight - bottomLeft, bottomRight - topLeft));
        mesh.AddQuad(
            mesh.AddVertex(bottomLeft, normal, new(0, 1)),
            mesh.AddVertex(topLeft, normal, new(0, 0)),
            mesh.AddVertex(topRight, normal, new(1, 0)),
            mesh.AddVertex(bottomRight, normal, new(1, 1)));
        return mesh;
    }

    /// <summary>An upright rectangle that is read by someone looking along +z.</summary>
    public static MeshBuilder Panel(this MeshBuilder mesh, Vector3 centre, Vector2 size) =>
        mesh.Face(centre, Vector3.UnitX * size.X / 2, Vector3.UnitY * size.Y / 2);

    /// <summary>A level rectangle that faces up.</summary>
    public static MeshBuilder Floor(this MeshBuilder mesh, Vector3 centre, Vector2 size) =>
        mesh.Face(centre, Vector3.UnitX * size.X / 2, Vector3.UnitZ * size.Y / 2);

    public static MeshBuilder Box(this MeshBuilder mesh, Vector3 centre, Vector3 size)
    {
        var half = size / 2;
        // Multiplying an axis by half picks out the half size along it. For size (2, 4, 6) and
        // normal +x, the face moves out by (1, 0, 0), its right is (0, 0, 3) and its up is (0, 2,
        // 0).
        foreach (var (normal, up) in BoxFaces)
            mesh.Face(centre + normal * half, Vector3.Cross(normal, up) * half, up * half);

        return mesh;
    }

    /// <summary>A box whose edges catch the light: 44 triangles, flat faces and softly shaded bevels.</summary>
    public static MeshBuilder BevelledBox(this MeshBuilder mesh, Vector3 centre, Vector3 size, float bevel)
    {
        // A bevel of more than half the size stops at the middle, so opposite corners never cross
        // over.
        var inner = Vector3.Max(size / 2 - new Vector3(bevel), Vector3.Zero);
        var first = mesh.VertexCount;
        for (var corner = 0; corner < 8; corner++)
        {
            // Bits 0, 1 and 2 of the corner choose the side on x, y and z: corner 5 is binary 101,
            // which gives (1, -1, 1).
            var signs = new Vector3((corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1);
            for (var axis = 0; axis < 3; axis++)
            {
                var normal = Vector3.Zero.WithElement(axis, signs[axis]);
                // Each corner becomes three points, one per face that meets there: full half size
                // along the face's axis, pulled in on the other two. For size 2 and bevel 0.25 the
                // x point lies at (1, 0.75, 0.75).
                var position = (inner * signs).WithElement(axis, size[axis] / 2 * signs[axis]);
                var uv = new Vector2(axis == 0 ? signs.Z : signs.X, axis == 1 ? -signs.Z : -signs.Y);
                mesh.AddVertex(centre + position, normal, (uv + Vector2.One) / 2);
            }
        }

        for (var corner = 0; corner < 8; corner++)
        {
            // Flipping one sign mirrors a corner and so reverses its winding. The number of set
            // bits tells which way round it is; without this, half the triangles would face
            // inwards.
            var even = int.IsEvenInteger(int.PopCount(corner));
            mesh.AddTriangle(At(corner, 0), At(corner, even ? 2 : 1), At(corner, even ? 1 : 2));
            for (var axis = 0; axis < 3; axis++)
            {
                // An edge is reached from both its ends and a face from all four of its corners.
                // Building only where the relevant bits are clear adds each once: 12 edges and 6
                // faces, with 8 corner triangles, make 44 triangles.
                var (second, third) = ((axis + 1) % 3, (axis + 2) % 3);
                var (along, u, v) = (1 << axis, 1 << second, 1 << third);
                if ((corner & along) == 0)
                    Join(even, At(corner, second), At(corner, third), At(corner | along, third),
                        At(corner | along, second));

                if ((corner & (u | v)) == 0)
                    Join(!even, At(corner, axis), At(corner | u, axis), At(corner | u | v, axis), At(corner | v, axis));
            }
        }

        return mesh;

        // Relies on the vertices having been added without a break, three to a corner in axis
        // order.
        int At(int corner, int axis) => first + corner * 3 + axis;

        // Swapping b and d turns the quad round but leaves a and c opposite each other.
        void Join(bool inOrder, int a, int b, int c, int d) => mesh.AddQuad(a, inOrder ? b : d, c, inOrder ? d : b);
    }

    /// <summary>A plank or rail from one point to another; the section is its width and height.</summary>
    public static MeshBuilder Beam(this MeshBuilder mesh, Vector3 from, Vector3 to, Vector2 section, float bevel = 0)
    {
        // The frame puts the origin halfway along and z along the beam, which is why the length is
        // the z size below and the centre is default.
        using var frame = mesh.At((from + to) / 2, Rotations.Look(to - from));
        var size = new Vector3(section, Vector3.Distance(from, to));
        return bevel > 0 ? mesh.BevelledBox(default, size, bevel) : mesh.Box(default, size);
    }

    public static MeshBuilder Cylinder(
        this MeshBuilder mesh, Vector3 from, Vector3 to, float radius, int sides = 12, bool caps = true) =>
        mesh.Cone(from, to, radius, radius, sides, caps);

    public static MeshBuilder Cone(
        this MeshBuilder mesh, Vector3 from, Vector3 to, float fromRadius, float toRadius = 0, int sides = 12,
        bool caps = true)
    {
        var length = Vector3.Distance(from, to);
        // The axis is divided by its length, so from and to must differ. In this frame the profile
        // starts at height 0 and ends at height length.
        using var frame = mesh.At(from, Rotations.Between(Vector3.UnitY, (to - from) / length));
        // Caps are separate Lathe calls, so the rim stays sharp whatever the crease angle. This
        // one runs outwards to face down and the next runs inwards to face up; an end of radius 0
        // is a point and needs none.
        if (caps && fromRadius > 0)
            mesh.Lathe([new(0, 0), new(fromRadius, 0)], sides);

        if (caps && toRadius > 0)
            mesh.Lathe([new(toRadius, length), new(0, length)], sides);

        return mesh.Lathe([new(fromRadius, 0), new(toRadius, length)], sides);
    }

    public static MeshBuilder Sphere(this MeshBuilder mesh, Vector3 centre, float radius, int sides = 16) =>
        mesh.Ellipsoid(centre, new Vector3(radius), sides);

    public static MeshBuilder Ellipsoid(this MeshBuilder mesh, Vector3 centre, Vector3 radii, int sides = 16)
    {
        // Half as many steps from pole to pole as there are sides, so cells are about as tall as
        // wide: 16 sides give 9 points, 22.5 degrees apart.
        Span<Vector2> profile = stackalloc Vector2[Math.Max(2, sides / 2) + 1];
        for (var i = 0; i < profile.Length; i++)
        {
            var (sin, cos) = float.SinCosPi(i / (profile.Length - 1f));
            profile[i] = new Vector2(sin, -cos);
        }

        using var frame = mesh.At(centre, scale: radii);
        // A crease of 180 degrees blends every corner, so no ring shows as an edge.
        return mesh.Lathe(profile, sides, creaseDegrees: 180);
    }

    /// <summary>A ring that lies level.</summary>
    public static MeshBuilder Torus(
        this MeshBuilder mesh, Vector3 centre, float radius, float thickness, int sides = 16, int tubeSides = 6) =>
        mesh.Surface(sides, tubeSides, (u, v) =>
        {
            // u goes round the ring and v round the tube, starting on the outer side and rising.
            // Reversing either would turn the surface inside out.
            var (sin, cos) = float.SinCosPi(2 * u);
            var (rise, reach) = float.SinCosPi(2 * v);
            return centre + new Vector3(cos, 0, sin) * (radius + reach * thickness) + Vector3.UnitY * rise * thickness;
        });

    /// <summary>
    /// Ground: a grid over an area of the x-z plane, with a height and, if wanted, a colour per point.
    /// </summary>
    public static MeshBuilder Grid(
        this MeshBuilder mesh, Rect area, int columns, int rows, Func<Vector2, float>? heightAt = null,
        Func<Vector2, Color>? colorAt = null)
    {
        // Surface calls its point function five times per vertex, so heightAt should be cheap and
        // give the same answer for the same point. A null colorAt leaves the builder's own colour
        // in use.
        return mesh.Surface(
            columns, rows, (u, v) => Plan(u, v).AtHeight(heightAt?.Invoke(Plan(u, v)) ?? 0),
            colorAt is null ? null : (u, v) => colorAt(Plan(u, v)));

        Vector2 Plan(float u, float v) => area.Min + area.Size * new Vector2(u, v);
    }

    /// <summary>
    /// right and up are half extents, and the face looks along up cross right.
    /// </summary>
    private static MeshBuilder Face(this MeshBuilder mesh, Vector3 centre, Vector3 right, Vector3 up) =>
        mesh.Quad(centre - right - up, centre - right + up, centre + right + up, centre + right - up);
}
