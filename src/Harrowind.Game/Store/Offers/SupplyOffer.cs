/*
 * Sells a supply that either comes at once or becomes an order in the inventory with a due time.
 * Tag and OnSelect follow the order's state: none opens the detail card, an arrived one is
 * claimed, and a waiting one offers to be shortened by an ad or skipped for gold. Purchase chooses
 * the notification by whether an order exists afterwards.
 */
namespace Harrowind.Game.Store;

/// <summary>A pack of one supply. Some come at once; others are ordered, waited for and collected.</summary>
public sealed class SupplyOffer(CatalogItem item) : CatalogOffer(item)
{
    public const string Placement = "SkipDelivery";

    /// <summary>
    /// Looked up again at each read, so the state changes as soon as the inventory does.
    /// </summary>
    public SupplyOrder? Order => SupplyOrder.Find(Item, Backend.Inventory.Items);
    /// <summary>
    /// Zero without an order and negative once one is overdue, which is why HasArrived checks Order
    /// as well.
    /// </summary>
    public TimeSpan TimeLeft => Order?.Due - PlayFabManager.Now ?? TimeSpan.Zero;
    public bool HasArrived => Order is not null && TimeLeft <= TimeSpan.Zero;
    public override string Name => Item.IsStackable ? $"{base.Name} ×{Quantity}" : base.Name;
    public override string Description => $"{base.Description}\n{Text(LocIDs.Shop_InStock, $"{Stock}")}".Trim();

    /// <summary>
    /// The order of the cases matters: an arrived order must be caught before IsDelivered, or it
    /// would show the full delivery time again.
    /// </summary>
    public override string Tag => TimeLeft > TimeSpan.Zero ? Countdown(TimeLeft)
        : HasArrived ? ""
        : IsDelivered ? $"<icon=clock> {Text(LocIDs.Shop_Minutes, $"{SupplyOrder.DeliveryTime(Item).TotalMinutes}")}"
        : Text(LocIDs.Screens_Store_Instant);

    /// <summary>
    /// Celebrate reads this after the purchase, when a new order can already be found.
    /// </summary>
    protected override LocIDs SuccessMessage => Order is null ? base.SuccessMessage : LocIDs.Shop_Ordered;

    private static DelayedNotificationScheduler Scheduler => NewContentTrackerManager.Scheduler;
    private bool IsDelivered => SupplyOrder.DeliveryTime(Item) > TimeSpan.Zero;
    /// <summary>
    /// With a received count of 5 and a UsageCount of 2 the name ends in ×10; a missing UsageCount
    /// counts as 1.
    /// </summary>
    private int Quantity => Backend.GeneralSettings.SupplyItemsReceivedCount * (Item.UsageCount ?? 1);
    private int Stock => Backend.Inventory.GetItems(Id).Sum(owned => owned.RemainingUses ?? 1);

    public override void OnSelect()
    {
        if (Order is not { } order)
        {
            base.OnSelect();
        }
        else if (HasArrived)
        {
            UILoadingOverlay.Await(Backend.ClaimItem(order.Item.ItemInstanceId), LocIDs.News_Item_Fail_Body, Collected);
        }
        else
        {
            // Fixed when the popup opens, so Skip charges the price that was offered, while the
            // time left is passed as a function and keeps running.
            var price = order.SkipPrice(PlayFabManager.Now);
            var minutes = Backend.GeneralSettings.AdSkipTrainingSettings.SupplyDeliverySkipAmount;
            POPUP_RewardedAd.Offer(
                LocIDs.Popup_SpeedUpDelivery, Placement, () => TimeLeft, price, Shorten, () => Skip(price), minutes);
        }
    }

    protected override AsyncResult<Spent> Purchase(int price) =>
        Backend.PurchaseSupplyItem(Item, price).OnComplete(bought =>
        {
            if (!bought.Taken)
                return;

            Announce(price);
            // Order is read after the spend, so it tells whether this purchase has to be waited
            // for.
            if (Order is { } order)
                Scheduler.ScheduleNotificationForSupplyItemDelivery(Item, order.Start);
            else
                Scheduler.CreateNotificationForCatalogItem(Item);
        });

    private void Collected()
    {
        NewContentTrackerManager.Instance.Tracker.RemoveNotificationAtAddress(BadgePath);
        Scheduler.SkipNotificationForCatalogItem(Item);
        EventManager.FireEvent(this, Events.SUPPLY_ITEM_CLAIM_SUCCESSFUL, Item);
        OfferPopups.Bought(this, LocIDs.Supply_Delivery_Complete);
    }

    /// <summary>
    /// The ad event fires before the server is asked, so it counts the ad watched even if the call
    /// fails. The order must still be in the inventory when the call completes, as its start is
    /// read then.
    /// </summary>
    private void Shorten(int minutes)
    {
        EventManager.FireEvent(this, Events.PLAYFAB_WATCH_REWARD_AD, new RewardedAdWatched("delivery"));
        var call = ServerFunctions.Call(new ReduceSupplyDeliveryTimeRequest(Id, minutes));
        UILoadingOverlay.Await(call, LocIDs.Error_Reduce_Supply_Delivery_Time, () =>
        {
            Backend.LogAdView();
            EventManager.FireEvent(
                this, Events.SUPPLY_ITEM_SKIP_SUCCESSFUL_AD, new SupplyDeliveryShortened(Item, Order!.Start));
        });
    }

    /// <summary>
    /// The same cost goes into the request, the spend and the report, so the three must stay in
    /// step.
    /// </summary>
    private void Skip(int cost)
    {
        var call = ServerFunctions.Spend(
            new SkipItemDeliveryTimeRequest(Id, cost, ServerFunctions.VersionNumber),
            cost,
            PlayFabCurrencies.GoldenHorseshoes);
        UILoadingOverlay.Await(call, LocIDs.Error_Skip_Delivery_Time, () =>
        {
            Purse.ReportGoldSpent("SkipDelivery", cost, AnalyticsManager.CreateTransactionItemFromItemId(Id));
            EventManager.FireEvent(this, Events.SUPPLY_ITEM_SKIP_SUCCESSFUL_PREMIUM, Item);
            OfferPopups.Bought(this, LocIDs.Supply_Delivery_Complete);
        });
    }
}
