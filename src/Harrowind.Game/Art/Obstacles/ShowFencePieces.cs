/*
 * Builds the parts of a show fence around the centre line of an ObstacleBuilder, from a depth z
 * and the height of the part's top. Fixed parts are drawn straight into the site's shared meshes,
 * with Solid giving wings, pillars and the wall body their collision boxes. Poles, planks, gates
 * and coping blocks each get a mesh of their own, modelled around the origin, and go to Bar with a
 * centre, a collider and a mass. Post and Cups are the shared fittings that hold them up.
 */
namespace Harrowind.Game.Art;

/// <summary>The painted pieces of a show fence.</summary>
internal static class ShowFencePieces
{
    private const float PoleRadius = 0.05f;
    private const float PoleMass = 12;
    private const float PostSide = 0.11f;
    /// <summary>
    /// The colouring in Poles needs half of this, rounded down, to be even: with 9 the middle
    /// stripe is number 4 and takes the accent. With 11 it would be number 5, which the test for
    /// odd stripes turns white first.
    /// </summary>
    private const int Stripes = 9;

    private static readonly Color White = Color.Hex(0xF4F1E8);
    private static readonly Color Steel = Color.Hex(0x4A4F52);

    public static void Uprights(this ObstacleBuilder site, float z, float top)
    {
        // With posts 0.11 wide, the offset of 0.09 leaves 0.035 between the end of a bar and the
        // post's inner face.
        foreach (var side in ObstacleDressing.Sides)
            site.Post(side * (site.HalfWidth + 0.09f), z, top + 0.35f);
    }

    /// <summary>A post on each side, and outside it a slatted gate that sweeps down to a lower one.</summary>
    public static void Wings(this ObstacleBuilder site, float z, float top)
    {
        const float Span = 0.8f;
        const int Slats = 5;
        var (mesh, tall, inner) = (site.Painted, top + 0.45f, site.HalfWidth + 0.09f);
        // The height of the top rail, from the inner post at 0 to the outer at 1. For a top of 1
        // m, tall is 1.45 and the rail falls from 1.29 to 0.87, levelling out at both ends.
        float Sweep(float t) => tall - 0.16f - 0.42f * Maths.SmoothStep(0, 1, t);
        foreach (var side in ObstacleDressing.Sides)
        {
            Vector3 At(float t, float y) => new(side * (inner + Span * t), y, z);
            site.Post(At(0, 0).X, z, tall);
            site.Post(At(1, 0).X, z, Sweep(1) + 0.12f);
            mesh.Paint(White).Beam(At(0, 0.2f), At(1, 0.2f), new Vector2(0.06f, 0.1f), 0.008f);
            mesh.Tube([.. Enumerable.Range(0, 9).Select(i => At(i / 8f, Sweep(i / 8f)))], 0.04f, 6);
            for (var i = 1; i <= Slats; i++)
            {
                // Dividing by one more than the number of slats keeps them clear of the posts, at
                // sixths of the span.
                var t = i / (Slats + 1f);
                mesh.Paint(i % 2 == 1 ? site.Scheme.Main : site.Scheme.Accent)
                    .BevelledBox(At(t, (Sweep(t) + 0.2f) / 2), new Vector3(0.095f, Sweep(t) - 0.2f, 0.03f), 0.006f);
            }

            // One box stands for the whole wing. It reaches from 0.04 to 0.84 beyond the inner
            // post's centre and is as tall as that post throughout, whatever the sweep of the
            // rail.
            site.Solid(At(0.55f, tall / 2), new Vector3(Span, tall, PostSide));
        }
    }

    public static void Pillars(this ObstacleBuilder site, float z, float top)
    {
        const float Side = 0.56f;
        var (mesh, tall) = (site.Painted, top + 0.4f);
        foreach (var side in ObstacleDressing.Sides)
        {
            Vector3 At(float y) => new(side * (site.HalfWidth + 0.04f + Side / 2), y, z);
            mesh.Paint(White).BevelledBox(At(tall / 2), new Vector3(Side, tall, Side), 0.02f);
            mesh.BevelledBox(At(tall + 0.04f), new Vector3(Side + 0.14f, 0.08f, Side + 0.14f), 0.02f);
            mesh.Paint(site.Scheme.Main).BevelledBox(At(0.11f), new Vector3(Side + 0.06f, 0.22f, Side + 0.06f), 0.02f);
            // This box and the next cross inside the shaft, each 0.01 proud of two opposite faces,
            // and so make raised panels on all four sides. They run from 0.33 to tall - 0.17,
            // above the plinth.
            mesh.BevelledBox(At(tall / 2 + 0.08f), new Vector3(Side - 0.2f, tall - 0.5f, Side + 0.02f), 0.008f);
            mesh.BevelledBox(At(tall / 2 + 0.08f), new Vector3(Side + 0.02f, tall - 0.5f, Side - 0.2f), 0.008f);
            mesh.Paint(site.Scheme.Accent).Cone(At(tall + 0.08f), At(tall + 0.2f), 0.16f, 0.05f)
                .Sphere(At(tall + 0.3f), 0.13f, 14);
            site.Solid(At(tall / 2), new Vector3(Side, tall, Side));
        }
    }

    public static void Poles(this ObstacleBuilder site, float z, float top, int count)
    {
        // Poles hang down from the top at most 0.34 apart, and closer when they would not fit. For
        // a top of 1 m, two poles have centres at 0.95 and 0.61, and three are about 0.283 apart.
        var gap = MathF.Min(0.34f, (top - 0.15f) / count);
        for (var i = 0; i < count; i++)
        {
            var end = Vector3.UnitX * site.HalfWidth;
            var mesh = new MeshBuilder();
            for (var stripe = 0; stripe < Stripes; stripe++)
            {
                var colour = stripe % 2 == 1 ? White : stripe == Stripes / 2 ? site.Scheme.Accent : site.Scheme.Main;
                var (from, to) = (Vectors.Lerp(-end, end, (float)stripe / Stripes),
                    Vectors.Lerp(-end, end, (stripe + 1f) / Stripes));
                // Only the outer ends are capped, since the ends between stripes are hidden
                // against each other.
                mesh.Paint(colour).Cylinder(from, to, PoleRadius, 12, caps: stripe is 0 or Stripes - 1);
            }

            var centre = new Vector3(0, top - PoleRadius - i * gap, z);
            // A capsule adds a rounded end beyond each end of its core, so the core is shortened
            // by the radius to keep the collider as long as the pole.
            var core = end - Vector3.UnitX * PoleRadius;
            site.Bar(centre, mesh, new CapsuleCollider(-core, core, PoleRadius), PoleMass);
            site.Cups(centre.Y - PoleRadius, z);
        }
    }

    public static void Planks(this ObstacleBuilder site, float z, float top, int count)
    {
        // Leaves at least 0.06 between planks and 0.18 below the lowest. Four planks under a top
        // of 1 m have a pitch of 0.22 and are 0.16 high. The pitch must exceed 0.06 for a plank to
        // have any height.
        var pitch = (top - 0.12f) / count;
        var size = new Vector3(site.Design.Width, MathF.Min(0.22f, pitch - 0.06f), 0.04f);
        for (var i = 0; i < count; i++)
        {
            var mesh =
                new MeshBuilder().Paint(i % 2 == 0 ? site.Scheme.Main : White).BevelledBox(default, size, 0.008f);
            var half = size.Y * 0.4f;
            for (var x = -1.2f; x < 1.3f; x += 0.6f)
            {
                Vector2[] lozenge = [new(x - 2 * half, 0), new(x, half), new(x + 2 * half, 0), new(x, -half)];
                // Slightly thicker than the plank, so that one lozenge shows on both faces without
                // lying in the same plane as the paint beneath.
                mesh.Paint(i % 2 == 0 ? White : site.Scheme.Accent).Extrude(lozenge, size.Z + 0.006f);
            }

            var centre = new Vector3(0, top - size.Y / 2 - i * pitch, z);
            site.Bar(centre, mesh, new BoxCollider(size), PoleMass);
            site.Cups(centre.Y - size.Y / 2, z);
        }
    }

    public static void Gate(this ObstacleBuilder site, float z, float top)
    {
        const int Pickets = 19;
        var size = new Vector3(site.Design.Width, top - 0.08f, 0.06f);
        var mesh = new MeshBuilder().Paint(site.Scheme.Main);
        // The two sides serve here as below and above: one rail near the bottom of the gate and
        // one near its top.
        foreach (var side in ObstacleDressing.Sides)
            mesh.BevelledBox(
                new Vector3(0, side * (size.Y / 2 - 0.12f), 0.012f), size with { Y = 0.09f, Z = 0.035f }, 0.006f);

        for (var i = 0; i < Pickets; i++)
        {
            // The range is shortened by one picket's width, so the outer edges of the first and
            // last pickets are flush with the gate's ends.
            var x = (size.X - 0.1f) * (i / (Pickets - 1f) - 0.5f);
            mesh.Paint(White).BevelledBox(new Vector3(x, 0, -0.016f), new Vector3(0.1f, size.Y, 0.025f), 0.008f);
        }

        site.Bar(new Vector3(0, top - size.Y / 2, z), mesh, new BoxCollider(size), 1.5f * PoleMass);
    }

    /// <summary>Painted brickwork, under a row of loose coping blocks.</summary>
    public static void Wall(this ObstacleBuilder site, float top)
    {
        const int Blocks = 8;
        const float Coping = 0.2f;
        var body = new Vector3(site.Design.Width, top - Coping, site.Design.Spread);
        // This pale core stops 0.01 short of the brick faces and shows through the gaps between
        // them as mortar.
        site.Painted.Paint(White * 0.85f).Box(Vector3.UnitY * body.Y / 2, body - new Vector3(0.02f, 0, 0.02f));
        site.Masonry(site.Natural, body, new Vector2(0.4f, 0.15f), Color.Hex(0xB4543C), roughness: 0);
        site.Solid(Vector3.UnitY * body.Y / 2, body);
        // The small reductions leave a gap between neighbouring blocks and 0.004 above the
        // brickwork, so the loose blocks don't start out overlapping anything.
        var block = new Vector3(body.X / Blocks - 0.012f, Coping - 0.004f, body.Z + 0.06f);
        for (var i = 0; i < Blocks; i++)
        {
            var centre = new Vector3(body.X * ((i + 0.5f) / Blocks - 0.5f), top - block.Y / 2, 0);
            site.Bar(
                centre, new MeshBuilder().Paint(White).BevelledBox(default, block, 0.035f), new BoxCollider(block), 3);
        }
    }

    public static void WaterTray(this ObstacleBuilder site)
    {
        var size = new Vector3(site.Design.Width - 0.2f, 0.06f, site.Design.Spread + 0.5f);
        site.Painted.Paint(Color.Hex(0x1E6FC0)).BevelledBox(Vector3.UnitY * 0.02f, size with { Y = 0.04f }, 0.015f);
        var (x, z) = (size.X / 2, size.Z / 2);
        Vector3[] rim = [new(-x, 0.05f, -z), new(x, 0.05f, -z), new(x, 0.05f, z), new(-x, 0.05f, z)];
        // The remainder joins the last corner to the first, and a sphere at each corner fills the
        // notch where two cylinders meet.
        for (var i = 0; i < rim.Length; i++)
            site.Painted.Cylinder(rim[i], rim[(i + 1) % rim.Length], 0.05f, 8).Sphere(rim[i], 0.05f, 8);

        // The water lies at 0.06, above the tray's floor at 0.04 and below the top of the rim at
        // 0.1.
        site.Water.Paint(Color.Hex(0x6CC3EE)).Floor(Vector3.UnitY * size.Y, size.XZ());
    }

    private static void Post(this ObstacleBuilder site, float x, float z, float tall)
    {
        site.Painted.Paint(White)
            .BevelledBox(new Vector3(x, tall / 2, z), new Vector3(PostSide, tall, PostSide), 0.012f)
            .BevelledBox(new Vector3(x, 0.045f, z), new Vector3(0.09f, 0.09f, 0.62f), 0.015f)
            .BevelledBox(new Vector3(x, tall, z), new Vector3(0.15f, 0.035f, 0.15f), 0.01f)
            .Paint(site.Scheme.Accent).Sphere(new Vector3(x, tall + 0.07f, z), 0.06f, 10);
    }

    private static void Cups(this ObstacleBuilder site, float y, float z)
    {
        // Here y is the underside of the bar. The cup overlaps it by about 0.005 and spans from
        // 0.06 inside the bar's end to just inside the post, joining the two.
        foreach (var side in ObstacleDressing.Sides)
            site.Painted.Paint(Steel)
                .Box(new Vector3(side * (site.HalfWidth - 0.01f), y - 0.008f, z), new Vector3(0.1f, 0.025f, 0.11f));
    }
}
