/*
 * Adds the decoration and stonework of obstacles to the meshes of an ObstacleBuilder, as geometry
 * only, without collision shapes. FlowerBoxes and Planters make their containers and then fill
 * them through Shrub, which draws its leaves and blooms through Petal. Masonry writes to a mesh
 * that its caller passes in and leaves backing and collision to that caller, as
 * ShowFencePieces.Wall does. Positions have x across the obstacle, y up and z from front to back.
 */
namespace Harrowind.Game.Art;

/// <summary>What obstacles of any kind are dressed with: flags, flowers, shrubs and stonework.</summary>
internal static class ObstacleDressing
{
    private static readonly Color Leaf = Color.Hex(0x3F7A35);

    /// <summary>Left, then right.</summary>
    public static ReadOnlySpan<float> Sides => [-1, 1];

    /// <summary>White on the left and red on the right, as the rider must pass between them.</summary>
    public static void Flags(this ObstacleBuilder site, float z, float foot, float top, float apart)
    {
        foreach (var side in Sides)
        {
            var (x, colour) = (side * apart, side > 0 ? Color.Hex(0xC8322A) : Color.White);
            site.Painted.Paint(Color.Hex(0xF4F1E8))
                .Cylinder(new Vector3(x, foot, z + 0.08f), new Vector3(x, top, z + 0.08f), 0.014f, 6);
            // Subtracting 1 from u on the left makes that flag run from x - 0.36 to x, so both
            // flags fly outward from their poles and leave the gap between them clear.
            site.Leaves.Paint(colour).Surface(5, 1, (u, v) =>
                new Vector3(x + 0.36f * (u - (side < 0 ? 1 : 0)), top - 0.27f + 0.25f * v,
                    z + 0.08f + 0.03f * Portable.Sin(6 * u)));
        }
    }

    public static void FlowerBoxes(this ObstacleBuilder site, float z)
    {
        foreach (var side in Sides)
        {
            var centre = new Vector3(side * 0.86f, 0.08f, z - 0.24f);
            site.Painted.Paint(site.Scheme.Main).BevelledBox(centre, new Vector3(1.6f, 0.16f, 0.2f), 0.012f);
            // Gives six shrubs, from -0.64 to 0.635; the limit of 0.7 lies well between the sixth
            // and a seventh at 0.89, so rounding can't change the count.
            for (var x = -0.64f; x < 0.7f; x += 0.255f)
                site.Shrub(centre + new Vector3(x, 0.13f, 0), new Vector3(0.16f, 0.1f, 0.11f), leaves: 22, blooms: 11);
        }
    }

    public static void Planters(this ObstacleBuilder site, float z)
    {
        foreach (var side in Sides)
        {
            var foot = new Vector3(side * (site.HalfWidth + 0.62f), 0, z - 0.72f);
            using (site.Natural.At(foot))
            {
                site.Natural.Paint(Color.Hex(0xB9683F))
                    .Lathe([new(0.17f, 0), new(0.25f, 0.36f), new(0.28f, 0.37f), new(0.28f, 0.43f), new(0, 0.42f)], 14);
            }

            // Shrub takes a position on the obstacle and also draws into Natural, so it must run
            // after the scope above has ended, or the heart would be shifted by foot twice. Its
            // underside, at 0.36, sinks below the pot's rim at 0.43.
            site.Shrub(foot + Vector3.UnitY * 0.64f, new Vector3(0.33f, 0.28f, 0.33f), leaves: 170, blooms: 46);
        }
    }

    /// <summary>A dark heart covered in leaves, lit as one round mass, with flowers among them.</summary>
    public static void Shrub(this ObstacleBuilder site, Vector3 centre, Vector3 radii, int leaves, int blooms)
    {
        site.Natural.Paint(Leaf * 0.62f).Ellipsoid(centre, radii * 0.88f, 8);
        for (var i = 0; i < leaves + blooms; i++)
        {
            var isBloom = i >= leaves;
            // The upward push is stronger for blooms, which gather towards the top, while leaves
            // also cover the sides.
            var outward = (site.Scatter() + Vector3.UnitY * (isBloom ? 0.6f : 0.2f)).Normalised();
            // The index runs on from the leaves: with 22 leaves and 11 blooms, blooms 24, 28 and
            // 32 are white and the other eight take the scheme's colour.
            var colour = !isBloom ? Leaf * site.Vary(0.8f, 1.45f) : i % 4 == 0 ? Color.White : site.Scheme.Flowers;
            // Only the petal's tilt is jittered. Its normal stays outward, which is what lights
            // the shrub as one mass.
            var facing = (outward + site.Scatter() * (isBloom ? 0.3f : 0.6f)).Normalised();
            var size = isBloom ? new Vector2(0.034f) : new Vector2(0.035f, 0.065f);
            site.Leaves.Paint(colour)
                .Petal(centre + outward * radii * (isBloom ? 1.1f : 0.98f), facing, outward, size, site.Vary(0, 360));
        }
    }

    /// <summary>Courses of bricks or stones, each running through from the front of a wall to its back.</summary>
    public static void Masonry(
        this ObstacleBuilder site, MeshBuilder mesh, Vector3 wall, Vector2 stone, Color colour, float roughness)
    {
        const float Joint = 0.014f;
        // The row height is stretched or squeezed to fill the wall exactly: 1 m of 0.15 m bricks
        // rounds to 7 rows of about 0.143 m.
        var rows = Math.Max(1, (int)MathF.Round(wall.Y / stone.Y));
        for (var row = 0; row < rows; row++)
        {
            for (var x = -wall.X / 2; x < wall.X / 2 - 0.01f;)
            {
                // Odd rows open with a half stone so that the joints don't line up. The exact
                // comparison holds for the first stone, because x starts as this same expression.
                var length =
                    stone.X * (x == -wall.X / 2 && row % 2 == 1 ? 0.5f : 1) * (1 + roughness * site.Vary(-0.4f, 0.4f));
                // A stone that would overshoot the end, or leave less than 0.15 m after it, is
                // made to finish exactly there, so no slivers appear.
                length = wall.X / 2 - x - length < 0.15f ? wall.X / 2 - x : length;
                var size =
                    new Vector3(length - Joint, wall.Y / rows - Joint, wall.Z + roughness * site.Vary(-0.03f, 0.07f));
                var centre = new Vector3(x + length / 2, (row + 0.5f) * wall.Y / rows, 0);
                mesh.Paint(colour * site.Vary(0.84f, 1.12f)).BevelledBox(centre, size, 0.004f + 0.035f * roughness);
                x += length;
            }
        }
    }

    private static void Petal(
        this MeshBuilder mesh, Vector3 centre, Vector3 facing, Vector3 normal, Vector2 size, float spin)
    {
        const int Corners = 6;
        var turn = Rotations.Look(facing) * Rotations.Roll(spin);
        var first = mesh.VertexCount;
        for (var i = 0; i < Corners; i++)
        {
            var (sin, cos) = Portable.SinCos(MathF.Tau * i / Corners);
            mesh.AddVertex(centre + new Vector3(-sin * size.X, cos * size.Y, 0).Rotated(turn), normal);
        }

        // A fan from the first corner: six corners give four triangles. Indices count from first,
        // as the mesh already holds other petals.
        for (var i = 1; i < Corners - 1; i++)
            mesh.AddTriangle(first, first + i, first + i + 1);
    }
}
