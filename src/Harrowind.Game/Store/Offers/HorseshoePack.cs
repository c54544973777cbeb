/*
 * Sells a fixed quantity of horseshoes for gold, both taken from the pack; CoinOffer.Buy passes
 * the price to Purchase, which sends the server request.
 */
namespace Harrowind.Game.Store;

/// <summary>A pack of horseshoes, paid for in gold.</summary>
/// <param name="size">Its place among the packs, from 0 for the smallest.</param>
public sealed class HorseshoePack(SoftCurrencyPackPrice pack, int size) : CoinOffer
{
    public int Quantity => pack.Quantity;
    public override string Id => pack.PackId;
    /// <summary>
    /// Text keys count from 1 and size from 0, so size 0 reads Screens_Store_Bundle1.
    /// </summary>
    public override string Name => LocManager.Instance.Get($"Screens_Store_Bundle{size + 1}");
    public override string Description => Tag;
    public override string Tag => $"<icon=hs> {Numbers.Format(Quantity)}";
    public override int RegularPrice => pack.Cost;

    protected override LocIDs SuccessMessage => LocIDs.Screens_Store_Purchase_Currency_Success;

    public override Widget CreatePicture(float side) => new CoinHeap("hs", size, side);

    /// <summary>
    /// Currency is StoreBundle's default, gold, which is why the spend goes to ReportGoldSpent.
    /// </summary>
    protected override AsyncResult<Spent> Purchase(int price) =>
        ServerFunctions.Spend(new PurchaseSoftCurrencyRequest(price, Quantity), price, Currency, _ =>
            Purse.ReportGoldSpent(
                Id, price, AnalyticsTransactionItem.CreateVirtualCurrency(PlayFabCurrencies.Horseshoes, Quantity)));
}
