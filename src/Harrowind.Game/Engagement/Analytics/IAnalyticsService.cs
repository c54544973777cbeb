namespace Harrowind.Game.Engagement;

/// <summary>One analytics back-end, as the analytics manager talks to it.</summary>
public interface IAnalyticsService
{
    /// <summary>The manager waits for it before it reports anything.</summary>
    IEnumerator<Wait> Initialise();

    void LogEvent(string eventName, AnalyticsParameters parameters);

    /// <param name="store">What the store said of a purchase with real money, if it was one.</param>
    /// <param name="itemsSpent">Only the first line counts.</param>
    void LogTransaction(
        string transactionName,
        TransactionType transactionType,
        PurchaseRecord? store,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters);

    /// <summary>The shop's category of an accessory is reported by no back-end.</summary>
    void LogTransaction(
        string transactionName,
        AccessoryCategory accessoryCategory,
        TransactionType transactionType,
        PurchaseRecord? store,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters) =>
        LogTransaction(transactionName, transactionType, store, itemsReceived, itemsSpent, parameters);

    AsyncResult<Dictionary<string, object?>> RequestEngagement(string engagementName, AnalyticsParameters? parameters);

    void LogException(string exceptionTitle, string? stackTrace);

    void LogLowMemoryException();
}

/// <param name="Server">The store that took the money, when there is a transaction id.</param>
public sealed record PurchaseRecord(
    string? ProductId, string? TransactionId, string? Receipt, string? ReceiptSignature, string? Server);
