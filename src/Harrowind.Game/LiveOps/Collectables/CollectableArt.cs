/*
 * Turns an address name into a scene object for a hidden collectable. Addresses pairs each name in
 * Kinds with a factory, and running one calls Create, which has the name's two shape methods fill
 * a body mesh and a trim mesh. The body's renderer also goes to a RandomMaterialSelector, which
 * holds one material for each listed colour, while the trim keeps its painted colours under metal.
 * Both meshes are built anew for each object.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The little things that a theme hides about the yard and the paddock. Each body is white under a material that the
/// player's seed picks, so every player sees a colour of their own, and always the same one.
/// </summary>
public static class CollectableArt
{
    private const float Size = 0.42f;

    private static readonly Color Gold = Color.Hex(0xF0CC66);
    private static readonly Color Leaf = Color.Hex(0x3F8F3A);

    private static readonly Dictionary<string, (Action<MeshBuilder> Body, Action<MeshBuilder> Trim, uint[] Colours)>
        Kinds = new()
        {
            ["Collectable_Heart"] = (Heart, _ => { }, [0xE8415E, 0xF07AA0, 0xC42B4A]),
            ["Collectable_Shamrock"] = (Shamrock, Stem, [0x3FA34D, 0x6CC04A, 0x2E7D4F]),
            ["Collectable_Egg"] = (Egg, EggBand, [0x8FC8F0, 0xF5A3C7, 0xF7E07A, 0xB5E39A]),
            ["Collectable_Pumpkin"] = (Pumpkin, PumpkinStalk, [0xF08424, 0xE86A1C, 0xF2A53A]),
            ["Collectable_Present"] = (Present, Ribbon, [0xC8362E, 0x2F6FB0, 0x3F8F3A, 0x8E4FB5]),
        };

    public static IEnumerable<Address> Addresses() =>
        Kinds.Keys.Select(name => new Address(name, () => Create(name)));

    private static SceneObject Create(string name)
    {
        var (body, trim, colours) = Kinds[name];
        var bodyMesh = new MeshBuilder().Paint(Color.White);
        // Gold is just the starting paint: Stem and PumpkinStalk switch to Leaf before they add a
        // shape, while EggBand and Ribbon keep it.
        var trimMesh = new MeshBuilder().Paint(Gold);
        body(bodyMesh);
        trim(trimMesh);
        var renderer = new MeshRenderer(bodyMesh.Build(), Material.Paint);
        var art = new SceneObject(name)
        {
            renderer,
            new RandomMaterialSelector(renderer, [.. colours.Select(hex => Material.Paint with { Color = Color.Hex(hex) })]),
        };
        // The heart's trim adds nothing, so its mesh has no triangles and it gets no second
        // renderer.
        if (trimMesh.TriangleCount > 0)
            art.Add(new MeshRenderer(trimMesh.Build(), Material.Metal));

        return art;
    }

    private static void Heart(MeshBuilder mesh)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1, 1])
            mesh.Ellipsoid(new Vector3(side * Size * 0.28f, Size * 0.2f, 0), new Vector3(0.34f, 0.34f, 0.2f) * Size);
        mesh.Cone(new Vector3(0, Size * 0.12f, 0), new Vector3(0, -Size * 0.55f, 0), Size * 0.5f, sides: 16);
    }

    private static void Shamrock(MeshBuilder mesh)
    {
        for (var leaf = 0; leaf < 3; leaf++)
        {
            // Gives 90, 210 and 330 degrees: one leaf straight up and two down to the sides, which
            // leaves the bottom free for Stem.
            var (sin, cos) = Portable.SinCos((leaf * 120 + 90) * Maths.Radians);
            mesh.Ellipsoid(new Vector3(cos, sin, 0) * Size * 0.3f, new Vector3(0.28f, 0.28f, 0.08f) * Size, 12);
        }
    }

    private static void Stem(MeshBuilder mesh) => mesh.Paint(Leaf)
        .Cylinder(Vector3.Zero, new Vector3(Size * 0.1f, -Size * 0.7f, 0), Size * 0.04f, sides: 5);

    private static void Egg(MeshBuilder mesh) => mesh.Ellipsoid(default, new Vector3(0.36f, 0.5f, 0.36f) * Size, 14);

    private static void EggBand(MeshBuilder mesh) => mesh.Torus(default, Size * 0.355f, Size * 0.035f);

    private static void Pumpkin(MeshBuilder mesh)
    {
        for (var lobe = 0; lobe < 7; lobe++)
        {
            // The lobes stand 360 / 7, about 51.4 degrees, apart around the upright axis.
            var outwards = Vector3.UnitZ.Rotated(Rotations.Yaw(lobe * 360f / 7)) * Size * 0.22f;
            mesh.Ellipsoid(outwards, new Vector3(0.3f, 0.38f, 0.3f) * Size, 10);
        }
    }

    private static void PumpkinStalk(MeshBuilder mesh) => mesh.Paint(Leaf)
        .Cone(new Vector3(0, Size * 0.3f, 0), new Vector3(0, Size * 0.52f, 0), Size * 0.07f, Size * 0.04f, sides: 5);

    private static void Present(MeshBuilder mesh) => mesh.Box(default, new Vector3(Size * 0.8f));

    /// <summary>
    /// Each band is 0.82 across against the box's 0.8, so it stands out by 0.01 of Size on each
    /// side instead of sharing the box's faces.
    /// </summary>
    private static void Ribbon(MeshBuilder mesh) => mesh
        .Box(default, new Vector3(0.16f, 0.82f, 0.82f) * Size)
        .Box(default, new Vector3(0.82f, 0.82f, 0.16f) * Size)
        .Torus(new Vector3(0, Size * 0.45f, 0), Size * 0.12f, Size * 0.04f);
}
