using System.Globalization;

namespace Harrowind.Game.Backend;

/// <summary>Keeps the player's <see cref="SaleBoard"/> current, and saves the windows that it opens.</summary>
public static class SaleQueries
{
    extension(PlayFabManager manager)
    {
        /// <summary>The items on sale, the running sale event, and what the hub should announce.</summary>
        public SaleBoard Sales => manager.Player.Sales;

        public SaleSettingsItem? GetSaleItem(string? itemId) =>
            string.IsNullOrEmpty(itemId) ? null : manager.Sales.GetSaleItem(itemId, Now);

        /// <summary>What an item of that price costs now.</summary>
        public int SalePrice(string itemId, int price) =>
            Prices.Discounted(price, manager.GetSaleItem(itemId)?.Discount ?? 0);

        public void SetUpcomingSaleEventAsCurrent() => manager.Sales.SetUpcomingSaleEventAsCurrent(Now);

        public void GenerateSortedSaleItems()
        {
            if (manager.Sales.GenerateSortedSaleItems(Now))
                manager.UpdateUserCustomSaleData();
        }

        public AsyncResult<bool> UpdateUserCustomSaleData() =>
            ServerFunctions.Call(new UpdateUserCustomSaleDataRequest(manager.Sales.WindowsToSave(Now)));

        internal void OpenSales()
        {
            var player = manager.Player;
            var sales = player.Sales = new(manager.SaleSettings, player.PlayerCustomSellItems, player.CurrentSegments);
            var eventOpened = sales.InitializePlayerCustomSaleData(Now);
            if (sales.GenerateSortedSaleItems(Now) || eventOpened)
                manager.UpdateUserCustomSaleData();

            sales.SetUpcomingSaleEvent(Now);
            sales.SetUpcomingSaleItem(Now, IsNews);
            sales.SetCurrentAndEndingSaleItem(Now, IsNews);

            bool IsNews(SaleSettingsItem item, NotificationTime time) =>
                manager.Inventory.GetItem(item.ItemId) is null && !WasAnnounced(item.ItemId, item, time);
        }
    }

    // The server checks a sale's price by its own clock, so the shop must not offer one by another.
    private static long Now => (long)(PlayFabManager.Now - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>Moving an offer's start makes it news again.</summary>
    /// <param name="name">The item's id, or the sale event's name.</param>
    public static bool WasAnnounced(string name, SaleOffer offer, NotificationTime time) =>
        Shown(name, time).Value == Marker(offer);

    public static void MarkAnnounced(string name, SaleOffer offer, NotificationTime time) =>
        Shown(name, time).Value = Marker(offer);

    private static string Marker(SaleOffer offer) => offer.StartDateEpoch.ToString(CultureInfo.InvariantCulture);

    private static TextPref Shown(string name, NotificationTime time) =>
        Prefs.SaleShown(PlayFabAPI.Authentication.PlayFabUserId, name, time);
}
