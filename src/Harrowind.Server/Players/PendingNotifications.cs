using Harrowind.Server.Boards;

namespace Harrowind.Server.Players;

/// <summary>
/// Messages that wait for a player's next visit, such as the news of a prize. Each is delivered at every visit until
/// the game confirms that it has kept it.
/// </summary>
public static class PendingNotifications
{
    public static void Add(Player player, ServerNotification notification)
    {
        var id = player.Call.NewId();
        player.Call.Sql.Run(
            "INSERT INTO notifications VALUES (@id, @Id, @body, @Ticks)",
            new { id, player.Id, body = Json.Write(notification with { Id = id }), player.Now.Ticks });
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
