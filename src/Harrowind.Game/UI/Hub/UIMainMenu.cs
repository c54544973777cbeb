/*
 * Builds the hub menu as three anchored groups of buttons and keeps them current at two paces.
 * OnEnable reads once what is settled on arrival, such as the active horse, sales and open events,
 * then starts a routine that reads mail, energy, happy hour, gifts and the account offer again
 * each second. Entry pairs a button with the screen it leads to, and OnEnable hides those whose
 * screen does not exist. OnTransitionOn announces the menu, which the scene controller listens
 * for, and brings the camera back to the horse.
 */
using Harrowind.Game.LiveOps;

namespace Harrowind.Game.UI;

/// <summary>The hub's main menu, framing the active horse in the yard.</summary>
public sealed class UIMainMenu() : Panel(PanelID.MainMenu)
{
    /// <summary>
    /// Filled during Build by Entry and HorseButton, then walked by OnEnable. A button left out of
    /// this list must have its visibility decided elsewhere.
    /// </summary>
    private readonly List<(SuperButton Button, PanelID Screen)> entries = [];
    private readonly EnergyClaimButton energy = new();
    private readonly FestiveButton festive = new();
    private readonly NewYearButton newYearButton = new();
    private readonly UI_SeasonCollectableRewardClaimButton collectableReward = new();
    private readonly Chip newEventNotification = new(LocIDs.Screens_StyleDetails_New, Theme.Red);
    /// <summary>
    /// Pinned to the horse button, and shown when at least one owned horse has energy to claim.
    /// </summary>
    private readonly Chip notificationEnergy = new("!", Theme.Red, "bolt");
    private readonly Chip storeSale = new(LocIDs.Hub_Sale, Theme.Red);
    private readonly Chip newsItemCount = new("", Theme.Red);
    private readonly Chip timeLimitedDailyGiftCount = new("", Theme.Red);
    private readonly UILocLabelText happyHourText = Labels.Strong();
    private readonly UI_TimeCountdownDisplay happyHourTime = new(Theme.Figure);
    private readonly Label horseName = Labels.Name(Theme.Heading);
    private readonly UILocLabelText horseBreed = Labels.Caption();
    /// <summary>
    /// Holds both the save and the sign-in button, so that one flag hides the two together.
    /// </summary>
    private readonly Row account = new(10);
    private SuperButton breedButton = null!;
    private SuperButton newsFeedButton = null!;
    private SuperButton happyHourArea = null!;
    private SuperButton featureUpdateButton = null!;
    private SuperButton dailyGiftButton = null!;
    /// <summary>
    /// The number ready at the last refresh. It outlives the closing of the menu, so reopening does
    /// not announce the same gifts again, and it starts at zero, so the first gifts found ready are
    /// announced.
    /// </summary>
    private int giftDaysReady;

    /// <summary>Holds back the start-up popups until this screen next closes.</summary>
    public bool DisableInitialPopup { get; set; }

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public static void OpenFreeplay() => HWScene_Freeplay.Load();

    /// <summary>Offers an account only to a player who has none.</summary>
    public void HideSaveProgress() => account.Active = !Backend.UserSignedIn;

    /// <summary>Opens the festive popup again, for the screens that it opened to come back as they are now.</summary>
    public void ForceFestiveButtonClick() => festive.Press();

    // The menu is where going back ends.
    public override void NavigateBack() { }

    protected override Widget Build()
    {
        // Kept in a field because OnEnable greys it separately, after the pass that decides
        // whether it shows at all.
        breedButton = Entry(
            Buttons.Menu(
                "foal", LocIDs.Hub_Breed, () => BreedingHorseManager.Instance.AssignActiveHorseSelectForBreeding()),
            PanelID.BreedingMenu,
            Events.CAMERA_SET_ACTIVE_BREED_UI);
        featureUpdateButton = Buttons.Icon("sparkle", () => PanelManager.EnableScreen(PanelID.FeatureUpdate))
            .Named("WhatsNew");
        newsFeedButton = Buttons.Icon("mail", () => PanelManager.EnableScreen(PanelID.Newsfeed)).Marked(newsItemCount);
        // Not made through Entry, since its visibility depends on the gift set and its purchase
        // rather than on the screen existing. RefreshDailyGifts decides that each second.
        dailyGiftButton = Buttons.Menu("gift", LocIDs.Screens_AdventCalendar, () =>
                PanelManager.Instance.SwitchToScreen(Id, PanelID.TimeLimitedDailyGift))
            .Named("DailyGifts").Marked(timeLimitedDailyGiftCount);
        happyHourArea =
            new SuperButton(ButtonLook.Glass) { new Column(2) { happyHourText, happyHourTime } }.Pad(16, 10);
        happyHourArea.Does(() => UIShopList.OpenView(UIShopList.ShopListViewType.CashPacks));
        account.Add([
            Buttons.Secondary(LocIDs.SaveProgress, SaveProgress, "shield").Named("SaveProgress"),
            Buttons.Quiet(LocIDs.Hub_SignIn, () => GameManager.Instance.SignInUser()).Named("SignIn")
                .Background(Theme.Glass),
        ]);
        return new Stack
        {
            new Column(12, align: Align.Start)
            {
                new Row(10)
                {
                    Entry(Buttons.Icon("settings").Hotkey(Key.Escape), PanelID.Settings).Timed("Btn_Settings"),
                    newsFeedButton.TutorialTarget("Mailbox"),
                    featureUpdateButton,
                },

                // On a line of its own, as its words run long in some languages and the header's chips fill the top.
                account,
                happyHourArea,
                collectableReward,

                // What comes with the time of year waits up here, so that the row below stays clear of Compete.
                new Row(10)
                {
                    Buttons.Icon("camera", ShareScreenButton.ShareScreenshot).Named("Share"), festive, newYearButton,
                    dailyGiftButton,
                },
            }.At(Anchor.TopLeft),
            new Column(12, align: Align.End)
            {
                energy,
                Entry(CompeteButton().Marked(newEventNotification), PanelID.Events, Events.CAMERA_SETACTIVE_EVENTS_UI)
                    .Timed("Btn_Events"),
            }.At(Anchor.BottomRight),
            new Column(12, align: Align.Start)
            {
                new GlassCard { new Column(0) { horseName.Named("HorseName"), horseBreed } }.Pad(16, 10),
                new Row(8)
                {
                    HorseButton().Timed("Btn_Stable"),
                    Entry(Buttons.Menu("top", LocIDs.Hub_Style), PanelID.LoadoutLanding,
                        Events.CAMERA_SETACTIVE_STYLE_UI).Timed("Btn_Gear"),
                    breedButton,
                    Entry(Buttons.Menu("store", LocIDs.Screens_Store).Marked(storeSale), PanelID.ShopList,
                        Events.CAMERA_SETACTIVE_STORE_UI).Timed("Btn_Store"),
                    Entry(Buttons.Menu("ticket", LocIDs.Screens_Season), PanelID.Season,
                        Events.CAMERA_SETACTIVE_SEASON_UI).Timed("Btn_Season"),
                    Entry(Buttons.Menu("team", LocIDs.Screens_Social), PanelID.Social).Timed("Btn_Teams"),
                    Buttons.Menu("freeride", LocIDs.Freeplay_Title, OpenFreeplay).TutorialTarget("Freeplay")
                        .Timed("Btn_Freeplay"),
                },
            }.At(Anchor.BottomLeft),
        }.Pad(Theme.ScreenMargin).Ink(Theme.Cream);
    }

    protected override void OnTransitionOn()
    {
        // UISceneStructure answers this event by entering its menu state again, if a finished
        // horse purchase has left a refresh pending.
        EventManager.FireEvent(this, Events.SCREENS_ACTIVE_MAINMENU);
        DwellTimedButtons.ReturnToMenu();

        // Without a stable there is no horse to frame, so the camera stays where it is. The
        // positioning method is handed over as a callback rather than called here.
        if (StableManager.InstanceValid)
            CameraManager.SetActiveCamera(CameraType.MainUI, StableManager.SetMainMenuHorsePosition);
    }

    protected override void OnEnable()
    {
        // This general pass comes first; the lines after it settle the buttons and badges that
        // have rules of their own.
        foreach (var (button, screen) in entries)
            button.Active = PanelManager.ScreenExists(screen);

        // It stays in its place, greyed, while no horse may be bred, as when the stable is full.
        breedButton.Interactable = BreedingHorseManager.IsBreeingPossibleForAllHorses();
        festive.Show(Backend.CurrentTheme);
        collectableReward.Refresh();
        featureUpdateButton.Active = UIFeatureUpdate.IsFeatureUpdate;
        var horse = Backend.Inventory.ActiveHorse;
        horseName.Text = Markup.Escape(horse.Name);
        horseBreed.Set(horse.BreedLocId);
        happyHourText.Set(Backend.GeneralSettings.HappyWeekendIsOn ? LocIDs.HappyWeekend : LocIDs.Happy_Hour);
        newEventNotification.Active = Backend.HasUncompletedGrandPrixEvent();
        notificationEnergy.Active = Backend.Inventory.Horses.Any(owned => owned.ClaimableEnergy > 0);
        // Either a special sale event or a single item on sale is enough to show the badge.
        storeSale.Active = Backend.Sales.CurrentSpecialSaleEvent is not null || Backend.Sales.SortedSaleItems.Count > 0;
        PanelManager.Instance.IsPurchasingFromStoreUI = false;
        EnvironmentPostProcessorSwitcher.SyncEnvironmentToPlayfab();
        // Started last. The routine refreshes before its first wait, so the timed buttons do not
        // have to sit out a second with old values.
        StartRoutine(RefreshEachSecond());
    }

    /// <summary>
    /// The hold on popups lasts for one showing. UISceneStructure reads it once the camera has
    /// arrived, and closing the menu clears it, so a caller must set it again each time.
    /// </summary>
    protected override void OnDisable() => DisableInitialPopup = false;

    private static SuperButton CompeteButton() => new SuperButton(ButtonLook.Primary)
    {
        new Row(
            14, Align.Centre) { new Icon("trophy", 44), new UILocLabelText(Theme.Title, LocIDs.Hub_Compete).OneLine() },
    }.Size(248, 104).Pad(16, 8).Named("Events").Hotkey(Key.Enter);

    /// <summary>
    /// Registers itself in the list by hand instead of using Entry, because a press only fires the
    /// camera event and does not switch screens here.
    /// </summary>
    private SuperButton HorseButton()
    {
        var button = Buttons.Menu("horse", LocIDs.Screens_Horse, () =>
            EventManager.FireEvent(this, Events.CAMERA_SETACTIVE_STABLESTART));
        entries.Add((button, PanelID.Horse));
        return button.Marked(notificationEnergy).TutorialTarget("Horse");
    }

    /// <summary>Makes a button lead to a screen. It shows only if the game has that screen.</summary>
    private SuperButton Entry(SuperButton button, PanelID screen, Event? camera = null)
    {
        // Recording the pair is what lets OnEnable hide the button when its screen is missing.
        entries.Add((button, screen));
        return button.TutorialTarget($"{screen}").Does(() =>
        {
            // The screen is switched first and the camera event follows. Entries without a camera
            // of their own, such as Settings and Social, pass null and only switch.
            PanelManager.Instance.SwitchToScreen(Id, screen);
            if (camera is not null)
                EventManager.FireEvent(this, camera);
        });
    }

    private IEnumerator<Wait> RefreshEachSecond()
    {
        // The loop has no end of its own; it runs for as long as the routine started by OnEnable
        // does.
        while (true)
        {
            HideSaveProgress();
            energy.UpdateEnergyButton();
            RefreshMailbox();
            RefreshHappyHour();
            RefreshDailyGifts();
            newYearButton.Refresh();
            festive.RefreshTimer();
            collectableReward.Refresh();
            yield return Wait.RealSeconds(1);
        }
    }

    private void RefreshMailbox()
    {
        // One count drives the button, the open or closed mailbox in the yard and the number on
        // the chip, so the three agree.
        var mails = Mail.All().Count;
        newsFeedButton.Active = mails > 0;
        MailboxAnimationManager.SetIsOpen(mails > 0);
        newsItemCount.Label.SetTextDirectly($"{mails}");
    }

    // A day that comes while the menu is open is announced once.
    private void RefreshDailyGifts()
    {
        var (set, progression) = (Backend.CurrentTimeLimitedDailyGift, Backend.TLDGProgression);
        // Needs both a set with days in it and its purchase. Otherwise the method stops here and
        // leaves the remembered number untouched.
        dailyGiftButton.Active = set.Days.Count > 0 && progression.HasPurchasedSet;
        if (!dailyGiftButton.Active)
            return;

        // The day is capped at the length of the set before the redeemed days are taken off. On
        // day 5 of 7 with 3 redeemed, 2 are ready; on day 9 the cap gives 7 - 3 = 4 rather than 6.
        var ready = Math.Min(Backend.Inventory.TimeLimitedDailyGiftDay, set.Days.Count)
            - progression.RedeemedDay.Count;
        // Only a rise is announced: 1 to 2 fires the event, while 2 to 2 and a drop to 1 after
        // redeeming do not.
        if (ready > 0 && ready > giftDaysReady)
            EventManager.FireEvent(this, Events.PLAYFAB_NEW_TIME_LIMITED_DAILY_GIFT_AVAILABLE);

        // Stored on a fall as well, so that the next new day counts as a rise again.
        giftDaysReady = ready;
        timeLimitedDailyGiftCount.Active = ready > 0;
        timeLimitedDailyGiftCount.Label.SetTextDirectly($"{ready}");
    }

    private void RefreshHappyHour()
    {
        // Uses the server's time, not the device clock, and reads it once so that the check and
        // the countdown refer to the same instant.
        var (settings, now) = (Backend.GeneralSettings, Backend.ServerUTCNow);
        happyHourArea.Active = settings.IsHappyHour(now);
        if (happyHourArea.Active)
            happyHourTime.SetCountDownTime(settings.HappyHourTimeLeft(now));
    }

    private void SaveProgress() => UILogin.ShowSaveProgress().OnComplete(saved =>
    {
        // Hides the offer at once instead of waiting for the next tick. If nothing was saved, the
        // row stays.
        if (saved)
            HideSaveProgress();
    });
}

/// <summary>
/// Marked returns the button, so it can sit within a chain of calls, and UIHeader uses it too. The
/// chip ignores the pointer, so a press on it is not kept from the button beneath.
/// </summary>
internal static class ButtonMarks
{
    /// <summary>Pins a chip over a button's top right corner.</summary>
    public static SuperButton Marked(this SuperButton button, Chip chip) =>
        button.With(marked => marked.Add(chip.Float(Anchor.TopRight, 8, -10).IgnorePointer()));
}
