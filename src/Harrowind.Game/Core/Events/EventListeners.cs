namespace Harrowind.Game.Core;

/// <summary>
/// The events that a listener of every event wants, each with the record that its key declares, so that a listener of
/// another record does not build. The listeners of one id run in the order in which they were added; those of
/// <see cref="OnOthers"/> hear any id that none of them names. None hears while <paramref name="heardWhile"/> is false.
/// </summary>
public sealed class EventListeners(Func<bool>? heardWhile = null)
{
    private readonly Dictionary<EventID, List<Action<object?, object?>>> listeners = [];
    private OnEventFired? others;

    public EventListeners On(EventKey key, Action listener) => Add(key, (_, _) => listener());

    public EventListeners On(EventKey[] keys, Action listener)
    {
        foreach (var key in keys)
            On(key, listener);

        return this;
    }

    public EventListeners On<T>(Event<T> key, Action<T> listener) where T : class? =>
        Add(key, (_, payload) => listener((T)payload!));

    public EventListeners On<T>(Event<T>[] keys, Action<T> listener) where T : class?
    {
        foreach (var key in keys)
            On(key, listener);

        return this;
    }

    public EventListeners OnOthers(OnEventFired listener)
    {
        others += listener;
        return this;
    }

    public void Hear(object? sender, EventID id, object? payload)
    {
        if (heardWhile?.Invoke() == false)
            return;

        if (!listeners.TryGetValue(id, out var heard))
        {
            others?.Invoke(sender, id, payload);
            return;
        }

        foreach (var listener in heard)
            listener(sender, payload);
    }

    private EventListeners Add(EventKey key, Action<object?, object?> listener)
    {
        if (!listeners.TryGetValue(key.Id, out var heard))
            listeners[key.Id] = heard = [];

        heard.Add(listener);
        return this;
    }
}
