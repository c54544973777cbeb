using System.Globalization;
using Harrowind.Game.LiveOps;

namespace Harrowind.Game.UI;

/// <summary>The notices that may greet a player who arrives at the main menu.</summary>
public static class StartupPopups
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static void ShowInitialPopups()
    {
        var hasBoughtAHorse = FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE);
        if (Backend.Player.CompletedExEventData is { InitialDataUpdated: false } record)
        {
            record.InitialDataUpdated = true;
            Backend.RecordExhibitionInitialData(initialUser: !hasBoughtAHorse);
        }

        if (!hasBoughtAHorse || FTUEManager.FTUERunning)
            return;

        UIUnclaimedTLDGGifts.ShowIfDue();
        if (SaleAnnouncements.ShowNext())
            return;

        AnnounceHappyHour();
        StoreManager.DisplayStoreModal(false);
    }

    private static void AnnounceHappyHour()
    {
        var (settings, now) = (Backend.GeneralSettings, Backend.ServerUTCNow);
        var seenToday =
            DateTime.TryParse(Backend.GeneralData.LastHappyHourPopupSeen, CultureInfo.InvariantCulture, out var seen)
            && seen.Date == now.Date;
        if (!settings.IsHappyHour(now) || seenToday)
            return;

        var (title, message) = settings.HappyWeekendIsOn
            ? (LocIDs.HappyWeekend, LocIDs.HappyWeekendNotification)
            : (LocIDs.Happy_Hour, LocIDs.Happy_Hour_Notifcation);
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, title, message)
        {
            ConfirmLabelsID = [LocIDs.Buttons_GoToStore],
            ConfirmCallback = [() => UIShopList.OpenView(UIShopList.ShopListViewType.CashPacks)],
            ImagePrefab = () => new Medallion("clock"),
            OnPreDisplayCallback = _ => AudioController.Play(SoundIDs.UI_Popup_HAPPYWEEKEND),
        });
        Backend.GeneralData.LastHappyHourPopupSeen = now.ToString(CultureInfo.InvariantCulture);
        Backend.SaveGeneralData();
    }
}
