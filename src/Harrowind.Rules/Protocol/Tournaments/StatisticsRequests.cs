using System.Text.Json.Serialization;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// Enters the player on one tournament statistic. The server decides the value and enters a player only once;
/// <see cref="TrophyCount"/> and <see cref="Password"/> are sent as ever and change nothing.
/// </summary>
[ServerFunction(PlayFabFunctionNames.UpdatePlayerStatistics)]
public sealed record UpdatePlayerStatisticRequest(string QueueName, int TrophyCount, string Password)
    : IFunctionRequest<StatisticsSet>;

/// <summary>
/// Enters the player on several statistics; <see cref="Data"/> is the text of a
/// <see cref="Players.LeaderboardTrophiesData"/>. Naming a championship's own statistic locks its seeding in.
/// </summary>
[ServerFunction(PlayFabFunctionNames.UpdatePlayerStatistics)]
public sealed record UpdatePlayerStatisticsRequest(string Data, string Password) : IFunctionRequest<StatisticsSet>;

public sealed record StatisticsSet([property: JsonPropertyName("SetSuccess")] bool SetSuccess);
