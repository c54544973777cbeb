namespace Harrowind.Game.UI;

/// <summary>What every screen that charges the player does before and after.</summary>
public static class Purse
{
    /// <summary>Whether the player can pay. If not, a pack is offered, and then the callback runs.</summary>
    public static bool Covers(int cost, string currency, Action? afterPrompt = null)
    {
        if (PlayFabManager.Instance.Inventory.CanAfford(cost, currency))
            return true;

        UIShopList.PromptBuyMoreCurrency(currency == PlayFabCurrencies.GoldenHorseshoes, cost, afterPrompt);
        return false;
    }

    public static void ReportGoldSpent(string source, int gold, AnalyticsTransactionItem received)
    {
        var spent = AnalyticsTransactionItem.CreateVirtualCurrency(PlayFabCurrencies.GoldenHorseshoes, gold);
        AnalyticsManager.Instance.LogTransaction(source, TransactionType.PURCHASE, received, spent);
        AnalyticsManager.Instance.LogUGSAnalyticsCustomEvent(
            "GoldSpent", new AnalyticsParameters { ["SourceName"] = source, ["GoldCount"] = gold });
    }
}
