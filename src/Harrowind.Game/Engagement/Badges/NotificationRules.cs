using static Harrowind.Game.Engagement.NotificationHardCodedValues;

namespace Harrowind.Game.Engagement;

/// <summary>What the rules that raise badges and mails have in common. An empty path raises nothing.</summary>
public abstract class NotificationRules(NewContentTracker tracker, DelayedNotificationsTracker triggers)
{
    protected static PlayFabManager Backend => PlayFabManager.Instance;
    protected static DateTime Now => PlayFabManager.Now;
    protected static NotificationInfo Expiring => new(Now, ExpireTimeDefault);

    protected NewContentTracker Tracker => tracker;

    protected static NotificationInfo Mail(string icon, LocIDs heading, LocIDs body, DateTime? time = null) =>
        new(time ?? Now, icon, heading, body, ExpireTimeDefault);

    /// <summary>Runs a rule for the event. The bus keeps these for as long as the game runs.</summary>
    protected static void On(EventKey id, Action rule) => EventManager.RegisterEvent(id, _ => rule());

    /// <summary>The same, for a rule that reads the record that the event carries.</summary>
    protected static void On<T>(Event<T> id, Action<T> rule) where T : class? =>
        EventManager.RegisterEvent(id, (_, payload) => rule(payload));

    protected void Raise(string path, NotificationInfo? info = null)
    {
        if (path != "")
            tracker.RaiseNotificationAtAddress(path, info);
    }

    protected void Clear(string path) => tracker.RemoveNotificationAtAddress(path);

    protected void Schedule(string path, DateTime time, NotificationInfo info) =>
        triggers.AddTrigger(path, time, info, false, false);

    protected void Unschedule(string path)
    {
        if (path != "")
            triggers.RemoveTrigger(path);
    }
}
