namespace Harrowind.Game.Riding;

/// <summary>From the last stride until the first fore hoof is down.</summary>
public sealed class JumpClip(HorseAnimation horse) : Clip<HorsePose>
{
    public override float Duration => horse.Flight.Trajectory.JumpTime;

    public override RootMotion Advance(float from, float to, float seconds) =>
        horse.Flight.MotionBetween(from * Duration, to * Duration);

    public override void Sample(float time, ref HorsePose pose) => horse.Flight.Pose(time * Duration, ref pose);
}

/// <summary>The ground was further down than the jump reached: the horse holds its landing pose and drops.</summary>
public sealed class JumpFallClip(HorseAnimation horse) : Clip<HorsePose>
{
    private const float StartingDescent = 3.5f;

    public override float Duration => 1;

    public override RootMotion Advance(float from, float to, float seconds)
    {
        var descent = StartingDescent + PhysicsWorld.Gravity * horse.HorseAnimator.GetFloat(HorseParameters.FallSpeed);
        return new RootMotion(new Vector3(0, -descent, horse.Flight.Speed) * seconds);
    }

    public override void Sample(float time, ref HorsePose pose) =>
        horse.Flight.Pose(horse.Flight.Trajectory.JumpTime, ref pose);
}

/// <summary>From the first fore hoof until the hinds are down and the horse strides on.</summary>
public sealed class JumpLandClip(HorseAnimation horse) : Clip<HorsePose>
{
    private JumpFlight flight;

    public override float Duration => (JumpPose.End - 1) * flight.Trajectory.JumpTime;

    // Its own copy, since the next jump of a combination is settled while this clip still fades out.
    public override void Enter(float time) => flight = horse.Flight;

    public override RootMotion Advance(float from, float to, float seconds) =>
        new(Vector3.UnitZ * flight.Speed * seconds);

    public override void Sample(float time, ref HorsePose pose) =>
        flight.Pose(flight.Trajectory.JumpTime + time * Duration, ref pose);
}
