namespace Harrowind.Game.Riding;

/// <summary>
/// A whole jump, settled at take-off: where the horse is and how it holds itself at any time after. The animation and
/// the judging both read it, and neither the stride that came before nor the length of a tick enters into it.
/// </summary>
/// <param name="Start">Where the horse was when it was asked to jump.</param>
/// <param name="Yaw">The heading of the jump.</param>
public readonly record struct JumpFlight(Vector3 Start, float Yaw, JumpTrajectory Trajectory)
{
    /// <summary>The body rises this much less than the fore hooves, which fold the rest of the way.</summary>
    private const float FoldHeight = 0.74f;

    private const float LeastLift = 0.3f;

    /// <summary>A shift of the whole jump, eased in over <see cref="CorrectionSeconds"/>.</summary>
    public Vector3 Correction { get; init; }

    /// <summary>How far the horse was heading off <see cref="Yaw"/>; it straightens along with the shift.</summary>
    public float Crookedness { get; init; }

    public float CorrectionSeconds { get; init; }

    /// <summary>The rise of the take-off ground for each metre forward.</summary>
    public float Slope { get; init; }

    /// <summary>How far the landing lies above the line of the take-off ground.</summary>
    public float Step { get; init; }

    public Vector3 Forward => Vector3.UnitZ.Rotated(Rotations.Yaw(Yaw));

    /// <summary>Metres per second.</summary>
    public float Speed => (Trajectory.JumpDistance - JumpPose.ForeLandsAt + JumpPose.ForeLeavesAt)
        / (Trajectory.HitGroundTime - Trajectory.LeaveGroundTime);

    /// <summary>Where the fore hooves leave the ground.</summary>
    public Vector3 ArcStart => OnTakeOffGround(Speed * Trajectory.LeaveGroundTime + JumpPose.ForeLeavesAt) + Correction;

    private float Lift => MathF.Max(LeastLift, Trajectory.Height - FoldHeight);

    /// <summary>The path of the fore hooves, by the distance from <see cref="ArcStart"/>.</summary>
    public Vector3 ArcAt(float metres) => ArcStart + Forward * metres + Vector3.UnitY
        * (Trajectory.HeightAt(metres) + Slope * metres + Step * Maths.Clamp01(metres / Trajectory.JumpDistance));

    public Vector3 PositionAt(float seconds)
    {
        var phase = PhaseAt(seconds);
        var height = JumpPose.RootLift(phase, Lift) + Step * JumpPose.Descent(phase);
        return OnTakeOffGround(Speed * seconds) + Correction * Corrected(seconds) + Vector3.UnitY * height;
    }

    public float YawAt(float seconds) => Yaw + Crookedness * (1 - Corrected(seconds));

    public RootMotion MotionBetween(float from, float to) =>
        new((PositionAt(to) - PositionAt(from)).Rotated(Rotations.Yaw(-YawAt(from))), YawAt(to) - YawAt(from));

    public void Pose(float seconds, ref HorsePose pose) =>
        JumpPose.Sample(PhaseAt(seconds), Speed * Trajectory.JumpTime, Lift, Step, ref pose);

    /// <summary>
    /// The time on the scale of <see cref="JumpPose"/>, on which every jump's hooves leave and land alike.
    /// </summary>
    public float PhaseAt(float seconds)
    {
        var t = seconds / Trajectory.JumpTime;
        var (fore, hind) =
            (Trajectory.FrontHoofLeaveGroundNormalizedTime, Trajectory.ReafHoofLeaveGroundNormalizedTime);
        var land = Trajectory.HoofHitGroundNormalizedTime;
        return t < fore ? JumpPose.ForeLeaves * t / fore
            : t < hind ? Maths.Remap(t, fore, hind, JumpPose.ForeLeaves, JumpPose.HindsLeave)
            : t < land ? Maths.Remap(t, hind, land, JumpPose.HindsLeave, JumpPose.ForeLands)
            : JumpPose.ForeLands + t - land;
    }

    private Vector3 OnTakeOffGround(float metres) => Start + (Forward + Vector3.UnitY * Slope) * metres;

    private float Corrected(float seconds) => CorrectionSeconds > 0 ? Ease.InOut.Apply(seconds / CorrectionSeconds) : 1;
}
