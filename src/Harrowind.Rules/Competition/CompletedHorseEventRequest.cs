using System.Text.Json.Serialization;
using Harrowind.Rules.Horses;

namespace Harrowind.Rules.Competition;

/// <summary>What the game says of a finished trial. The server believes none of its sums.</summary>
public sealed record CompletedHorseEventRequest(string EventId, string CourseId, string HorseId)
{
    public HorseStats HorseStats { get; init; }
    public bool ReduceCondition { get; init; }

    /// <summary>A leaderboard statistic; in a match, the trial's par.</summary>
    public double Score { get; init; }

    /// <summary>Every trial's, sent with the last.</summary>
    public IReadOnlyList<PlayerHorseEventLog.EventResults.TrialResults>? TrialResults { get; init; }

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
    public int GeneralData_Analytic_GHS_IncomeType { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? IsSinglePVPEvent { get; init; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? IsPVP { get; init; }

    /// <summary>A trial of the live or three-day event that runs now, which shares its trials with the career.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public bool? IsLiveEvent { get; init; }

    public int CourseCount { get; init; } = 1;
}
