using Harrowind.Server.Economy;
using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Store;

/// <summary>
/// The store that takes no money. Paying and granting are separate calls, as with a real one, so a receipt waits here
/// until the game has asked for its goods.
/// </summary>
public static class TestStore
{
    private const int MostOpenReceipts = 20;

    [Function]
    public static StoreReceipt Pay(Player player, PayTestStoreRequest request)
    {
        Refuse.Unless(player.Call.Options.TestStore, "The store is closed.");
        var product = Product(player, request.ProductId);
        var open = Receipts(player);
        var isPaidFor = open.Any(receipt => receipt.ProductId == product.Code);
        Refuse.If(product.BundleId is { } id && (isPaidFor || player.Items.Owns(id)), "You have that already.");
        if (product.BundleId is { } bundleId)
        {
            Tournaments.TournamentPasses.CheckOnSale(player, bundleId);
            Market.HolidaySales.CheckOnSale(player, player.Content.Catalog[bundleId]);
        }
        Refuse.If(open.Count >= MostOpenReceipts, "Earlier purchases are still to be delivered.");
        open.Add(new StoreReceipt(player.Call.NewId(), product.Code, player.Now));
        return open[^1];
    }

    [Function]
    public static IReadOnlyList<StoreReceipt> OpenReceipts(Player player, GetOpenReceiptsRequest request) =>
        Receipts(player);

    [Function]
    public static InventoryAndGeneralData Redeem(Player player, RedeemReceiptRequest request) => Deliver(
        player, Receipts(player).Find(each => each.Id == request.Receipt) ?? throw OwedRewards.NotOwed());

    /// <summary>Pays a gold pack by its amount, once: only a receipt owing exactly that much will do.</summary>
    [Function]
    public static InventoryAndGeneralData GrantGold(Player player, GrantUserHardCurrencyRequest request) => Deliver(
        player,
        Receipts(player).Find(each => Product(player, each.ProductId).BundleId is null
            && GoldOf(player, each) == request.Quantity) ?? throw OwedRewards.NotOwed());

    /// <summary>Only a player who has bought with money has a last purchase to move, and only to now.</summary>
    [Function]
    public static GeneralData NotePurchaseTime(Player player, UpdateLastPurchaseTimeRequest request)
    {
        Refuse.If(player.General.LastTimeMadeRealWorldPurchase == 0, "You have made no purchase.");
        player.General.LastTimeMadeRealWorldPurchase = new DateTimeOffset(player.Now).ToUnixTimeMilliseconds();
        return player.General;
    }

    private static InventoryAndGeneralData Deliver(Player player, StoreReceipt receipt)
    {
        Receipts(player).Remove(receipt);
        if (Product(player, receipt.ProductId).BundleId is { } bundleId)
        {
            player.Items.Grant(bundleId);
        }
        else
        {
            var gold = GoldOf(player, receipt);
            player.Wallet.Add(GoldenHorseshoes, gold);
            player.General.HardPurchased += gold;
        }

        player.General.LastTimeMadeRealWorldPurchase = new DateTimeOffset(receipt.PaidAt).ToUnixTimeMilliseconds();
        return player.State;
    }

    // Happy hour counts at the moment of paying, however late the goods come.
    private static int GoldOf(Player player, StoreReceipt receipt) =>
        player.Settings.GetHardCurrencyPackQuantity(receipt.ProductId, receipt.PaidAt);

    private static List<StoreReceipt> Receipts(Player player) =>
        player.Private.Get<List<StoreReceipt>>("receipts");

    private static StoreProduct Product(Player player, string code) =>
        Array.Find(player.Content.Read<StoreProduct[]>(StoreProduct.Path), product => product.Code == code)
        ?? throw new Refusal(ErrorCode.ItemNotFound, "The store has no such product.");
}
