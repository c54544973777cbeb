namespace Harrowind.Game.Care;

/// <summary>A part of the care screen that follows the game's events, shown or not.</summary>
public abstract class CareWidget : Widget
{
    protected static CareHorse? Horse => MinigameManager.Existing?.Horse;

    protected override void OnCreate() => EventManager.RegisterAllEvents(OnEventReceived);

    protected override void OnDestroy() => EventManager.DeregisterAllEvents(OnEventReceived);

    protected abstract void OnEventReceived(object? sender, EventID id, object? payload);

    protected void Fire(EventID id, object? payload = null) => EventManager.FireEvent(this, id, payload);
}
