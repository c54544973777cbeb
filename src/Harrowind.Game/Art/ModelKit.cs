namespace Harrowind.Game.Art;

/// <summary>One draw call of a skinned model, at two levels of detail, and perhaps a third.</summary>
public sealed record ModelPiece(Mesh Near, Mesh Far, Material Material)
{
    /// <summary>What a horse a few dozen pixels tall shows instead of the far mesh, if anything is coarser.</summary>
    public Mesh? Distant { get; init; }
}

/// <summary>
/// How finely a model is built: for close-ups, for a few metres away, and for a horse a few dozen pixels tall.
/// </summary>
public enum ModelDetail { Near, Far, Distant }

/// <summary>Collects a skinned model in several materials, at one level of detail.</summary>
public sealed class ModelKit(ModelDetail level)
{
    private readonly OrderedDictionary<Material, MeshBuilder> meshes = [];
    private readonly Dictionary<MeshBuilder, int> boundUpTo = [];
    private Vector3 mirror = Vector3.One;

    public bool IsNear => level == ModelDetail.Near;

    /// <summary>Runs a recipe once for each level of detail, the distant one only when it is asked for.</summary>
    public static ModelPiece[] Build(Action<ModelKit> recipe, bool withDistant = false)
    {
        var (near, far) = (new ModelKit(ModelDetail.Near), new ModelKit(ModelDetail.Far));
        var distant = withDistant ? new ModelKit(ModelDetail.Distant) : null;
        recipe(near);
        recipe(far);
        if (distant is not null)
            recipe(distant);

        return [.. near.meshes.Select(piece =>
        {
            var farMesh = far.In(piece.Key).Build();
            var distantMesh = distant?.In(piece.Key).Build();
            return new ModelPiece(piece.Value.Build(), farMesh, piece.Key)
            {
                Distant = distantMesh?.TriangleCount < farMesh.TriangleCount ? distantMesh : null,
            };
        })];
    }

    /// <summary>A distant kit takes the far value.</summary>
    public int Detail(int near, int far) => IsNear ? near : far;

    public T Detail<T>(T near, T far, T distant) => level switch
    {
        ModelDetail.Near => near,
        ModelDetail.Far => far,
        _ => distant,
    };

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
