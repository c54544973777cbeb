/*
 * Draws a row of square tents side by side, centred on the origin. Draw moves the sketch to each
 * peak and turns it through four sides, and DrawSide adds a side's roof, frill, pole and perhaps a
 * wall. Scallop makes one lobe of the frill and needs only a mesh and two points, so other awnings
 * can use it.
 */
namespace Harrowind.Game.Art;

/// <summary>A row of peaked show tents, open at the front.</summary>
public sealed record Marquee : StandingProp
{
    private const float EaveHeight = 2.5f;
    private const int ScallopsPerSide = 8;

    public int Peaks { get; init; } = 1;
    public float Size { get; init; } = 5;
    public Color Canvas { get; init; } = Color.Hex(0xF8F4EA);
    public Color Trim { get; init; } = Color.Hex(0x2A5A44);

    protected override Vector2 Footprint => new(Size * Peaks, Size);

    /// <summary>One lobe of the frill that hangs from an awning's edge.</summary>
    public static void Scallop(MeshBuilder canvas, Vector3 left, Vector3 right)
    {
        // Remembers where this lobe starts, as the mesh may already hold others.
        var first = canvas.VertexCount;
        // The drop is 0.25 at the ends and 0.41 in the middle. Abs guards the root, since the sine
        // at the far end can round to just below zero.
        canvas.Surface(4, 1, (u, v) =>
            Vectors.Lerp(left, right, u) - Vector3.UnitY * (1 - v)
                * (0.25f + 0.16f * MathF.Sqrt(MathF.Abs(Portable.Sin(u * MathF.PI)))));
        // The first five vertices are the row at v = 0, the hem; the row above stays still where
        // it is attached.
        foreach (ref var hem in canvas.Vertices.Slice(first, 5))
            hem.Sway = 0.04f;
    }

    protected override void Draw(Sketch sketch, Site site)
    {
        for (var peak = 0; peak < Peaks; peak++)
        {
            // Dividing by 2f keeps the half: two tents of size 5 stand at -2.5 and 2.5.
            using var tent = sketch.At(Vector3.UnitX * Size * (peak - (Peaks - 1) / 2f));
            for (var side = 0; side < 4; side++)
            {
                // The back is walled on every tent, but the sides only at the row's ends, so
                // neighbours open into each other.
                using (sketch.At(Vector3.Zero, side * 90))
                    DrawSide(sketch, walled: side == 2 || (side == 1 && peak == Peaks - 1) || (side == 3 && peak == 0));
            }

            // The canvas peaks at half the size above the eaves; at size 5 the ball just rests on
            // it.
            sketch[Color.Hex(0xC9A24B)].Sphere(Vector3.UnitY * (EaveHeight + Size * 0.52f), 0.1f, sides: 6);
            sketch[Canvas].Box(new Vector3(0, 0.4f, Size * 0.2f), new Vector3(Size * 0.6f, 0.8f, 0.7f));
            Onlookers.Spectator(sketch, new Vector3(site.Random.Range(-1f, 1), 0, 0), seated: false, site.Random, 0.8f);
        }
    }

    private void DrawSide(Sketch sketch, bool walled)
    {
        var half = Size / 2;
        var (left, right) = (new Vector3(half, EaveHeight, half), new Vector3(-half, EaveHeight, half));
        // Shrinks to the centre at v = 1, where the four sides meet. The cubic term makes the
        // canvas sag: halfway in, a tent of size 5 has risen 0.59 of its 2.5.
        sketch[Finish.Canvas, Canvas].Surface(1, 4, (u, v) =>
            (Vectors.Lerp(left, right, u) * (1 - v)) with { Y = EaveHeight + Size * (0.15f * v + 0.35f * v * v * v) });
        for (var i = 0f; i < ScallopsPerSide; i++)
        {
            Scallop(sketch[Finish.Canvas, Trim],
                Vectors.Lerp(left, right, i / ScallopsPerSide), Vectors.Lerp(left, right, (i + 1) / ScallopsPerSide));
        }

        // One pole per side gives the tent its four corners.
        sketch[Canvas].Beam(left.Flat(), left, new Vector2(0.08f));
        if (walled)
            sketch[Finish.Canvas, Canvas].Quad(left.Flat(), left, right, right.Flat());
    }
}
