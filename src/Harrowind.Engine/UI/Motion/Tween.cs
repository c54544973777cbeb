namespace Harrowind.Engine.UI;

/// <summary>
/// A change of a widget over real time, so it also runs while the game is paused. A routine can wait for it.
/// </summary>
public sealed class Tween : Waitable
{
    private readonly float seconds;
    private readonly Ease ease;
    private readonly Action<float> apply;
    private Action? ended;
    private float elapsed;
    private bool done;

    internal Tween(Widget widget, string? channel, float seconds, Ease ease, Action<float> apply) =>
        (Widget, Channel, this.seconds, this.ease, this.apply) = (widget, channel, seconds, ease, apply);

    public override bool IsDone => done;

    internal Widget Widget { get; }
    internal string? Channel { get; }

    /// <summary>Holds the first frame for a while.</summary>
    public Tween After(float delay)
    {
        elapsed -= delay;
        return this;
    }

    /// <summary>Runs when it has played to its end, but not when it is stopped or replaced.</summary>
    public Tween Then(Action action)
    {
        ended += action;
        return this;
    }

    public void Stop() => done = true;

    internal void Advance()
    {
        done |= Widget.IsDestroyed;
        if (done)
            return;

        elapsed += Time.UnscaledDelta;
        var finished = done = elapsed >= seconds - Time.UnscaledDelta / 100;
        apply(finished ? 1 : ease.Apply(elapsed / seconds));
        if (finished)
            ended?.Invoke();
    }
}

/// <summary>A canvas's running tweens.</summary>
internal sealed class Tweener
{
    private readonly List<Tween> running = [];

    public void Start(Tween tween)
    {
        foreach (var other in running)
        {
            if (tween.Channel is not null && other.Widget == tween.Widget && other.Channel == tween.Channel)
                other.Stop();
        }

        running.Add(tween);
    }

    public void Advance()
    {
        for (int i = 0, count = running.Count; i < count; i++)
            Log.Guard(static tween => tween.Advance(), running[i]);

        running.RemoveAll(static tween => tween.IsDone);
    }
}
