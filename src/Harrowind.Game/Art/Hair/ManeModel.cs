/*
 * Plants a mane along a spline laid over the top of the neck. The constructor finds that crest on
 * the body, and Add then picks one of three builders by the style's cut: buttons, a single braid,
 * or loose hair in layers. Loose locks go through AddLayer, which places, shapes and weights each
 * one, with Swinging handing part of their weight to the mane bones. Places along the crest run
 * from 0 at the poll to 1 at the withers.
 */
using Harrowind.Engine.Splines;

namespace Harrowind.Game.Art;

/// <summary>Grows a mane along the crest, from the poll to the withers. Most of it falls to the right.</summary>
internal sealed class ManeModel
{
    private readonly Hairdresser hair;
    private readonly Sculpture body;
    private readonly Spline crest;

    private ManeModel(Hairdresser hair)
    {
        (this.hair, body) = (hair, hair.Anatomy.Body);
        float[] stations = [1.125f, 1.02f, 0.9f, 0.77f, 0.64f, 0.54f, 0.46f];
        // Each search upwards starts higher the further forward it lies, from about 1.31 at z 0.46
        // to 1.91 at z 1.125, to follow the rise of the neck.
        crest = Spline.Through([.. stations.Select(z => body.Exit(new Vector3(0, 0.9f + z * 0.9f, z), Vector3.UnitY))]);
    }

    public static void Add(Hairdresser hair)
    {
        var mane = new ManeModel(hair);
        if (hair.Style.Cut == HairCut.Plaited)
            mane.AddButtons();
        else if (hair.Style.Cut == HairCut.Braided)
            mane.AddBraid();
        else
            mane.AddLoose();
    }

    private void AddLoose()
    {
        var (style, kit) = (hair.Style, hair.Kit);
        for (var layer = 0; layer < 3; layer++)
        {
            AddLayer(1, style.Length * (1 - layer * 0.13f), layer, kit.Detail(32, 24, 10));
            // The left side gets two layers set between the right's three, and shorter: 0.74 and
            // 0.6 of the style's length, against 1, 0.87 and 0.74.
            if (layer < 2)
                AddLayer(-1, style.Length * (0.74f - layer * 0.14f), layer + 0.5f, kit.Detail(32, 24, 10));
        }

        // Short falls to alternate sides serve just to find a spot on the hair for each flower;
        // without a ribbon nothing is added.
        for (var i = 0; i < 6; i++)
        {
            var root = crest.PointAt(0.08f + i * 0.155f);
            var spot = Hairdresser.Fall(body, root, new(i % 2 * 2 - 1, 0, 0), -Vector3.UnitY, 0.1f, 0.05f, 3)[^1];
            hair.Flower(spot, hair.Anatomy.WeightsAt(root));
        }
    }

    private void AddLayer(int side, float length, float layer, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each lock strays inside its own slot, so the spacing looks uneven but the locks keep
            // their order.
            var place = (i + hair.Between(0.2f, 0.8f)) / count;
            var root = crest.PointAt(place) - Vector3.UnitX * side * 0.007f * layer;
            var ragged = hair.Style.Cut == HairCut.Level ? hair.Between(0.97f, 1.03f) : hair.Between(0.8f, 1.18f);
            // Full length holds from about 0.22 to 0.65 along the crest, falling to 0.6 at the
            // poll and about 0.45 at the withers.
            var reach = length * ragged * Maths.Lerp(0.45f, 1, Maths.SmoothStep(1.02f, 0.65f, place))
                * Maths.Lerp(0.6f, 1, Maths.SmoothStep(0, 0.22f, place));

            // Neighbours drift together, which gathers the mane into tresses.
            var drift = Portable.Sin(place * 43 + layer * 2) * 0.13f + hair.Between(-0.06f, 0.06f);
            // Thins the mane to 0.3 at both ends, so that it does not start or stop in a step.
            var bulk = Maths.Lerp(0.3f, 1, Maths.SmoothStep(0, 0.14f, place) * Maths.SmoothStep(1, 0.75f, place));
            var outset = new Vector3(side, 0, 0) + body.Normal(root, 0.03f) * (0.1f + 0.16f * layer) * bulk;
            var ending = new Vector3(0, -1, 0.14f - 0.3f * Maths.SmoothStep(0.2f, 0, place) + drift);
            var lift = (0.008f + layer * 0.008f + hair.Between(0, 0.005f)) * hair.Style.Fullness * bulk;
            var path = Hairdresser.Fall(body, root, outset, ending, reach, lift,
                hair.Kit.Detail(hair.Style.Wave > 0.005f ? 11 : 9, 5, 3));
            // Width goes against the count, so the fewer locks of a lower detail still cover the
            // neck.
            hair.Lock(path, 1.9f / count, layer == 0 ? 0.7f : 0,
                (point, along) => Swinging(point, place, along * reach));
        }
    }

    private SkinWeights Swinging(Vector3 point, float place, float fromRoot)
    {
        Span<float> weights = stackalloc float[HorseSkeleton.BoneCount];
        // No swing in the first 3 cm from the root, rising to half of the weight at 30 cm.
        var (skin, swing) = (hair.Anatomy.WeightsAt(point), 0.5f * Maths.SmoothStep(0.03f, 0.3f, fromRoot));
        ReadOnlySpan<byte> bones = [skin.Bone0, skin.Bone1, skin.Bone2, skin.Bone3];
        for (var i = 0; i < bones.Length; i++)
        {
            // A mane bone rides on its neck bone, so trading one for the other changes nothing until it swings.
            var onNeck = (HorseBone)bones[i] is >= HorseBone.Neck1 and <= HorseBone.Neck4;
            // With 0.6 on a neck bone, 30 cm down and halfway along the crest, 0.3 stays and 0.3
            // goes to the mane bone. The share fades to nothing at the withers.
            var swung = onNeck ? skin.Weights[i] * swing * Maths.SmoothStep(1, 0.8f, place) : 0;
            weights[bones[i]] += skin.Weights[i] - swung;
            // One fixed offset leads from a neck bone to its mane bone, so both runs must keep the
            // same order in the enum.
            if (onNeck)
                weights[bones[i] + (HorseBone.Mane1 - HorseBone.Neck1)] += swung;
        }

        return SkinWeights.Strongest(weights);
    }

    private void AddButtons()
    {
        // Here the style's length is the spacing of the buttons. Setting the lowest bit makes the
        // count odd and at least 1: a quotient of 8 gives 9.
        var count = (int)(crest.Length / hair.Style.Length) | 1;
        var radius = 0.017f * hair.Style.Fullness;
        for (var i = 0; i < count; i++)
        {
            var root = crest.PointAt((i + 0.5f) / count);
            var (up, weights) = (body.Normal(root, 0.03f), hair.Anatomy.WeightsAt(root));
            var along = Vector3.Cross(up, Vector3.UnitX);
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                var centre = root + (up * 0.95f + along * side * 0.3f) * radius;
                hair.Knot(centre, up - Vector3.UnitX * side, radius * 0.85f, radius * 1.1f, weights);
            }

            hair.Band(root + up * radius * 0.4f, up, radius * 0.92f, weights);
            // A roll along the crest, its half length three quarters of the spacing, so that it
            // meets its neighbours and joins the buttons.
            hair.Knot(root - up * 0.004f, along, 0.017f, crest.Length / count * 0.75f, weights);
        }
    }

    private void AddBraid()
    {
        var count = hair.Kit.Detail(34, 20, 10);
        // The callback does two jobs: it adds a lock combed down from the crest, and returns the
        // point near its end where the braid runs.
        var line = Draping.Sample(count, place =>
        {
            // The braid hangs at about a fifth of the style's length at the poll and reaches the
            // full length from 0.6 on.
            var drop = hair.Style.Length * Maths.SmoothStep(-0.25f, 0.6f, place);
            var path = Hairdresser.Fall(body, crest.PointAt(place) - Vector3.UnitX * 0.022f, Vector3.UnitX,
                new Vector3(0, -1, -0.2f), drop + 0.05f, 0.008f, hair.Kit.Detail(5, 3, 2));
            hair.Lock(path, 2.4f / count, 0.2f, (point, _) => hair.Anatomy.WeightsAt(point));
            // Taken short of the tips, so that the lock ends are tucked into the braid.
            var (hem, facing) = (Vectors.Lerp(path[^2].Position, path[^1].Position, 0.3f), path[^2].Facing);
            return new StrapPoint(hem + facing * 0.006f, facing);
        });
        hair.Braid(line, along => 0.015f * hair.Style.Fullness * (1 - 0.25f * along), hair.Anatomy.WeightsAt);
    }
}
