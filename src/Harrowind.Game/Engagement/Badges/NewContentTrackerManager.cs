/*
 * Restores the badge tree and its timed triggers from preferences, then keeps both up to date and
 * saved. Init loads the two records before it subscribes to changes, so restoring them neither
 * arms a save nor fires the bus event through these handlers. After that, a change sets a save
 * time, and the per-frame update hands the current time to both trackers and writes them once that
 * time comes. OnLogin adds what depends on the player's account and the event calendar.
 */
namespace Harrowind.Game.Engagement;

/// <summary>Owns the badge tree and its timed triggers: keeps them current, saved, and announced on the bus.</summary>
public sealed class NewContentTrackerManager : Singleton<NewContentTrackerManager>, IManager
{
    private const double SaveDelaySeconds = 1;

    private readonly DelayedNotificationScheduler scheduler;
    private readonly CalendarNotifications calendar;
    /// <summary>
    /// In unscaled seconds, as Time.Unscaled counts them; null while no save is waiting.
    /// </summary>
    private double? saveAt;

    public NewContentTrackerManager()
    {
        DelayedNotification = new DelayedNotificationsTracker(Tracker);
        scheduler = new DelayedNotificationScheduler(Tracker, DelayedNotification);
        calendar = new CalendarNotifications(Tracker, DelayedNotification);
    }

    public static DelayedNotificationScheduler Scheduler => Instance.scheduler;

    public NewContentTracker Tracker { get; } = new();
    public DelayedNotificationsTracker DelayedNotification { get; }

    private static DateTime Now => PlayFabManager.Now;

    public IEnumerator<Wait> Init()
    {
        Load(Prefs.NewContentTracker, Tracker.DeSerialize);
        Load(Prefs.DelayedNotificationTracker, DelayedNotification.DeSerialize);
        Tracker.OnChange += SaveSoon;
        Tracker.OnChange += () => EventManager.FireEvent(this, Events.NEW_CONTENT_TRACKER_CHANGE);
        DelayedNotification.OnChange += SaveSoon;
        World.Current.Suspended += SaveOutState;
        World.Current.Quitting += SaveOutState;
        scheduler.Listen();
        calendar.Listen();
        // Comes after the subscriptions, so a badge raised here is saved and announced like a
        // later one.
        if (PlayFabManager.Existing?.GeneralSettings.IsHappyHour(Now) == true)
            RaiseHappyHour();

        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        if (PlayFabManager.Existing is not { } backend)
            yield break;

        // Any text but "False" counts as a first run, and the flag is written before the unlocks
        // are created.
        if (Prefs.IsFirstRun.Value != bool.FalseString)
        {
            Prefs.IsFirstRun.Value = bool.FalseString;
            scheduler.CreateUnlocksForLevel(backend.Inventory.ReputationLevel);
        }

        calendar.CreateNotificationsForEvents();
        if (PanelManager.ScreenExists(PanelID.Season))
            calendar.ScheduleNotificationForNextSeason();
    }

    protected override void OnUpdate()
    {
        Tracker.UpdateNodes(Now);
        DelayedNotification.Update(Now);
        // A comparison with null is false, so nothing is written while no save is waiting.
        if (Time.Unscaled >= saveAt)
            SaveOutState();
    }

    /// <summary>A damaged record is kept beside it for a look later, and the tracker starts afresh.</summary>
    private static void Load(TextPref record, Func<string, bool> load)
    {
        var saved = record.Value;
        // An empty record is a tracker with nothing to restore, not a damaged one.
        if (saved == "" || load(saved))
            return;

        Preferences.Current.SetString(record.Key + ".damaged", saved);
        record.Delete();
    }

    private void RaiseHappyHour()
    {
        const string market = ContentPathConst.StoreMarket;
        foreach (var path in (string[])[$"{ContentPathConst.StoreSubPath}/{market}", market])
            Tracker.RaiseNotificationAtAddress(path, new(Now, NotificationHardCodedValues.ExpireTimeDefault));
    }

    /// <summary>Writes the badges and mail out at once, for what must not be lost to a crash.</summary>
    public void SaveNow() => SaveOutState();

    /// <summary>
    /// Keeps the first time set: changes at 10.0 and 10.6 share one save at 11.0, so a stream of
    /// changes cannot put it off.
    /// </summary>
    private void SaveSoon() => saveAt ??= Time.Unscaled + SaveDelaySeconds;

    private void SaveOutState()
    {
        // Cleared for direct saves too, so a waiting save does not write the same state again.
        saveAt = null;
        Prefs.NewContentTracker.Value = Tracker.Serialize();
        Prefs.DelayedNotificationTracker.Value = DelayedNotification.Serialize();
        Preferences.Current.Save();
    }
}
