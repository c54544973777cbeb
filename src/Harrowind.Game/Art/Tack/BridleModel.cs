/*
 * Builds the bridle from straps laid on the head, a metal bit and a rein to the rider's hand. Lay
 * and Ring both produce paths on the skin, one from points in the skull's frame and the other from
 * rays around the face, and Strap turns a path into leather with an optional buckle. Lift decides
 * which strap lies on top where they cross. Add makes the head parts first and the reins after,
 * because the two are bound to bones differently.
 */
namespace Harrowind.Game.Art;

/// <summary>A snaffle bridle with its reins. Its straps are given in the skull's frame, and laid on the head.</summary>
internal sealed class BridleModel(ModelKit kit, TackSet set)
{
    private const float Lift = 0.007f;
    private const float RingRadius = 0.027f;

    private readonly HorseAnatomy anatomy = HorseAnatomy.Current;

    private static Vector3 Bit => HorseSkeleton.Locate(HorseMarker.RightBit).Position + Vector3.UnitX * 0.003f;

    public void Add()
    {
        kit.OnBothSides(() =>
        {
            AddHeadstall();
            AddBrowband();
            AddNoseband();
            AddBit();
        });
        kit.Bind(anatomy.WeightsAt);
        // The reins must come after the first Bind and before the second, which gives them weights
        // of their own.
        kit.OnBothSides(AddRein);
        var hand = HorseSkeleton.BindPosition(HorseBone.RightRein);
        // The weight passes from the head at the back of the bit ring to the rein bone at the
        // hand, so the rein stretches between them as either moves. The sign of X picks the side.
        kit.Bind(point =>
            SkinWeights.Between((int)HorseBone.Head, (int)(point.X < 0 ? HorseBone.LeftRein : HorseBone.RightRein),
            Maths.InverseLerp(Bit.Z - RingRadius, hand.Z, point.Z)));
    }

    /// <summary>
    /// The points go to model space before smoothing, since the head is sculpted there. The number
    /// of samples grows with the number of points, so long paths keep their detail.
    /// </summary>
    private StrapPoint[] Lay(float lift, params Vector3[] local) => anatomy.HeadAndNeck.Lay(
        Draping.Smooth(local.Length * kit.Detail(4, 3), Array.ConvertAll(local, anatomy.Skull.FromLocal)), lift);

    private StrapPoint[] Strap(StrapPoint[] path, float width, Color? color = null, float buckleAt = -1)
    {
        kit.In(TackSet.Hide, color ?? set.Leather).Strap(path, width, kit.IsNear ? 0.005f : 0);
        if (kit.IsNear && buckleAt >= 0)
        {
            // Scaling by Length - 2 keeps i + 1 inside the path even for buckleAt = 1. With 16
            // points, 0.35 gives i = 4, and the next point sets the buckle's direction.
            var i = (int)(buckleAt * (path.Length - 2));
            Buckles.Add(kit.In(Material.Metal, set.Metal), path[i], path[i + 1].Position - path[i].Position,
                width + 0.004f);
        }

        return path;
    }

    /// <summary>Half a ring around the face, from the bridge of the nose to under the jaw.</summary>
    private StrapPoint[] Ring(float top, float bottom, float lift, float turns = 1) =>
        Draping.Sample(kit.Detail(14, 9), t =>
    {
        var (skull, angle) = (anatomy.Skull, t * turns);
        var axis = new Vector3(0, -0.085f, (top + bottom) / 2);
        // The slope tilts the ring from top to bottom: 0.09 above the axis, z has moved by half
        // their difference. For 0.41 and 0.29 that is 0.35 + 0.06 = 0.41, the top again.
        var ray = new Vector3(float.SinPi(angle), float.CosPi(angle), float.CosPi(angle) * (top - bottom) / 0.18f)
            .Normalised();
        var skin = anatomy.HeadAndNeck.Exit(skull.FromLocal(axis), skull.FromLocal(ray) - skull.Origin);
        var facing = anatomy.HeadAndNeck.Normal(skin, 0.02f);
        return new StrapPoint(skin + facing * lift, facing);
    });

    private void AddHeadstall()
    {
        // The path starts at x = 0, where it meets its mirror image, and ends just past the start
        // of the two straps below, so the joints overlap.
        Strap(Lay(Lift, new(0, -0.045f, -0.06f), new(0.05f, -0.066f, -0.04f), new(0.085f, -0.098f, 0.02f),
            new(0.09f, -0.106f, 0.07f)), 0.027f);
        Strap(Lay(Lift, new(0.09f, -0.1f, 0.06f), new(0.096f, -0.116f, 0.19f), new(0.078f, -0.122f, 0.33f),
            new(0.058f, -0.118f, 0.462f)),
            0.015f, buckleAt: 0.35f);
        Strap(Lay(Lift, new(0.09f, -0.113f, 0.06f), new(0.08f, -0.175f, 0.075f), new(0.055f, -0.235f, 0.085f),
            new(0, -0.262f, 0.09f)),
            0.011f, buckleAt: 0.35f);
    }

    private void AddBrowband()
    {
        var dip = set.Browband == Browband.Jewelled ? 0.02f : 0;
        var band = Strap(Lay(Lift + 0.004f, new(0, 0.012f, 0.07f + dip), new(0.05f, -0.002f, 0.066f),
            new(0.08f, -0.048f, 0.062f), new(0.09f, -0.118f, 0.05f)), 0.018f);
        // The last two points are dropped so that the decoration stops short of the band's end,
        // and the rest move out along their facing to stay above the leather.
        StrapPoint[] raised =
            [.. band[..^2].Select(point => point with { Position = point.Position + point.Facing * 0.002f })];
        if (set.Browband == Browband.Coloured || (set.Browband == Browband.Jewelled && !kit.IsNear))
        {
            Strap(raised, 0.009f, set.Trim);
        }
        else if (set.Browband == Browband.Jewelled)
        {
            foreach (var (i, point) in raised.Index())
                kit.In(Material.Metal, i % 2 == 0 ? set.Accent : set.Metal).Sphere(point.Position, 0.0052f, 6);
        }
    }

    private void AddNoseband()
    {
        if (set.Noseband == Noseband.Drop)
        {
            Strap(Ring(0.455f, 0.5f, Lift), 0.02f, buckleAt: 0.8f);
            return;
        }

        if (set.Noseband == Noseband.Grackle)
        {
            // Both straps start at 0.41 on the nose and part from there, one up to 0.29 and the
            // other down to 0.505 under the jaw. The extra 0.003 puts this one on top where they
            // meet, and the rosette covers that point.
            var upper = Strap(Ring(0.41f, 0.29f, Lift + 0.003f), 0.012f);
            Strap(Ring(0.41f, 0.505f, Lift), 0.012f, buckleAt: 0.7f);
            var rosette = kit.In(Material.Cloth, TackSet.Wool);
            using (rosette.At(upper[0].Position, Rotations.Look(upper[0].Facing)))
                rosette.Ellipsoid(new Vector3(0.004f, 0, -0.003f), new Vector3(0.02f, 0.024f, 0.007f),
                    kit.Detail(10, 6));

            return;
        }

        // The band lies 0.003 above the padding that follows. The padding is 0.009 wider, so
        // 0.0045 shows along each edge, and it stops at 0.42 of the half ring, on the side of the
        // face.
        Strap(Ring(0.385f, 0.385f, Lift + 0.003f), 0.027f, buckleAt: 0.85f);
        if (set.Browband != Browband.Plain)
            Strap(Ring(0.385f, 0.385f, Lift, 0.42f), 0.036f, set.Trim);

        if (set.Noseband == Noseband.Flash)
            Strap(Ring(0.402f, 0.505f, Lift), 0.011f, buckleAt: 0.25f);

        if (set.Noseband == Noseband.Sheepskin)
            kit.In(Material.Cloth, TackSet.Wool).Tube(
                [.. Ring(0.385f, 0.385f, 0.014f, 0.42f).Select(point => point.Position)], 0.021f, kit.Detail(8, 5));
    }

    private void AddBit()
    {
        var metal = kit.In(Material.Metal, set.Metal);
        using (metal.At(Bit, Rotations.Roll(90)))
            metal.Torus(Vector3.Zero, RingRadius, 0.0036f, kit.Detail(16, 8), kit.Detail(6, 3));

        // The ring's frame is closed by now, so the mouthpiece is given in model space. It reaches
        // only to x = 0, and the mirrored side supplies the other half.
        var mouth = anatomy.Skull.FromLocal(new Vector3(Bit.X, -0.117f, 0.508f));
        metal.Cylinder(mouth with { X = 0 }, mouth, 0.006f, kit.Detail(8, 4));
    }

    private void AddRein()
    {
        var (ring, hand) = (Bit - Vector3.UnitZ * RingRadius, HorseSkeleton.BindPosition(HorseBone.RightRein));
        var line = Draping.Smooth(kit.Detail(20, 9), ring, new(0.105f, 1.55f, 1.15f), new(0.15f, 1.58f, 0.85f),
            new(0.135f, 1.655f, 0.6f), hand);
        // The added point brings the rein to x = 0 behind the hand, so the two sides join into one
        // loop. It faces backwards because the strap runs crosswise there.
        StrapPoint[] rein = [.. line.Select(point => new StrapPoint(point, Vector3.UnitX)),
            new(hand + new Vector3(-hand.X, 0, -0.035f), -Vector3.UnitZ)];
        Strap(rein, 0.016f, buckleAt: 0.06f);
    }
}
