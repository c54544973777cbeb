namespace Harrowind.Game.Competition;

/// <summary>A finished run, as the bus announces it to the end panels and whoever else cares.</summary>
public sealed record FinishedRun(
    IHorseEvent Event,
    IReadOnlyList<HorsePlacing> Rivals,
    EventScoreData Score,
    EventData.Course Course,
    float FinalTime,
    bool NoMissOrRefusal,
    CourseRecording Recording)
{
    public EventData Trial { get; } = Event.Event;

    public EventData.Prize Prize =>
        Event is GrandPrixEvent grandPrix ? grandPrix.PrizeOnCompletion : Trial.PrizeOnCompletion;

    /// <summary>The federation's competitions have rounds of one discipline where the others have trials.</summary>
    public bool IsRound => Event is GrandPrixEvent { IsFED: true };
}
