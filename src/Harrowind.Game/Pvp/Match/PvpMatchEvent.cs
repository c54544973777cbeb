namespace Harrowind.Game.Pvp;

/// <summary>
/// A match as the run sees it: its three trials, the one in hand being the manager's chosen trial. It keeps them once
/// the match is over or given up, as any other event chosen last does.
/// </summary>
public sealed record PvpMatchEvent(PVPEvent Event, IReadOnlyList<PVPTrialData> Trials) : IHorseEvent
{
    public HorseEventType EventType => HorseEventType.PVP;

    public bool IsValid => Event.IsValid;

    public int EventLengh => Trials.Count;

    /// <summary>A trial that the match does not have is a fault, and gives its first.</summary>
    public EventData? TrialAt(int index)
    {
        if (index >= 0 && index < Trials.Count)
            return Trials[index].TrialEvent;

        Log.Error($"[PVPManager] The match has no trial {index}; it has {Trials.Count}");
        return Trials.FirstOrDefault()?.TrialEvent;
    }
}
