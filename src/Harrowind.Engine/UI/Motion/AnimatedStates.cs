namespace Harrowind.Engine.UI;

/// <summary>
/// Named states of a widget, each a short animation on real time that may lead to another:
/// <c>new AnimatedStates(card) { { "In", 0.3f, t => card.Alpha = t, "Idle" }, { "Idle" } }</c>.
/// </summary>
public sealed class AnimatedStates(Widget widget) : System.Collections.IEnumerable
{
    private readonly Dictionary<string, (float Seconds, Action<float>? Apply, string? Next)> states = [];
    private Tween? playing;

    /// <summary>A state has played to its end. Raised before the next one begins.</summary>
    public event Action<string>? Ended;

    public string? Current { get; private set; }

    /// <summary>
    /// Apply is given linear progress. A state that leads to itself loops until the widget is inactive.
    /// </summary>
    public void Add(string name, float seconds = 0, Action<float>? apply = null, string? next = null) =>
        states[name] = (seconds, apply, next);

    /// <summary>Plays a state from its start. One without a length shows its last frame at once.</summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Log.Error($"{widget} has no animated state \"{name}\".");
            return;
        }

        Stop();
        Current = name;
        if (state.Seconds <= 0)
            state.Apply?.Invoke(1);
        else
            playing = widget.Animate(state.Seconds, t => state.Apply?.Invoke(t), Ease.Linear).Then(() => End(name));
    }

    /// <summary>Leaves the widget as it is, in no state.</summary>
    public void Stop()
    {
        playing?.Stop();
        (playing, Current) = (null, null);
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => states.Keys.GetEnumerator();

    private void End(string name)
    {
        var finished = playing;
        Ended?.Invoke(name);
        if (playing == finished && states[name].Next is { } next && (next != name || widget.IsActiveInScene))
            Play(next);
    }
}
