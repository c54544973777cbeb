namespace Harrowind.Game.Competition;

/// <summary>What the end panels need of the bus's announcement of a finished run.</summary>
public sealed record FinishedRun(
    IHorseEvent Event, IReadOnlyList<HorsePlacing> Rivals, EventScoreData Score, EventData.Course Course)
{
    public EventData Trial { get; } = Event.Event;

    public EventData.Prize Prize =>
        Event is GrandPrixEvent grandPrix ? grandPrix.PrizeOnCompletion : Trial.PrizeOnCompletion;

    /// <summary>The federation's competitions have rounds of one discipline where the others have trials.</summary>
    public bool IsRound => Event is GrandPrixEvent { IsFED: true };

    public static FinishedRun? Read(object?[] data) =>
        data is [IHorseEvent horseEvent, var rivals, EventScoreData score, EventData.Course course, ..]
            ? new FinishedRun(horseEvent, rivals as IReadOnlyList<HorsePlacing> ?? [], score, course)
            : null;
}
