namespace Harrowind.Game.Care;

/// <summary>A part of the care screen that follows the game's events, shown or not.</summary>
public abstract class CareWidget : Widget
{
    protected static CareHorse? Horse => MinigameManager.Existing?.Horse;

    protected override void OnCreate() => EventManager.RegisterAllEvents(OnEventReceived);

    protected override void OnDestroy() => EventManager.DeregisterAllEvents(OnEventReceived);

    protected abstract void OnEventReceived(object? sender, EventID id, object? payload);

    protected void Fire(Event id) => EventManager.FireEvent(this, id);

    protected void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(this, id, payload);
}
