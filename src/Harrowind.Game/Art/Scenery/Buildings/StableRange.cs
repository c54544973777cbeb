/*
 * Assembles a stable whose back wall is at -z and whose open front is at +z. Draw lays the
 * full-length pieces first, then moves the sketch along x to draw the partitions and the stalls,
 * and last raises it to the wall tops for the roof. Middle supplies the x positions for both
 * loops, so partitions and stalls stay in step when the stall width changes. The stalls take their
 * variety from the site's random sequence one after another, so an added or removed draw changes
 * everything drawn from it later.
 */
namespace Harrowind.Game.Art;

/// <summary>A row of roomy, open-fronted stalls under one roof.</summary>
public sealed record StableRange(int Stalls) : StandingProp
{
    private const float StallWidth = 5.6f;
    private const float Depth = 5;
    private const float Height = 4.1f;
    private const float BoardsHeight = 1.35f;

    private static readonly Color Oak = Color.Hex(0xB98450);
    private static readonly Color Beams = Color.Hex(0x80583A);
    private static readonly Color Plaster = Color.Hex(0xFFEBC4);
    private static readonly Color Paintwork = Color.Hex(0x24503C);
    private static readonly Color Iron = Color.Hex(0x2C302E);

    public Roof Roof { get; init; } = new();

    protected override Vector2 Footprint => new(Stalls * StallWidth, Depth);

    protected override void Draw(Sketch sketch, Site site)
    {
        var length = Footprint.X;
        sketch[Plaster].Box(new Vector3(0, Height / 2, -Depth / 2), new Vector3(length, Height, 0.2f));
        // The boards and the rail above them are set forward of the wall's face at 0.1 m, so that
        // they show in front of the plaster.
        sketch[Finish.Planks, Oak].Box(
            new Vector3(0, BoardsHeight / 2, 0.12f - Depth / 2), new Vector3(length, BoardsHeight, 0.08f));
        sketch[Paintwork].Box(new Vector3(0, BoardsHeight, 0.14f - Depth / 2), new Vector3(length, 0.1f, 0.14f));
        sketch[Beams].BevelledBox(new Vector3(0, Height - 0.14f, Depth / 2), new Vector3(length, 0.3f, 0.24f), 0.02f);
        sketch[Finish.Planks, Oak * 1.1f].Box(Vector3.UnitY * (Height + 0.03f), Footprint.AtHeight(0.06f));
        // There is one more partition than there are stalls, and the half step puts each on a
        // boundary. With three stalls they stand at 8.4, 2.8, -2.8 and -8.4 m, the outer two on
        // the ends of the footprint.
        for (var wall = 0; wall <= Stalls; wall++)
        {
            using (sketch.At(Vector3.UnitX * Middle(wall - 0.5f)))
                DrawPartition(sketch, isEnd: wall == 0 || wall == Stalls);
        }

        for (var stall = 0; stall < Stalls; stall++)
        {
            using (sketch.At(Vector3.UnitX * Middle(stall)))
                DrawStall(sketch, site.Random);
        }

        using (sketch.At(Vector3.UnitY * Height))
            Roof.Draw(sketch, Footprint, Finish.Planks, Oak, Plaster);
    }

    /// <summary>
    /// Counts from +x towards -x, centred on the origin: three stalls lie at 5.6, 0 and -5.6 m. It
    /// takes a float so that callers can ask for points between stalls, and 2f keeps the half for
    /// even counts.
    /// </summary>
    private float Middle(float stall) => ((Stalls - 1) / 2f - stall) * StallWidth;

    private static void DrawPartition(Sketch sketch, bool isEnd)
    {
        const float barsTop = 2.3f;
        var head = new Vector3(0, Height - 0.25f, Depth / 2);
        sketch[Beams].BevelledBox(new Vector3(0, Height / 2, Depth / 2), new Vector3(0.26f, Height, 0.26f), 0.025f);
        sketch[Finish.Masonry, Color.Hex(0xC8BDA8)].Box(head with { Y = 0.2f }, new Vector3(0.42f));
        // Braces rise from the post to the front beam on both sides. At an end wall they reach 0.4
        // m instead of 0.8, which keeps the outer one within the roof's 0.55 m overhang.
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            sketch[Beams].Beam(
                head - Vector3.UnitY * 0.8f, head + Vector3.UnitX * side * (isEnd ? 0.4f : 0.8f), new Vector2(0.13f));

        var basket = head + new Vector3(0, -1.15f, 0.36f);
        sketch[Iron].Cone(basket - Vector3.UnitY * 0.2f, basket, 0.08f, 0.22f, sides: 8);
        // A fixed seed gives the same flowers in every basket and leaves the site's random
        // sequence untouched.
        Planters.FlowerMound(sketch, basket
            + Vector3.UnitY * 0.1f, new Vector3(0.3f, 0.22f, 0.3f), Color.Hex(0xF0668A), new SeededRandom(2));
        // End walls are solid masonry up to the roof, so they return before the low boards and
        // bars that let neighbouring stalls see each other.
        if (isEnd)
        {
            sketch[Finish.Masonry, Color.Hex(0xE6D3AC)].Box(
                Vector3.UnitY * Height / 2, new Vector3(0.22f, Height, Depth));
            return;
        }

        sketch[Finish.Planks, Oak].Box(Vector3.UnitY * BoardsHeight / 2, new Vector3(0.1f, BoardsHeight, Depth));
        sketch[Paintwork].Box(Vector3.UnitY * BoardsHeight, new Vector3(0.14f, 0.1f, Depth))
            .Box(Vector3.UnitY * barsTop, new Vector3(0.08f, 0.07f, Depth));
        // Starts and stops a quarter metre inside the ends, which gives 19 bars over the 5 m
        // depth. Their ends are sunk in the two rails, so they need no caps.
        for (var z = 0.25f - Depth / 2; z < Depth / 2; z += 0.25f)
            sketch[Iron].Cylinder(
                new Vector3(0, BoardsHeight, z), new Vector3(0, barsTop, z), 0.014f, sides: 4, caps: false);
    }

    private static void DrawStall(Sketch sketch, SeededRandom random)
    {
        // Lies 1 cm in front of the back wall's face, and the fittings below are placed from it.
        const float back = 0.11f - Depth / 2;
        sketch[Finish.Straw, Clutter.Straw].Floor(Vector3.UnitY * 0.012f, new Vector2(StallWidth, Depth));
        using (sketch.At(Vector3.UnitZ * back))
            Joinery.Window(
                sketch, Vector3.UnitY * 2.75f, new Vector2(1.5f, 0.95f), Paintwork, glass: Color.Hex(0xCFE6EE));

        using (sketch.At(new Vector3(-1.9f, 0, back + 0.45f), random.Range(-6f, 6)))
            Clutter.Draw(sketch, Thing.Bales, random);

        using (sketch.At(new Vector3(2.2f, 0, back + 0.6f)))
            Clutter.Draw(sketch, Thing.Bucket, random);

        // The random start leaves two to four rosettes, dropping those nearest the window first.
        // Odd ones hang 0.12 m higher.
        for (var i = random.Range(0, 3); i < 4; i++)
        {
            var rosette = new Vector3(1.35f + 0.28f * i, 2.1f + i % 2 * 0.12f, back + 0.02f);
            // Picks entry 0, 2 or 4, so the festive colours must number at least five.
            var ribbon = sketch[Bunting.Festive[random.Range(0, 3) * 2]];
            ribbon.Cylinder(rosette, rosette + Vector3.UnitZ * 0.02f, 0.085f, sides: 8)
                .Box(rosette - Vector3.UnitY * 0.16f, new Vector3(0.08f, 0.24f, 0.01f));
            sketch[Plaster].Cylinder(rosette, rosette + Vector3.UnitZ * 0.03f, 0.04f, sides: 6);
        }

        for (var i = 0; i < 60; i++)
        {
            // Even straws gather along the back wall and odd ones scatter over the floor.
            var foot = new Vector3(
                random.Range(-2.6f, 2.6f), 0, i % 2 == 0 ? back + random.Range(0.15f, 0.9f) : random.Range(-2f, 2.5f));
            var blades = sketch[Finish.Leaves, Clutter.Straw * 1.15f];
            var lying = Vector3.UnitZ.Rotated(Rotations.Yaw(random.Range(0f, 360)));
            // The tip is only 0.07 m above the foot, so the card lies almost flat. The cross
            // product gives its level sideways direction.
            blades.Card(PlantPicture.Stalks, foot, foot + lying * 0.4f
                + Vector3.UnitY * 0.07f, Vector3.Cross(Vector3.UnitY, lying) * 0.25f);
        }
    }
}
