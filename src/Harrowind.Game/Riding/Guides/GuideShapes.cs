namespace Harrowind.Game.Riding;

/// <summary>
/// The flat marks that guides are made of: white, to be tinted, with a dark edge that shows on any ground.
/// </summary>
internal static class GuideShapes
{
    private static readonly Color Edge = Color.Hex(0x173B2F).WithAlpha(0.55f);

    /// <summary>Upright, pointing along +x, with its tip at the origin.</summary>
    public static Mesh Arrow => Outlined(
        "arrow", [new(0, 0), new(-0.42f, -0.42f), new(-0.72f, -0.42f), new(-0.32f, 0), new(-0.72f, 0.42f),
        new(-0.42f, 0.42f)]);

    public static Mesh Bar =>
        Outlined("bar", [new(0.05f, -0.4f), new(-0.05f, -0.4f), new(-0.05f, 0.4f), new(0.05f, 0.4f)]);

    public static Mesh Diamond => Outlined("diamond", [new(0.17f, 0), new(0, -0.24f), new(-0.17f, 0), new(0, 0.24f)]);

    public static MeshRenderer AddTo(SceneObject parent, string name, Mesh shape) =>
        parent.Add(new SceneObject(name))
            .Add(new MeshRenderer(shape, Material.Overlay) { CastsShadow = false, Enabled = false });

    public static void Show(this MeshRenderer mark, Color color, float alpha)
    {
        mark.Enabled = alpha > 0;
        mark.Tint = color.WithAlpha(Maths.Clamp01(alpha));
    }

    private static Mesh Outlined(string name, Vector2[] outline) =>
        ContentLibrary.Current.Derive($"guides/{name}", () => Build(outline));

    private static Mesh Build(Vector2[] outline)
    {
        const float Thickness = 0.004f;
        const float EdgeRadius = 0.016f;
        var mesh = new MeshBuilder().Paint(Edge);
        for (var i = 0; i < outline.Length; i++)
            mesh.Cylinder(
                new Vector3(outline[i], 0), new Vector3(outline[(i + 1) % outline.Length], 0), EdgeRadius, 4, false);

        return mesh.Paint(Color.White).Extrude(outline, Thickness).Build();
    }
}
