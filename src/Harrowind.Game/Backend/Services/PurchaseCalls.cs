using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Backend;

/// <summary>Purchases and grants. The server decides what is affordable and what is owed.</summary>
public static class PurchaseCalls
{
    extension(PlayFabManager manager)
    {
        /// <summary>Buys at the catalogue's price, less any sale.</summary>
        /// <exception cref="InvalidOperationException">The item is not sold for that currency.</exception>
        public AsyncResult<bool> PurchaseItem(CatalogItem item, string currencyCode)
        {
            var purchase = manager.GetSaleItem(item.ItemId) is { } sale
                ? manager.BulkPurchaseItemCustom(
                    [item.ItemId], [1], Prices.Discounted(item.PriceIn(currencyCode), sale.Discount), currencyCode)
                : PlayFabAPI.Inventory.PurchaseItem(item, currencyCode).Map(Judge).ThenFetchInventory();
            return purchase.OnComplete(bought =>
            {
                if (bought)
                    PurchaseAnalytics(currencyCode, item);
            });

            bool Judge(PlayFabResponse response)
            {
                if (response.Error is { } error)
                    Log.Error($"Failed to purchase item: {item.ItemId}, {error.Error}\n{error.Message}");

                return response.WasSuccessful;
            }
        }

        public bool HasMadeRealMoneyPurchase() => manager.GeneralData.HardPurchased > 0
            || StoreManager.PurchasableItemIds.Any(id => manager.Inventory.GetItem(id) is not null);

        public AsyncResult<bool> BulkPurchaseItemCustom(
            IReadOnlyList<string> itemId, IReadOnlyList<int> quantity, int cost, string currencyType) =>
            Call("BulkPurchaseItemsCustom", new { itemId, quantity, cost, currencyType });

        public AsyncResult<bool> BulkPurchaseItem(string itemId, int quantity, int cost) =>
            Call("BulkPurchaseItems", new { itemId, quantity, cost });

        public AsyncResult<bool> PurchaseSupplyItem(CatalogItem item, int cost)
        {
            var quantity = manager.GeneralSettings.SupplyItemsReceivedCount;
            return Call(
                "PurchaseSupplyItem", new { itemId = item.ItemId, quantity, cost, versionNumber = VersionNumber });
        }

        public AsyncResult<bool> ClaimItem(string itemInstanceId) =>
            Call("ClaimItem", new { itemId = itemInstanceId, versionNumber = VersionNumber }).ThenFetchInventory();

        public AsyncResult<bool> GrantItem(string itemId) =>
            Call("GrantItem", new { itemId, versionNumber = VersionNumber }).ThenFetchInventory();

        public AsyncResult<bool> GrantUserPurchasedBundle(string itemId, int quantity) =>
            Call("GrantUserPurchasedBundle", new { itemId, amount = quantity, versionNumber = VersionNumber });

        public AsyncResult<bool> GiftUserSoftCurrency(int quantity) => Call("GiftUserSoftCurrency", new { quantity });

        public AsyncResult<bool> GiftUserHardCurrency(int quantity, GeneralData_Analytic_GHS_IncomeType income) =>
            Call("GiftUserHardCurrency", new { quantity, generalData_Analytic_GHS_IncomeType = income });

        public AsyncResult<bool> TakeVirtualCurrency(int quantity, string currencyCode, string? purpose = null) =>
            Call("TakeCurrencyFromUser", new { currencyCode, amount = quantity, purpose }).ThenFetchInventory();

        public AsyncResult<bool> DebugConsumeInventory(int amount) => Call("DebugConsumeCurrency", new { amount });

        public AsyncResult<bool> DebugGiveAllItems(IReadOnlyList<string> itemIds) =>
            Call("DebugGiveAllItems", new { itemIds });

        /// <summary>Empties the account down to the starter kit; its answer is the inventory left.</summary>
        public AsyncResult<bool> DebugResetUserInventory() => Call(new DebugResetUserInventoryRequest());
    }

    /// <summary>Reports a purchase for golden horseshoes, at the catalogue's price even in a sale.</summary>
    public static void PurchaseAnalytics(string currencyCode, CatalogItem item)
    {
        if (currencyCode != PlayFabCurrencies.GoldenHorseshoes
            || !item.VirtualCurrencyPrices.TryGetValue(currencyCode, out var price)
            || AnalyticsManager.Existing is not { } analytics)
            return;

        analytics.LogUGSAnalyticsCustomEvent(
            "GoldSpent", new() { ["SourceName"] = item.DisplayName, ["GoldCount"] = price });
        analytics.LogTransaction(
            item.DisplayName,
            TransactionType.PURCHASE,
            [],
            AnalyticsTransactionItem.CreateVirtualCurrency(currencyCode, price));
    }
}
