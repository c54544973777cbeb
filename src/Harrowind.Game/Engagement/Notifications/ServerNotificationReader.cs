using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Puts what the server kept for the player, such as a prize's mail, into the badge tree and the mailbox, and tells the
/// server only once the tree is saved, so that a crash in between brings them again rather than losing them. A mail
/// that comes again because its receipt was lost is one the tree holds already, and is not raised twice.
/// </summary>
public static class ServerNotificationReader
{
    public static void Keep(string answer, NewContentTrackerManager badges, string playerId)
    {
        var kept = Json.TryRead<string[]>(Prefs.ServerMailsKept.Value, out var ids) ? ids.ToHashSet() : [];
        var delivered = Raise(answer, badges.Tracker, playerId, kept);

        // The server delivers only what it has not heard confirmed, so a kept id it no longer sends is done with.
        Prefs.ServerMailsKept.Value = Json.Write(delivered);
        badges.SaveNow();
        if (delivered.Count > 0)
            ServerLine.Call(Routes.ConfirmNotifications, new NotificationReceipt(delivered));
    }

    /// <param name="kept">The ids of mails raised at an earlier delivery, which are not raised again.</param>
    /// <returns>The ids of the notifications that the server waits to hear were kept, the unreadable ones too.</returns>
    public static List<string> Raise(
        string answer, NewContentTracker tree, string playerId, IReadOnlySet<string>? kept = null)
    {
        if (!Json.TryRead<ServerNotificationData>(answer, out var data) || data.Notifications is not { } notifications)
        {
            Log.Warning("Failed to deserialize server notification data string: " + answer);
            return [];
        }

        foreach (var notification in notifications)
        {
            if (notification.Id is { } id && kept?.Contains(id) == true)
                continue;

            if (Read(notification, playerId) is { } info)
                tree.RaiseNotificationAtAddress(notification.Path, info);
        }

        return [.. notifications.Select(each => each.Id).OfType<string>()];
    }

    private static NotificationInfo? Read(ServerNotification notification, string playerId)
    {
        var expires = DateTime.MaxValue;
        if (Parse(notification.CustomData) is not { } mail)
        {
            Log.Warning("Faild to deserialize custom data for server notification ");
            return null;
        }

        if (mail["Date"] is JsonValue date && TryTime(date.ToString(), out var dated))
            mail["Date"] = dated.Ticks.ToString(CultureInfo.InvariantCulture);

        if (notification.Expires is { } until && TryTime(until, out var expiry))
            expires = expiry;

        if (mail["Icon"] is null || !ReplaceWithRow(mail, "Heading") || !ReplaceWithRow(mail, "Body"))
            return null;

        var info = new NotificationInfo
        {
            CustomData = mail.ToJsonString(),
            AllowMultiple = notification.AllowMultiple,
            Flags = notification.Flags,
            TimeOfNotificationExpire = expires.Ticks,
        };
        if (!mail.TryAdd("MasterId", playerId))
            Log.Warning($"The server notification at {notification.Path} carries a MasterId of its own.");
        else
            info.CustomData = mail.ToJsonString();

        return info;
    }

    private static JsonObject? Parse(string? text)
    {
        try
        {
            return text is null ? null : JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>A text's name or its row, which the mailbox reads as the row.</summary>
    private static bool ReplaceWithRow(JsonObject mail, string key)
    {
        if (mail[key] is not JsonValue value || $"{value}" is not { Length: > 0 } text)
            return false;

        if (!LocManager.TryParseId(text, out var id)
            && !(int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var row)
                 && Enum.IsDefined(id = (LocIDs)row)))
            return false;

        mail[key] = ((int)id).ToString(CultureInfo.InvariantCulture);
        return true;
    }

    private static bool TryTime(string text, out DateTime time)
    {
        var read = DateTime.TryParse(
            text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal,
            out time);
        return read;
    }
}
