using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Economy;

/// <summary>Shortcuts for developers.</summary>
public static class DebugGrants
{
    [Function("DebugGiveAllItems", Debug = true)]
    public static InventoryResult Give(Player player, ItemsRequest request)
    {
        foreach (var id in request.ItemIds.Where(id => player.Content.Catalog[id].ItemClass != ItemClasses.HorseBreed))
            player.Items.Grant(id);
        return player.Inventory;
    }

    [Function("DebugConsumeCurrency", Debug = true)]
    public static InventoryResult Consume(Player player, AmountRequest request)
    {
        player.Wallet.Spend(Horseshoes, Math.Min(request.Amount, player.Wallet[Horseshoes]));
        return player.Inventory;
    }

    public sealed record ItemsRequest(string[] ItemIds);

    public sealed record AmountRequest(int Amount);
}
