using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Horses;

/// <summary>
/// Reads the custom data of tack and clothes, whose values may be written as text whatever their type.
/// </summary>
public static class AccessoryData
{
    public static JsonObject? Data(this CatalogItem item) =>
        Json.TryRead<JsonObject>(item.CustomData, out var data) ? data : null;

    public static string? DataText(this CatalogItem item, string key) => item.Data()?[key]?.ToString();

    public static bool? DataFlag(this CatalogItem item, string key) =>
        bool.TryParse(item.DataText(key), out var flag) ? flag : null;
}
