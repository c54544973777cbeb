namespace Harrowind.Game.UI;

/// <summary>What every screen that charges the player does before and after.</summary>
public static class Purse
{
    /// <summary>
    /// Runs <paramref name="pay"/> if the player can pay, by a purse that is the server's. If not, a pack is
    /// offered, and then <paramref name="afterPrompt"/> runs. The purchase that <paramref name="pay"/> makes decides on
    /// the server's purse itself (<see cref="ServerFunctions.Spend"/>); this is for a screen that decides first, before
    /// steps of its own.
    /// </summary>
    /// <param name="paidFor">Whether the player has it already, as the server says: bought by a press whose answer
    /// was lost, which this press asks for again and the server answers as it did, charging nothing more.</param>
    /// <param name="unpaid">Runs at once when it is decided not to pay, while the pack or the error shows.</param>
    public static void WhenCovered(
        int cost, string currency, Action pay, Action? afterPrompt = null, Func<bool>? paidFor = null,
        Action? unpaid = null) =>
        FreshInventory.Then(
            () =>
            {
                if (paidFor?.Invoke() == true || PlayFabManager.Instance.Inventory.CanAfford(cost, currency))
                {
                    pay();
                    return;
                }

                UIShopList.PromptBuyMoreCurrency(currency == PlayFabCurrencies.GoldenHorseshoes, cost, afterPrompt);
                unpaid?.Invoke();
            },
            afterPrompt,
            unpaid);

    public static void ReportGoldSpent(string source, int gold, AnalyticsTransactionItem received)
    {
        var spent = AnalyticsTransactionItem.CreateVirtualCurrency(PlayFabCurrencies.GoldenHorseshoes, gold);
        AnalyticsManager.Instance.LogTransaction(source, TransactionType.PURCHASE, received, spent);
        AnalyticsManager.Instance.LogUGSAnalyticsCustomEvent(
            "GoldSpent", new AnalyticsParameters { ["SourceName"] = source, ["GoldCount"] = gold });
    }
}
