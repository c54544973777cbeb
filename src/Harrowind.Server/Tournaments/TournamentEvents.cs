namespace Harrowind.Server.Tournaments;

/// <summary>
/// The events of the open tournament, made from trials of the career: one for a seasonal tournament under its theme,
/// and one for each venue of a championship under the venue's key. They join the first tier, hidden from the career.
/// </summary>
public static class TournamentEvents
{
    private const int HiddenFromTheCareer = 1;

    public static List<GrandPrixTierData> WithTournament(
        ServerContent content,
        DateTime day,
        List<GrandPrixTierData> career,
        Func<IReadOnlyList<string>, EventData[]> trialsOf)
    {
        if (TournamentCalendar.Open(content, day) is not { } run || career.Count == 0)
            return career;

        var template = run.Template;
        IEnumerable<(string Key, IReadOnlyList<string> Trials)> events = template.IsChampionship
            ? template.Venues.Select(venue => (run.EventKeyOf(venue.Name), venue.Trials))
            : [(template.Theme.ToString(), template.Trials)];
        var themed = events.Select(each => new GrandPrixEvent
        {
            Name = TournamentRun.EventNameOf(each.Key),
            SeasonTheme = each.Key,
            IsAvailableInGrandpix = HiddenFromTheCareer,
            Events = trialsOf(each.Trials),
        });
        return [career[0] with { Events = [.. career[0].Events, .. themed] }, .. career.Skip(1)];
    }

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
