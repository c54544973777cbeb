namespace Harrowind.Game.Care;

/// <summary>A part of the care screen that follows the game's events, shown or not.</summary>
public abstract class CareWidget : Widget
{
    protected static CareHorse? Horse => MinigameManager.Existing?.Horse;

    protected override void OnCreate() => EventManager.RegisterAllEvents(this, Listen(new EventListeners()));

    /// <summary>The events that the widget hears, shown or not.</summary>
    protected abstract EventListeners Listen(EventListeners listeners);

    protected void Fire(Event id) => EventManager.FireEvent(this, id);

    protected void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(this, id, payload);
}
