namespace Harrowind.Game.Riding;

/// <summary>A drop or a staircase: equal hops down, at a steady pace.</summary>
public sealed class FixedJumpClip(HorseAnimation horse) : Clip<HorsePose>
{
    private const float HopBlend = 0.14f;

    private FixedJumpPath Path => horse.FixedJump;

    public override float Duration => MathF.Max(0.01f, Path.Seconds);

    public override RootMotion Advance(float from, float to, float seconds)
    {
        var (start, end) = (from * Duration, to * Duration);
        var flight = horse.Flight;
        var level = flight.MotionBetween(start, end);
        return level with { Travel = level.Travel with { Y = HeightAt(end) - HeightAt(start) } };
    }

    public override void Sample(float time, ref HorsePose pose)
    {
        var (hop, into) = HopAt(time * Duration);
        horse.Flight.Pose(into, ref pose);
        if (hop == 0 || into >= HopBlend)
            return;

        var landing = default(HorsePose);
        horse.Flight.Pose(into + Path.HopSeconds, ref landing);
        pose.BlendTowards(landing, 1 - Ease.InOut.Apply(into / HopBlend));
    }

    /// <summary>The time since the start of the hop that is under way.</summary>
    internal float SecondsIntoHop(float time) => HopAt(time * Duration).Seconds;

    private (int Hop, float Seconds) HopAt(float seconds)
    {
        var hop = Math.Min((int)(seconds / Path.HopSeconds), Path.Hops - 1);
        return (hop, seconds - hop * Path.HopSeconds);
    }

    private float HeightAt(float seconds)
    {
        var (hop, into) = HopAt(seconds);
        return horse.Flight.PositionAt(into).Y - hop * Path.HopDrop;
    }
}

/// <summary>The measures of a fixed jump, which its animation and its earthworks are both built from.</summary>
public readonly record struct FixedJumpPath(int Hops, float HopDrop, float Seconds)
{
    public const float HopLength = 5.4f;

    /// <summary>From the start of a hop to the edge that it goes over.</summary>
    public const float EdgeAt = 1.9f;

    private const float HopHeight = 0.5f;
    private const float PhasePerHop = 1.3f;

    public float HopSeconds => MathF.Max(0.01f, Seconds) / Hops;

    public JumpTrajectory Trajectory
    {
        get
        {
            var flown = HopLength * (JumpPose.ForeLands - JumpPose.ForeLeaves) / PhasePerHop;
            var distance = flown + JumpPose.ForeLandsAt - JumpPose.ForeLeavesAt;
            var timing = new JumpTrajectory(
                default, 0, HopSeconds / PhasePerHop, JumpPose.ForeLeaves, JumpPose.HindsLeave, JumpPose.ForeLands);
            return timing.Shaped(distance, HopHeight);
        }
    }

    public static FixedJumpPath Of(JumpAnimation animation)
    {
        var seconds = JumpingSettings.Current.GetJumpAnimationDuration(animation);
        return animation == JumpAnimation.ParklandStaircase ? new(3, 0.6f, seconds) : new(1, 1.4f, seconds);
    }
}
