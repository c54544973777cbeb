using System.Text.Json;
using Harrowind.Game.Art;

namespace Harrowind.Game.Stable;

/// <summary>
/// What the hub is slow to build: its scenery and the bodies of the player's breeds. It is kept in the preferences,
/// so that the next start can begin building the same before the player is even signed in.
/// </summary>
public sealed record HubPlan(string Scenery, string[] Breeds)
{
    private const string Key = "HubPlan";

    /// <summary>What the last opening of the hub built, or null if it is unknown or unreadable.</summary>
    public static HubPlan? Recall()
    {
        try
        {
            return JsonSerializer.Deserialize<HubPlan>(Preferences.Current.GetString(Key, "null")) is
            { Scenery: not null, Breeds: not null } plan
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
        if (Recall() is { } kept && kept.Scenery == Scenery && kept.Breeds.SequenceEqual(Breeds))
            return;

        Preferences.Current.SetString(Key, JsonSerializer.Serialize(this));
        Preferences.Current.Save();
    }

    /// <summary>
    /// Starts building on other threads what this game has not begun yet. Whatever fails is met again by the work
    /// that needs it.
    /// </summary>
    public void Start()
    {
        var (background, begun) = (World.Current.Background, World.Current.Get<Begun>());

        // The scenery is the longest to build, so it goes first, and its materials are painted beside it. It is built
        // from the hub's own addresses, as the table of every address takes as long again to make.
        if (begun.Parts.Add(Scenery))
            background.Warm(() => HubScene.Environments().First(address => address.PrimaryKey == Scenery).Build());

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
