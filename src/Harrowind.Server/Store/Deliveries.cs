using Harrowind.Server.Economy;

namespace Harrowind.Server.Store;

/// <summary>Supplies that take time to arrive. One order of each may be on its way.</summary>
public static class Deliveries
{
    public static void Order(Player player, CatalogItem supply, int quantity)
    {
        Refuse.If(SupplyOrder.Find(supply, player.Items.All) is not null, "That is on its way already.");
        var slip = new CatalogItem { ItemId = SupplyOrder.ItemIdFor(supply.ItemId), ItemClass = SupplyOrder.ItemClass };
        var order = new SupplyOrder(supply, player.Items.Create(slip)) { Start = player.Now };
        player.Owed.Add(order.Item.ItemInstanceId, new Reward(supply.ItemId, quantity));
    }

    [Function("ClaimItem")]
    public static PlayerState Claim(Player player, ItemRequest request)
    {
        var slip = player.Items.Instance(request.ItemId);
        var goods = player.Owed.Take(slip.ItemInstanceId);
        Refuse.If(OrderOf(player, goods.Amounts.Keys.First()).Due > player.Now, "It has not arrived yet.");
        goods.PayTo(player);
        player.Items.Remove(slip);
        return player.State;
    }

    [Function("SkipItemDeliveryTime")]
    public static InventoryResult Skip(Player player, SkipRequest request)
    {
        var order = OrderOf(player, request.ItemId);
        player.Wallet.Spend(PlayFabCurrencies.GoldenHorseshoes, order.SkipPrice(player.Now), atMost: request.Cost);
        player.Owed.Take(order.Item.ItemInstanceId).PayTo(player);
        player.Items.Remove(order.Item);
        return player.Inventory;
    }

    /// <summary>A video takes off the minutes that the settings give, whatever the game asks for.</summary>
    [Function("ReduceSupplyDeliveryTime")]
    public static InventoryResult Shorten(Player player, ItemRequest request)
    {
        var order = OrderOf(player, request.ItemId);
        player.Videos.Spend();
        order.Start -= TimeSpan.FromMinutes(player.Settings.AdSkipTrainingSettings.SupplyDeliverySkipAmount);
        return player.Inventory;
    }

    private static SupplyOrder OrderOf(Player player, string supplyId) =>
        SupplyOrder.Find(player.Content.Catalog[supplyId], player.Items.All)
        ?? throw new Refusal(ErrorCode.ItemNotFound, "No such delivery is on its way.");

    public sealed record SkipRequest(string ItemId, int Cost);
}
