using System.Text.Json.Nodes;

namespace Harrowind.Rules.Horses;

/// <summary>The player's store of looks: one for each horse, under its instance id, and one for the rider.</summary>
public static class SavedLooks
{
    public const string FileName = "customisation.json";
    public const string RiderKey = "avatar";

    /// <summary>Every item's id begins so, and no other text of a look does.</summary>
    private const string ItemPrefix = "Style_";

    /// <summary>The items that a horse's or a rider's look names, at any depth.</summary>
    public static IEnumerable<string> ItemsIn(JsonNode? look) => look switch
    {
        JsonObject members => members.SelectMany(member => ItemsIn(member.Value)),
        JsonArray entries => entries.SelectMany(ItemsIn),
        JsonValue value when value.TryGetValue(out string? text)
            && text.StartsWith(ItemPrefix, StringComparison.Ordinal) => [text],
        _ => [],
    };

    /// <summary>Drops the looks of horses that the player no longer has.</summary>
    public static void Prune(JsonObject store, IEnumerable<string> horseIds)
    {
        foreach (var key in store.Select(entry => entry.Key).Except([RiderKey, .. horseIds]).ToList())
            store.Remove(key);
    }
}
