/*
 * Runs the hub through a state machine. InitialiseScene registers the events and waits for horses
 * and environment, OnInitialised enters the menu state, and SceneUpdate ticks the machine.
 * EnterMainMenu is the junction: it sends a new player to the welcome or the horse purchase, and
 * otherwise may start a lesson or offer. Horse care starts on request with a transition state that
 * waits for the camera fade, goes on to the minigame state, and ends in the stable state through
 * LeaveCare.
 */
namespace Harrowind.Game.UI;

/// <summary>
/// The hub's controller: sets the yard up, and leads between the menu, the first tutorials and horse care.
/// </summary>
public sealed class UISceneStructure : HWScene
{
    private const string Ambience = SoundIDs.Amb_Countryside;

    /// <summary>
    /// Each state takes its enter, update and leave actions in that order, then a name; null means
    /// that nothing happens at that point.
    /// </summary>
    private readonly State mainMenu;
    private readonly State welcome;
    private readonly State horsePurchase;
    private readonly State minigameTransition;
    private readonly State minigame;
    /// <summary>
    /// Has no actions of its own. Moving to it serves to leave the previous state, whose leave
    /// action then runs.
    /// </summary>
    private readonly State eventMenuTutorial = new(null, null, null, "_FTUE_GameplayEventMenu");
    private readonly State stable = new(null, null, null, "_Stable");
    private readonly StateMachine stateMachine = new(new State(null, null, null, "_Init"));
    /// <summary>
    /// Set when the horse purchase tutorial completes and used up by the next event that calls
    /// RefreshMainMenu.
    /// </summary>
    private bool refreshMainMenu;

    public UISceneStructure()
    {
        mainMenu = new State(_ => EnterMainMenu(), null, null, "_MainMenu");
        // The null-forgiving mark is needed because horsePurchase is assigned just below. The
        // inner lambda reads it only when the welcome completes, after the constructor has
        // finished.
        welcome = new State(_ =>
            FTUEManager.ShowFTUE(FTUE_ID.INITIAL_WELCOME, () => Go(horsePurchase!)), null, null, "_Welcome");
        horsePurchase = new State(
            _ => FTUEManager.ShowFTUE(FTUE_ID.HORSE_PURCHASE), null, _ => LeaveHorsePurchase(), "_HorsePurchase");
        minigameTransition =
            new State(_ => EnterMinigameTransition(), _ => AwaitDarkness(), null, "_Minigame_Transition");
        minigame =
            new State(_ => EnterMinigame(), _ => MinigameManager.UpdateMinigame(), _ => LeaveMinigame(), "_Minigame");
    }

    protected override IEnumerable<PanelID> PanelsToTurnOn => [PanelID.MainMenu];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    private static bool ShouldPromptUserSignIn => !Backend.UserSignedIn && !Backend.GeneralData.SkipLogin;

    public override IEnumerator<Wait> InitialiseScene(SceneName sceneName)
    {
        yield return Wait.For(base.InitialiseScene(sceneName));
        HorseEventsManager.ClearNextEvent();
        // These events are common in the hub, and RefreshMainMenu ignores them unless a refresh is
        // pending.
        foreach (var id in new EventKey[] { Events.SCREENS_ACTIVE_MAINMENU, Events.MINIGAME_LEAVE,
            Events.HORSE_SELECTED_HORSE_CHANGED })
            EventManager.RegisterEvent(id, _ => RefreshMainMenu());

        EventManager.RegisterEvent(Events.MINIGAME_REQUESTLEAVE, LeaveCare);
        EventManager.RegisterEvent(Events.MINIGAME_REQUESTSTART, _ => Go(minigameTransition));
        EventManager.RegisterEvent<TutorialStage>(Events.FTUE_STAGE_COMPLETE, OnTutorialStageComplete);
        // The horses start loading alongside the environment, and both are awaited before the
        // displays below are set up.
        var horses = StartRoutine(StableManager.Instance.Initilise());
        yield return Wait.For(EnvironmentManager.Instance.Init());
        yield return horses;
        HubScene.Remember();
        MainMenuAnimationManager.Instance.Initilise();
        HorsePurchaseDisplay.Instance.Initialise();
        CameraManager.CutTo(CameraType.MainUI);
    }

    public override void OnInitialised()
    {
        AudioController.Play(Ambience);
        Go(mainMenu);
    }

    public override void SceneUpdate() => stateMachine.Update();

    public override void OnSceneLeave()
    {
        base.OnSceneLeave();
        AudioController.Stop(Ambience);
        PanelManager.Instance.DisableAllScreens(true, PanelID.Loading, PanelID.Popups);
    }

    private static bool Done(FTUE_ID tutorial) => FTUEManager.HasCompletedFTUE(tutorial);

    private void Go(State state) => stateMachine.ChangeState(state, true);

    // The way in is traced in the log at the information level: none of it is a failure or a cause for concern.
    private void EnterMainMenu()
    {
        Log.Info("start mainmenu");
        EventManager.FireEvent(this, Events.STRUCTURE_START);
        Log.Info("we have reached the main menu");
        // Read once, as it decides both the popups and the lessons that follow.
        var hasCompeted = Done(FTUE_ID.GAMEPLAY_EVENT_SHOWJUMPING);
        // The feature notes come before the other offers. While they are due, a player who has not
        // yet competed gets neither, and the notes stay due.
        if (UIFeatureUpdate.ShouldShowFeatureUpdatePopup)
        {
            if (hasCompeted)
                UIFeatureUpdate.ShowOnce();
        }
        else
        {
            Log.Info("start mainmenu 1");
            if (hasCompeted)
                OfferAfterCompeting();
        }

        // The earliest unfinished step wins, so the order of these tests matters. The mailbox
        // lesson comes last, and is held back while a sign-in prompt is due, the feature notes are
        // open or the first brushing is not done.
        if (!Backend.HasDisplayName || !Done(FTUE_ID.INITIAL_WELCOME))
        {
            Go(welcome);
        }
        else if (!Done(FTUE_ID.HORSE_PURCHASE))
        {
            PanelManager.DisableScreen(PanelID.MainMenu);
            PanelManager.DisableScreen(PanelID.Header);
            Go(horsePurchase);
        }
        else if (!hasCompeted && !Done(FTUE_ID.GAMEPLAY_EVENT_MENU))
        {
            FTUEManager.ShowFTUE(FTUE_ID.GAMEPLAY_EVENT_MENU);
        }
        else if (hasCompeted && !ShouldPromptUserSignIn && !PanelManager.IsScreenEnabled(PanelID.FeatureUpdate)
            && Done(FTUE_ID.HORSE_CARE_BRUSHING))
        {
            FTUEManager.ShowFTUE(FTUE_ID.MAILBOX);
        }

        // Menu and popups wait for the camera callback, and the popups are skipped if the menu was
        // told to hold them back.
        CameraManager.SetActiveCamera(CameraType.MainUI, () =>
        {
            ShowMenu();
            if (!PanelManager.Get<UIMainMenu>().DisableInitialPopup)
                StartupPopups.ShowInitialPopups();
        });
    }

    private static void OfferAfterCompeting()
    {
        if (!Done(FTUE_ID.HORSE_CARE_BRUSHING))
        {
            // Led to the care yard again until the first brush is done, even if the game stopped on the way.
            Log.Info("start mainmenu 2");
            FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_INITIAL, forceFTUE: true);
        }
        else if (AdsManager.Service.InterstitialWasShown)
        {
            // Cleared before the season is checked, so one advert leads to one prompt at most,
            // even when the player already has a pass or no season is valid.
            AdsManager.Service.InterstitialWasShown = false;
            if (!Backend.SeasonProgression.HasSeasonPass && Backend.CurrentSeason.IsValidSeason)
                PanelManager.EnableScreen(PanelID.SeasonPassPurchase);
        }
        else
        {
            Log.Info("ad not shown so no season pass prompt");
        }
    }

    private static void ShowMenu()
    {
        PanelManager.EnableScreen(PanelID.MainMenu);
        PanelManager.EnableScreen(PanelID.Header);
    }

    private static void LeaveHorsePurchase()
    {
        // With the camera already on the menu view, the panels can return at once. Otherwise the
        // purchase screen is closed and the horse placed only in the callback of the camera move.
        if (CameraManager.Instance.ActiveCameraType == CameraType.MainUI)
        {
            ShowMenu();
            return;
        }

        CameraManager.SetActiveCamera(CameraType.MainUI, () =>
        {
            if (PanelManager.ScreenExists(PanelID.BuyHorse))
                PanelManager.DisableScreen(PanelID.BuyHorse);

            ShowMenu();
            StableManager.SetMainMenuHorsePosition();
        });
    }

    private static void EnterMinigameTransition()
    {
        // Forced on each visit until the first brushing is done.
        if (!Done(FTUE_ID.HORSE_CARE_BRUSHING))
            FTUEManager.ShowFTUE(FTUE_ID.HORSE_CARE_MENU, forceFTUE: true);

        CameraManager.SetActiveCamera(CameraType.HorseCare_Main);
    }

    private void AwaitDarkness()
    {
        // Checked on each update, so that the minigame state swaps the yard and the screens at the
        // middle of the fade.
        if (EventManager.IsEventFired(Events.CAMERA_FADE_MIDDLE))
            Go(minigame);
    }

    private void EnterMinigame()
    {
        // The start event goes out last, when the stable has been moved, the care screen is up and
        // the brush is visible.
        EventManager.FireEvent(this, Events.STABLE_MOVESTABLE_CAREMINIGAME);
        PanelManager.Instance.SwitchToScreen(PanelID.Horse, PanelID.HorseCare);
        EventManager.FireEvent(this, Events.MINIGAME_BRUSHING_SETBRUSH_VISIBILITY, new Switched(true));
        EventManager.FireEvent(this, Events.MINIGAME_START);
    }

    private void LeaveMinigame()
    {
        // Runs on any way out of the minigame state. Challenge progress is saved only if there is
        // a challenge manager.
        MinigameManager.CleanUpMinigames();
        LiveOps.ChallengeManager.Existing?.SaveChallengeProgressionIfRequired();
        EventManager.FireEvent(this, Events.MINIGAME_BRUSHING_SETBRUSH_VISIBILITY, new Switched(false));
        EventManager.FireEvent(this, Events.MINIGAME_LEAVE);
    }

    private void RefreshMainMenu()
    {
        if (!refreshMainMenu)
            return;

        // Cleared before the change of state. Entering the menu can fire the menu event again,
        // which would otherwise lead back here and restart it.
        refreshMainMenu = false;
        Go(mainMenu);
    }

    private void LeaveCare(object? sender, ShopViewRequest? shop) =>
        CameraManager.SetActiveCamera(StableManager.GetCurrentStableObject()!.CameraType, () =>
        {
            // Leaving the minigame state runs its clean-up before the screens are switched. A shop
            // request is opened last, over the horse screen; a null one ends the visit there.
            Go(stable);
            PanelManager.Instance.SwitchToScreen(PanelID.HorseCare, PanelID.Horse);
            if (shop is ShopViewRequest(var shelves))
                UIShopList.OpenView(shelves);
        });

    private void OnTutorialStageComplete(object? sender, TutorialStage stage)
    {
        if (stage.Id != FTUE_ID.HORSE_PURCHASE)
            return;

        // Not a completion action, which would be lost when a failed purchase restarts the tutorial.
        Log.Info("Refresh MainMenu");
        // Must be set before the change of state: leaving the purchase may show the menu at once,
        // and the event it fires is what uses the flag.
        refreshMainMenu = true;
        Go(eventMenuTutorial);
    }
}
