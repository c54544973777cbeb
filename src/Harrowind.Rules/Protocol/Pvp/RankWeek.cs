using System.Globalization;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// The weeks of the rank boards, from Monday 00:00 UTC. A week is named "{year:0000}-{week:00}" by its day, with the
/// week counted in full weeks from the year's first Monday, and the year that of the week's Monday, except that a
/// Sunday takes the year of the Monday after it. So one week may have two names, and the server knows it by both.
/// </summary>
public static class RankWeek
{
    public static DateTime MondayOf(DateTime utc)
    {
        var day = utc.Date;
        return day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
    }

    public static string Specifier(DateTime utc)
    {
        var day = utc.Date;
        var week = CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(
            day, CalendarWeekRule.FirstFullWeek, DayOfWeek.Monday);
        var year = day.AddDays(1 - (int)day.DayOfWeek).Year;
        return string.Create(CultureInfo.InvariantCulture, $"{year:0000}-{week:00}");
    }

    /// <summary>Every name that the days of the week beginning on this Monday give it.</summary>
    public static IReadOnlySet<string> NamesOf(DateTime monday) =>
        Enumerable.Range(0, 7).Select(days => Specifier(monday.AddDays(days))).ToHashSet();

    /// <summary>The Monday of the week of that name, among the two years up to the week of now.</summary>
    public static DateTime? Named(string name, DateTime now)
    {
        const int WeeksLooked = 105;
        var monday = MondayOf(now);
        for (var back = 0; back < WeeksLooked; back++, monday = monday.AddDays(-7))
        {
            if (NamesOf(monday).Contains(name))
                return monday;
        }

        return null;
    }

    /// <summary>The file of a rank's board: Rank03 for rank 3, Rank100 for rank 100.</summary>
    public static string FileOf(int rank) => string.Create(CultureInfo.InvariantCulture, $"Rank{rank:00}.json");
}
