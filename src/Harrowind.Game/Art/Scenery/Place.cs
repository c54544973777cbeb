namespace Harrowind.Game.Art;

/// <summary>A venue's or yard's landscape, light and props, as written in content/places.</summary>
public sealed record Place(Land Land, IReadOnlyList<Prop> Props)
{
    public const string Folder = "places";

    public Lighting Lighting { get; init; } = Lighting.Afternoon;
    public TimeOfYear Season { get; init; }

    public static Place Named(string name) => ContentLibrary.Current.Read<Place>($"{Folder}/{name}.json");

    /// <summary>A place's meshes, built once. The first call takes a while: make it on a worker thread.</summary>
    public static MergedScenery Scenery(string name, TimeOfYear? season = null) =>
        ContentLibrary.Current.Derive($"{name} in {season}", () => Named(name).Build(season));

    /// <summary>A place to look at, with its light. Its ground has no collider.</summary>
    public static SceneObject Create(string name, TimeOfYear? season = null) =>
        new(name) { new SceneLighting(Named(name).Lighting), Scenery(name, season).Instantiate("Scenery") };

    public bool IsTaken(Vector2 spot) => Props.Any(prop => prop.Covers(spot));

    private MergedScenery Build(TimeOfYear? season)
    {
        var site = new Site(Land.HeightAt, season ?? Season, Land.Seed) { IsTaken = IsTaken };
        Land.Build(site);
        foreach (var prop in Props)
            prop.Build(site);

        return site.Build();
    }
}
