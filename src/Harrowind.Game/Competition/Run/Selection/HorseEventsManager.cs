using TrialResults = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Game.Competition;

/// <summary>
/// Which competition the player is about to ride, or is riding. The menus set it, the course scene reads it and the
/// end screens advance it.
/// </summary>
public sealed class HorseEventsManager : Singleton<HorseEventsManager>, IManager
{
    public const int MaxRecordingSize = 30;
    public const string FlagFolder = "art/flags";

    public bool IsFreeplay { get; set; }

    /// <summary>How the last run ended, for the hub.</summary>
    public PreviousRace_TransitionData PreviousRace_TransitionData { get; private set; }

    /// <summary>With nothing selected, the first event of the career.</summary>
    public static IHorseEvent NextEvent => Chosen.Event ?? PlayFabManager.Instance.LiveOps.GrandPrixEvents.First();

    public static bool HasNextEvent => Chosen.Event is not null;

    /// <summary>The trial of <see cref="NextEvent"/> whose turn it is.</summary>
    public static EventData NextTrial => NextEvent.Event;

    public static EventData.Course NextCourse => (IsMultiPartEvent ? null : Chosen.Course) ?? NextTrial.Courses[0];

    public static HorseEventType NextEventType => NextEvent.EventType;

    public static GrandPrixTierData? GrandPrixTier { get => Chosen.GrandPrixTier; set => Chosen.GrandPrixTier = value; }

    public static PVPTierData? PVPTier { get => Chosen.PvpTier; set => Chosen.PvpTier = value; }

    public static bool IsGrandPrix => GrandPrixTier is not null;
    public static bool IsPVP => PVPTier is not null;

    /// <summary>The rivals of a grand prix, kept from its first trial to its last.</summary>
    public static IReadOnlyList<PlayerHorseEventLog> MatchedPlayers => Chosen.Rivals;

    /// <summary>-1 for an event of one trial.</summary>
    public static int MultiPartEventTrialIndex { get => Chosen.TrialIndex; set => Chosen.TrialIndex = value; }

    public static IReadOnlyList<TrialResults> MultiPartEventResults => Chosen.Results;

    /// <summary>What the server paid for the last run that it closed, as its answer listed it.</summary>
    public static RunPayment? LastPaid { get => Chosen.Paid; set => Chosen.Paid = value; }

    public static bool IsMultiPartEvent =>
        Chosen.Event is { EventType: not (HorseEventType.Exhibition or HorseEventType.FTUE) };

    public static bool IsFirstMultiPartEventTrial => IsMultiPartEvent && MultiPartEventTrialIndex == 0;

    public static bool IsLastMultiPartEventTrial =>
        IsMultiPartEvent && MultiPartEventTrialIndex >= NextEvent.EventLengh - 1;

    /// <summary>This trial opens its event: it is the first, or the only one.</summary>
    public static bool OpensEvent => !IsMultiPartEvent || IsFirstMultiPartEventTrial;

    /// <summary>This trial closes its event: it is the last, or the only one.</summary>
    public static bool ClosesEvent => !IsMultiPartEvent || IsLastMultiPartEventTrial;

    private static Selection Chosen => World.Current.Get<Selection>();

    /// <param name="course">One of the event's first trial, or of the trial that the index still selects.</param>
    public static void SetNextEvent(
        IHorseEvent horseEvent, EventData.Course course, GrandPrixTierData? grandPrixTier = null)
    {
        Select("Event", horseEvent, course, horseEvent.TrialAt(0));
        (GrandPrixTier, PVPTier) = (grandPrixTier, null);
        MultiPartEventTrialIndex = IsMultiPartEvent ? 0 : -1;
    }

    public static void SetPVPEvent(IHorseEvent horseEvent, EventData.Course course, PVPTierData pvpTier)
    {
        Select("PVP Event", horseEvent, course, null);
        Log.Info($"[PVP] setting PVP event to {horseEvent.Event.Id}, course {course.Id}, and tier {pvpTier.TierName}");
        (GrandPrixTier, PVPTier) = (null, pvpTier);
    }

    public static void ClearNextEvent() => Chosen.Event = null;

    public static void SetMatchedPlayers(IReadOnlyList<PlayerHorseEventLog> rivals) => Chosen.Rivals = rivals;

    public static void ClearMatchedPlayers() => Chosen.Rivals = [];

    public static void ClearMultiPartTrialResults() => Chosen.Results.Clear();

    /// <summary>
    /// What the rider's boosters take off the drain of stamina in this trial, given what they take off now: as the
    /// run's first trial found them, for the server pins every trial of a run as it begins, and a match's round as
    /// the round does.
    /// </summary>
    public static float StaminaBoostOfTrial(float now)
    {
        if (OpensEvent || IsPVP)
            Chosen.StaminaBoost = now;
        return Chosen.StaminaBoost ?? now;
    }

    public static void AddMultiPartEventResult(TrialResults result)
    {
        if (!IsMultiPartEvent)
            throw new InvalidOperationException("Grand prix is not currently active");
        Chosen.Results.Add(result with { Recording = [.. result.Recording.Take(MaxRecordingSize)] });
    }

    public static void SetNextMultiPartEventTrial()
    {
        if (!IsMultiPartEvent)
            throw new InvalidOperationException("Multi part event is not currently active");
        if (IsLastMultiPartEventTrial)
            throw new InvalidOperationException("Currently on final multi part event trial");
        MultiPartEventTrialIndex++;
    }

    public static float GetCurrentPlayerTotalGrandPrixScore() =>
        MultiPartEventResults.Take(MultiPartEventTrialIndex + 1).Sum(trial => trial.FinalScore);

    public static float GetMatchedPlayerTotalGrandPrixScore(int playerIndex) =>
        Enumerable.Range(0, MultiPartEventTrialIndex + 1).Sum(trial => MatchedPlayers[playerIndex].ScoreIn(trial));

    /// <inheritdoc cref="Standings.PlacingOf"/>
    public static int GetCurrentPlayerGrandPrixPlacing(float score) => Standings.PlacingOf(score, MatchedPlayers);

    public static VectorPicture? GetFlag(EventData trial)
    {
        var file = ContentLibrary.Current.List(FlagFolder).FirstOrDefault(
            path => Clean(Path.GetFileNameWithoutExtension(path))
                .EndsWith(Clean(trial.Flag), StringComparison.Ordinal));
        if (file is null)
            Log.Error($"Could not find flag for {trial.Flag}");
        return file is null ? null : VectorPicture.Load(file);

        static string Clean(string? name) => string.Concat((name ?? "").ToLowerInvariant().Split('-', '_'));
    }

    public static EventData? GetEvent(string eventId) => PlayFabManager.Instance.LiveOps.GrandPrixEvents
        .SelectMany(grandPrix => grandPrix.Events).FirstOrDefault(trial => trial.Id == eventId);

    /// <summary>
    /// Runs <paramref name="onCanComplete"/> if the active horse may enter, and otherwise says why not.
    /// </summary>
    public static void CheckCanCompeteInEvent(bool exhibitionEvent, bool isPaid, bool isGolden, int paidAmount,
        Action? onCanComplete, bool isForceShow = false, bool isSinglePVPEvent = false)
    {
        var energy =
            PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.CostOfEvent(isSinglePVPEvent, exhibitionEvent);
        EntryChecks.WhenHorseIsFit(energy, isForceShow, () =>
        {
            if (!isPaid || EntryChecks.CanPay(paidAmount, isGolden))
                onCanComplete?.Invoke();
        });
    }

    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterEvent<GrandPrixPlacing>(Events.HORSE_GRAND_PRIX_PLACING, OnGrandPrixPlacing);
        EventManager.RegisterEvent<LeaderboardPlacing>(Events.HORSE_LEADERBOARD_PLACING, OnLeaderboardPlacing);
        yield break;
    }

    /// <summary>Has the computer ride one of the career's trials as an exhibition.</summary>
    public Routine StartAutomatedEvent(string eventId) => StartRoutine(RideAutomatically(eventId));

    private static void Select(string kind, IHorseEvent horseEvent, EventData.Course course, EventData? orOf)
    {
        Existing?.IsFreeplay = false;
        if (!horseEvent.Event.Courses.Contains(course) && orOf?.Courses.Contains(course) != true)
            throw new InvalidOperationException($"{kind} {horseEvent.Event.Id} does not contain course {course.Id}");
        (Chosen.Event, Chosen.Course) = (horseEvent, course);
    }

    private static IEnumerator<Wait> RideAutomatically(string eventId)
    {
        if (GetEvent(eventId) is not { } trial)
        {
            Log.Error($"No event found with id: {eventId}");
            yield break;
        }

        SetNextEvent(new ExhibitionEvent(trial), trial.Courses[0]);
        yield return GameManager.Instance.LoadScene(SceneName.CourseBase);
        // Starting the ride sets the player's own control mode, so the computer takes over only then.
        var horse = HorseManager.Instance.ActiveEventHorse;
        yield return Wait.Until(() => !horse.IsAlive() || horse.IsRidden);
        if (!horse.IsAlive())
            yield break;
        horse.Movement.SetControlMode(HorseControlMode.Simple);
        horse.Movement.Automatic.ToggleAIMode(true);
        yield return Wait.Until(() => !horse.IsAlive() || !horse.IsRidden);
    }

    private void OnGrandPrixPlacing(object? sender, GrandPrixPlacing standing)
    {
        if (NextEventType == HorseEventType.GrandPrix)
            PlayFabManager.Instance.RecordCompletedEvent(NextTrial, standing.Placing);
    }

    private void OnLeaderboardPlacing(object? sender, LeaderboardPlacing placing) =>
        PreviousRace_TransitionData = new PreviousRace_TransitionData(placing.Score, placing.Position, NextEventType);

    private sealed class Selection
    {
        public IHorseEvent? Event { get; set; }
        public EventData.Course? Course { get; set; }
        public GrandPrixTierData? GrandPrixTier { get; set; }
        public PVPTierData? PvpTier { get; set; }
        public IReadOnlyList<PlayerHorseEventLog> Rivals { get; set; } = [];
        public int TrialIndex { get; set; }
        public List<TrialResults> Results { get; } = [];
        public RunPayment? Paid { get; set; }
        public float? StaminaBoost { get; set; }
    }
}

public readonly record struct PreviousRace_TransitionData(float Score, int Position, HorseEventType EventType);
