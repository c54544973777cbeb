/*
 * Stands flags on poles and hangs pennants between points. Each Build follows the spots or spans
 * of its line, models them in a Sketch and hands the result to the site. Both give the canvas Sway
 * and Phase, so that the loose cloth moves and the edge it hangs by does not.
 */
namespace Harrowind.Game.Art;

/// <summary>Flagpoles, each flying three stripes chosen from the colours.</summary>
public sealed record Flags : LineProp
{
    private const float WindBearing = 65;

    public float Spacing { get; init; }
    public float Height { get; init; } = 7.5f;
    public Color[] Colors { get; init; } = Bunting.Festive;

    public override void Build(Site site)
    {
        foreach (var spot in Spots(Spacing))
            site.Place(Model(site.Random), spot, WindBearing + site.Random.Range(-8f, 8));
    }

    private SceneryModel Model(SeededRandom random)
    {
        var sketch = new Sketch();
        sketch[Color.Hex(0xF6F3EA)].Cone(Vector3.Zero, Vector3.UnitY * Height, 0.06f, 0.035f, sides: 5, caps: false);
        sketch[Color.Hex(0xC9A24B)].Sphere(Vector3.UnitY * Height, 0.08f, sides: 5);
        // Colors must not be empty, as its length is a divisor below.
        var (firstColor, phase) = (random.Range(0, Colors.Length), random.Value);
        for (var stripe = 0; stripe < 3; stripe++)
        {
            // Stripes 0 and 2 share a colour: with six colours and firstColor 5, the stripes take
            // 5, 0 and 5.
            sketch[Finish.Canvas, Colors[(firstColor + stripe % 2) % Colors.Length]].Surface(6, 1, (u, v) =>
                new Vector3(
                0.12f * u * Portable.Sin(u * 9 + phase * 6), Height - 1.3f
                    + (stripe + v) * 0.38f - 0.25f * u * u, u * 1.8f));
        }

        // Sway grows from 0 at the pole to 0.25 at the free end, 1.8 m out.
        sketch[Finish.Canvas, Color.White].Edit(0, (ref vertex) =>
            (vertex.Sway, vertex.Phase) =
                (vertex.Position.Z * 0.14f, Maths.Repeat(phase - vertex.Position.Z * 0.45f, 1)));
        return sketch.Build();
    }
}

/// <summary>A string of pennants, hung from point to point.</summary>
public sealed record Bunting : LineProp
{
    private const float PennantSpacing = 0.42f;

    public static Color[] Festive =>
        [Color.Hex(0xB8392E), Color.Hex(0xF7F2E7), Color.Hex(0x2C5A9C), Color.Hex(0xE8BC46), Color.Hex(0x2A6A4A),
            Color.Hex(0xF7F2E7)];

    public float Spacing { get; init; } = 7;
    public float Height { get; init; } = 3;
    public Color[] Colors { get; init; } = Festive;

    public override void Build(Site site)
    {
        foreach (var (from, to) in Spans(site, Spacing))
        {
            var sketch = new Sketch();
            // Rounded down, then stretched to fill the span: 7 m holds 16 pennants, each 0.4375 m
            // wide. Under 0.42 m there are none, so Cord never divides by zero.
            var count = (int)(Vector3.Distance(from, to) / PennantSpacing);
            for (var i = 0; i < count; i++)
            {
                var canvas = sketch[Finish.Canvas, Colors[i % Colors.Length]];
                // The hanging tip goes in first, where [^3] finds it.
                canvas.Triangle(Cord(i + 0.5f) - Vector3.UnitY * 0.34f, Cord(i), Cord(i + 1));
                (canvas.Vertices[^3].Sway, canvas.Vertices[^3].Phase) = (0.1f, site.Random.Value);
            }

            site.Add(sketch);

            Vector3 Cord(float pennant) => Vectors.Lerp(from, to, pennant / count)
                + Vector3.UnitY * (Height - 0.5f * Portable.Sin(pennant / count * MathF.PI));
        }
    }
}
