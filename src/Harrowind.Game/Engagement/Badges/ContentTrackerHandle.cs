/*
 * Turns the tracker's general change event into signals for one address. Check runs on each
 * change, compares the new count with the one kept in Notifications, and fires only when zero is
 * crossed. The tracker's event holds on to the handle until Dispose.
 */
namespace Harrowind.Game.Engagement;

/// <summary>
/// Watches one address of a tracker, and reports when its count of notifications leaves or returns to zero.
/// </summary>
public sealed class ContentTrackerHandle : IDisposable
{
    private readonly NewContentTracker contentTracker;

    /// <summary>
    /// If the address already holds notifications, <paramref name="added"/> runs before this returns.
    /// </summary>
    public ContentTrackerHandle(NewContentTracker tracker, IReadOnlyList<int> address, Action? added, Action? removed)
    {
        (contentTracker, Address) = (tracker, address);
        // The handlers go on before the first Check, or a count that is already there would go
        // unreported.
        OnFirstNotificaion += added;
        OnAllNotificationsRemoved += removed;
        tracker.OnChange += Check;
        Check();
    }

    public ContentTrackerHandle(NewContentTracker tracker, string path, Action? added, Action? removed)
        : this(tracker, NewContentTracker.ConvertToAddressArray(path), added, removed)
    {
    }

    public ContentTrackerHandle(
        NewContentTracker tracker, ContentTrackerHandle parent, string nodeId, Action? added, Action? removed)
        : this(tracker, [.. parent.Address, .. NewContentTracker.ConvertToAddressArray(nodeId)], added, removed)
    {
    }

    public event Action? OnFirstNotificaion;
    public event Action? OnAllNotificationsRemoved;

    public IReadOnlyList<int> Address { get; }
    public int Notifications { get; private set; }

    /// <summary>
    /// The raise already reaches Check through OnChange; the call here keeps the count current
    /// after Dispose as well.
    /// </summary>
    public void RaiseNotification()
    {
        contentTracker.RaiseNotificationAtAddress(Address);
        Check();
    }

    public void RemoveNotification()
    {
        contentTracker.RemoveNotificationAtAddress(Address);
        Check();
    }

    public void Dispose() => contentTracker.OnChange -= Check;

    private void Check()
    {
        // Notifications is set before the events run, so a handler that changes the tracker
        // re-enters against the new count. Counts of 0, 2, 3, 0 fire the first event once, at 2,
        // and the other once, at the last 0.
        var before = Notifications;
        Notifications = contentTracker.CheckForNotificationAtAddress(Address);
        if (before <= 0 && Notifications > 0)
            OnFirstNotificaion?.Invoke();
        else if (before > 0 && Notifications <= 0)
            OnAllNotificationsRemoved?.Invoke();
    }
}
