namespace Harrowind.Game.Art;

/// <summary>One draw call of a skinned model, at two levels of detail.</summary>
public sealed record ModelPiece(Mesh Near, Mesh Far, Material Material);

/// <summary>Collects a skinned model in several materials, at one level of detail.</summary>
public sealed class ModelKit(bool isNear)
{
    private readonly OrderedDictionary<Material, MeshBuilder> meshes = [];
    private readonly Dictionary<MeshBuilder, int> boundUpTo = [];
    private Vector3 mirror = Vector3.One;

    public bool IsNear { get; } = isNear;

    /// <summary>Runs a recipe once for each level of detail.</summary>
    public static ModelPiece[] Build(Action<ModelKit> recipe)
    {
        var (near, far) = (new ModelKit(isNear: true), new ModelKit(isNear: false));
        recipe(near);
        recipe(far);
        return [.. near.meshes.Select(
            piece => new ModelPiece(piece.Value.Build(), far.In(piece.Key).Build(), piece.Key))];
    }

    public int Detail(int near, int far) => IsNear ? near : far;

    public MeshBuilder In(Material material, Color? color = null)
    {
        if (!meshes.TryGetValue(material, out var mesh))
            meshes[material] = mesh = new MeshBuilder();

        mesh.Transform = Matrix4x4.CreateScale(mirror);
        return mesh.Paint(color ?? Color.White);
    }

    /// <summary>Adds what is described for the right side to both.</summary>
    public void OnBothSides(Action add)
    {
        mirror = new Vector3(-1, 1, 1);
        add();
        mirror = Vector3.One;
        add();
    }

    /// <summary>Binds everything added since the last call to bones, by its position.</summary>
    public void Bind(Func<Vector3, SkinWeights> weightsAt)
    {
        foreach (var mesh in meshes.Values)
        {
            mesh.Weigh(boundUpTo.GetValueOrDefault(mesh), weightsAt);
            boundUpTo[mesh] = mesh.VertexCount;
        }
    }
}
