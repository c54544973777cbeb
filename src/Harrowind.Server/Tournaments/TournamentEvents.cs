namespace Harrowind.Server.Tournaments;

/// <summary>
/// The events of the open tournament, made from trials of the career: one for a seasonal tournament under its theme,
/// and one for each venue of a championship under the venue's key. They join the first tier. A seasonal one has a
/// card there, after the tier's last career event, which leads to the tournament; the venues are reached by the
/// championship's map alone. None of them is ever an exhibition.
/// </summary>
public static class TournamentEvents
{
    private const int HiddenFromTheCareer = 1;
    private const int CardOnly = 2;

    public static List<GrandPrixTierData> WithTournament(
        ServerContent content,
        DateTime day,
        List<GrandPrixTierData> career,
        Func<IReadOnlyList<string>, EventData[]> trialsOf)
    {
        if (TournamentCalendar.Open(content, day) is not { } run || career.Count == 0)
            return career;

        // Each event has a leaderboard index of its own, after the career's, since the game names the grand prix
        // whose field it draws by that index alone.
        var firstIndex = career.SelectMany(tier => tier.Events).Select(each => each.LeaderboardIndex)
            .DefaultIfEmpty().Max() + 1;
        var themed = EventsOf(run).Select((each, i) => new GrandPrixEvent
        {
            Name = TournamentRun.EventNameOf(each.Key),
            SeasonTheme = each.Key,
            LeaderboardIndex = firstIndex + i,
            IsAvailableInGrandpix = run.Template.IsChampionship ? HiddenFromTheCareer : CardOnly,
            Events = trialsOf(each.Trials),
        });
        var events = career[0].Events.ToList();
        events.InsertRange(events.FindLastIndex(IsCareerCard) + 1, themed);
        return [career[0] with { Events = [.. events] }, .. career.Skip(1)];
    }

    /// <summary>A career event with a card of the plain series, after which the tournament's card comes.</summary>
    private static bool IsCareerCard(GrandPrixEvent each) =>
        each is { IsHidden: false, IsSeasonal: false, IsFED: false, IsNatCup: false };

    /// <summary>
    /// The tiers of the matches with the open tournament's events among the first tier's, each drawing its rounds
    /// from the event's trials by discipline. They are not enabled, so the ranked queue never rides them.
    /// </summary>
    public static List<PVPTierData> WithTournamentMatches(
        ServerContent content, DateTime day, List<PVPTierData> tiers, Func<IReadOnlyList<string>, EventData[]> trialsOf)
    {
        if (TournamentCalendar.Open(content, day) is not { } run || tiers.Count == 0)
            return tiers;

        var matches = EventsOf(run).Select(each => trialsOf(each.Trials)).Zip(EventsOf(run), (trials, each) =>
            new PVPEvent
            {
                Name = TournamentRun.EventNameOf(each.Key),
                RequiredHorseLevel = 1,
                Dg = [.. trials.Where(trial => trial.Courses.All(course => course.IsDressage))],
                Cc = [.. trials.Where(trial => trial.Courses.All(course => course.IsCrossCountry))],
                Sj = [.. trials.Where(trial => trial.Courses.All(course => course.IsShowJumping))],
            });
        return [tiers[0] with { Events = [.. tiers[0].Events, .. matches] }, .. tiers.Skip(1)];
    }

    /// <summary>
    /// The match events of the running tournament that a tournament match may ride: the venue's whose board it
    /// counts on, the seasonal one, or any of the run's when it counts on no board. None while no tournament runs.
    /// </summary>
    public static IReadOnlySet<string> MatchEventNames(Player player, string? board)
    {
        if (TournamentCalendar.Open(player.Content, player.Now) is not { } run || !run.IsRunningAt(player.Now))
            return new HashSet<string>();

        var venue = run.Template.Venues.FirstOrDefault(each => run.Venues[each.Name].QueueName == board);
        return EventsOf(run)
            .Where(each => venue is null || each.Key == run.EventKeyOf(venue.Name))
            .Select(each => TournamentRun.EventNameOf(each.Key))
            .ToHashSet();
    }

    /// <summary>A seasonal tournament's one event under its theme, or one for each venue under the venue's key.</summary>
    private static IEnumerable<(string Key, IReadOnlyList<string> Trials)> EventsOf(TournamentRun run) =>
        run.Template.IsChampionship
            ? run.Template.Venues.Select(venue => (run.EventKeyOf(venue.Name), venue.Trials))
            : [(run.Template.Theme.ToString(), run.Template.Trials)];

    /// <summary>
    /// Whether a grand prix is a championship venue's event, which opens to the venue's pass while the championship
    /// runs, rather than by the career's progress; it is refused otherwise.
    /// </summary>
    public static bool CheckVenueOpen(Player player, GrandPrixEvent grandPrix)
    {
        var run = TournamentCalendar.Open(player.Content, player.Now);
        if (run?.VenueOfEvent(grandPrix.Name) is not { } venue)
            return false;

        var pass = TournamentRun.VenuePassId(run.Template.Venues[venue].Name);
        Refuse.Unless(run.IsRunningAt(player.Now) && player.Items.Owns(pass), "That event is not open to you.");
        return true;
    }
}
