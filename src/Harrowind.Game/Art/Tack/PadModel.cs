/*
 * Builds half of the pad from a table of rows, has the kit do so for both sides, and then binds
 * the result with the horse's own skin weights so that it moves with the back.
 */
namespace Harrowind.Game.Art;

/// <summary>The quilted cloth under the saddle, with its binding and cord.</summary>
internal static class PadModel
{
    public const float Thickness = 0.012f;

    public static void Add(ModelKit kit, TackSet set, Material cloth)
    {
        var panel = new BackPanel(Rows(set.Pad), _ => Thickness);
        var segments = kit.Detail(22, 14);
        kit.OnBothSides(() =>
        {
            // The shift brings z into the texture's range: the square cut's -0.3 to 0.39 becomes
            // 0.08 to 0.77, within the cloth's 0.9 m.
            panel.Cover(kit.In(cloth), kit.Detail(14, 10), segments,
                place => (new Vector2(place.X + 0.38f, place.Y) / ClothTexture.Metres, Color.White));
            var binding = kit.In(Material.Cloth, set.Fleece ? TackSet.Wool : set.Trim);
            panel.Hem(binding, segments, set.Fleece ? 0.016f : 0.008f, kit.Detail(6, 3),
                above: set.Fleece ? 0 : -0.003f);
            kit.In(Material.Cloth, set.Trim).Strap(panel.Border(segments, 0.012f, 0.002f), 0.02f, 0);
            if (kit.IsNear)
                panel.Hem(kit.In(Material.Cloth, set.Accent), segments, 0.0035f, 4, 0.028f, 0.002f);
        });
        kit.Bind(HorseAnatomy.Current.WeightsAt);
    }

    /// <summary>
    /// Each row is a drop, then the rear and front z at that drop, going down from the spine. The
    /// first drop is 0 so that the two halves meet. The last case is the swallowtail, whose rear
    /// edge runs back to -0.385.
    /// </summary>
    private static Vector3[] Rows(PadCut cut) => cut switch
    {
        PadCut.Square =>
        [
            new(0, -0.29f, 0.36f), new(0.25f, -0.3f, 0.39f), new(0.48f, -0.3f, 0.39f),
            new(0.54f, -0.29f, 0.37f), new(0.565f, -0.25f, 0.32f),
        ],
        PadCut.Forward =>
        [
            new(0, -0.28f, 0.36f), new(0.22f, -0.285f, 0.44f), new(0.38f, -0.275f, 0.44f),
            new(0.48f, -0.25f, 0.38f), new(0.515f, -0.19f, 0.28f),
        ],
        PadCut.Shaped =>
        [
            new(0, -0.28f, 0.36f), new(0.15f, -0.27f, 0.42f), new(0.27f, -0.17f, 0.445f),
            new(0.42f, -0.13f, 0.42f), new(0.51f, -0.07f, 0.35f), new(0.545f, 0.02f, 0.25f),
        ],
        _ =>
        [
            new(0, -0.27f, 0.36f), new(0.22f, -0.275f, 0.42f), new(0.4f, -0.32f, 0.42f),
            new(0.51f, -0.37f, 0.37f), new(0.545f, -0.385f, 0.29f),
        ],
    };
}
