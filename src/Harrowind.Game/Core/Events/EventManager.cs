namespace Harrowind.Game.Core;

/// <summary>Hears one event. The publisher of each id fixes the layout of <paramref name="data"/>.</summary>
public delegate void GameEvent(object? sender, object?[] data);

/// <summary>Hears every event.</summary>
public delegate void OnEventFired(object? sender, EventID id, object?[] data);

/// <summary>
/// The event bus. Listeners run inside the fire, in order. One that is a method of a destroyed component or object
/// is dropped, so scene objects need not deregister.
/// </summary>
public sealed class EventManager : Singleton<EventManager>, IManager
{
    private readonly Dictionary<EventID, ListenerList<GameEvent>> listeners = [];
    private readonly ListenerList<OnEventFired> catchAll = new();
    private readonly HashSet<EventID> firedThisFrame = [];

    // Last in the update phase: the scene controller has polled by then, and what routines and cameras fire later in
    // the tick is still there for its next poll.
    protected override int UpdateOrder => int.MaxValue;

    /// <summary>Registering a listener again keeps one registration and moves it to the end.</summary>
    public static void RegisterEvent(EventID id, GameEvent listener)
    {
        if (Existing is not { } bus)
            return;

        if (!bus.listeners.TryGetValue(id, out var list))
            bus.listeners[id] = list = new ListenerList<GameEvent>();

        list.Remove(listener);
        list.Add(listener);
    }

    public static void DeregisterEvent(EventID id, GameEvent listener) =>
        Existing?.listeners.GetValueOrDefault(id)?.Remove(listener);

    /// <summary>A listener registered twice is called twice.</summary>
    public static void RegisterAllEvents(OnEventFired listener) => Existing?.catchAll.Add(listener);

    public static void DeregisterAllEvents(OnEventFired listener) => Existing?.catchAll.Remove(listener);

    public static void FireEvent(object? sender, EventID id, params object?[]? data)
    {
        if (id == EventID.NONE || Existing is not { } bus)
            return;

        data ??= [];
        foreach (var listener in bus.listeners.GetValueOrDefault(id)?.Snapshot ?? [])
        {
            if (!IsOrphan(listener))
                listener(sender, data);
        }

        bus.firedThisFrame.Add(id);
        foreach (var listener in bus.catchAll.Snapshot)
        {
            if (!IsOrphan(listener))
                listener(sender, id, data);
        }
    }

    /// <summary>Whether the id was fired since the end of the last update phase.</summary>
    public static bool IsEventFired(EventID id) => Existing?.firedThisFrame.Contains(id) ?? false;

    protected override void OnUpdate() => firedThisFrame.Clear();

    private static bool IsOrphan(Delegate listener) => listener.Target is IDestroyable { IsDestroyed: true };

    /// <summary>Copies on change, so that a fire goes on with the listeners it began with.</summary>
    private sealed class ListenerList<T> where T : Delegate
    {
        public T[] Snapshot { get; private set; } = [];

        public void Add(T listener) => Snapshot = [.. Snapshot.Where(kept => !IsOrphan(kept)), listener];

        public void Remove(T listener) => Snapshot = Array.FindAll(Snapshot, kept => !kept.Equals(listener));
    }
}
