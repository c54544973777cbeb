namespace Harrowind.Game.Store;

/// <summary>Tells the player of a sale that is coming, has begun or is about to end, each of these once.</summary>
public static class SaleAnnouncements
{
    /// <summary>Shows the most pressing notice. False when there is none.</summary>
    public static bool ShowNext()
    {
        var sales = PlayFabManager.Instance.Sales;
        var now = (long)(PlayFabManager.Now - DateTime.UnixEpoch).TotalSeconds;
        var closing = sales.CurrentSpecialSaleEvent is { StartDateEpoch: > 0 } sale && sale.IsEndingAt(now)
            ? sale
            : null;
        return Show(sales.UpcomingSpecialSaleEvent, NotificationTime.BeforeStart, LocIDs.SaleEventUpcoming)
            || Show(closing, NotificationTime.BeforeEnd, LocIDs.SaleEventEnding)
            || Show(sales.CurrentSpecialSaleEvent, NotificationTime.Start, LocIDs.SaleEventStarted)
            || Show(sales.EndingSaleItem, NotificationTime.BeforeEnd, LocIDs.SaleItemEnding)
            || Show(sales.CurrentSaleItem, NotificationTime.Start, LocIDs.SaleItemStarted)
            || Show(sales.UpcomingSaleItem, NotificationTime.BeforeStart, LocIDs.SaleItemUpcoming);
    }

    private static bool Show(SaleOffer? sale, NotificationTime time, LocIDs message)
    {
        var name = (sale as SaleSettingsItem)?.ItemId ?? (sale as SpecialSaleEvent)?.EventName ?? "";
        if (sale?.Notifications.Contains(new(NotificationType.Pop, time)) != true
            || SaleQueries.WasAnnounced(name, sale, time))
            return false;

        SaleQueries.MarkAnnounced(name, sale, time);
        if (time == NotificationTime.BeforeEnd)
            SaleQueries.MarkAnnounced(name, sale, NotificationTime.Start);

        StoreBundle? offer = PlayFabManager.Instance.GetCatalogItem(name) is { } item
            ? CatalogOffer.Of(item)
            : CelebrityHorseRiderBundle.OnSale().FirstOrDefault(star => star.Id == name);
        var title = sale is SpecialSaleEvent ? LocIDs.SaleEvent : LocIDs.Sale;
        PanelManager.Popups.PopupOrQueue(OfferPopups.ToTheShop(title, message, offer));
        return true;
    }
}
