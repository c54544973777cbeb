/*
 * Holds the horse's joints in one table, indexed by HorseBone, and the places of the markers that
 * ride on them. BuildJoints fills the table once, from rows for the right side and the middle, and
 * uses OnLeft to derive the left. Parent, BindPosition and BindOffset read the finished table,
 * while Locate has places of its own in the horse's space. The order of HorseBone matters here,
 * because OnLeft does arithmetic on its values.
 */
using static Harrowind.Game.Art.HorseBone;

namespace Harrowind.Game.Art;

/// <summary>
/// The bind pose that all breeds share: a horse of 1.65 m standing square on the origin and facing +z. No bone is
/// rotated in it, so every bone's axes are the horse's own.
/// </summary>
public static class HorseSkeleton
{
    /// <summary>
    /// Takes RightRein for the last bone. A bone added after it in the enum would fall outside the
    /// table.
    /// </summary>
    public const int BoneCount = (int)RightRein + 1;

    /// <summary>
    /// Positions are from the horse's origin rather than from the parent, so BindOffset subtracts:
    /// Neck2 at (0, 1.56, 0.76) less Neck1 at (0, 1.36, 0.58) is (0, 0.20, 0.18). The root, its own
    /// parent, gets zero.
    /// </summary>
    private static readonly (HorseBone Parent, Vector3 Position)[] Joints = BuildJoints();

    /// <summary>The root is its own parent.</summary>
    public static HorseBone Parent(HorseBone bone) => Joints[(int)bone].Parent;

    /// <summary>Where the bone's joint is, in the horse's space.</summary>
    public static Vector3 BindPosition(HorseBone bone) => Joints[(int)bone].Position;

    /// <summary>Where the bone's joint is, from its parent's.</summary>
    public static Vector3 BindOffset(HorseBone bone) => BindPosition(bone) - BindPosition(Parent(bone));

    /// <summary>The left-hand twin of a right-hand bone; any other bone is its own.</summary>
    public static HorseBone OnLeft(HorseBone bone) => bone switch
    {
        RightEar or RightEyelid or RightStirrup or RightRein => bone - 1,
        >= RightScapula and <= RightForeHoof => bone - (RightScapula - LeftScapula),
        >= RightFemur and <= RightHindHoof => bone - (RightFemur - LeftFemur),
        _ => bone,
    };

    /// <summary>The bone that carries a marker, and the marker's place in the horse's space.</summary>
    public static (HorseBone Bone, Vector3 Position) Locate(HorseMarker marker) => marker switch
    {
        HorseMarker.Centre => (Spine, new(0, 1.25f, 0)),
        HorseMarker.Seat => (Spine, new(0, 1.645f, 0.03f)),
        HorseMarker.LeftStirrupTread => (LeftStirrup, new(-0.35f, 0.97f, 0.17f)),
        HorseMarker.RightStirrupTread => (RightStirrup, new(0.35f, 0.97f, 0.17f)),
        HorseMarker.LeftBit => (Head, new(-0.06f, 1.575f, 1.445f)),
        HorseMarker.RightBit => (Head, new(0.06f, 1.575f, 1.445f)),
        HorseMarker.Face => (Head, new(0, 1.79f, 1.33f)),
        HorseMarker.Muzzle => (Head, new(0, 1.52f, 1.54f)),
        HorseMarker.LeftForeSole => (LeftForeHoof, new(-0.13f, 0, 0.57f)),
        HorseMarker.RightForeSole => (RightForeHoof, new(0.13f, 0, 0.57f)),
        HorseMarker.LeftHindSole => (LeftHindHoof, new(-0.14f, 0, -0.685f)),
        HorseMarker.RightHindSole => (RightHindHoof, new(0.14f, 0, -0.685f)),
        _ => throw new ArgumentOutOfRangeException(nameof(marker)),
    };

    /// <summary>
    /// A bone with neither a row here nor a right-hand twin that has one would keep the array's
    /// default, which is parent zero and position zero.
    /// </summary>
    private static (HorseBone, Vector3)[] BuildJoints()
    {
        (HorseBone Bone, HorseBone Parent, float X, float Y, float Z)[] rightAndMiddle =
        [
            (Root, Root, 0, 0, 0),
            (Spine, Root, 0, 1.38f, -0.05f),
            (Pelvis, Spine, 0, 1.48f, -0.42f),
            (Chest, Spine, 0, 1.36f, 0.28f),
            (Neck1, Chest, 0, 1.36f, 0.58f),
            (Neck2, Neck1, 0, 1.56f, 0.76f),
            (Neck3, Neck2, 0, 1.75f, 0.90f),
            (Neck4, Neck3, 0, 1.88f, 1.03f),
            (Head, Neck4, 0, 1.955f, 1.15f),
            (Jaw, Head, 0, 1.88f, 1.215f),
            (RightEar, Head, 0.062f, 2.005f, 1.205f),
            (RightEyelid, Head, 0.082f, 1.858f, 1.306f),
            (RightScapula, Chest, 0.10f, 1.50f, 0.40f),
            (RightHumerus, RightScapula, 0.15f, 1.19f, 0.68f),
            (RightForearm, RightHumerus, 0.155f, 0.95f, 0.47f),
            (RightForeCannon, RightForearm, 0.135f, 0.49f, 0.49f),
            (RightForePastern, RightForeCannon, 0.13f, 0.165f, 0.485f),
            (RightForeHoof, RightForePastern, 0.13f, 0.055f, 0.55f),
            (RightFemur, Pelvis, 0.14f, 1.35f, -0.63f),
            (RightTibia, RightFemur, 0.185f, 1.01f, -0.46f),
            (RightHindCannon, RightTibia, 0.145f, 0.58f, -0.77f),
            (RightHindPastern, RightHindCannon, 0.14f, 0.175f, -0.765f),
            (RightHindHoof, RightHindPastern, 0.14f, 0.058f, -0.705f),
            (Tail1, Pelvis, 0, 1.52f, -0.81f),
            (Tail2, Tail1, 0, 1.465f, -0.945f),
            (Tail3, Tail2, 0, 1.31f, -1.015f),
            (TailHair1, Tail3, 0, 1.12f, -1.04f),
            (TailHair2, TailHair1, 0, 0.84f, -1.05f),
            (Mane1, Neck1, 0, 1.73f, 0.56f),
            (Mane2, Neck2, 0, 1.86f, 0.72f),
            (Mane3, Neck3, 0, 1.97f, 0.88f),
            (Mane4, Neck4, 0, 2.03f, 1.06f),
            (Forelock, Head, 0, 2.035f, 1.23f),
            (RightStirrup, Spine, 0.17f, 1.56f, 0.17f),
            (RightRein, Spine, 0.055f, 1.715f, 0.44f),
        ];

        var joints = new (HorseBone, Vector3)[BoneCount];
        foreach (var (bone, parent, x, y, z) in rightAndMiddle)
        {
            // The mirrored copy negates x and takes the parent's twin too: RightHumerus at x 0.15
            // below RightScapula gives LeftHumerus at -0.15 below LeftScapula. That holds only
            // while the left and right legs list their bones in the same order, and the left ear,
            // eyelid, stirrup and rein come directly before the right ones.
            joints[(int)OnLeft(bone)] = (OnLeft(parent), new Vector3(-x, y, z));
            // For a middle bone OnLeft returns the bone itself, so this overwrites the same entry,
            // with x as written and not negated.
            joints[(int)bone] = (parent, new Vector3(x, y, z));
        }

        return joints;
    }
}
