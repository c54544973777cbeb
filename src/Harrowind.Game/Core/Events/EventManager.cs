namespace Harrowind.Game.Core;

/// <summary>Hears one event, and not what it carries.</summary>
public delegate void GameEvent(object? sender);

/// <summary>Hears one event and the record that it carries.</summary>
public delegate void GameEvent<in T>(object? sender, T payload) where T : class?;

/// <summary>Hears every event, or one as every event is heard: with its id and what it carries, if anything.</summary>
public delegate void OnEventFired(object? sender, EventID id, object? payload);

/// <summary>
/// The event bus. Each id carries the one record that its key in <see cref="Events"/> names, or none. Listeners run
/// inside the fire, in order. One that is a method of a destroyed component or object is dropped, and so is one
/// registered with an owner once the owner is destroyed, so scene objects need not deregister.
/// </summary>
public sealed class EventManager : Singleton<EventManager>, IManager
{
    private readonly Dictionary<EventID, ListenerList> listeners = [];
    private readonly ListenerList catchAll = new();
    private readonly HashSet<EventID> firedThisFrame = [];

    // Last in the update phase: the scene controller has polled by then, and what routines and cameras fire later in
    // the tick is still there for its next poll.
    protected override int UpdateOrder => int.MaxValue;

    /// <summary>Registering a listener again keeps one registration and moves it to the end.</summary>
    public static void RegisterEvent(EventKey id, GameEvent listener) =>
        Register(id, new Listener(listener, (sender, _, _) => listener(sender)));

    /// <summary>The same, for a listener of the id's record.</summary>
    public static void RegisterEvent<T>(Event<T> id, GameEvent<T> listener) where T : class? =>
        Register(id, new Listener(listener, (sender, _, payload) => listener(sender, (T)payload!)));

    /// <summary>The same, for a listener that takes what the id carries as every event is heard.</summary>
    public static void RegisterEvent(EventKey id, OnEventFired listener) =>
        Register(id, new Listener(listener, (sender, _, payload) => listener(sender, id.Id, payload)));

    /// <summary>
    /// The same, heard only while <paramref name="owner"/>, a component or a widget, runs: registered as it is
    /// enabled, the listener needs no deregistering as it is disabled or destroyed.
    /// </summary>
    public static void RegisterEvent(IDestroyable owner, EventKey id, GameEvent listener) =>
        Register(id, new Listener(listener, (sender, _, _) => listener(sender), owner, WhileRunning: true));

    public static void RegisterEvent<T>(IDestroyable owner, Event<T> id, GameEvent<T> listener) where T : class? =>
        Register(id, new Listener(
            listener, (sender, _, payload) => listener(sender, (T)payload!), owner, WhileRunning: true));

    /// <summary>The same, heard by the next fire alone.</summary>
    public static void RegisterEventOnce(EventKey id, GameEvent listener) =>
        Register(id, new Listener(listener, (sender, _, _) => listener(sender), Once: true));

    public static void DeregisterEvent(EventKey id, GameEvent listener) => Deregister(id, listener);

    public static void DeregisterEvent<T>(Event<T> id, GameEvent<T> listener) where T : class? =>
        Deregister(id, listener);

    public static void DeregisterEvent(EventKey id, OnEventFired listener) => Deregister(id, listener);

    /// <summary>A listener registered twice is called twice.</summary>
    public static void RegisterAllEvents(OnEventFired listener) =>
        Existing?.catchAll.Add(new Listener(listener, listener));

    /// <summary>The events that <paramref name="owner"/> wants, heard as every event is heard until it is destroyed.</summary>
    public static void RegisterAllEvents(IDestroyable owner, EventListeners wanted) =>
        Existing?.catchAll.Add(new Listener(wanted.Hear, wanted.Hear, owner));

    public static void DeregisterAllEvents(OnEventFired listener) => Existing?.catchAll.Remove(listener);

    public static void FireEvent(object? sender, Event id) => Fire(sender, id.Id, null);

    public static void FireEvent<T>(object? sender, Event<T> id, T payload) where T : class? =>
        Fire(sender, id.Id, payload);

    /// <summary>
    /// Fires, with nothing, an id that content names. Only one that may carry nothing can be fired so; another is an
    /// error, which <c>check</c> finds in content beforehand.
    /// </summary>
    public static void FireNamedEvent(object? sender, EventID id)
    {
        if (Events.MayCarryNothing(id))
            Fire(sender, id, null);
        else if (Events.Of(id) is null)
            Log.Error($"No event has the number {id}");
        else
            Log.Error($"{id} carries a record, and so cannot be fired by its name alone");
    }

    /// <summary>Whether the id was fired since the end of the last update phase.</summary>
    public static bool IsEventFired(EventKey id) => Existing?.firedThisFrame.Contains(id.Id) ?? false;

    protected override void OnUpdate() => firedThisFrame.Clear();

    private static void Fire(object? sender, EventID id, object? payload)
    {
        if (Existing is not { } bus)
            return;

        var ofId = bus.listeners.GetValueOrDefault(id);
        foreach (var listener in ofId?.Snapshot ?? [])
        {
            if (listener.Once)
                ofId!.Remove(listener.Key);
            if (listener.IsHeard)
                listener.Call(sender, id, payload);
        }

        bus.firedThisFrame.Add(id);
        foreach (var listener in bus.catchAll.Snapshot)
        {
            if (listener.IsHeard)
                listener.Call(sender, id, payload);
        }
    }

    private static void Register(EventKey id, Listener listener)
    {
        if (Existing is not { } bus)
            return;

        if (!bus.listeners.TryGetValue(id.Id, out var list))
            bus.listeners[id.Id] = list = new ListenerList();

        list.Remove(listener.Key);
        list.Add(listener);
    }

    private static void Deregister(EventKey id, Delegate listener) =>
        Existing?.listeners.GetValueOrDefault(id.Id)?.Remove(listener);

    /// <summary>
    /// A listener as it was given, by which it is found again, the call that hands it a payload, and what it lives
    /// with: its owner, if it was given one, whether it hears only while that owner runs, or only once.
    /// </summary>
    private sealed record Listener(
        Delegate Key, OnEventFired Call, IDestroyable? Owner = null, bool WhileRunning = false, bool Once = false)
    {
        public bool IsOrphan =>
            Key.Target is IDestroyable { IsDestroyed: true } || Owner is { IsDestroyed: true };

        public bool IsHeard => !IsOrphan && (!WhileRunning || Owner is Component { IsRunning: true }
            or SceneObject { IsActiveInScene: true });
    }

    /// <summary>Copies on change, so that a fire goes on with the listeners it began with.</summary>
    private sealed class ListenerList
    {
        public Listener[] Snapshot { get; private set; } = [];

        public void Add(Listener listener) => Snapshot = [.. Snapshot.Where(kept => !kept.IsOrphan), listener];

        public void Remove(Delegate listener) =>
            Snapshot = Array.FindAll(Snapshot, kept => !kept.Key.Equals(listener));
    }
}
