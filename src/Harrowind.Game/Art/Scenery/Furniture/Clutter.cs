/*
 * Models small yard props around an origin on the ground, with y up. The static Draw adds one
 * thing to a sketch that the caller has already positioned, which is how the stables use it, and
 * leaves the holiday things to FestiveThings. Build is the way in for a line of props: it makes a
 * separate mesh for each spot and places it with the record's yaw and scale. Random draws are made
 * only by the things that vary, so swapping one thing for another can change what follows in the
 * sequence.
 */
namespace Harrowind.Game.Art;

public enum Thing
{
    Bales, Bucket, Barrel, Trough, Bench, LampPost, Pumpkins, Snowman, Presents, Eggs, Balloons,
    Parasol
}

/// <summary>The small things that stand about a yard or a showground.</summary>
public sealed record Clutter(Thing Thing) : LineProp
{
    public static readonly Color Straw = Color.Hex(0xF4C57C);

    private static readonly Color Timber = Color.Hex(0xA5764A);
    private static readonly Color Iron = Color.Hex(0x2C302E);

    public float Spacing { get; init; }
    public float Yaw { get; init; }
    public float Scale { get; init; } = 1;
    public Color[]? Colors { get; init; }

    public static void Draw(Sketch sketch, Thing thing, SeededRandom random, Color[]? colors = null)
    {
        colors ??= Bunting.Festive;
        // Draws anew at each call, so one thing can show several colours. The array must not be
        // empty.
        Color Gay() => colors[random.Range(0, colors.Length)];
        Vector3 Up(float metres) => Vector3.UnitY * metres;

        switch (thing)
        {
            case Thing.Bales:
                Bale(sketch, Up(0.21f), random.Range(-5f, 5));
                // Bales are 0.42 m high, so a centre at 0.63 rests this one on the first. The
                // third leans in beside them on the ground, turned most of the way round.
                Bale(sketch, new Vector3(0.1f, 0.63f, 0), random.Range(-14f, 14));
                Bale(sketch, new Vector3(0.85f, 0.21f, 0.25f), random.Range(60f, 85));
                break;
            case Thing.Bucket:
                // The outline gives radius and height, going up the outside, over the rim and down
                // the inside. It stops at 0.26 m, where the water disc closes the opening.
                sketch[Finish.Glass, Color.Hex(0x2F6A52)].Lathe(
                    [new(0.15f, 0), new(0.2f, 0.34f), new(0.185f, 0.34f), new(0.175f, 0.26f)], 12);
                sketch[Finish.Glass, Color.Hex(0x6F9CB0)].Cylinder(Up(0.25f), Up(0.27f), 0.18f);
                break;
            case Thing.Barrel:
                // The last point has radius zero, which closes the barrel with a lid just below
                // the rim.
                sketch[Finish.Planks, Timber].Lathe(
                    [new(0.27f, 0), new(0.34f, 0.3f), new(0.34f, 0.55f), new(0.27f, 0.85f), new(0, 0.83f)], 12);
                // Hoops are 7 mm wider than the barrel's belly so that they stand out from the
                // wood.
                sketch[Iron].Cylinder(Up(0.26f), Up(0.31f), 0.347f, caps: false)
                    .Cylinder(Up(0.54f), Up(0.59f), 0.347f, caps: false);
                break;
            case Thing.Trough:
                sketch[Finish.Masonry, Color.Hex(0xBDB4A2)].BevelledBox(Up(0.3f), new Vector3(2, 0.6f, 0.75f), 0.05f);
                // The trough is a solid block, and its water is a sheet 5 mm above the top, high
                // enough not to flicker against the stone.
                sketch[Finish.Glass, Color.Hex(0x5E93A8)].Floor(Up(0.605f), new Vector2(1.76f, 0.52f));
                break;
            case Thing.Bench:
                sketch[Timber].Box(Up(0.45f), new Vector3(1.7f, 0.05f, 0.45f))
                    .Box(new Vector3(0, 0.68f, -0.24f), new Vector3(1.7f, 0.11f, 0.04f))
                    .Box(new Vector3(0, 0.86f, -0.26f), new Vector3(1.7f, 0.11f, 0.04f));
                foreach (var x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
                    sketch[Iron].Box(new Vector3(x, 0.21f, 0.16f), new Vector3(0.05f, 0.43f, 0.05f))
                        .Box(new Vector3(x, 0.45f, -0.29f), new Vector3(0.05f, 0.9f, 0.05f));
                break;
            case Thing.LampPost:
                sketch[Iron].Lathe(
                    [new(0.13f, 0), new(0.09f, 0.6f), new(0.045f, 0.75f), new(0.035f, 2.8f), new(0.11f, 2.9f)], 8);
                sketch[Color.Hex(0xFFF0C0)].Cone(Up(2.9f), Up(3.3f), 0.11f, 0.19f, sides: 4);
                sketch[Iron].Cone(Up(3.3f), Up(3.55f), 0.26f, sides: 4);
                break;
            case Thing.Parasol:
                sketch[Timber].Cylinder(default, Up(2.5f), 0.025f, sides: 5).Cylinder(Up(0.7f), Up(0.74f), 0.55f);
                sketch[Finish.Canvas, Gay()].Cone(Up(2.1f), Up(2.6f), 1.4f, sides: 8, caps: false);
                break;
            default:
                // Passes the colour picker itself, so that a heap can choose a colour for each of
                // its pieces.
                FestiveThings.Draw(sketch, thing, random, Gay);
                break;
        }
    }

    public override void Build(Site site)
    {
        foreach (var spot in Spots(Spacing))
        {
            // A fresh sketch for each spot lets the random details differ along the line.
            var sketch = new Sketch();
            Draw(sketch, Thing, site.Random, Colors);
            site.Place(sketch.Build(), spot, Yaw, Scale);
        }
    }

    private static void Bale(Sketch sketch, Vector3 centre, float yaw)
    {
        using var placed = sketch.At(centre, yaw);
        sketch[Finish.Straw, Straw].BevelledBox(default, new Vector3(0.95f, 0.42f, 0.5f), 0.06f);
        // The strings are 5 mm larger than the bale in height and depth, so they show on its
        // surface as bands right round it.
        foreach (var x in (ReadOnlySpan<float>)[-0.22f, 0.22f])
            sketch[Color.Hex(0x9A5A2A)].Box(Vector3.UnitX * x, new Vector3(0.015f, 0.425f, 0.505f));
    }
}
