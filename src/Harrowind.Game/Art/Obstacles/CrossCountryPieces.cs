/*
 * Models the solid pieces as extension methods on ObstacleBuilder, which calls them for the parts
 * of a design. They draw into the builder's shared meshes and, except for Ditch and Pond, add a
 * collision box simpler than what is drawn. Log and Boards are the timber that the pieces share.
 * The origin is on the ground, with x across the width and the approach from negative z. Calls to
 * Vary, including the one inside Log, must keep their order for an obstacle to keep its look.
 */
namespace Harrowind.Game.Art;

/// <summary>The solid pieces of a cross-country fence.</summary>
internal static class CrossCountryPieces
{
    public static readonly Color Timber = Color.Hex(0xB98C58);

    private static readonly Color Bark = Color.Hex(0x6E5238);
    private static readonly Color Sawn = Color.Hex(0xDDBE8A);

    /// <summary>One great trunk on chocks, or a pile that is a count of logs high.</summary>
    public static void Logs(this ObstacleBuilder site, float z, float top, int count)
    {
        // Rows of a pile lie 1.73 radii apart, about the square root of three, so that round logs
        // nest. The height is then the radius times 2 + 1.73 (count - 1), solved here for the
        // radius: two rows and a top of 1.119 m give 0.3 m.
        var radius = count == 1 ? MathF.Min(0.4f, top * 0.42f) : top / (2 + 1.73f * (count - 1));
        for (var row = 0; row < count; row++)
        {
            // Row 0 is the top with one log, and each row below has one more. In the example the
            // centres are at 0.819 m and 0.3 m, so the bottom logs just touch the ground.
            for (var i = 0; i <= row; i++)
            {
                var centre =
                    new Vector3(site.Vary(-0.12f, 0.12f), top - radius * (1 + 1.73f * row), z + radius * (2 * i - row));
                site.Log(centre - Vector3.UnitX * site.HalfWidth, centre + Vector3.UnitX * site.HalfWidth, radius);
            }
        }

        // Half the gap below the trunk, and 3 cm more to sink into both trunk and ground. A top of
        // 1 m gives a trunk radius of 0.4 m, a gap of 0.2 m and a chock of 0.13 m radius centred
        // at 0.1 m.
        var chock = (top - 2 * radius) / 2 + 0.03f;
        foreach (var side in count == 1 ? ObstacleDressing.Sides : [])
        {
            var centre = new Vector3(side * (site.HalfWidth - 0.6f), chock - 0.03f, z);
            site.Log(centre - Vector3.UnitZ * 0.5f, centre + Vector3.UnitZ * 0.5f, chock);
        }

        site.Solid(new Vector3(0, top / 2, z), new Vector3(site.Design.Width, top, 2 * radius));
    }

    public static void Table(this ObstacleBuilder site, float top)
    {
        var half = site.Design.Spread / 2;
        // The top is set 3 cm down because Boards centres its 5.5 cm thickness on the line.
        site.Boards(new Vector2(-half + 0.2f, top - 0.03f), new Vector2(half, top - 0.03f));
        site.Boards(new Vector2(-half, top - 0.3f), new Vector2(-half + 0.2f, top - 0.03f));
        site.Boards(new Vector2(-half - 0.3f, 0.42f * top), new Vector2(-half + 0.1f, 0.42f * top));
        site.Boards(new Vector2(-half - 0.28f, 0), new Vector2(-half - 0.28f, 0.4f * top));
        foreach (var side in ObstacleDressing.Sides)
        {
            Vector3 At(float y, float z) => new(side * (site.HalfWidth - 0.3f), y, z);
            var section = new Vector2(0.12f, 0.14f);
            site.Natural.Paint(Timber * 0.75f).Beam(At(0, -half), At(top - 0.08f, -half + 0.35f), section, 0.01f)
                .Beam(At(0, half), At(top - 0.08f, half - 0.25f), section, 0.01f)
                .Beam(At(0.34f * top, -half - 0.26f), At(0.34f * top, half), section, 0.01f);
        }

        site.SolidThroughout(top);
    }

    public static void RollTop(this ObstacleBuilder site, float top)
    {
        const int Staves = 16;
        var half = site.Design.Spread / 2;
        // Runs from the front foot at i = 0 over the crest at i = 8 to the back foot. The power of
        // 0.8 makes the sides fuller than an ellipse. Abs guards the last point, where the sine of
        // a rounded pi can fall just below zero and a fractional power has no real result.
        Vector2 Rim(int i) => new(-half * Portable.Cos(MathF.PI * i / Staves),
            (top - 0.03f) * Portable.Pow(MathF.Abs(Portable.Sin(MathF.PI * i / Staves)), 0.8f));
        for (var i = 0; i < Staves; i++)
            site.Boards(Rim(i), Rim(i + 1));

        using (site.Painted.At(default, Rotations.Yaw(90)))
            site.Painted.Paint(site.Scheme.Main * 0.8f)
                .Extrude([.. Enumerable.Range(0, Staves + 1).Select(Rim)], site.Design.Width - 0.06f);

        // Only the middle half of the spread is solid. At the edges of that box the curve is still
        // at about 0.89 of its height, and beyond them it falls away.
        site.Solid(Vector3.UnitY * top / 2, new Vector3(site.Design.Width, top, half));
    }

    /// <summary>Birch packed into a frame. A horse may brush through its top.</summary>
    public static void Brush(this ObstacleBuilder site, float z, float top)
    {
        const int Twigs = 900;
        var twig = Color.Hex(0x54602F);
        site.Natural.Paint(twig * 0.55f)
            .Box(new Vector3(0, top * 0.44f, z), new Vector3(site.Design.Width - 0.1f, top * 0.88f, 0.36f));
        for (var i = 0; i < Twigs; i++)
        {
            var foot = new Vector3(site.Vary(-1, 1) * (site.HalfWidth - 0.03f), site.Vary(0.25f, 0.7f) * top,
                z + site.Vary(-0.23f, 0.23f));
            var tip = (foot + site.Scatter() * 0.07f) with { Y = top * site.Vary(0.9f, 1.06f) };
            site.Natural.Paint(Color.Lerp(twig, Bark, site.Vary(-0.3f, 0.8f)) * site.Vary(0.8f, 1.35f))
                .Cone(foot, tip, 0.028f, 0.004f, 3, caps: false);
        }

        site.Boards(new Vector2(z - 0.55f, 0), new Vector2(z - 0.27f, 0.55f * top));
        site.Boards(new Vector2(z + 0.27f, 0), new Vector2(z + 0.27f, 0.55f * top));
        // Solid only up to 0.84 of the top, which leaves the twigs above it free: at 1.2 m the box
        // ends near 1.01 m while tips reach up to 1.27 m.
        site.Solid(new Vector3(0, 0.42f * top, z), new Vector3(site.Design.Width, 0.84f * top, 0.5f));
    }

    public static void Rails(this ObstacleBuilder site, float z, float top, int count)
    {
        const float Radius = 0.1f;
        for (var i = 0; i < count; i++)
        {
            // Spaces the rails evenly down from the top: three rails at 1 m lie at 0.9, 0.6 and
            // 0.3 m. The cast matters, since integer division would put them all at the top.
            var centre = new Vector3(0, (top - Radius) * (1 - (float)i / count), z);
            site.Log(centre - Vector3.UnitX * site.HalfWidth, centre + Vector3.UnitX * site.HalfWidth, Radius);
        }

        foreach (var side in ObstacleDressing.Sides)
        {
            var foot = new Vector3(side * (site.HalfWidth - 0.25f), 0, z + 2 * Radius);
            site.Log(foot, foot with { Y = top + 0.05f }, 1.15f * Radius);
        }

        site.Solid(new Vector3(0, top / 2, z), new Vector3(site.Design.Width, top, 2 * Radius));
    }

    public static void StoneWall(this ObstacleBuilder site, float top)
    {
        const float Rail = 0.1f;
        var body = new Vector3(site.Design.Width, top - 2 * Rail, site.Design.Spread);
        site.Natural.Paint(Color.Hex(0x4B463E)).Box(Vector3.UnitY * body.Y / 2, body - new Vector3(0.08f, 0.02f, 0.1f));
        site.Masonry(site.Natural, body, new Vector2(0.36f, 0.16f), Color.Hex(0xB3A88F), roughness: 1);
        site.Log(new Vector3(-site.HalfWidth, top - Rail, 0), new Vector3(site.HalfWidth, top - Rail, 0), Rail);
        site.SolidThroughout(top);
    }

    /// <summary>Dark earth within a timber kerb, since the ground itself cannot be dug.</summary>
    public static void Ditch(this ObstacleBuilder site)
    {
        var (x, z) = (site.HalfWidth, site.Design.Spread / 2);
        var (lip, depths) = (Color.Hex(0x4A3826), Color.Hex(0x120E0A));
        // Colour follows the distance from the middle line, cubed: halfway out it is only an
        // eighth of the way to the lip's colour, which makes a flat grid look deep.
        site.Natural.Paint(Color.White).Grid(
            new Rect(-x, -z, 2 * x, 2 * z), 6, 6, _ => 0.03f,
        at => Color.Lerp(depths, lip, Portable.Pow(MathF.Abs(at.Y) / z, 3)));
        foreach (var side in ObstacleDressing.Sides)
        {
            site.Log(new Vector3(-x, 0.08f, side * z), new Vector3(x, 0.08f, side * z), 0.11f);
            site.Log(new Vector3(side * x, 0.05f, -z), new Vector3(side * x, 0.05f, z), 0.08f);
        }
    }

    /// <summary>Shallow water on the landing side, with a gravel shore and reeds.</summary>
    public static void Pond(this ObstacleBuilder site)
    {
        var (centre, radii) = (new Vector3(0, 0, 7.6f), new Vector3(5.5f, 0, 7));
        // Goes once round an ellipse as around runs from 0 to 1, starting at +z. The wobble has
        // five whole waves, so the shore closes on itself.
        Vector3 Shore(float around, float outward)
        {
            var (sin, cos) = Portable.SinCos(MathF.Tau * around);
            return centre
                + new Vector3(sin, 0, cos) * radii * outward * (1 + 0.06f * Portable.Sin(5 * MathF.Tau * around));
        }

        var (bed, gravel) = (Color.Hex(0x2F5560), Color.Hex(0xB7A47E));
        // The bed reaches 1.1 times the shoreline and the water only 1, so a rim of gravel stays
        // dry.
        site.Natural.Paint(Color.White).Surface(
            48, 8, (u, v) => Shore(-u, 1.1f * (1 - v)) + Vector3.UnitY * 0.02f,
        (_, v) => Color.Lerp(gravel, bed, 4 * v - 0.3f));
        site.Water.Paint(Color.Hex(0x7FB6CC)).Surface(48, 2, (u, v) => Shore(-u, 1 - v) + Vector3.UnitY * 0.06f);
        for (var i = 0; i < 260; i++)
        {
            // Reeds alternate between the +x and -x shores, in up to nine clumps on each within
            // 0.128 of a turn, which keeps the near and far ends open.
            var foot = Shore((i % 2 == 0 ? 0.25f : 0.75f) + MathF.Round(site.Vary(-4, 4)) * 0.032f, 1.02f)
                + site.Scatter().Flat() * 0.2f;
            var tip = foot + site.Scatter() * 0.2f + Vector3.UnitY * 0.75f;
            site.Leaves.Paint(Color.Hex(0x6F8F3C) * site.Vary(0.8f, 1.25f))
                .Cone(foot, tip, 0.018f, 0.002f, 3, caps: false);
        }

        var volume = new SceneObject("Pond") { new HorseVolume(new Vector3(1.7f * radii.X, 2, 1.9f * radii.Z)) };
        site.Root.Add(volume).LocalPosition = centre;
    }

    /// <summary>A trunk with ridged bark and sawn ends.</summary>
    public static void Log(this ObstacleBuilder site, Vector3 from, Vector3 to, float radius)
    {
        var (seed, length) = ((int)site.Vary(0, 1000), Vector3.Distance(from, to));
        var sides = radius > 0.2f ? 22 : 10;
        float Ridge(float u, float v) => Noise.Smooth(new Vector2(u * sides, v * length * 1.3f), seed, sides);
        // From here to the end of the method the mesh is in the log's own space, with from at the
        // origin and +y towards to. The two points must differ for there to be a direction.
        using var along = site.Natural.At(from, Rotations.Between(Vector3.UnitY, to - from));
        site.Natural.Paint(Color.White).Surface(
            sides,
        Math.Max(2, (int)(length * 2)),
            (u, v) => new Vector3(radius * (0.93f + 0.12f * Ridge(u, v)), v * length, 0)
                .Rotated(Rotations.Yaw(-360 * u)),
            (u, v) => Bark * (0.7f + 0.75f * Ridge(u, v)));
        site.Natural.Paint(Bark).Cylinder(default, Vector3.UnitY * length, radius * 0.94f, sides);
        // The sawn discs stick out by 4 mm and the heart by 7 mm, so that the end faces do not
        // share a plane and flicker.
        site.Natural.Paint(Sawn)
            .Cylinder(Vector3.UnitY * -0.004f, Vector3.UnitY * (length + 0.004f), radius * 0.85f, sides);
        site.Natural.Paint(Sawn * 0.85f)
            .Cylinder(Vector3.UnitY * -0.007f, Vector3.UnitY * (length + 0.007f), radius * 0.4f, 10);
    }

    /// <summary>Boards across the whole width, edge to edge between two points of the side view (z, y).</summary>
    private static void Boards(this ObstacleBuilder site, Vector2 from, Vector2 to)
    {
        // Aims at 19 cm a board and stretches to fit: 1 m gives 5 boards at 20 cm, each 18.8 cm
        // deep after the 12 mm gap.
        var count = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / 0.19f));
        var size = new Vector3(site.Design.Width, 0.055f, Vector2.Distance(from, to) / count - 0.012f);
        for (var i = 0; i < count; i++)
        {
            var centre = Vectors.Lerp(from, to, (i + 0.5f) / count);
            var slope = Rotations.Pitch(-Portable.Atan2(to.Y - from.Y, to.X - from.X) * Maths.Degrees);
            using (site.Natural.At(new Vector3(site.Vary(-0.015f, 0.015f), centre.Y, centre.X), slope))
                site.Natural.Paint(Timber * site.Vary(0.84f, 1.12f)).BevelledBox(default, size, 0.01f);
        }
    }

    private static void SolidThroughout(this ObstacleBuilder site, float top) =>
        site.Solid(Vector3.UnitY * top / 2, new Vector3(site.Design.Width, top, site.Design.Spread));
}
