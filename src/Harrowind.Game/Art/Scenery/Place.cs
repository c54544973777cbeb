namespace Harrowind.Game.Art;

/// <summary>A venue's or yard's landscape, light and props, as written in content/places.</summary>
public sealed record Place(Land Land, IReadOnlyList<Prop> Props)
{
    public const string Folder = "places";

    public Lighting Lighting { get; init; } = Lighting.Afternoon;
    public TimeOfYear Season { get; init; }

    /// <summary>What its cross-country courses run through.</summary>
    public Countryside Country { get; init; } = new();

    /// <summary>Named ways of dressing it for a holiday.</summary>
    public Dictionary<string, Dressing> Dressings { get; init; } = [];

    private static SharedWhileHeld<MergedScenery> Sceneries =>
        ContentLibrary.Current.Derive("", static () => new SharedWhileHeld<MergedScenery>(lastKept: 2));

    public static Place Named(string name) => ContentLibrary.Current.Read<Place>($"{Folder}/{name}.json");

    /// <summary>
    /// A place's meshes, shared while a scene shows them, and the last two asked for after that, so that the yard and
    /// the venue of the day are there at once while the others are let go. Building one takes a while: make it on a
    /// worker thread.
    /// </summary>
    public static MergedScenery Scenery(string name, string? dressing = null) =>
        Sceneries.Get($"{name} {dressing}", () => Named(name).Dressed(dressing).Build());

    /// <summary>A place to look at, with its light. Its ground has no collider, so a world that is never drawn has
    /// only the light.</summary>
    public static SceneObject Create(string name, string? dressing = null)
    {
        var lighting = new SceneLighting(Named(name).Dressed(dressing).Lighting);
        if (World.NearestIsUnseen)
            return new SceneObject(name) { lighting };

        var scenery = Scenery(name, dressing);
        var shown = scenery.Instantiate("Scenery");
        Sceneries.HeldBy(shown, scenery);
        return new SceneObject(name) { lighting, shown };
    }

    private Place Dressed(string? name) => name is not null && Dressings.TryGetValue(name, out var dressing)
        ? this with
        {
            Season = dressing.Season,
            Lighting = dressing.Lighting ?? Lighting,
            Props =
            [.. Props, .. dressing.Props]
        }
        : this;

    private MergedScenery Build()
    {
        var site =
            new Site(Land.HeightAt, Season, Land.Seed) { IsTaken = spot => Props.Any(prop => prop.Covers(spot)) };
        Land.Build(site);
        foreach (var prop in Props)
            prop.Build(site);

        return site.Build();
    }
}

public sealed record Dressing(TimeOfYear Season, IReadOnlyList<Prop> Props, Lighting? Lighting = null);

/// <summary>How high the ground swells, in metres; which trees grow; and the share of it that is open.</summary>
public sealed record Countryside(float Swell = 3, float Glades = 0.4f)
{
    public Species[] Trees { get; init; } = [Species.Oak, Species.Beech, Species.Birch];

    /// <summary>For a venue whose own light is an indoor one.</summary>
    public Lighting? Lighting { get; init; }
}
