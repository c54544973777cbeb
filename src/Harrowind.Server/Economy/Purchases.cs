/*
 * Sells catalogue items for horseshoes of either kind. Single, bulk and basket purchases all end
 * in the private Buy, which checks each item, grants it, adds up the prices and charges the wallet
 * once at the end. Supplies are charged on their own and ordered as a delivery, and full
 * championship passes are handed to TournamentPasses. The cost in a request is passed on as a
 * ceiling, so a price above it refuses the call.
 */
using Harrowind.Server.Store;
using Harrowind.Server.Tournaments;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Economy;

/// <summary>
/// Buying from the catalogue. Every price is the server's own; the game's only sets the most it may be.
/// </summary>
public static class Purchases
{
    private const int MaxQuantity = 100;
    private const string PenPrefix = "Stable_";

    [Endpoint(nameof(Routes.Inventory))]
    public static InventoryResult Inventory(Player player) => player.Inventory;

    [Endpoint(nameof(Routes.Purchase))]
    public static PurchaseResult Buy(Player player, PurchaseRequest request) =>
        new(Buy(player, [(request.ItemId, 1)], request.VirtualCurrency, request.Price));

    [Function]
    public static InventoryResult BuyMany(Player player, BulkPurchaseItemsRequest request)
    {
        // The request names no currency, so the catalogue decides which one is charged.
        Buy(player, [(request.ItemId, request.Quantity)], CurrencyOf(player, request.ItemId), request.Cost);
        return player.Inventory;
    }

    [Function]
    public static InventoryResult BuyBasket(Player player, BulkPurchaseItemsCustomRequest request)
    {
        // One full championship pass among the ids sends the whole request down this path, and the
        // basket code below is not reached.
        if (request.ItemId.Any(id => TournamentPasses.IsFullChampionshipPass(player, id)))
            return TournamentPasses.BuyFullPass(player, request);

        // Zip stops at the end of the shorter list, so without this check the surplus items or
        // quantities would be dropped without a word.
        Refuse.Unless(
            request.ItemId.Count == request.Quantity.Count, "Each item needs a quantity.", ErrorCode.InvalidParams);
        Buy(player, [.. request.ItemId.Zip(request.Quantity)], request.CurrencyType, request.Cost);
        return player.Inventory;
    }

    /// <summary>A supply's price buys a pack of them, whose size is a setting.</summary>
    [Function]
    public static InventoryResult BuySupplies(Player player, PurchaseSupplyItemRequest request)
    {
        var (item, currency) = (player.Content.Catalog[request.ItemId], CurrencyOf(player, request.ItemId));
        Refuse.Unless(item.ItemClass == ItemClasses.Supply, "That is not a supply.");

        // Payment comes first, so a refused charge orders no delivery.
        player.Wallet.Spend(currency, PriceOf(player, item, currency), atMost: request.Cost);
        Deliveries.Order(player, item);
        return player.Inventory;
    }

    [Function]
    public static InventoryResult Pay(Player player, TakeCurrencyFromUserRequest request)
    {
        Refuse.Unless(
            request.CurrencyCode is Horseshoes or GoldenHorseshoes, "That buys nothing.", ErrorCode.InvalidParams);
        Care.CarePayments.Take(player, request.CurrencyCode, request.Amount, request.Purpose);
        return player.Inventory;
    }

    /// <summary>The catalogue's price, less the sale that runs for this player.</summary>
    public static int PriceOf(Player player, CatalogItem item, string currency)
    {
        // A supply's instant price in golden horseshoes is returned as it stands: no sale lowers
        // it, and the catalogue's own price list is not consulted. A supply without one is priced
        // like any other item.
        if (currency == GoldenHorseshoes && item.ItemClass == ItemClasses.Supply
            && Rules.Care.CareRules.InstantPriceOf(Catalog.Data(item, "price")) is { } instantPrice)
            return instantPrice;

        Refuse.Unless(
            item.VirtualCurrencyPrices.TryGetValue(currency, out var price)
                && currency is Horseshoes or GoldenHorseshoes,
            $"{item.DisplayName} is not sold for that currency.",
            ErrorCode.WrongPrice);
        return Prices.Discounted(price, Sales.DiscountOn(player, item.ItemId));
    }

    /// <summary>
    /// Returns the instances made or added to. The cost limits the total, not each item: two items
    /// at 300 and one at 150 come to 750, which a cost of 700 refuses.
    /// </summary>
    private static List<ItemInstance> Buy(Player player, (string Id, int Quantity)[] basket, string currency, int cost)
    {
        Refuse.Outside(basket.Length, 1, MaxQuantity, "number of items");
        List<ItemInstance> granted = [];
        var total = 0;
        foreach (var (id, quantity) in basket)
        {
            var item = player.Content.Catalog[id];
            TournamentPasses.CheckOnSale(player, id);
            Market.HolidaySales.CheckOnSale(player, item);
            // An item that can be owned only once is limited to a quantity of one.
            Refuse.Outside(quantity, 1, Catalog.IsOwnedOnce(item) ? 1 : MaxQuantity, "quantity");
            Refuse.If(item.ItemClass == ItemClasses.HorseBreed, "Horses are bought in the horse shop.");
            // A cost of zero may claim something free. The pen is tested first, so that a due pen
            // uses up no owed reward; otherwise a reward of exactly this id and quantity is struck
            // off. Free items skip the ownership and level checks. If neither applies, the price
            // is added as usual, and the charge at the end refuses a total above zero.
            if (cost != 0 || !(IsPenDue(player, item) || player.Owed.TryTakePart(id, quantity)))
            {
                Refuse.If(Catalog.IsOwnedOnce(item) && player.Items.Owns(id), $"You have {item.DisplayName} already.");
                Refuse.If(player.LiveOps.LevelUpUnlocks.LevelOfAccessorySet(id) > player.Level, "It is still locked.");
                total += PriceOf(player, item, currency) * quantity;
            }

            // Granting inside the loop lets later turns see the item, so a once-owned item that is
            // listed twice and paid for is refused on its second turn.
            granted.AddRange(player.Items.Grant(id, quantity));
        }

        player.Wallet.Spend(currency, total, atMost: cost);
        return granted;
    }

    /// <summary>
    /// Horseshoes win when an item has both prices. An item with neither falls to golden
    /// horseshoes, and PriceOf then decides whether it is sold at all.
    /// </summary>
    private static string CurrencyOf(Player player, string itemId) =>
        player.Content.Catalog[itemId].VirtualCurrencyPrices.ContainsKey(Horseshoes) ? Horseshoes : GoldenHorseshoes;

    // A stall that a horse already stands in, or that comes before one owned, is free. So is one that an older
    // save had opened by its level.
    private static bool IsPenDue(Player player, CatalogItem item) =>
        PenNumber(item.ItemId) is > 0 and var number
        && (number <= player.Horses.Count(horse => !horse.IsOutsideStable)
            || (!player.Custom.IsUsingNewStableStructure
                && player.LiveOps.LevelUpUnlocks.LevelOfPen(number - 1) <= player.Level)
            || player.Items.All.Any(owned => PenNumber(owned.ItemId) > number));

    /// <summary>
    /// Stable_4 gives 4. An id without the prefix, or with no number after it, gives 0, which
    /// IsPenDue does not count as a pen.
    /// </summary>
    private static int PenNumber(string itemId) =>
        itemId.StartsWith(PenPrefix, StringComparison.Ordinal)
            && int.TryParse(itemId[PenPrefix.Length..], out var n) ? n : 0;
}
