/*
 * Keeps each supply under way as a slip, an item among the player's own that carries the order's
 * start. Order writes the slip, Claim hands the pack over once it is due, and Skip does so early
 * for golden horseshoes. Shorten only moves the start, so a claim or a skip must still follow it.
 */
using Harrowind.Server.Economy;

namespace Harrowind.Server.Store;

/// <summary>Supplies that take time to arrive. One order of each may be on its way.</summary>
public static class Deliveries
{
    /// <summary>Sends a pack, which is handed over at once if the supply has no delivery time.</summary>
    public static void Order(Player player, CatalogItem supply)
    {
        if (SupplyOrder.DeliveryTime(supply) <= TimeSpan.Zero)
        {
            GrantPack(player, supply);
            return;
        }

        Refuse.If(SupplyOrder.Find(supply, player.Items.All) is not null, "That is on its way already.");
        var slip = new CatalogItem { ItemId = SupplyOrder.ItemIdFor(supply.ItemId), ItemClass = SupplyOrder.ItemClass };
        new SupplyOrder(supply, player.Items.Create(slip)).Start = player.Now;
    }

    [Function]
    public static InventoryAndGeneralData Claim(Player player, ClaimItemRequest request)
    {
        // The request names the slip's own instance, so the supply's id is worked out from it
        // first. Skip and Shorten are given the supply's id itself.
        var order = OrderOf(player, SupplyOrder.SupplyIdOf(player.Items.Instance(request.ItemId)));
        Refuse.If(order.Due > player.Now, "It has not arrived yet.");
        HandOver(player, order);
        return player.State;
    }

    [Function]
    public static InventoryResult Skip(Player player, SkipItemDeliveryTimeRequest request)
    {
        var order = OrderOf(player, request.ItemId);
        // Spent before the handover, so an exception here leaves the slip in place.
        player.Wallet.Spend(PlayFabCurrencies.GoldenHorseshoes, order.SkipPrice(player.Now), atMost: request.Cost);
        HandOver(player, order);
        return player.Inventory;
    }

    /// <summary>A video takes off the minutes that the settings give, whatever the game asks for.</summary>
    [Function]
    public static InventoryResult Shorten(Player player, ReduceSupplyDeliveryTimeRequest request)
    {
        var order = OrderOf(player, request.ItemId);
        player.Videos.Spend();
        // An earlier start counts as time already passed: with a setting of 30, an order begun at
        // 12:00 becomes one begun at 11:30.
        order.Start -= TimeSpan.FromMinutes(player.Settings.AdSkipTrainingSettings.SupplyDeliverySkipAmount);
        return player.Inventory;
    }

    private static void HandOver(Player player, SupplyOrder order)
    {
        player.Items.Remove(order.Item);
        GrantPack(player, order.Supply);
    }

    /// <summary>
    /// A stackable supply comes in the number that the settings give, any other as a single item.
    /// </summary>
    private static void GrantPack(Player player, CatalogItem supply) =>
        player.Items.Grant(supply.ItemId, supply.IsStackable ? player.Settings.SupplyItemsReceivedCount : 1);

    private static SupplyOrder OrderOf(Player player, string supplyId) =>
        SupplyOrder.Find(player.Content.Catalog[supplyId], player.Items.All)
        ?? throw new Refusal(ErrorCode.ItemNotFound, "No such delivery is on its way.");
}
