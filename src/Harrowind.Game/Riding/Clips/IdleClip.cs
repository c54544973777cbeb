/*
 * Drives a standing loop from sines of a single angle, leaving the barrel and hooves untouched.
 */
namespace Harrowind.Game.Riding;

/// <summary>Standing square and at ease. The barrel keeps still, since brushes and suds sit on it.</summary>
public sealed class IdleClip(Animator animator) : Clip<HorsePose>
{
    public override float Duration => 12;
    public override bool Loops => true;

    public override void Sample(float time, ref HorsePose pose)
    {
        // One full circle per clip. The sines below use whole multiples of it, so the pose at time
        // 1 meets the pose at 0; IdleOffset only shifts where the loop begins.
        var turn = MathF.Tau * (time + animator.GetFloat(HorseParameters.IdleOffset));
        pose.NeckPitch = 5 + 2 * Portable.Sin(turn) + 0.5f * Portable.Sin(3 * turn);
        pose.NeckYaw = 4 * Portable.Sin(turn + 1) * Portable.Sin(2 * turn);
        pose.HeadPitch = -3 + 1.5f * Portable.Sin(2 * turn + 2);
        pose.LeftEar = Maths.SmoothStep(0.7f, 0.85f, Portable.Sin(2 * turn)) - 0.4f;
        pose.RightEar = Maths.SmoothStep(0.75f, 0.9f, Portable.Sin(3 * turn + 2)) - 0.4f;
        pose.TailLift = 4;
        pose.TailSwing = 16 * Portable.Sin(9 * turn) * Maths.SmoothStep(0.6f, 1, Portable.Sin(turn + 4));
    }
}
