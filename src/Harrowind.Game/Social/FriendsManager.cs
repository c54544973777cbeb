namespace Harrowind.Game.Social;

/// <summary>The door to the server's friends: search, cards, requests both ways, and adding a friend to the team.</summary>
public sealed class FriendsManager : Singleton<FriendsManager>, IManager
{
    /// <summary>One card, or none: never the player's own, nor a card that could not be read.</summary>
    public AsyncResult<PlayerCardData[]> SearchPlayerName(string name) =>
        PlayFabAPI.User.GetAccountInfoByName(name).Then(response =>
            response.ValueOrDefault is { } found && response.WasSuccessful
            && found.PlayerId != PlayFabManager.Instance.AccountInfo?.PlayerId
                ? GetPlayerCardData(found.PlayerId).Map(card => card is null ? [] : new[] { card })
                : AsyncResult<PlayerCardData[]>.AlreadyCompleted([]));

    /// <summary>None when it cannot be read.</summary>
    public AsyncResult<PlayerCardData?> GetPlayerCardData(string playerId) =>
        ServerFunctions.Ask(new GetPlayerCardDataRequest(playerId));

    /// <summary>Fetches the cards one at a time, in the list's order.</summary>
    public FriendStreams GetFriends()
    {
        var streams = new FriendStreams();
        PlayFabAPI.User.GetFriendsList().OnComplete(response =>
        {
            if (response.ValueOrDefault is { } entries && response.WasSuccessful)
                FetchNext(streams, entries);
            else
                streams.Complete(failed: true);
        });
        return streams;
    }

    public AsyncResult<bool> SendFriendRequest(string friendId) =>
        ServerFunctions.Call(new SendFriendRequestRequest(friendId), _ =>
            EventManager.FireEvent(this, Events.PLAYFAB_SEND_FRIEND_REQUEST));

    public AsyncResult<bool> UpdateFriendRequest(string friendId, bool accept) =>
        ServerFunctions.Call(new AcceptFriendRequestRequest(friendId, accept), _ =>
        {
            if (accept)
                EventManager.FireEvent(this, Events.PLAYFAB_ACCEPT_FRIEND_REQUEST);
        });

    public AsyncResult<bool> AcceptFriendRequest(string friendId) => UpdateFriendRequest(friendId, true);

    public AsyncResult<bool> RejectFriendRequest(string friendId) => UpdateFriendRequest(friendId, false);

    public AsyncResult<bool> RemoveFriend(string friendId) => ServerFunctions.Call(new RemoveFriendRequest(friendId));

    /// <summary>Withdrawing a request sent and removing a friend are the same call.</summary>
    public AsyncResult<bool> RescindFriendRequest(string friendId) => RemoveFriend(friendId);

    /// <summary>On success the card shows the team's logo.</summary>
    /// <exception cref="InvalidOperationException">The player has no team.</exception>
    public AsyncResult<PlayerCardData?> AddFriendToTeam(PlayerCardData friend)
    {
        var backend = PlayFabManager.Instance.Player;
        if (!backend.PlayerTeam.HasTeam)
            throw new InvalidOperationException("Player does not currently have a team");

        PlayerCardData? added = null;
        return ServerFunctions.Call(new AddFriendToTeamRequest(friend.PlayFabId), _ =>
                added = friend with { HasTeam = true, TeamLogo = backend.PlayerTeamData?.Logo })
            .Map(_ => added);
    }

    private void FetchNext(FriendStreams streams, IReadOnlyList<FriendInfo> entries)
    {
        if (streams.Cancelled)
            return;
        if (streams.FriendIndex >= entries.Count)
        {
            streams.Complete();
            return;
        }

        var entry = entries[streams.FriendIndex++];
        GetPlayerCardData(entry.FriendPlayFabId).OnComplete(card =>
        {
            if (card is not null && !streams.Cancelled)
                streams.Sort(entry, card);
            FetchNext(streams, entries);
        });
    }
}
