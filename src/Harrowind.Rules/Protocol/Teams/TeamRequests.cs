using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>What the server knows of the team of a player whose own record names none.</summary>
[ServerFunction(PlayFabFunctionNames.RepairMissingTeam, ReadOnly = true)]
public sealed record RepairMissingTeamRequest : IFunctionRequest<PlayerTeam>;

/// <summary>
/// The answer holds the members of a <see cref="TeamData"/>, with "role" ("admins" for an admin or the creator,
/// "members" for a member) and "teamDoesNotExist" beside them.
/// </summary>
[ServerFunction(PlayFabFunctionNames.GetTeam, ReadOnly = true)]
public sealed record GetTeamRequest(string Id) : IFunctionRequest<JsonObject>;

/// <summary>Forgets the player's team, but only when it has gone or no longer holds the player.</summary>
[ServerFunction(PlayFabFunctionNames.ClearPlayerTeam)]
public sealed record ClearPlayerTeamRequest : IFunctionRequest<EmptyAnswer>;

/// <param name="MinReputation">The lowest player level that may join.</param>
[ServerFunction(PlayFabFunctionNames.CreateTeam)]
public sealed record CreateTeamRequest(
    string Name, string Description, TeamRegion Region, TeamMembershipType Type, int MinReputation, TeamLogo Logo,
    string VersionNumber) : IFunctionRequest<CreateTeamAnswer>;

/// <summary>Either <see cref="Err"/>, the reason for a refusal, or the new team and what is left after its price.</summary>
public sealed record CreateTeamAnswer(TeamData? Team = null, InventoryResult? Inventory = null, string? Err = null)
    : ICarriesInventory;

/// <summary>The reasons that <see cref="CreateTeamAnswer.Err"/> gives.</summary>
public static class CreateTeamRefusals
{
    public const string NameInUse = "nameInUse";
    public const string NameNotAllowed = "nameNotAllowed";
    public const string DescriptionNotAllowed = "descriptionNotAllowed";
    public const string LevelTooLow = "levelTooLow";
    public const string NotEnoughGold = "notEnoughGold";
}

/// <summary>The region cannot change: the one sent is ignored.</summary>
[ServerFunction(PlayFabFunctionNames.UpdateTeamData)]
public sealed record UpdateTeamDataRequest(
    string Name, string Description, TeamRegion Region, TeamMembershipType Type, int MinReputation, TeamLogo Logo)
    : IFunctionRequest<TeamData>;

[ServerFunction(PlayFabFunctionNames.FetchGlobalTeamLeaderboard, ReadOnly = true)]
public sealed record FetchGlobalTeamLeaderboardRequest : IFunctionRequest<List<TeamData>>;

/// <summary>
/// Teams of <see cref="Region"/> come first, then the others. <see cref="Type"/> -1 is any type, and
/// <see cref="MinRepPoints"/> is the fewest team points.
/// </summary>
[ServerFunction(PlayFabFunctionNames.SearchTeams, ReadOnly = true)]
public sealed record SearchTeamsRequest(
    string Name, TeamRegion Region = TeamRegion.Oceania, int Type = -1, int MinRepPoints = 0, int MinMembers = 0,
    int MaxMembers = 99999, int Count = SearchTeamsRequest.DefaultReturnCount) : IFunctionRequest<List<TeamData>>
{
    public const int DefaultReturnCount = 6;
}

[ServerFunction(PlayFabFunctionNames.JoinTeam)]
public sealed record JoinTeamRequest(string Id) : IFunctionRequest<TeamData>;

[ServerFunction(PlayFabFunctionNames.RequestJoinTeam)]
public sealed record RequestJoinTeamRequest(string TeamId) : IFunctionRequest<EmptyAnswer>;

/// <summary>Withdraws the player's request to join.</summary>
[ServerFunction(PlayFabFunctionNames.RemoveJoinTeamRequest)]
public sealed record RemoveJoinTeamRequest(string TeamId) : IFunctionRequest<EmptyAnswer>;

[ServerFunction(PlayFabFunctionNames.HasAppliedToTeam, ReadOnly = true)]
public sealed record HasAppliedToTeamRequest(string TeamId) : IFunctionRequest<HasAppliedToTeamAnswer>;

public sealed record HasAppliedToTeamAnswer(bool Result);

[ServerFunction(PlayFabFunctionNames.PlayerHasMadeMaximumRequests, ReadOnly = true)]
public sealed record PlayerHasMadeMaximumRequestsRequest : IFunctionRequest<MaximumRequestsAnswer>;

public sealed record MaximumRequestsAnswer(bool MaxRequests);

/// <summary>A creator cannot leave: they disband the team instead.</summary>
[ServerFunction(PlayFabFunctionNames.LeaveTeam)]
public sealed record LeaveTeamRequest : IFunctionRequest<EmptyAnswer>;

[ServerFunction(PlayFabFunctionNames.DeleteTeam)]
public sealed record DeleteTeamRequest(string Id) : IFunctionRequest<EmptyAnswer>;

/// <param name="Page">From 0.</param>
[ServerFunction(PlayFabFunctionNames.ListMembers, ReadOnly = true)]
public sealed record ListTeamMembersRequest(string Id, int Page) : IFunctionRequest<TeamMembersPage>;

/// <param name="NextPage">0 when this is the last page.</param>
public sealed record TeamMembersPage(IReadOnlyList<TeamMemberData> Members, int NextPage);

/// <summary>Only an admin or the creator of the team may list who asks to join it.</summary>
[ServerFunction(PlayFabFunctionNames.ListTeamRequests, ReadOnly = true)]
public sealed record ListTeamRequestsRequest(string Id, int Page) : IFunctionRequest<TeamRequestsPage>;

public sealed record TeamRequestsPage(IReadOnlyList<TeamMemberData> Requests, int Total, int NextPage);

[ServerFunction(PlayFabFunctionNames.AcceptTeamRequest)]
public sealed record AcceptTeamRequestRequest(EntityKey PlayerEntity) : IFunctionRequest<EmptyAnswer>;

[ServerFunction(PlayFabFunctionNames.RejectTeamRequest)]
public sealed record RejectTeamRequestRequest(EntityKey PlayerEntity) : IFunctionRequest<EmptyAnswer>;

/// <summary>Withdraws every request of a player who has found a team, or of the player who asks.</summary>
[ServerFunction(PlayFabFunctionNames.ClearPlayerRequests)]
public sealed record ClearPlayerRequestsRequest(EntityKey PlayerEntity) : IFunctionRequest<EmptyAnswer>;

/// <summary>
/// The team points of the grand prix last finished. The server pays them once, or twice when the rewards were
/// doubled, at its own booster value: <see cref="BoostedValuesTeam"/> is only what the game showed.
/// </summary>
[ServerFunction(PlayFabFunctionNames.AddTeamPoints)]
public sealed record AddTeamPointsRequest(
    string GrandPrixEventName, string VersionNumber,
    [property: JsonPropertyName("boostedValues_Team")] float BoostedValuesTeam) : IFunctionRequest<AddTeamPointsAnswer>;

/// <param name="Points">What the server added, boosters included.</param>
/// <param name="DbUpdateFailed">The points could not be stored, for the reason in <paramref name="Error"/>.</param>
public sealed record AddTeamPointsAnswer(
    bool Success,
    int Points,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] bool? DbUpdateFailed = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Error = null);
