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
        var replaced = run.Description.ReplaceEventName;
        IEnumerable<(string Key, IReadOnlyList<string> Trials)> events = template.IsChampionship
            ? template.Venues.Select(venue =>
                (replaced == "" ? venue.Name : venue.Name.Replace(replaced, ""), venue.Trials))
            : [(template.Theme.ToString(), template.Trials)];
        var themed = events.Select(each => new GrandPrixEvent
        {
            Name = $"{each.Key}_Tournament",
            SeasonTheme = each.Key,
            IsAvailableInGrandpix = HiddenFromTheCareer,
            Events = trialsOf(each.Trials),
        });
        return [career[0] with { Events = [.. career[0].Events, .. themed] }, .. career.Skip(1)];
    }
}
