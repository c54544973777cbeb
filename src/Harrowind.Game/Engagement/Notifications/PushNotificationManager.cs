/*
 * Connects the world's suspend and resume events to the host's notification service, and the main
 * menu's event to a fetch from the server. Init comes first and may run only once: it looks up the
 * service, registers the channel and subscribes. Without such a service the scheduling half stays
 * idle, while the fetch that OnLogin arranges works all the same.
 */
namespace Harrowind.Game.Engagement;

/// <summary>
/// While the game is away, the computer reminds the player of what falls due: every pending trigger that goes to the
/// mailbox or asks to be shown is scheduled with the host when the game is suspended, and taken back when it returns.
/// The server's own notifications are fetched into the badge tree whenever the main menu opens.
/// </summary>
public sealed class PushNotificationManager : Singleton<PushNotificationManager>, IManager
{
    public const string ChannelId = "game_channel0";

    private const ulong ShownFlags =
        NotificationHardCodedValues.ShowInMailboxFlag | NotificationHardCodedValues.ShowAsPushNotificationFlag;

    private IDeviceNotifications? platform;

    public float LocalNotificationMergeWindowInHours { get; init; } = 2;
    public LocIDs MergedMessageTitleLocID { get; init; } = LocIDs.Notification_Merged_Title;
    public LocIDs MergedMessageBodyLocID { get; init; } = LocIDs.Notification_Merged_Body;
    public bool Initialized { get; private set; }

    public IEnumerator<Wait> Init()
    {
        InitializePlatform([new NotificationChannel(ChannelId, "Main Channel", "The channel all notification are sent through")]);
        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        EventManager.RegisterEvent(Events.SCREENS_ACTIVE_MAINMENU, OnMainMenu);
        yield break;
    }

    public void InitializePlatform(NotificationChannel[] channels)
    {
        MDebug.Log("Initalizing push notificaiotns");
        if (Initialized)
            throw new InvalidOperationException("NotificationsManager already initialized.");

        // Set before the host is looked up, so a second call throws even where the host shows no
        // notifications.
        Initialized = true;
        if ((platform = World.Current.Find<IDeviceNotifications>()) is null)
            return;

        foreach (var channel in channels)
            platform.RegisterChannel(channel);

        World.Current.Suspended += OnBackground;
        World.Current.Resumed += OnForeground;
        // What an earlier run left scheduled or on display is cleared at the start as well, not
        // just on a resume.
        OnForeground();
    }

    public void OnForeground()
    {
        platform?.CancelAllScheduled();
        platform?.DismissAllDisplayed();
    }

    public void OnBackground()
    {
        if (platform is null || NewContentTrackerManager.Existing is not { } tracker)
            return;

        // Starting from nothing keeps a second suspend, with no resume between, from scheduling
        // the same reminders twice.
        platform.CancelAllScheduled();
        var schedule = new NotificationSchedule(
            TimeSpan.FromHours(LocalNotificationMergeWindowInHours), MergedMessageTitleLocID, MergedMessageBodyLocID,
            ChannelId);
        // The list goes to the schedule as it comes, so the tracker must return it latest first;
        // the schedule does not sort.
        var pending = tracker.DelayedNotification.GetNotificationsWithFlag(ShownFlags);
        foreach (var notification in schedule.Build(pending, World.Current.Clock.LocalTimeZone))
            platform.Schedule(notification);
    }

    public void GetNewNotificationsFromPlayfab() =>
        PlayFabManager.Instance.GetNotificationsFromPlayfab().OnComplete(answer =>
        {
            // A failed answer, or one that finds no tracker, is dropped here; the next visit to
            // the main menu asks again.
            if (answer.Success && NewContentTrackerManager.Existing is { } badges)
                ServerNotificationReader.Keep(answer.Answer, badges, PlayFabAPI.Authentication.PlayFabUserId);
        });

    protected override void OnDestroy()
    {
        World.Current.Suspended -= OnBackground;
        World.Current.Resumed -= OnForeground;
        base.OnDestroy();
    }

    private void OnMainMenu(object? sender) => GetNewNotificationsFromPlayfab();
}
