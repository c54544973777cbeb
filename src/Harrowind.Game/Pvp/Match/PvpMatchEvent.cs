namespace Harrowind.Game.Pvp;

/// <summary>A match as the run sees it: three trials, the one in hand being the manager's chosen trial.</summary>
public sealed record PvpMatchEvent(PVPEvent Event, PVPManager Match) : IHorseEvent
{
    public HorseEventType EventType => HorseEventType.PVP;

    public bool IsValid => Event.IsValid;

    public int EventLengh => Match.SelectedTrials.Count;

    /// <exception cref="ArgumentOutOfRangeException">The match has no such trial.</exception>
    public EventData TrialAt(int index) => index >= 0 && index < Match.SelectedTrials.Count
        ? Match.SelectedTrials[index].TrialEvent
        : throw new ArgumentOutOfRangeException(nameof(index), index, "The match has no such trial.");
}
