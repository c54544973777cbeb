namespace Harrowind.Game.Core;

/// <summary>Runs an action on one event, from its first enabling until it is destroyed, even while disabled.</summary>
public sealed class EventListener(EventKey eventToListenTo, Action onEventTriggered) : Component
{
    protected override void OnEnable() => EventManager.RegisterEvent(eventToListenTo, OnEventTriggeredMethod);

    private void OnEventTriggeredMethod(object? sender) => onEventTriggered();
}
