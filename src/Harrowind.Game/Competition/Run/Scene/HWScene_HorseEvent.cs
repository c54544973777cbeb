namespace Harrowind.Game.Competition;

/// <summary>
/// The scene of one trial. It loads the course, the horse and the rivals, and hands them to the phases.
/// </summary>
public sealed class HWScene_HorseEvent : HWScene
{
    private RunPhases? phases;

    public static HWScene_HorseEvent? Current =>
        GameManager.GetActiveScene() is HWScene_HorseEvent scene && scene.IsAlive() ? scene : null;

    public static EventCourse? CurrentEventCourse => Current?.Trial?.Course;

    /// <summary>Set by the championship screen, and cleared on the way out of the run.</summary>
    public static bool IsCustomSeedingRoundActive
    {
        get => SeedingScores.Current.IsRoundActive;
        set => SeedingScores.Current.IsRoundActive = value;
    }

    public HorseController HorseController { get; } = HorseController.Create();

    /// <summary>Null until the scene has loaded.</summary>
    public Trial? Trial { get; private set; }

    public RunPhase? Phase => phases?.Current;

    /// <summary>This run's own, or in a match the match's, which outlive each trial's scene.</summary>
    public RunLevelUps LevelUps { get; private set; } = new();

    public static SceneObject Build() =>
        new("Course Base") { new HWScene_HorseEvent(), new EggHunt(), RidingCameras.Create() };

    public static void FlagShowLevelUp() => Current?.LevelUps.Player = true;

    public static void FlagHorseLevelUp() => Current?.LevelUps.Horse = true;

    /// <inheritdoc cref="RunExit.ExitEvent"/>
    public static void ExitEvent(bool fromPauseMenu) => RunExit.ExitEvent(fromPauseMenu);

    public override IEnumerator<Wait> InitialiseScene(SceneName sceneName)
    {
        yield return Wait.For(base.InitialiseScene(sceneName));
        var (horseEvent, courseData) = (SelectedEvent(), HorseEventsManager.NextCourse);
        var match = Pvp.PVPManager.Existing is { IsInPVPMatch: true } inMatch ? inMatch : null;
        var opponent = match is { IsWatchingReplay: true, MatchedOpponent: { } watched } ? watched : null;
        LevelUps = match?.LevelUps ?? LevelUps;
        var horseData = opponent is null
            ? PlayFabManager.Instance.Inventory.ActiveHorse
            : Pvp.OpponentLook.HorseOf(opponent);
        if (HorseEventsManager.OpensEvent)
        {
            HorseEventsManager.ClearMatchedPlayers();
            HorseEventsManager.ClearMultiPartTrialResults();
        }
        var matching = HorseEventsManager.OpensEvent && horseEvent is GrandPrixEvent grandPrix
            ? HorseManager.MatchmakePlayers(grandPrix, horseData).OnComplete(HorseEventsManager.SetMatchedPlayers)
            : null;
        var begun = HorseEventsManager.OpensEvent && opponent is null
            ? JudgedRunStart.Begin(horseEvent, horseData)
            : null;
        var roundBegun = opponent is null ? match?.RoundStart : null;

        // The coat is painted while the venue is built.
        Owner.Add(HorseController.Owner);
        var dressed = HorseController.Initialise(
            horseData, courseData.Outfit, opponent is null ? null : Pvp.OpponentLook.HorseLook(opponent));
        var stamina = HorseController.Movement.Stamina;
        if (opponent is null)
            stamina.ImprovedStaminaBoost = HorseEventsManager.StaminaBoostOfTrial(stamina.ImprovedStaminaBoost);
        foreach (var rider in HorseController.Appearance.AvatarAppearances)
        {
            if (opponent is null)
                rider.LoadAndApplyLocalAvatarCustomisations(courseData.Outfit);
            else
                rider.LoadAndApply(Pvp.OpponentLook.RiderLook(opponent), courseData.Outfit);
        }
        yield return Wait.For(HorseCourseSceneManager.Load(courseData));
        yield return matching;
        yield return begun;
        yield return roundBegun;
        yield return dressed;

        var course = SceneSet.Current.Find<EventCourse>()
            ?? throw new InvalidOperationException("Missing required component in scene 'Event Course'");
        var stage = CourseStaging.AddTo(course, courseData);
        yield return Wait.For(course.LoadCourse());
        if (course is EventCourse_Jumping { Kits: { } kits })
            yield return Wait.For(kits.LoadIntroCutscenesKits());
        SceneSet.Current.FindAll<SponserBillboard>().ForEach(board => board.Init());
        CameraManager.FindVirtualCameras();
        Trial = new Trial(this, horseEvent, courseData, course, stage);
        if (Trial.IsPvp)
            AnalyticsManager.Existing?.LogAttribution("PVP_match_started", "n/a");
    }

    public override void OnInitialised()
    {
        IsInitialised = true;
        phases = new RunPhases(Trial!);
        phases.StartEvent();
    }

    /// <summary>
    /// After a watched round the rival's horse and rider give way to the player's own, so that what ends a match
    /// shows the horse it speaks of. Nothing changes after a ride of the player's.
    /// </summary>
    public AsyncResult<bool> DressAsPlayer()
    {
        if (Trial is not { IsWatchedReplay: true } trial)
            return AsyncResult<bool>.AlreadyCompleted(true);

        var outfit = trial.CourseData.Outfit;
        foreach (var rider in HorseController.Appearance.AvatarAppearances)
            rider.LoadAndApplyLocalAvatarCustomisations(outfit);
        return HorseController.Appearance.Initialise(
            HorseIdentity.Of(PlayFabManager.Instance.Inventory.ActiveHorse), outfit);
    }

    /// <summary>Ends the ride at once with a made-up score, as when a replay runs out.</summary>
    public void CompleteEventNow() => phases?.CompleteEventNow();

    /// <summary>Walks the horse to the start, and calls back once the ride has begun.</summary>
    public void ShowHorseIntro(Action callback) => phases?.ShowHorseIntro(callback);

    public void ChangeStateToEventRunning() => phases?.ChangeStateToEventRunning();

    protected override void OnDestroy()
    {
        if (Trial is not null && PanelManager.InstanceValid)
        {
            PanelManager.Get<UICourseIntroduction>().OnSkip = null;
            PanelManager.Get<UIPreGame>().OnPlay = null;
            PanelManager.Get<Pvp.UIPVPTrialIntroduction>().OnPlay = null;
        }
    }

    private static IHorseEvent SelectedEvent()
    {
        // Started by its name on the command line, with no menu to choose in.
        if (!HorseEventsManager.HasNextEvent && GameOptions.Current.Scene is not null)
        {
            var trial = PlayFabManager.Instance.LiveOps.GrandPrixEvents.SelectMany(each => each.Events)
                .First(each => each.Courses[0].IsShowJumping);
            HorseEventsManager.SetNextEvent(new ExhibitionEvent(trial), trial.Courses[0]);
        }

        var problem = !HorseEventsManager.HasNextEvent ? "No 'NextEvent' set when horse scene loaded"
            : HorseEventsManager.NextEventType switch
            {
                HorseEventType.GrandPrix when !HorseEventsManager.IsGrandPrix =>
                    "Grand prix tier not set for grand prix horse event",
                HorseEventType.PVP when !HorseEventsManager.IsPVP => "PVP tier not set for PVP event",
                _ => null,
            };
        return problem is null ? HorseEventsManager.NextEvent : throw new InvalidOperationException(problem);
    }
}
