using Harrowind.Game.Art;
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Riding;

/// <summary>How a rider sits to what the horse is doing, in the saddle's own frame.</summary>
internal sealed class RiderSeat(HorseController horse)
{
    private const float RisingTrotLift = 0.065f;

    private static readonly Curve Fold =
        new((0, 0), (JumpPose.HindsLeave, 1), (JumpPose.Apex, 1), (JumpPose.ForeLands + 0.1f, 0.15f),
            (JumpPose.End, 0));

    private readonly RiderClips clips = RiderClips.Current;
    private float gait;
    private float fold;
    private float turn;
    private float phase;

    /// <summary>Follows the horse, a little behind it. Infinite seconds catch up at once.</summary>
    public void Step(float seconds)
    {
        var animation = horse.Animation;
        var isStriding = animation.HorseAnimator.Layers[HorseStates.BaseLayer].Leading.Clip == animation.Locomotion;
        var wanted = isStriding || animation.JumpPhase is not null ? animation.Locomotion.Gait : 0;
        gait += (wanted - gait) * Damping(0.25f, seconds);
        fold += (Fold.Evaluate(animation.JumpPhase ?? 0) - fold) * Damping(0.06f, seconds);
        turn += (animation.HorseAnimator.GetFloat(HorseParameters.Horizontal) - turn) * Damping(0.15f, seconds);
        if (isStriding)
            phase += DeltaAngle(phase * 360, animation.LocomotionNormalizedTime * 360) / 360 * Damping(0.02f, seconds);

        phase = Repeat(phase, 1);
    }

    public RiderPose Pose()
    {
        var pose = clips.Poses["seat"];
        pose.BlendTowards(clips.Poses["forward-seat"], SmoothStep(3.1f, 3.8f, gait) + 0.12f * Share(3));
        FollowStride(ref pose);
        pose.BlendTowards(clips.Poses["jumping-seat"], fold);

        // The body and the eyes stay level while the saddle rocks under them.
        var rocking = horse.Animation.Pose.BodyPitch;
        pose.Pelvis.X -= rocking * (rocking > 0 ? 0.75f : Maths.LerpUnclamped(0.7f, 0.1f, fold));
        pose.Head.X -= rocking * 0.85f;

        // At take-off the neck comes up to meet the hands.
        var overCrest = new Vector3(0.01f, 0.07f, -0.12f) * fold * SmoothStep(10, -15, horse.Animation.Pose.NeckPitch);
        pose.Left.Hand += overCrest;
        pose.Right.Hand += overCrest;

        pose.Back += new Vector3(0, 10, -4) * turn;
        pose.Head += new Vector3(0, 28 * turn, -0.5f * horse.Animation.Pose.BodyRoll);
        pose.Right.Hand += new Vector3(0.05f * MathF.Max(0, turn), 0, -0.045f * turn);
        pose.Left.Hand += new Vector3(0.05f * MathF.Max(0, -turn), 0, 0.045f * turn);
        return pose;
    }

    /// <summary>How much of one gait is showing.</summary>
    private float Share(int gaitNumber) => SmoothStep(0.85f, 0.15f, MathF.Abs(gait - gaitNumber));

    private void FollowStride(ref RiderPose pose)
    {
        var (swing, beat) = float.SinCosPi(phase * 2);

        // Up on one diagonal and down on the other; a dressage test is ridden sitting.
        var rise = horse.InDressage ? 0 : Share(2) * (0.5f - 0.5f * beat);
        var lift = new Vector3(0, RisingTrotLift * rise + 0.014f * Share(4) * swing, 0.055f * rise);
        pose.Hips += lift + new Vector3(0, 0, 0.016f * Share(3) * swing + 0.008f * Share(1) * float.SinPi(phase * 4));
        pose.Pelvis += new Vector3((horse.InDressage ? 0 : 11) * Share(2) - 4 * rise, 0, 2.5f * Share(1) * swing);
        pose.Back.Z -= 2.5f * Share(1) * swing;
        pose.Hair += gait * (3 + 2 * swing);

        // The hands belong to the horse's mouth, so they give to its neck and do not rise with the seat.
        var hands = new Vector3(0, 0, Math.Clamp(horse.Animation.Pose.NeckPitch, -15, 25) * 0.003f) - lift;
        pose.Left.Hand += hands;
        pose.Right.Hand += hands;
    }
}
