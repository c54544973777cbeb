/*
 * Models the tiers of matches between players, each with its list of events, and the trials that
 * an event offers in three separate lists. The event judges itself by asking each of its trials.
 */
using System.Text.Json.Serialization;

namespace Harrowind.Rules.LiveOps;

public sealed record PVPTierData
{
    public int TierIndex { get; init; }
    public string TierName { get; init; } = "";
    public IReadOnlyList<PVPEvent> Events { get; init; } = [];
    public IReadOnlyList<PVPEvent> EventsVersionRestricted { get; init; } = [];
}

/// <summary>The trials from which a match draws one of each discipline.</summary>
public sealed record PVPEvent
{
    public string Name { get; init; } = "";
    public string? DisplayType { get; init; }
    public int RequiredHorseLevel { get; init; }
    public int LeaderboardIndex { get; init; }
    public string? MinVersion { get; init; }
    public bool PurchaseRequired { get; init; }
    public bool IsFED { get; init; }
    public bool IsEnabled { get; init; }

    [JsonPropertyName("prize_onCompletion")]
    public EventData.Prize PrizeOnCompletion { get; init; } = new();

    public IReadOnlyList<EventData> Dg { get; init; } = [];
    public IReadOnlyList<EventData> Cc { get; init; } = [];
    public IReadOnlyList<EventData> Sj { get; init; } = [];

    /// <summary>
    /// One invalid trial in any of the three lists makes the whole event invalid. Empty lists pass,
    /// so an event without trials counts as valid.
    /// </summary>
    public bool IsValid => Dg.Concat(Sj).Concat(Cc).All(trial => trial.IsValid);
}
