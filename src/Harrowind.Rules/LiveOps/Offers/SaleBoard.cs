namespace Harrowind.Rules.LiveOps;

/// <summary>
/// What is on sale for one player. The game shows it, and the server works it out again to check a price.
/// Times are seconds since 1970.
/// </summary>
/// <param name="settings">All offers.</param>
/// <param name="windows">The player's own windows, which this opens, renews and drops.</param>
/// <param name="segments">The player's segments.</param>
public sealed class SaleBoard(SaleSettings settings, List<PlayerCustomSellItem> windows, IReadOnlyList<string> segments)
{
    public OrderedDictionary<string, SaleSettingsItem> SortedSaleItems { get; } = [];
    public SpecialSaleEvent? CurrentSpecialSaleEvent { get; set; }
    public SpecialSaleEvent? UpcomingSpecialSaleEvent { get; set; }
    public SaleSettingsItem? UpcomingSaleItem { get; set; }
    public SaleSettingsItem? CurrentSaleItem { get; set; }
    public SaleSettingsItem? EndingSaleItem { get; set; }

    private IReadOnlyList<SaleSettingsItem> EventItems => CurrentSpecialSaleEvent?.SpecialItem.AllItems ?? [];

    /// <summary>Chooses the running sale event. True when that opened a window, which should be saved.</summary>
    public bool InitializePlayerCustomSaleData(long now)
    {
        var running = windows.Find(window => window.IsEvent && window.RunsAt(now));
        CurrentSpecialSaleEvent = settings.SaleEvents.FirstOrDefault(sale => sale.EventName == running?.ItemId);
        if (CurrentSpecialSaleEvent is not null)
        {
            CurrentSpecialSaleEvent.RunIn(running!);
            return false;
        }

        CurrentSpecialSaleEvent = settings.SaleEvents.FirstOrDefault(sale =>
            sale.Targets(segments) && (sale.RunsAt(now) || TryOpen(sale, sale.EventName, now)));
        return CurrentSpecialSaleEvent is { IsPerPlayer: true };
    }

    /// <summary>Lists the items on sale. True when that opened a window, which should be saved.</summary>
    public bool GenerateSortedSaleItems(long now)
    {
        SortedSaleItems.Clear();
        return SortSaleItems(EventItems, now, true) | SortSaleItems(settings.GenericItem.AllItems, now, false);
    }

    public SaleSettingsItem? GetSaleItem(string itemId, long now) =>
        SortedSaleItems.TryGetValue(itemId, out var item)
        && (item.Length < 1 || item.RunsAt(now) || windows.Find(each => each.ItemId == itemId)?.RunsAt(now) == true)
            ? item
            : null;

    /// <summary>Drops the ended windows that no longer keep an offer from running twice, and gives the rest.</summary>
    public List<PlayerCustomSellItem> WindowsToSave(long now)
    {
        windows.RemoveAll(window => window.EndDate < now && (window.IsEvent
            ? window.ItemId != CurrentSpecialSaleEvent?.EventName
            : (CurrentSpecialSaleEvent is null || IsOutOfReach(EventItems, window.ItemId))
                && IsOutOfReach(settings.GenericItem.AllItems, window.ItemId)));
        return windows;
    }

    public void SetUpcomingSaleEvent(long now) => UpcomingSpecialSaleEvent = CurrentSpecialSaleEvent is null
        ? settings.SaleEvents.FirstOrDefault(sale => sale.Targets(segments) && sale.IsAnnouncedAt(now))
        : null;

    public void SetUpcomingSaleEventAsCurrent(long now)
    {
        if (UpcomingSpecialSaleEvent is { } sale && sale.StartDateEpoch < now && now < sale.EndDateEpoch)
            CurrentSpecialSaleEvent ??= sale;
    }

    /// <param name="now">The moment.</param>
    /// <param name="isNews">False for an item that the player owns, or whose popup for that time was shown.</param>
    public void SetUpcomingSaleItem(long now, Func<SaleSettingsItem, NotificationTime, bool> isNews) =>
        UpcomingSaleItem = EventItems.Concat(settings.GenericItem.AllItems).FirstOrDefault(item =>
            item.Targets(segments) && item.IsAnnouncedAt(now) && Pops(item, NotificationTime.BeforeStart, isNews));

    /// <inheritdoc cref="SetUpcomingSaleItem"/>
    public void SetCurrentAndEndingSaleItem(long now, Func<SaleSettingsItem, NotificationTime, bool> isNews)
    {
        (CurrentSaleItem, EndingSaleItem) = (null, null);
        foreach (var item in SortedSaleItems.Values)
        {
            if (Pops(item, NotificationTime.Start, isNews))
                CurrentSaleItem = item;
            else if (item.IsEndingAt(now) && Pops(item, NotificationTime.BeforeEnd, isNews))
                EndingSaleItem = item;
            else
                continue;
            return;
        }
    }

    private static bool Pops(
        SaleSettingsItem item, NotificationTime time, Func<SaleSettingsItem, NotificationTime, bool> isNews) =>
        item.Notifications.Contains(new SaleNotification(NotificationType.Pop, time)) && isNews(item, time);

    private bool IsOutOfReach(IEnumerable<SaleSettingsItem> items, string itemId) =>
        items.Any(item => item.ItemId == itemId && item.Length != 0 && !item.Targets(segments));

    private bool SortSaleItems(IEnumerable<SaleSettingsItem> items, long now, bool forSpecialEvent)
    {
        var openedAny = false;
        foreach (var item in items.Where(item => !SortedSaleItems.ContainsKey(item.ItemId)))
        {
            if (windows.Find(each => each.ItemId == item.ItemId && !each.IsEvent) is { } own && own.RunsAt(now))
                item.RunIn(own);
            else if (!item.Targets(segments))
                continue;
            else if (TryOpen(item, item.ItemId, now))
                openedAny = true;
            else if (item.IsFixed ? !item.RunsAt(now) : item.IsPerPlayer || !forSpecialEvent)
                continue;

            SortedSaleItems.Add(item.ItemId, item);
        }

        return openedAny;
    }

    // An offer runs once for each segment through which it reaches the player.
    private bool TryOpen(SaleOffer offer, string id, long now)
    {
        if (!offer.IsPerPlayer)
            return false;

        var isEvent = offer is SpecialSaleEvent;
        string[] through = [.. offer.Segments.Where(segments.Contains)];
        if (windows.Find(each => each.ItemId == id && each.IsEvent == isEvent) is { } old)
        {
            var isNewlyReached = through.Length == 0 ? old.Segments.Count > 0 : through.Except(old.Segments).Any();
            if (old.EndDate >= now || !isNewlyReached)
                return false;
            windows.Remove(old);
        }

        windows.Add(new PlayerCustomSellItem(id, now, now + offer.Length, isEvent, through));
        offer.RunIn(windows[^1]);
        return true;
    }
}
