/*
 * Builds the models of grooming tools and treats in code and frames them for icons. Create asks
 * the content library for a mesh under a key made from the item id, with Build as its source.
 * Build finds the item's SupplyType through KindOf, reads the variant from the last word of the
 * id, and passes the work to Brush, Sponge, Hose or TreatModels. Picture starts from Create, then
 * turns, scales and centres the model. An item must be in ItemManager.Assets before its model is
 * asked for.
 */
namespace Harrowind.Game.Care;

/// <summary>
/// The grooming kit and the treats, at about life size. A tool's working face is at the origin, facing +z.
/// </summary>
public static class SupplyModels
{
    private static readonly Color Wood = Color.Hex(0xB97F48);
    private static readonly Color Steel = Color.Hex(0xB8C0C8);
    private static readonly Color Brass = Color.Hex(0xE0B040);
    private static readonly Color Strap = Color.Hex(0x4A2A1A);

    public static SceneObject Create(string itemId, int layer = GameLayers.Default)
    {
        // The mesh depends on the item id alone, so the id is enough of a key; anything else that
        // came to shape the mesh would have to join it.
        var mesh = ContentLibrary.Current.Derive($"supply {itemId}", () => Build(itemId));
        var model = new SceneObject(itemId) { Layer = layer };
        model.Add(new MeshRenderer(mesh, Material.Leather));
        return model;
    }

    /// <summary>Alone on a stand, turned so that a picture shows both its back and its working side.</summary>
    public static IconCapture Picture(string itemId) => new($"Supply_{itemId}", IconRenderCategories.Supply, stand =>
    {
        var model = stand.Add(Create(itemId));
        // Treats are modelled to be seen from -z, so they get a plain half turn; the tools are
        // tilted as well, to show more than one side.
        model.LocalRotation = KindOf(itemId) switch
        {
            SupplyType.Treat => Rotations.Yaw(180),
            SupplyType.Hose => Rotations.Yaw(70),
            SupplyType.HoofPick => Rotations.Euler(30, 180, 0),
            _ => Rotations.Euler(84, 160, 0),
        };
        // The bounds are those of the unturned mesh. Its longest side is scaled to 1, so one of
        // 0.2 m gets a scale of 5. The centre must be turned and scaled like the model before it
        // is subtracted, or the item would sit off the middle of the stand.
        var bounds = model.Get<MeshRenderer>().Mesh.Bounds;
        var scale = 1 / MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        (model.LocalScale, model.LocalPosition) =
            (new Vector3(scale), -bounds.Centre.Rotated(model.LocalRotation) * scale);
        // Nothing here has to load, so the result is completed before it is handed back.
        var ready = new AsyncResult<bool>();
        ready.Complete(true);
        return ready;
    });

    /// <summary>
    /// Matches whole ids, not the last word as TreatStagesOf does. An id that is not listed, such
    /// as that of an apple, gets the carrot sound.
    /// </summary>
    public static string SoundOf(string treatId) => treatId switch
    {
        "supply_treat_banana" or "supply_treat_strawberries" => "Treat_Juicy",
        "supply_treat_hay" => "Treat_Hay",
        "supply_treat_oats" => "Treat_Oats",
        _ => "Treat_Carrot",
    };

    /// <summary>How many bites a treat is eaten in: its model has a stage for each.</summary>
    public static int TreatStagesOf(string treatId) => GradeOf(treatId) switch
    {
        "strawberries" or "celery" or "cookie" => 3,
        "hay" or "oats" => 5,
        _ => 4,
    };

    /// <summary>The last word of an item's id: its kind of treat, or what its brush or sponge is like.</summary>
    public static string GradeOf(string itemId) => itemId[(itemId.LastIndexOf('_') + 1)..];

    /// <summary>
    /// Throws InvalidOperationException when no asset has the id.
    /// </summary>
    private static SupplyType KindOf(string itemId) =>
        ItemManager.Assets.First(asset => asset.ItemID == itemId).SupplyType;

    private static Mesh Build(string itemId)
    {
        var mesh = new MeshBuilder();
        // "supply_treat_hay" gives "hay"; an id without an underscore is its own grade.
        var grade = GradeOf(itemId);
        // Two grades override the usual colour of whatever is passed through here: the back alone
        // on a body brush, back and bristles on a curry brush.
        Color Grip(Color usual) => grade == "indestructible" ? Brass : grade == "metal" ? Steel : usual;
        switch (KindOf(itemId))
        {
            case SupplyType.BodyBrush:
                Brush(mesh, new Vector2(0.1f, 0.046f), Grip(Wood), Color.Hex(grade == "stiff" ? 0x3A3028u : 0xEAD8B0u),
                    0.034f);
                break;
            case SupplyType.CurryBrush:
                Brush(mesh, new Vector2(0.075f, 0.055f), Grip(Color.Hex(0xC8402F)), Grip(Color.Hex(0x9C2C22)), 0.014f);
                break;
            case SupplyType.HoofBrush:
                Brush(mesh, new Vector2(0.04f, 0.022f), Grip(Color.Hex(0x2C6CB0)), Color.Hex(0xE8D070), 0.03f,
                    strap: false);
                // The handle starts inside the brush's back, whose centre is at z = -0.037, so no
                // gap shows at the joint.
                Handle(mesh.Paint(Grip(Color.Hex(0x2C6CB0))), new Vector3(0.03f, 0, -0.038f),
                    new Vector3(0.15f, -0.015f, -0.055f));
                break;
            case SupplyType.HoofPick:
                // The tip is at the origin. The radius grows from 1 mm there to 5 mm at the far
                // end, and is already 3 mm a quarter of the way along.
                mesh.Paint(Steel).Tube(
                    [Vector3.Zero, new(0, 0.004f, -0.018f), new(0.006f, 0.002f, -0.032f), new(0.022f, -0.008f, -0.04f),
                        new(0.06f, -0.035f, -0.045f)],
                    along => 0.001f + 0.004f * MathF.Sqrt(along));
                Handle(mesh.Paint(Grip(Color.Hex(0xC8402F))), new Vector3(0.05f, -0.028f, -0.044f),
                    new Vector3(0.135f, -0.088f, -0.055f));
                break;
            case SupplyType.Shampoo:
                Sponge(mesh, Color.Hex(grade == "sensitive" ? 0xB8A0E0u : 0xF4CC48u));
                break;
            case SupplyType.Hose:
                Hose(mesh);
                break;
            default:
                TreatModels.Build(mesh, grade);
                break;
        }

        return mesh.Build();
    }

    /// <summary>
    /// Bristle tips lie at z = 0 and the back sits behind them, so a longer bristle pushes the back
    /// and the strap further towards -z. The half size is that of the back, across and up.
    /// </summary>
    private static void Brush(
        MeshBuilder mesh, Vector2 half, Color back, Color bristle, float length, bool strap = true)
    {
        const int Tufts = 90;
        mesh.Paint(back).Ellipsoid(new Vector3(0, 0, -length - 0.007f), new Vector3(half, 0.017f), 24);
        for (var i = 0; i < Tufts; i++)
        {
            // The square root spaces the tufts evenly by area, and turning 137.5 degrees each time
            // keeps them from lining up in spokes. The product with a zero z leaves an oval within
            // 0.9 of the back's outline; splaying the tips by 1.08 still keeps them inside it.
            var root = (Vector3.UnitX * MathF.Sqrt((i + 0.5f) / Tufts))
                .Rotated(Rotations.Roll(i * 137.5f)) * new Vector3(half * 0.9f, 0);
            mesh.Paint(bristle * (0.85f + 0.05f * (i % 4)))
                .Cone(root with { Z = -length - 0.004f }, root * 1.08f, 0.0045f, 0.0035f, 5);
        }

        if (!strap)
            return;

        // Eleven points make a half circle from +half.Y to -half.Y, standing 0.036 m behind the
        // back at the sixth.
        var arch = Enumerable.Range(0, 11).Select(i => float.SinCos(i * MathF.PI / 10))
            .Select(turn => new Vector3(0, half.Y * turn.Cos, -length - 0.008f - 0.036f * turn.Sin)).ToArray();
        // The arch lies at x = 0, so this scale moves no point of it and only widens the round
        // tube into a flat band, 18 mm to either side.
        using (mesh.At(Vector3.Zero, scale: new Vector3(6, 1, 1)))
            mesh.Paint(Strap).Tube(arch, 0.003f);
    }

    /// <summary>
    /// Uses the paint that the caller has set. The spheres match the radii of the cone's ends and
    /// round them off.
    /// </summary>
    private static void Handle(MeshBuilder mesh, Vector3 from, Vector3 to) =>
        mesh.Cone(from, to, 0.008f, 0.012f).Sphere(to, 0.012f).Sphere(from, 0.008f);

    private static void Sponge(MeshBuilder mesh, Color color)
    {
        // The fixed seed gives the same sponge every time. Pores and bubbles draw from one
        // sequence, so a change to the pores also moves the bubbles.
        var random = new SeededRandom(5);
        mesh.Paint(color).BevelledBox(new Vector3(0, 0, -0.026f), new Vector3(0.15f, 0.095f, 0.052f), 0.016f);
        for (var i = 0; i < 30; i++)
        {
            var pore = new Vector3(random.Range(-0.055f, 0.055f), random.Range(-0.03f, 0.03f), -0.052f);
            mesh.Paint(color * 0.7f).Ellipsoid(pore, new Vector3(0.004f, 0.003f, 0.001f), 6);
        }

        for (var i = 0; i < 12; i++)
        {
            var bubble = new Vector3(random.Range(0.025f, 0.07f), random.Range(0.005f, 0.045f), -0.05f);
            mesh.Paint(Color.White).Sphere(bubble, random.Range(0.006f, 0.014f), 8);
        }
    }

    /// <summary>
    /// The sections run back from the mouth at the origin, and each starts on or inside an earlier
    /// one; moving an end means moving what joins it.
    /// </summary>
    private static void Hose(MeshBuilder mesh)
    {
        mesh.Paint(Steel).Cone(Vector3.Zero, new Vector3(0, 0, -0.04f), 0.028f, 0.016f, 20);
        mesh.Paint(Color.Hex(0xE88A20)).Cylinder(new Vector3(0, 0, -0.04f), new Vector3(0, 0, -0.14f), 0.018f)
            .Sphere(new Vector3(0, 0, -0.14f), 0.018f);
        mesh.Paint(Color.Hex(0x30383C)).Cylinder(new Vector3(0, 0, -0.125f), new Vector3(0, -0.1f, -0.16f), 0.017f)
            .Tube([new(0, -0.015f, -0.09f), new(0, -0.05f, -0.095f), new(0, -0.085f, -0.115f)], 0.005f);
        mesh.Paint(Color.Hex(0x2E8B4A)).Tube(
            [new(0, -0.1f, -0.16f), new(0, -0.15f, -0.18f), new(0, -0.19f, -0.21f), new(0, -0.21f, -0.26f)], 0.011f);
    }
}
