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
            || Show(closing, NotificationTime.BeforeEnd, LocIDs.SaleEventEnding, alsoStarted: closing)
            || Show(sales.CurrentSpecialSaleEvent, NotificationTime.Start, LocIDs.SaleEventStarted)
            || Show(sales.EndingSaleItem, NotificationTime.BeforeEnd, LocIDs.SaleItemEnding,
                alsoStarted: sales.CurrentSaleItem)
            || Show(sales.CurrentSaleItem, NotificationTime.Start, LocIDs.SaleItemStarted)
            || Show(sales.UpcomingSaleItem, NotificationTime.BeforeStart, LocIDs.SaleItemUpcoming);
    }

    /// <param name="alsoStarted">A sale whose opening notice this one makes needless.</param>
    private static bool Show(SaleOffer? sale, NotificationTime time, LocIDs message, SaleOffer? alsoStarted = null)
    {
        // A sale event asks for each of its notices; an item on sale is announced at each of its times.
        if (sale is null || WasAnnounced(sale, time)
            || (sale is SpecialSaleEvent && !sale.Notifications.Contains(new(NotificationType.Pop, time))))
            return false;

        SaleQueries.MarkAnnounced(NameOf(sale), sale, time);
        if (alsoStarted is not null)
            SaleQueries.MarkAnnounced(NameOf(alsoStarted), alsoStarted, NotificationTime.Start);

        var name = NameOf(sale);
        StoreBundle? offer = PlayFabManager.Instance.GetCatalogItem(name) is { } item
            ? CatalogOffer.Of(item)
            : CelebrityHorseRiderBundle.OnSale().FirstOrDefault(star => star.Id == name);
        var title = sale is SpecialSaleEvent ? LocIDs.SaleEvent : LocIDs.Sale;
        PanelManager.Popups.PopupOrQueue(OfferPopups.ToTheShop(title, message, offer));
        return true;
    }

    private static bool WasAnnounced(SaleOffer sale, NotificationTime time) =>
        SaleQueries.WasAnnounced(NameOf(sale), sale, time);

    private static string NameOf(SaleOffer sale) =>
        (sale as SaleSettingsItem)?.ItemId ?? (sale as SpecialSaleEvent)?.EventName ?? "";
}
