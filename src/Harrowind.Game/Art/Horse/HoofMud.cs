namespace Harrowind.Game.Art;

/// <summary>
/// Clods packed into a sole, modelled in the space of a sole marker so that they fit any of the four.
/// </summary>
public static class HoofMud
{
    /// <summary>At full weight this morph has shrunk a clod away into the hoof.</summary>
    public const string Picked = "Picked";

    /// <summary>From the heels to the toe, in the order in which a groom would pick them out.</summary>
    public static IReadOnlyList<Mesh> Clods =>
        ContentLibrary.Current.Derive<IReadOnlyList<Mesh>>("hoof mud", static () =>
    [
        Clod(new Vector3(-0.027f, 0.009f, -0.022f), new Vector3(0.022f, 0.014f, 0.034f)),
        Clod(new Vector3(0.027f, 0.009f, -0.022f), new Vector3(0.022f, 0.014f, 0.034f)),
        Clod(new Vector3(0, 0.009f, 0.02f), new Vector3(0.044f, 0.014f, 0.036f)),
    ]);

    private static Mesh Clod(Vector3 centre, Vector3 radii)
    {
        var mesh = new MeshBuilder().Ellipsoid(centre, radii).Edit(0, (ref vertex) =>
        {
            var lumps = SolidNoise.Smooth3(vertex.Position * 110);
            vertex.Position += vertex.Normal * (lumps.X - 0.5f) * 0.007f;
            vertex.Color = (Material.Coat.DirtColor * (0.55f + 0.35f * lumps.Y)).Packed;
        }).SmoothNormals().Build();
        var buried = centre with { Y = 0.03f };
        return new Mesh(mesh.Vertices, mesh.Indices)
        {
            Morphs = [new Morph(Picked, Array.ConvertAll(mesh.Vertices, vertex => buried - vertex.Position))],
        };
    }
}
