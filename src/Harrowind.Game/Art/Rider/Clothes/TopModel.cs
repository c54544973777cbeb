/*
 * Builds a rider's upper clothing by sampling the figure's torso and arm forms and laying cloth,
 * trim and metal a little way off them. Add makes the body and collar, then tailoring, a vest or a
 * placket by cut, then tails, sleeves and gloves. Each kit.Bind follows the geometry it weights,
 * so a new part must go in ahead of the Bind meant for it. Places on the forms are degrees round,
 * with 0 in front and 180 behind, and a height in metres. Hem, Uv and Plain are shared, so that
 * edges, weave and material agree between parts.
 */
using static Harrowind.Engine.Geometry.Maths;

namespace Harrowind.Game.Art;

/// <summary>A coat or shirt with its sleeves and gloves.</summary>
internal sealed class TopModel(ModelKit kit, Outfit outfit, Figure figure, Material woven)
{
    private const float Tucked = 1.03f;
    private const float Wrist = 0.895f;

    private static readonly Color Linen = Color.Hex(0xF4F1EA);

    private readonly Form torso = figure.Torso;
    /// <summary>
    /// Takes metres across from the centre line where torso takes degrees round it, which suits
    /// flat pieces such as lapels.
    /// </summary>
    private readonly Form front = figure.Torso.FromFront;
    private readonly Form arm = figure.Arm;

    private bool IsTailored => outfit.Top is TopCut.Jacket or TopCut.DoubleBreasted or TopCut.Tailcoat;
    private int Steps => kit.Detail(4, 2);

    public void Add()
    {
        AddBody();
        AddCollar();
        if (IsTailored)
            AddTailoring();
        else if (outfit.Top is TopCut.Protector or TopCut.Gilet)
            AddVest();
        else
            AddPlacket();

        kit.Bind(RiderWeights.OnBody);
        if (outfit.Top == TopCut.Tailcoat)
            kit.OnBothSides(AddTail);

        kit.Bind(RiderWeights.OnCoatTail);
        kit.OnBothSides(AddSleeve);
        kit.OnBothSides(() => GloveModel.Add(kit, outfit.Gloves));
        kit.Bind(RiderWeights.OnArm);
    }

    /// <summary>
    /// Puts the middle of the weave at across = 0 and its start at a height of 1.5. AddBody passes
    /// (u - 0.5) * Metres, which comes back as plain u, so the picture goes round the body once
    /// whatever the girth.
    /// </summary>
    private static Vector2 Uv(float across, float height) =>
        new Vector2(across + ClothTexture.Metres / 2, 1.5f - height) / ClothTexture.Metres;

    private MeshBuilder Plain(Color color) => kit.In(Outfit.Fabric, color);

    /// <summary>
    /// SmoothStep with its edges reversed falls as the angle grows. A jacket's hem is thus 0.985 at
    /// the centre front and 0.885 from 38 degrees round to the back, while a tailcoat's goes from
    /// 1.02 in front to 0.99 behind.
    /// </summary>
    private float Hem(float angle) => outfit.Top switch
    {
        TopCut.Tailcoat => 1.02f - 0.03f * SmoothStep(40, 110, MathF.Abs(angle)),
        TopCut.Jacket or TopCut.DoubleBreasted => 0.885f + 0.1f * SmoothStep(38, 0, MathF.Abs(angle)),
        _ => Tucked,
    };

    /// <summary>
    /// Here v is 0 at the hem and 1 at the neck. At v = 0.5 the power gives about 0.33, so half the
    /// rows lie in the top third.
    /// </summary>
    private void AddBody()
    {
        // Rows crowd towards the shoulders, where the shape turns fastest.
        float Height(float u, float v) => Maths.LerpUnclamped(torso.Top, Hem(u * 360 - 180), Portable.Pow(1 - v, 1.6f));
        kit.In(woven).Sheet(kit.Detail(40, 16), kit.Detail(26, 11), torso.Centre(1.2f),
            (u, v) => torso.At(u * 360 - 180, Height(u, v), Creases(u * 360 - 180, Height(u, v))),
            (u, v) => (Uv((u - 0.5f) * ClothTexture.Metres, Height(u, v)), Color.White));
        Plain(IsTailored ? outfit.Cloth * 0.8f : outfit.Trim).Tube(
            Draping.Sample(kit.Detail(40, 16), u => torso.At(u * 360 - 180, Hem(u * 360 - 180))), 0.004f, 4, false);
    }

    /// <summary>
    /// Ripples of 1.4 mm at most, fading out 0.1 above and below a height of 1.12. The distant
    /// model stays smooth.
    /// </summary>
    private float Creases(float angle, float height) => !kit.IsNear ? 0
        : 0.0014f * Portable.Sin(height * 120 + MathF.Abs(angle) * 0.05f) * SmoothStep(0.1f, 0, MathF.Abs(height - 1.12f));

    private void AddCollar()
    {
        // The neck's width is read from the torso's side at 90 degrees, so the collar fits any
        // figure.
        var (neck, width) = (torso.Centre(torso.Top), torso.At(90, torso.Top).X);
        var collar = Plain(IsTailored ? Linen : outfit.Trim);
        using (collar.At(neck, Rotations.Pitch(12)))
        {
            collar.Lathe([new(width + 0.012f, -0.016f), new(width + 0.001f, 0.004f), new(width - 0.003f, 0.03f),
                new(width - 0.012f, 0.031f)], kit.Detail(20, 10));
        }
    }

    private void AddTailoring()
    {
        // The opening is where the lapels meet. The seam below it and the first button are
        // measured from it, so all of them move together.
        var (top, opening) = (torso.Top - 0.002f, outfit.Top == TopCut.Jacket ? 1.25f : 1.29f);
        kit.OnBothSides(() =>
        {
            var foot = opening - 0.01f;
            front.Patch(Plain(Linen), Steps, 0.003f, new(0, top), new(0.062f, top), new(0, foot), new(0.003f, foot));
            // Inner top, outer top, inner foot, outer foot. The offsets rise from 0.003 for the
            // shirt front to 0.007 here and 0.009 for the turned collar, which keeps the layers
            // from cutting into each other.
            Vector2[] lapel = [new(0.036f, 1.425f), new(0.082f, 1.408f), new(0, foot), new(0.008f, foot)];
            front.Patch(Plain(outfit.Cloth * 0.82f), Steps, 0.007f, lapel[0], lapel[1], lapel[2], lapel[3]);
            AddTurnedCollar(0.036f, 1.425f);
            // Leaves only this lambda: the front seam and the stock below are still added to the
            // distant model.
            if (!kit.IsNear)
                return;

            front.Piping(Plain(outfit.Trim), 0.0018f, 0.007f, lapel[0], lapel[1], lapel[3]);
            torso.Piping(Plain(outfit.Cloth * 0.7f), 0.0013f, 0.001f, new(128, 1.38f), new(152, 1.2f), new(156, 1.08f),
                new(152, Hem(152)));
            Button(156, 1.07f);
            // A tailcoat has no room for this line: its hem is already at 1.02 at 32 degrees and
            // about 1.009 at 68.
            if (outfit.Top != TopCut.Tailcoat)
                torso.Piping(Plain(outfit.Trim), 0.0035f, 0.002f, new(32, 1.02f), new(68, 1.0f));

            // A jacket starts at 1.22 and gets buttons at 1.22, 1.158, 1.096 and 1.034. The other
            // cuts start at 1.26 and stand 17 degrees off centre, which makes two rows of four.
            for (var y = opening - 0.03f; y > 1.03f; y -= 0.062f)
                Button(outfit.Top == TopCut.Jacket ? 0 : 17, y);
        });
        torso.Piping(Plain(outfit.Cloth * 0.6f), 0.0015f, 0.001f, new(-4, opening), new(-4, Hem(0)));
        AddStock();
    }

    private void AddStock()
    {
        var knot = torso.At(0, torso.Top - 0.018f, 0.006f);
        Plain(Linen).Ellipsoid(knot, new Vector3(0.014f, 0.011f, 0.006f), kit.Detail(10, 4));
        Plain(Linen).Tube(Draping.Sample(Steps, t => torso.At(0, Maths.LerpUnclamped(1.45f, 1.34f, t), -0.004f)),
            t => 0.009f + 0.008f * float.SinPi(t), kit.Detail(8, 4));
        // The pin needs its 0.017 of lift to clear the cloth, whose surface bulges to about 0.012
        // at this height.
        kit.In(Material.Metal, outfit.Metal)
            .Cylinder(torso.At(-6, 1.41f, 0.017f), torso.At(6, 1.41f, 0.017f), 0.002f, 4);
    }

    private void Button(float angle, float height) =>
        kit.In(Material.Metal, outfit.Metal).Sphere(torso.At(angle, height), 0.008f, 6);

    /// <summary>Lies round the neck, and comes down in front to a point that is given from the front.</summary>
    private void AddTurnedCollar(float x, float height)
    {
        var (top, neck) = (torso.Top, torso.At(90, torso.Top).X);
        var (up, corner, bend) = (Vector3.UnitY * 0.012f, new Vector3(0.011f, 0, -0.011f), (top + height) / 2 + 0.008f);
        // Both curves need the same number of points, since the sheet below pairs them by index.
        Vector3[] Edge(Vector3 point, Vector3 chest, Vector3 side, Vector3 back) =>
            Draping.Smooth(Steps * 3, point, chest, side, (side + back) / 2 + corner, back);
        var fold = Edge(front.At(x, height, 0.009f), front.At((x + neck) / 2, bend, 0.013f),
            torso.At(80, top, 0.005f) + up, torso.At(180, top, 0.005f) + up * 1.6f);
        var edge = Edge(front.At(x + 0.036f, height, 0.009f), front.At(x / 2 + 0.062f, bend - 0.01f, 0.011f),
            torso.At(90, top - 0.014f, 0.008f), torso.At(180, top - 0.03f, 0.008f));
        // With a single row v is only 0 or 1, which picks the curve. Rounding matters because u *
        // Steps * 3 may fall just short of a whole number, and a bare cast would then repeat the
        // point before.
        Plain(outfit.Trim).Sheet(Steps * 3, 1, torso.Centre(1.4f),
            (u, v) => (v == 0 ? fold : edge)[(int)MathF.Round(u * Steps * 3)]);
    }

    private void AddPlacket()
    {
        front.Patch(Plain(outfit.Trim), Steps, 0.003f,
            new(-0.012f, torso.Top), new(0.012f, torso.Top), new(-0.012f, 1.35f), new(0.012f, 1.35f));
        torso.Piping(kit.In(Material.Metal, outfit.Metal), 0.002f, 0.004f, new(0, 1.475f), new(0, 1.36f));
        if (outfit.Top == TopCut.Polo)
            kit.OnBothSides(() => AddTurnedCollar(0.016f, 1.44f));
    }

    /// <summary>A body protector's blocks of foam, or a gilet's quilting.</summary>
    private void AddVest()
    {
        var (ribs, depth) = outfit.Top == TopCut.Gilet ? (7, 0.007f) : (4, 0.004f);
        // The cubic keeps 0 and 1 in place but takes v = 0.5 to about 0.69, crowding rows towards
        // the shoulders.
        Vector3 At(float u, float v, float lift) =>
            torso.At(u * 360 - 180, Maths.LerpUnclamped(1, torso.Top - 0.004f, v * (1.5f - 0.5f * v * v)), lift);
        // The swelling dies away towards the top, leaving the bare 0.008 that holds the vest off
        // the shirt.
        float Lift(float v, float puff) => 0.008f + depth * puff * (1 - v * v * v);
        // Zero at the seams between ribs, with a square root to make the blocks full and the seams
        // narrow. The distant sheet has too few rows to follow ribs, so it takes an even 0.8.
        float Puff(float v) => kit.IsNear ? MathF.Sqrt(MathF.Abs(float.SinPi(v * ribs))) : 0.8f;
        Plain(outfit.Trim).Sheet(kit.Detail(40, 20), kit.Detail(28, 9), torso.Centre(1.2f),
            (u, v) => At(u, v, Lift(v, Puff(v))), (_, v) => (default, Color.White * (0.7f + 0.3f * Puff(v))));
        foreach (var edge in (float[])[0, 1])
            Plain(outfit.Accent).Tube(Draping.Sample(kit.Detail(40, 20), u => At(u, edge, 0.006f)), 0.006f, 4, false);

        // Uses a full puff all the way, so the fastening rides over the ribs without dipping into
        // the seams.
        kit.In(Material.Metal, outfit.Metal)
            .Tube(Draping.Sample(Steps * 3, v => At(0.5f, v, Lift(v, 1) + 0.001f)), 0.003f, 4);
    }

    private void AddTail()
    {
        Vector3 At(float u, float v)
        {
            var height = Maths.LerpUnclamped(1.02f, 0.6f + 0.05f * u * u, v);
            var angle = Maths.LerpUnclamped(178, Maths.LerpUnclamped(100, 140, v * v), u);
            // Below 0.9 the outline is still taken at 0.9 and only Y goes on down, so the tail
            // hangs straight and does not follow the form.
            return torso.At(angle, MathF.Max(height, 0.9f), 0.004f) with { Y = height };
        }

        kit.In(woven).Sheet(Steps + 1, Steps * 2, torso.Centre(0.9f), At,
            (u, v) => (Uv(0.45f - u * 0.18f, 1.02f - v * 0.4f), Color.White));
        Plain(outfit.Trim).Tube([.. Draping.Sample(Steps * 2, v => At(1, v)), At(0.5f, 1), At(0, 1)], 0.003f, 4, false);
        torso.Patch(Plain(outfit.Trim), 2, 0.002f, new(0, 1.018f), new(42, 1.018f), new(8, 0.975f), new(42, 1.005f));
    }

    private void AddSleeve()
    {
        var (cuff, sides) = (outfit.Top == TopCut.Polo ? 1.24f : Wrist, kit.Detail(16, 8));
        float Height(float v) => Maths.LerpUnclamped(arm.Top, cuff, Portable.Pow(1 - v, 1.5f));
        // Centred on 1.12 and gone 0.11 away, so a polo's sleeve, which stops at 1.24, has none.
        float Wrinkle(float u, float y) => !kit.IsNear ? 0
            : 0.002f * Portable.Sin(y * 130 + float.CosPi(u * 2) * 2) * SmoothStep(0.11f, 0, MathF.Abs(y - 1.12f));
        kit.In(woven).Sheet(sides, kit.Detail(30, 10), arm.Centre(1.2f),
            (u, v) => arm.At(u * 360 - 90, Height(v), Wrinkle(u, Height(v))),
            (u, v) => (Uv(u * 0.3f, Height(v)), Color.White));
        arm.Band(Plain(IsTailored ? Linen : outfit.Trim), sides, 1, cuff - 0.008f,
            cuff + (IsTailored ? 0.004f : 0.025f),
            0.001f);
        // The bare forearm runs 0.01 past the wrist and 0.01 up into the sleeve, sunk by 0.006, so
        // no gap shows at the sleeve's edge.
        if (outfit.Top == TopCut.Polo)
            arm.Band(kit.In(Material.Skin), sides, kit.Detail(14, 6), Wrist - 0.01f, cuff + 0.01f, -0.006f);
    }
}
