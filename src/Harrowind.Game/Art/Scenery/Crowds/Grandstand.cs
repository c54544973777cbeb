/*
 * Builds a stand that looks towards +z, with its lowest tier in front. Draw puts up the walls,
 * then the tiers with their benches and spectators, then the flower boxes, and the awning if a
 * colour is set. All of these share the division into bays from BayEdge, so aisles, boxes, stripes
 * and posts line up. Front and Top follow from the number of rows and tie the walls and the awning
 * to the tiers.
 */
namespace Harrowind.Game.Art;

/// <summary>Tiers of seats with a crowd in them, under an awning if it has a colour for one.</summary>
public sealed record Grandstand(float Length, int Rows) : StandingProp
{
    private const float RowDepth = 0.85f;
    private const float RowRise = 0.45f;
    private const float DeckHeight = 1;
    private const float SeatWidth = 0.62f;
    private const float BayMetres = 7;
    private const float AisleWidth = 1.1f;

    public Color Walls { get; init; } = Color.Hex(0xF2EEE2);
    public Color Seats { get; init; } = Color.Hex(0x2A5A44);
    public Color? Awning { get; init; }
    public float Fullness { get; init; } = 0.8f;

    protected override Vector2 Footprint => new(Length, Rows * RowDepth + 1);

    private float Front => Rows * RowDepth / 2;
    private float Top => DeckHeight + Rows * RowRise;
    /// <summary>
    /// Rounds to whole bays and then stretches them to fit: 24 m gives three bays of 8 m. The lower
    /// limit of one keeps BayEdge from dividing by zero on a short stand.
    /// </summary>
    private int Bays => Math.Max(1, (int)MathF.Round(Length / BayMetres));

    protected override void Draw(Sketch sketch, Site site)
    {
        sketch[Finish.Planks, Walls].Box(new Vector3(0, 0.75f, Front + 0.5f), new Vector3(Length, 1.5f, 0.1f));
        sketch[Seats].Box(new Vector3(0, 1.52f, Front + 0.5f), new Vector3(Length + 0.1f, 0.1f, 0.2f));
        sketch[Finish.Planks, Walls].Box(new Vector3(0, (Top + 1) / 2, -Front), new Vector3(Length, Top + 1, 0.12f));
        for (var row = 0; row < Rows; row++)
            DrawRow(sketch, row, site.Random);

        for (var bay = 0; bay < Bays; bay++)
        {
            var box = new Vector3(BayEdge(bay + 0.5f), 1.62f, Front + 0.62f);
            Planters.FlowerMound(sketch, box, new Vector3(1.1f, 0.26f, 0.26f), Color.Hex(0xE8484A), site.Random);
        }

        if (Awning is { } awning)
            DrawAwning(sketch, awning);
    }

    /// <summary>
    /// Runs from -Length / 2 at bay 0 to Length / 2 at the last edge. Fractions are allowed: 0.5 is
    /// the middle of the first bay, and eighths are the awning's stripes.
    /// </summary>
    private float BayEdge(float bay) => Length * (bay / Bays - 0.5f);

    private void DrawRow(Sketch sketch, int row, SeededRandom random)
    {
        var (floor, z) = (DeckHeight + row * RowRise, Front - (row + 0.5f) * RowDepth);
        // The tier is a solid block down to the ground, so the stand needs no frame beneath it.
        sketch[Walls * 0.8f].Box(new Vector3(0, floor / 2, z), new Vector3(Length, floor, RowDepth));
        // Under an awning spectators get darker towards the back. With five rows the light falls
        // from 0.95 to about 0.77, since the last row stops short of the full blend.
        var light = Awning is null ? 1 : Maths.LerpUnclamped(0.95f, 0.72f, (float)row / Rows);
        for (var bay = 0; bay < Bays; bay++)
        {
            // Half an aisle is left free at both ends of a bay, so neighbouring benches have a
            // whole one between them.
            var (from, to) = (BayEdge(bay) + AisleWidth / 2, BayEdge(bay + 1) - AisleWidth / 2);
            sketch[Seats].Box(
                new Vector3((from + to) / 2, floor + 0.38f, z - 0.33f), new Vector3(to - from, 0.76f, 0.14f));
            for (var x = from + SeatWidth / 2; x < to; x += SeatWidth)
            {
                // Fullness is the chance that a seat is taken, not an exact share.
                if (random.Value < Fullness)
                    Onlookers.Spectator(sketch, new Vector3(x, floor, z + 0.15f), seated: true, random, light);
            }
        }
    }

    private void DrawAwning(Sketch sketch, Color stripe)
    {
        var (eave, ridge) = (new Vector3(0, Top + 2.5f, Front + 1.4f), new Vector3(0, Top + 4.2f, -Front * 0.3f));
        var back = new Vector3(0, Top + 2.9f, -Front - 0.5f);
        // Eight stripes to a bay puts a stripe edge over every post, and the even number repeats
        // the same colours in each bay.
        var stripes = Bays * 8;
        for (var i = 0; i < stripes; i++)
        {
            var (left, right) = (Vector3.UnitX * BayEdge((i + 1) / 8f), Vector3.UnitX * BayEdge(i / 8f));
            var canvas = sketch[Finish.Canvas, i % 2 == 0 ? stripe : Walls];
            canvas.Quad(eave + left, ridge + left, ridge + right, eave + right);
            // Starts from the other side than the front slope does, so both quads wind the same
            // way seen from above.
            canvas.Quad(back + right, ridge + right, ridge + left, back + left);
            Marquee.Scallop(canvas, eave + left, eave + right);
        }

        for (var bay = 0; bay <= Bays; bay++)
        {
            // The drop of 0.12 m is part of the offset, so every timber that uses it sits below
            // the canvas.
            var x = Vector3.UnitX * BayEdge(bay) - Vector3.UnitY * 0.12f;
            var head = Vectors.Lerp(eave, ridge, 0.15f) + x;
            var post = new Vector2(0.14f);
            sketch[Walls].Beam(head with { Y = 0 }, head, post).Beam((back + x) with { Y = 0 }, back + x, post)
                .Beam(eave + x, ridge + x, post).Beam(back + x, ridge + x, post).Beam(head, back + x, post / 2);
        }
    }
}
