/*
 * Tutorial steps that pause, wait for events or fire one; FTUEManager runs each Show to its end
 * before the next step.
 */
namespace Harrowind.Game.Engagement;

public sealed record WaitForSecondsStep(float Seconds) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show()
    {
        yield return Wait.Seconds(Seconds);
    }
}

/// <summary>Ends when any one of the events is fired.</summary>
public sealed record WaitForEventStep(EventID[] Events) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show() => AnyOf(Events);
}

public sealed record FireEventStep(EventID Event) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show()
    {
        EventManager.FireEvent(this, Event);
        // Keeps the step open past the frame in which the event fired.
        yield return Wait.Frame;
    }
}
