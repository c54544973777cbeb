/*
 * Gives a point of the bind pose its share of one or two bones, judging by height and, around
 * shoulder and seat, by distance from the middle or behind. The methods for each region hand Chain
 * a list of bones with the heights where each takes over. Right-hand bones are named throughout,
 * and the sign of X picks the twin.
 */
using static Harrowind.Engine.Geometry.Maths;
using static Harrowind.Game.Art.RiderBone;

namespace Harrowind.Game.Art;

/// <summary>Which bones move a point. Layers of clothing share these, so that none comes through another.</summary>
internal static class RiderWeights
{
    public static SkinWeights OnHead(Vector3 _) => SkinWeights.Rigid((int)Head);

    public static SkinWeights OnBody(Vector3 at)
    {
        // The three height bands agree where they meet: at 1 the point is wholly the pelvis's, and
        // by 0.7 the thigh's.
        if (at.Y > 1)
            return Chain(at, Pelvis, (Spine, 1, 1.14f), (Chest, 1.15f, 1.3f), (Neck, 1.46f, 1.51f),
                (Head, 1.52f, 1.57f));

        if (at.Y < 0.7f)
            return Chain(at, RightThigh, (RightShin, 0.54f, 0.45f), (RightFoot, 0.13f, 0.07f));

        // The seat and the fork stay with the pelvis.
        var clearOfFork = MathF.Max(SmoothStep(0, 0.09f, MathF.Abs(at.X)), SmoothStep(0.86f, 0.74f, at.Y));
        // Points behind count as higher, so the seat follows the thigh less: at height 0.9 and 0.1
        // out the share is 0.5, but about 0.1 when also 0.1 behind.
        var thigh = SmoothStep(1, 0.8f, at.Y + MathF.Max(0, -at.Z) * 0.6f) * clearOfFork;
        return SkinWeights.Between((int)Pelvis, (int)RiderSkeleton.OnSide(RightThigh, at.X), thigh);
    }

    public static SkinWeights OnArm(Vector3 at)
    {
        // Slants the shoulder seam: at height 1.4, a point 0.05 outside the joint counts as 1.36
        // and is all upper arm, while one 0.05 inside counts as 1.44 and stays mostly with the
        // chest.
        var fromShoulder = at.Y - (MathF.Abs(at.X) - RiderSkeleton.BindPosition(RightUpperArm).X) * 0.8f;
        return Chain(at.Y > 1.3f ? at with { Y = fromShoulder } : at, Chest, (RightUpperArm, 1.48f, 1.38f),
            (RightForearm, 1.16f, 1.09f), (RightHand, 0.9f, 0.865f), (RightFingers, 0.805f, 0.785f),
            (RightFingertips, 0.766f, 0.75f));
    }

    public static SkinWeights OnCoatTail(Vector3 at) =>
        at.Y > 1 ? OnBody(at) : Chain(at, Pelvis, (RightCoatTail, 1, 0.88f));

    public static SkinWeights OnHangingHair(Vector3 at) => Chain(at, Head, (Hair, 1.6f, 1.52f));

    /// <summary>Each bone takes over from the one before it between two heights.</summary>
    private static SkinWeights Chain(
        Vector3 at, RiderBone bone, params ReadOnlySpan<(RiderBone Bone, float From, float To)> links)
    {
        // Links must follow one another without overlapping, because the first unfinished one
        // decides. On the body, height 1.225 is past the spine's link and halfway through the
        // chest's, giving half to each.
        foreach (var (next, from, to) in links)
        {
            var share = SmoothStep(from, to, at.Y);
            if (share < 1)
            {
                return SkinWeights.Between(
                    (int)RiderSkeleton.OnSide(bone, at.X), (int)RiderSkeleton.OnSide(next, at.X), share);
            }

            bone = next;
        }

        return SkinWeights.Rigid((int)RiderSkeleton.OnSide(bone, at.X));
    }
}
