using System.Globalization;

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

        if (!hasBoughtAHorse || FTUEManager.FTUERunning || SaleAnnouncements.ShowNext())
            return;

        AnnounceHappyHour();
        StoreManager.DisplayStoreModal(false);
        AnnounceLiveEvent();
    }

    /// <summary>Tells of each live event once, and leads to the events screen. A weekend's event has no notice.</summary>
    private static void AnnounceLiveEvent()
    {
        const string LastSeenKey = "LastLiveEventPopupSeen";
        if (Backend.LiveOps is { ThreeDayEvent: not null } or { LiveEvent: null }
            || Backend.LiveOps.LiveEvent is not { ShouldShowPopup: true } live
            || Preferences.Current.GetString(LastSeenKey) == live.Id)
            return;

        Preferences.Current.SetString(LastSeenKey, live.Id);
        var title = LocManager.TryParseId(live.Name, out var id) ? id : LocIDs.None;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.LiveEventInformation, title, (LocIDs)live.PopupLocID)
        {
            ConfirmCallback = [() =>
            {
                PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Events);
                EventManager.FireEvent(null, EventID.CAMERA_SETACTIVE_EVENTS_UI);
            }],
        });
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
            OnPreDisplayCallback = _ => AudioController.Play("UI_Popup_HAPPYWEEKEND"),
        });
        Backend.GeneralData.LastHappyHourPopupSeen = now.ToString(CultureInfo.InvariantCulture);
        Backend.SaveGeneralData();
    }
}
