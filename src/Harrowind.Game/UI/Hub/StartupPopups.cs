using Harrowind.Game.Pvp;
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

        PVPManager.Existing?.LeftMatch.Tell();
        // A sale's notice is the one thing shown on its visit; the rest waits for the next.
        if (SaleAnnouncements.ShowNext())
            return;

        AnnounceNewSeason();
        UIUnclaimedTLDGGifts.ShowIfDue();
        AnnounceHappyHour();
        StoreManager.DisplayStoreModal(false);
        AnnounceTheme();
        AnnounceLiveEvent();
    }

    private static void AnnounceNewSeason()
    {
        if (!Backend.Player.NewSeasonStarted)
            return;

        Backend.Player.NewSeasonStarted = false;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.NewSeason, LocIDs.Popups_NewSeason_Title)
        {
            OnPreDisplayCallback = _ => AudioController.Play("UI_Popup_NEWSEASON"),
        });
    }

    /// <summary>
    /// Once for each theme and device, and again at each visit while its free item is unclaimed. Ordinary times are
    /// no theme to announce.
    /// </summary>
    private static void AnnounceTheme()
    {
        var theme = Backend.CurrentTheme;
        if (FestiveSeasonButton.For(theme) is { } festive)
        {
            OfferFestiveBundles(festive);
            return;
        }

        // A tournament announces itself only through its festive button, and one without a button has no screen.
        if (theme == SeasonType.Spring || Backend.LiveOps.IsTournament(theme))
            return;

        if (!UI_NewEvent.HasValidSeasonPopup(theme))
        {
            Log.Error($"Could not find valid popup for season {theme}");
            return;
        }

        var unclaimed = Backend.SeasonHasClaimableItem && !Backend.GeneralData.HasClaimedFreeSeasonReward(theme);
        if (!Backend.NewSeasonThemeStarted_NeedsToShow && !Backend.NewSeasonThemeStarted && !unclaimed)
            return;

        Backend.NewSeasonThemeStarted = false;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.NewEvent)
        {
            OnPreDisplayCallback = layout => ((UI_NewEvent)layout).Show(theme),
        });
    }

    /// <summary>Tells of each live event once, and leads to the events screen. A weekend's event has no notice.</summary>
    private static void AnnounceLiveEvent()
    {
        if (Backend.LiveOps is { ThreeDayEvent: not null } or { LiveEvent: null }
            || Backend.LiveOps.LiveEvent is not { ShouldShowPopup: true } live
            || Prefs.LastLiveEventPopupSeen.Value == live.Id)
            return;

        Prefs.LastLiveEventPopupSeen.Value = live.Id;
        var title = LocManager.TryParseName(live.Name, out var id) ? id : LocIDs.None;
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.LiveEventInformation, title, (LocIDs)live.PopupLocID)
        {
            ConfirmCallback = [() =>
            {
                PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.Events);
                EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_EVENTS_UI);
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
            OnPreDisplayCallback = _ => AudioController.Play(SoundIDs.UI_Popup_HAPPYWEEKEND),
        });
        Backend.GeneralData.LastHappyHourPopupSeen = now.ToString(CultureInfo.InvariantCulture);
        Backend.SaveGeneralData();
    }

    /// <summary>
    /// The theme's offer, once a start or sign-in and three times a device, while a set of the theme is still to be
    /// had.
    /// </summary>
    private static void OfferFestiveBundles(FestiveSeasonButton festive)
    {
        if (Backend.Player.CustomPopupStarted)
            return;

        Backend.Player.CustomPopupStarted = true;
        // The running theme's, which the button is.
        var forSale = HolidayBundle.OnSale().Any(bundle => bundle.State == HolidayOfferState.OnOffer
            && bundle.Id.Contains(festive.IconName, StringComparison.Ordinal));
        var key = $"{PlayFabAPI.Authentication.PlayFabUserId}{festive.SeasonType}";
        var offered = Preferences.Current.GetInt(key);
        if (!forSale || offered > 2)
            return;

        festive.ShowPopup();
        Preferences.Current.SetInt(key, offered + 1);
    }
}
