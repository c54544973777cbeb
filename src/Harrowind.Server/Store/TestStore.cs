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
            Tournaments.TournamentPasses.CheckOnSale(player, bundleId);
        Refuse.If(open.Count >= MostOpenReceipts, "Earlier purchases are still to be delivered.");
        open.Add(new StoreReceipt(player.Call.NewId(), product.Code, player.Now));
        return open[^1];
    }

    [Function]
    public static IReadOnlyList<StoreReceipt> OpenReceipts(Player player, GetOpenReceiptsRequest request) =>
        Receipts(player);

    [Function]
    public static InventoryAndGeneralData Redeem(Player player, RedeemReceiptRequest request)
    {
        var receipt = Receipts(player).Find(each => each.Id == request.Receipt) ?? throw OwedRewards.NotOwed();
        Receipts(player).Remove(receipt);
        if (Product(player, receipt.ProductId).BundleId is { } bundleId)
        {
            player.Items.Grant(bundleId);
        }
        else
        {
            // Happy hour counts at the moment of paying, however late the goods come.
            var gold = player.Settings.GetHardCurrencyPackQuantity(receipt.ProductId, receipt.PaidAt);
            player.Wallet.Add(GoldenHorseshoes, gold);
            player.General.HardPurchased += gold;
        }

        player.General.LastTimeMadeRealWorldPurchase = new DateTimeOffset(receipt.PaidAt).ToUnixTimeMilliseconds();
        return player.State;
    }

    private static List<StoreReceipt> Receipts(Player player) =>
        player.Private.Get<List<StoreReceipt>>("receipts");

    private static StoreProduct Product(Player player, string code) =>
        Array.Find(player.Content.Read<StoreProduct[]>(StoreProduct.Path), product => product.Code == code)
        ?? throw new Refusal(ErrorCode.ItemNotFound, "The store has no such product.");
}
