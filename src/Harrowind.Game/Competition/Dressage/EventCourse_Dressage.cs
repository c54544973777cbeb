namespace Harrowind.Game.Competition;

/// <summary>A dressage test: judges each press against the next move point, and marks each move out of ten.</summary>
public sealed class EventCourse_Dressage : EventCourse
{
    private const float ChangeMoveCooldown = 0.25f;
    private const float WaitDressageNotificationTime = 1.5f;
    private const float WaitNotificationCourseComplete = 3;
    private const float AssistMetres = 12;
    private const float AutomaticPressDistance = 1;

    private readonly DressageSettings settings = DressageSettings.Current;
    private readonly List<float> moveScores = [];
    private readonly List<float> movePointScores = [];
    private readonly DressageGuidance guidance;
    private HorseGait currentMove = HorseGait.None;
    private DressageMovePoint? previousPoint;
    private double lastMoveChangeTime = double.NegativeInfinity;
    private float currentScore;
    private int currentPerfectSemitone = -1;
    private int perfects;
    private bool courseCompleted;
    private bool resumed;
    private Dressage_EventScoreData? rivalMarks;

    private EventCourse_Dressage(DressageCoursePath path, SceneObject root)
    {
        DressageCoursePath = path;
        root.Add(this);
        guidance = new DressageGuidance(this);
    }

    public DressageCoursePath DressageCoursePath { get; }
    public DressageMovePoint? NextMovePoint { get; private set; }
    public float DistanceToNextMove { get; private set; } = float.MaxValue;
    public bool MoveActive => currentMove != HorseGait.None;
    public float MaxPossibleScore => DressageCoursePath.MoveCount * Dressage_EventScoreData.MaxScorePerMove;

    public override HorseMovementPath CoursePath => DressageCoursePath;
    /// <summary>
    /// A watched rival's test counts his marks that counted, for every move that his replay has ridden or a reel of
    /// highlights has passed over, and so ends on all of them, summed as his card shows them.
    /// </summary>
    public override float CurrentPlayerScore => rivalMarks is { DressageMoveScores: [_, ..] theirs }
        ? (float)Scoring.ShownSum(theirs.Take(MovesBehind(theirs.Count)))
        : currentScore;
    public override bool HasTimeBasedScore => false;
    public override float SecondsAfterFinish => WaitNotificationCourseComplete;
    public override int PerfectCount => perfects;
    public override CourseStatistics Statistics => new(DressageCoursePath.MoveCount, CoursePath.Spline.Length);
    protected override GuideSpacing GuideSpacing => settings.GuideArrows;

    private HorseController Horse => HorseMovement.HorseController;
    private float Place => HorseMovement.Course.PositionOnCourse;

    // Where the forefeet stand at rest: a swinging leg would make the mark depend on the stride.
    private Vector3 Forefeet => Horse.Owner.ToWorldPoint(
        Vector3.UnitZ * Art.HorseSkeleton.Locate(Art.HorseMarker.RightForeSole).Position.Z);

    /// <summary>The test in its arena, as a dormant tree whose root is the result's owner.</summary>
    public static EventCourse_Dressage Create(DressageTest test)
    {
        var path = test.LayOut();
        return new(path, new SceneObject("Dressage")
        {
            DressageArena.Create(), Marker(CourseMarker.MarkerType.Start, 0), Marker(CourseMarker.MarkerType.End, 1),
        });

        SceneObject Marker(CourseMarker.MarkerType type, float place) =>
            CourseMarker.Create(type, path.Spline.PointAt(place), Rotations.YawOf(path.Spline.DirectionAt(place)));
    }

    public override void Mount(HorseController horse, bool withInput)
    {
        horse.StartDressage(CoursePath, withInput);
        horse.GetHorseInput<HorseInput_DressageButtons>()?.ChangeDressageMove += () => ChangeMove(null);
        horse.Replay.MoveChanged += recorded => ChangeMove(recorded);
    }

    /// <summary>The rider asks for the move, or a replay says how far from the point they once did.</summary>
    public void ChangeMove(JumpData? replayData)
    {
        var now = HorseMovement.Clock.Now;
        if (now - lastMoveChangeTime < ChangeMoveCooldown || NextMovePoint is not { } point || courseCompleted)
            return;

        lastMoveChangeTime = now;
        var distance = replayData?.DistanceToNextMove ?? DistanceToNextMove;
        if (replayData is null)
            Horse.Recorder.RecordJump(new JumpData(distance, FixedJump: false));

        if (distance >= settings.MoveMarkerHitDistance || point.Completed)
            Miss(point, distance);
        else
            Hit(point, guidance.EndCoaching() ? 1 : 1 - distance / settings.MoveMarkerHitDistance);
    }

    /// <summary>
    /// Takes the test up from wherever a replay has skipped the horse to. Of the points passed by, only the one that
    /// was next is judged as left behind.
    /// </summary>
    public void SetNextPointCustom(float skipTime)
    {
        CourseStartTimeGameTime -= skipTime;
        // The snapshot that the skip ended on tells how far along the test the horse is, which has crossings.
        CoursePath.ActiveAssistSection = new(Place, CoursePath.Spline.Advance(Place, AssistMetres));
        HorseMovement.Course.ForceUpdatePositionOnCourse();
        guidance.PassOver(Place);
        resumed = true;
    }

    protected override void OnStartCourse()
    {
        var first = NextMovePoint = DressageCoursePath.MovePoints[0];
        rivalMarks = RivalMarks();
        LimitAssist();
        HorseMovement.Course.ForceUpdatePositionOnCourse();
        HorseMovement.Course.SpeedAssistLevel = SpeedAssistLevel.Off;
        HorseMovement.SpeedLocked = false;
        HorseMovement.ToggleInputEnabled(true);
        HorseMovement.SetTargetGaitSpeed(first.DressageMove, snapToSpeed: true);
        HorseMovement.DelayNoInputSlowdown(999);
        guidance.Begin(first);
    }

    protected override EventScoreData CreateEventScoreData() => new Dressage_EventScoreData
    {
        DressageMoveScores = [.. moveScores],
        TotalDressageMoves = DressageCoursePath.MoveCount,
    };

    protected override IEnumerable<EventCourseScoreModifier> GetScoreMultipliers() =>
        [.. base.GetScoreMultipliers(), ScoringSettings.DressageHorseCondition, ScoringSettings.DressageAccessory];

    protected override void OnUpdate()
    {
        if (!CourseRunning || courseCompleted)
            return;

        var next = DressageCoursePath.GetNextMovePoint(Place, Forefeet, settings.MoveMarkerHitDistance);
        if (resumed && NextMovePoint is { } current && current != next)
            Leave(current, next);
        while (NextMovePoint is { } point && point.MovePointIndex < (next?.MovePointIndex ?? int.MaxValue))
            Leave(point, DressageCoursePath.MovePoints.ElementAtOrDefault(point.MovePointIndex + 1));
        resumed = false;

        if (NextMovePoint is not { } ahead)
        {
            CompleteCourse();
            return;
        }

        LimitAssist();
        DistanceToNextMove = DressageCoursePath.DistanceTo(ahead, Forefeet, Place);
        guidance.Update(ahead, DistanceToNextMove);
        var isAutomatic = HorseMovement.Automatic.AIModeEnabled;
        if ((isAutomatic || HorseMovement.ControlMode == HorseControlMode.Simple) && !Horse.Animation.IsOnTheSpot)
            HorseMovement.SetTargetGaitSpeed(ahead.DressageMove);

        if (isAutomatic && DistanceToNextMove < AutomaticPressDistance)
            ChangeMove(null);
    }

    protected override void OnDestroy() => JumpPacing.RestoreTime();

    // A test crosses its own line again and again, so the horse is only looked for near where it last was.
    private void LimitAssist()
    {
        var from = MathF.Min(previousPoint?.PositionOnPath ?? 0, Place);
        CoursePath.ActiveAssistSection = new(from, CoursePath.Spline.Advance(Place, AssistMetres));
    }

    private void Leave(DressageMovePoint point, DressageMovePoint? next)
    {
        if (!point.Completed)
            Fault(Events.HORSE_DRESSAGE_MISSED_MOVE_POINT, new MovePointMissed(false, point.MovePointIndex));

        if (point.IsLastPointInMove && MoveActive)
            CompleteMove(point);
        else if (point.IsLastPointInMove && moveScores.Count == point.CourseIndex)
            moveScores.Add(0);

        (point.Completed, NextMovePoint) = (true, next);
        // After a skip, the point just passed is not the one left behind, and the horse is looked for beyond it.
        previousPoint = next is { MovePointIndex: var ahead } && ahead > point.MovePointIndex + 1
            ? DressageCoursePath.MovePoints[ahead - 1]
            : point;
        guidance.Advance(point, next);
    }

    private void Miss(DressageMovePoint point, float distance)
    {
        var isEarly = DressageCoursePath.IsClosestMovePointAhead(Place, out var closest);
        if (isEarly && distance >= settings.MoveMarkerMaxDistance)
        {
            Fault(Events.HORSE_DRESSAGE_NO_MOVE_CHANGE);
            return;
        }

        Fault(Events.HORSE_DRESSAGE_MISSED_MOVE_POINT, new MovePointMissed(isEarly, point.MovePointIndex));
        closest?.Completed = true;
    }

    private void Hit(DressageMovePoint point, float score)
    {
        var (wasActive, wanted) = (MoveActive, HorseMovement.Settings.StandardGait(point.DressageMove));
        (point.Completed, currentMove) = (true, point.DressageMove);
        if (wanted != HorseMovement.CurrentStandardGait)
        {
            Fault(Events.HORSE_DRESSAGE_INCORRECT_SPEED, new SpeedFault(wanted < HorseMovement.CurrentStandardGait));
            movePointScores.Add(score * settings.IncorrectSpeedScoreReduction);
            return;
        }

        movePointScores.Add(score);
        var isPerfect = score >= settings.MoveMarkerPerfectScoreThreshold;
        if (isPerfect)
            Fire(Events.HORSE_DRESSAGE_PERFECT_MOVE_POINT, new PerfectMovePoint(++currentPerfectSemitone));
        else
            Fire(Events.HORSE_DRESSAGE_GOOD_MOVE_POINT, new MovePointScored(score, point.MovePointIndex));

        if (point.IsLastPointInMove && wasActive)
            CompleteMove(point);
        else
            StartMove();

        if (isPerfect && !Horse.Replay.Playing)
        {
            Fire(Events.HORSE_EARNED_HORSESHOES, new HorseshoesEarned(settings.PerfectMoveChangeHorseshoesEarned));
            Fire(Events.HORSE_PERFECT_MOVES_VALUE, new PerfectCount(++perfects, DressageCoursePath.MovePoints.Count));
        }
    }

    private void StartMove()
    {
        HorseMovement.CurrentGait = currentMove;
        HorseMovement.SetTargetGaitSpeed(currentMove);
        HorseMovement.ToggleInputEnabled(false);
        HorseMovement.NoInputSlowdownActive = false;
        HorseMovement.Steering.SteerAssistLevel = SteerAssistLevel.High;
        Fire(Events.HORSE_DRESSAGE_CHANGE_GAIT, new GaitChange(currentMove));
        Fire(Events.HORSE_DRESSAGE_CINEMATIC_MOVE_START);
    }

    private void CompleteMove(DressageMovePoint last)
    {
        var mark = rivalMarks is { DressageMoveScores: var theirs } && last.CourseIndex < theirs.Count
            ? theirs[last.CourseIndex]
            : Rounded(settings.Mark(movePointScores, DressageCoursePath.GetTotalMovePointsInPastSection(last)));
        var result = mark >= Dressage_EventScoreData.MaxScorePerMove ? MoveResult.Perfect
            : mark == 0 ? MoveResult.Fail : MoveResult.Pass;
        var isFinal = last == DressageCoursePath.MovePoints[^1];
        CommentaryManager.TriggerCommentaryEvent(DressageCommentary.For(mark, isFinal, Recording, Place));
        Recording.AddMove(result, CurrentCourseTimeGameTime, Recording.Moves.Count, mark);
        Judge(last.MovePointIndex, result, canBeHighlight: true);
        moveScores.Add(mark);
        movePointScores.Clear();
        (currentScore, currentMove) = (currentScore + mark, HorseGait.None);
        this.DelayedCallback(
            WaitDressageNotificationTime, () => Fire(
                Events.HORSE_DRESSAGE_MOVE_COMPLETE, new MoveComplete(currentMove, mark)));
        HandBackTheReins();
    }

    private void HandBackTheReins()
    {
        var horse = HorseMovement;
        horse.NoInputSlowdownActive = true;
        horse.DelayNoInputSlowdown(1);
        if (!horse.Automatic.AIModeEnabled)
            horse.SetControlMode(horse.ControlMode);

        // A movement on the spot has only just begun. Its own end gives back the reins and the camera.
        if (Horse.Animation.IsOnTheSpot)
            return;

        if (!horse.CurrentGait.IsSpeedAdjustableDressageGait())
            horse.CurrentGait = horse.CurrentStandardGait;

        horse.ToggleInputEnabled(!horse.Automatic.AIModeEnabled);
        Fire(Events.HORSE_DRESSAGE_CINEMATIC_MOVE_END);
    }

    private void CompleteCourse()
    {
        (courseCompleted, CourseTime) = (true, CurrentCourseTimeGameTime);
        guidance.End();
        HorseMovement.Automatic.ToggleAIMode(false);
        HorseMovement.SetTargetSpeed(0);
        HorseMovement.Steering.SteerAssistLevel = SteerAssistLevel.Off;
        HorseMovement.ToggleInputEnabled(false);
        Horse.ClearHorseInput();
        this.DelayedCallback(
            WaitNotificationCourseComplete, () =>
                OnCourseComplete(Rounded((float)(100 - Scoring.ShownSum(moveScores) / (decimal)MaxPossibleScore * 100))));
    }

    // While a rival is watched, the judges' marks of his round, which are what counted, stand for those of his
    // replayed presses.
    private Dressage_EventScoreData? RivalMarks() =>
        Pvp.PVPManager.Existing is { IsWatchingReplay: true, OpponentRoundResults: { } round }
            ? Dressage_EventScoreData.Parse(round.ScoreData, ScoringSettings, Log.Warning)
            : null;

    // The moves before the one that the next point asks for; every move is behind a horse whose replay is over,
    // whether it reached the last or not.
    private int MovesBehind(int moves) =>
        CourseRunning && Horse.Replay.Playing && NextMovePoint is { MoveIndex: var next } ? next : moves;

    // A mark and the penalty are kept as the cards show them, so the penalty follows from the marks shown.
    private float Rounded(float score) => ScoredAs.Counted(score);

    private void Fire(Event id) => EventManager.FireEvent(this, id);

    private void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(this, id, payload);

    private void Fault(Event id)
    {
        PlayerRefusalOrMissedAction();
        Fire(id);
    }

    private void Fault<T>(Event<T> id, T payload) where T : class?
    {
        PlayerRefusalOrMissedAction();
        Fire(id, payload);
    }
}
