/*
 * Sells a store product for real money, either as a pack of gold or as a catalogue bundle. Which
 * of the two it is depends on whether the catalogue finds the product's bundle, and name, picture,
 * rarity and ownership follow from that. Buy goes through the platform purchaser instead of Purse.
 */
namespace Harrowind.Game.Store;

/// <summary>A pack of gold or a bundle, paid for in the store.</summary>
public sealed class RealMoneyOffer(StoreProduct product) : ShelfOffer
{
    /// <summary>
    /// Null means a gold pack, and the members below branch on it. The bundle lends only its looks
    /// and ownership; its own Buy is not used.
    /// </summary>
    private readonly CatalogOffer? bundle =
        Backend.GetCatalogItem(product.BundleId ?? "") is { } item ? new(item) : null;

    /// <summary>The gold that it gives now, which is more in happy hour.</summary>
    public int Quantity =>
        bundle is null ? Backend.GeneralSettings.GetHardCurrencyPackQuantity(Id, PlayFabManager.Now) : 0;

    public override string Id => product.Code;
    public override string Name => bundle?.Name ?? LocManager.Instance.Get($"Screens_Store_GoldenBundle{Size + 1}");
    public override string Description => bundle is null ? Tag : Text(LocIDs.Screens_Store_SupplyPermanent);
    public override string Tag => bundle is null ? $"<icon=gh> {Numbers.Format(Quantity)}" : "";
    public override Rarity Rarity => bundle?.Rarity ?? Rarity.RARE;
    public override int RegularPrice => 0;
    public override string LocalizedPriceString => StoreManager.GetPrice(product.Type);
    public override bool IsPurchased => bundle?.IsPurchased ?? false;
    public override IReadOnlyList<string> Contents => bundle?.Contents ?? [];

    protected override LocIDs SuccessMessage => LocIDs.Purchased_Complete;

    /// <summary>
    /// Counts from 0 at GoldenHorseshoes1, so the pack types must stay consecutive in the enum; the
    /// name adds 1 back.
    /// </summary>
    private int Size => product.Type - PurchaseTypes.GoldenHorseshoes1;

    public override Widget CreatePicture(float side) => bundle?.CreatePicture(side) ?? new CoinHeap("gh", Size, side);

    /// <summary>
    /// Cancelling shows no message but still runs closed, so the caller can carry on. A payment
    /// without its goods has its own message, since the player has already paid.
    /// </summary>
    public override void Buy(Action? bought = null, Action? closed = null) =>
        StoreManager.Instance.Purchaser.PurchaseProduct(product, Name).OnComplete(result =>
        {
            if (result == Purchaser.PurchaseResult.Success)
                Celebrate(bought, closed);
            else if (result == Purchaser.PurchaseResult.Cancelled)
                closed?.Invoke();
            else if (result == Purchaser.PurchaseResult.PaidButNotGranted)
                ReportFailure(LocIDs.Error_Item_Purchased_Not_Granted, closed);
            else
                ReportFailure(LocIDs.Error_Store_PurchaseFailed, closed);
        });
}
