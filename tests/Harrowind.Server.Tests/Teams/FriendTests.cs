/*
 * Follows friend requests from sending to acceptance, rejection, withdrawal and removal, and
 * checks what a friend may see and when a friend may be added to a team. xUnit builds a new
 * instance of the class for each test, so the server field is fresh every time and Dispose ends
 * it. Friends reduces a player's list to pairs of id and tags, where "sent" and "request" mark the
 * two sides of an open request and an empty tag marks an accepted friend.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Server.Tests.Teams;

public sealed class FriendTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void A_request_accepted_makes_friends_on_both_sides_and_either_may_end_it()
    {
        var (asker, friend) = (server.NewPlayer(), server.NewPlayer());

        asker.Call(new SendFriendRequestRequest(friend.Id));
        Assert.Equal([(friend.Id, "sent")], Friends(asker));
        Assert.Equal([(asker.Id, "request")], Friends(friend));
        Assert.Contains(Mail(friend), path => path == "Social/Friend/Request");
        // While the request is open, the asker can neither send it again nor accept it on the
        // friend's behalf, and nobody can befriend themselves.
        asker.Refused(new SendFriendRequestRequest(friend.Id));
        asker.Refused(new AcceptFriendRequestRequest(friend.Id, Accept: true));
        asker.Refused(new SendFriendRequestRequest(asker.Id));

        friend.Call(new AcceptFriendRequestRequest(asker.Id, Accept: true));
        Assert.Equal([(friend.Id, "")], Friends(asker));
        Assert.Equal([(asker.Id, "")], Friends(friend));
        Assert.Contains(Mail(asker), path => path == "Social/Friend/Accept");

        asker.Call(new RemoveFriendRequest(friend.Id));
        // The asker ended the friendship, yet the check is on the friend's list, because one
        // removal must clear both sides.
        Assert.Empty(Friends(friend));
        asker.Refused(new RemoveFriendRequest(friend.Id));
    }

    [Fact]
    public void A_rejected_or_withdrawn_request_leaves_no_trace()
    {
        var (asker, other) = (server.NewPlayer(), server.NewPlayer());
        asker.Call(new SendFriendRequestRequest(other.Id));
        other.Call(new AcceptFriendRequestRequest(asker.Id, Accept: false));
        Assert.Empty(Friends(asker));

        // Asking again after a rejection must be accepted, and RemoveFriendRequest then serves to
        // withdraw a request that is still open.
        asker.Call(new SendFriendRequestRequest(other.Id));
        asker.Call(new RemoveFriendRequest(other.Id));
        Assert.Empty(Friends(other));
    }

    [Fact]
    public void A_card_shows_only_the_public_face_and_the_team_logo()
    {
        var (viewer, other) = (server.NewPlayer(), server.NewPlayer());
        other.Call(new JoinTeamRequest("house-willowmere"));

        // Read as a bare JsonObject so that the check sees the names of the members actually sent.
        var card = viewer.Send(FunctionContract.Of(typeof(GetPlayerCardDataRequest)).Route,
            new GetPlayerCardDataRequest(other.Id)).Read<JsonObject>();

        // The list is exact and in ordinal order: a member added to the card fails here until it
        // is listed as public.
        Assert.Equal(
            ["customisation", "displayName", "hasTeam", "horseName", "playFabId", "reputationLevel", "teamLogo"],
            card.Select(member => member.Key).Order(StringComparer.Ordinal));
        Assert.True(card["hasTeam"]!.GetValue<bool>());
        Assert.Equal(ErrorCode.AccountNotFound, viewer.Refused(new GetPlayerCardDataRequest("nobody")));
    }

    [Fact]
    public void Only_an_accepted_friend_without_a_team_joins_one_with_room_that_suits_them()
    {
        var (member, friend, asked, teamed) = (Of(5), Of(1), server.NewPlayer(), server.NewPlayer());
        member.Call(new JoinTeamRequest("house-golden-bit"));
        teamed.Call(new JoinTeamRequest("house-willowmere"));
        // These two become accepted friends, while the request to "asked" is sent later and left
        // open.
        foreach (var other in new[] { friend, teamed })
        {
            member.Call(new SendFriendRequestRequest(other.Id));
            other.Call(new AcceptFriendRequestRequest(member.Id, Accept: true));
        }

        member.Call(new SendFriendRequestRequest(asked.Id));

        // The three fail for different reasons: one has not accepted, one has a team, and one is
        // at level 1. Raising that last one to level 5 is enough for the next call to succeed.
        Assert.All([asked.Id, teamed.Id, friend.Id], id => member.Refused(new AddFriendToTeamRequest(id)));
        friend.Prepare(player => player.General.ReputationLevel = 5);
        member.Call(new AddFriendToTeamRequest(friend.Id));
        // Asked from the friend's side, to show that the friend's own account now leads to the
        // team.
        Assert.Equal("house-golden-bit", friend.Call(new RepairMissingTeamRequest()).Id);
        Assert.Contains(Mail(friend), path => path == "Social/Team/Added");
    }

    private TestPlayer Of(int level) => server.NewPlayer(player => player.General.ReputationLevel = level);

    private static List<(string, string)> Friends(TestPlayer player) =>
    [
        .. player.Send(Routes.Friends).Read<List<FriendInfo>>()
            .Select(each => (each.FriendPlayFabId, string.Join(",", each.Tags))),
    ];

    private static IEnumerable<string> Mail(TestPlayer rider) =>
        rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Select(each => each.Path);
}
