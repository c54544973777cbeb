namespace Harrowind.Game.Pvp;

/// <summary>A match as the run sees it: three trials, the one in hand being the manager's chosen trial.</summary>
public sealed record PvpMatchEvent(PVPEvent Event, PVPManager Match) : IHorseEvent
{
    public HorseEventType EventType => HorseEventType.PVP;

    public bool IsValid => Event.IsValid;

    public int EventLengh => Match.SelectedTrials.Count;

    /// <summary>A trial that the match does not have is a fault, and gives its first.</summary>
    public EventData? TrialAt(int index)
    {
        if (index >= 0 && index < Match.SelectedTrials.Count)
            return Match.SelectedTrials[index].TrialEvent;

        Log.Error($"[PVPManager] The match has no trial {index}; it has {Match.SelectedTrials.Count}");
        return Match.SelectedTrials.FirstOrDefault()?.TrialEvent;
    }
}
