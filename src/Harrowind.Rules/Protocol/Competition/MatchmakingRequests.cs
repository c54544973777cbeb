using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Protocol;

/// <summary>The answer names the players to ride against.</summary>
[ServerFunction(PlayFabFunctionNames.MatchMakePlayers)]
public sealed record MatchMakePlayersRequest(int LeaderboardIndex, MatchMakePlayersRequest.Mount Horse)
    : IFunctionRequest<IReadOnlyList<string>>
{
    [KeysAsDeclared]
    public sealed record Mount(string Id, HorseStats CurrentStats);
}
