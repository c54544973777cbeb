namespace Harrowind.Game.UI;

/// <summary>
/// The main menu's button of the new year's free gift, shown while its window is open and the gift not yet taken.
/// Its popup leads to the gift's card in the shop.
/// </summary>
public sealed class NewYearButton : Widget
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    public void Refresh() => Active =
        !Store.FreeBundle.AllTaken() && NewYearGift.IsOpen(Backend.GeneralSettings.FreeGiftTime, Backend.ServerUTCNow);

    public static void ShowPopup() => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.NewStore, LocIDs.HappyNewYear, LocIDs.NewYearPopUpMsg)
        {
            ConfirmLabelsID = [LocIDs.AcceptGift],
            ImagePrefab = () => new Medallion("gift", 96),
            EnableCustomCancelButton = true,
            ConfirmCallback = [() =>
            {
                EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_STORE_UI);
                UIShopList.OpenView(UIShopList.ShopListViewType.LimitedOffersFirstSectionFor_specialBundles);
            }],
        });

    protected override Widget Build() => new SuperButton(ButtonLook.Glass)
    {
        new Column(6, Align.Centre)
        {
            new Icon("sparkle", 40).Ink(Theme.Gold), new UILocLabelText(Theme.Action, LocIDs.Gift),
        },
    }.Size(128, 104).Pad(8).Named("NewYear").Does(ShowPopup);
}
