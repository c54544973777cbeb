/*
 * Answers which bones move a point of the horse, by measuring it against sculpted parts and fixed
 * heights and depths in the bind pose. WeightsAt picks the head, foreleg or hindquarters by z,
 * lets that region claim its share, and leaves the rest to the neck and trunk. The sharing goes
 * through one Blend, passed by reference, so the order of claims matters: a bone farther out along
 * a chain must claim before the one it hangs from. The final claim of 1 uses up what remains,
 * which keeps the total at one.
 */
using static Harrowind.Engine.Geometry.Maths;
using static Harrowind.Game.Art.HorseBone;

namespace Harrowind.Game.Art;

/// <summary>The sculpted horse, and which bones move each place on it. Skin, hair and tack all ask here.</summary>
public sealed class HorseAnatomy
{
    public const string Path = "horse/body.json";

    private readonly SculptPart torso;
    private readonly SculptPart neck;
    private readonly SculptPart dock;
    private readonly SculptPart foreleg;
    private readonly SculptPart hindleg;

    private HorseAnatomy(Sculpture body)
    {
        (Body, Skull, Ear) = (body, body["head"], body["ear"]);
        (torso, neck, dock) = (body["torso"], body["neck"], body["dock"]);
        (foreleg, hindleg) = (body["foreleg"], body["hindleg"]);
        HeadAndNeck = new Sculpture([neck, Skull]);
    }

    public static HorseAnatomy Current =>
        ContentLibrary.Current.Derive(Path,
            static () => new HorseAnatomy(ContentLibrary.Current.Read<Sculpture>(Path)));

    public Sculpture Body { get; }

    /// <summary>Without the ears, which straps and hair pass around.</summary>
    public Sculpture HeadAndNeck { get; }

    /// <summary>In its frame z runs from the poll to the muzzle, and y out of the face.</summary>
    public SculptPart Skull { get; }

    public SculptPart Ear { get; }

    /// <summary>How far a point of a leg is above the top of the hoof wall, which slopes down to the heel.</summary>
    public static float AboveCoronet(Vector3 point)
    {
        // The right-hand markers serve both sides because only z is read. The line rises 0.42 m
        // per metre forwards: 0.05 m ahead of the sole marker it is at y 0.094, and as far behind
        // at 0.052.
        var sole = HorseSkeleton.Locate(point.Z > 0 ? HorseMarker.RightForeSole : HorseMarker.RightHindSole).Position;
        return point.Y - 0.073f - (point.Z - sole.Z) * 0.42f;
    }

    public SkinWeights WeightsAt(Vector3 point)
    {
        // Take adds to these entries, so they have to start at zero.
        Span<float> weights = stackalloc float[HorseSkeleton.BoneCount];
        var (fromTorso, fromNeck) = (torso.Distance(point), neck.Distance(point));
        var blend = new Blend(weights, onLeft: point.X < 0);
        if (point.Z > 0.9f)
            WeighHead(ref blend, point, fromNeck);
        else if (point.Z > 0)
            WeighForeleg(ref blend, point, MathF.Min(fromTorso, fromNeck));
        else
            WeighQuarters(ref blend, point, fromTorso);

        var upNeck = neck.ToLocal(point).Z;
        // High up the neck the lower ramps are at 1 too, so Neck4 must come first. At 1.875 Neck4
        // takes nothing, Neck3 takes half, and Neck2 takes the other half, leaving none for the
        // trunk.
        blend.Take(Neck4, SmoothStep(1.95f, 2.16f, upNeck));
        blend.Take(Neck3, SmoothStep(1.75f, 2.0f, upNeck));
        blend.Take(Neck2, SmoothStep(1.53f, 1.82f, upNeck));
        blend.Take(Neck1, SmoothStep(1.3f, 1.64f, upNeck));
        blend.Take(Chest, SmoothStep(0.08f, 0.5f, point.Z));
        blend.Take(Pelvis, SmoothStep(-0.14f, -0.56f, point.Z));
        blend.Take(Spine, 1);
        return SkinWeights.Strongest(weights);
    }

    /// <summary>Keeps a limb's pull away from the middle line, where the other limb pulls the other way.</summary>
    private static float OffCentre(Vector3 point) =>
        MathF.Max(SmoothStep(0, 0.12f, MathF.Abs(point.X)), SmoothStep(0.86f, 0.76f, point.Y));

    private void WeighHead(ref Blend blend, Vector3 point, float fromNeck)
    {
        var (local, fromSkull) = (Skull.ToLocal(point), Skull.Distance(point));
        // Compares distances, so the ear claims skin that lies nearer to it than to the skull or
        // neck; the height factor fades the claim towards its base.
        var isEar = SmoothStep(-0.004f, 0.012f, MathF.Min(fromSkull, fromNeck) - Ear.Distance(point));
        blend.Take(RightEar, isEar * SmoothStep(0.015f, 0.055f, Ear.ToLocal(point).Y));

        // The lips part along a sharp line; farther up the cheek only stretches.
        var softness = Remap(local.Z, 0.3f, 0.51f, 0.06f, 0.004f);
        // The mouth line is at y -0.119, where the jaw gets half. The blend reaches softness to
        // either side: 0.06 at z 0.3, but 0.004 at z 0.51.
        var belowMouth = SmoothStep(softness, -softness, local.Y + 0.119f);
        var head = blend.Split(SmoothStep(-0.09f, 0.06f, fromNeck - fromSkull));
        head.Take(Jaw, belowMouth * SmoothStep(0.15f, 0.35f, local.Z));
        head.Take(Head, 1);
    }

    private void WeighForeleg(ref Blend blend, Vector3 point, float fromTrunk)
    {
        // Below 0.7 m the leg takes everything. Higher up the factors multiply, so a zero in one
        // of them, such as on the middle line, gives the point wholly to neck and trunk.
        var share = point.Y < 0.7f
            ? 1
            : SmoothStep(-0.09f, 0.07f, fromTrunk - foreleg.Distance(point)) * OffCentre(point)
            * SmoothStep(1.62f, 1.25f, point.Y) * SmoothStep(0.16f, 0.38f, point.Z)
            * SmoothStep(1.56f, 1.3f, neck.ToLocal(point).Z);
        var limb = blend.Split(share);
        // The height factor is needed because the coronet line keeps rising forwards: a point at y
        // 0.25, 0.5 m ahead of the sole, would otherwise count as hoof.
        limb.Take(RightForeHoof, SmoothStep(0.03f, 0, AboveCoronet(point)) * SmoothStep(0.14f, 0.11f, point.Y));
        limb.Take(RightForePastern, SmoothStep(0.2f, 0.13f, point.Y));
        // At y 0.49 this takes half and the forearm, whose ramp is already full, takes the rest,
        // so the bones above get nothing.
        limb.Take(RightForeCannon, SmoothStep(0.53f, 0.45f, point.Y));
        limb.Take(RightForearm, SmoothStep(1.06f, 0.85f, point.Y));
        limb.Take(RightHumerus, SmoothStep(1.3f, 1.04f, point.Y));
        limb.Take(RightScapula, 1);
    }

    private void WeighQuarters(ref Blend blend, Vector3 point, float fromTorso)
    {
        var fromLeg = hindleg.Distance(point);
        var isTail = SmoothStep(-0.01f, 0.04f, MathF.Min(fromTorso, fromLeg) - dock.Distance(point));
        // The tail is split off before the leg, so the leg shares only what the tail leaves.
        var tail = blend.Split(point.Y > 1.2f ? isTail : 0);
        tail.Take(Tail3, SmoothStep(1.37f, 1.26f, point.Y));
        tail.Take(Tail2, SmoothStep(-0.89f, -0.98f, point.Z));
        tail.Take(Tail1, 1);

        var share = point.Y < 0.7f
            ? 1
            : SmoothStep(-0.12f, 0.08f, fromTorso - fromLeg) * OffCentre(point) * SmoothStep(1.52f, 1.1f, point.Y)
            * SmoothStep(-0.14f, -0.42f, point.Z);
        var limb = blend.Split(share);
        limb.Take(RightHindHoof, SmoothStep(0.03f, 0, AboveCoronet(point)) * SmoothStep(0.14f, 0.11f, point.Y));
        limb.Take(RightHindPastern, SmoothStep(0.21f, 0.14f, point.Y));
        // The boundary tilts with z, so the cannon reaches higher at the back of the hock: at z
        // -0.87 it has full hold up to y 0.60, against 0.54 at z -0.77.
        limb.Take(RightHindCannon, SmoothStep(0.67f, 0.54f, point.Y + 0.6f * (point.Z + 0.77f)));
        limb.Take(RightTibia, SmoothStep(1.12f, 0.86f, point.Y - 0.2f * (point.Z + 0.46f)));
        limb.Take(RightFemur, 1);
    }

    /// <summary>Deals out a weight: each bone takes a share of what those before it have left.</summary>
    private ref struct Blend(Span<float> weights, bool onLeft, float left = 1)
    {
        private readonly Span<float> weights = weights;

        public void Take(HorseBone bone, float share)
        {
            // Callers name right-hand bones, and this swaps in the left one for points with x
            // below zero.
            weights[(int)(onLeft ? HorseSkeleton.OnLeft(bone) : bone)] += left * share;
            left *= 1 - share;
        }

        public Blend Split(float share)
        {
            // The part writes to the same weights but spends its own allowance. Splitting 0.25
            // from 1 leaves 0.75 here, and a Take of 0.5 from the part adds 0.125. A part must end
            // with a Take of 1, or its remainder is lost.
            var part = new Blend(weights, onLeft, left * share);
            left *= 1 - share;
            return part;
        }
    }
}
