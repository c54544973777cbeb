/*
 * Names the parts of a horse as bit flags and describes the capsule that stands for each. Only the
 * middle and the right legs are written out by hand; OnLeft mirrors the leg shapes to give the
 * left ones. That works because the bits, the bones and the X coordinates each have a regular left
 * counterpart, so the flag values and the shape table must be changed together.
 */
using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>
/// Each leg takes three neighbouring bits, upper, lower and hoof, with the left leg's three
/// directly above the right's. OnLeft relies on this: RightForeHoof, 32, shifted by three bits is
/// 256, LeftForeHoof.
/// </summary>
[Flags]
public enum HorseBodyPart
{
    /// <summary>
    /// Also what HorseCollider reports when a cast finds no part.
    /// </summary>
    None = 0,
    Torso = 1,
    Neck = 2,
    Head = 4,
    RightForeUpperLeg = 8,
    RightForeLowerLeg = 16,
    RightForeHoof = 32,
    LeftForeUpperLeg = 64,
    LeftForeLowerLeg = 128,
    LeftForeHoof = 256,
    RightBackUpperLeg = 512,
    RightBackLowerLeg = 1024,
    RightBackHoof = 2048,
    LeftBackUpperLeg = 4096,
    LeftBackLowerLeg = 8192,
    LeftBackHoof = 16384,
    Tail = 32768,
    /// <summary>
    /// A bit apart from Head, so excluding Head from a cast still leaves the nose to be hit.
    /// </summary>
    Nose = 65536,
    RightForeLeg = RightForeUpperLeg | RightForeLowerLeg | RightForeHoof,
    LeftForeLeg = LeftForeUpperLeg | LeftForeLowerLeg | LeftForeHoof,
    RightBackLeg = RightBackUpperLeg | RightBackLowerLeg | RightBackHoof,
    LeftBackLeg = LeftBackUpperLeg | LeftBackLowerLeg | LeftBackHoof,
    LeftLeg = LeftForeLeg | LeftBackLeg,
    RightLeg = RightForeLeg | RightBackLeg,
    FrontLeg = LeftForeLeg | RightForeLeg,
    BackLeg = LeftBackLeg | RightBackLeg,
    Leg = FrontLeg | BackLeg,
    Hoof = RightForeHoof | LeftForeHoof | RightBackHoof | LeftBackHoof,
    Everything = Torso | Neck | Head | Leg | Tail | Nose,
}

/// <summary>A tapering capsule that stands for a body part, in the space of the standing horse.</summary>
public sealed record BodyShape(HorseBodyPart Part, HorseBone Bone, Vector3 From, float FromRadius, Vector3 To, float ToRadius)
{
    /// <summary>A left leg's parts lie this many bits above the right's.</summary>
    private const int LeftShift = 3;

    /// <summary>
    /// The right side has positive X. Five shapes lie on the middle line and six belong to the
    /// right legs.
    /// </summary>
    private static readonly BodyShape[] RightAndMiddle =
    [
        new(HorseBodyPart.Torso, HorseBone.Spine, new(0, 1.3f, -0.58f), 0.29f, new(0, 1.24f, 0.38f), 0.32f),
        new(HorseBodyPart.Neck, HorseBone.Neck2, new(0, 1.44f, 0.62f), 0.19f, new(0, 1.88f, 1.06f), 0.1f),
        new(HorseBodyPart.Head, HorseBone.Head, new(0, 1.88f, 1.23f), 0.11f, new(0, 1.65f, 1.42f), 0.075f),
        Ball(HorseBodyPart.Nose, HorseBone.Head, new(0, 1.55f, 1.49f), 0.075f),
        new(HorseBodyPart.Tail, HorseBone.Tail2, new(0, 1.44f, -0.96f), 0.06f, new(0, 0.75f, -1.05f), 0.09f),
        new(HorseBodyPart.RightForeUpperLeg, HorseBone.RightForearm, new(0.155f, 0.98f, 0.5f), 0.09f, new(0.135f, 0.52f, 0.49f), 0.05f),
        new(HorseBodyPart.RightForeLowerLeg, HorseBone.RightForeCannon, new(0.135f, 0.48f, 0.49f), 0.048f, new(0.13f, 0.165f, 0.485f), 0.045f),
        Ball(HorseBodyPart.RightForeHoof, HorseBone.RightForeHoof, new(0.13f, 0.05f, 0.565f), 0.068f),
        new(HorseBodyPart.RightBackUpperLeg, HorseBone.RightTibia, new(0.15f, 1.04f, -0.6f), 0.15f, new(0.145f, 0.6f, -0.77f), 0.06f),
        new(HorseBodyPart.RightBackLowerLeg, HorseBone.RightHindCannon, new(0.145f, 0.56f, -0.77f), 0.052f, new(0.14f, 0.175f, -0.765f), 0.045f),
        Ball(HorseBodyPart.RightBackHoof, HorseBone.RightHindHoof, new(0.14f, 0.05f, -0.69f), 0.068f),
    ];

    /// <summary>
    /// Eleven shapes and six mirrored ones make seventeen. Static initialisers run in the order
    /// they are written, so this must stay below RightAndMiddle.
    /// </summary>
    public static IReadOnlyList<BodyShape> All { get; } =
        [.. RightAndMiddle, .. RightAndMiddle.Where(shape => (shape.Part & HorseBodyPart.Leg) != 0).Select(OnLeft)];

    public Vector3 FromOnBone => From - HorseSkeleton.BindPosition(Bone);
    public Vector3 ToOnBone => To - HorseSkeleton.BindPosition(Bone);

    /// <summary>
    /// Equal ends mark a ball, which HorseCollider recognises by comparing them and builds as a
    /// sphere.
    /// </summary>
    private static BodyShape Ball(HorseBodyPart part, HorseBone bone, Vector3 centre, float radius) =>
        new(part, bone, centre, radius, centre, radius);

    /// <summary>
    /// Only for right leg parts: Torso, 1, would shift to 8 and become RightForeUpperLeg. The radii
    /// carry over unchanged.
    /// </summary>
    private static BodyShape OnLeft(BodyShape right) => right with
    {
        Part = (HorseBodyPart)((int)right.Part << LeftShift),
        Bone = HorseSkeleton.OnLeft(right.Bone),
        From = right.From with { X = -right.From.X },
        To = right.To with { X = -right.To.X },
    };
}
