namespace Harrowind.Game.Competition;

/// <summary>The ways out of a run.</summary>
internal static class RunExit
{
    /// <summary>
    /// Back to the hub. In the middle of a ride or of an event, that is retiring, and the player is asked.
    /// </summary>
    public static void ExitEvent(bool fromPauseMenu)
    {
        var isUnderWay = fromPauseMenu || (!HorseEventsManager.OpensEvent && !HasFinishedEvent());
        if (HWScene_HorseEvent.Current?.Trial is not { } trial || !isUnderWay)
        {
            LeaveForTheHub();
            return;
        }

        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.YesNo, LocIDs.Popups_Retire, LocIDs.Popups_RestartText)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Yes],
            ConfirmCallback = [() => UILoadingOverlay.ShowLoadingOverlay(trial.Scene.StartRoutine(Retire(trial)))],
        });
    }

    public static void LeaveForTheHub()
    {
        AudioManager.EnableHorseAndRiderSFX(false);
        HWScene_HorseEvent.IsCustomSeedingRoundActive = false;
        EventCourse.QuitCourse = true;
        if (HWScene_HorseEvent.Current?.Trial is { } trial)
        {
            // The clock must run again for the fades, and the horse must not finish its round behind them.
            trial.Course.StopCourse();
            if (trial.Record.IsSinglePVPEvent)
                EventManager.RegisterEventOnce(Events.SCREENS_ACTIVE_LOADING_COMPLETE, ActivatePVPLeaderboardSubMenu);
            trial.Record.IsSinglePVPEvent = false;
        }
        EventManager.FireEvent(HWScene_HorseEvent.Current, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        GameManager.Instance.LoadScene(SceneName.Structure);
    }

    /// <summary>Once the hub has loaded after a contest run, shows where the run stands on the contest's board.</summary>
    public static void ActivatePVPLeaderboardSubMenu(object? sender)
    {
        EventManager.FireEvent(null, Events.CAMERA_SETACTIVE_EVENTS_UI);
        PanelManager.Instance.SwitchToScreen(PanelID.MainMenu, PanelID.PvpSingleCourseLeaderBoard);
    }

    private static bool HasFinishedEvent() =>
        HorseEventsManager.MultiPartEventResults.Count >= HorseEventsManager.NextEvent.EventLengh;

    private static IEnumerator<Wait> Retire(Trial trial)
    {
        AudioManager.EnableHorseAndRiderSFX(false);
        AudioController.Play(SoundIDs.UI_RETIRE);
        var horse = PlayFabManager.Instance.Inventory.ActiveHorse;
        if (HorseEventsManager.OpensEvent)
        {
            var isExhibition = trial.HorseEvent.EventType == HorseEventType.Exhibition;
            yield return horse.ConsumeHorseEnergy(isExhibition, trial.Record.IsSinglePVPEvent);
        }
        yield return ServerFunctions.Call(
            new DepleteHorseConditionRequest(trial.Record.Id, horse.Id, ServerFunctions.VersionNumber));

        EventManager.FireEvent(HorseEventsManager.Instance, Events.HORSE_EVENT_RETIRE);
        FTUEManager.KillCurrentFTUE();
        LeaveForTheHub();
    }
}
