/*
 * Checks how stored triggers become device notifications and how notifications from the server
 * become mails in the content tree. Merging is tested on the schedule alone, with triggers built
 * from hours of one day. The push manager is tested by suspending and resuming the world, with a
 * recording implementation in place of the device's own. The remaining tests follow a mail's
 * texts, values and dates into the custom data and back out through Mail.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Engine.Tests;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Engagement;

public sealed class NotificationTests : IDisposable
{
    /// <summary>
    /// Midnight in UTC, so the hour added to it is also the hour seen in the delivery time when the
    /// schedule is built for UTC.
    /// </summary>
    private static readonly DateTime Day = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc);

    private readonly TestWorld test = new();
    private readonly NewContentTracker tree = new();
    /// <summary>
    /// Two hours is the merging window that the cases below are measured against.
    /// </summary>
    private readonly NotificationSchedule schedule =
        new(TimeSpan.FromHours(2), LocIDs.Notification_Merged_Title, LocIDs.Notification_Merged_Body, "main");

    public void Dispose() => test.Dispose();

    /// <summary>
    /// With 15, 11 and 10, the 15 stands alone because 11 is four hours before it, while 10 joins
    /// 11. A gap of exactly two hours still merges, as 12 and 10 show, but one tick more does not,
    /// and the earlier trigger then falls in hour 9. With 20, 19, 9 and 8, the first shows 4
    /// because its count includes the later group as well.
    /// </summary>
    public static TheoryData<int[], long, string[]> Merging => new()
    {
        // The hours of the triggers, how many ticks earlier the last one is, and what is shown: the hour and, for a
        // merged one, the count of all that remain.
        { [15, 11, 10], 0, ["15 own", "11 x2"] },
        { [12, 10], 0, ["12 x2"] },
        { [12, 10], 1, ["12 own", "9 own"] },
        { [20, 19, 9, 8], 0, ["20 x4", "9 x2"] },
    };

    [Theory]
    [MemberData(nameof(Merging))]
    public void Triggers_within_the_window_before_a_later_one_are_shown_as_one_at_its_time(
        int[] hours, long earlier, string[] expected)
    {
        // Only the last trigger in the list is moved, which lets a case step just over the edge of
        // the window.
        var triggers = hours.Select((hour, index) => new Trigger(
            Day.AddHours(hour).Ticks - (index == hours.Length - 1 ? earlier : 0), [], new NotificationInfo(Day, "icon", LocIDs.Confirm_Yes, LocIDs.Confirm_No,
                TimeSpan.FromDays(1)))).ToList();

        var shown = schedule.Build(triggers, TimeZoneInfo.Utc).Select(notification =>
        {
            // Yes and No are the trigger's own texts. Any other pair is taken for the merged text,
            // whose title begins with the count.
            var own = notification.Title == "Yes" && notification.Body == "No";
            var count = notification.Title.Split(' ')[0];
            return $"{notification.DeliveryTime.Hour} {(own ? "own" : "x" + count)}";
        });

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Only_flagged_triggers_are_scheduled_and_they_are_taken_back_on_return()
    {
        var shown = new RecordingNotifications();
        // Has to be set before Init, because the channel is registered with whatever
        // implementation is present.
        test.World.Set<IDeviceNotifications>(shown);
        var tracker = test.Scene.Host(new NewContentTrackerManager());
        var manager = test.Scene.Host(new PushNotificationManager());
        manager.StartRoutine(manager.Init());
        tracker.DelayedNotification.AddTrigger("Store/Supply", Day.AddHours(3), new() { Flags = 1 });
        // Flag 4 is not one that leads to a device notification, so this trigger must be missing
        // from the list below.
        tracker.DelayedNotification.AddTrigger("Store/Badge", Day.AddHours(6), new() { Flags = 4 });

        test.World.Suspend();
        Assert.Equal([Day.AddHours(3)], shown.Scheduled.Select(notification => notification.DeliveryTime.UtcDateTime));
        Assert.Equal(PushNotificationManager.ChannelId, shown.Channel);

        test.World.Resume();
        // Coming back cancels what was scheduled but leaves the trigger in the tracker. The second
        // suspend can therefore schedule it again, and once only.
        Assert.Empty(shown.Scheduled);
        test.World.Suspend();
        Assert.Single(shown.Scheduled);
    }

    [Fact]
    public void A_server_notification_goes_into_the_tree_with_its_texts_as_rows_and_the_players_id()
    {
        // Builds the JSON a server would send: texts by row name, the date as ISO text, and an
        // explicit null when there is no icon.
        string Mail(string heading, bool icon = true) => new JsonObject
        {
            ["Heading"] = heading, ["Body"] = "Confirm_No", ["Date"] = "2026-03-02T10:00:00Z",
            ["Icon"] = icon ? "trophy" : null,
        }.ToJsonString();

        // Three entries are unusable: no icon, an unknown text name and no JSON. The good
        // Mail/Soon stands after them, which shows that a bad entry does not stop the rest.
        var answer = Json.Write(new ServerNotificationData(
        [
            new ServerNotification("Mail/Prize", Mail("Confirm_Yes"), Flags: 1),
            new ServerNotification("Mail/NoIcon", Mail("Confirm_Yes", icon: false), Flags: 1),
            new ServerNotification("Mail/BadText", Mail("No_Such_Text"), Flags: 1),
            new ServerNotification("Mail/Broken", "not json", Flags: 1),
            new ServerNotification("Mail/Soon", Mail("Confirm_Yes"), Flags: 1, Expires: "2026-03-09T00:00:00Z"),
        ]));
        ServerNotificationReader.Raise(answer, tree, "PLAYER1");

        Assert.True(tree.TryGetNodeAtAddress("Mail/Prize", out var prize));
        var mail = JsonNode.Parse(prize.CustomData)!;
        // The row name sent by the server is stored as the row's number, and the date below as
        // ticks, both as text.
        Assert.Equal(((int)LocIDs.Confirm_Yes).ToString(CultureInfo.InvariantCulture), (string?)mail["Heading"]);
        Assert.Equal("PLAYER1", (string?)mail["MasterId"]);
        Assert.Equal(Day.AddHours(10).Ticks.ToString(CultureInfo.InvariantCulture), (string?)mail["Date"]);
        // Without an expiry from the server, the mail gets the latest possible time and so does
        // not run out.
        Assert.Equal(DateTime.MaxValue.Ticks, prize.ExpireTime);
        Assert.True(tree.TryGetNodeAtAddress("Mail/Soon", out var soon));
        Assert.Equal(Day.AddDays(7).Ticks, soon.ExpireTime);
        foreach (var skipped in (string[])["Mail/NoIcon", "Mail/BadText", "Mail/Broken"])
            Assert.False(tree.TryGetNodeAtAddress(skipped, out _), skipped);
    }

    [Fact]
    public void A_mail_of_the_games_own_gives_each_value_back_whole_into_its_text()
    {
        // The cup's name contains a comma on purpose. It comes back as U+201A, a character that
        // looks like a comma, so the name stays one value and the list still has two.
        var info = new NotificationInfo(Day, "icon", LocIDs.Prize_reminder_heading, ["Spring, Summer Cup"],
            LocIDs.Prize_reminder, ["Spring, Summer Cup", "250"], TimeSpan.FromDays(1));
        var mail = new Mail([], Json.Read<Dictionary<string, string>>(info.CustomData!));

        Assert.Equal(["Spring\u201A Summer Cup", "250"], mail.BodyValues);
        // The text puts the second value, 250, before the first, so values are placed by their
        // number and not in the order given.
        Assert.Equal("You won 250 at Spring\u201A Summer Cup. Your prize is waiting to be claimed.", mail.Body);
        Assert.Equal(Day, mail.Date);
    }

    /// <summary>
    /// Cancelling empties the list, so Scheduled holds what the device would still deliver and not
    /// a history of calls.
    /// </summary>
    private sealed class RecordingNotifications : IDeviceNotifications
    {
        public List<DeviceNotification> Scheduled { get; } = [];
        public string Channel { get; private set; } = "";

        public void RegisterChannel(NotificationChannel channel) => Channel = channel.Id;

        public void Schedule(DeviceNotification notification) => Scheduled.Add(notification);

        public void CancelAllScheduled() => Scheduled.Clear();

        public void DismissAllDisplayed()
        {
        }
    }
}
