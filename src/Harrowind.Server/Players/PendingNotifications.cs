using Harrowind.Server.Boards;

namespace Harrowind.Server.Players;

/// <summary>
/// The mail that waits for a player's next visit: what other players' doings tell him, the reminders and news of his
/// prizes, and the developers' tests. Each is delivered at every visit until the game confirms that it has kept it,
/// and only the player's own receipt lets one go.
/// </summary>
public static class PendingNotifications
{
    /// <summary>Keeps a mail for the player, whoever's call sends it.</summary>
    /// <returns>The mail as it is delivered, with the id that the game confirms it by.</returns>
    public static ServerNotification Post(Call call, string playerId, ServerNotification notification)
    {
        var id = call.NewId();
        call.Sql.Run(
            "INSERT INTO notifications (id, player_id, body, at) VALUES (@id, @playerId, @body, @Ticks)",
            new { id, playerId, body = Json.Write(notification with { Id = null }), call.Now.Ticks });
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
}
