namespace Harrowind.Game.Engagement;

/// <summary>One analytics back-end, as the analytics manager talks to it.</summary>
public interface IAnalyticsService
{
    /// <summary>The manager waits for it before it reports anything.</summary>
    IEnumerator<Wait> Initialise();

    void LogEvent(string eventName, AnalyticsParameters parameters);

    /// <param name="server">The store that took the money, when a transaction id was given.</param>
    /// <param name="itemsSpent">Only the first line counts.</param>
    void LogTransaction(
        string transactionName,
        TransactionType transactionType,
        string? productId,
        string? transactionId,
        string? receipt,
        string? receiptSignature,
        string? server,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters);

    void LogTransaction(
        string transactionName,
        AccessoryCategory accessoryCategory,
        TransactionType transactionType,
        string? productId,
        string? transactionId,
        string? receipt,
        string? receiptSignature,
        string? server,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters);

    AsyncResult<Dictionary<string, object?>> RequestEngagement(string engagementName, AnalyticsParameters? parameters);

    void LogException(string exceptionTitle, string? stackTrace);

    void LogLowMemoryException();
}
