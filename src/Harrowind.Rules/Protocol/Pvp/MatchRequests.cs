using System.Text.Json.Serialization;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Rules.Protocol;

/// <summary>What both matchmaking answers ask: the ticket that found, or gave up finding, an opponent.</summary>
public interface IMatchmakingEnded
{
    string TicketId { get; }
    string QueueName { get; }
    string EventData { get; }
}

/// <summary>What every call inside a match names.</summary>
public interface IMatchCall
{
    string MatchId { get; }
    string AppVersion { get; }
}

public interface IOpponentRoundQuery : IMatchCall
{
    int RoundNumber { get; }
}

[ServerFunction(PlayFabFunctionNames.MatchmakingSucceededForPVP)]
public sealed record MatchmakingSucceededRequest(string TicketId, string MatchId, string QueueName, string EventData)
    : IFunctionRequest<MatchDataPVP>, IMatchmakingEnded;

/// <summary>A tournament's way to a match; it counts on the tournament board that it names, if its rider is on it.</summary>
[ServerFunction(PlayFabFunctionNames.MatchmakingSucceededForPVP_Custom)]
public sealed record MatchmakingSucceededCustomRequest(
    string TicketId, string MatchId, string QueueName, string EventData, string LeaderboardName)
    : IFunctionRequest<MatchDataPVP>, IMatchmakingEnded;

/// <summary>The usual way to a match: the ticket gave up, and the server finds recorded rounds to meet.</summary>
[ServerFunction(PlayFabFunctionNames.MatchmakingFailedForPVP)]
public sealed record MatchmakingFailedRequest(string TicketId, string QueueName, string EventData)
    : IFunctionRequest<MatchDataPVP>, IMatchmakingEnded;

/// <inheritdoc cref="MatchmakingSucceededCustomRequest"/>
[ServerFunction(PlayFabFunctionNames.MatchmakingFailedForPVP_Custom)]
public sealed record MatchmakingFailedCustomRequest(
    string TicketId, string QueueName, string EventData, string LeaderboardName)
    : IFunctionRequest<MatchDataPVP>, IMatchmakingEnded;

/// <summary>Sent as round 2 or 3 loads.</summary>
[ServerFunction(PlayFabFunctionNames.MultiplayerMatchSetRoundStartedPVP)]
public sealed record RoundStartedRequest(string MatchId, string AppVersion, int RoundNumber)
    : IFunctionRequest<RoundSetAnswer>, IMatchCall;

/// <summary>A ridden round: its score text and its replay in Base64, and the record that the server rides again.</summary>
[ServerFunction(PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP)]
public sealed record RoundDataRequest(
    string MatchId,
    string AppVersion,
    int RoundNumber,
    string RoundScoreData,
    string RoundReplayData,
    string? RideRecord = null) : IFunctionRequest<RoundSetAnswer>, IMatchCall, ICarriesRideRecord;

/// <summary>
/// A tournament's ridden round: its score text only. Its replay has gone ahead on its own, and the server takes the
/// one filed under the match and this round.
/// </summary>
[ServerFunction(PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP_Custom)]
public sealed record RoundDataCustomRequest(
    string MatchId, string AppVersion, int RoundNumber, string RoundScoreData, string? RideRecord = null)
    : IFunctionRequest<RoundSetAnswer>, IMatchCall, ICarriesRideRecord;

[ServerFunction(PlayFabFunctionNames.MultiplayerMatchGetRoundDataPVP, ReadOnly = true)]
public sealed record OpponentRoundRequest(string MatchId, string AppVersion, int RoundNumber, bool GetForOpponent)
    : IFunctionRequest<OpponentRoundAnswer>, IOpponentRoundQuery;

[ServerFunction(PlayFabFunctionNames.MultiplayerMatchGetRoundDataPVP_Custom, ReadOnly = true)]
public sealed record OpponentRoundCustomRequest(
    string MatchId, string AppVersion, int RoundNumber, bool GetForOpponent)
    : IFunctionRequest<OpponentRoundAnswer>, IOpponentRoundQuery;

/// <summary>
/// What a championship venue's match adds to its forfeit and completion, after the board's name: the championship's
/// statistic and the venue's seeded trophies, as the game holds them. The server moves the championship's board from
/// the match's own, so they decide nothing; the ranked and seasonal matches send none of them.
/// </summary>
public abstract record ChampionshipVenueCall
{
    [JsonPropertyOrder(1)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? IsWorldChampionShip { get; init; }

    [JsonPropertyOrder(1)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? LeaderboardNameChamp { get; init; }

    [JsonPropertyOrder(1)]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? SeededValue { get; init; }
}

/// <param name="LeaderboardName">As the game names the board; a match counts on the board that it opened on.</param>
[ServerFunction(PlayFabFunctionNames.MultiplayerMatchForfeitedPVP)]
public sealed record ForfeitMatchRequest(string MatchId, string AppVersion, string LeaderboardName)
    : ChampionshipVenueCall, IFunctionRequest<ForfeitAnswer>, IMatchCall;

/// <inheritdoc cref="ForfeitMatchRequest"/>
[ServerFunction(PlayFabFunctionNames.MultiplayerMatchCompletePVP)]
public sealed record CompleteMatchRequest(
    string MatchId,
    string AppVersion,
    string? ActiveHorseInstanceId,
    bool PlayerHasDebugCheated,
    string LeaderboardName) : ChampionshipVenueCall, IFunctionRequest<MultiplayerMatchResult>, IMatchCall;

/// <summary>Pays the prize of the last week's rank board, once.</summary>
[ServerFunction(PlayFabFunctionNames.RedeemMultiplayerReward)]
public sealed record RedeemMultiplayerRewardRequest(string MultiplayerType)
    : IFunctionRequest<RedeemMultiplayerRewardAnswer>;
