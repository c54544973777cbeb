/*
 * Builds a roof's mesh from the wall size and pitch, with the origin level with the wall tops.
 * Draw works out the corner points once, then draws one half and repeats it after a half turn, so
 * whatever is drawn inside that loop must look right from both sides. The ridge cap, chimneys and
 * clock tower follow outside the loop, placed from the ridge points. The clock tower draws a
 * second, steeper Roof as its spire; that one has no tower of its own, so the nesting stops there.
 */
namespace Harrowind.Game.Art;

/// <summary>A tiled roof whose ridge runs along x.</summary>
public sealed record Roof
{
    private const float Overhang = 0.55f;
    private const float Thickness = 0.16f;

    public Color Color { get; init; } = Color.Hex(0x6C7480);
    public float Pitch { get; init; } = 36;

    /// <summary>Slopes at the ends too. On a square plan that makes a spire.</summary>
    public bool Hipped { get; init; }

    public int Chimneys { get; init; }
    public bool ClockTower { get; init; }

    /// <summary>Draws it over walls of that size whose tops are at the origin.</summary>
    public void Draw(Sketch sketch, Vector2 walls, Finish gableFinish, Color gable, Color trim)
    {
        var slope = Portable.Tan(Pitch * Maths.Radians);
        var half = walls / 2 + new Vector2(Overhang);
        // Heights are set so that the underside meets the wall top at y = 0 exactly above the
        // wall. With walls 5 m deep at 36 degrees the slope is 0.73, so the eave hangs at about
        // -0.24 and the ridge stands at about 1.98.
        var (eave, ridge) = (Thickness - Overhang * slope, Thickness + walls.Y / 2 * slope);
        // Pulling the ridge in by half the depth gives the hipped ends the same pitch as the
        // sides. A square plan would leave no ridge, so 0.01 keeps the ridge beam from having zero
        // length.
        var ridgeEnd = Hipped ? MathF.Max(0.01f, half.X - half.Y) : half.X;
        var (near, far) = (new Vector3(half.X, eave, half.Y), new Vector3(-half.X, eave, half.Y));
        var (top, otherTop) = (new Vector3(ridgeEnd, ridge, 0), new Vector3(-ridgeEnd, ridge, 0));
        var (back, under) = (near with { Z = -half.Y }, -Vector3.UnitY * Thickness);
        var board = new Vector2(0.07f, 0.22f);
        foreach (var turn in (ReadOnlySpan<float>)[0, 180])
        {
            using var side = sketch.At(Vector3.Zero, turn);
            // The tiles and the underside list their corners in opposite orders, so one faces up
            // and the other down.
            sketch[Finish.Tiles, Color].Quad(near, top, otherTop, far);
            sketch[trim * 0.75f].Quad(far + under, otherTop + under, top + under, near + under);
            sketch[trim].Beam(near + under / 2, far + under / 2, board);
            if (Hipped)
            {
                sketch[Finish.Tiles, Color].Triangle(back, top, near);
                sketch[trim * 0.75f].Triangle(near + under, top + under, back + under);
                sketch[trim].Beam(back + under / 2, near + under / 2, board);
                continue;
            }

            sketch[trim].Beam(near + under / 2, top + under / 2, board).Beam(back + under / 2, top + under / 2, board);
            // The gable stands on the wall line, not at the overhang, and its tip touches the
            // underside of the ridge.
            sketch[gableFinish, gable].Triangle(
                new Vector3(walls.X, 0, -walls.Y) / 2, (top + under) with { X = walls.X / 2 }, walls.AtHeight() / 2);
        }

        sketch[Color * 0.75f].Beam(top, otherTop, new Vector2(0.22f, 0.12f));
        // Several chimneys spread from 10% to 90% of the ridge: three stand at 0.1, 0.5 and 0.9.
        // One alone needs its own case, as the formula would divide zero by zero.
        for (var i = 0; i < Chimneys; i++)
            DrawChimney(sketch, Vectors.Lerp(top, otherTop, Chimneys == 1 ? 0.2f : 0.1f + 0.8f * i / (Chimneys - 1)));

        if (ClockTower)
            DrawClockTower(sketch, Vector3.UnitY * ridge, trim);
    }

    private static void DrawChimney(Sketch sketch, Vector3 at)
    {
        // Reaches 0.7 m below the ridge, so that the stack's foot is buried where the tiles slope
        // away.
        sketch[Finish.Masonry, Color.Hex(0xB5765A)].Box(at + Vector3.UnitY * 0.3f, new Vector3(0.8f, 2, 1.1f));
        sketch[Color.Hex(0x9A9288)].Box(at + Vector3.UnitY * 1.35f, new Vector3(0.95f, 0.14f, 1.25f));
        sketch[Color.Hex(0xB8623C)].Cone(at + Vector3.UnitY * 1.4f, at + Vector3.UnitY * 1.9f, 0.18f, 0.13f, sides: 6);
    }

    private void DrawClockTower(Sketch sketch, Vector3 at, Color trim)
    {
        const float side = 1.7f;
        var (brass, ink) = (Color.Hex(0xC9A24B), Color.Hex(0x1D2420));
        sketch[Finish.Planks, trim].Box(at + Vector3.UnitY * 0.5f, new Vector3(side, 2.8f, side));
        for (var face = 0; face < 4; face++)
        {
            using var turned = sketch.At(at + Vector3.UnitY * 1.05f, face * 90);
            // The hub lies 0.07 m outside the tower wall. Scaling it layers the clock: brass rim,
            // then the dial slightly further out, then the hands in front.
            var hub = Vector3.UnitZ * (side / 2 + 0.07f);
            sketch[brass].Cylinder(hub * 0.9f, hub * 0.96f, 0.62f, sides: 16);
            sketch[trim].Cylinder(hub * 0.9f, hub * 0.98f, 0.53f, sides: 16);
            sketch[ink].Beam(hub, hub + new Vector3(0.26f, 0.16f, 0), new Vector2(0.05f))
                .Beam(hub, hub + new Vector3(-0.36f, 0.26f, 0), new Vector2(0.04f));
        }

        using var spire = sketch.At(at + Vector3.UnitY * 2.3f);
        new Roof { Color = Color, Pitch = 52, Hipped = true }.Draw(
            sketch, new Vector2(side - 0.4f), Finish.Plain, trim, trim);
        // Spans 1.75 to 2.05 m above the ridge, which hides the joint between the tower's top at
        // 1.9 m and the spire.
        sketch[trim].Box(-Vector3.UnitY * 0.4f, new Vector3(side + 0.2f, 0.3f, side + 0.2f));
        sketch[brass].Cylinder(Vector3.UnitY * 0.8f, Vector3.UnitY * 2, 0.025f, sides: 4)
            .Sphere(Vector3.UnitY * 1.2f, 0.12f, 6)
            .Beam(new Vector3(-0.4f, 1.7f, 0), new Vector3(0.4f, 1.7f, 0), new Vector2(0.02f, 0.1f));
    }
}
