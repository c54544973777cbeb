/*
 * Models a jump as a parabola plus a duration, with the hoof events stored as fractions of that
 * duration. HorsePhysicsSettings.GetJumpTrajectory picks or blends an arc for the gait through
 * Lerp. Shaped then refits the curve without touching the timing.
 */
namespace Harrowind.Game.Riding;

/// <summary>The arc that the fore hooves fly, as height over distance, and the jump's timing.</summary>
public readonly record struct JumpTrajectory(
    Quadratic Trajectory,
    float JumpDistance,
    float JumpTime,
    float FrontHoofLeaveGroundNormalizedTime,
    float ReafHoofLeaveGroundNormalizedTime,
    float HoofHitGroundNormalizedTime)
{
    public float LeaveGroundTime => JumpTime * FrontHoofLeaveGroundNormalizedTime;
    public float HitGroundTime => JumpTime * HoofHitGroundNormalizedTime;
    /// <summary>
    /// The turning point is the peak only while the parabola opens downwards, as Shaped makes it
    /// for a positive height.
    /// </summary>
    public float Height => Trajectory.TurningPoint().Y;

    public static JumpTrajectory Lerp(JumpTrajectory from, JumpTrajectory to, float t) => new(
        Quadratic.Lerp(from.Trajectory, to.Trajectory, t),
    Maths.Lerp(from.JumpDistance, to.JumpDistance, t),
        Maths.Lerp(from.JumpTime, to.JumpTime, t),
        Maths.Lerp(from.FrontHoofLeaveGroundNormalizedTime, to.FrontHoofLeaveGroundNormalizedTime, t),
        Maths.Lerp(from.ReafHoofLeaveGroundNormalizedTime, to.ReafHoofLeaveGroundNormalizedTime, t),
        Maths.Lerp(from.HoofHitGroundNormalizedTime, to.HoofHitGroundNormalizedTime, t));

    /// <summary>
    /// For an arc from Shaped(4, 1), distances 0 and 4 give height 0, and 2 gives the full 1.
    /// </summary>
    public float HeightAt(float distance) => Trajectory.Evaluate(distance);

    /// <summary>The same timing over another distance and height.</summary>
    public JumpTrajectory Shaped(float distance, float height) => this with
    {
        Trajectory = new Quadratic(-4 * height / (distance * distance), 4 * height / distance, 0),
        JumpDistance = distance,
    };
}
