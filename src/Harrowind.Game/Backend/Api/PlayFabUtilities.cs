using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Reads a catalogue item's prices and custom data.</summary>
public static class PlayFabUtilities
{
    extension(CatalogItem item)
    {
        /// <exception cref="InvalidOperationException">The item is not sold for that currency.</exception>
        public int PriceIn(string currency) => item.VirtualCurrencyPrices.TryGetValue(currency, out var price)
            ? price
            : throw new InvalidOperationException(
                $"Item {item.DisplayName} ({item.ItemId}) has no price for currency '{currency}'");
    }

    /// <summary>
    /// The type's default when the item, its data or the key is missing, or the value is no such thing.
    /// </summary>
    public static T? GetItemCustomDataValue<T>(CatalogItem? item, string key) =>
        Json.TryRead<JsonObject>(item?.CustomData, out var data) && Json.TryRead<T>(data[key], out var value)
            ? value
            : default;
}
