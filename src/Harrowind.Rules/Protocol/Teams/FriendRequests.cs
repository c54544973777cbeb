using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>Any player's public card: nothing private of theirs is in it.</summary>
[ServerFunction(PlayFabFunctionNames.GetPlayerCardData, ReadOnly = true)]
public sealed record GetPlayerCardDataRequest(string PlayerId) : IFunctionRequest<PlayerCardData>;

[ServerFunction(PlayFabFunctionNames.SendFriendRequest)]
public sealed record SendFriendRequestRequest(string FriendId) : IFunctionRequest<EmptyAnswer>;

/// <summary>Answers a request received: <see cref="Accept"/> false rejects it.</summary>
[ServerFunction(PlayFabFunctionNames.AcceptFriendRequest)]
public sealed record AcceptFriendRequestRequest(string FriendId, bool Accept) : IFunctionRequest<EmptyAnswer>;

/// <summary>Removes a friend, or withdraws a request sent.</summary>
[ServerFunction(PlayFabFunctionNames.RemoveFriend)]
public sealed record RemoveFriendRequest(string FriendId) : IFunctionRequest<EmptyAnswer>;

/// <summary>Adds a friend who has no team to the player's team, which must have room and suit the friend.</summary>
[ServerFunction(PlayFabFunctionNames.AddFriendToTeam)]
public sealed record AddFriendToTeamRequest(string FriendId) : IFunctionRequest<EmptyAnswer>;

/// <summary>One entry of the friends list. <see cref="Tags"/> holds "sent" or "request" while a request waits.</summary>
public sealed record FriendInfo(string FriendPlayFabId, IReadOnlyList<string> Tags);
