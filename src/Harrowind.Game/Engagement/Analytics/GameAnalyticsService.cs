/*
 * Writes analytics reports to the outbox as lines of different kinds. Initialise must be run to
 * its end first, since the logging methods check the flag that it sets and drop whatever comes
 * earlier. Events, exceptions and memory warnings each become one line. A transaction can become
 * several: one for what was spent, chosen by the type of the first item spent, and one for each
 * currency received.
 */
using System.Text.Json;
using static Harrowind.Game.Engagement.AnalyticsTransactionItem;

namespace Harrowind.Game.Engagement;

/// <summary>
/// The main analytics back-end: turns events, transactions and errors into the design, business, resource and error
/// lines of the local event log. Until it has been initialised, and in a world without a backend, it writes nothing.
/// </summary>
public sealed class GameAnalyticsService(AnalyticsOutbox outbox) : IAnalyticsService
{
    /// <summary>
    /// Stands in for the scene's name when no scene is active.
    /// </summary>
    private const string NoScene = "Not Set Yet";

    private static readonly Dictionary<TransactionType, string> transactionTypeToStringTable = new()
    {
        [TransactionType.PURCHASE] = "Purchase",
    };

    /// <summary>The currencies whose flows the resource lines may name.</summary>
    private static readonly string[] ResourceCurrencies =
    [
        PlayFabCurrencies.Horseshoes, PlayFabCurrencies.GoldenHorseshoes, PlayFabCurrencies.ReputationPoints,
        PlayFabCurrencies.SeasonPoints, PlayFabCurrencies.Energy,
    ];

    public static bool ProductionMode => PlayFabManager.ProductionMode;
    public static bool DevelopmentMode => PlayFabManager.DevelopmentMode;

    public bool IsInitialised { get; private set; }

    /// <summary>
    /// A type missing from the table gives an empty string rather than an exception, so a new enum
    /// member needs its own entry there.
    /// </summary>
    public static string TransactionTypeToString(TransactionType type) =>
        transactionTypeToStringTable.GetValueOrDefault(type, "");

    /// <summary>
    /// The cast cuts off any fraction of a cent: 4.99 gives 499, and 1.999 gives 199. An amount too
    /// large for an int throws an OverflowException.
    /// </summary>
    public static int ConvertDecimalToCents(decimal amount) => (int)(amount * 100);

    /// <summary>
    /// Looks at the first element only, so a null in first place gives null even if others follow.
    /// </summary>
    public static T? FirstOrNull<T>(IEnumerable<T?>? items) where T : class => items?.FirstOrDefault();

    /// <summary>
    /// OfType drops the nulls, and a null sequence becomes an empty list, so callers can loop over
    /// the result without a check.
    /// </summary>
    public static List<T> WhereNotNull<T>(IEnumerable<T?>? items) where T : class => [.. items?.OfType<T>() ?? []];

    /// <summary>
    /// As an iterator it does nothing until it is stepped, and then finishes in one step, as it
    /// never yields a wait.
    /// </summary>
    public IEnumerator<Wait> Initialise()
    {
        if (!ProductionMode && !DevelopmentMode)
            yield break;

        // The log's first line for this run says which currencies and item types its resource lines may name.
        outbox.Add("settings", "resources", new
        {
            currencies = ResourceCurrencies,
            itemTypes = new[] { TransactionTypeToString(TransactionType.PURCHASE) },
        });
        // Set after the settings line has been added, so that line comes before any that the flag
        // lets through.
        IsInitialised = true;
    }

    public void LogEvent(string eventName, AnalyticsParameters parameters)
    {
        if (IsInitialised)
            outbox.Add("design", eventName, parameters);
    }

    public void LogTransaction(
        string transactionName,
        TransactionType transactionType,
        PurchaseRecord? store,
        IEnumerable<AnalyticsTransactionItem?>? itemsReceived,
        IEnumerable<AnalyticsTransactionItem?>? itemsSpent,
        AnalyticsParameters? parameters)
    {
        if (!IsInitialised)
            return;

        var received = WhereNotNull(itemsReceived);
        var spent = FirstOrNull(itemsSpent);
        // Both values are serialised to text first, so they appear in the line as strings that
        // hold JSON, not as nested objects.
        var custom = new
        {
            itemsReceived = JsonSerializer.Serialize(received),
            parameters = JsonSerializer.Serialize(parameters),
        };
        var itemType = TransactionTypeToString(transactionType);
        var cents = ConvertDecimalToCents(spent?.DecimalAmount ?? 0);
        // With nothing spent, the type is null, no case matches and only the source lines below
        // are written.
        switch (spent?.Type)
        {
            // Taken when there is no store record or it has no receipt. The next case can
            // therefore read the store's receipt and signature without a null check.
            case ItemType.RealCurrency when store?.Receipt is null:
                outbox.Add("business", transactionName,
                    new { currency = spent.CurrencyCode, amount = cents, itemType, cartType = "IAP", custom });
                break;
            case ItemType.RealCurrency:
                outbox.Add("business", transactionName, new
                {
                    currency = spent.CurrencyCode, amount = cents, itemType, cartType = "IAP", receipt = store.Receipt,
                    signature = store.ReceiptSignature, custom,
                });
                break;
            case ItemType.VirtualCurrency or ItemType.Item:
                Resource("sink", spent.CurrencyCode, spent.Amount);
                break;
        }

        // Received items get no line of their own and appear only in the custom data. Paying 4.99
        // in real money for 500 horseshoes writes a business line of 499 and a source line of 500.
        foreach (var line in received.Where(line => line.Type != ItemType.Item))
            Resource("source", line.CurrencyCode, line.Type == ItemType.RealCurrency ? cents : line.Amount);

        void Resource(string flow, string? currency, int amount) =>
            outbox.Add("resource", transactionName, new { flow, currency, amount, itemType, custom });
    }

    /// <summary>No offer is shaped by analytics, so nothing asks for one.</summary>
    public AsyncResult<Dictionary<string, object?>> RequestEngagement(
        string engagementName, AnalyticsParameters? parameters) =>
        throw new NotSupportedException("No analytics back-end decides what a player is offered.");

    public void LogException(string exceptionTitle, string? stackTrace)
    {
        // An error without a title or a stack trace is dropped.
        if (IsInitialised && exceptionTitle != "" && !string.IsNullOrEmpty(stackTrace))
            outbox.Add("error", "exception", new { severity = "critical", title = exceptionTitle, stackTrace });
    }

    public void LogLowMemoryException()
    {
        if (!IsInitialised)
            return;

        var scene = GameManager.GetActiveScene()?.Owner.Name ?? NoScene;
        outbox.Add("error", "low memory", new
        {
            severity = "warning", activeScene = $"{scene} {GameManager.Existing?.ActiveCourseName}",
        });
    }
}
