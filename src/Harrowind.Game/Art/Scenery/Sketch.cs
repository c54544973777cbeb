namespace Harrowind.Game.Art;

/// <summary>A piece of scenery being built: one mesh for each finish, all in the same frame.</summary>
public sealed class Sketch
{
    private readonly MeshBuilder[] builders = [.. Enum.GetValues<Finish>().Select(_ => new MeshBuilder())];

    /// <summary>The mesh of a finish, set to a colour.</summary>
    public MeshBuilder this[Finish finish, Color color] => builders[(int)finish].Paint(color);

    public MeshBuilder this[Color color] => this[Finish.Plain, color];

    /// <summary>Moves every finish into a local frame until the scope is disposed.</summary>
    public Frame At(Vector3 position, float yaw = 0) =>
        new([.. builders.Select(builder => builder.At(position, Rotations.Yaw(yaw)))]);

    public SceneryModel Build() => new(Enum.GetValues<Finish>()
        .Where(finish => builders[(int)finish].TriangleCount > 0)
        .ToDictionary(finish => finish, finish => Patterned(builders[(int)finish], finish.PatternSize()).Build()));

    /// <summary>Lays a pattern level across each face, at its true size.</summary>
    private static MeshBuilder Patterned(MeshBuilder mesh, float size) =>
        size == 0 ? mesh : mesh.Edit(0, (ref vertex) =>
    {
        var across = MathF.Abs(vertex.Normal.Y) > 0.98f
            ? Vector3.UnitX
            : Vector3.Cross(vertex.Normal, Vector3.UnitY).Normalised();
        var down = Vector3.Cross(vertex.Normal, across);
        vertex.Uv = new Vector2(Vector3.Dot(vertex.Position, across), Vector3.Dot(vertex.Position, down)) / size;
    });

    public readonly struct Frame(MeshBuilder.Scope[] scopes) : IDisposable
    {
        public void Dispose() => Array.ForEach(scopes, scope => scope.Dispose());
    }
}

/// <summary>A finished piece of scenery, which can be placed any number of times.</summary>
public sealed record SceneryModel(IReadOnlyDictionary<Finish, Mesh> Meshes)
{
    /// <summary>What stands in for it at a distance.</summary>
    public SceneryModel? Far { get; init; }

    /// <summary>
    /// Where each stand-in takes over, in metres as seen through a 50 degree lens, or null for the usual distances.
    /// </summary>
    public float[]? StandInsFrom { get; init; }

    /// <summary>An object of its own, for something that moves or is switched on and off.</summary>
    public SceneObject Instantiate(string name)
    {
        var root = new SceneObject(name);
        foreach (var (finish, mesh) in Meshes)
            root.Add(new MeshRenderer(mesh, finish.MaterialOf()) { CastsShadow = finish.CastsShadow() });

        return root;
    }
}
