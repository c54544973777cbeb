namespace Harrowind.Server.Matches;

/// <summary>The events of matches that the calendar offers, and the courses that a chosen event names.</summary>
public static class MatchEvents
{
    /// <summary>
    /// The events of the highest tier open to the player that has any, the ranked queue's enabled only; a tournament
    /// match's are the running tournament's that <see cref="Tournaments.TournamentEvents.MatchEventNames"/> allows.
    /// </summary>
    public static IReadOnlyList<(PVPTierData Tier, PVPEvent Event)> Offered(
        Player player, string queue, int tier, string? board)
    {
        var tournament = queue == MatchQueues.Custom
            ? Tournaments.TournamentEvents.MatchEventNames(player, board)
            : null;
        Refuse.If(tournament is { Count: 0 }, "No tournament is running now.", ErrorCode.NotFound);
        var offered = player.LiveOps.PVPTiers
            .SelectMany(each => each.Events.Select(item => (Tier: each, Event: item)))
            .Where(pair => (tournament?.Contains(pair.Event.Name) ?? pair.Event.IsEnabled) && pair.Event.IsValid
                           && pair.Event is { Dg.Count: > 0, Cc.Count: > 0, Sj.Count: > 0 })
            .ToList();
        if (tournament is not null)
            return offered;

        var open = offered.Where(pair => pair.Tier.TierIndex <= Math.Max(1, tier)).ToList();
        var best = (open.Count > 0 ? open : offered).Select(pair => pair.Tier.TierIndex).DefaultIfEmpty().Max();
        return [.. offered.Where(pair => pair.Tier.TierIndex == best)];
    }

    /// <summary>The candidate courses of round 1, 2 or 3: dressage, cross-country, show jumping.</summary>
    public static IEnumerable<EventData.Course> Candidates(PVPEvent match, int roundNumber) => (roundNumber switch
    {
        1 => match.Dg,
        2 => match.Cc,
        _ => match.Sj,
    }).SelectMany(trial => trial.Courses);

    /// <summary>Null once the calendar no longer offers the event or its course.</summary>
    public static EventData.Course? CourseOf(Player player, ChosenEventDataPVP chosen, int roundNumber) =>
        player.LiveOps.PVPTiers.Where(tier => tier.TierIndex == chosen.SelectedEventTierIndex)
            .SelectMany(tier => tier.Events).Where(each => each.Name == chosen.SelectedEventName)
            .SelectMany(each => Candidates(each, roundNumber))
            .FirstOrDefault(course => course.Id == chosen.CourseOfRound(roundNumber));

    public static bool StillRidden(Player player, ChosenEventDataPVP chosen) =>
        Enumerable.Range(1, 3).All(round => CourseOf(player, chosen, round) is not null);
}
