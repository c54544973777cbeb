/*
 * Dresses the lower body by cutting cloth and leather on the figure's leg, foot and torso forms.
 * The leg and foot methods describe the right side, and Add runs them through OnBothSides, then
 * adds the belt and finally binds the result to the body's weights. BootTop ties the garments
 * together, as breeches, trimmings and boots all take their meeting height from it. The kit sets
 * the mesh density, and IsNear admits the finest details.
 */
namespace Harrowind.Game.Art;

/// <summary>Breeches with their belt, and boots.</summary>
internal sealed class BottomModel(ModelKit kit, Outfit outfit, Figure figure)
{
    /// <summary>
    /// How far boots stand off the leg form. The breeches lie directly on the form, so this keeps
    /// them hidden where the two overlap.
    /// </summary>
    private const float LeatherThickness = 0.005f;

    private static readonly Material Polished = Material.Leather with { Gloss = 0.62f, TwoSided = true };

    private readonly Form leg = figure.Leg;

    private int Sides => kit.Detail(22, 10);
    private int Steps => kit.Detail(5, 2);
    private float BootTop => outfit.Boots == RidingBootCut.Short ? 0.19f : 0.44f;

    public void Add()
    {
        kit.OnBothSides(AddBreeches);
        kit.OnBothSides(AddBootLeg);
        kit.OnBothSides(AddFoot);
        figure.Torso.Band(kit.In(Polished, outfit.Cloth * 0.8f), kit.Detail(28, 14), 1, 1.022f, 1.04f, -0.004f);
        kit.Bind(RiderWeights.OnBody);
    }

    private void AddBreeches()
    {
        // Each leg widens into half of the hips, and is cut off where it meets the other.
        var cloth = kit.In(Outfit.Fabric, outfit.Breeches);
        // The builder may already hold vertices, so the edit below starts here to touch only this
        // sheet.
        var first = cloth.VertexCount;
        cloth.Sheet(Sides, kit.Detail(30, 12), leg.Centre(0.7f), (u, v) =>
        {
            // The seam is at -90 degrees, on the inside of the leg, and the hem starts 0.02 below
            // the boot's top so that no gap shows.
            var point = leg.At(u * 360 - 90, Maths.LerpUnclamped(BootTop - 0.02f, leg.Top, v));
            // Stops the leg just short of the body's midline, where its mirrored twin meets it.
            return point with { X = MathF.Max(point.X, 0.0002f) };
        });
        // Near the midline and high on the hips, normals lose most of their sideways and vertical
        // parts, which softens the crease between the halves. The effect is strongest within 0.02
        // of the middle and gone at 0.07, and it fades in between heights 0.8 and 0.88.
        cloth.Edit(first, (ref vertex) => vertex.Normal = Vectors.Lerp(vertex.Normal, Vector3.UnitZ * vertex.Normal.Z,
            Maths.SmoothStep(0.07f, 0.02f, MathF.Abs(vertex.Position.X))
                * Maths.SmoothStep(0.8f, 0.88f, vertex.Position.Y) * 0.9f).Normalised());

        var suede = Color.Lerp(outfit.Breeches, outfit.Leather, 0.18f);
        var patchTop = outfit.Bottom == BreechesCut.FullSeat ? 0.76f : 0.6f;
        // The angles run through -90, the inside of the leg. Writing -190 and not 170 makes the
        // blend go that way round and not across the front.
        leg.Patch(kit.In(Outfit.Fabric, suede), Steps, 0.002f,
            new(-150, 0.43f), new(-25, 0.43f), new(-190, patchTop), new(-45, patchTop));
        if (outfit.Bottom == BreechesCut.Striped)
        {
            leg.Patch(kit.In(Outfit.Fabric, outfit.Trim), Steps, 0.003f,
                new(80, BootTop), new(100, BootTop), new(85, 1), new(95, 1));
        }
        else if (kit.IsNear)
        {
            leg.Piping(kit.In(Outfit.Fabric, outfit.Breeches * 0.82f), 0.0012f, 0.001f,
                new(90, BootTop), new(90, 0.6f), new(90, 0.8f), new(90, 1));
        }
    }

    private void AddBootLeg()
    {
        // A riding boot is cut higher on the outside of the knee.
        Vector3 At(float u, float height, float lift) =>
            leg.At(u * 360 - 90, height + 0.014f * (height / BootTop) * (1 - float.CosPi(u * 2)), lift);
        float Crease(float y) => kit.IsNear ? 0.0016f * Portable.Sin(y * 170) * Maths.SmoothStep(0.22f, 0.12f, y) : 0;
        // Packs rows towards the ankle, where the creases are: halfway along the sheet is only
        // 0.375 of the way up.
        float Height(float v) => Maths.LerpUnclamped(leg.Bottom, BootTop, v * (0.5f + 0.5f * v));
        kit.In(Polished, outfit.Leather).Sheet(Sides, kit.Detail(20, 5), leg.Centre(0.2f),
            (u, v) => At(u, Height(v), LeatherThickness + Crease(Height(v))));

        var isTopped = outfit.Boots == RidingBootCut.Topped;
        // The cuff reaches full height by two thirds of v. The last row stays at that height but
        // drops to no lift, folding inward to close the gap between boot and leg.
        kit.In(Polished, isTopped ? Color.Lerp(Color.Hex(0x9A6234), outfit.Trim, 0.35f) : outfit.Cloth * 0.8f).Sheet(
            Sides, 3, leg.Centre(BootTop), (u, v) =>
                At(u, BootTop - (isTopped ? 0.11f : 0.02f) * MathF.Max(0, 1 - v * 1.5f),
                v == 1 ? 0 : LeatherThickness + 0.0025f));
        if (!kit.IsNear || outfit.Boots is not (RidingBootCut.Field or RidingBootCut.Short))
            return;

        for (var y = 0.115f; y < 0.18f; y += 0.014f)
            leg.Piping(kit.In(Polished, outfit.Leather * 1.6f), 0.0016f, 0.008f, new(-24, y), new(24, y + 0.006f));
    }

    private void AddFoot()
    {
        var (foot, ankle) = (figure.Foot, RiderSkeleton.BindPosition(RiderBone.RightFoot));
        Vector3 At(float u, float v)
        {
            // The foot form lies along its y, so y and z change places below. The cosine gathers
            // rows at heel and toe, where the shape curves fastest.
            var point = foot.At(u * 360 - 180, Maths.LerpUnclamped(foot.Bottom, foot.Top, 0.5f - 0.5f * float.CosPi(v)));
            return new Vector3(point.X, MathF.Max(point.Z, 0.012f), point.Y);
        }

        kit.In(Polished, outfit.Leather).Sheet(kit.Detail(16, 8), kit.Detail(14, 6), ankle with { Y = 0.04f }, At);
        var sole = kit.In(Polished, Color.Hex(0x201A17));
        using (sole.At(Vector3.UnitY * 0.009f, Rotations.Pitch(90)))
        {
            var rows = kit.Detail(10, 4);
            // Goes along one side of the foot and back along the other, so that the points form
            // one closed outline.
            sole.Extrude([.. Draping.Sample(rows, v => At(0.75f, v).XZ()),
                .. Draping.Sample(rows, v => At(0.25f, 1 - v).XZ())], 0.018f);
        }

        // Sweeps from 80 to 280 degrees, round the back of the heel. The middle sample is
        // therefore where the shank is fixed.
        var spur = Draping.Sample(kit.Detail(8, 4), t => leg.At(80 + 200 * t, leg.Bottom, 0.009f) with { Y = 0.07f });
        kit.In(Material.Metal, outfit.Metal).Tube(spur, 0.0035f, 4)
            .Cylinder(spur[spur.Length / 2], spur[spur.Length / 2] - Vector3.UnitZ * 0.022f, 0.004f, 4);
    }
}
