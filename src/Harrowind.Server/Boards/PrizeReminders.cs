using System.Globalization;

namespace Harrowind.Server.Boards;

/// <summary>
/// Reminds players of the prizes that they have still to claim, by a mail beside the prize's own. A developer sends
/// them, a page at a time, since an embedded server sets no timers.
/// </summary>
public static class PrizeReminders
{
    /// <summary>Where each reminder is raised, below the board that it reminds of: the mailbox shows one a path.</summary>
    public const string Path = "Rewards/Reminder";

    private const string Heading = "Prize_reminder_heading";
    private const string Body = "Prize_reminder";

    [Function(Debug = true)]
    public static ScheduledRewardNotifications Schedule(Player player, SchedulePendingEventRewardNotificationsRequest request)
    {
        Refuse.Unless(DateTime.TryParse(
                request.EarliestRewardTime, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var earliest),
            "The earliest reward time is not a date.", ErrorCode.InvalidParams);
        var start = Refuse.Outside(request.StartIndex, 0, int.MaxValue, "The start index");
        var page = Refuse.Outside(request.MaxRewardsToProcess, 1, 1000, "The page size");
        var prizes = player.Call.Sql.List<(string PlayerId, string Board, string Title, string Currency, int Amount)>(
            """
            SELECT p.player_id, p.board, b.title, p.currency, p.amount FROM prizes p JOIN boards b ON b.name = p.board
            WHERE p.paid IS NULL AND b.ends >= @Ticks ORDER BY b.ends, p.board, p.player_id
            LIMIT @limit OFFSET @start
            """,
            new { earliest.Ticks, limit = page + 1, start });
        foreach (var prize in prizes.Take(page))
            Post(player.Call, prize.PlayerId, prize.Board, prize.Title, prize.Currency, prize.Amount);

        var processed = start + Math.Min(page, prizes.Count);
        return new ScheduledRewardNotifications(
            (prizes.Count <= page).ToString(), processed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The reminder that a prize of so many horseshoes in the event would bring.</summary>
    [Function(Debug = true)]
    public static ServerNotificationData Test(Player player, SchedulePendingEventRewardNotificationsTestRequest request)
    {
        Refuse.If(string.IsNullOrWhiteSpace(request.EventName), "Name the event.", ErrorCode.InvalidParams);
        return new([Post(
            player.Call, player.Id, "Test", request.EventName, PlayFabCurrencies.Horseshoes, request.EventReward)]);
    }

    private static ServerNotification Post(
        Call call, string playerId, string board, string title, string currency, int amount)
    {
        var mail = new MailText(Heading, Body, Prizes.IconOf(currency))
        {
            BodyValues = [title, amount.ToString(CultureInfo.InvariantCulture)],
        };
        return Players.PendingNotifications.Post(call, playerId, mail.At($"{Path}/{board}", call.Now));
    }
}
