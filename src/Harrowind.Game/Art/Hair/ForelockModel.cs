/*
 * Builds a forelock on the forehead through a Hairdresser, rooted at a point set in the skull's
 * own space. A plaited style becomes two knots and a band fixed to the head bone, and returns
 * early; any other cut becomes a fan of separate locks.
 */
namespace Harrowind.Game.Art;

/// <summary>Grows the forelock from between the ears, down the forehead.</summary>
internal static class ForelockModel
{
    public static void Add(Hairdresser hair)
    {
        var (style, skull, head) = (hair.Style, hair.Anatomy.Skull, hair.Anatomy.HeadAndNeck);
        var rigid = SkinWeights.Rigid((int)HorseBone.Head);
        var root = skull.FromLocal(new Vector3(0, -0.025f, -0.035f));
        if (style.Cut == HairCut.Plaited)
        {
            var button = head.Project(skull.FromLocal(new Vector3(0, 0, 0.01f)), 0.018f);
            hair.Knot(Vectors.Lerp(root, button, 0.5f), button - root, 0.018f, 0.045f, rigid);
            hair.Knot(button, Vector3.UnitX, 0.019f, 0.022f, rigid);
            hair.Band(button, button - root, 0.022f, rigid);
            return;
        }

        var down = skull.FromLocal(Vector3.UnitZ) - skull.Origin;
        var count = hair.Kit.Detail(24, 9, 5);
        for (var i = 0; i < count; i++)
        {
            // Across runs from -1 to 1, so the count must be above 1; the layer cycles through 0,
            // 1 and 2 to stack neighbours at different heights.
            var (across, layer) = (i * 2f / (count - 1) - 1, i % 3);
            var length = style.Length * hair.Between(0.85f, 1.1f) * (1 - 0.3f * across * across);
            var ending = down + new Vector3(across * 0.26f * style.Fullness + 0.05f, -0.7f, 0);
            var path = Hairdresser.Fall(head, root + Vector3.UnitX * across * 0.018f, new Vector3(0, 0.1f, 1), ending,
                length, 0.011f + layer * 0.004f, hair.Kit.Detail(7, 4, 2));
            // The weighting passes from head to forelock bone along the lock, so the root stays
            // put while the tip swings.
            hair.Lock(path, hair.Kit.Detail(0.036f, 0.05f, 0.08f), layer == 0 ? 0.5f : 0,
                (_, along) => SkinWeights.Between((int)HorseBone.Head, (int)HorseBone.Forelock, along));
        }
    }
}
