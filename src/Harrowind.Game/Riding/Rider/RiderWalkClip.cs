using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>Turns and walks away to the left, or comes back and turns to the front. The object does not move.</summary>
internal sealed class RiderWalkClip(bool isLeaving) : Clip<RiderPose>
{
    private const float Metres = 3.3f;
    private const float StepMetres = 0.66f;

    private static readonly Curve Progress = new((0, 0), (0.08f, 0.01f), (0.25f, 0.15f), (1, 1));

    private readonly RiderPose standing = RiderClips.Current.Poses["stand"];

    /// <summary>Holds the last pose.</summary>
    public bool HasArrived { get; init; }

    public override float Duration => 2.2f;

    public override void Sample(float time, ref RiderPose pose)
    {
        var away = HasArrived ? 1 : isLeaving ? time : 1 - time;
        var (distance, vigour) = (Metres * Progress.Evaluate(away), Maths.SmoothStep(0, 0.2f, away));
        var steps = (isLeaving ? distance : Metres - distance) / StepMetres;
        pose = standing;
        pose.Place.X = -distance;
        pose.Facing = (isLeaving ? -90 : 90) * vigour;
        pose.Hips.Y -= vigour * (0.016f + 0.018f * float.CosPi(steps * 2));
        pose.Pelvis += new Vector3(3, -6 * float.CosPi(steps), 0) * vigour;
        pose.Back.Y += 11 * float.CosPi(steps) * vigour;
        Swing(ref pose.Right, steps, vigour);
        Swing(ref pose.Left, steps + 1, vigour);
    }

    /// <summary>For one step the foot is down and passes under the body at its speed; in the next it swings.</summary>
    private static void Swing(ref RiderSide side, float steps, float vigour)
    {
        var phase = Maths.Repeat(steps, 2);
        var ahead = phase < 1 ? 0.5f - phase : Maths.SmoothStep(1, 2, phase) - 0.5f;
        var heel = Maths.SmoothStep(-0.2f, -0.5f, ahead);
        var lift = 0.07f * MathF.Max(0, -float.SinPi(phase)) + 0.06f * heel;
        side.Foot += new Vector3(-0.02f, lift, ahead * StepMetres) * vigour;
        side.Ankle.X += (26 * heel - 14 * Maths.SmoothStep(0.25f, 0.5f, ahead)) * vigour;
        side.Hand += new Vector3(0, 0.02f, -0.15f * float.CosPi(phase)) * vigour;
    }
}
