using Harrowind.Server.Boards;

namespace Harrowind.Server.Players;

/// <summary>
/// The mail that waits for a player's next visit: what other players' doings tell him, the reminders and news of his
/// prizes, and the developers' tests. Each is delivered at every visit until the game confirms that it has kept it,
/// and only the player's own receipt lets one go.
/// </summary>
public static class PendingNotifications
{
    /// <summary>
    /// How many mails wait for one player at most. Past it, a new one lets go of the oldest notice of other players'
    /// doings first, then of the developers' tests; a prize's reminder is never let go, and is kept past it.
    /// </summary>
    public const int MaxWaiting = 100;

    private const string PrizeKinds = Boards.PrizeReminders.Path + "/%";
    private const string SocialKinds = "Social/%";

    /// <summary>Keeps a mail for the player, whoever's call sends it.</summary>
    /// <param name="sender">
    /// Who the mail is from, where one of a kind from them is enough: it then takes the place of the one that waits.
    /// </param>
    /// <returns>The mail as it is delivered, with the id that the game confirms it by.</returns>
    public static ServerNotification Post(
        Call call, string playerId, ServerNotification notification, string? sender = null)
    {
        var (kind, body) = (notification.Path, Json.Write(notification with { Id = null }));
        if (sender is not null && call.Sql.First<string>(
                "SELECT id FROM notifications WHERE player_id = @playerId AND kind = @kind AND sender = @sender",
                new { playerId, kind, sender }) is { } waiting)
        {
            call.Sql.Run("UPDATE notifications SET body = @body, at = @Ticks WHERE id = @waiting",
                new { waiting, body, call.Now.Ticks });
            return notification with { Id = waiting };
        }

        MakeRoom(call, playerId);
        var id = call.NewId();
        call.Sql.Run(
            """
            INSERT INTO notifications (id, player_id, body, at, kind, sender)
            VALUES (@id, @playerId, @body, @Ticks, @kind, @sender)
            """,
            new { id, playerId, body, call.Now.Ticks, kind, sender });
        return notification with { Id = id };
    }

    /// <summary>Hands out every mail that the game has not confirmed, and changes nothing.</summary>
    [Function]
    public static ServerNotificationData Deliver(Player player, DeliverPendingNotificationsRequest _)
    {
        var waiting = player.Call.Sql.List<(string Id, string Body)>(
            "SELECT id, body FROM notifications WHERE player_id = @Id ORDER BY at, id", new { player.Id });
        var kept = waiting.Select(mail => Json.Read<ServerNotification>(mail.Body) with { Id = mail.Id });
        return new ServerNotificationData([.. kept, .. Prizes.Mails(player)]);
    }

    /// <summary>Lets go of the caller's own mails that the receipt names; another player's ids touch nothing.</summary>
    [Endpoint(nameof(Routes.ConfirmNotifications))]
    public static void Confirm(Player player, NotificationReceipt receipt)
    {
        // PostgreSQL's driver matches parameters by name whatever their case, so no two may differ by case alone.
        foreach (var mail in receipt.Ids)
            player.Call.Sql.Run("DELETE FROM notifications WHERE player_id = @Id AND id = @mail", new { player.Id, mail });
        Prizes.Confirm(player, receipt.Ids);
    }

    private static void MakeRoom(Call call, string playerId)
    {
        var excess = call.Sql.First<long>(
            "SELECT COUNT(*) FROM notifications WHERE player_id = @playerId", new { playerId }) - MaxWaiting + 1;
        if (excess <= 0)
            return;

        call.Sql.Run(
            """
            DELETE FROM notifications WHERE id IN (
                SELECT id FROM notifications WHERE player_id = @playerId AND kind NOT LIKE @PrizeKinds
                ORDER BY CASE WHEN kind LIKE @SocialKinds THEN 0 ELSE 1 END, at, id
                LIMIT @excess)
            """,
            new { playerId, PrizeKinds, SocialKinds, excess });
    }
}
