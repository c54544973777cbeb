namespace Harrowind.Rules.Protocol;

public sealed record StatisticValue(string StatisticName, int Value, int Version = 0);

/// <summary>A page of a board: from a position (0 is the top), or centred on a player if one is named.</summary>
public sealed record LeaderboardQuery(
    string StatisticName,
    int MaxResultsCount,
    int StartPosition = 0,
    string? AroundPlayerId = null,
    bool FriendsOnly = false);

public sealed record PlayerLeaderboardEntry(string PlayFabId, string? DisplayName, int Position, int StatValue);
