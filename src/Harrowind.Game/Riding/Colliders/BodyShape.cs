using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>A tapering capsule under the skin of the standing horse. Each end is x, y, z and radius.</summary>
public sealed record BodyShape(HorseBodyPart Part, HorseBone Bone, Vector4 A, Vector4? B = null)
{
    public const string Path = "horse/colliders.json";

    /// <summary>A left leg's parts lie this many bits above the right's.</summary>
    private const int LeftShift = 3;

    /// <summary>A part may take several shapes to fill; its main one comes first.</summary>
    public static IReadOnlyList<BodyShape> All =>
        ContentLibrary.Current.Derive<IReadOnlyList<BodyShape>>(Path, static () =>
    {
        var listed = ContentLibrary.Current.Read<BodyShape[]>(Path);
        return [.. listed, .. listed.Where(shape => shape.A.X > 0).Select(OnLeft)];
    });

    public Vector3 From => A.AsVector3();
    public Vector3 To => (B ?? A).AsVector3();
    public float FromRadius => A.W;
    public float ToRadius => (B ?? A).W;
    public Vector3 FromOnBone => From - HorseSkeleton.BindPosition(Bone);
    public Vector3 ToOnBone => To - HorseSkeleton.BindPosition(Bone);

    private static BodyShape OnLeft(BodyShape right)
    {
        var mirror = new Vector4(-1, 1, 1, 1);
        var part = (right.Part & HorseBodyPart.Leg) == 0 ? right.Part : (HorseBodyPart)((int)right.Part << LeftShift);
        return new BodyShape(part, HorseSkeleton.OnLeft(right.Bone), right.A * mirror, right.B * mirror);
    }
}
