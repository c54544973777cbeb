using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Economy;

/// <summary>
/// Supplies on their way. An order is an item of its own, so that using up the last of a supply cannot lose it.
/// </summary>
public sealed record SupplyOrder(CatalogItem Supply, ItemInstance Item)
{
    public const string ItemClass = "Delivery";

    private const string IdPrefix = "delivery_";
    private const string StartKey = "last_purchased";
    private const double MinutesPerGold = 30;

    public DateTime Start
    {
        get => UtcText.Parse(Item.CustomData.GetValueOrDefault(StartKey)) ?? Item.PurchaseDate;
        set => Item.CustomData[StartKey] = UtcText.Format(value);
    }

    public DateTime Due => Start + DeliveryTime(Supply);

    public static string ItemIdFor(string supplyId) => IdPrefix + supplyId;

    public static string SupplyIdOf(ItemInstance order) => order.ItemId.Replace(IdPrefix, "");

    public static SupplyOrder? Find(CatalogItem supply, IEnumerable<ItemInstance> items) =>
        items.FirstOrDefault(item => item.ItemId == ItemIdFor(supply.ItemId)) is { } order ? new(supply, order) : null;

    /// <summary>Zero for what is handed over at once.</summary>
    public static TimeSpan DeliveryTime(CatalogItem supply) =>
        Json.TryRead<JsonObject>(supply.CustomData, out var data)
        && double.TryParse(data["delivery_time_in_hrs"]?.ToString(), CultureInfo.InvariantCulture, out var hours)
            ? TimeSpan.FromHours(hours)
            : TimeSpan.Zero;

    /// <summary>The gold that ends the wait: one for each half hour begun.</summary>
    public int SkipPrice(DateTime now) => (int)Math.Max(0, Math.Ceiling((Due - now).TotalMinutes / MinutesPerGold));
}
