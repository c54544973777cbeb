/*
 * Plays a two-second refusal from three curves keyed in seconds, which Sample mixes into the body,
 * neck, head, ears, tail and all four hooves. Advance separately carries the horse forward by
 * RefusalSkid, all within the first SkidSeconds. Sample keeps the hooves off the ground for that
 * same time, so the two must go on sharing the constant.
 */
namespace Harrowind.Game.Riding;

/// <summary>
/// The horse props its forelegs, sits down and skids to a stop, peers at the fence, and shies from it.
/// </summary>
public sealed class RefusalClip(HorseAnimation horse) : Clip<HorsePose>
{
    private const float SkidSeconds = 0.5f;

    /// <summary>
    /// It starts at 0.3, not 0, so the horse is already sinking on the first frame.
    /// </summary>
    private static readonly Curve Sit =
        new((0, 0.3f), (0.2f, 1), (0.5f, 0.9f), (0.75f, 0.55f), (1.1f, 0.8f), (1.7f, 0));
    private static readonly Curve Shy = new((0.7f, 0), (1.05f, 1), (1.5f, 0));
    private static readonly Curve Neck = new((0, 0), (0.22f, -16), (0.62f, 14), (1, -14), (1.8f, 0));

    public override float Duration => 2;

    public override RootMotion Advance(float from, float to, float seconds) =>
        new(Vector3.UnitZ * horse.RefusalSkid * (Skidded(to) - Skidded(from)));

    public override void Sample(float time, ref HorsePose pose)
    {
        var seconds = time * Duration;
        var (sit, shy) = (Sit.Evaluate(seconds), Shy.Evaluate(seconds));
        pose.BodyOffset = new Vector3(-0.08f * shy, 0.14f * shy - 0.2f * sit, -0.12f * sit);
        pose.BodyPitch = -9 * sit - 15 * shy;
        pose.Arch = 16 * sit;
        pose.Bend = -14 * shy;
        pose.NeckPitch = Neck.Evaluate(seconds) + 8 * sit;
        pose.NeckYaw = -26 * shy;
        pose.HeadPitch = -16 * sit;
        pose.Jaw = 6 * shy;
        (pose.LeftEar, pose.RightEar) = (2 * shy - 1, 2 * shy - 1);
        pose.TailLift = 30 * sit;
        pose.TailSwing = 25 * shy * Portable.Sin(14 * seconds);

        // Held just clear of the ground, the hooves are free to skid.
        var skid = seconds < SkidSeconds ? 2 * HoofPose.GroundedHeight : 0;
        var brace = Maths.SmoothStep(0, 0.15f, seconds);
        foreach (var leg in Legs.All)
        {
            // Left hooves stand 0.14 ahead of right ones. It also makes the left fore rise higher
            // when shying: 1.21 times shy against 0.79.
            var stagger = leg.IsLeft() ? 0.07f : -0.07f;
            var raised = leg.IsFore() ? shy * (1 + 3 * stagger) : 0;
            var ahead = leg.IsFore() ? 0.3f * brace * (1 - Maths.SmoothStep(0.8f, 1.1f, seconds)) : 0.36f * brace;
            pose[leg] = new HoofPose
            {
                Offset = new Vector3(-0.15f * raised, skid + 0.5f * raised, ahead + stagger),
                Pitch = 95 * raised,
                Load = sit * (1 - Maths.Clamp01(4 * raised)),
                Reach = 18 * raised,
            };
        }
    }

    /// <summary>
    /// The share of the skid covered, slowing to a stop: at 0.25 s it is 1 - 0.5² = 0.75, and from
    /// 0.5 s it stays at 1.
    /// </summary>
    private float Skidded(float time) => 1 - Portable.Pow(1 - Maths.Clamp01(time * Duration / SkidSeconds), 2);
}
