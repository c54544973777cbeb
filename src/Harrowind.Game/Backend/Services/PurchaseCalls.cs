/*
 * Buys items, and grants items and currency, for the signed-in player. Purchases go through Spend,
 * which compares the cost with the purse before sending and completes with a Spent; claims, grants
 * and gifts go through Call and complete with a bool. Where ThenFetchInventory is chained, the
 * inventory is read again after success; without it, a successful call relies on what its answer
 * carries.
 */
using static Harrowind.Game.Backend.ServerFunctions;

namespace Harrowind.Game.Backend;

/// <summary>Purchases and grants. The server decides what is affordable and what is owed.</summary>
public static class PurchaseCalls
{
    extension(PlayFabManager manager)
    {
        /// <summary>Buys at the catalogue's price, less any sale.</summary>
        /// <exception cref="InvalidOperationException">The item is not sold for that currency.</exception>
        public AsyncResult<Spent> PurchaseItem(CatalogItem item, string currencyCode)
        {
            var price = item.PriceIn(currencyCode);
            // An item on sale goes by the custom bulk request, which carries the reduced price.
            // Otherwise the platform's own purchase call is used; its answer does not pass through
            // Send, which would apply an inventory, so one is fetched afterwards.
            var purchase = manager.GetSaleItem(item.ItemId) is { } sale
                ? manager.BulkPurchaseItemCustom(
                    [item.ItemId], [1], Prices.Discounted(price, sale.Discount), currencyCode)
                : Spend(price, currencyCode,
                    () => PlayFabAPI.Inventory.PurchaseItem(item, currencyCode).Map(Judge).ThenFetchInventory());
            // Reported only when taken, so a refusal or a price the purse cannot cover is not
            // counted as a purchase.
            return purchase.OnComplete(bought =>
            {
                if (bought.Taken)
                    PurchaseAnalytics(currencyCode, item);
            });

            // Turns the platform's response into the same Spent that server functions give, so
            // Spend can treat a refusal from either alike.
            Spent Judge(PlayFabResponse<PurchaseResult> response)
            {
                if (response.Error is { } error)
                    Log.Error($"Failed to purchase item: {item.ItemId}, {error.Error}\n{error.Message}");

                return Spent.Of(Heard<PurchaseResult>.Of(response));
            }
        }

        // True when HardPurchased is above zero or, failing that, when the inventory holds at
        // least one of the store's purchasable items.
        public bool HasMadeRealMoneyPurchase() => manager.GeneralData.HardPurchased > 0
            || StoreManager.PurchasableItemIds.Any(id => manager.Inventory.GetItem(id) is not null);

        // The cost is checked against the purse and sent as given. It is not multiplied by the
        // quantities here, so it has to be the figure for the whole order.
        public AsyncResult<Spent> BulkPurchaseItemCustom(
            IReadOnlyList<string> itemId, IReadOnlyList<int> quantity, int cost, string currencyType) =>
            Spend(new BulkPurchaseItemsCustomRequest(itemId, quantity, cost, currencyType), cost, currencyType);

        // The request is given no currency, so CurrencyOf works out which purse to check; a null
        // item counts as golden horseshoes.
        public AsyncResult<Spent> BulkPurchaseItem(string itemId, int quantity, int cost) => Spend(
            new BulkPurchaseItemsRequest(itemId, quantity, cost), cost, CurrencyOf(manager.GetCatalogItem(itemId)));

        // The quantity comes from the settings, not the caller, and the cost is not scaled by it.
        public AsyncResult<Spent> PurchaseSupplyItem(CatalogItem item, int cost)
        {
            var quantity = manager.GeneralSettings.SupplyItemsReceivedCount;
            var request = new PurchaseSupplyItemRequest(item.ItemId, quantity, cost, VersionNumber);
            return Spend(request, cost, CurrencyOf(item));
        }

        // True means that the claim succeeded, even if the inventory fetch after it failed.
        public AsyncResult<bool> ClaimItem(string itemInstanceId) =>
            Call(new ClaimItemRequest(itemInstanceId, VersionNumber)).ThenFetchInventory();

        public AsyncResult<bool> GrantItem(string itemId) =>
            Call(new GrantItemRequest(itemId, VersionNumber)).ThenFetchInventory();

        public AsyncResult<bool> GrantUserPurchasedBundle(string itemId, int quantity) =>
            Call(new GrantUserPurchasedBundleRequest(itemId, quantity, VersionNumber));

        public AsyncResult<bool> GiftUserSoftCurrency(int quantity) => Call(new GiftUserSoftCurrencyRequest(quantity));

        public AsyncResult<bool> GiftUserHardCurrency(int quantity, GeneralData_Analytic_GHS_IncomeType income) =>
            Call(new GiftUserHardCurrencyRequest(quantity, income));

        // The fetch chained here follows a taken spend; after a refusal, Spend has already read
        // the inventory again.
        public AsyncResult<Spent> TakeVirtualCurrency(int quantity, string currencyCode, string? purpose = null) =>
            Spend(new TakeCurrencyFromUserRequest(currencyCode, quantity, purpose), quantity, currencyCode)
                .ThenFetchInventory();

        public AsyncResult<bool> DebugConsumeInventory(int amount) => Call(new DebugConsumeCurrencyRequest(amount));

        public AsyncResult<bool> DebugGiveAllItems(IReadOnlyList<string> itemIds) =>
            Call(new DebugGiveAllItemsRequest(itemIds));

        /// <summary>Empties the account down to the starter kit; its answer is the inventory left.</summary>
        public AsyncResult<bool> DebugResetUserInventory() => Call(new DebugResetUserInventoryRequest());
    }

    /// <summary>What the server charges an item in: horseshoes where it has a price in them.</summary>
    public static string CurrencyOf(CatalogItem? item) =>
        item?.VirtualCurrencyPrices.ContainsKey(PlayFabCurrencies.Horseshoes) == true
            ? PlayFabCurrencies.Horseshoes
            : PlayFabCurrencies.GoldenHorseshoes;

    /// <summary>Reports a purchase for golden horseshoes, at the catalogue's price even in a sale.</summary>
    public static void PurchaseAnalytics(string currencyCode, CatalogItem item)
    {
        // Nothing is reported for another currency, for an item without a price in this one, or
        // while no analytics manager exists. Past this check both price and analytics are set.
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
