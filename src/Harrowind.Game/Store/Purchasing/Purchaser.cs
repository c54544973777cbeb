/*
 * Takes a purchase from the player's consent through payment to the redeemed receipt.
 * PurchaseProduct asks first; a yes runs Pay, whose receipt goes to Redeem, and a grant ends in
 * Announce, which logs the transaction and fires the purchase event. GrantOpenReceipts, which
 * StoreManager returns from OnLogin, enters the same path at Redeem, so a purchase finished late
 * is announced like any other.
 */
namespace Harrowind.Game.Store;

/// <summary>Buys real-money products: asks, pays, and exchanges the receipt for the goods.</summary>
public sealed class Purchaser
{
    /// <summary>
    /// PaidButNotGranted is kept apart from Failure because a receipt exists by then: the payment
    /// went through and only the redeeming did not.
    /// </summary>
    public enum PurchaseResult { Success, Failure, Cancelled, PaidButNotGranted }

    /// <summary>Why the store could not start.</summary>
    public enum StartFailure { ReceiptsUnavailable }

    public AsyncResult<PurchaseResult> PurchaseProduct(StoreProduct product, string name)
    {
        // Returned while the question is still open. Confirming, cancelling and being displaced by
        // another popup each complete it, so a caller that waits is not left hanging.
        var result = new AsyncResult<PurchaseResult>();
        var question = new PopupInfo(PopupIDs.YesNo, LocIDs.Popup_Confirm_Purchase, LocIDs.Shop_TestStore)
        {
            MessageSubstrings = [name, StoreManager.GetPrice(product.Type)],
            ImagePrefab = () => new Medallion("store"),
            ConfirmCallback = [() => UILoadingOverlay.ShowLoadingOverlay(Pay(product).OnComplete(result.Complete))],
            CancelCallback = () => result.Complete(PurchaseResult.Cancelled),
            DisplacedCallback = () => result.Complete(PurchaseResult.Cancelled),
        };
        PanelManager.Popups.PopupOrQueue(question, forceShow: true);
        return result;
    }

    /// <summary>
    /// Starts the store: fetches the goods of every purchase that was paid for but cut short. Without the list, the store
    /// has not started, which is announced.
    /// </summary>
    public IEnumerator<Wait> GrantOpenReceipts()
    {
        var open = ServerFunctions.Ask(new GetOpenReceiptsRequest());
        yield return open;
        if (open.Result is null)
            EventManager.FireEvent(
                this, Events.IAP_INIT_FAILURE, new StoreStartFailure(StartFailure.ReceiptsUnavailable));

        // After a failed request the list is null and the loop runs over nothing. Otherwise each
        // receipt is waited for before the next is redeemed.
        foreach (var receipt in open.Result ?? [])
            yield return Redeem(receipt);
    }

    private static AsyncResult<PurchaseResult> Pay(StoreProduct product) =>
        ServerFunctions.Ask(new PayTestStoreRequest(product.Code)).Then(receipt =>
            receipt is null
                ? AsyncResult<PurchaseResult>.AlreadyCompleted(PurchaseResult.Failure)
                : Redeem(receipt).Map(granted => granted ? PurchaseResult.Success : PurchaseResult.PaidButNotGranted));

    /// <summary>
    /// Both outcomes are announced here and not in Pay, so that receipts redeemed at login raise
    /// the same events.
    /// </summary>
    private static AsyncResult<bool> Redeem(StoreReceipt receipt) =>
        ServerFunctions.Call(new RedeemReceiptRequest(receipt.Id)).OnComplete(granted =>
        {
            if (granted)
                Announce(StoreManager.Products.First(product => product.Code == receipt.ProductId), receipt);
            else
                EventManager.FireEvent(
                    null, Events.ITEM_PURCHASED_NOT_GRANTED, new PlatformProduct(receipt.ProductId));
        });

    private static void Announce(StoreProduct product, StoreReceipt receipt)
    {
        var backend = PlayFabManager.Instance;
        if (backend.GetCatalogItem(product.BundleId ?? "") is { } bundle)
            NewContentTrackerManager.Scheduler.CreateNotificationForCatalogItem(bundle);

        // A product without a bundle is a pack of golden horseshoes. Its quantity is looked up for
        // the time of payment, since the receipt may be redeemed much later.
        var received = product.BundleId is { } id
            ? AnalyticsManager.CreateTransactionItemsFromBundle(id)
            : [AnalyticsTransactionItem.CreateVirtualCurrency(
                PlayFabCurrencies.GoldenHorseshoes,
                backend.GeneralSettings.GetHardCurrencyPackQuantity(product.Code, receipt.PaidAt))];
        var spent = AnalyticsTransactionItem.CreateRealCurrency(StoreProduct.IsoCurrency, product.Price);
        AnalyticsManager.Instance.LogTransaction(product.Code, TransactionType.PURCHASE, received, spent);
        EventManager.FireEvent(null, Events.INAPP_ITEM_PURCHASED, new PlatformProduct(product.Code));
    }
}
