namespace Harrowind.Rules.LiveOps;

/// <summary>A new player's first ride, which is neither scored nor paid.</summary>
public sealed class FTUEEvent(EventData trial) : IHorseEvent
{
    public HorseEventType EventType => HorseEventType.FTUE;
    public bool IsValid => trial.IsValid;
    public int EventLengh => 1;

    public EventData TrialAt(int index) => trial;
}
