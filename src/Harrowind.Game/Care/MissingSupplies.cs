/*
 * Turns the supplies that a task lacks into a yes-or-no popup. Confirming it fires a request to
 * leave that carries the shop's supplies view, and MinigameManager ends any running task on the
 * same event.
 */
namespace Harrowind.Game.Care;

/// <summary>Says what a task lacks, and offers the way to the shop.</summary>
internal static class MissingSupplies
{
    public static void Tell(SupplyType[] missing) => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.YesNo, LocIDs.Popups_Not_Enough_Supplies_Title, MessageFor(missing))
        {
            MessageSubstrings = ["<color=#622583>", "</color>"],
            ConfirmLabelsID = [LocIDs.Screens_Store],
            CancelLabelsID = LocIDs.Buttons_Back,
            ConfirmCallback = [LeaveForTheShop],
        });

    private static void LeaveForTheShop() =>
        EventManager.FireEvent(
            null, Events.MINIGAME_REQUESTLEAVE, new ShopViewRequest(UIShopList.ShopListViewType.Supplies));

    /// <summary>
    /// A single supply has its own message. A pair is told by its first entry alone, so it doesn't
    /// matter which of the two brushes, or of the two hoof tools, comes first. Three or more
    /// supplies, or none, get the general message.
    /// </summary>
    private static LocIDs MessageFor(SupplyType[] missing) => missing switch
    {
        [SupplyType.BodyBrush] => LocIDs.Popups_MiniGames_Missing_BodyBrush,
        [SupplyType.CurryBrush] => LocIDs.Popups_MiniGames_Missing_CurryBrush,
        [SupplyType.Treat] => LocIDs.Popups_MiniGames_Missing_Treats,
        [SupplyType.Shampoo] => LocIDs.Popups_MiniGames_Missing_Shampoo,
        [SupplyType.HoofPick] => LocIDs.Popups_MiniGames_Missing_HoofPick,
        [SupplyType.HoofBrush] => LocIDs.Popups_MiniGames_Missing_HoofBrush,
        [SupplyType.BodyBrush or SupplyType.CurryBrush, _] => LocIDs.Popups_MiniGames_Missing_CurryBrush_And_BodyBrush,
        [SupplyType.HoofPick or SupplyType.HoofBrush, _] => LocIDs.Popups_MiniGames_Missing_HoofBrush_And_Pick,
        _ => LocIDs.Popups_Not_Enough_Supplies,
    };
}
