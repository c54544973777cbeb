namespace Harrowind.Game.Art;

public enum TimeOfYear { Summer, Autumn, Winter, Spring }

/// <summary>The ground that props are being built on.</summary>
public sealed class Site(
    Func<Vector2, float> heightAt,
    TimeOfYear season,
    int seed,
    bool isDistant = false,
    float areaMetres = SceneryBatch.UsualAreaMetres,
    Func<Finish, float>? areaOf = null)
{
    private readonly SceneryBatch batch = new(season == TimeOfYear.Winter, isDistant, areaMetres, areaOf);

    public TimeOfYear Season => season;
    public SeededRandom Random { get; } = new(seed);

    /// <summary>Where nothing may be scattered, such as on a track or in a building.</summary>
    public Func<Vector2, bool> IsTaken { get; init; } = _ => false;

    public Vector3 Ground(Vector2 plan) => plan.AtHeight(heightAt(plan));

    /// <summary>Adds something that was sketched where it stands.</summary>
    public void Add(Sketch sketch) => batch.Add(sketch.Build(), Matrix4x4.Identity);

    public void Place(SceneryModel model, Vector2 at, float yaw = 0, float scale = 1, Color? tint = null) => batch.Add(
        model,
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotations.Yaw(yaw))
            * Matrix4x4.CreateTranslation(Ground(at)),
        tint);

    /// <summary>Free spots in an area, about that far apart and never in rows.</summary>
    public IEnumerable<Vector2> Scatter(Patch area, float spacing)
    {
        var reach = area.Size.Length() / 2;
        for (var z = -reach; z < reach; z += spacing)
        {
            for (var x = -reach; x < reach; x += spacing)
            {
                var spot =
                    area.At + new Vector2(x + Random.Value * spacing * 0.85f, z + Random.Value * spacing * 0.85f);
                if (area.Contains(spot) && !IsTaken(spot))
                    yield return spot;
            }
        }
    }

    public MergedScenery Build() => batch.Build();
}
