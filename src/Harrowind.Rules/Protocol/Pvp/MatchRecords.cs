using System.Text.Json.Nodes;
using Harrowind.Rules.Players;

namespace Harrowind.Rules.Protocol;

/// <summary>A match as matchmaking answers it. Without an <see cref="Opponent"/> there is no match.</summary>
/// <param name="Run">Names the match's first round, as the server began it, for its ride record.</param>
/// <param name="ControlMode">The difficulty that the first round is judged in.</param>
[KeysAsDeclared]
public sealed record MatchDataPVP(
    string MatchId, string SelectedEvent, int RandomSeed, OpponentData? Opponent, string? Run = null,
    HorseControlMode? ControlMode = null);

/// <summary>The rider whose recorded rounds the player meets.</summary>
[KeysAsDeclared]
public sealed record OpponentData(
    string PlayFabMasterId,
    string PlayFabTitleId,
    string DisplayName,
    int Rank,
    int TrophyCount,
    ItemInstance? CurrentHorse,
    JsonObject? CustomisationData,
    string AvatarUrl);

/// <summary>One rider's round: the score text and the replay in Base64. Without a rider's id it is invalid.</summary>
[KeysAsDeclared]
public sealed record ReplayDataSingleRound(
    string PlayerPlayFabMasterId,
    string AppVersion,
    string EventPlayed,
    int RandomSeed,
    int RoundNumber,
    string ScoreData,
    string ReplayData,
    long ServerUploadTimestamp,
    IReadOnlyDictionary<int, float>? PerfectJumpTimes = null,
    IReadOnlyDictionary<int, float>? FailedJumpTimes = null);

public enum MultiplayerMatchOutcome { Draw, Won, Lost }

/// <summary>
/// A finished match. Round scores are joined by ";" in round order; a negative one is a round without a score.
/// </summary>
[KeysAsDeclared]
public sealed record MultiplayerMatchResult(
    bool OpponentForfeited,
    MultiplayerMatchOutcome MatchOutcomeForPlayer,
    string RoundScoresForPlayer,
    double TotalScoreForPlayer,
    int TrophyCountDifferenceForPlayer,
    int NewTotalTrophyCountForPlayer,
    string RoundScoresForOpponent,
    double TotalScoreForOpponent,
    int TrophyCountDifferenceForOpponent,
    int NewTotalTrophyCountForOpponent);

/// <summary>The answer of the round functions that store something.</summary>
/// <param name="Run">Names the round that the server began, for its ride record; null where none began.</param>
/// <param name="ControlMode">The difficulty that the round begun is judged in.</param>
[KeysAsDeclared]
public sealed record RoundSetAnswer(
    bool SetSuccess, bool PlayerHasAlreadyForfeited, string? Run = null, HorseControlMode? ControlMode = null);

/// <summary>
/// The opponent's round. <see cref="Data"/> is the <see cref="ReplayDataSingleRound"/> as JSON text in the ranked
/// queue, and the opponent's id in the custom one. An answer without <see cref="DataReady"/> says nothing of the round.
/// </summary>
[KeysAsDeclared]
public sealed record OpponentRoundAnswer(bool OpponentHasForfeited, bool? DataReady, string? Data);

/// <summary>The queue's trophies after a forfeit.</summary>
/// <param name="WasScored">
/// The match had been scored already, by its rounds or for want of the opponent's, and the forfeit counted nothing.
/// </param>
/// <param name="Inventory">
/// The purse as the forfeit leaves it, with what the rounds ridden before it picked up, which no other answer of a
/// given-up match brings.
/// </param>
[KeysAsDeclared]
public sealed record ForfeitAnswer(int TrophyCount, bool WasScored = false, InventoryResult? Inventory = null)
    : ICarriesInventory;

/// <summary>One place on a week's rank board. Positions count from 0.</summary>
[KeysAsDeclared]
public sealed record PlayerLeaderboardEntryRanked(
    string PlayFabId,
    string DisplayName,
    int Rank,
    int TrophyCount,
    int PositionWithinRank,
    int PositionGlobally,
    bool NewThisWeek,
    bool ParticipatedThisWeek,
    int EstimatedRankChange);

/// <summary>A week's prize of a rank board, owed from the week's end until it is redeemed.</summary>
[KeysAsDeclared]
public sealed record MultiplayerRewardData(
    string MultiplayerType,
    string PlayerPlayFabMasterId,
    int PreviousRank,
    int NewRank,
    int FinalPositionInRank,
    int FinalTrophyCount,
    int SilverHorseshoesReward,
    int GoldHorseshoesReward);

/// <summary><see cref="RewardData"/> is the <see cref="MultiplayerRewardData"/> as JSON text.</summary>
/// <param name="AlreadyPaid">Nothing was owed, because every prize of the kind had been paid before.</param>
[KeysAsDeclared]
public sealed record RedeemMultiplayerRewardAnswer(
    bool RewardWasAvailable, string? RewardData, InventoryResult? Inventory, bool AlreadyPaid = false)
    : ICarriesInventory;
