/*
 * Builds a saddle on the horse's back from curves and tables of drops, one half at a time. Add
 * puts seat, flaps and girth together and binds them with the body's weights, then makes the
 * stirrups and binds those separately, so that they can follow their own bones. The seat hangs on
 * Rim and SeatLine, whose heights are fixed, while flaps, girth and leathers are placed through
 * HorseBack, allowing for the pad. Wall joins the two.
 */
using Harrowind.Engine.Splines;
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>An English saddle: seat on its panels, skirts, flaps with knee rolls, girth, leathers and irons.</summary>
internal sealed class SaddleModel(ModelKit kit, TackSet set)
{
    /// <summary>
    /// 25 mm off the skin, which leaves 13 mm over the pad; skirt and leathers add their own lift
    /// to this.
    /// </summary>
    private const float FlapLift = PadModel.Thickness + 0.013f;
    private const float GirthZ = 0.235f;

    /// <summary>The seat's rim from pommel to cantle, as half width, height and z.</summary>
    private static readonly Spline Rim = Spline.Through(
    [
        new(0, 1.685f, 0.3f), new(0.045f, 1.668f, 0.29f), new(0.068f, 1.638f, 0.235f), new(0.078f, 1.612f, 0.14f),
        new(0.118f, 1.607f, 0.03f), new(0.15f, 1.628f, -0.07f), new(0.135f, 1.668f, -0.15f),
        new(0.075f, 1.695f, -0.195f),
        new(0, 1.703f, -0.205f),
    ]);

    /// <summary>
    /// Height of the seat's middle line by z. Its two ends must match those of Rim, or the seat
    /// would not close at pommel and cantle.
    /// </summary>
    private static readonly Curve SeatLine = new((-0.205f, 1.703f), (-0.14f, 1.668f), (-0.06f, 1.642f), (0.03f, 1.636f),
        (0.14f, 1.65f), (0.24f, 1.678f), (0.3f, 1.685f));

    private readonly HorseBack back = HorseBack.Current;

    /// <summary>A dressage saddle is deep, a jumping one flat.</summary>
    private float CantleRise =>
        set.Saddle switch { SaddleCut.Dressage => 0.03f, SaddleCut.AllPurpose => 0, _ => -0.018f };

    private Color Shadowed => set.Leather * 0.62f;

    public void Add()
    {
        kit.OnBothSides(() =>
        {
            AddSeat();
            AddFlap();
            AddGirth();
        });
        kit.Bind(HorseAnatomy.Current.WeightsAt);
        // These come after the first Bind so that they take the weights below: all spine above
        // 1.45, half and half at 1.3, all stirrup bone below 1.15.
        kit.OnBothSides(AddStirrup);
        kit.Bind(point => SkinWeights.Between(
            (int)HorseBone.Spine, (int)(point.X < 0 ? HorseBone.LeftStirrup : HorseBone.RightStirrup),
            SmoothStep(1.45f, 1.15f, point.Y)));
    }

    /// <summary>
    /// Leaves the front alone and moves the rear: a dressage cantle at z -0.205 gains almost the
    /// full 0.03. Seat, wall and welt must all pass through here to stay joined.
    /// </summary>
    private Vector3 Deepened(Vector3 point) => point + Vector3.UnitY * CantleRise * SmoothStep(0, -0.22f, point.Z);

    private void AddSeat()
    {
        var segments = kit.Detail(26, 16);
        kit.In(TackSet.Hide, set.Leather * 0.88f).Sheet(segments, kit.Detail(5, 2), HorseBack.Inside, (u, v) =>
        {
            var rim = Rim.PointAt(u);
            // Squaring v keeps the middle flat: halfway out, the seat has climbed a quarter of the
            // way to the rim.
            return Deepened(new Vector3(rim.X * v, Maths.LerpUnclamped(SeatLine.Evaluate(rim.Z), rim.Y, v * v), rim.Z));
        });
        kit.In(TackSet.Hide, set.Leather).Sheet(segments, kit.Detail(8, 5), new Vector3(0, 1.55f, 0.05f), Wall,
            (u, v) => (default,
                Color.White * (1 - 0.45f * SmoothStep(0.25f, 0, MathF.Abs(v - 0.45f)) * SmoothStep(0.45f, 0.6f, u))));
        kit.In(TackSet.Hide, set.Browband == Browband.Plain ? Shadowed : set.Trim)
            .Tube(Draping.Sample(segments, u => Deepened(Rim.PointAt(u))), 0.0055f, kit.Detail(6, 3), caps: false);
    }

    /// <summary>
    /// From the rim down to the pad: tucked in under the cantle, then swelling into the stuffed panel.
    /// </summary>
    private Vector3 Wall(float u, float v)
    {
        var rim = Deepened(Rim.PointAt(u));
        var rear = SmoothStep(0.08f, -0.1f, rim.Z);
        // The rim's half width serves as a drop, widened 1.7 times at the pommel and 1.12 at the
        // rear: 0.15 at z -0.07 gives 0.168. The lift is less than the pad's thickness, so the
        // foot sinks into the pad and leaves no gap.
        var foot = back.At(rim.Z - 0.02f * rear + 0.012f * SmoothStep(0.2f, 0.3f, rim.Z),
            rim.X * Maths.LerpUnclamped(1.7f, 1.12f, SmoothStep(0.25f, -0.05f, rim.Z)), PadModel.Thickness * 0.8f).Position;
        // Level, and away from a middle line shorter than the rim, so that it still has a
        // direction at pommel and cantle, where X is 0.
        var outward = (rim - new Vector3(0, rim.Y, Math.Clamp(rim.Z, -0.05f, 0.22f))).Normalised();
        // Each term is zero at v 0 and v 1, so the wall still meets rim and foot.
        var swell = 0.01f * MathF.Sqrt(MathF.Abs(float.SinPi(v)))
            + rear * (0.016f * float.SinPi(Clamp01(v * 2 - 1)) - 0.02f * float.SinPi(Clamp01(v * 2 - 0.4f)));
        return Vectors.Lerp(rim, foot, v) + outward * swell;
    }

    private void AddFlap()
    {
        // Rows read as in the pad: drop, rear z, front z. The last case is the eventing cut.
        Vector3[] rows = set.Saddle switch
        {
            SaddleCut.Dressage =>
            [
                new(0.04f, -0.04f, 0.29f), new(0.2f, -0.03f, 0.335f), new(0.4f, -0.01f, 0.335f),
                new(0.49f, 0.02f, 0.3f), new(0.52f, 0.09f, 0.23f),
            ],
            SaddleCut.AllPurpose =>
            [
                new(0.04f, -0.06f, 0.29f), new(0.2f, -0.06f, 0.36f), new(0.35f, -0.05f, 0.365f),
                new(0.445f, -0.01f, 0.31f), new(0.48f, 0.08f, 0.21f),
            ],
            SaddleCut.Jumping =>
            [
                new(0.04f, -0.07f, 0.29f), new(0.18f, -0.06f, 0.385f), new(0.31f, -0.03f, 0.4f),
                new(0.41f, 0.02f, 0.34f), new(0.445f, 0.11f, 0.23f),
            ],
            _ =>
            [
                new(0.04f, -0.08f, 0.29f), new(0.17f, -0.04f, 0.39f), new(0.29f, 0.01f, 0.41f),
                new(0.39f, 0.06f, 0.37f), new(0.425f, 0.15f, 0.27f),
            ],
        };
        var front = rows.Max(row => row.Z);
        // The knee roll is an ellipse centred 0.07 behind the flap's foremost point, 1 in its core
        // and 0 from its border outwards. A jumping flap reaches 0.4, so its roll centres on z
        // 0.33.
        float Roll(Vector2 place) =>
            SmoothStep(1, 0.3f, ((place - new Vector2(front - 0.07f, 0.26f)) / new Vector2(0.085f, 0.2f)).Length());
        var flap = new BackPanel(rows, place => FlapLift + 0.02f * Roll(place));
        var segments = kit.Detail(18, 11);
        flap.Cover(kit.In(TackSet.Hide, set.Leather), kit.Detail(14, 7), segments,
            place => (default, Color.White * (1 - 0.24f * SmoothStep(0, 0.3f, Roll(place)))));
        flap.Hem(kit.In(TackSet.Hide, Shadowed), segments, 0.007f, kit.Detail(5, 3), above: -0.005f);
        if (!kit.IsNear)
            return;

        kit.In(TackSet.Hide, Color.Lerp(set.Leather, TackSet.Wool, 0.4f))
            .Strap(flap.Border(segments, 0.012f, 0.0015f), 0.0018f, 0);
        var skirt = new BackPanel(
            [new(0.06f, -0.03f, 0.27f), new(0.13f, 0.01f, 0.275f), new(0.18f, 0.08f, 0.26f), new(0.2f, 0.16f, 0.22f)],
            place => FlapLift + 0.014f + 0.01f * SmoothStep(0.16f, 0.06f, place.Y));
        skirt.Cover(kit.In(TackSet.Hide, set.Leather), 6, 6, _ => (default, Color.White));
        skirt.Hem(kit.In(TackSet.Hide, Shadowed), 9, 0.0035f, 4);
        kit.In(Material.Metal, set.Metal).Sphere(skirt.At(0.88f, 0.55f).Position, 0.007f, 8);
    }

    private void AddGirth()
    {
        // The lift falls from 18 to 11 mm between drops 0.57 and 0.65, when the girth is clear of
        // the pad, whose longest cut ends at 0.565.
        var girth = Draping.Sample(kit.Detail(16, 8),
            t => back.At(GirthZ - 0.03f + 0.03f * t, 0.4f + 0.56f * t, Remap(t, 0.3f, 0.45f, 0.018f, 0.011f)));
        // Sampling stops near the middle of the belly and one point finishes the strap. Drop 2 is
        // held at the table's last row, and facing straight down lets the two halves join flat.
        girth = [.. girth.TakeWhile(point => point.Position.X > 0.02f),
            new(back.At(GirthZ, 2, 0).Position - Vector3.UnitY * 0.011f, -Vector3.UnitY)];
        kit.In(TackSet.Hide, set.Leather * 0.8f).Strap(girth, 0.085f, 0.01f);
        if (set.Fleece)
            kit.In(Material.Cloth, TackSet.Wool).Strap(
                [.. girth[3..].Select(p => p with { Position = p.Position - p.Facing * 0.003f })], 0.115f, 0.008f);

        if (kit.IsNear)
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.04f, 0])
                Buckles.Add(kit.In(Material.Metal, set.Metal), back.At(GirthZ + z, 0.6f, 0.017f), Vector3.UnitY,
                    0.024f);
        }
    }

    private void AddStirrup()
    {
        var tread = HorseSkeleton.Locate(HorseMarker.RightStirrupTread).Position;
        // Just above the iron's top, which is 0.128 - 0.006 = 0.122 over the tread, so that the
        // leather meets the arch.
        var eye = tread + new Vector3(-0.008f, 0.125f, 0);
        StrapPoint[] leather =
        [
            .. Draping.Sample(kit.Detail(8, 4), t => back.At(tread.Z, 0.16f + 0.28f * t, FlapLift + 0.008f)),
            new(eye, Vector3.UnitX),
        ];
        kit.In(TackSet.Hide, set.Leather * 0.74f).Strap(leather, 0.028f, kit.IsNear ? 0.005f : 0);

        var iron = kit.In(Material.Metal, set.Metal);
        using (iron.At(tread, Rotations.Roll(3.5f)))
        {
            iron.Tube(Draping.Sample(kit.Detail(12, 6), t =>
                new Vector3(0.06f * float.CosPi(t), 0.128f * Portable.Pow(MathF.Abs(float.SinPi(t)), 0.8f) - 0.006f, 0)),
                0.006f, kit.Detail(6, 3), caps: false);
            iron.Box(new Vector3(0, -0.009f, 0), new Vector3(0.13f, 0.008f, 0.046f));
        }

        kit.In(TackSet.Hide, Color.Hex(0x2A2A2C))
            .Box(tread - Vector3.UnitY * 0.003f, new Vector3(0.1f, 0.006f, 0.038f));
    }
}
