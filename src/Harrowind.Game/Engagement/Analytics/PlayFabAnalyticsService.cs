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
        AnalyticsParameters? parameters) => throw TakesEventsOnly(nameof(LogTransaction));

    /// <summary>The short form, which takes a transaction and drops it.</summary>
    public void LogTransaction(
        string transactionName,
        TransactionType transactionType,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        AnalyticsTransactionItem? itemSpent)
    {
    }

    public AsyncResult<Dictionary<string, object?>> RequestEngagement(
        string engagementName, AnalyticsParameters? parameters) => throw TakesEventsOnly(nameof(RequestEngagement));

    public void LogException(string exceptionTitle, string? stackTrace) => throw TakesEventsOnly(nameof(LogException));

    public void LogLowMemoryException() => throw TakesEventsOnly(nameof(LogLowMemoryException));

    // The manager sends this back-end nothing but events, so any other report is a mistake of its caller's.
    private static NotSupportedException TakesEventsOnly(string report) =>
        new($"The server's analytics take events only, not {report}.");
}
