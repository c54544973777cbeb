/*
 * Models a cap for the head and a cover for the ear as sheets, then adds trim and beads. Cap and
 * Cover turn (u, v) into points by casting rays from inside the head or ear to its surface. The
 * trim and beads are sampled from Cap too, so they follow its edge. The shapes are made inside
 * OnBothSides, and Bind then gives them their bone weights.
 */
namespace Harrowind.Game.Art;

/// <summary>
/// A fly bonnet: a crocheted cap that comes to a point on the forehead, and a cloth cover for each ear.
/// </summary>
internal static class BonnetModel
{
    private const float Lift = 0.004f;

    public static void Add(ModelKit kit, TackSet set, Material crochet)
    {
        var anatomy = HorseAnatomy.Current;
        var solidEar = new Sculpture([new SculptPart("ear", [anatomy.Ear.Shapes[0]], blend: 0, mirrored: false)]);
        var (columns, rows) = (kit.Detail(12, 6), kit.Detail(12, 6));

        // u runs from the middle of the face to the side, and v from behind the ears to the edge.
        Vector3 Cap(float u, float v)
        {
            var point = set.Pad == PadCut.Square ? 1 - Portable.Pow(u, 2.2f) : 1 - u;
            var edge = 0.072f + 0.12f * point * Maths.SmoothStep(1.05f, 0.1f, u);
            var axis = new Vector3(0, -0.1f, 0.04f);
            // The aim is an offset from the axis, hence edge - axis.Z: at v = 1 the two add up to
            // z = edge. The angle ends at 0.48 of a half turn, about 86 degrees from the middle.
            var aim = new Vector3(0.09f * float.SinPi(u * 0.48f), 0.1f * float.CosPi(u * 0.48f),
                Maths.LerpUnclamped(-0.17f + 0.14f * u * u, edge - axis.Z, v));
            var skin = anatomy.HeadAndNeck.Exit(anatomy.Skull.FromLocal(axis),
                (anatomy.Skull.FromLocal(aim) - anatomy.Skull.Origin).Normalised());
            return skin + anatomy.HeadAndNeck.Normal(skin, 0.01f) * Lift;
        }

        Vector3 Cover(float u, float v)
        {
            var y = -0.005f + 0.171f * v;
            var bend = Maths.SmoothStep(0.1f, 0.18f, y);
            var (axis, ray) = (new Vector3(-0.013f * bend, y, 0.008f * bend - 0.001f),
                new Vector3(float.SinPi(u * 2), 0, float.CosPi(u * 2)));
            // At v = 1 all values of u give one point, which closes the tip. Below it, the lift
            // eases from 0.016 at the base to 0.004 by v = 0.3.
            return anatomy.Ear.FromLocal(v < 1 ? solidEar.Exit(axis, ray)
                + ray * (Lift + 0.012f * Maths.SmoothStep(0.3f, 0, v)) : axis + Vector3.UnitY * 0.008f);
        }

        kit.OnBothSides(() =>
        {
            kit.In(crochet).Sheet(columns, rows, anatomy.Skull.FromLocal(new Vector3(0, -0.1f, 0.04f)), Cap,
                (u, v) => (new Vector2(u * 0.32f, v * 0.55f), Color.White));
            kit.In(Material.Cloth, set.Pattern == ClothPattern.Plain ? set.Cloth : set.Cloth * 0.9f)
                .Sheet(kit.Detail(12, 7), rows, anatomy.Ear.FromLocal(Vector3.UnitY * 0.07f), Cover);
            kit.In(Material.Cloth, set.Trim).Tube(Draping.Sample(columns, u => Cap(u, 1)), 0.0042f, kit.Detail(5, 3));
            if (!kit.IsNear)
                return;

            if (set.Browband != Browband.Jewelled)
                kit.In(Material.Cloth, set.Accent).Tube(Draping.Sample(columns, u => Cap(u, 0.955f)), 0.0026f, 4);

            // Beads run from u = 0.3 / 13 to 11.3 / 13, so none sits on the middle line, where its
            // mirror image would cover it.
            for (var bead = 0; bead < (set.Browband == Browband.Jewelled ? 12 : 0); bead++)
                kit.In(Material.Metal, set.Metal).Sphere(Cap((bead + 0.3f) / 13, 0.945f), 0.0036f, 5);
        });
        kit.Bind(anatomy.WeightsAt);
    }
}
