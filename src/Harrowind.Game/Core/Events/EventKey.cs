namespace Harrowind.Game.Core;

/// <summary>
/// An id of the bus as code names it, one of <see cref="Events"/>: an <see cref="Event"/> or an <see cref="Event{T}"/>.
/// </summary>
public abstract class EventKey(EventID id)
{
    public EventID Id { get; } = id;
}

/// <summary>An event that carries nothing.</summary>
public sealed class Event(EventID id) : EventKey(id);

/// <summary>
/// An event that carries a <typeparamref name="T"/>, so that a fire or a listener of another record does not build. A
/// nullable <typeparamref name="T"/> may be left out.
/// </summary>
public sealed class Event<T>(EventID id) : EventKey(id) where T : class?
{
    /// <summary>What this event carries, when the event that a listener of every event hears is this one.</summary>
    public T? Carried(EventID heard, object? payload) => heard == Id ? payload as T : null;
}
