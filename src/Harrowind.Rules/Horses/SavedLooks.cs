using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;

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

    /// <summary>The first item of a look that is neither a default nor among those that the player may use.</summary>
    public static string? FirstForbidden(JsonNode? look, IEnumerable<string> usable, Func<string,
        CatalogItem?> catalog) =>
        ItemsIn(look).Except(usable).FirstOrDefault(id => catalog(id)?.DataFlag("isDefault") != true);

    /// <summary>The mane and tail that a ready-made horse is sold with, by the catalogue item that sold it.</summary>
    public static IEnumerable<string> HairSoldWith(CatalogItem? offer) =>
        Json.TryRead<HorsStatsData>(offer?.Data()?["horseData"], out var horse)
            ? new[] { horse.ManeId, horse.TailId }.OfType<string>()
            : [];

    /// <summary>Drops the looks of horses that the player no longer has.</summary>
    public static void Prune(JsonObject store, IEnumerable<string> horseIds)
    {
        foreach (var key in store.Select(entry => entry.Key).Except([RiderKey, .. horseIds]).ToList())
            store.Remove(key);
    }
}
