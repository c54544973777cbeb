/*
 * Stores each tie between two players as two rows, one from either side, so a player's list and
 * count need only the rows under that player's id. Send writes "sent" on one side and "request" on
 * the other, Answer turns both into "friend" or deletes them, and Remove deletes them in any
 * state. Link and Unlink do the writing, and Send and Answer must call Link for both sides to keep
 * the rows in step. Card only reads, and AddToTeam builds on a tie that is already "friend".
 */
using System.Text.Json.Nodes;

namespace Harrowind.Server.Teams;

/// <summary>Friend requests, friends, and the public card that anyone may see of a player.</summary>
public static class Friends
{
    /// <summary>
    /// Open requests in both directions use up places too: 90 friends and 10 requests make 100.
    /// </summary>
    public const int MaxFriends = 100;

    /// <summary>
    /// These words are both stored in the rows and, except for "friend", sent to the game as tags,
    /// so changing one affects saved ties and the game alike.
    /// </summary>
    private const string Sent = "sent";
    private const string Received = "request";
    private const string Friend = "friend";

    /// <summary>The player's friends and requests both ways, oldest first, tagged "sent" or "request".</summary>
    [Endpoint(nameof(Routes.Friends), ReadOnly = true)]
    public static List<FriendInfo> List(Player player) =>
    [
        .. player.Call.Sql.List<(string Id, string State)>(
                "SELECT friend_id, state FROM friends WHERE player_id = @Id ORDER BY at, friend_id", new { player.Id })
            .Select(each => new FriendInfo(each.Id, each.State == Friend ? [] : [each.State])),
    ];

    /// <summary>Only what the player shows everyone: name, level, horse, looks and team logo.</summary>
    [Function]
    public static PlayerCardData Card(Player player, GetPlayerCardDataRequest request)
    {
        var other = player.Call.Player(request.PlayerId);
        // A player without a membership has no team to look up, and the card then says so and
        // carries no logo.
        var team = TeamBook.MembershipOf(player.Call, other.Id) is { } membership
            ? TeamBook.Find(player.Call, membership.TeamId)
            : null;
        // Looks are read from the other player's saved files; with none saved, the card holds an
        // empty object.
        var looks = new Shelf(player.Call.Sql, other.Id, "files").Text(SavedLooks.FileName);
        return new PlayerCardData(
            Notices.NameOf(player.Call, other.Id) ?? "",
            other.Id,
            TeamBook.LevelOf(player.Call, other.Id),
            other.Horses.FirstOrDefault()?.Name ?? "",
            looks is null ? [] : Json.Read<JsonObject>(looks),
            team is not null,
            team?.Data.Logo);
    }

    /// <summary>A request to someone who has asked the player already makes them friends.</summary>
    [Function]
    public static EmptyAnswer Send(Player player, SendFriendRequestRequest request)
    {
        var other = request.FriendId;
        Refuse.If(other == player.Id, "You cannot befriend yourself.");
        Refuse.If(Notices.NameOf(player.Call, other) is null, "There is no such player.", ErrorCode.AccountNotFound);
        // Comes before the look at the state, so a request that turns out to be an acceptance
        // counts as a request sent as well as one accepted.
        LiveOps.ChallengeCounts.SentFriendRequest(player);
        switch (StateOf(player.Call, player.Id, other))
        {
            case Received:
                // The other player's request is waiting, so this goes the way of a normal
                // acceptance, with its rows, count and notice.
                return Answer(player, new AcceptFriendRequestRequest(other, Accept: true));
            case not null:
                throw new Refusal(ErrorCode.NotAllowed, "You have asked that player already, or are friends.");
        }

        // Checked for both, since a request adds a row on each side. Answer needs no such check:
        // accepting changes rows that were counted already.
        Refuse.If(CountOf(player.Call, player.Id) >= MaxFriends || CountOf(player.Call, other) >= MaxFriends,
            "One of you has as many friends as a player may.");
        Link(player.Call, player.Id, other, Sent);
        Link(player.Call, other, player.Id, Received);
        Notices.Post(
            player.Call, other, Notices.FriendRequest, Notices.NameOf(player.Call, player.Id) ?? "", from: player.Id);
        return new();
    }

    [Function]
    public static EmptyAnswer Answer(Player player, AcceptFriendRequestRequest request)
    {
        var other = request.FriendId;
        // Only the side that was asked has "request" in its row, so the one who sent it cannot
        // accept it too.
        Refuse.Unless(StateOf(player.Call, player.Id, other) == Received, "That player has not asked you.");
        // Turning a request down deletes both rows, so it may be sent again, and posts no notice.
        if (!request.Accept)
            return Unlink(player.Call, player.Id, other);

        Link(player.Call, player.Id, other, Friend);
        Link(player.Call, other, player.Id, Friend);
        LiveOps.ChallengeCounts.AcceptedFriendRequest(player);
        Notices.Post(
            player.Call, other, Notices.FriendAccepted, Notices.NameOf(player.Call, player.Id) ?? "", from: player.Id);
        return new();
    }

    /// <summary>Removes a friend, or withdraws or turns down a request, on both sides.</summary>
    [Function]
    public static EmptyAnswer Remove(Player player, RemoveFriendRequest request)
    {
        // Any state will do, as this also withdraws or turns down requests.
        Refuse.If(StateOf(player.Call, player.Id, request.FriendId) is null, "That player is not your friend.");
        return Unlink(player.Call, player.Id, request.FriendId);
    }

    /// <summary>Only a friend without a team, who suits a team with room.</summary>
    [Function]
    public static EmptyAnswer AddToTeam(Player player, AddFriendToTeamRequest request)
    {
        var (_, team) = TeamBook.Own(player);
        // A request still open is not enough here, in either direction.
        Refuse.Unless(StateOf(player.Call, player.Id, request.FriendId) == Friend, "That player is not your friend.");
        TeamBook.RefuseIfInTeam(player.Call, request.FriendId, "That friend is in a team already.");
        TeamBook.Admit(player.Call, team, request.FriendId);
        Notices.Post(player.Call, request.FriendId, Notices.AddedToTeam, team.Name, team.Id);
        return new();
    }

    /// <summary>
    /// The state as the first player's row has it, or null when the two have no tie. Swapping the
    /// ids can give another answer: "sent" one way is "request" the other.
    /// </summary>
    private static string? StateOf(Call call, string playerId, string otherId) => call.Sql.First<string>(
        "SELECT state FROM friends WHERE player_id = @playerId AND friend_id = @otherId", new { playerId, otherId });

    private static long CountOf(Call call, string playerId) => call.Sql.First<long>(
        "SELECT COUNT(*) FROM friends WHERE player_id = @playerId", new { playerId });

    /// <summary>
    /// A second call for the same pair changes only the state. The time stays that of the request,
    /// so a friend keeps the place in the list that the request had. The values go in by position,
    /// so they must follow the table's order of columns.
    /// </summary>
    private static void Link(Call call, string playerId, string otherId, string state) => call.Sql.Run(
        """
        INSERT INTO friends VALUES (@playerId, @otherId, @state, @Ticks)
        ON CONFLICT (player_id, friend_id) DO UPDATE SET state = excluded.state
        """,
        new { playerId, otherId, state, call.Now.Ticks });

    /// <summary>
    /// Both directions go in one statement, so neither side is left with half a tie.
    /// </summary>
    private static EmptyAnswer Unlink(Call call, string playerId, string otherId)
    {
        call.Sql.Run(
            """
            DELETE FROM friends
            WHERE (player_id = @playerId AND friend_id = @otherId) OR (player_id = @otherId AND friend_id = @playerId)
            """,
            new { playerId, otherId });
        return new();
    }
}
