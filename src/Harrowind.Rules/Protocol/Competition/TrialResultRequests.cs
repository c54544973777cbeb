using System.Text.Json.Serialization;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// What the game says of a finished trial. The server believes none of its sums. The keys keep the order in which
/// the game has always sent them, with the members of each shape in their places.
/// </summary>
public abstract record CompletedTrial(
    [property: JsonPropertyOrder(-2)] string EventId,
    [property: JsonPropertyOrder(-2)] string CourseId,
    [property: JsonPropertyOrder(-2)] string HorseId)
{
    [JsonPropertyOrder(-2)]
    public HorseStats HorseStats { get; init; }

    [JsonPropertyOrder(-2)]
    public bool ReduceCondition { get; init; }

    /// <summary>Every trial's, sent with the last.</summary>
    public IReadOnlyList<TrialScore>? TrialResults { get; init; }

    public string? RecordingEventName { get; init; }
    public int LeaderboardIndex { get; init; } = -1;
    public int EarnedSoftCurrency { get; init; }
    public bool AwardPrize { get; init; }
    public string? GrandPrixEventName { get; init; }
    public bool UpdateLeaderboard { get; init; }
    public int GlobalLeaderboardPoints { get; init; }

    /// <summary>From 0, after the last trial of a grand prix.</summary>
    public int Placing { get; init; } = -1;

    public bool IsFED { get; init; }
    public bool IsNatCup { get; init; }
    public float BoosterValues_Player { get; init; }
    public float BoosterValues_Horse { get; init; }
    public float BoostedValues_HorseShoes { get; init; }
    public string? VersionNumber { get; init; }
    public GeneralData_Analytic_GHS_IncomeType GeneralData_Analytic_GHS_IncomeType { get; init; }

    /// <summary>A trial of the live or three-day event that runs now, which shares its trials with the career.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? IsLiveEvent { get; init; }

    [JsonPropertyOrder(2)]
    public int CourseCount { get; init; } = 1;

    /// <summary>
    /// From 0: the championship's seeding round that a venue's last trial counts for. The server keeps the run's
    /// score, which it works out or bounds itself, in its own seeding record.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonPropertyOrder(3)]
    public int? SeedingRound { get; init; }

    /// <summary>The seeding score that the game shows, which the server takes only within what the trials allow.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonPropertyOrder(3)]
    public int? SeedingScore { get; init; }

    /// <summary>What the ride did, which the server counts for the daily challenges within what the course allows.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonPropertyOrder(3)]
    public RunTally? Tally { get; init; }
}

/// <summary>What a ridden trial did towards the daily challenges.</summary>
/// <param name="Cleared">The fences jumped, or the dressage moves completed.</param>
/// <param name="Perfects">The fences jumped perfectly, or the dressage moves' points hit perfectly.</param>
/// <param name="NoMissOrRefusal">No fence was knocked, refused or run out, and no dressage point was missed.</param>
public sealed record RunTally(int Cleared, int Perfects, bool NoMissOrRefusal);

/// <summary>
/// A trial of the career, a lesson, a contest or a live event. <see cref="Score"/> is a leaderboard statistic.
/// </summary>
[ServerFunction(PlayFabFunctionNames.CompletedHorseEvent)]
public sealed record CompletedHorseEventRequest(
    string EventId,
    string CourseId,
    string HorseId,
    [property: JsonPropertyOrder(-1)] int Score,
    [property: JsonPropertyOrder(1)] bool IsSinglePVPEvent)
    : CompletedTrial(EventId, CourseId, HorseId), IFunctionRequest<CompletedHorseEventAnswer>, ICarriesRideRecord
{
    /// <summary>The trial's ride, by which the server judges a run that meets other riders.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonPropertyOrder(4)]
    public string? RideRecord { get; init; }
}

/// <summary>The show jumping of a match, which pays once for the match. <see cref="Score"/> is the trial's par.</summary>
[ServerFunction(PlayFabFunctionNames.CompletedHorseEvent)]
public sealed record CompletedPvpTrialRequest(
    string EventId,
    string CourseId,
    string HorseId,
    [property: JsonPropertyOrder(-1)] float Score,
    [property: JsonPropertyOrder(1)] bool IsPVP)
    : CompletedTrial(EventId, CourseId, HorseId), IFunctionRequest<CompletedHorseEventAnswer>;

/// <param name="SingleEventErrorID">The course of a contest that has changed since the game last heard of it.</param>
/// <param name="Paid">What the run paid, once its last trial is in; null for a trial that closes no run.</param>
public sealed record CompletedHorseEventAnswer(
    InventoryResult? Inventory,
    GeneralData? GeneralData,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? SingleEventErrorID = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] RunPayment? Paid = null)
    : ICarriesInventory, ICarriesGeneralData;

/// <summary>Asks for the last prize again, for a video. The server pays what it paid, and none of these sums.</summary>
[ServerFunction(PlayFabFunctionNames.GiveJustRewardsFromHorseEvent)]
public sealed record GiveJustRewardsFromHorseEventRequest(
    string EventId,
    string CourseId,
    string HorseId,
    HorseStats HorseStats,
    string? RecordingEventName,
    int EarnedSoftCurrency,
    bool AwardPrize,
    string? GrandPrixEventName,
    int Placing,
    int BoosterValues_Player,
    int BoosterValues_Horse,
    int BoostedValues_HorseShoes,
    string VersionNumber,
    GeneralData_Analytic_GHS_IncomeType GeneralData_Analytic_GHS_IncomeType,
    bool IsPVP) : IFunctionRequest<InventoryAndGeneralData>;
