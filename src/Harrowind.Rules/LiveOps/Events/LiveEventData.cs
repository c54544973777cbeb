using System.Text.Json.Serialization;

namespace Harrowind.Rules.LiveOps;

/// <summary>The competition that all players ride for a few days.</summary>
public sealed record LiveEventData : MultiPartEvent
{
    public string Id { get; init; } = "";
    public string Name { get; init; } = "";
    public int DaysAvailable { get; init; }
    public string? StartDate { get; init; }
    public string? EndDate { get; init; }
    public bool ShouldShowPopup { get; init; }
    public int PopupLocID { get; init; }
    public int CostToEnter { get; init; }
    public string? CostType { get; init; }

    [JsonPropertyName("SendResultsEOR")]
    public bool SendResultsEOR { get; init; }

    public bool AllowRetry { get; init; }
    public int CostToRetry { get; init; }
    public string? CostRetryType { get; init; }
    public string? OverrideLeaderboardName { get; init; }

    public override HorseEventType EventType => HorseEventType.LiveEvent;
}

/// <summary>The weekend's competition, which takes the live event's place.</summary>
public sealed record ThreeDayEventData : MultiPartEvent
{
    public const int Days = 3;

    public string WeekendDate { get; init; } = "";

    /// <summary>The player level needed to enter.</summary>
    public int RequiredRP { get; init; }

    public override HorseEventType EventType => HorseEventType.ThreeDayEvent;
}
