using Harrowind.Game.Engagement;

namespace Harrowind.Desktop;

/// <summary>
/// Keeps the game's notifications while it is away and shows each through the system when it falls due. They live
/// as long as the program: none is left behind when it ends.
/// </summary>
public sealed class DesktopNotifications(TimeProvider clock, ISystemNotifier system) : IDeviceNotifications, IDisposable
{
    private readonly Lock gate = new();
    private readonly List<DeviceNotification> scheduled = [];
    private readonly List<DeviceNotification> shown = [];

    /// <summary>Those that the system was given, for as long as they may still be on the screen.</summary>
    public IReadOnlyList<DeviceNotification> Shown
    {
        get
        {
            lock (gate)
                return [.. shown];
        }
    }

    public void RegisterChannel(NotificationChannel channel) => system.Name = channel.Name;

    public void Schedule(DeviceNotification notification)
    {
        lock (gate)
            scheduled.Add(notification);
    }

    public void CancelAllScheduled()
    {
        lock (gate)
            scheduled.Clear();
    }

    public void DismissAllDisplayed()
    {
        lock (gate)
            shown.Clear();
        system.DismissAll();
    }

    /// <summary>The main loop asks at every turn, also while the game rests.</summary>
    public void ShowDue()
    {
        var now = clock.GetUtcNow();
        List<DeviceNotification> due;
        lock (gate)
        {
            due = scheduled.FindAll(notification => notification.DeliveryTime <= now);
            scheduled.RemoveAll(due.Contains);
            shown.AddRange(due);
        }

        foreach (var notification in due.OrderBy(notification => notification.DeliveryTime))
            system.Show(notification.Title, notification.Body);
    }

    public void Dispose()
    {
        CancelAllScheduled();
        DismissAllDisplayed();
    }
}
