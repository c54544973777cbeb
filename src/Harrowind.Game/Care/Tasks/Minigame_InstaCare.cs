/*
 * Completes the care in one go when one of three events arrives: gold is paid, missing supplies
 * are bought, or a video is watched. StartMinigame plans which owned supplies would bring the
 * horse's condition up to 1, then offers either that plan or a list of supplies to buy. A purchase
 * leads back into StartMinigame, so the plan is made again with the new stock, while payment and
 * video lead to Finish. OnReported then clears dirt and wet from the coat.
 */
namespace Harrowind.Game.Care;

/// <summary>The grooms do it all at once, with the player's supplies and for gold, or for a video.</summary>
public sealed class Minigame_InstaCare() : Minigame(MinigameType.INSTACARE)
{
    private const string SupplyBundle = "bundle_supply";
    private const string Gold = PlayFabCurrencies.GoldenHorseshoes;

    /// <summary>
    /// The latest offer; both the price asked and the ids bought are worked out from this list.
    /// </summary>
    private List<ItemInfo> buySupplyItemList = [];

    public static int InstacareCost => Backend.HorsecareSettingStat.INSTACARE.Cost_GH;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>
    /// A supply without an instant price adds 0, and an empty list costs 0.
    /// </summary>
    public static int CostOf(IEnumerable<ItemInfo> supplies) =>
        supplies.Sum(
            supply => CareRules.InstantPriceOf(new CatalogItemData(supply.CatalogItem).GetCustomValue("price")) ?? 0);

    public override void StartMinigame()
    {
        base.StartMinigame();
        var planner = new InstantCarePlanner(Backend.HorsecareSettingStat, Horse.Prefers);
        var owned = Enum.GetValues<SupplyType>().SelectMany(ItemManager.GetInventorySupplyType);
        // A condition of 0.7 asks the planner for 0.3; a shortfall above 0 is the share that the
        // owned supplies leave uncovered.
        var (uses, shortfall) = planner.Plan(1 - Horse.Record.Condition, owned);
        if (shortfall <= 0)
        {
            ItemsUsed.AddRange(uses.Select(use => use.ItemInstance));
            Fire(Events.HORSECARESCREEN_INSTACARE, new InstantCareUses(uses));
            return;
        }

        // An item bundled twice is offered once, and an id for which FindItem gives null is
        // dropped.
        var onSale = Backend.GetCatalogItem(SupplyBundle)!.Bundle!.BundledItems.Distinct().Select(ItemManager.FindItem)
            .OfType<ItemInfo>();
        buySupplyItemList = planner.Propose(shortfall, [.. onSale]);
        Fire(Events.HORSECARESCREEN_INSTACARE_BUY, new MissingCareSupplies(buySupplyItemList));
    }

    // Not the base's: no tool is handed out for a care that is bought.
    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On(Events.MINIGAME_FINISHINSTACARE, () => WhenPaid(InstacareCost, Pay))
        .On(Events.MINIGAME_BUY_INSTACARE, () => WhenPaid(CostOf(buySupplyItemList), BuySupplies))
        .On(Events.MINIGAME_FINISHINSTACARE_WATCHAD,
            () => AdsManager.Service.ShowRewardVideo("SkipHorseCare").OnComplete(OnVideoEnded));

    protected override void OnReported()
    {
        Fire(Events.MINIGAME_INVENTORY_USEITEM_INSTACARE);
        base.OnReported();
        Horse.Grooming.SetAllDirtLevels(0);
        Horse.Grooming.SetAllWetLevels(0);
    }

    private static void ReportSpending(string source, int gold) =>
        Purse.ReportGoldSpent(source, gold, AnalyticsTransactionItem.CreateItem(source, "care", 1));

    private void WhenPaid(int gold, Action pay) =>
        Purse.WhenCovered(gold, Gold, pay, unpaid: () => Fire(Events.MINIGAME_REQUESTACTIVE_NONE));

    private void Pay() => UILoadingOverlay.Await(
        Backend.TakeVirtualCurrency(InstacareCost, Gold, CareRules.InstantCarePurpose), LocIDs.Care_PaymentFailed, () =>
        {
            ReportSpending("Insta-Care", InstacareCost);
            Finish();
        });

    private void BuySupplies()
    {
        // Ids and cost are fixed before the wait, so the sum reported afterwards is the sum that
        // was charged. An id goes out with a quantity of 1.
        var (ids, cost) =
            (buySupplyItemList.ConvertAll(supply => supply.CatalogItem.ItemId), CostOf(buySupplyItemList));
        UILoadingOverlay.Await(Backend.BulkPurchaseItemCustom(ids, ids.ConvertAll(_ => 1), cost, Gold),
            LocIDs.Error_Purchasing_Bundle, () =>
        {
            ReportSpending("BuyMissingItems-For-Instacare", cost);
            StartMinigame();
        });
    }

    private void OnVideoEnded(RewardVideoResult result)
    {
        // A failed video shows an error and stops, another unrewarded result stops silently, and a
        // rewarded one carries on.
        if (result == RewardVideoResult.Failed)
            PanelManager.ShowErrorMessage(LocIDs.Error_Show_Rewards_Ad);
        if (result != RewardVideoResult.Rewarded)
            return;

        // The video takes the place of the supplies, so those that the plan put into ItemsUsed
        // must not count as used.
        ItemsUsed.Clear();
        Finish();
    }
}
