/*
 * Wraps each leg in a boot or a bandage, with a bell over the fore hooves when the cut asks for
 * it. Add places the legs from the bind pose, and AddLeg either builds a boot or hands over to
 * AddBandage. Both take their points from Around, which finds the leg's surface at a given angle
 * and height, so layers are ordered by their lift alone. Bind follows once the shapes on both
 * sides exist.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>Boots or bandages on all four legs, wrapped around the cannons.</summary>
internal sealed class BootsModel(ModelKit kit, TackSet set)
{
    private readonly HorseAnatomy anatomy = HorseAnatomy.Current;
    private readonly int sides = kit.Detail(14, 9);

    public void Add()
    {
        kit.OnBothSides(() =>
        {
            AddLeg(HorseSkeleton.BindPosition(HorseBone.RightForePastern), 0.395f);
            AddLeg(HorseSkeleton.BindPosition(HorseBone.RightHindPastern), set.Boots == BootCut.Tendon ? 0.29f : 0.43f);
            if (set.Boots == BootCut.Overreach)
                AddBell(HorseSkeleton.BindPosition(HorseBone.RightForeHoof));
        });
        kit.Bind(anatomy.WeightsAt);
    }

    /// <summary>
    /// A point over the leg, by turns from its front towards the outside. Padding evens out the tendons.
    /// </summary>
    private StrapPoint Around(Vector3 fetlock, float turns, float y, float lift)
    {
        var (axis, ray) = (fetlock with { Y = y }, new Vector3(float.SinPi(turns * 2), 0, float.CosPi(turns * 2)));
        var padded = 0.036f + 0.008f * ray.Z * ray.Z;
        // Melting the negated radii and negating the result gives a softened maximum: the leg's
        // own radius, but no less than about the padding's, which is 0.044 at front and back and
        // 0.036 at the sides.
        var radius = -SculptShape.Melt(-Vector3.Distance(axis, anatomy.Body.Exit(axis, ray)), -padded, 0.008f);
        // The flats of a ring with fewer sides dip further inside its curve, so the distant model
        // is given 0.004 more room.
        return new StrapPoint(axis + ray * (radius + lift + (kit.IsNear ? 0 : 0.004f)), ray);
    }

    private void AddLeg(Vector3 fetlock, float top)
    {
        var bottom = fetlock.Y - 0.012f;
        if (set.Boots == BootCut.Bandages)
        {
            AddBandage(fetlock, bottom, top);
            return;
        }

        // A tendon boot is a hard shell, open at the front.
        var (isShell, inside) = (set.Boots == BootCut.Tendon, fetlock with { Y = (top + bottom) / 2 });
        // The shell runs from 0.11 to 0.89 of a turn, which leaves about 79 degrees open, centred
        // on the front.
        var gap = isShell ? 0.11f : 0;
        Vector3 Shell(float u, float v) => Around(fetlock, Maths.LerpUnclamped(gap, 1 - gap, u),
            Maths.LerpUnclamped(bottom + 0.022f * float.CosPi(u * 2), top, v),
            0.004f + 0.007f * SmoothStep(0.5f, 0.35f, MathF.Abs(v - 0.5f))).Position;
        kit.In(TackSet.Hide, set.Cloth).Sheet(sides, kit.Detail(8, 4), inside, Shell);
        for (var end = 0; end < 2; end++)
        {
            kit.In(Material.Cloth, set.Fleece ? TackSet.Wool : set.Trim)
                .Tube(Draping.Sample(sides, u => Shell(u, end)), set.Fleece ? 0.009f : 0.004f, kit.Detail(5, 3),
                    caps: false);
        }

        // Straps are spaced down from the top for as long as they clear the bottom by 0.04. Each
        // runs from -0.2 to 0.42 of a turn, across the front and any opening there, and its lift
        // of 0.0145 clears the shell's greatest, 0.011.
        for (var y = top - 0.04f; y > bottom + 0.04f; y -= 0.066f)
        {
            var strap = Draping.Sample(kit.Detail(10, 7), t => Around(fetlock, t * 0.62f - 0.2f, y, 0.0145f));
            kit.In(TackSet.Hide, isShell ? set.Leather : set.Cloth * 0.68f)
                .Strap(strap, isShell ? 0.02f : 0.03f, kit.IsNear ? 0.004f : 0);
            if (kit.IsNear && isShell)
                kit.In(Material.Metal, set.Metal).Sphere(strap[^3].Position, 0.005f, 6);
        }
    }

    private void AddBandage(Vector3 fetlock, float bottom, float top)
    {
        const float Turns = 6;
        // Within each turn the lift falls from 0.011 to 0.008 and then jumps back, which makes the
        // overlapping edges. With 24 rows there are four to a turn, at fractions 0, 0.25, 0.5 and
        // 0.75, and only the last is darkened.
        kit.In(Material.Cloth, set.Cloth).Sheet(sides, kit.Detail(24, 4), fetlock with { Y = (top + bottom) / 2 },
            (u, v) => Around(fetlock, u, Maths.LerpUnclamped(bottom, top, v) + 0.012f * float.CosPi(u * 2),
                (0.011f - 0.003f * (v * Turns % 1)) * SmoothStep(0.51f, 0.45f, MathF.Abs(v - 0.5f))).Position,
            (_, v) => (default, Color.White * (kit.IsNear && v * Turns % 1 > 0.7f ? 0.8f : 1)));
        kit.In(Material.Cloth, set.Trim).Strap(
            Draping.Sample(sides, u => Around(fetlock, u, top - 0.04f + 0.012f * float.CosPi(u * 2), 0.014f)), 0.022f,
            kit.IsNear ? 0.004f : 0);
    }

    private void AddBell(Vector3 hoof)
    {
        var rubber = kit.In(TackSet.Hide, set.Cloth);
        // The frame holds until the method returns, so the lathe below is drawn tilted and
        // stretched.
        using var frame =
            rubber.At(hoof + new Vector3(0, -0.018f, 0.003f), Rotations.Pitch(-20), new Vector3(1, 1, 1.08f));
        rubber.Lathe([new(0.076f, 0), new(0.07f, 0.03f), new(0.054f, 0.062f), new(0.046f, 0.074f), new(0.03f, 0.078f)],
            sides);
    }
}
