namespace Harrowind.Game.Core;

/// <summary>Hears one event that carries nothing, or whose payload it does not need.</summary>
public delegate void GameEvent(object? sender);

/// <summary>Hears one event and its payload, or null when it was fired without one.</summary>
public delegate void GameEvent<in T>(object? sender, T? payload) where T : class;

/// <summary>Hears every event.</summary>
public delegate void OnEventFired(object? sender, EventID id, object? payload);

/// <summary>
/// The event bus. Each id carries one payload record, or none. Listeners run inside the fire, in order. One that is
/// a method of a destroyed component or object is dropped, so scene objects need not deregister.
/// </summary>
public sealed class EventManager : Singleton<EventManager>, IManager
{
    private readonly Dictionary<EventID, ListenerList<Listener>> listeners = [];
    private readonly ListenerList<OnEventFired> catchAll = new(listener => listener);
    private readonly HashSet<EventID> firedThisFrame = [];

    // Last in the update phase: the scene controller has polled by then, and what routines and cameras fire later in
    // the tick is still there for its next poll.
    protected override int UpdateOrder => int.MaxValue;

    /// <summary>Registering a listener again keeps one registration and moves it to the end.</summary>
    public static void RegisterEvent(EventID id, GameEvent listener) =>
        Register(id, new Listener(listener, (sender, _) => listener(sender)));

    /// <summary>The same, for a listener of the id's payload.</summary>
    public static void RegisterEvent<T>(EventID id, GameEvent<T> listener) where T : class =>
        Register(id, new Listener(listener, (sender, payload) =>
        {
            if (payload is null or T)
                listener(sender, (T?)payload);
            else
                Log.Error($"Event {id} carries {payload.GetType().Name} where a listener expects {typeof(T).Name}");
        }));

    public static void DeregisterEvent(EventID id, GameEvent listener) => Deregister(id, listener);

    public static void DeregisterEvent<T>(EventID id, GameEvent<T> listener) where T : class =>
        Deregister(id, listener);

    /// <summary>A listener registered twice is called twice.</summary>
    public static void RegisterAllEvents(OnEventFired listener) => Existing?.catchAll.Add(listener);

    public static void DeregisterAllEvents(OnEventFired listener) => Existing?.catchAll.Remove(listener);

    public static void FireEvent(object? sender, EventID id, object? payload = null)
    {
        if (id == EventID.NONE || Existing is not { } bus)
            return;

        foreach (var listener in bus.listeners.GetValueOrDefault(id)?.Snapshot ?? [])
        {
            if (!IsOrphan(listener.Key))
                listener.Call(sender, payload);
        }

        bus.firedThisFrame.Add(id);
        foreach (var listener in bus.catchAll.Snapshot)
        {
            if (!IsOrphan(listener))
                listener(sender, id, payload);
        }
    }

    /// <summary>Whether the id was fired since the end of the last update phase.</summary>
    public static bool IsEventFired(EventID id) => Existing?.firedThisFrame.Contains(id) ?? false;

    protected override void OnUpdate() => firedThisFrame.Clear();

    private static void Register(EventID id, Listener listener)
    {
        if (Existing is not { } bus)
            return;

        if (!bus.listeners.TryGetValue(id, out var list))
            bus.listeners[id] = list = new ListenerList<Listener>(each => each.Key);

        list.Remove(listener.Key);
        list.Add(listener);
    }

    private static void Deregister(EventID id, Delegate listener) =>
        Existing?.listeners.GetValueOrDefault(id)?.Remove(listener);

    private static bool IsOrphan(Delegate listener) => listener.Target is IDestroyable { IsDestroyed: true };

    /// <summary>A listener as it was given, by which it is found again, and the call that hands it a payload.</summary>
    private sealed record Listener(Delegate Key, Action<object?, object?> Call);

    /// <summary>Copies on change, so that a fire goes on with the listeners it began with.</summary>
    private sealed class ListenerList<T>(Func<T, Delegate> keyOf)
    {
        public T[] Snapshot { get; private set; } = [];

        public void Add(T listener) => Snapshot = [.. Snapshot.Where(kept => !IsOrphan(keyOf(kept))), listener];

        public void Remove(Delegate listener) =>
            Snapshot = Array.FindAll(Snapshot, kept => !keyOf(kept).Equals(listener));
    }
}
