/*
 * Builds the models of the mucking-out scene from simple shapes, a new object at each call. They
 * stand on height 0, so they can be set straight on the floor. Only the dropping and the bale have
 * colliders, as they are the ones clicked.
 */
namespace Harrowind.Game.Care;

/// <summary>The things that mucking out is done with, and to.</summary>
internal static class CleaningModels
{
    private static readonly Color Straw = Color.Hex(0xDCC064);

    public static SceneObject Dropping()
    {
        var mesh = new MeshBuilder().Paint(Color.Hex(0x54401F)).Sphere(new Vector3(0, 0.1f, 0), 0.06f, 8);
        // The radii run 0.05, 0.058, 0.066 and round again, so the lumps differ.
        for (var i = 0; i < 6; i++)
            mesh.Sphere(new Vector3(0.09f, 0.04f, 0).Rotated(Rotations.Yaw(i * 61)), 0.05f + 0.008f * (i % 3), 8);
        return new SceneObject("Dropping") { new MeshRenderer(mesh.Build(), Material.Matte), new SphereCollider(0.2f) };
    }

    public static SceneObject Wheelbarrow()
    {
        var mesh = new MeshBuilder();
        // The profile climbs the outside, crosses the rim and comes down to an inner floor at 0.2,
        // which the lift of 0.33 puts at 0.53. PoopObject lands droppings just above that. The
        // scope must close before the shafts and wheel, which are not lifted or stretched.
        using (mesh.At(new Vector3(0, 0.33f, 0), scale: new Vector3(1, 1, 1.4f)))
            mesh.Paint(Color.Hex(0x2E6B4A))
                .Lathe([new(0, 0), new(0.2f, 0), new(0.33f, 0.27f), new(0.31f, 0.27f), new(0.28f, 0.2f), new(0, 0.2f)]);
        foreach (var side in (float[])[-1, 1])
        {
            mesh.Paint(Color.Hex(0xA87848))
                .Cylinder(new Vector3(0.06f * side, 0.17f, 0.5f), new Vector3(0.27f * side, 0.55f, -0.9f), 0.02f)
                .Cylinder(new Vector3(0.19f * side, 0.38f, -0.3f), new Vector3(0.22f * side, 0, -0.36f), 0.018f);
        }

        // The wheel's centre is as high as its radius, 0.17, so it just touches the floor.
        mesh.Paint(Color.Hex(0x282828))
            .Cylinder(new Vector3(-0.04f, 0.17f, 0.5f), new Vector3(0.04f, 0.17f, 0.5f), 0.17f, 20);
        return new SceneObject("Wheelbarrow") { new MeshRenderer(mesh.Build(), Material.Paint) };
    }

    public static SceneObject Bale()
    {
        var (size, middle) = (new Vector3(0.9f, 0.42f, 0.48f), new Vector3(0, 0.21f, 0));
        var mesh = new MeshBuilder().Paint(Straw).BevelledBox(middle, size, 0.05f);
        // The strings are 0.01 larger than the bale in height and depth, so they stand 0.005 proud
        // of its faces instead of being buried.
        foreach (var x in (float[])[-0.22f, 0.22f])
            mesh.Paint(Color.Hex(0x9C4A28))
                .BevelledBox(middle with { X = x }, new Vector3(0.025f, 0.43f, 0.49f), 0.01f);
        Scatter(mesh, 160, new Vector2(0.36f, 0.17f), size.Y);
        return new SceneObject(
            "Bale") { new MeshRenderer(mesh.Build(), Material.Matte), new BoxCollider(size, middle) };
    }

    public static SceneObject Bedding() =>
        new("Hay") { new MeshRenderer(
            Scatter(new MeshBuilder(), 1600, new Vector2(0.75f, 1), 0.03f).Build(), Material.Matte) };

    private static MeshBuilder Scatter(MeshBuilder mesh, int stalks, Vector2 halfSize, float height)
    {
        // A fixed seed gives the same straw at every call, so the two halves of bedding match.
        var random = new SeededRandom(4);
        for (var i = 0; i < stalks; i++)
        {
            var middle = (new Vector2(random.Range(-1f, 1), random.Range(-1f, 1)) * halfSize).AtHeight(height);
            var half = new Vector3(0, random.Range(0, 0.03f), 0.11f).Rotated(Rotations.Yaw(random.Range(0f, 360)));
            mesh.Paint(Straw * random.Range(0.8f, 1.1f)).Cylinder(middle - half, middle + half, 0.006f, 3, caps: false);
        }

        return mesh;
    }
}
