namespace Harrowind.Game.Engagement;

/// <summary>The red mark of something new, floating at the top right of its parent.</summary>
public sealed class Badge : Stack
{
    private static readonly BoxStyle Dot =
        Theme.Glossy(Theme.Red, Theme.Pill) with { Border = Theme.Cream, BorderWidth = 2, Shadow = Theme.Low };

    public Badge() => this.Size(20).Background(Dot).Float(Anchor.TopRight, 5, -5).IgnorePointer();

    protected override void OnEnable() => this.Pulse(0.4f);
}

/// <summary>Shows a badge on its parent while any of its content paths holds a notification.</summary>
public class MultiAddressContentNotifier : Widget
{
    private readonly List<ContentTrackerHandle> handles = [];
    private bool started;

    public MultiAddressContentNotifier(params IEnumerable<string> paths)
    {
        Floats = true;
        Add(NotifierFlag);
        ReTarget(paths);
    }

    public Badge NotifierFlag { get; } = new Badge().Hidden();
    public IReadOnlyList<string> Paths { get; private set; } = [];

    private static NewContentTracker? Tracker => NewContentTrackerManager.Existing?.Tracker;

    /// <summary>Blank paths are left out.</summary>
    public void ReTarget(IEnumerable<string> paths)
    {
        Paths = [.. paths.Where(path => !string.IsNullOrWhiteSpace(path))];
        if (started)
            Watch();
    }

    public void RemoveNotification()
    {
        foreach (var path in Paths)
            Tracker?.RemoveNotificationAtAddress(path);
    }

    public void RemoveSubNotification(string subPath)
    {
        foreach (var path in Paths)
            Tracker?.RemoveNotificationAtAddress($"{path}/{subPath}");
    }

    // Screens are built before the tracker has been loaded, so the handles are made whenever the badge is shown.
    protected override void OnEnable()
    {
        started = true;
        Watch();
    }

    protected override void OnDisable()
    {
        started = false;
        Release();
    }

    private void Watch()
    {
        Release();
        if (Tracker is { } tracker)
            handles.AddRange([.. Paths.Select(path => new ContentTrackerHandle(tracker, path, Refresh, Refresh))]);

        Refresh();
    }

    private void Release()
    {
        handles.ForEach(handle => handle.Dispose());
        handles.Clear();
    }

    private void Refresh() => NotifierFlag.Active = handles.Exists(handle => handle.Notifications > 0);
}

/// <summary>The badge of one content path.</summary>
public sealed class ContentCategoryButtonNotifier(string path = "") : MultiAddressContentNotifier(path)
{
    /// <summary>A blank path leaves it on the one it has.</summary>
    public void ReTarget(string newPath)
    {
        if (!string.IsNullOrWhiteSpace(newPath))
            ReTarget([newPath]);
    }
}

/// <summary>Clears a content path when its screen opens, or closes.</summary>
public sealed class ClearNotifcationsOnDisable(string path, bool onEnable = true, bool onDisable = false) : Component
{
    protected override void OnEnable() => ClearIf(onEnable);

    protected override void OnDisable() => ClearIf(onDisable);

    private void ClearIf(bool wanted)
    {
        if (wanted)
            NewContentTrackerManager.Existing?.Tracker.RemoveNotificationAtAddress(path);
    }
}
