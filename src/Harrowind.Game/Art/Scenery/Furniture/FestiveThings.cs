/*
 * Draws the holiday props that Clutter.Draw passes on. A snowman is one fixed figure and returns
 * early. The rest share a loop that sets three pieces of falling size around the origin, and the
 * switch inside it shapes each piece. A thing without a case of its own is drawn as balloons.
 */
namespace Harrowind.Game.Art;

/// <summary>What the yard is dressed with on holidays. Each is a little heap of three.</summary>
internal static class FestiveThings
{
    private static readonly Color Cream = Color.Hex(0xFBF7EE);

    public static void Draw(Sketch sketch, Thing thing, SeededRandom random, Func<Color> gay)
    {
        if (thing == Thing.Snowman)
        {
            Snowman(sketch);
            return;
        }

        for (var i = 0; i < 3; i++)
        {
            // Sizes are 0.3, 0.24 and 0.18.
            var size = 0.3f - i * 0.06f;
            // The pieces stand about 120 degrees apart, 0.36 m from the centre. The jitter of up
            // to 15 degrees either way leaves at least 90 degrees between neighbours.
            var spot = Vector3.UnitZ.Rotated(Rotations.Yaw(i * 120 + random.Range(-15f, 15))) * 0.36f;
            var (middle, top) = (spot + Vector3.UnitY * size * 0.8f, spot + Vector3.UnitY * size * 1.6f);
            switch (thing)
            {
                case Thing.Pumpkins:
                    for (var lobe = 0; lobe < 7; lobe++)
                    {
                        // Seven overlapping lobes, about 51 degrees apart and pushed out by half
                        // the size, form the ribs of the pumpkin.
                        var outwards = Vector3.UnitZ.Rotated(Rotations.Yaw(lobe * 360f / 7)) * size * 0.5f;
                        sketch[Color.Hex(0xF08424)].Ellipsoid(
                            middle + outwards, new Vector3(0.6f, 0.82f, 0.6f) * size, 8);
                    }

                    sketch[Color.Hex(0x5A6A30)].Cone(middle, top + Vector3.UnitY * 0.09f, 0.06f, 0.02f, sides: 5);
                    break;
                case Thing.Presents:
                    sketch[gay()].Box(middle, new Vector3(size * 1.6f));
                    // Two bands cross over the top. At 1.63 against the box's 1.6 they stand
                    // slightly proud, so the wrapping does not hide them.
                    sketch[Color.Hex(0xF0CC66)].Box(middle, new Vector3(0.3f, 1.63f, 1.63f) * size)
                        .Box(middle, new Vector3(1.63f, 1.63f, 0.3f) * size)
                        .Ellipsoid(top, new Vector3(0.1f, 0.06f, 0.06f), 6);
                    break;
                case Thing.Eggs:
                    sketch[Finish.Glass, gay()].Ellipsoid(middle, new Vector3(0.72f, 1, 0.72f) * size, 12);
                    // The ring's middle lies just inside the egg's radius of 0.72, so only its
                    // outer part shows as a band.
                    sketch[Cream].Torus(middle, size * 0.69f, size * 0.07f);
                    break;
                default:
                    // Knots hang at 2, 2.28 and 2.56 m, drawn in towards the centre, and the
                    // strings all start at the origin. The balloon dips 0.02 m below its knot, so
                    // no gap shows.
                    var knot = spot * 0.7f + Vector3.UnitY * (2 + i * 0.28f);
                    sketch[Cream].Cylinder(default, knot, 0.004f, sides: 3, caps: false);
                    sketch[Finish.Glass, gay()].Ellipsoid(
                        knot + Vector3.UnitY * 0.25f, new Vector3(0.22f, 0.27f, 0.22f), 12);
                    break;
            }
        }
    }

    private static void Snowman(Sketch sketch)
    {
        var (head, coal) = (Vector3.UnitY * 1.5f, Color.Hex(0x24201E));
        // The balls overlap, and the lowest sinks 0.1 m into the ground, so the figure looks
        // settled. No random value is used, so all snowmen are alike.
        sketch[Cream].Sphere(Vector3.UnitY * 0.4f, 0.5f, 12).Sphere(Vector3.UnitY * 1.02f, 0.36f, 12)
            .Sphere(head, 0.24f, 12);
        sketch[Color.Hex(0xB8392E)].Torus(Vector3.UnitY * 1.31f, 0.2f, 0.06f);
        // The nose starts at the middle of the head, so only its outer half sticks out, towards
        // +z.
        sketch[Color.Hex(0xF08424)].Cone(head, head + Vector3.UnitZ * 0.48f, 0.07f, sides: 6);
        sketch[coal].Sphere(head + new Vector3(0.08f, 0.08f, 0.21f), 0.025f, 5)
            .Sphere(head + new Vector3(-0.08f, 0.08f, 0.21f), 0.025f, 5)
            .Cylinder(Vector3.UnitY * 1.68f, Vector3.UnitY * 1.71f, 0.27f)
            .Cylinder(Vector3.UnitY * 1.7f, Vector3.UnitY * 1.95f, 0.16f);
    }
}
