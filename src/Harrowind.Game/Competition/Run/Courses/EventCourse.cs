namespace Harrowind.Game.Competition;

/// <summary>
/// The course of a trial: its clock, its log and its guide, and the score at the end. A subclass judges one discipline.
/// </summary>
public abstract class EventCourse : Component
{
    /// <summary>The run was scored. Raised once.</summary>
    public event Action<EventScoreData, CourseRecording>? CourseComplete;

    /// <summary>
    /// A jump or a dressage move has been judged. A replay's highlights name it by the same index, which depends
    /// only on where it is, so that a watcher who skips ahead still knows it.
    /// </summary>
    public event Action<Judgement>? Judged;

    /// <summary>The run is being abandoned.</summary>
    public static bool QuitCourse
    {
        get => World.Current.Get<Abandonment>().IsUnderWay;
        set => World.Current.Get<Abandonment>().IsUnderWay = value;
    }

    public abstract HorseMovementPath CoursePath { get; }

    /// <summary>Seconds so far, or in dressage the marks so far.</summary>
    public abstract float CurrentPlayerScore { get; }

    public abstract bool HasTimeBasedScore { get; }

    /// <summary>How long the course stands after its finish before the run is scored, as a recording runs on.</summary>
    public virtual float SecondsAfterFinish => 0;

    /// <summary>Perfect jumps, or perfect changes of move.</summary>
    public abstract int PerfectCount { get; }

    /// <summary>How long the course is, and how many obstacles or moves it has.</summary>
    public abstract CourseStatistics Statistics { get; }

    public bool CourseRunning { get; private set; }
    public int EarnedHorseshoes { get; private set; }

    /// <summary>A count of faults of every kind, not their cost.</summary>
    public int TotalPenalties { get; private set; }

    public bool NoMissOrRefusal => TotalPenalties == 0;

    /// <summary>Real seconds; -1 for no limit.</summary>
    public float MaxTimeAllowed { get; private set; } = -1;

    public int TrialIndex { get; private set; }
    public IReadOnlyList<PlayerPosition> PlayerPositions { get; private set; } = [];
    public CourseRecording Recording { get; private set; } = new();

    /// <summary>Game seconds of the finished run; -1 until it ends.</summary>
    public float CourseTime { get; protected set; } = -1;

    public float CurrentCourseTimeGameTime => (float)(HorseMovement.Clock.Now - CourseStartTimeGameTime);
    public TimeSpan CurrentCourseTimeRealTime => Time.UtcNow - CourseStartTimeRealTime;

    /// <summary>For the single-course contest; 0 in any other run.</summary>
    public int ScoreForLeaderBoard => HorseEventsManager.NextTrial.IsSinglePVPEvent && CourseTime > 0
        ? Scoring.SingleCourseScore(PerfectCount, CourseTime)
        : 0;

    /// <summary>What the score's modifiers were judged by.</summary>
    public ScoredRide Ride { get; private set; } = new(HorseControlMode.Normal);

    /// <summary>Takes the place of the guide's standard colour, on ground where that would not show.</summary>
    public Color? GuidePathOverrideColor { get; init; }

    public JumpingGuidePath GuidePath => field ??= Owner.Add(new JumpingGuidePath(CoursePath.Spline, GuideSpacing));

    public HorseMovement HorseMovement
    {
        get => field ?? throw new InvalidOperationException("The course has not been started.");
        private set;
    }

    /// <summary>Given as the course is set up for its ride.</summary>
    public CourseTerms Terms
    {
        get => field ?? throw new InvalidOperationException("The course has not been set up.");
        set;
    }

    protected EventScoringSettings ScoringSettings => Terms.Settings.ScoringSettings;

    /// <summary>What the run counts for, which decides how its score is rounded.</summary>
    protected HorseEventType ScoredAs => Terms.Kind;

    protected abstract GuideSpacing GuideSpacing { get; }

    /// <summary>Moved back when a replay skips ahead.</summary>
    protected double CourseStartTimeGameTime { get; set; }

    protected override int UpdateOrder => RideOrder.Course;

    private DateTime CourseStartTimeRealTime { get; set; }

    /// <summary>Runs behind the loading screen.</summary>
    public virtual IEnumerator<Wait> LoadCourse()
    {
        yield break;
    }

    public void Initialise(
        CourseTerms terms, IReadOnlyList<PlayerHorseEventLog> playerRecordings, int trialIndex,
        float maxTimeAllowed = -1)
    {
        (Terms, Recording, TrialIndex, MaxTimeAllowed, TotalPenalties, QuitCourse) =
            (terms, new(), trialIndex, maxTimeAllowed, 0, false);
        PlayerPositions =
            [new(terms.RiderName),
                .. playerRecordings.Select(rival => new PlayerPosition(rival.RiderName))];
        GuidePath.ToggleVisible(false);
        OnInit();
    }

    /// <summary>Binds a horse to the course's line, and gives it the discipline's controls.</summary>
    public abstract void Mount(HorseController horse, bool withInput);

    public void StartCourse(HorseMovement horseMovement)
    {
        (EarnedHorseshoes, CourseTime, HorseMovement) = (0, -1, horseMovement);
        (CourseStartTimeGameTime, CourseStartTimeRealTime) = (horseMovement.Clock.Now, Time.UtcNow);
        OnStartCourse();
        CourseRunning = true;
        EventManager.RegisterEvent<HorseshoesEarned>(Events.HORSE_EARNED_HORSESHOES, OnHorseshoesEarned);
    }

    public void PlayerRefusalOrMissedAction() => TotalPenalties++;

    /// <summary>The discipline's record of the run so far, with no modifiers.</summary>
    public EventScoreData CreateEventScoreData(float finalTime, float rawScore) =>
        CreateEventScoreData() with { FinalTime = finalTime, RawScore = rawScore, FinalScore = rawScore };

    /// <summary>Ends the run with no score, for a caller that has its own.</summary>
    public void StopCourse()
    {
        CourseRunning = false;
        GuidePath.ToggleVisible(false);
    }

    protected virtual void OnInit() { }

    protected abstract void OnStartCourse();

    /// <summary>A record holding the discipline's own figures.</summary>
    protected abstract EventScoreData CreateEventScoreData();

    protected virtual IEnumerable<EventCourseScoreModifier> GetScoreMultipliers() =>
        [ScoringSettings.Controls, ScoringSettings.CelebrityRider];

    /// <param name="canBeHighlight">Whether a recording notes when it was judged, for a reel of highlights.</param>
    protected void Judge(int index, MoveResult result, bool canBeHighlight) =>
        Judged?.Invoke(new Judgement(index, result, CurrentCourseTimeGameTime, canBeHighlight));

    protected void OnCourseComplete(float rawScore)
    {
        if (!CourseRunning)
            return;

        StopCourse();
        CourseTime = Scoring.Milliseconds(CourseTime > 0 ? CourseTime : CurrentCourseTimeGameTime);
        Ride = Terms.Turnout();
        var raw = CreateEventScoreData(CourseTime, MathF.Max(0, rawScore));
        CourseComplete?.Invoke(
            Scoring.Finalise(raw, GetScoreMultipliers(), Ride, ScoredAs), Recording);
    }

    private void OnHorseshoesEarned(object? sender, HorseshoesEarned earned) => EarnedHorseshoes += earned.Amount;

    private sealed class Abandonment
    {
        public bool IsUnderWay { get; set; }
    }
}

/// <param name="Count">Obstacles, or dressage moves.</param>
public readonly record struct CourseStatistics(int Count, float Metres);

/// <summary>One rider in the live standings.</summary>
public sealed class PlayerPosition(string displayName)
{
    public string DisplayName => displayName;
    public float Score { get; private set; }

    public void UpdateScore(float score) => Score = score;
}
