/*
 * Adds up frame time and, on the first frame that finds a full second gathered, calls the
 * registered timers and starts again from zero.
 */
namespace Harrowind.Game.Core;

public interface ITimerCustom
{
    void TimerUpdate();
}

/// <summary>One shared tick for every countdown widget, each second of game time.</summary>
public sealed class CustomTimerUpdate : Singleton<CustomTimerUpdate>, IManager
{
    private readonly List<ITimerCustom> timers = [];
    private float elapsed;

    public void Add(ITimerCustom timer) => timers.Add(timer);

    public void Remove(ITimerCustom timer) => timers.Remove(timer);

    protected override void OnUpdate()
    {
        // With frames of 0.4 seconds, three add up to 1.2 and the fourth ticks.
        if (elapsed < 1)
        {
            elapsed += Time.Delta;
            return;
        }

        elapsed = 0;
        for (var i = 0; i < timers.Count; i++)
            timers[i].TimerUpdate();
    }
}
