using Harrowind.Game.Pvp;

namespace Harrowind.Game.Competition;

/// <summary>
/// A match's trial on the course: the player's ride is recorded for the opponent, and must end within its time;
/// the opponent's round is played back on his horse instead.
/// </summary>
internal static class MatchRide
{
    public static void Begin(Trial trial)
    {
        var horse = trial.Horse;
        if (!trial.IsWatchedReplay)
        {
            horse.Recorder.StartRecording();
            // A tournament's round carries when each jump or move was judged, for its rival's highlights.
            if (!PlayFabManager.Instance.IsMainPVP)
                horse.Recorder.RecordJudgementsOf(trial.Course);
            if (trial.Course.MaxTimeAllowed > 0)
                trial.Scene.StartRoutine(ForfeitWhenTimeIsUp(trial));
            return;
        }

        if (PVPManager.Instance.OpponentReplay is not { } replay)
        {
            trial.Scene.CompleteEventNow();
            return;
        }

        horse.Replay.StartReplayPlayback(replay, trial.Scene.CompleteEventNow);
        // A tournament's round is shown as its highlights, by the tournament's budget of them, once its rider has
        // been introduced.
        var backend = PlayFabManager.Instance;
        if (trial.IsWatchedCustomRound && PVPManager.Instance.OpponentRoundResults is { } round)
        {
            var tournament = backend.Player.CurrentMainRewardData ?? backend.Player.MainRewardData;
            ReelDirector.Direct(horse, trial.Course, round, tournament, backend.Player.MainRewardData);
        }
    }

    public static void End(Trial trial)
    {
        if (trial.IsWatchedReplay)
            trial.Horse.Movement.SetTargetSpeed(0);
        else if (trial.Horse.Recorder.Recording)
            PVPManager.Instance.SetRoundReplay(trial.Horse.Recorder.EndRecording(), RideRecords.Current.Last);
    }

    private static IEnumerator<Wait> ForfeitWhenTimeIsUp(Trial trial)
    {
        var course = trial.Course;
        yield return Wait.Until(() => trial.Scene.Phase != RunPhase.Running
            || course.MaxTimeAllowed - course.CurrentCourseTimeRealTime.TotalSeconds <= 0);
        if (trial.Scene.Phase != RunPhase.Running || EventCourse.QuitCourse)
            yield break;

        // The match is lost at the limit, and the ride ends there: a horse that crossed the line behind the forfeit
        // would otherwise finish a round that the server is then sent and asked to take.
        EventCourse.QuitCourse = true;
        course.StopCourse();
        EventManager.FireEvent(trial.Scene, Events.PAUSEREASON_REQUESTPAUSE_PAUSED);
        PVPManager.Instance.ForfeitMatch(PanelID.HUD, () => PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.Default, LocIDs.Screens_RankedPVP_ForfeitMatch,
                LocIDs.Screens_RankedPVP_AutoForfeited_TimedOut)
            { ConfirmLabelsID = [LocIDs.Confirm_Ok] },
            forceShow: true));
    }
}
