using System.Text.Json.Nodes;

namespace Harrowind.Server.Titles;

/// <summary>Everything that can be owned, gathered from the files of the catalogue's folder.</summary>
public sealed class Catalog
{
    public const string Folder = "server/catalog";

    /// <summary>The custom data of a bundle that brings a horse, which is fetched by a purchase of its own.</summary>
    public const string BundledHorseKey = "horseData";

    private readonly OrderedDictionary<string, CatalogItem> items = [];

    internal Catalog(ServerContent content)
    {
        foreach (var path in content.List(Folder))
        {
            foreach (var item in content.ReadCopy<JsonObject[]>(path).Select(ReadItem))
            {
                if (!items.TryAdd(item.ItemId, item))
                    throw new InvalidDataException($"{path}: {item.ItemId} is in the catalogue twice.");
            }
        }
    }

    public IReadOnlyList<CatalogItem> Items => items.Values;

    /// <summary>Refuses the call if there is no such item.</summary>
    public CatalogItem this[string itemId] =>
        Find(itemId) ?? throw new Refusal(ErrorCode.ItemNotFound, "The catalogue has no such item.");

    /// <summary>
    /// A second one would be of no use, or would pay for what cannot come again, as the horse of a holiday bundle.
    /// </summary>
    public static bool IsOwnedOnce(CatalogItem item) =>
        item.ItemClass is ItemClasses.Accessory or ItemClasses.StablePen or ItemClasses.InstantPass
            or ItemClasses.MultipartBundle
        || item is { ItemClass: ItemClasses.Bundle, IsStackable: false }
        || (item.Bundle is not null && Data(item, BundledHorseKey) is not null);

    /// <summary>A member of an item's custom data, as text.</summary>
    public static string? Data(CatalogItem item, string key) =>
        Json.TryRead<JsonObject>(item.CustomData, out var data) ? data[key]?.ToString() : null;

    public CatalogItem? Find(string itemId) => items.TryGetValue(itemId, out var item) ? item : null;

    // Designers write custom data as an object; the game gets it as text.
    private static CatalogItem ReadItem(JsonObject json)
    {
        if (json["customData"] is JsonObject data)
            json["customData"] = data.ToJsonString();
        return Json.Read<CatalogItem>(json);
    }
}
