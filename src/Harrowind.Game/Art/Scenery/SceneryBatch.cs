namespace Harrowind.Game.Art;

/// <summary>
/// Merges static scenery into one mesh for each finish and area, so that a whole venue is few draw calls.
/// </summary>
/// <param name="isDistant">Nobody comes close to it, so it has no near detail and casts no shadow.</param>
/// <param name="areaMetres">
/// Wider areas make fewer draw calls, but more is drawn that is out of sight, and in its nearer forms.
/// </param>
/// <param name="areaOf">Another width for some finishes, or null for the one width.</param>
public sealed class SceneryBatch(
    bool snowy, bool isDistant = false, float areaMetres = SceneryBatch.UsualAreaMetres,
    Func<Finish, float>? areaOf = null)
{
    public const float UsualAreaMetres = 48;

    /// <summary>Where each stand-in takes over from the one before: a model's far form, then the far form's, and so on.</summary>
    private static readonly float[] FromMetres = [55, 120, 260];

    private static readonly Color Snow = Color.Hex(0xF3F6FB);

    private readonly Dictionary<(Finish Finish, Vector2 Area), Area> areas = [];

    /// <summary>Adds a copy of a model. The tint colours its leaves and blades, which are modelled pale.</summary>
    public void Add(SceneryModel model, Matrix4x4 place, Color? tint = null)
    {
        var forms = Forms(model);
        if (isDistant)
            forms[0] = forms[1];

        foreach (var (finish, mesh) in forms[0].Meshes)
        {
            var width = areaOf?.Invoke(finish) ?? areaMetres;
            var key = (finish, Vector2.Round(Vectors.Transform(mesh.Bounds.Centre, place).XZ() / width));
            if (!areas.TryGetValue(key, out var area))
                areas[key] = area = new Area();

            var levels = area.Levels;
            var standInsFrom = model.Far is null ? null : model.StandInsFrom ?? FromMetres;
            area.Models.Add(new MergedScenery.Model(mesh.Bounds.Transformed(place), standInsFrom));
            if (standInsFrom is not null)
                area.AskFor(standInsFrom);

            // The first model here with a more distant form gives the area that level, from what its last level holds.
            while (forms.Count > levels.Count)
                levels.Add(new MeshBuilder().Append(levels[^1].Build()));

            var color = finish is Finish.Leaves or Finish.Blades ? tint ?? Color.White : Color.White;
            for (var level = 0; level < levels.Count; level++)
            {
                if (forms[Math.Min(level, forms.Count - 1)].Meshes.TryGetValue(finish, out var shown))
                    Append(levels[level], finish, shown, place, color);
            }
        }
    }

    public MergedScenery Build() => new([.. areas.Select(entry => new MergedScenery.Part(
        entry.Key.Finish, entry.Value.Levels[0].Build(), [.. Thinner(entry.Value)], [.. entry.Value.Models],
        entry.Value.From ?? FromMetres))],
        castsShadows: !isDistant);

    /// <summary>A model and its stand-ins, the nearest first. One that has none stands in for itself.</summary>
    private static List<SceneryModel> Forms(SceneryModel model)
    {
        List<SceneryModel> forms = [model];
        for (var far = model.Far; far is not null && forms.Count <= FromMetres.Length; far = far.Far)
            forms.Add(far);

        if (forms.Count == 1)
            forms.Add(model);

        return forms;
    }

    /// <summary>The stand-ins worth drawing: each with fewer triangles than the one it takes over from.</summary>
    private static IEnumerable<DetailLevel> Thinner(Area area)
    {
        var (levels, from) = (area.Levels, area.From ?? FromMetres);
        var fewest = levels[0].TriangleCount;
        for (var level = 1; level < levels.Count; level++)
        {
            if (levels[level].TriangleCount < fewest)
            {
                fewest = levels[level].TriangleCount;
                yield return new DetailLevel(from[level - 1], levels[level].Build());
            }
        }
    }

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

    /// <summary>One finish in one area: its forms, the nearest first, and where each model in it stands.</summary>
    private sealed class Area
    {
        public List<MeshBuilder> Levels { get; } = [new MeshBuilder(), new MeshBuilder()];
        public List<MergedScenery.Model> Models { get; } = [];

        /// <summary>Where each stand-in takes over: as far off as any model with stand-ins here asks.</summary>
        public float[]? From { get; private set; }

        public void AskFor(float[] from) => From = [.. FromMetres.Select((usual, level) =>
            MathF.Max(From?[level] ?? 0, level < from.Length ? from[level] : usual))];
    }
}
