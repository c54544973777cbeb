using System.Text.Json.Nodes;
using Harrowind.Server.Titles;

namespace Harrowind.Playtest;

/// <summary>A catalogue in which one rider's item is worn by one gender alone, as content may have it.</summary>
public static class RiderItemsMadeFor
{
    private const string CatalogPath = "server/catalog/outfits.json";

    public static ServerContent With(string itemId, string gender, ServerContent? content = null)
    {
        content ??= ServerContent.BuiltIn;
        var catalog = JsonNode.Parse(content.Text(CatalogPath)!)!.AsArray();
        var item = catalog.SingleOrDefault(each => (string?)each?["itemId"] == itemId)
            ?? throw new ArgumentException($"The rider's catalogue has no {itemId}.", nameof(itemId));
        item["customData"]!["madeFor"] = gender;
        return content.With(CatalogPath, catalog.ToJsonString());
    }
}
