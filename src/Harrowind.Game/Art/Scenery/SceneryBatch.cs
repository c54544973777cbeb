namespace Harrowind.Game.Art;

/// <summary>
/// Merges static scenery into one mesh for each finish and area, so that a whole venue is few draw calls.
/// </summary>
/// <param name="isDistant">Nobody comes close to it, so it has no near detail and casts no shadow.</param>
/// <param name="areaMetres">Wider areas make fewer draw calls, but more is drawn that is out of sight.</param>
public sealed class SceneryBatch(bool snowy, bool isDistant = false, float areaMetres = SceneryBatch.UsualAreaMetres)
{
    public const float UsualAreaMetres = 48;

    private const float FarFromMetres = 55;

    private static readonly Color Snow = Color.Hex(0xF3F6FB);

    private readonly Dictionary<(Finish Finish, Vector2 Area), (MeshBuilder Near, MeshBuilder Far)> areas = [];

    /// <summary>Adds a copy of a model. The tint colours its leaves and blades, which are modelled pale.</summary>
    public void Add(SceneryModel model, Matrix4x4 place, Color? tint = null)
    {
        foreach (var (finish, mesh) in (isDistant ? model.Far ?? model : model).Meshes)
        {
            var key = (finish, Vector2.Round(Vector3.Transform(mesh.Bounds.Centre, place).XZ() / areaMetres));
            if (!areas.TryGetValue(key, out var area))
                areas[key] = area = (new MeshBuilder(), new MeshBuilder());

            var color = finish is Finish.Leaves or Finish.Blades ? tint ?? Color.White : Color.White;
            Append(area.Near, finish, mesh, place, color);
            if ((model.Far ?? model).Meshes.TryGetValue(finish, out var far))
                Append(area.Far, finish, far, place, color);
        }
    }

    public MergedScenery Build() => new([.. areas.Select(entry => new MergedScenery.Part(
        entry.Key.Finish,
        entry.Value.Near.Build(),
        entry.Value.Far.TriangleCount < entry.Value.Near.TriangleCount ? entry.Value.Far.Build() : null))],
        FarFromMetres,
        castsShadows: !isDistant);

    private void Append(MeshBuilder into, Finish finish, Mesh mesh, Matrix4x4 place, Color color)
    {
        var first = into.VertexCount;
        using (into.At(place))
            into.Paint(color).Append(mesh);

        if (snowy && finish is Finish.Tiles or Finish.Leaves)
            into.Edit(first, Settle);
    }

    private static void Settle(ref Vertex vertex) =>
        vertex.Color =
            Color.Lerp(Color.Unpack(vertex.Color), Snow, Maths.SmoothStep(0.2f, 0.75f, vertex.Normal.Y)).Packed;
}

/// <summary>Merged meshes that any number of worlds can show.</summary>
public sealed class MergedScenery(IReadOnlyList<MergedScenery.Part> parts, float farFromMetres, bool castsShadows)
{
    public SceneObject Instantiate(string name)
    {
        var root = new SceneObject(name);
        foreach (var (finish, near, far) in parts)
        {
            root.Add(new MeshRenderer(near, finish.MaterialOf())
            {
                CastsShadow = castsShadows && finish.CastsShadow(),
                MaxDistance = finish.SeenFrom(),
                Levels = far is null ? [] : [new DetailLevel(farFromMetres, far)],

                // The far form keeps the near one's outline, and the shadow shows no more than that.
                ShadowMesh = far,
            });
        }

        return root;
    }

    public sealed record Part(Finish Finish, Mesh Near, Mesh? Far);
}
