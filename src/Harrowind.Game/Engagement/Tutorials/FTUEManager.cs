namespace Harrowind.Game.Engagement;

/// <summary>
/// Runs the scripted tutorials, and answers the game's questions about which ones the player has done.
/// </summary>
public sealed class FTUEManager(Func<int[], AsyncResult<bool>> save) : Singleton<FTUEManager>, IManager
{
    public const FTUE_ID Intro = FTUE_ID.GAMEPLAY_SHOWJUMPING_INTRO;

    // A save that failed is sent again after a while, so that a tutorial done during an outage is not repeated on the
    // next launch when no other tutorial is completed meanwhile.
    private const double SaveRetrySeconds = 30;

    // A tutorial without a script is a mistake in content. So that no player is stuck behind it, it counts as done for
    // this run of the game, but is never saved as done.
    private readonly HashSet<FTUE_ID> passedOver = [];

    // One tutorial at a time: the trainer has one speech box, and two tutorials in it would each take the other's Next
    // for their own and leave a line with nothing to press. One asked for while another runs waits its turn, and one
    // that a screen asked for then waits for that screen too, since its lines point at what is on it.
    private readonly List<Run> waiting = [];
    private Run? running;
    private double? retrySaveAt;

    public TutorialProgress Progress { get; } = new(save);
    public Func<FTUE_ID, FTUE_Data?> Scripts { get; init; } = FTUE_Data.Of;

    public static bool FTUERunning => CurrentFTUE is not null;
    public static FTUE_ID? CurrentFTUE => Existing?.running?.Id;

    private static int TrialsCompleted => PlayFabManager.Instance.GrandPrix.TotalGrandPrixSubEventsCompleted();

    public static bool HasCompletedFTUE(FTUE_ID id) =>
        Existing is { } manager && (manager.Progress.Has(id) || manager.passedOver.Contains(id));

    /// <summary>Rivals go easy until each discipline has been taught and the first few trials are ridden.</summary>
    public static bool IsInEarlyGameProgression() => Existing is { Progress.IsLoaded: true }
        && RivalEasing.Applies(
            RivalEasing.DisciplineTutorials.Where(id => HasCompletedFTUE((FTUE_ID)id)), TrialsCompleted,
            TutorialSettings.Current.BeginningEventsToComplete);

    public static string GetWeightedRangeOverride(string currentCourseScoreRange) => IsInEarlyGameProgression()
        ? TutorialSettings.Current.WeightedRange(currentCourseScoreRange, TrialsCompleted)
        : TutorialSettings.Current.NpcScoreRangeOverride;

    /// <summary>Null when it does not start: it is completed and not forced, is running, or has no script.</summary>
    /// <param name="removeRange">How many steps to leave out, from <paramref name="initialIndex"/> on.</param>
    /// <param name="screen">The screen that asks for it, which must be up when its turn comes.</param>
    public static Routine? ShowFTUE(
        FTUE_ID id, Action? onComplete = null, bool forceFTUE = false, int removeRange = 0, int initialIndex = 0,
        PanelID? screen = null)
    {
        if (Existing is not { } manager)
            return null;

        var script = manager.Scripts(id);
        if (id == Intro && script is not null)
            PanelManager.Instance.EnableScreenInstant(PanelID.FTUELogin);

        EventManager.FireEvent(manager, Events.FTUE_SKIP_ENABLE, new Switched(id == Intro));
        if ((id == FTUE_ID.MAILBOX && !PanelManager.IsScreenEnabled(PanelID.MainMenu))
            || (HasCompletedFTUE(id) && !forceFTUE)
            || CurrentFTUE == id
            || manager.waiting.Any(run => run.Id == id))
            return null;

        if (script is null)
        {
            Log.Error($"[FTUEManager] The tutorial {id} has no script, so it is passed over");
            manager.passedOver.Add(id);
            onComplete?.Invoke();
            return null;
        }

        var steps = script.Steps.Where((_, index) => index < initialIndex || index >= initialIndex + removeRange);
        var run = new Run(id, screen);
        if (manager.running is null)
            manager.running = run;
        else
            manager.waiting.Add(run);

        return run.Routine = manager.StartRoutine(manager.RunThroughSteps(run, steps, onComplete));
    }

    /// <summary>Returns the latest save, which can be waited on.</summary>
    public static AsyncResult<bool>? CompleteFTUE(FTUE_ID id, bool saveImmediately = true)
    {
        if (Existing?.Progress is not { IsLoaded: true } progress)
            return null;

        if (id == Intro && PanelManager.IsScreenEnabled(PanelID.FTUELogin))
            PanelManager.Instance.DisableScreenInstant(PanelID.FTUELogin);

        progress.Add(id);
        if (saveImmediately)
            progress.Save();

        return progress.LastSave;
    }

    /// <summary>Ends the running tutorial where it is, and any waiting their turn, without completing them.</summary>
    public static void KillCurrentFTUE()
    {
        if (Existing is not { } manager)
            return;

        manager.waiting.ForEach(waiter => waiter.Routine?.Stop());
        manager.waiting.Clear();
        if (manager.running is not { } run)
            return;

        manager.running = null;
        run.Routine?.Stop();
        PanelManager.DisableScreen(PanelID.Dialogue);
        PanelManager.DisableScreen(PanelID.Darkenator);
    }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent(Events.PLAYFAB_DEBUG_REQUESTCLEAR_ACCOUNT, _ => Progress.Clear());
        EventManager.RegisterEvent(Events.FTUE_SETALLCOMPLETED, _ => DEBUG_CompleteAll());
        EventManager.RegisterEvent(Events.FTUE_THISSTEP_COMPLETED, _ => CompleteCurrentFTUE_SKip());
        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        if (PlayFabManager.Existing is { } backend)
            Progress.Load(backend.GeneralData.FtueProgression);

        yield break;
    }

    protected override void OnUpdate()
    {
        if (!Progress.LastSaveFailed)
        {
            retrySaveAt = null;
            return;
        }

        retrySaveAt ??= Time.Unscaled + SaveRetrySeconds;
        if (Time.Unscaled >= retrySaveAt)
            Progress.Save();
    }

    /// <summary>A new player's first ride.</summary>
    public IEnumerator<Wait> RunIntroFTUE()
    {
        if (Scripts(Intro) is not null)
        {
            var course = TutorialSettings.Current.Course;
            HorseEventsManager.SetNextEvent(new FTUEEvent(new EventData { Courses = [course] }), course);
            yield return GameManager.Instance.LoadScene(SceneName.CourseBase);

            // The course could not be loaded, and the game has gone on to the hub.
            if (HWScene_HorseEvent.Current is null)
                yield break;
        }

        ShowFTUE(Intro);
    }

    /// <summary>Completes the running tutorial without its completion action, and returns to the hub.</summary>
    public void CompleteCurrentFTUE_SKip()
    {
        if (CurrentFTUE is { } id)
            LeaveForTheHub([id]);
    }

    public void DEBUG_CompleteAll() => LeaveForTheHub(Enum.GetValues<FTUE_ID>().Where(id => id < FTUE_ID.COUNT));

    private void LeaveForTheHub(IEnumerable<FTUE_ID> completed)
    {
        KillCurrentFTUE();
        StopAllRoutines();
        AudioManager.EnableHorseAndRiderSFX(false);
        HWScene_HorseEvent.CurrentEventCourse?.StopCourse();
        foreach (var id in completed)
            CompleteFTUE(id, saveImmediately: false);

        Progress.Save();
        GameManager.Instance.LoadScene(SceneName.Structure);
    }

    private IEnumerator<Wait> RunThroughSteps(Run run, IEnumerable<FTUE_Step_Base?> steps, Action? onComplete)
    {
        while (running != run)
        {
            // A waiter whose screen has gone lets those behind it go first.
            if (running is null && waiting.FirstOrDefault(each => each.CanStart) == run)
            {
                waiting.Remove(run);
                running = run;
                break;
            }

            yield return Wait.Frame;
        }

        try
        {
            EventManager.FireEvent(this, Events.FTUE_STAGE_START, new TutorialStage(run.Id));
            foreach (var step in steps)
            {
                if (step is not null)
                {
                    yield return Wait.Seconds(step.PreWaitTime);
                    Announce(Events.FTUE_STEP_START, "tutorial_started", run.Id);
                    yield return Wait.For(step.Show());
                    yield return Wait.Seconds(step.PostWaitTime);
                }

                Announce(Events.FTUE_STEP_FINISH, "tutorial_complete", run.Id);
            }
        }
        finally
        {
            // Another tutorial may have been started meanwhile.
            if (running == run)
                running = null;
        }

        CompleteFTUE(run.Id);
        EventManager.FireEvent(this, Events.FTUE_STAGE_COMPLETE, new TutorialStage(run.Id));
        onComplete?.Invoke();
    }

    private void Announce(Event<TutorialStage> busEvent, string attribution, FTUE_ID id)
    {
        EventManager.FireEvent(this, busEvent, new TutorialStage(id));
        AnalyticsManager.Existing?.LogAttribution(attribution, id.ToString());
    }

    private sealed class Run(FTUE_ID id, PanelID? screen)
    {
        public FTUE_ID Id { get; } = id;
        public Routine? Routine { get; set; }

        public bool CanStart => screen is not { } asking || PanelManager.IsScreenStaying(asking);
    }
}
