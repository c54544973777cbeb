/*
 * Walks the pending triggers from the latest to the earliest and yields one device notification
 * for each group that falls close together. A trigger alone in its group takes its texts from its
 * own mail data through Own, while a larger group takes the merged texts with a number filled in.
 * Build relies on the list being sorted latest first, and works lazily, as the caller enumerates.
 */
using System.Globalization;
using System.Text.Json;

namespace Harrowind.Game.Engagement;

/// <summary>
/// Turns pending triggers, latest first, into the notifications to show while the game is away. Those that fall
/// within the window before a later one are told in one, at the latest time of their group.
/// </summary>
public sealed record NotificationSchedule(TimeSpan MergeWindow, LocIDs MergedTitle, LocIDs MergedBody, string Channel)
{
    public IEnumerable<DeviceNotification> Build(IReadOnlyList<Trigger> latestFirst, TimeZoneInfo zone)
    {
        for (var a = 0; a < latestFirst.Count; a++)
        {
            var time = latestFirst[a].TimeOfTrigger;
            var delivery = TimeZoneInfo.ConvertTime(new DateTimeOffset(time, TimeSpan.Zero), zone);
            var merged = 0;
            // The gap is measured from the group's latest trigger, not between neighbours, and the
            // limit itself counts as inside: with a two-hour window, 12:00 takes in 10:30 but not
            // 9:30.
            while (a + merged + 1 < latestFirst.Count
                   && time - latestFirst[a + merged + 1].TimeOfTrigger <= MergeWindow.Ticks)
                merged++;

            // The number covers this trigger and everything after it in the list, that is, all
            // that is due by this delivery time; in the example above the merged text says 3.
            var (title, body) = merged > 0 ? Merged(latestFirst.Count - a) : Own(latestFirst[a]);
            MDebug.Log($"Scheduling notification {latestFirst[a].NotificationInfo.CustomData} a time {delivery}");
            yield return new DeviceNotification(title, body, delivery, Channel);
            a += merged;
        }
    }

    private (string, string) Merged(int remaining)
    {
        var count = remaining.ToString(CultureInfo.InvariantCulture);
        return (Text(MergedTitle).Replace("[0]", count), Text(MergedBody).Replace("[0]", count));
    }

    private static (string, string) Own(Trigger trigger)
    {
        try
        {
            using var mail = JsonDocument.Parse(trigger.NotificationInfo.CustomData ?? "{}");
            return (Text(mail.RootElement, "Heading"), Text(mail.RootElement, "Body"));
        }
        catch (JsonException)
        {
            return ("", "");
        }
    }

    private static string Text(JsonElement mail, string key) =>
        mail.ValueKind == JsonValueKind.Object && mail.TryGetProperty(key, out var value)
        && value.ValueKind == JsonValueKind.String
        && int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var row)
            ? Text((LocIDs)row)
            : "";

    private static string Text(LocIDs id) => LocManager.Instance.Get(id);
}
