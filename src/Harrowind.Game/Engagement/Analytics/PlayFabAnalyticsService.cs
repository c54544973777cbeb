namespace Harrowind.Game.Engagement;

/// <summary>
/// The second back-end, on the game's server. It takes the manager's events and keeps none; nothing else is asked of
/// it, so anything else is refused.
/// </summary>
public sealed class PlayFabAnalyticsService : IAnalyticsService
{
    public IEnumerator<Wait> Initialise()
    {
        yield break;
    }

    public void LogEvent(string eventName, AnalyticsParameters parameters)
    {
    }

    public void LogTransaction(
        string transactionName,
        TransactionType transactionType,
        PurchaseRecord? store,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters) => throw new NotImplementedException();

    public void LogTransaction(
        string transactionName,
        AccessoryCategory accessoryCategory,
        TransactionType transactionType,
        PurchaseRecord? store,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters) => throw new NotImplementedException();

    /// <summary>The short form, which takes a transaction and drops it.</summary>
    public void LogTransaction(
        string transactionName,
        TransactionType transactionType,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        AnalyticsTransactionItem? itemSpent)
    {
    }

    public AsyncResult<Dictionary<string, object?>> RequestEngagement(
        string engagementName, AnalyticsParameters? parameters) => throw new NotImplementedException();

    public void LogException(string exceptionTitle, string? stackTrace) => throw new NotImplementedException();

    public void LogLowMemoryException() => throw new NotImplementedException();
}
