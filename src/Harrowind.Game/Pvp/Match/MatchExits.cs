/*
 * Extends PVPManager with the steps that end a match. ShowForfeitDialog asks first and its yes
 * calls ForfeitMatch, which sends the forfeit to the server and, once that call completes, clears
 * the match state and picks a way back. Outside the hub scene that way is ExitEvent, which loads
 * the hub; inside it, a switch of screens is enough. The match's own flags, ForfeitDialogIsShowing
 * and IsForfeiting, carry the state between these steps.
 */
namespace Harrowind.Game.Pvp;

/// <summary>The ways out of a match: a forfeit, asked for or forced, and the way back to the hub.</summary>
public static class MatchExits
{
    private const float OnCompleteDelaySeconds = 0.5f;

    extension(PVPManager match)
    {
        /// <summary>Asks whether to give the match up; yes forfeits it.</summary>
        public void ShowForfeitDialog(PanelID currentPanel)
        {
            if (!match.IsInPVPMatch || match.ForfeitDialogIsShowing)
            {
                Log.Error("[PVPManager] ShowForfeitDialog was somehow called while "
                    + (match.IsInPVPMatch ? "ForfeitDialogIsShowing is already true" : "IsInPVPMatch is false")
                    + " so not going to do anything. If this error is coming up, then there is something wrong with "
                    + "our flow.");
                return;
            }

            PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo,
                LocIDs.Screens_RankedPVP_ForfeitMatch, LocIDs.Screens_RankedPVP_ForfeitMessage)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Yes],
                CancelLabelsID = LocIDs.Confirm_No,
                OnPreDisplayCallback = _ => match.ForfeitDialogIsShowing = true,
                ConfirmCallback = [() =>
                {
                    // InitialiseMatchmakingValues does not reset this flag, so the confirm, cancel
                    // and displaced callbacks each clear it. Left true, it would make the next
                    // ShowForfeitDialog log an error and return.
                    match.ForfeitDialogIsShowing = false;
                    match.ForfeitMatch(currentPanel, null);
                }],
                CancelCallback = () => match.ForfeitDialogIsShowing = false,
                DisplacedCallback = () => match.ForfeitDialogIsShowing = false,
            }, forceShow: true);
        }

        public void HideForfeitDialogIfVisible()
        {
            // PopupCancelled is not told which popup to cancel, so the flag ties the call to the
            // forfeit dialog.
            if (match.ForfeitDialogIsShowing)
                PanelManager.Popups.PopupCancelled();
        }

        /// <summary>Gives the match up on the server, whatever it answers leaves it, and goes to the rank board.</summary>
        public void ForfeitMatch(PanelID currentPanel, Action? onComplete)
        {
            Log.Info("ForfeitMatch");
            // Turns MatchGoesOn false at once, so StartEvent and WatchOpponentReplay start nothing
            // while the request runs. InitialiseMatchmakingValues sets it back.
            match.IsForfeiting = true;
            if (FTUEManager.FTUERunning)
            {
                FTUEManager.KillCurrentFTUE();
                PanelManager.Instance.TurnOffScreenImmediately(PanelID.Dialogue);
            }

            // Read before the request, so the callback chooses its screens by the queue as it
            // stood when the forfeit was sent.
            var mainQueue = PlayFabManager.Instance.IsMainPVP;
            UILoadingOverlay.ShowLoadingOverlay(PlayFabManager.Instance.ForfeitMatchPVP().OnComplete(_ =>
            {
                match.LeftMatch.Forget();
                // Stops the poll for the opponent's round and resets the match before the
                // forfeited event fires, so its listeners find the state already cleared.
                match.InitialiseMatchmakingValues();
                EventManager.FireEvent(match, Events.PVP_MATCH_FORFEITED);
                AnalyticsManager.Existing?.LogAttribution("PVP_match_abandonned", "n/a");
                if (GameManager.Instance.CurrentGameType != SceneName.Structure)
                {
                    PanelManager.Get<UIMainMenu>().DisableInitialPopup = true;
                    // Runs only after the hub has loaded; a ranked match then waits 0.5 seconds
                    // more, another queue 0.
                    match.ExitEvent(() => Later(match, onComplete, mainQueue ? OnCompleteDelaySeconds : 0));
                    return;
                }

                PanelManager.Instance.SwitchToScreen(currentPanel, mainQueue ? PanelID.PVPLeaderboard : PanelID.MainMenu);
                if (!mainQueue)
                    EventManager.FireEvent(match, Events.CAMERA_SETACTIVE_MAINMENU);
                PanelManager.EnableScreen(PanelID.Header);
                Later(match, onComplete, OnCompleteDelaySeconds);
            }));
        }

        /// <summary>Back to the hub: at the rank board after a ranked match, else at the main menu.</summary>
        public void ExitEvent(Action? onLoaded)
        {
            EventManager.FireEvent(HWScene_HorseEvent.Current, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
            // Registered before the load begins, so the loading-complete event cannot fire
            // unheard. It is heard once, so later loads do not reopen the board.
            if (PlayFabManager.Instance.IsMainPVP)
                EventManager.RegisterEventOnce(Events.SCREENS_ACTIVE_LOADING_COMPLETE, OpenRankBoard);
            GameManager.Instance.LoadScene(SceneName.Structure, postLoadCallback: onLoaded);
            EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        }
    }

    /// <summary>Once the hub is up after a match, its rank board, as the events screen shows it.</summary>
    private static void OpenRankBoard(object? sender)
    {
        EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_EVENTS_UI);
        PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.PVPLeaderboard);
    }

    private static void Later(PVPManager match, Action? action, float seconds)
    {
        // Callers may pass null, as the forfeit dialog does; then nothing is scheduled.
        if (action is not null)
            match.DelayedCallback(seconds, action);
    }
}
