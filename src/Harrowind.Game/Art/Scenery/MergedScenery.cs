namespace Harrowind.Game.Art;

/// <summary>Merged meshes that any number of worlds can show.</summary>
public sealed class MergedScenery(IReadOnlyList<MergedScenery.Part> parts, bool castsShadows)
{
    public SceneObject Instantiate(string name)
    {
        var root = new SceneObject(name);
        foreach (var (finish, near, levels, models, standInsFrom) in parts)
        {
            root.Add(new MergedRenderer(near, finish.MaterialOf(), models, standInsFrom)
            {
                CastsShadow = castsShadows && finish.CastsShadow(),
                MaxDistance = finish.SeenFrom(),
                Levels = levels,

                // The far form keeps the near one's outline, and the shadow shows no more than that.
                ShadowMesh = levels.Length > 0 ? levels[0].Mesh : null,
            });
        }

        return root;
    }

    /// <param name="Models">Each model merged into it.</param>
    /// <param name="StandInsFrom">Where each stand-in takes over, for the model that asks for the farthest.</param>
    public sealed record Part(Finish Finish, Mesh Near, DetailLevel[] Levels, Model[] Models, float[] StandInsFrom);

    /// <summary>Where a model stands, and where its stand-ins take over; null when it has none.</summary>
    public readonly record struct Model(Bounds Bounds, float[]? StandInsFrom);
}

/// <summary>
/// Shows merged scenery in the most detailed form that any model of it in sight would take on its own, rather than by
/// the nearest corner of the whole area, which may stand close by while every model in it is farther off or out of
/// sight, and without a bush close by holding every tree around it in its near form.
/// </summary>
internal sealed class MergedRenderer(
    Mesh near, Material material, MergedScenery.Model[] models, float[] standInsFrom) : MeshRenderer(near, material)
{
    public override Mesh? MeshFor(in View view, float distance)
    {
        if (Levels.Length == 0)
            return base.MeshFor(view, distance);

        var (frustum, toWorld) = (new Frustum(view.WorldToClip), Owner.WorldMatrix);
        var (inSight, standIn) = (false, standInsFrom.Length);
        foreach (var (bounds, from) in models)
        {
            var placed = toWorld.IsIdentity ? bounds : bounds.Transformed(toWorld);
            if (!frustum.Touches(placed))
                continue;

            inSight = true;
            if (from is null)
                continue;

            var reach = Vector3.Distance(view.Position, placed.Nearest(view.Position)) * view.DetailDistanceScale;
            var wanted = 0;
            while (wanted < from.Length && reach >= from[wanted])
                wanted++;

            standIn = Math.Min(standIn, wanted);
        }

        if (!inSight)
            return null;

        var shown = Mesh;
        foreach (var level in Levels)
        {
            if (standIn > 0 && level.FromDistance <= standInsFrom[standIn - 1])
                shown = level.Mesh;
        }

        return shown;
    }
}
