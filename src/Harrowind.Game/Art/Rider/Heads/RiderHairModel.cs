/*
 * Lays hair over the sculpted skull and adds a style at the nape. The scalp is made for each head,
 * and crop and curls have nothing more. A bun or bob is added before the first Bind and moves
 * stiffly with the head; a ponytail or plait comes after it and gets the hanging hair's weights.
 * Both hanging styles follow the path from Fall.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>A rider's hair: close to the skull where a helmet goes, and dressed at the nape.</summary>
internal sealed class RiderHairModel(ModelKit kit, RiderHead head, Face face, Material hair)
{
    /// <summary>The hairline's elevation, by degrees round from the forehead.</summary>
    private static readonly Curve ShortHairline =
        new((0, 31), (42, 29), (58, 12), (70, -14), (80, -14), (88, 8), (104, 5), (120, -24), (180, -36));

    private static readonly Curve LongHairline =
        new((0, 31), (25, 25), (48, 14), (66, -2), (80, -6), (92, 2), (106, -6), (122, -30), (180, -40));

    private static readonly Vector3 Centre = RiderSkeleton.HeadCentre;
    private static readonly Vector3 Nape = Centre + new Vector3(0, -0.052f, -0.088f);

    /// <summary>
    /// Noise changes quickly across the picture and slowly along it, giving strands, so 16 pixels
    /// of height are enough.
    /// </summary>
    public static Texture Paint(Color color) => Texture.Generate(256, 16, uv => color
        * (0.66f + 0.3f * Noise.Smooth(new Vector2(uv.X * 128, uv.Y * 2), 1)
            + 0.3f * Noise.Smooth(new Vector2(uv.X * 36, uv.Y), 2)));

    public void Add()
    {
        AddScalp();
        if (head.Hair == RiderHair.Bun)
            AddBun();
        else if (head.Hair == RiderHair.Bob)
            AddBob();

        kit.Bind(RiderWeights.OnHead);
        if (head.Hair == RiderHair.Ponytail)
            AddPonytail();
        else if (head.Hair == RiderHair.Plait)
            AddPlait();

        kit.Bind(RiderWeights.OnHangingHair);
    }

    private void AddScalp() => kit.In(hair).Sheet(kit.Detail(60, 20), kit.Detail(10, 5), Centre, (u, v) =>
    {
        var angle = u * 360 - 180;

        // Long hair is parted to one side.
        var edge = head.IsMale
            ? ShortHairline.Evaluate(MathF.Abs(angle))
            : LongHairline.Evaluate(MathF.Abs(angle - 16 * SmoothStep(70, 20, MathF.Abs(angle))));
        // Squaring v crowds the rows at the hairline: halfway up the sheet, only a quarter of the
        // climb to the crown is done.
        var outward = Vector3.UnitZ.Rotated(Rotations.Euler(-Maths.LerpUnclamped(edge, 90, v * v), angle, 0));
        // Curls vary both ways. Other hair varies only round the head, and its relief fades to
        // nothing at the crown, where the columns meet in a point.
        var relief = head.Hair == RiderHair.Curls
            ? Noise.Smooth(new Vector2(u * 50, v * 14), 5)
            : Noise.Smooth(new Vector2(u * 30, 0), 5) * (1 - v);
        // The first row is sunk just under the skin, so the edge of the hair leaves no gap.
        var depth = v == 0 ? -0.0005f : (0.005f + 0.005f * relief) * (0.6f + 0.4f * SmoothStep(0, 0.3f, v));
        return Centre + face.Skull.Exit(default, outward) + outward * depth;
    });

    private void AddBun()
    {
        var mesh = kit.In(hair);
        using (mesh.At(Nape - Vector3.UnitZ * 0.008f, Rotations.Pitch(65)))
            mesh.Ellipsoid(default, new Vector3(0.042f, 0.03f, 0.034f), kit.Detail(16, 8));
    }

    private void AddBob() => kit.In(hair).Sheet(kit.Detail(36, 10), kit.Detail(8, 3), Centre, (u, v) =>
    {
        // From about 65 to 295 degrees, which leaves the face open.
        var (sin, cos) = float.SinCosPi(Maths.LerpUnclamped(0.36f, 1.64f, u));
        // Fullest near the middle of the drop, then drawn in by up to a fifth at the bottom so
        // that the ends turn under.
        var swell = 1 + 0.09f * float.SinPi(v) - 0.2f * Portable.Pow(v, 5)
            + 0.04f * v * Noise.Smooth(new Vector2(u * 22, 0), 7);
        return Centre + new Vector3(sin * 0.081f * swell, 0.03f - 0.118f * v, cos * 0.098f * swell - 0.008f);
    });

    /// <summary>
    /// The path starts 0.02 forward of the nape, so its open root is hidden in the hair.
    /// </summary>
    private Vector3[] Fall(int segments) => Draping.Smooth(segments, Nape + new Vector3(0, 0.012f, 0.02f),
        Nape + new Vector3(0, -0.012f, -0.025f), Nape + new Vector3(0, -0.1f, -0.042f),
        Nape + new Vector3(0.006f, -0.24f, -0.052f));

    private void AddPonytail()
    {
        var girth = new Curve((0, 0.03f), (0.17f, 0.014f), (0.45f, 0.027f), (0.8f, 0.016f), (1, 0.002f));
        var path = Fall(kit.Detail(18, 6));
        kit.In(hair).Tube(path, girth.Evaluate, kit.Detail(12, 6));
        // A sixth of the way along is where girth pinches to 0.014, so the wider band sits on the
        // pinch at either level of detail.
        kit.In(Material.Matte, head.Iris * 0.7f).Sphere(path[path.Length / 6], 0.0165f, kit.Detail(10, 4));
    }

    private void AddPlait()
    {
        var path = Fall(kit.Detail(36, 9));
        for (var strand = 0; strand < 3; strand++)
        {
            kit.In(hair).Tube([.. path.Select((point, i) =>
            {
                // The phases put the strands 120 degrees apart. Depth swings twice for each
                // sideways swing, which passes the strands over and under each other. Dividing by
                // a float keeps along from being cut to 0.
                var (along, phase) = (i / (path.Length - 1f), strand / 1.5f);
                var weave = new Vector3(float.SinPi(along * 7 + phase), 0, 0.4f * float.SinPi(along * 14 + phase * 2));
                return point + weave * 0.013f * (1 - 0.7f * along);
            })], t => 0.014f - 0.008f * t, kit.Detail(6, 4));
        }
    }
}
