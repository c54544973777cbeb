/*
 * Finds the pack by its quantity in the settings, spends its discounted price in gold with the
 * game's own figure as the limit, and then adds the horseshoes.
 */
using Harrowind.Server.Economy;

using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Store;

/// <summary>Changes gold into horseshoes.</summary>
public static class HorseshoePacks
{
    [Function]
    public static InventoryAndGeneralData Buy(Player player, PurchaseSoftCurrencyRequest request)
    {
        var pack = player.Settings.SoftCurrencyPackPrices.FirstOrDefault(each => each.Quantity == request.Quantity)
            ?? throw new Refusal(ErrorCode.ItemNotFound, "The shop has no such pack.");
        var price = Prices.Discounted(pack.Cost, Sales.DiscountOn(player, pack.PackId));
        player.Wallet.Spend(GoldenHorseshoes, price, atMost: request.Cost);
        player.Wallet.Add(Horseshoes, pack.Quantity);
        // The pack counts in full, whatever discount its price had.
        player.General.SoftPurchased += pack.Quantity;
        return player.State;
    }
}
