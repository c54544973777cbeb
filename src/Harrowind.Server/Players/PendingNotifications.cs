namespace Harrowind.Server.Players;

/// <summary>Messages that wait for a player's next visit, such as the news of a prize.</summary>
public static class PendingNotifications
{
    private const string RecordName = "notifications";

    public static void Add(Player player, ServerNotification notification) => Of(player).Add(notification);

    [Function]
    public static ServerNotificationData Deliver(Player player, DeliverPendingNotificationsRequest _)
    {
        var delivered = new ServerNotificationData([.. Of(player), .. Teams.Notices.Take(player)]);
        Of(player).Clear();
        return delivered;
    }

    private static List<ServerNotification> Of(Player player) =>
        player.Private.Get<List<ServerNotification>>(RecordName);
}
