namespace Harrowind.Game.Engagement;

/// <summary>A notification that the computer shows outside the game, at its time.</summary>
public sealed record DeviceNotification(string Title, string Body, DateTimeOffset DeliveryTime, string Channel);

/// <summary>
/// What the host shows while the game is away. A host that cannot show notifications puts none in the world, and the
/// game then schedules nothing.
/// </summary>
public interface IDeviceNotifications
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(DeviceNotification notification);

    void CancelAllScheduled();

    void DismissAllDisplayed();
}
