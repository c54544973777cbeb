/*
 * Lets a developer add catalogue items to a player or drain their horseshoes, using the ordinary
 * item store and wallet.
 */
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Economy;

/// <summary>Shortcuts for developers.</summary>
public static class DebugGrants
{
    [Function(Debug = true)]
    public static InventoryResult Give(Player player, DebugGiveAllItemsRequest request)
    {
        foreach (var id in request.ItemIds.Where(id => player.Content.Catalog[id].ItemClass != ItemClasses.HorseBreed))
            player.Items.Grant(id);
        return player.Inventory;
    }

    [Function(Debug = true)]
    public static InventoryResult Consume(Player player, DebugConsumeCurrencyRequest request)
    {
        // Clamped to the balance, so asking for 500 with 200 in hand takes 200 and is not refused.
        player.Wallet.Spend(Horseshoes, Math.Min(request.Amount, player.Wallet[Horseshoes]));
        return player.Inventory;
    }
}
