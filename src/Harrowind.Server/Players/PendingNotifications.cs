using Harrowind.Server.Boards;

namespace Harrowind.Server.Players;

/// <summary>
/// Messages that wait for a player's next visit, such as the news of a prize. Each is delivered at every visit until
/// the game confirms that it has kept it.
/// </summary>
public static class PendingNotifications
{
    /// <summary>The notification as it is delivered, with the id that the game confirms it by.</summary>
    public static ServerNotification Add(Player player, ServerNotification notification)
    {
        var id = player.Call.NewId();
        var kept = notification with { Id = id };
        player.Call.Sql.Run(
            "INSERT INTO notifications VALUES (@id, @playerId, @body, @Ticks)",
            new { id, playerId = player.Id, body = Json.Write(kept), player.Now.Ticks });
        return kept;
    }

    [Function]
    public static ServerNotificationData Deliver(Player player, DeliverPendingNotificationsRequest _)
    {
        var waiting = player.Call.Sql.List<string>(
            "SELECT body FROM notifications WHERE player_id = @Id ORDER BY at, id", new { player.Id });
        return new ServerNotificationData(
            [
                .. waiting.Select(Json.Read<ServerNotification>), .. Prizes.Mails(player),
                .. Teams.Notices.Take(player),
            ]);
    }

    [Endpoint(nameof(Routes.ConfirmNotifications))]
    public static void Confirm(Player player, NotificationReceipt receipt)
    {
        foreach (var id in receipt.Ids)
            player.Call.Sql.Run("DELETE FROM notifications WHERE player_id = @Id AND id = @id", new { player.Id, id });
        Prizes.Confirm(player, receipt.Ids);
    }
}
