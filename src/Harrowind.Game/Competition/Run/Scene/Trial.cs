namespace Harrowind.Game.Competition;

/// <summary>Everything that one run is made of, once it has loaded.</summary>
public sealed record Trial(
    HWScene_HorseEvent Scene, IHorseEvent HorseEvent, EventData.Course CourseData, EventCourse Course,
        CourseStaging Stage)
{
    /// <summary>This trial's own record, which stays the same when the end screens move on to the next.</summary>
    public EventData Record { get; } = HorseEvent.Event;

    /// <summary>The rivals, each with their score in this trial.</summary>
    public HorsePlacing[] RivalPlacings { get; } =
    [
        .. HorseEventsManager.MatchedPlayers.Select(rival => new HorsePlacing(
            new CompetitorName(rival.RiderName, rival.PreviousResults.Mount.Name, ""),
            rival.ScoreIn(HorseEventsManager.MultiPartEventTrialIndex))),
    ];

    /// <summary>Whether it counts towards a championship's seeding, as that stood when it began.</summary>
    public bool IsSeedingRound { get; } = HWScene_HorseEvent.IsCustomSeedingRoundActive;

    public HorseController Horse => Scene.HorseController;
    public bool IsGrandPrix => HorseEvent.EventType == HorseEventType.GrandPrix;
    public bool IsTutorial => HorseEvent.EventType == HorseEventType.FTUE;
    public bool IsPvp => HorseEvent.EventType == HorseEventType.PVP;

    /// <summary>The opponent's round of a match is being watched, not ridden.</summary>
    public bool IsWatchedReplay { get; } = IsPvpReplay(HorseEvent);

    /// <summary>A tournament rival's round is watched: he is introduced, and it is shown as its highlights.</summary>
    public bool IsWatchedCustomRound => IsWatchedReplay && !PlayFabManager.Instance.IsMainPVP;

    /// <summary>The tutorial that this run teaches, if any.</summary>
    public FTUE_ID? Lesson => IsTutorial ? FTUE_ID.GAMEPLAY_SHOWJUMPING_INTRO
        : HorseEvent is not ExhibitionEvent { IsLearnModeOn: true } ? null
        : CourseData.IsDressage ? FTUE_ID.GAMEPLAY_EVENT_DRESSAGE
        : CourseData.IsShowJumping ? FTUE_ID.GAMEPLAY_EVENT_SHOWJUMPING
        : FTUE_ID.GAMEPLAY_EVENT_CROSSCOUNTRY;

    private static bool IsPvpReplay(IHorseEvent horseEvent) =>
        horseEvent.EventType == HorseEventType.PVP && Pvp.PVPManager.Existing is { IsWatchingReplay: true };

    /// <summary>Real seconds in which a match's trial must be ridden; -1 outside a match and while watching.</summary>
    public float TimeLimit
    {
        get
        {
            if (!IsPvp || IsWatchedReplay)
                return -1;
            if (PlayFabManager.Instance is not { IsMainPVP: true, LiveOps.PVPSettings.Timers.InTrial: var timers })
                return CourseData.IsJumping ? CourseData.ParScore : CourseData.OptimalParScore;
            var par = CourseData.IsJumping ? CourseData.OptimalParScore : timers.ParTimeForDressageHACK;
            return par * timers.MultiplierOfParTimeForForfeit;
        }
    }
}
