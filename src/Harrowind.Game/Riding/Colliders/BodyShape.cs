using Harrowind.Game.Art;

namespace Harrowind.Game.Riding;

/// <summary>A tapering capsule under the skin of the standing horse. Each end is x, y, z and radius.</summary>
public sealed record BodyShape(HorseBodyPart Part, HorseBone Bone, Vector4 A, Vector4? B = null)
{
    public const string Path = "horse/colliders.json";

    /// <summary>A left leg's parts lie this many bits above the right's.</summary>
    private const int LeftShift = 3;

    /// <summary>About how far under the skin a shape lies, where a build's bending is measured.</summary>
    private const float SkinDepth = 0.03f;

    /// <summary>A part may take several shapes to fill; its main one comes first.</summary>
    public static IReadOnlyList<BodyShape> All =>
        ContentLibrary.Current.Derive<IReadOnlyList<BodyShape>>(Path, static () =>
    {
        var listed = ContentLibrary.Current.Read<BodyShape[]>(Path);
        return [.. listed, .. listed.Where(shape => shape.A.X > 0).Select(OnLeft)];
    });

    /// <summary>The shapes under a breed's skin, bent as that skin is.</summary>
    public static IReadOnlyList<BodyShape> Of(string breedId) =>
        ContentLibrary.Current.Derive<IReadOnlyList<BodyShape>>($"{Path}#{breedId}", () =>
        {
            var bend = HorseBuilds.Current.Bend(breedId);
            return [.. All.Select(shape => shape.Bent(bend))];
        });

    public Vector3 From => A.AsVector3();
    public Vector3 To => (B ?? A).AsVector3();
    public float FromRadius => A.W;
    public float ToRadius => (B ?? A).W;
    public Vector3 FromOnBone => From - HorseSkeleton.BindPosition(Bone);
    public Vector3 ToOnBone => To - HorseSkeleton.BindPosition(Bone);

    /// <summary>Each end moves with its centre, and grows by as much as the skin over it moves out.</summary>
    private BodyShape Bent(Func<Vector3, Vector3> bend)
    {
        var axis = From == To ? Vector3.UnitY : Vector3.Normalize(To - From);
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        Vector3[] rim = [.. Enumerable.Range(0, 8)
            .Select(i => Vector3.Transform(across, Rotations.About(axis, i * 45)))];

        Vector4 End(Vector4 end)
        {
            var (centre, radius) = (end.AsVector3(), end.W);
            var moved = bend(centre);
            var grown = rim.Average(direction =>
                Vector3.Dot(bend(centre + direction * (radius + SkinDepth)) - moved, direction) - SkinDepth);
            return new Vector4(moved, grown);
        }

        return this with { A = End(A), B = B is { } b ? End(b) : null };
    }

    private static BodyShape OnLeft(BodyShape right)
    {
        var mirror = new Vector4(-1, 1, 1, 1);
        var part = (right.Part & HorseBodyPart.Leg) == 0 ? right.Part : (HorseBodyPart)((int)right.Part << LeftShift);
        return new BodyShape(part, HorseSkeleton.OnLeft(right.Bone), right.A * mirror, right.B * mirror);
    }
}
