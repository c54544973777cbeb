/*
 * Shapes a bank from the hops of a fixed jump path. Top, Approach and Level define its heights
 * along z, and Raise draws them as turf, timber risers and logs, while Ground makes the collider
 * from the same Level and shoulder. A change to either therefore moves both what is seen and what
 * is stood on. Profile gives the heights along the line as four points, without the shoulder.
 */
namespace Harrowind.Game.Art;

/// <summary>
/// The turfed bank of a drop or staircase: a long ramp up, and timber-faced steps down from the origin.
/// </summary>
internal static class Earthworks
{
    private const float FlatTop = 6;
    private const float RampPerMetre = 10;
    private const float Skirt = 3.5f;

    private static readonly Color Turf = Color.Hex(0x6B9440);
    private static readonly Color Worn = Color.Hex(0x9A8A58);

    /// <summary>The heights that a course's line has along it.</summary>
    public static (float Along, float Height)[] Profile(FixedJumpPath steps) =>
        [(-Approach(steps), 0), (-FlatTop, Top(steps)), (0, Top(steps)), (steps.Hops * FixedJumpPath.HopLength - 1, 0)];

    public static void Raise(ObstacleBuilder site, FixedJumpPath steps)
    {
        var (half, turf) = (site.HalfWidth, new MeshBuilder());
        float Shoulder(float x) => 1 - Maths.SmoothStep(half, half + Skirt, MathF.Abs(x));
        for (var step = 0; step < steps.Hops; step++)
        {
            var (edge, level) = (step * FixedJumpPath.HopLength, Top(steps) - step * steps.HopDrop);
            // The first pass covers the ramp and the flat top, and later ones the tread before
            // their edge. With three hops of 0.5 m the top is at 1.5 m and the ramp starts at -21
            // m.
            var start = step == 0 ? -Approach(steps) : edge - FixedJumpPath.HopLength;
            // Sampling stays 1 cm inside the tread, because Level jumps at the edges and a sample
            // right on one could take the height of the neighbouring step.
            turf.Grid(
                new Rect(-half - Skirt, start, 2 * (half + Skirt), edge - start), 26, (int)(1.5f * (edge - start)),
            at => MathF.Min(level,
                    Level(steps, MathF.Max(MathF.Min(at.Y, edge - 0.01f), start + 0.01f))) * Shoulder(at.X) - 0.005f,
                TurfColour);
            for (var x = -half - Skirt + 0.5f; x < half + Skirt - 0.4f; x += 0.26f)
            {
                var tall = level * Shoulder(x) + 0.02f;
                site.Natural.Paint(CrossCountryPieces.Timber * site.Vary(0.55f, 0.8f))
                    .BevelledBox(new Vector3(x, tall / 2, edge + 0.05f), new Vector3(0.255f, tall, 0.12f), 0.015f);
            }

            site.Log(new Vector3(-half, level, edge + 0.04f), new Vector3(half, level, edge + 0.04f), 0.12f);
        }

        site.Flags(0, Top(steps), Top(steps) + 1.7f, half);
        var look = new MeshRenderer(turf.Build(), Finish.Turf.MaterialOf());
        var bank = new SceneObject("Bank") { Ground(site, steps, Shoulder), look };
        site.Root.Add(bank).Layer = GameLayers.Terrain;
    }

    private static Color TurfColour(Vector2 at) =>
        Color.Lerp(Worn, Turf, MathF.Abs(at.X) - 0.6f + Noise.Smooth(at * 0.8f))
        * (0.88f + 0.24f * Noise.Smooth(at * 1.7f, 3));

    private static float Top(FixedJumpPath steps) => steps.Hops * steps.HopDrop;

    private static float Approach(FixedJumpPath steps) => FlatTop + RampPerMetre * Top(steps);

    /// <summary>
    /// Ceiling makes the drop happen just past each edge: with a top of 1.5 m and drops of 0.5 m,
    /// any z above 0 up to one hop length is at 1 m.
    /// </summary>
    private static float Level(FixedJumpPath steps, float z) => z <= 0
        ? Top(steps) * Maths.SmoothStep(-Approach(steps), -FlatTop, z)
        : MathF.Max(0, Top(steps) - MathF.Ceiling(z / FixedJumpPath.HopLength) * steps.HopDrop);

    private static GroundCollider Ground(ObstacleBuilder site, FixedJumpPath steps, Func<float, float> shoulder)
    {
        const float OutOfTheWay = -2;
        var (origin, toLocal) = (site.Placing.Position, Rotations.Yaw(-site.Placing.Heading));
        var (side, end) = (site.HalfWidth + Skirt, (steps.Hops - 1) * FixedJumpPath.HopLength);
        var extent = new Bounds(new Vector3(-side, OutOfTheWay, -Approach(steps)), new Vector3(side, Top(steps), end));
        return new GroundCollider(
            plan =>
            {
                var local = (plan.AtHeight() - origin.Flat()).Rotated(toLocal);
                // Outside the bank the height is 2 m below the origin, which keeps the collider
                // beneath terrain at the origin's level.
                return origin.Y + (extent.Contains(local) ? Level(steps, local.Z) * shoulder(local.X) : OutOfTheWay);
            },
            extent.Transformed(site.Root.WorldMatrix));
    }
}
