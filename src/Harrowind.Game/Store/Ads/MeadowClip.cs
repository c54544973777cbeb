/*
 * Draws a looping cartoon in which each pose follows from the time alone. Build stacks the layers,
 * and Show then moves them; it keeps nothing from the call before, so any moment can be shown in
 * any order. The legs are children of the pony and follow its offset and angle.
 */
namespace Harrowind.Game.Store;

/// <summary>A paper-cut cartoon: a pony canters through a meadow and pops over each fence that comes.</summary>
public sealed class MeadowClip : Widget
{
    public const float StageWidth = 800;

    private const float StageHeight = 400;
    private const float FenceSeconds = 2;
    /// <summary>
    /// A whole number, so that the stride ends each lap where it began and the legs do not jerk.
    /// </summary>
    private const float StridesPerFence = 4;
    private const float HillSeconds = 14;
    private const float JumpHeight = 92;
    /// <summary>
    /// The jump's share of a lap, centred on FenceAt: from 0.24 to 0.68, or 0.88 of the 2 seconds.
    /// </summary>
    private const float JumpShare = 0.44f;

    // Where in each lap of the meadow the fence passes under the pony.
    private const float FenceAt = 0.46f;

    private static readonly Vector2 PonyAt = new(215, 140);

    private readonly Widget[] hills = [Scenery("hills"), Scenery("hills")];
    private readonly Widget[] meadow = [Scenery("meadow"), Scenery("meadow")];
    private readonly Widget[] legs = [Leg("far-leg", 24), Leg("far-leg", 98), Leg("leg", 10), Leg("leg", 84)];
    private readonly Stack pony = new();

    public void Show(float seconds)
    {
        var lap = seconds / FenceSeconds % 1;
        Scroll(hills, seconds / HillSeconds % 1);
        Scroll(meadow, lap);

        // Runs from -1 at take-off through 0 over the fence to 1 at landing, and is held there
        // outside the jump. At lap 0.5 it is about 0.18, so arc is about 0.97 and the pony is some
        // 89 units up.
        var flight = Math.Clamp((lap - FenceAt) / JumpShare * 2, -1, 1);
        var arc = 1 - flight * flight;
        // Reaches 1 at half the jump's height, so the canter blends into the jump and back without
        // a snap.
        var airborne = Math.Min(1, arc * 2);
        var stride = lap * StridesPerFence * MathF.Tau;
        pony.Offset = PonyAt - new Vector2(0, JumpHeight * arc + 5 * (1 - airborne) * (1 + Portable.Sin(stride)));
        pony.Angle = Maths.LerpUnclamped(3 * Portable.Cos(stride), 22 * flight, airborne);
        for (var i = 0; i < legs.Length; i++)
        {
            // Neighbours in the array swing opposite ways. The whole-number division i / 2 gives
            // the second pair its lag of 0.9.
            var reach = i % 2 == 0 ? 1 : -1;
            legs[i].Angle = reach * Maths.LerpUnclamped(34 * Portable.Sin(stride + i / 2 * 0.9f), 50 + 3 * i, airborne);
        }
    }

    protected override Widget Build()
    {
        // The far legs go in before the body and the near ones after it, so that the body covers
        // only the far pair.
        pony.SetChildren([legs[0], legs[1], Cutout("pony", 240, 180).Float(Anchor.TopLeft), legs[2], legs[3]]);
        return new Stack { Scenery("sky"), hills, meadow, pony.Size(240, 204).Float(Anchor.TopLeft) }
            .Size(StageWidth, StageHeight).Clipped();
    }

    private static Illustration Cutout(string name, float width, float height) =>
        new Illustration($"art/clip/{name}.svg").Size(width, height);

    // A little wider than the stage, so that no seam shows between two copies.
    private static Widget Scenery(string name) =>
        Cutout(name, StageWidth + 2, StageHeight).With(layer => layer.Fit = Fit.Cover).Float(Anchor.TopLeft);

    private static Widget Leg(string name, float x) => Cutout(name, 128, 128).Float(Anchor.TopLeft, x, 76);

    /// <summary>
    /// The copies stay one stage width apart: a share of 0.25 puts them at -200 and 600. When the
    /// share wraps to 0, the first takes over the place that the second had reached.
    /// </summary>
    private static void Scroll(Widget[] copies, float share)
    {
        copies[0].Offset = new Vector2(-StageWidth * share, 0);
        copies[1].Offset = new Vector2(StageWidth * (1 - share), 0);
    }
}
