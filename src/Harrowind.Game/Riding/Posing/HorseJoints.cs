/*
 * Turns the angles of a HorsePose into a position and rotation for each bone. Solve works from the
 * trunk outwards, giving the neck, head and tail fixed shares of the pose's angles and leaving the
 * legs to LegSolver. Turn records each result twice, within the parent and in the horse's space.
 * ApplyTo then copies the parent-relative joints of the last Solve to a rig.
 */
using Harrowind.Game.Art;
using static Harrowind.Game.Art.HorseBone;

namespace Harrowind.Game.Riding;

/// <summary>A pose worked out into joints, in the horse's own space. It needs no scene and no tick.</summary>
public sealed class HorseJoints
{
    /// <summary>
    /// Leg bones are picked by enum value, so each leg's bones must stay numbered in one run from
    /// top to hoof. Root is left out, and ApplyTo never moves it.
    /// </summary>
    private static readonly HorseBone[] PosedBones =
    [
        Spine, Pelvis, Chest, Neck1, Neck2, Neck3, Neck4, Head, Jaw, LeftEar, RightEar, Tail1, Tail2, Tail3,
        .. Enum.GetValues<HorseBone>().Where(bone => Enum.GetValues<Leg>().Any(
            leg => bone >= leg.TopBone() && bone <= leg.HoofBone())),
    ];

    private readonly Joint[] local = new Joint[HorseSkeleton.BoneCount];
    private readonly Joint[] placed = new Joint[HorseSkeleton.BoneCount];

    public HorseJoints()
    {
        // Root has to be placed before the first Solve, because every position and rotation is
        // built up from it and a default quaternion is all zeros, not the identity.
        placed[(int)Root] = new Joint(Vector3.Zero, Quaternion.Identity);
        Solve(default);
    }

    public Vector3 Position(HorseBone bone) => placed[(int)bone].Position;

    public Quaternion Rotation(HorseBone bone) => placed[(int)bone].Rotation;

    /// <summary>Where a bone carries a point that is given in its own space.</summary>
    public Vector3 Carry(HorseBone bone, Vector3 point) => Position(bone) + point.Rotated(Rotation(bone));

    public Vector3 Toe(Leg leg) => Carry(leg.HoofBone(), leg.ToeOnHoof());

    public void Solve(in HorsePose pose)
    {
        Turn(Spine, pose.BodyRotation, pose.BodyOffset);
        // Pelvis and chest turn opposite ways to curve the back: a Bend of 10 gives -5 and +4
        // degrees of yaw.
        Turn(Pelvis, Rotations.Euler(-pose.Arch, -0.5f * pose.Bend, pose.PelvisRoll));
        Turn(Chest, Rotations.Euler(0.3f * pose.Arch, 0.4f * pose.Bend, 0));
        SolveNeck(pose);
        Turn(Tail1, Rotations.Euler(0.5f * pose.TailLift, 0.5f * pose.TailSwing, 0));
        Turn(Tail2, Rotations.Euler(0.3f * pose.TailLift, 0, -0.4f * pose.TailSwing));
        Turn(Tail3, Rotations.Euler(0.2f * pose.TailLift, 0, -0.4f * pose.TailSwing));
        foreach (var leg in Legs.All)
            LegSolver.Solve(this, leg, pose.Hoof(leg), pose.BodyYaw);
    }

    public void ApplyTo(HorseRig rig)
    {
        foreach (var bone in PosedBones)
            rig[bone].SetLocal(local[(int)bone].Position, local[(int)bone].Rotation);
    }

    /// <summary>Sets a bone within its parent, which must have been set already.</summary>
    internal void Turn(HorseBone bone, Quaternion rotation, Vector3 shift = default)
    {
        var parent = HorseSkeleton.Parent(bone);
        var offset = HorseSkeleton.BindOffset(bone) + shift;
        local[(int)bone] = new Joint(offset, rotation);
        // Bones already placed below this one are not updated, so they must be turned again after
        // it.
        placed[(int)bone] = new Joint(Carry(parent, offset), Rotation(parent) * rotation);
    }

    /// <summary>Gives a bone a rotation in the horse's space.</summary>
    internal void Aim(HorseBone bone, Quaternion rotation, Vector3 shift = default) =>
        Turn(bone, Quaternion.Conjugate(Rotation(HorseSkeleton.Parent(bone))) * rotation, shift);

    private static Quaternion Ear(float back, float side) =>
        back > 0 ? Rotations.Euler(-55 * back, 70 * back * side, 0) : Rotations.Euler(-14 * back, 12 * back * side, 0);

    private void SolveNeck(in HorsePose pose)
    {
        var yaw = (pose.NeckYaw + pose.Bend) / 4;
        // The shares of NeckPitch, NeckArch and HeadPitch each add up to 1 along the chain. A
        // NeckArch of 10 pitches the four neck bones by -3, 2, 5 and 6, so the base rises while
        // the top curls over.
        Turn(Neck1, Rotations.Euler(0.5f * pose.NeckPitch - 0.3f * pose.NeckArch, yaw, 0));
        Turn(Neck2, Rotations.Euler(0.32f * pose.NeckPitch + 0.2f * pose.NeckArch, yaw, -0.4f * yaw));
        Turn(Neck3, Rotations.Euler(0.18f * pose.NeckPitch + 0.5f * pose.NeckArch, yaw, -0.4f * yaw));
        Turn(Neck4, Rotations.Euler(0.6f * pose.NeckArch + 0.25f * pose.HeadPitch, yaw, 0));
        Turn(Head, Rotations.Euler(0.75f * pose.HeadPitch, pose.HeadYaw, pose.HeadRoll));
        Turn(Jaw, Rotations.Pitch(pose.Jaw));
        Turn(LeftEar, Ear(pose.LeftEar, -1));
        Turn(RightEar, Ear(pose.RightEar, 1));
    }

    private readonly record struct Joint(Vector3 Position, Quaternion Rotation);
}
