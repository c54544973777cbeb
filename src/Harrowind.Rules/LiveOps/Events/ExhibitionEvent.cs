namespace Harrowind.Rules.LiveOps;

/// <summary>A single trial ridden on its own: an exhibition, a lesson or the single-course contest.</summary>
public sealed class ExhibitionEvent(EventData trial) : IHorseEvent
{
    public EventData Event => trial;

    public bool IsLearnModeOn { get; private set; }

    /// <summary>Its position in the list that it was chosen from.</summary>
    public int EventIndex { get; set; }

    public int TierIndex { get; set; }

    /// <summary>Finishing the newest unlocked event of a tier opens the next.</summary>
    public bool IsLastUnlockedEvent { get; set; }

    public HorseEventType EventType => HorseEventType.Exhibition;
    public bool IsValid => trial.IsValid;
    public int EventLengh => 1;

    public EventData TrialAt(int index) => trial;

    public void LearnoModeEnable(bool isOn) => IsLearnModeOn = isOn;
}
