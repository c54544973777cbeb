using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>
/// Passes a horse's legs and belly through an obstacle's bars. A jump is posed afresh at fixed times from take-off, so
/// the same take-off touches the same bars at any tick length and from any stride.
/// </summary>
internal sealed class BarSweep(SceneObject obstacle, JumpBar[] bars)
{
    private const float SampleSeconds = 1 / 120f;
    private const float SampleMetres = 0.06f;

    /// <summary>No part of a horse reaches a bar from further along than this.</summary>
    private const float Reach = 3;

    private const float SideReach = 4;

    private static readonly (HorseBone Bone, Vector3 Centre, float Radius)[] Beads = [.. BodyShape.All
        .Where(shape => (shape.Part & (HorseBodyPart.Leg | HorseBodyPart.Torso)) != 0)
        .SelectMany(Thread)];

    private readonly HorseJoints joints = new();
    private JumpFlight flight;
    private int sample;

    public void Step(HorseMovement horse)
    {
        if (horse.InAir && horse.Animation is { LastJumpIsFixedAnimation: false, FlightSeconds: { } flown })
            SweepFlight(horse, flown);
        else if (!horse.InAir && horse.CurrentSpeed > 0 && IsNear(horse.Owner.Position))
            SweepStride(horse);
    }

    private static IEnumerable<(HorseBone, Vector3, float)> Thread(BodyShape shape)
    {
        var gaps = (int)MathF.Ceiling(Vector3.Distance(shape.From, shape.To) / (shape.FromRadius + shape.ToRadius));
        return from i in Enumerable.Range(0, gaps + 1)
               let t = gaps == 0 ? 0 : (float)i / gaps
               select (shape.Bone, Vectors.Lerp(shape.FromOnBone, shape.ToOnBone, t),
                   Maths.LerpUnclamped(shape.FromRadius, shape.ToRadius, t));
    }

    private bool IsNear(Vector3 position)
    {
        var offset = Vector3.Abs(obstacle.ToLocalDirection(position - obstacle.Position));
        return offset.Z < Reach && offset.X < SideReach;
    }

    private void SweepFlight(HorseMovement horse, float flown)
    {
        if (flight != horse.Animation.Flight || flown < (sample - 1) * SampleSeconds)
            (flight, sample) = (horse.Animation.Flight, 0);

        for (; sample * SampleSeconds <= flown; sample++)
        {
            var seconds = sample * SampleSeconds;
            var position = flight.PositionAt(seconds);
            if (!IsNear(position))
                continue;

            var pose = default(HorsePose);
            flight.Pose(seconds, ref pose);
            joints.Solve(pose);
            Touch(horse, position, Rotations.Yaw(flight.YawAt(seconds)), flight.PhaseAt(seconds));
        }
    }

    // Only the ground covered by striding is swept, so being put somewhere else knocks nothing on the way.
    private void SweepStride(HorseMovement horse)
    {
        joints.Solve(default);
        for (var back = horse.Animation.Locomotion.Speed * Time.Delta; back > 0; back -= SampleMetres)
            Touch(horse, horse.Owner.Position - horse.Owner.Forward * back, horse.Owner.Rotation, null);
    }

    private void Touch(HorseMovement horse, Vector3 position, Quaternion rotation, float? jumpPhase)
    {
        foreach (var (bone, centre, radius) in Beads)
        {
            var bead = position + joints.Carry(bone, centre).Rotated(rotation);
            foreach (var bar in bars)
            {
                if (bar.IsDown || bar.Shape.DistanceTo(bead, out var outward) > radius)
                    continue;

                bar.Strike(bead - outward * radius, horse.CurrentVelocity, jumpPhase);
                foreach (var neighbour in bars)
                    neighbour.WatchForDebris();
            }
        }
    }
}
