using System.Text.Json;
using static Harrowind.Game.Engagement.AnalyticsTransactionItem;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Turns events, transactions and errors into the outbox's design, resource, business and error lines.
/// </summary>
public sealed class GameAnalyticsService(AnalyticsOutbox outbox)
{
    private const string PurchaseItemType = "Purchase";

    public static int ConvertDecimalToCents(decimal amount) => (int)(amount * 100);

    public void LogEvent(string name, AnalyticsParameters parameters) => outbox.Add("design", name, parameters);

    public void LogTransaction(
        string name,
        List<AnalyticsTransactionItem> received,
        AnalyticsTransactionItem? spent,
        AnalyticsParameters? parameters)
    {
        var custom = new { itemsReceived = JsonSerializer.Serialize(received), parameters };
        var cents = ConvertDecimalToCents(spent?.DecimalAmount ?? 0);
        if (spent is { Type: ItemType.RealCurrency, CurrencyCode: var money })
        {
            outbox.Add("business", name,
                new { currency = money, amount = cents, itemType = PurchaseItemType, cartType = "IAP", custom });
        }
        else if (spent is not null)
        {
            LogResource("sink", spent.CurrencyCode, spent.Amount);
        }

        foreach (var line in received.Where(line => line.Type != ItemType.Item))
            LogResource("source", line.CurrencyCode, line.Type == ItemType.RealCurrency ? cents : line.Amount);

        void LogResource(string flow, string? currency, int amount) =>
            outbox.Add("resource", name, new { flow, currency, amount, itemType = PurchaseItemType, custom });
    }

    public void LogException(string title, string? stackTrace)
    {
        if (title != "" && !string.IsNullOrEmpty(stackTrace))
            outbox.Add("error", "exception", new { severity = "critical", title, stackTrace });
    }
}
