using static Harrowind.Game.Art.RiderBone;

namespace Harrowind.Game.Art;

public enum RiderBone
{
    Root, Pelvis, Spine, Chest, Neck, Head, Eyelids, Hair,
    LeftUpperArm, LeftForearm, LeftHand, LeftFingers, LeftFingertips, LeftThigh, LeftShin, LeftFoot, LeftCoatTail,
    RightUpperArm, RightForearm, RightHand, RightFingers, RightFingertips, RightThigh, RightShin, RightFoot,
    RightCoatTail,
}

/// <summary>
/// The bind pose that all riders share: standing on the origin, facing +z, with straight limbs and no bone rotated.
/// </summary>
public static class RiderSkeleton
{
    public const int BoneCount = (int)RightCoatTail + 1;

    /// <summary>The height of what a rider sits on.</summary>
    public const float SeatHeight = 0.835f;

    private static readonly (RiderBone Parent, Vector3 Position)[] Joints = BuildJoints();

    /// <summary>The middle of the head, level with the eyes. Faces, hair and hats are described from here.</summary>
    public static Vector3 HeadCentre => new(0, 1.635f, 0.008f);

    /// <summary>From the ankle to the sole under the ball of the foot, which is what rests in a stirrup.</summary>
    public static Vector3 BallOfFoot => new(0, -0.085f, 0.115f);

    /// <summary>From the wrist to the hollow of the right fist.</summary>
    public static Vector3 Grip => new(-0.02f, -0.08f, 0);

    public static RiderBone Parent(RiderBone bone) => Joints[(int)bone].Parent;

    public static Vector3 BindPosition(RiderBone bone) => Joints[(int)bone].Position;

    public static Vector3 BindOffset(RiderBone bone) => BindPosition(bone) - BindPosition(Parent(bone));

    /// <summary>A right-hand bone, or its twin when the side is negative.</summary>
    public static RiderBone OnSide(RiderBone bone, float side) =>
        side < 0 && bone >= RightUpperArm ? bone - (RightUpperArm - LeftUpperArm) : bone;

    private static (RiderBone, Vector3)[] BuildJoints()
    {
        (RiderBone Bone, RiderBone Parent, float X, float Y, float Z)[] rightAndMiddle =
        [
            (Root, Root, 0, 0, 0),
            (Pelvis, Root, 0, 0.92f, 0),
            (Spine, Pelvis, 0, 1.07f, -0.01f),
            (Chest, Spine, 0, 1.23f, -0.01f),
            (Neck, Chest, 0, 1.47f, -0.02f),
            (Head, Neck, 0, 1.57f, -0.005f),
            (Eyelids, Head, 0, 1.635f, 0.08f),
            (Hair, Head, 0, 1.585f, -0.09f),
            (RightUpperArm, Chest, 0.172f, 1.395f, -0.015f),
            (RightForearm, RightUpperArm, 0.172f, 1.125f, -0.015f),
            (RightHand, RightForearm, 0.172f, 0.88f, -0.015f),
            (RightFingers, RightHand, 0.172f, 0.795f, -0.015f),
            (RightFingertips, RightFingers, 0.172f, 0.758f, -0.015f),
            (RightThigh, Pelvis, 0.088f, 0.92f, 0),
            (RightShin, RightThigh, 0.088f, 0.495f, 0),
            (RightFoot, RightShin, 0.088f, 0.085f, 0),
            (RightCoatTail, Pelvis, 0.08f, 0.98f, -0.09f),
        ];

        var joints = new (RiderBone, Vector3)[BoneCount];
        foreach (var (bone, parent, x, y, z) in rightAndMiddle)
        {
            joints[(int)OnSide(bone, -1)] = (OnSide(parent, -1), new Vector3(-x, y, z));
            joints[(int)bone] = (parent, new Vector3(x, y, z));
        }

        return joints;
    }
}
