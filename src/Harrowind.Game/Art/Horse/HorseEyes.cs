namespace Harrowind.Game.Art;

/// <summary>The eyeballs and their lids. An eye's frame has z along its gaze and x from corner to corner.</summary>
public static class HorseEyes
{
    private const float Radius = 0.0268f;
    private const float ShutDegrees = 49;

    private static readonly Quaternion RightFrame = Rotations.Euler(-4, 68, 0) * Rotations.Roll(24);

    public static Vector3 RightCentre => HorseSkeleton.BindPosition(HorseBone.RightEyelid);

    /// <summary>From the middle of the nearer eye, counting less along the line between its corners.</summary>
    public static float AlmondDistance(Vector3 point)
    {
        var offset = point with { X = MathF.Abs(point.X) } - RightCentre;
        return (offset.Rotated(Quaternion.Conjugate(RightFrame)) * new Vector3(0.72f, 1.1f, 0.8f)).Length();
    }

    /// <summary>The local rotation of an eyelid bone, from 0 for open to 1 for shut.</summary>
    public static Quaternion LidRotation(HorseBone eyelid, float shut)
    {
        var turn = Rotations.About(Vector3.UnitX.Rotated(RightFrame), ShutDegrees * shut);
        return eyelid == HorseBone.RightEyelid ? turn : turn with { Y = -turn.Y, Z = -turn.Z };
    }

    public static Mesh Eyeballs(int detail)
    {
        var mesh = new MeshBuilder { Occlusion = 0.45f, Skin = SkinWeights.Rigid((int)HorseBone.Head) };
        OnBothSides(mesh, _ =>
        {
            mesh.Paint(Color.White).Surface(detail, detail, (u, v) => OnGlobe(u, v * 130 - 65, Radius), Iris);

            // A painted glint keeps the eye alive in the shade.
            mesh.Ellipsoid(OnGlobe(0.53f, 13, Radius - 0.0006f), new Vector3(0.0034f, 0.0022f, 0.0016f),
                detail / 2 + 1);
        });
        return mesh.Build();
    }

    /// <summary>Adds the lids to the skin, coloured from one place of the coat.</summary>
    public static void AddLids(MeshBuilder skin, Vector2 coatUv, int detail)
    {
        skin.UvArea = new Rect(coatUv, Vector2.Zero);
        OnBothSides(skin, eyelid =>
        {
            skin.Skin = SkinWeights.Rigid((int)eyelid);
            skin.Surface(detail, detail / 2, (u, v) => OnLid(u, v, 23, 150, 0.0034f), (_, v) => Rim(v));
            skin.Skin = SkinWeights.Rigid((int)HorseBone.Head);
            skin.Surface(detail, detail / 2, (u, v) => OnLid(u, 1 - v, -24, -110, 0.0018f), (_, v) => Rim(1 - v));
        });
    }

    private static void OnBothSides(MeshBuilder mesh, Action<HorseBone> add)
    {
        foreach (var eyelid in (ReadOnlySpan<HorseBone>)[HorseBone.LeftEyelid, HorseBone.RightEyelid])
        {
            using var side = mesh.At(Vector3.Zero, scale: new Vector3(eyelid == HorseBone.LeftEyelid ? -1 : 1, 1, 1));
            using var frame = mesh.At(RightCentre, RightFrame);
            add(eyelid);
        }
    }

    private static Vector3 OnGlobe(float u, float degreesUp, float radius) =>
        new Vector3(float.CosPi(u), 0, float.SinPi(u)).Rotated(Rotations.Pitch(-degreesUp)) * radius;

    /// <summary>The lid's edge is an almond's, and rolls in to meet the eyeball.</summary>
    private static Vector3 OnLid(float u, float fromEdge, float edgeDegrees, float backDegrees, float thickness)
    {
        var edge = edgeDegrees * MathF.Max(0, 1 - Portable.Pow(MathF.Abs(u - 0.5f) / 0.42f, 2.6f));
        var lift = thickness * Maths.SmoothStep(0, 0.2f, fromEdge);
        return OnGlobe(u, Maths.LerpUnclamped(edge, backDegrees, Portable.Pow(fromEdge, 2.2f)), Radius + lift);
    }

    private static Color Rim(float fromEdge) =>
        Color.White * Maths.Lerp(0.12f, 1, Maths.SmoothStep(0.1f, 0.42f, fromEdge));

    /// <summary>A horse's pupil is a level bar, in an iris that fills nearly the whole eye.</summary>
    private static Color Iris(float u, float v)
    {
        var at = OnGlobe(u, v * 130 - 65, 1).Rotated(Rotations.Roll(24));
        var pupil = Maths.SmoothStep(1.15f, 0.85f, new Vector2(at.X / 0.42f, at.Y / 0.22f).Length());
        var iris =
            Color.Lerp(Color.Hex(0x472812), Color.Hex(0x120B08), Maths.SmoothStep(0.9f, 0.62f, at.Z - at.Y * 0.2f));
        return Color.Lerp(iris, Color.Hex(0x050507), pupil);
    }
}
