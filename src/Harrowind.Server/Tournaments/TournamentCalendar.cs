using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Tournaments;

/// <summary>Works out the tournament runs of any date from the templates, so the calendar never runs out.</summary>
public static class TournamentCalendar
{
    // Runs are counted from here, so that each takes the next theme of the rotation.
    private const int FirstYear = 2024;

    /// <summary>The run whose theme is open at a moment, or null while a festive theme runs.</summary>
    public static TournamentRun? Open(ServerContent content, DateTime now) =>
        RunsAround(content, now).FirstOrDefault(run => run.Opens <= now && now < run.Ends);

    /// <summary>The run whose tournament is on at a moment, or null.</summary>
    public static TournamentRun? Running(ServerContent content, DateTime now) =>
        Open(content, now) is { } run && run.IsRunningAt(now) ? run : null;

    /// <summary>The first run that has not ended by a moment, of every theme or of one.</summary>
    public static TournamentRun Next(ServerContent content, DateTime now, SeasonType? theme = null) =>
        RunsAround(content, now).Concat(RunsAround(content, now.AddYears(1)))
            .First(run => run.Ends > now && (theme is null || run.Theme == theme));

    /// <summary>The open or next run of each theme of the rotation, as the calendar of themes lists them.</summary>
    public static IEnumerable<TournamentRun> NextOfEachTheme(ServerContent content, DateTime now) =>
        content.Read<TournamentTemplates>(TournamentTemplates.Path).Rotation
            .Select(template => template.Theme).Distinct().Select(theme => Next(content, now, theme));

    /// <summary>The runs that open in the year of a moment or the year before, in order.</summary>
    internal static IReadOnlyList<TournamentRun> RunsAround(ServerContent content, DateTime now) =>
        content.Derive($"tournaments/{now.Year}", () =>
        {
            var rotation = content.Read<TournamentTemplates>(TournamentTemplates.Path).Rotation;
            if (rotation.Count == 0)
                return [];

            var turn = Enumerable.Range(FirstYear, Math.Max(0, now.Year - 1 - FirstYear))
                .Sum(year => Slots(content, year).Count);
            return Slots(content, now.Year - 1).Concat(Slots(content, now.Year))
                .Select(slot => new TournamentRun(rotation[turn++ % rotation.Count], slot.Opens, slot.Starts, slot.Ends))
                .ToList();
        });

    /// <summary>The days of the runs that open in a year: the stretches between festive themes, cut up.</summary>
    private static IReadOnlyList<(DateTime Opens, DateTime Starts, DateTime Ends)> Slots(ServerContent content, int year) =>
        content.Derive($"tournament-slots/{year}", () =>
        {
            var templates = content.Read<TournamentTemplates>(TournamentTemplates.Path);
            var festive = FestiveWindows(content, year - 1, year + 1);
            List<(DateTime, DateTime, DateTime)> slots = [];
            foreach (var (from, to) in festive.Zip(festive.Skip(1), (before, after) => (before.End, after.Start)))
            {
                var count = Math.Max(1, (to - from).Days / templates.Days);
                for (var i = 0; i < count && from < to; i++)
                {
                    var opens = from.AddDays(i * templates.Days);
                    var ends = i == count - 1 ? to : opens.AddDays(templates.Days);
                    var starts = opens.AddDays(templates.CountdownDays) is var start && start < ends ? start : opens;
                    if (opens.Year == year)
                        slots.Add((opens, starts, ends));
                }
            }

            return slots;
        });

    /// <summary>The festive themes' days, merged where they meet, in order.</summary>
    private static List<(DateTime Start, DateTime End)> FestiveWindows(ServerContent content, int firstYear, int lastYear)
    {
        var themes = content.Read<CalendarTemplates>(CalendarTemplates.Path).Themes
            .Where(theme => theme.Theme != SeasonType.Spring);
        var windows = Enumerable.Range(firstYear - 1, lastYear - firstYear + 2)
            .SelectMany(year => themes.Select(theme => new DateTime(year, theme.Month, theme.Day, 0, 0, 0, DateTimeKind.Utc)
                is var start ? (Start: start, End: start.AddDays(theme.Days)) : default))
            .OrderBy(window => window.Start);
        List<(DateTime Start, DateTime End)> merged = [];
        foreach (var window in windows)
        {
            if (merged.Count > 0 && window.Start <= merged[^1].End)
                merged[^1] = (merged[^1].Start, window.End > merged[^1].End ? window.End : merged[^1].End);
            else
                merged.Add(window);
        }

        return merged;
    }
}
