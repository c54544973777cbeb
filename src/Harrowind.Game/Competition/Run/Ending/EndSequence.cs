/*
 * Plays out the end of a trial as one coroutine, started by Run. A tutorial takes a short way out;
 * any other trial plays its outro, has its result recorded, then fades down and poses the horse
 * for a closing shot. The completion event is fired behind the fade, and the leaderboard's answer
 * comes back through a listener into playerFinalPlacing, which picks the horse's mood. A match
 * ends on its own panel, other events on the end panels.
 */
using static Harrowind.Game.Riding.HorseManners;

namespace Harrowind.Game.Competition;

/// <summary>From the finish of a trial to its end screens: the outro, the record, and the horse's last bow.</summary>
public sealed class EndSequence(Trial trial, EventScoreData score, CourseRecording recording)
{
    private const float TutorialLingerSeconds = 5;
    private const float BeforeFadeSeconds = 0.8f;
    private const float SettleSeconds = 0.5f;
    private const float PlacingPatienceSeconds = 6;
    private const int LastPlaceToCelebrate = 3;
    private const int LastLivePlaceToCelebrate = 50;
    /// <summary>
    /// Compared with the share of the field placed behind the rider. Seventh of 10 gives 0.3 and a
    /// poor mood, fifth gives 0.5 and an adequate one; the top three are great before this is
    /// looked at.
    /// </summary>
    private const float DisappointingShare = 0.4f;

    /// <summary>
    /// Null until a placing arrives, which is what the wait in RunEndCinematicSequence watches for.
    /// </summary>
    private int? playerFinalPlacing;

    /// <param name="placing">From 1.</param>
    public static EORAnimationType GrandPrixMood(int placing, int entries) =>
        placing <= LastPlaceToCelebrate ? EORAnimationType.Great
        : 1 - (float)placing / entries < DisappointingShare ? EORAnimationType.Poor
        : EORAnimationType.Adequate;

    public IEnumerator<Wait> Run()
    {
        // Lessons skip the outro and ResultRecording, so their result is not sent from here.
        if (trial.IsTutorial)
        {
            yield return Wait.For(EndTutorial());
            yield break;
        }

        var outro = trial.Stage.Timelines.OutroTimeline;
        outro.Play();
        yield return Wait.While(() => outro.IsPlaying);
        var record = new ResultRecording(trial, score, recording);
        yield return Wait.For(record.Run());
        // The player gave up on sending the result, so the ride leaves with no completion event,
        // lesson mark or end screens.
        if (!record.WasRecorded)
        {
            RunExit.LeaveForTheHub();
            yield break;
        }

        yield return MarkFTUEComplete();
        yield return Wait.For(RunEndCinematicSequence());
    }

    private IEnumerator<Wait> EndTutorial()
    {
        AudioManager.EnableHorseAndRiderSFX(false);
        FireCourseEndedEvent();
        yield return MarkFTUEComplete();
        yield return Wait.Seconds(TutorialLingerSeconds);
        FTUEManager.KillCurrentFTUE();
        GameManager.Instance.LoadScene(SceneName.Structure);
    }

    /// <summary>
    /// Null when the trial belongs to no lesson, so there is nothing to wait for.
    /// </summary>
    private AsyncResult<bool>? MarkFTUEComplete() =>
        trial.Lesson is { } lesson ? FTUEManager.CompleteFTUE(lesson) : null;

    private IEnumerator<Wait> RunEndCinematicSequence()
    {
        yield return Wait.Seconds(BeforeFadeSeconds);
        yield return UIFadeScreen.FadeDown();
        // Matches and holders of a season pass see no advert. The event is fired only if the
        // service reports that one was shown.
        if (!trial.IsPvp && !PlayFabManager.Instance.SeasonProgression.HasSeasonPass)
        {
            var advert = AdsManager.Service.ShowInterstitialAd();
            yield return advert;
            if (advert.Result)
                EventManager.FireEvent(trial.Scene, Events.INTERSTITIAL_AD_SHOWN);
        }

        // The horse is moved and the camera cut after the fade down, so the jump from one place to
        // the other is not seen.
        RunHorse.StandAt(trial.Horse, trial.Stage.End);
        CameraManager.SetCameraFollow(CameraType.HorseRiding_Cinematic_EOR, trial.Horse.Owner);
        CameraManager.SetCameraLookAt(CameraType.HorseRiding_Cinematic_EOR, trial.Horse.Owner);
        CameraManager.CutTo(CameraType.HorseRiding_Cinematic_EOR);
        yield return Wait.Seconds(SettleSeconds);

        // Both listeners must be in place before FireCourseEndedEvent, or a placing sent in answer
        // to it could be missed.
        trial.Scene.Owner.Add(new BusListener<LeaderboardPlacing>(
            Events.HORSE_LEADERBOARD_PLACING, OnLeaderboardPlacing));
        trial.Scene.Owner.Add(new BusListener<GrandPrixComplete>(
            Events.HORSE_GRAND_PRIX_COMPLETE, EndofGrandPrixEvent));
        FireCourseEndedEvent();
        LiveOps.ChallengeManager.Existing?.SaveChallengeProgressionIfRequired();
        if (trial.HorseEvent.EventType is HorseEventType.GrandPrix or HorseEventType.LiveEvent)
        {
            // Only these two kinds of event choose a mood by placing. The wait ends after six
            // seconds at the latest, so a placing that never comes cannot hold up the ending.
            var deadline = Time.Elapsed + PlacingPatienceSeconds;
            yield return Wait.Until(() => playerFinalPlacing is not null || Time.Elapsed >= deadline);
        }

        trial.Horse.Animation.Manners.TriggerEndOfRound(Mood());
        if (trial.IsPvp)
        {
            // The fade up is left to ShowTrialComplete, which opens its panel first.
            yield return Wait.For(ShowTrialComplete());
            yield break;
        }

        UIFadeScreen.FadeUp_Force();
        if (!trial.IsPvp)
            yield return Wait.For(EndPanels.Show(trial.Scene.LevelUps));
    }

    private IEnumerator<Wait> ShowTrialComplete()
    {
        var match = Pvp.PVPManager.Instance;
        // Watching the opponent's round and riding one's own move the match on by different calls.
        if (trial.IsWatchedReplay)
            match.CompleteReplay();
        else
            match.CompleteTrial();
        PanelManager.EnableScreen(PanelID.PVPTrialComplete);
        yield return Wait.Seconds(SettleSeconds);
        UIFadeScreen.FadeUp_Force(SettleSeconds);
    }

    /// <summary>
    /// The rivals' count plus 1 brings the player into the field. In a live event places 1 to 50
    /// are great and 51 is adequate; a missing placing, or one of 0, is adequate in either kind.
    /// </summary>
    private EORAnimationType Mood() => (trial.HorseEvent.EventType, playerFinalPlacing) switch
    {
        (HorseEventType.GrandPrix, > 0 and { } placing) => GrandPrixMood(placing, trial.RivalPlacings.Length + 1),
        (HorseEventType.LiveEvent, > 0 and <= LastLivePlaceToCelebrate) => EORAnimationType.Great,
        _ => EORAnimationType.Adequate,
    };

    private void FireCourseEndedEvent()
    {
        EventManager.FireEvent(
            trial.Scene, Events.HORSE_EVENT_COMPLETE, new FinishedRun(
                trial.HorseEvent, trial.RivalPlacings, score, trial.CourseData, score.FinalTime,
                trial.Course.NoMissOrRefusal, recording));
        AnalyticsManager.Existing?.LogAttribution("event_complete", trial.HorseEvent.EventType.ToString());
    }

    /// <summary>
    /// The first placing to arrive stands; later ones are ignored.
    /// </summary>
    private void OnLeaderboardPlacing(LeaderboardPlacing placing) => playerFinalPlacing ??= placing.Position;

    /// <summary>
    /// Sets the mood again from the placing and entries that the event itself carries, without
    /// touching playerFinalPlacing.
    /// </summary>
    private void EndofGrandPrixEvent(GrandPrixComplete ended) =>
        trial.Horse.Animation.Manners.TriggerEndOfRound(GrandPrixMood(ended.Placing, ended.Entries));

    /// <summary>Listens for as long as the scene lasts.</summary>
    private sealed class BusListener<T>(Event<T> id, Action<T> hear) : Component where T : class?
    {
        protected override void OnCreate() => EventManager.RegisterEvent(id, OnEvent);

        private void OnEvent(object? sender, T payload) => hear(payload);
    }
}
