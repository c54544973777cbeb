namespace Harrowind.Game.Store;

/// <summary>An offer paid for in horseshoes or gold.</summary>
public abstract class CoinOffer : ShelfOffer
{
    public override void Buy(Action? bought = null, Action? closed = null)
    {
        var price = Price;
        Purse.WhenCovered(
            price,
            Currency,
            () => UILoadingOverlay.ShowLoadingOverlay(Purchase(price).OnComplete(done =>
            {
                if (done.Taken)
                    Celebrate(bought, closed);
                else
                    ReportFailure(LocIDs.Error_Store_PurchaseFailed, closed, done);
            })),
            closed,
            paidFor: () => IsPurchased);
    }

    /// <summary>The server never charges more than the price given, which is the one that was shown.</summary>
    protected abstract AsyncResult<Spent> Purchase(int price);

    protected void LogPurchase(IEnumerable<AnalyticsTransactionItem> received, int price) =>
        AnalyticsManager.Instance.LogTransaction(
            Id, TransactionType.PURCHASE, received, AnalyticsTransactionItem.CreateVirtualCurrency(Currency, price));
}
