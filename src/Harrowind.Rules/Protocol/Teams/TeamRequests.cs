using System.Text.Json.Nodes;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>What the server knows of the team of a player whose own record names none.</summary>
[ServerFunction(PlayFabFunctionNames.RepairMissingTeam, ReadOnly = true)]
public sealed record RepairMissingTeamRequest : IFunctionRequest<PlayerTeam>;

/// <summary>
/// The answer holds the members of a <see cref="TeamData"/>, with "role" ("admins" for an admin) and
/// "teamDoesNotExist" beside them.
/// </summary>
[ServerFunction(PlayFabFunctionNames.GetTeam, ReadOnly = true)]
public sealed record GetTeamRequest(string Id) : IFunctionRequest<JsonObject>;

/// <summary>Forgets the team of a player whose team has gone.</summary>
[ServerFunction(PlayFabFunctionNames.ClearPlayerTeam)]
public sealed record ClearPlayerTeamRequest : IFunctionRequest<EmptyAnswer>;
