using Harrowind.Rules.LiveOps;

namespace Harrowind.Rules.Players;

/// <summary>
/// A player's best seeding runs before a championship, by round and venue, and whether they are locked in.
/// </summary>
public sealed record SeedingData
{
    private const int Empty = -1;

    /// <summary>The theme whose championship this is.</summary>
    public string? EventName { get; set; }

    public bool IsSeedingLocked { get; set; }
    public bool LoyaltyAdded { get; set; }
    public int Version { get; set; }
    public List<List<SeedingEvent>>? Rounds { get; set; }

    /// <summary>Each venue's trophies at lock-in.</summary>
    public int[] SeededValues { get; set; } = [];

    /// <summary>Starts afresh unless the record is of this theme and this version of its championship.</summary>
    public void Initialize(string eventName, MainRewardData championship)
    {
        if (EventName == eventName && Rounds is not null && Version == championship.Version)
            return;

        var venues = championship.AllSubEventsName;
        (EventName, IsSeedingLocked, LoyaltyAdded, Version) = (eventName, false, false, championship.Version);
        SeededValues = new int[venues.Count];
        Rounds = [.. championship.Rounds.Select(_ => venues.Select(Unridden).ToList())];

        SeedingEvent Unridden(string venue) => new(venue, [.. Enumerable.Repeat(Empty, championship.AveragePlay)]);
    }

    /// <summary>Keeps the score if it is among the venue's best. False when there is no such round or venue.</summary>
    public bool TryAddScore(int roundIndex, int eventIndex, int score)
    {
        if (Rounds?.ElementAtOrDefault(roundIndex)?.ElementAtOrDefault(eventIndex)?.Score is not { } slots)
            return false;

        var worst = slots.Contains(Empty) ? Empty : slots.DefaultIfEmpty(int.MaxValue).Min();
        if (worst == Empty || worst < score)
            slots[Array.IndexOf(slots, worst)] = score;

        return true;
    }

    /// <summary>
    /// A venue's average, in which empty slots count as 0, and its runs. With none, 0 or -1 trophies.
    /// </summary>
    public (int Trophies, int Runs) GetAllScore(int roundIndex, string eventName, bool clampToZero)
    {
        if (Rounds?.ElementAtOrDefault(roundIndex)?.Find(venue => venue.EventName == eventName)?.Score is not { } slots)
            return (0, 0);

        int[] ridden = [.. slots.Where(slot => slot >= 0)];
        return ridden.Length > 0 ? (ridden.Sum() / slots.Length, ridden.Length) : (clampToZero ? 0 : Empty, 0);
    }

    /// <summary>The trophies of each statistic at lock-in, the championship's last. Sets the seeded values.</summary>
    public OrderedDictionary<string, int> GetAllEventsTotalTrophies(
        MainRewardData championship, IReadOnlyDictionary<string, MainRewardData> venues)
    {
        OrderedDictionary<string, int> totals = [];
        foreach (var (round, entries) in (Rounds ?? []).Index())
        {
            foreach (var venue in entries.Select(entry => entry.EventName))
            {
                if (GetAllScore(round, venue, clampToZero: false).Trophies is >= 0 and var trophies)
                    totals[venues[venue].QueueName] = totals.GetValueOrDefault(venues[venue].QueueName) + trophies;
            }
        }

        SeededValues =
            [.. championship.AllSubEventsName.Select(venue => totals.GetValueOrDefault(venues[venue].QueueName))];
        totals[championship.QueueName] = totals.Values.Sum();
        return totals;
    }

    public bool IsRoundCompleted(int roundIndex) =>
        Rounds?.ElementAtOrDefault(roundIndex)?.Exists(venue => !venue.Score.Contains(Empty)) ?? false;
}

/// <summary>One venue's best scores in one round; -1 marks an empty slot.</summary>
public sealed record SeedingEvent(string EventName, int[] Score);

/// <summary>Statistics to set, paired by position.</summary>
public sealed record LeaderboardTrophiesData(IReadOnlyList<string> LeaderboardNames, IReadOnlyList<int> Trophies);
