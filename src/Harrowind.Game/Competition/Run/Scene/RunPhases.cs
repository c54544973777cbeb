/*
 * Drives a trial through its phases with coroutines run on the scene. StartEvent wires up the
 * course and the screens, then either goes straight to the ride or plays the introductions that
 * suit the trial. Both the walk to the start and a skip end in ChangeStateToEventRunning, which
 * starts the ride once only. Finish, reached through the course's CourseComplete event or
 * CompleteEventNow, closes the ride and starts the end sequence. The current phase and the skip
 * flag are shared by the coroutines and the screens' callbacks, and decide what each may still do.
 */
namespace Harrowind.Game.Competition;

/// <summary>The phases of a run, in order. Only a grand prix has the two after the fly-over.</summary>
public enum RunPhase { Begin, CourseFlyover, MultiplayerIntroduction, PreGame, HorseIntroduction, Running, Outro }

/// <summary>Takes a trial from the fly-over to its outro.</summary>
internal sealed class RunPhases(Trial trial)
{
    private const float FadeBeforeFlyoverEnds = 2;
    private const float LineUpFadeSeconds = 1;
    private const float AfterSaluteSeconds = 3.5f;
    private const float RideBlendSeconds = 2;
    private const float MadeUpSeconds = 300;
    private const float MadeUpScore = 5;

    private readonly UICourseIntroduction introduction = PanelManager.Get<UICourseIntroduction>();
    private readonly LineUp lineUp = new(trial);
    /// <summary>
    /// The latest walk to the start. It is null until ShowHorseIntro runs, which tells Skip whether
    /// there is a walk to cut short.
    /// </summary>
    private Routine? walk;
    private Action? afterWalk;
    /// <summary>
    /// Polled by the introductions' waits, and read once more as the ride starts to choose between
    /// a camera cut and a blend.
    /// </summary>
    private bool skipped;

    public RunPhase Current { get; private set; }

    private HorseController Horse => trial.Horse;
    private CourseCinematicTimelines Timelines => trial.Stage.Timelines;

    public void StartEvent()
    {
        AudioManager.EnableHorseAndRiderSFX(true);
        trial.Course.Initialise(CourseTerms.OfNextEvent(Horse),
            HorseEventsManager.MatchedPlayers, HorseEventsManager.MultiPartEventTrialIndex, trial.TimeLimit);
        trial.Course.CourseComplete += Finish;
        introduction.OnSkip = Skip;
        AudioManager.Occasion = new AudioOccasion(
            HorseEventsManager.GrandPrixTier?.TierIndex, HorseEventsManager.PVPTier?.TierIndex, trial.IsTutorial);
        EventManager.FireEvent(trial.Scene, Events.HORSE_EVENT_START, new RideStarted(trial.HorseEvent, Horse, true));
        VenueCommentary.Welcome(trial.Scene, trial.CourseData, trial.IsTutorial);
        RunHorse.Prepare(trial);
        RunHud.Prepare(trial);

        // Tested before IsWatchedReplay, whose branch goes straight to the ride and would leave
        // out the rival's walk.
        if (trial.IsWatchedCustomRound)
            trial.Scene.StartRoutine(IntroduceRival());
        else if (trial.IsTutorial || trial.IsWatchedReplay)
            SkipToTheStart();
        else
            trial.Scene.StartRoutine(Open());
    }

    /// <summary>Walks the horse to the start, and calls back once the ride has begun, walked or skipped.</summary>
    public void ShowHorseIntro(Action? callback)
    {
        afterWalk = callback;
        walk = trial.Scene.StartRoutine(WalkToTheStart());
    }

    public void ChangeStateToEventRunning()
    {
        // Relies on the order of RunPhase: a call during the ride or the outro does nothing, so
        // the ride cannot be started twice or restarted after it has ended.
        if (Current >= RunPhase.Running)
            return;

        // Must be set before MatchRide.Begin below: without an opponent's replay that calls
        // CompleteEventNow at once, which returns early in any phase but Running.
        Current = RunPhase.Running;
        Timelines.HorseIntroductionTimeline.Stop();
        PanelManager.DisableScreen(PanelID.CourseIntroduction);
        AudioManager.EnableHorseAndRiderSFX(true);
        EventManager.FireEvent(trial.Scene, Events.FTUE_EVENT_EVENTSTARTED);
        RunHud.Show(trial);
        RunHorse.Start(trial);
        if (trial.IsPvp)
            MatchRide.Begin(trial);
        AudioManager.ReduceCrowdNoise(switchOff: trial.CourseData.IsCrossCountry);
        CameraManager.SetCameraActive_Override(new CameraFadeData(
            CameraManager.Instance.ActiveCameraType,
            CameraType.HorseRiding_Follow,
            skipped ? CameraBlend.Cut : new CameraBlend(RideBlendSeconds)));
        ShowLesson();
    }

    public void CompleteEventNow()
    {
        if (Current != RunPhase.Running)
            return;
        trial.Course.StopCourse();
        // There is no real result here, so Finish gets a score made from the fixed time and score,
        // with an empty recording.
        Finish(trial.Course.CreateEventScoreData(MadeUpSeconds, MadeUpScore), new CourseRecording());
    }

    /// <summary>
    /// A grand prix flies over the course, then meets its rivals; a match leaves out the fly-over
    /// and goes to its own PreGame screen; any other trial goes from the fly-over to the horse.
    /// </summary>
    private IEnumerator<Wait> Open()
    {
        if (!trial.IsPvp)
            yield return Wait.For(FlyOver());
        if (trial.IsGrandPrix)
            yield return Wait.For(MeetTheRivals());
        if (trial.IsPvp)
            yield return Wait.For(MeetTheOpponent());
        IntroduceHorse();
    }

    private IEnumerator<Wait> FlyOver()
    {
        Begin(RunPhase.CourseFlyover);
        var timeline = Timelines.IntroTimeline;
        Horse.Owner.Active = false;
        timeline.Play();
        // The sponsor's moment would otherwise pass unseen, behind the loading screen.
        yield return Wait.While(() => PanelManager.IsScreenEnabled(PanelID.Loading));
        Caption(() => introduction.ShowEvent(trial.HorseEvent, trial.CourseData, trial.Course.Statistics));
        FTUEManager.CompleteFTUE(FTUE_ID.GAMEPLAY_EVENT_MENU);

        // The fade starts two seconds before the end, so a 20-second timeline is left at 18
        // seconds; a skip leaves it at once.
        yield return Wait.Until(() => skipped || timeline.Elapsed >= timeline.Duration - FadeBeforeFlyoverEnds);
        yield return UIFadeScreen.FadeDown_Force();
        timeline.Stop();
        (trial.Course as EventCourse_Jumping)?.Kits?.DestroyIntroCutsceneKits();
        Horse.Owner.Active = true;
        // For a grand prix the screen stays dark, so that MeetTheRivals can assemble the row
        // unseen and fade up itself.
        if (!trial.IsGrandPrix)
            UIFadeScreen.FadeUp_Force();
    }

    private IEnumerator<Wait> MeetTheRivals()
    {
        var timeline = Timelines.MultiplayerIntroTimeline;
        yield return lineUp.Assemble();
        // Begun only after the row is ready, which also clears the skip that ended the fly-over;
        // otherwise that skip would end this timeline too.
        Begin(RunPhase.MultiplayerIntroduction);
        introduction.ShowRivals();
        timeline.Play();
        UIFadeScreen.FadeUp_Force(LineUpFadeSeconds);
        yield return Wait.While(() => timeline.IsPlaying && !skipped);
        timeline.Stop();
        lineUp.HideNames();

        Begin(RunPhase.PreGame);
        // The lambda captures the local variable, so pressing play releases the wait further down.
        var (preGame, playing) = (PanelManager.Get<UIPreGame>(), false);
        preGame.OnPlay = () => playing = true;
        PanelManager.DisableScreen(PanelID.CourseIntroduction);
        PanelManager.EnableScreen(PanelID.PreGame);
        // The player heads the list with a placing score of 0, ahead of the rivals sorted from the
        // lowest score up.
        var player = new HorsePlacing(
            new(PlayFabManager.Instance.DisplayName, Horse.HorseData!.Name, Horse.HorseData.Breed ?? ""), 0);
        Caption(() => preGame.ShowTrialInfo(trial, [player, .. trial.RivalPlacings.OrderBy(rival => rival.Score)]));
        Caption(() => preGame.ShowCompetitorHorses(lineUp.Competitors));
        yield return Wait.Until(() => playing);

        yield return UIFadeScreen.FadeDown_Force(UIFadeScreen.DEFAULT_FADETIME / 2);
        PanelManager.DisableScreen(PanelID.PreGame);
        // Done between the fades, so that the rivals vanish and the fences return in the dark.
        lineUp.Dismiss();
        UIFadeScreen.FadeUp_Force();
    }

    private IEnumerator<Wait> MeetTheOpponent()
    {
        yield return lineUp.Assemble();
        lineUp.HideNames();
        Begin(RunPhase.PreGame);
        var (screen, playing) = (PanelManager.Get<Pvp.UIPVPTrialIntroduction>(), false);
        screen.OnPlay = () => playing = true;
        PanelManager.DisableScreen(PanelID.CourseIntroduction);
        PanelManager.EnableScreen(PanelID.PVPTrialIntroduction);
        // This is the camera that LineUp made for place 0, the player's horse. No timeline plays
        // here, so the view is cut to it directly.
        CameraManager.CutTo(CameraType.HorseRiding_Multiplayer_Horse_1);
        yield return Wait.Until(() => playing);
        screen.OnPlay = null;

        yield return UIFadeScreen.FadeDown_Force(UIFadeScreen.DEFAULT_FADETIME / 2);
        PanelManager.DisableScreen(PanelID.PVPTrialIntroduction);
        lineUp.Dismiss();
        UIFadeScreen.FadeUp_Force();
    }

    private void IntroduceHorse()
    {
        // Clears any earlier skip, so that the ride's camera blends in unless the walk itself is
        // skipped.
        Begin(RunPhase.HorseIntroduction);
        Caption(introduction.ShowPlayerInfo);
        RunHorse.StandAt(Horse, trial.Stage.Entrance);
        VenueCommentary.Ready(trial.CourseData);
        if (!trial.IsGrandPrix && !trial.IsPvp)
            AudioController.PlayIfIdle(SoundIDs.Amb_Crowd_MedLoop);
        AudioController.Play($"Amb_Crowd_{AudioManager.Occasion.Crowd ?? "Med"}Start");
        ShowHorseIntro(null);
    }

    // A tournament's rival rides his horse to the start under his name, and his round begins after a moment in the
    // dark: its first highlight, or the whole of it.
    private IEnumerator<Wait> IntroduceRival()
    {
        // The walk would otherwise pass unseen, behind the loading screen.
        yield return Wait.While(() => PanelManager.IsScreenEnabled(PanelID.Loading));
        var rival = Pvp.PVPManager.Instance.MatchedOpponent?.DisplayName ?? "";
        Caption(() => introduction.ShowOponentInfo(rival, Horse.HorseData!));
        // The director is looked up when the callback runs, not here: MatchRide.Begin calls
        // ReelDirector.Direct only as the ride starts, which is just before the callback.
        ShowHorseIntro(() => Horse.Owner.Find<ReelDirector>()?.Begin());
    }

    private IEnumerator<Wait> WalkToTheStart()
    {
        Timelines.HorseIntroductionTimeline.Play();
        var (start, gait) =
            (trial.Stage.Start.Owner, trial.CourseData.IsCrossCountry ? HorseGait.Canter : HorseGait.Trot);
        // Cross-country horses canter to the start and others trot; the coroutine resumes when the
        // move is over.
        yield return Horse.Movement.Scripted.AutoMoveToPosition(start.Position, start.Forward, gait, HorseGait.Trot);
        if (trial.CourseData.IsDressage)
        {
            yield return Wait.For(Horse.Animation.Manners.SaluteCoroutine());
            yield return Wait.Seconds(AfterSaluteSeconds);
        }

        // Stood on its mark, as a skip leaves it, so that the ride begins the same however the horse came there and
        // the server's referee, which starts it there, rides it to the same line.
        RunHorse.StandAt(Horse, trial.Stage.Start);
        ChangeStateToEventRunning();
        AfterWalk();
    }

    /// <summary>
    /// The field is emptied before the call, so a callback runs once at most, and one that asks for
    /// another walk does not have its new callback wiped.
    /// </summary>
    private void AfterWalk()
    {
        var callback = afterWalk;
        afterWalk = null;
        callback?.Invoke();
    }

    // What the cut-scenes and the standings write is for the eye: a fault in it is logged, and the run goes on without
    // it, since the routine that it would end is the only way on to the ride.
    private static void Caption(Action show) => Log.Guard(show);

    /// <summary>
    /// Each phase starts with the skip cleared, so one press ends one introduction and not the
    /// next.
    /// </summary>
    private void Begin(RunPhase phase) => (Current, skipped) = (phase, false);

    /// <summary>
    /// Outside the walk this only raises the flag, and the waiting coroutine moves on by itself.
    /// During the walk nothing polls the flag, so the horse is put at the start directly.
    /// </summary>
    private void Skip()
    {
        skipped = true;
        if (Current < RunPhase.Running && walk is { IsDone: false })
            SkipToTheStart();
    }

    private void SkipToTheStart()
    {
        skipped = true;
        // Stopped first, so that the walk's remaining steps cannot run after the ride has begun.
        // It is null when StartEvent comes here without any walk.
        walk?.Stop();
        RunHorse.StandAt(Horse, trial.Stage.Start);
        ChangeStateToEventRunning();
        AfterWalk();
    }

    private void ShowLesson()
    {
        const int DressageRemovalRange = 3;
        if (trial.IsTutorial || trial.Lesson is not { } lesson)
            return;
        // In the Simple control mode the show jumping lesson is swapped for its SKIP_SPEEDUP
        // variant.
        if (lesson == FTUE_ID.GAMEPLAY_EVENT_SHOWJUMPING && Horse.Movement.ControlMode == HorseControlMode.Simple)
            lesson = FTUE_ID.GAMEPLAY_EVENT_SHOWJUMPING_SKIP_SPEEDUP;
        FTUEManager.ShowFTUE(
            lesson, forceFTUE: true, removeRange: trial.CourseData.IsDressage ? DressageRemovalRange : 0);
    }

    private void Finish(EventScoreData score, CourseRecording recording)
    {
        // Set before anything else: the match's time-limit routine ends without a forfeit once the
        // phase is no longer Running, and a further CompleteEventNow does nothing.
        Current = RunPhase.Outro;
        // A lesson may still be waiting for something that this ride never did.
        if (!trial.IsTutorial)
            FTUEManager.KillCurrentFTUE();
        RunHorse.Finish(trial);
        // Follows RunHorse.Finish, which ends the player's ride record; MatchRide.End then reads
        // RideRecords.Current.Last and hands it on with the replay.
        if (trial.IsPvp)
            MatchRide.End(trial);
        PanelManager.Get<UIHUD>().CloseOnceLanded();
        SeedingScores.Current.Take(trial, score);
        trial.Scene.StartRoutine(new EndSequence(trial, score, recording).Run());
    }
}
