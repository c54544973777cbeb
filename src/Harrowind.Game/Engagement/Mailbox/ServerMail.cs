using System.Globalization;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Puts the server's notifications, such as a prize's mail, in the mailbox, and tells the server only once they are
/// saved, so that a crash in between brings them again rather than losing them.
/// </summary>
public static class ServerMail
{
    public static void Fetch() => PlayFabManager.Instance.GetNotificationsFromPlayfab().OnComplete(answer =>
    {
        if (!answer.Success)
            return;

        if (!Json.TryRead<ServerNotificationData>(answer.Answer, out var data))
        {
            Log.Warning("Failed to deserialize server notification data string: " + answer.Answer);
            return;
        }

        foreach (var notification in data.Notifications)
            Raise(notification);
        NewContentTrackerManager.Instance.SaveNow();
        var kept = data.Notifications.Select(each => each.Id).OfType<string>().ToList();
        if (kept.Count > 0)
            ServerLine.Call(Routes.ConfirmNotifications, new NotificationReceipt(kept));
    });

    private static void Raise(ServerNotification notification)
    {
        var expiry = DateTime.TryParse(
            notification.Expires, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var expires)
            ? expires
            : DateTime.MaxValue;
        if (!Json.TryRead<JsonObject>(notification.CustomData, out var data))
        {
            Log.Warning("Faild to deserialize custom data for server notification ");
            return;
        }

        if (data["Date"]?.GetValue<string>() is { } date
            && DateTime.TryParse(date, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var at))
            data["Date"] = $"{at.Ticks}";
        if (data["Icon"] is null || !TextId(data, "Heading") || !TextId(data, "Body"))
            return;

        data["MasterId"] = PlayFabAPI.Authentication.PlayFabUserId;
        NewContentTrackerManager.Instance.Tracker.RaiseNotificationAtAddress(notification.Path, new NotificationInfo
        {
            CustomData = data.ToJsonString(),
            AllowMultiple = notification.AllowMultiple,
            Flags = notification.Flags,
            TimeOfNotificationExpire = expiry.Ticks,
        });
    }

    /// <summary>Turns a text's name into its number, as the mailbox keeps it. False if it names no text.</summary>
    private static bool TextId(JsonObject data, string key)
    {
        if (data[key]?.ToString() is not { } name || !LocManager.TryParseId(name, out var id))
            return false;

        data[key] = $"{(int)id}";
        return true;
    }
}
