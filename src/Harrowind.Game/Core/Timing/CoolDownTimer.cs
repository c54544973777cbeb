namespace Harrowind.Game.Core;

/// <summary>Counts whole seconds of game time for as long as its host runs.</summary>
public sealed class CoolDownTimer(Func<IEnumerator<Wait>, Routine> startOnHost)
{
    private Routine? countdown;
    private int remaining;
    private int completed;

    public CoolDownTimer(Component host) : this(host.StartRoutine)
    {
    }

    public CoolDownTimer(Widget host) : this(host.StartRoutine)
    {
    }

    /// <summary>The seconds left, from the full duration down to 0.</summary>
    public event Action<int>? OnTimerTick;

    /// <summary>The seconds gone. A countdown's first report carries its full duration instead.</summary>
    public event Action<int>? OnCountTimer;

    public event Action? OnTimerComplete;

    public void StartTimer(int seconds)
    {
        if (seconds < 1)
            throw new ArgumentOutOfRangeException(nameof(seconds), "Time Duration should always greater than 0");

        Log.Info($"Timer started with time{seconds}");
        (remaining, completed) = (seconds, 0);
        OnTimerTick?.Invoke(seconds);
        OnCountTimer?.Invoke(seconds);
        StopTimer();
        countdown = startOnHost(CountDown());
    }

    public void StopTimer() => countdown?.Stop();

    /// <summary>Counts up until the host stops.</summary>
    public void CountTimer()
    {
        completed = 0;
        startOnHost(CountUp());
    }

    /// <summary>Skips ahead without reporting.</summary>
    public void ChangeTimer(int seconds)
    {
        remaining -= seconds;
        completed += seconds;
    }

    private IEnumerator<Wait> CountDown()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            var left = --remaining;
            OnTimerTick?.Invoke(left);
            if (left <= 0)
                break;

            completed++;
            OnCountTimer?.Invoke(completed);
        }

        OnTimerComplete?.Invoke();
    }

    private IEnumerator<Wait> CountUp()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            completed++;
            OnCountTimer?.Invoke(completed);
        }
    }
}
