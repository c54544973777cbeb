namespace Harrowind.Game.Riding;

/// <summary>
/// A peck, laid over whatever the legs are doing: the knees give, the nose dives, and the horse recovers.
/// </summary>
public sealed class StumbleClip(Animator animator) : Clip<HorsePose>
{
    private static readonly Curve Dip = new((0, 0), (0.28f, 1), (0.72f, -0.25f), (1, 0));

    public override float Duration => 0.95f;

    public override void Sample(float time, ref HorsePose pose)
    {
        // One that follows a jump has the landing's weight behind it.
        var dip = Dip.Evaluate(time) * Maths.LerpUnclamped(0.8f, 1, animator.GetFloat(HorseParameters.StumbleType));
        var sunk = MathF.Max(0, dip);
        pose.BodyOffset.Y -= 0.15f * sunk;
        pose.BodyPitch += 10 * dip;
        pose.BodyRoll += 5 * dip;
        pose.NeckPitch += 30 * dip;
        pose.HeadPitch -= 28 * dip;
        pose.TailLift += 25 * sunk;
        (pose.LeftEar, pose.RightEar) = (Maths.LerpUnclamped(pose.LeftEar, 1, sunk), Maths.LerpUnclamped(pose.RightEar, 1, sunk));
        pose[Leg.LeftFore].Load *= 1 - sunk;
        pose[Leg.RightFore].Load *= 1 - sunk;
    }
}
