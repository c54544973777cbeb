namespace Harrowind.Rules.LiveOps;

public enum HorseEventType { GrandPrix, Exhibition, LiveEvent, ThreeDayEvent, FTUE, PVP }

/// <summary>Any kind of competition, as the run that rides it sees it.</summary>
public interface IHorseEvent
{
    HorseEventType EventType { get; }

    /// <summary>Whether it can be offered and ridden.</summary>
    bool IsValid { get; }

    /// <summary>The number of trials.</summary>
    int EventLengh { get; }

    /// <summary>The trial at an index, the first for an index out of range, or null when there is none.</summary>
    EventData? TrialAt(int index);
}

/// <summary>A competition of several trials, ridden in order.</summary>
public interface IMultiPartEvent : IHorseEvent
{
    IReadOnlyList<EventData> Events { get; }
}

/// <summary>The trials of a competition in several parts.</summary>
public abstract record MultiPartEvent : IMultiPartEvent
{
    public IReadOnlyList<EventData> Events { get; init; } = [];

    public abstract HorseEventType EventType { get; }

    public bool IsValid => Events.Count > 0 && Events.All(trial => trial.IsValid);

    public int EventLengh => Math.Max(1, Events.Count);

    public EventData? TrialAt(int index) => Events.ElementAtOrDefault(index) ?? Events.ElementAtOrDefault(0);
}
