/*
 * Runs one round over a course's obstacles. Take-off events slow time through JumpPacing, while
 * each finished obstacle reaches OnJumpComplete, which records the result and adds to the perfect
 * or fault count. OnUpdate tints the guide, streams scenery and watches for the finish line; a
 * course without one ends in OnJumpComplete at the last jump. Either way CompleteCourse turns the
 * time and the faults into two penalties, kept in fields for CreateEventScoreData to read. The
 * handlers ignore what happens while CourseRunning is false.
 */
namespace Harrowind.Game.Competition;

/// <summary>
/// A round of show jumping or cross-country: counts the faults, tells the game of each jump, and scores it.
/// </summary>
public sealed class EventCourse_Jumping : EventCourse
{
    private const float HomeStretchShare = 0.5f;
    private const float StreamAfterSeconds = 2;
    private const string Celebration = SoundIDs.EOR_Jump_Celebration;

    private readonly JumpingSettings settings = JumpingSettings.Current;
    private readonly JumpPacing pacing;
    /// <summary>
    /// Tallied as jumps are judged and turned into failedJumpPenalty only in CompleteCourse, so
    /// nothing may be added after that.
    /// </summary>
    private JumpFaults faults;
    private float timePenalty;
    private float failedJumpPenalty;
    private bool firedHomeStretchCommentary;

    private EventCourse_Jumping(CourseObstacles obstacles)
    {
        // Set before the component joins its owner, because OnCreate subscribes to Obstacles.
        Obstacles = obstacles;
        obstacles.Owner.Add(this);
        pacing = obstacles.Owner.Add(new JumpPacing(this));
    }

    public CourseObstacles Obstacles { get; }
    public IReadOnlyList<Jump> Jumps => Obstacles.Jumps;
    public IReadOnlyList<BranchPath> Branches => Obstacles.Branches;

    /// <summary>The scenery of a cross-country course.</summary>
    public CrossCountryKits? Kits { get; set; }

    public bool HasCrossCountryKits => Kits is not null;

    /// <summary>Without one, the round ends at its last obstacle.</summary>
    public CrossCountryFinishLine? FinishLine { get; set; }

    /// <summary>Time all but stops where the rider should jump.</summary>
    public bool JumpSlowDownTimeFTUEEnabled { get; set; }

    public int PerfectJumps { get; private set; }

    public override HorseMovementPath CoursePath => Obstacles.CoursePath;
    /// <summary>
    /// The running clock during the round, then the time fixed by CompleteCourse, held at 0 or
    /// above.
    /// </summary>
    public override float CurrentPlayerScore => CourseRunning ? CurrentCourseTimeGameTime : MathF.Max(0, CourseTime);
    public override bool HasTimeBasedScore => true;
    public override int PerfectCount => PerfectJumps;
    public override CourseStatistics Statistics => new(Jumps.Count, CoursePath.Spline.Length);
    protected override GuideSpacing GuideSpacing => settings.GuideSpacing;

    private bool IsTutorial => Terms.IsTutorial;

    public static EventCourse_Jumping AddTo(CourseObstacles obstacles) => new(obstacles);

    public override IEnumerator<Wait> LoadCourse()
    {
        if (Kits is not null)
            yield return Wait.For(Kits.LoadFirstKits());
    }

    public override void Mount(HorseController horse, bool withInput) => horse.StartEvent(Obstacles, withInput);

    /// <summary>Takes the round up from wherever a replay has skipped the horse to.</summary>
    public void SetNextJumpCustom(float skipTime)
    {
        // Moving the start back makes the clock count the skipped stretch: after a skip of 12
        // seconds, the round reads 12 seconds older.
        CourseStartTimeGameTime -= skipTime;
        // Picks the next jump by the spline point nearest to the horse, so the horse must already
        // stand at its new place.
        Obstacles.ResumeAt(CoursePath.Spline.Nearest(HorseMovement.Owner.Position));
        // Any branch is let go before the position is worked out again, so that the horse is
        // placed by the main course.
        HorseMovement.Course.ToggleBranchEngaged(false);
        HorseMovement.Course.ForceUpdatePositionOnCourse();
    }

    protected override void OnCreate()
    {
        Obstacles.JumpCompleted += OnJumpComplete;
        EventManager.RegisterEvent(Events.HORSE_STANDRD_JUMP_STARTED, OnStandardTakeOff);
        EventManager.RegisterEvent(Events.HORSE_PERFECT_JUMP_STARTED, OnPerfectTakeOff);
        EventManager.RegisterEvent<JumpHit>(Events.HORSE_JUMP_HIT, OnPoleHit);
    }

    protected override void OnStartCourse()
    {
        (faults, firedHomeStretchCommentary) = (default, false);
        PanelManager.Find<UIHUD>()?.UpdatePerfectCount(PerfectJumps, Jumps.Count);
    }

    /// <summary>
    /// Reads the penalties that CompleteCourse stores; a tutorial that ends at its last take-off
    /// never works them out.
    /// </summary>
    protected override EventScoreData CreateEventScoreData() => new Jumping_EventScoreData
    {
        TimePenalty = timePenalty,
        TotalFailedJumps = faults.Total,
        JumpPenalties = failedJumpPenalty,
        TotalJumps = Jumps.Count,
        PerfectJumps = PerfectJumps,
    };

    protected override IEnumerable<EventCourseScoreModifier> GetScoreMultipliers() =>
        base.GetScoreMultipliers().Append(ScoringSettings.PerfectJump);

    protected override void OnUpdate()
    {
        if (!CourseRunning)
            return;

        GuideTint.Update(this);
        var position = HorseMovement.Course.PositionOnMainCourse;
        // Leaves the first two seconds of the round to the kits that LoadCourse brought in.
        // Without kits nothing is streamed.
        if (CurrentCourseTimeGameTime > StreamAfterSeconds)
            Kits?.Stream(position);
        // What follows, the home-stretch commentary included, is only for courses with a finish
        // line.
        if (FinishLine is null)
            return;

        // The flag keeps this to once a round, since the position stays past the halfway mark on
        // later frames.
        if (!firedHomeStretchCommentary && position >= HomeStretchShare)
        {
            firedHomeStretchCommentary = true;
            CommentaryManager.TriggerCommentaryEvent(JumpCommentary.HomeStretch(Recording.ErrorCount));
        }
        // Crossing the line does not count until the obstacles are finished, so a horse that
        // passes it early rides on.
        if (Obstacles.Finished && FinishLine.FinishLineCrossed(HorseMovement.Owner))
        {
            FinishLine.TriggerFinishParticles();
            AudioController.Play(Celebration);
            CompleteCourse();
        }
    }

    private void OnStandardTakeOff(object? sender) => TakeOff(sender, settings.StandardJumpTimeScale);

    private void OnPerfectTakeOff(object? sender) => TakeOff(sender, settings.PerfectJumpTimeScale);

    private void TakeOff(object? jump, float timeScale)
    {
        if (!CourseRunning)
            return;

        // A lesson ends as the horse leaves the ground at the last jump, with a raw score of 0 and
        // no wait for the landing. Time is restored first, as the approach may have slowed it and
        // no dip will follow to bring it back.
        if (jump == Jumps[^1] && IsTutorial)
        {
            JumpPacing.RestoreTime();
            EndTutorial(rawScore: 0);
            return;
        }
        if (jump == Jumps[^1])
        {
            EventManager.FireEvent(this, Events.HORSE_FINAL_JUMP_STARTED);
            // The last jump has its own slow motion only when it also ends the round. With a
            // finish line still ahead the scale is 1, and a dip from 1 to 1 leaves the pace
            // unchanged.
            timeScale = FinishLine is null ? settings.FinalJumpTimeScale : 1;
        }
        pacing.SlowDown(timeScale);
    }

    private void OnPoleHit(object? sender, JumpHit hit)
    {
        // A pole already struck is not recorded again, however often it is hit.
        if (CourseRunning && !hit.StruckBefore)
            Recording.AddPoleHit(shouldPlayCommentary: !HasCrossCountryKits);
    }

    private void OnJumpComplete(Jump jump, MoveResult result)
    {
        if (!CourseRunning)
            return;

        // The start of a combination turns this on and its later jumps turn it off; a single fence
        // leaves it as it was.
        if (jump.ComboType != JumpCombinationType.NotCombination)
            Recording.RecordCombo = jump.ComboType == JumpCombinationType.Start;
        var isFinal = jump == Jumps[^1];
        JumpCommentary.React(result, jump.ComboType == JumpCombinationType.End, isFinal, this);
        // Counted within the jump's own list, the branch's or the main course's. The second fence
        // of a branch therefore has index 1, however many jumps came before it in the round.
        var index = (jump.Branch?.Jumps ?? Jumps).IndexOf(each => each == jump);
        Recording.AddMove(result, CurrentCourseTimeGameTime, index, score: 0);
        // The first fence and the last, just before the finish, make no highlight of their own.
        Judge(index, result, canBeHighlight: index >= 1 && !isFinal);

        if (result == MoveResult.Perfect)
            CountPerfect(jump);
        else if (result == MoveResult.Pass)
            EventManager.FireEvent(this, Events.HORSE_STANDARD_JUMP, new JumpJudged("", !HasCrossCountryKits));
        else
            CountFault(jump, result);
        // Cleared only after the last jump of the combination has been recorded and counted, so
        // that the next combination starts afresh.
        if (jump.ComboType == JumpCombinationType.End)
            Recording.CombinationFailed = false;

        // With cross-country kits the sound is left to the finish line in OnUpdate.
        if (isFinal && !HasCrossCountryKits)
            AudioController.Play(Celebration);
        // Comes last, because CompleteCourse prices the faults and would miss one made at this
        // very jump.
        if (isFinal && FinishLine is null)
            CompleteCourse();
    }

    private void CountPerfect(Jump jump)
    {
        EventManager.FireEvent(this, Events.HORSE_PERFECT_JUMP, new JumpJudged(jump.JumpId, !HasCrossCountryKits));
        // Incremented before it is sent, so the first perfect jump reports 1.
        EventManager.FireEvent(this, Events.HORSE_PERFECT_JUMP_VALUE, new PerfectCount(++PerfectJumps, Jumps.Count));
        // A rival's perfect jump earns the watcher nothing.
        if (HorseMovement.HorseController.Replay.Playing)
            return;

        EventManager.FireEvent(
            this, Events.HORSE_EARNED_HORSESHOES, new HorseshoesEarned(settings.PerfectJumpHorseshoesEarned));
        if (Terms.Settings.SeasonThemeGeneralSettings.Season == SeasonType.Easter)
            EventManager.FireEvent(this, Events.INSTANTIATE_SEASONAL_COLLECTALTABLES);
    }

    private void CountFault(Jump jump, MoveResult result)
    {
        // Any result but a run-out or a refusal lands in the last arm and counts as a knock-down;
        // OnJumpComplete has already taken out Perfect and Pass.
        faults = result switch
        {
            MoveResult.RunOut => faults with { RunOuts = faults.RunOuts + 1 },
            MoveResult.Refuse => faults with { Refusals = faults.Refusals + 1 },
            _ => faults with { KnockDowns = faults.KnockDowns + 1 },
        };
        // There was no take-off to end the slow motion of the approach.
        if (result != MoveResult.Fail)
            JumpPacing.RestoreTime();
        // A run-out fires this as well as the general failed-jump event below.
        if (result == MoveResult.RunOut)
            EventManager.FireEvent(this, Events.HORSE_RUN_OUT_JUMP);
        PlayerRefusalOrMissedAction();
        EventManager.FireEvent(this, Events.HORSE_FAILED_JUMP, new JumpJudged(jump.JumpId, !HasCrossCountryKits));
    }

    private void CompleteCourse()
    {
        var course = Terms.Data;
        // Fixed before the penalties, since the time penalty is worked out from it.
        CourseTime = Scoring.Milliseconds(CurrentCourseTimeGameTime);
        // Across country, a branch stands in for the obstacles that it passes by.
        if (course.IsShowJumping)
            faults = faults with { RunOuts = faults.RunOuts + Jumps.Count(jump => !jump.JumpCompleted) };
        timePenalty = ScoringSettings.TimePenalty(course, ScoredAs, CourseTime);
        failedJumpPenalty = ScoringSettings.FaultPenalty(course, ScoredAs, faults);
        Log.Info($"Penalty: {timePenalty + failedJumpPenalty}");

        foreach (var branch in Branches)
            branch.GuidePath.ToggleVisible(false);
        // Both paths report the sum of the two penalties as the raw score; the tutorial's also
        // opens the title panel.
        if (IsTutorial)
            EndTutorial(timePenalty + failedJumpPenalty);
        else
            OnCourseComplete(timePenalty + failedJumpPenalty);
    }

    private void EndTutorial(float rawScore)
    {
        OnCourseComplete(rawScore);
        PanelManager.EnableScreen(PanelID.Title);
    }
}
