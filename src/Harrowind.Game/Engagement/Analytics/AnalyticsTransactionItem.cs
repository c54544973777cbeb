namespace Harrowind.Game.Engagement;

public enum TransactionType { PURCHASE }

/// <summary>One line of a transaction: something received or spent.</summary>
public sealed record AnalyticsTransactionItem(AnalyticsTransactionItem.ItemType Type)
{
    public enum ItemType { Item, VirtualCurrency, RealCurrency }

    public enum VirtualCurrencyType { GRIND, PREMIUM }

    public string? Name { get; init; }
    public string? Category { get; init; }

    /// <summary>Extra data, which no line made here carries.</summary>
    public IReadOnlyDictionary<string, string>? Parameters { get; init; }

    public int Amount { get; init; }

    /// <summary>One of the game's currencies, or the ISO code of real money.</summary>
    public string? CurrencyCode { get; init; }

    public decimal DecimalAmount { get; init; }
    public VirtualCurrencyType CurrencyType { get; init; }

    public static AnalyticsTransactionItem CreateItem(string name, string? category, int amount) =>
        new(ItemType.Item) { Name = name, Category = category, Amount = amount };

    public static AnalyticsTransactionItem CreateVirtualCurrency(string code, VirtualCurrencyType type, int amount) =>
        new(ItemType.VirtualCurrency) { CurrencyCode = code, CurrencyType = type, Amount = amount };

    /// <summary>Golden horseshoes count as premium, and every other currency as earned by play.</summary>
    public static AnalyticsTransactionItem CreateVirtualCurrency(string code, int amount) =>
        CreateVirtualCurrency(code, code == "GH" ? VirtualCurrencyType.PREMIUM : VirtualCurrencyType.GRIND, amount);

    public static AnalyticsTransactionItem CreateRealCurrency(string code, decimal amount) =>
        new(ItemType.RealCurrency) { CurrencyCode = code, DecimalAmount = amount };
}
