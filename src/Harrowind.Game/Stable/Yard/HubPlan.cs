using System.Reflection;
using System.Text.Json;
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>
/// What the hub is slow to build: its scenery, the bodies of the player's breeds, and the content that the start
/// read before the hub first opened. It is kept in the preferences, so that the next start can begin building and
/// reading the same before the player is even signed in.
/// </summary>
public sealed record HubPlan(string Scenery, string[] Breeds)
{
    /// <summary>Content files, in the order in which they were first read; missing from plans kept before.</summary>
    public ContentReading[] Content { get; init; } = [];

    /// <summary>What the last opening of the hub built, or null if it is unknown or unreadable.</summary>
    public static HubPlan? Recall()
    {
        try
        {
            return JsonSerializer.Deserialize<HubPlan>(Prefs.HubPlan.Value) is
            { Scenery: not null, Breeds: not null, Content: not null } plan
                ? plan
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void Remember()
    {
        if (Recall() is { } kept && kept.Scenery == Scenery && kept.Breeds.SequenceEqual(Breeds)
            && kept.Content.ToHashSet().SetEquals(Content))
            return;

        Prefs.HubPlan.Value = JsonSerializer.Serialize(this);
        Preferences.Current.Save();
    }

    /// <summary>
    /// Starts building and reading on other threads what this game has not begun yet. Whatever fails is met again by
    /// the work that needs it.
    /// </summary>
    public void Start()
    {
        var (background, begun) = (World.Current.Background, World.Current.Get<Begun>());

        // The scenery is the longest to build, so it goes first. It is built from the hub's own addresses, as the
        // table of every address takes as long again to make. The content is what the main thread reads next, and
        // the materials of the scenery are painted beside it. The first file read as a type holds up every other
        // reader until that type is set up, so the files are read one after another, in the order of the start.
        if (begun.Parts.Add(Scenery))
            background.Warm(() => HubScene.Environments().First(address => address.PrimaryKey == Scenery).Build());

        var content = ContentLibrary.Current;
        background.WarmInTurn([.. Content.Where(reading => begun.Parts.Add(reading.Path)).Select(reading => (Action)(() =>
            _ = reading.LoadedType() is { } type ? content.Read(type, reading.Path) : null))]);

        if (begun.Parts.Add(nameof(Finish)))
        {
            foreach (var finish in Enum.GetValues<Finish>())
                background.Warm(() => finish.MaterialOf());
        }

        if (begun.Parts.Add(nameof(AddressTable)))
            background.Warm(() => _ = AddressTable.Current);

        if (begun.Parts.Add(nameof(CoatMap)))
            background.Warm(() => _ = CoatMap.Current);

        foreach (var breed in Breeds.Where(begun.Parts.Add))
            background.Warm(() => HorseModel.Prepare(breed));
    }

    private sealed class Begun
    {
        public HashSet<string> Parts { get; } = [];
    }
}

/// <summary>A content file, and the type that it is read as, named as the runtime names it.</summary>
public sealed record ContentReading(string Path, string Type)
{
    public static ContentReading Of((Type Type, string Path) read) =>
        new(read.Path, read.Type.AssemblyQualifiedName ?? read.Type.Name);

    /// <summary>The type, if it is one of those that the running game has loaded, or else null.</summary>
    /// <remarks>The name comes from the preferences, so it is never allowed to load anything of its own.</remarks>
    public Type? LoadedType() => System.Type.GetType(Type, name => AppDomain.CurrentDomain.GetAssemblies()
        .FirstOrDefault(loaded => AssemblyName.ReferenceMatchesDefinition(name, loaded.GetName())), null, false);
}
