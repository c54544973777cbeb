namespace Harrowind.Server.LiveOps;

/// <summary>A week or a month of the calendar. Its number rises by one from each to the next.</summary>
public readonly record struct Period(int Number, DateTime Start, DateTime End)
{
    private const int DaysPerWeek = 7;
    private const int MonthsPerYear = 12;

    public string FirstDay => CalendarText.Day(Start);

    public string LastDay => CalendarText.Day(End.AddDays(-1));

    /// <summary>The week, from Monday, that lies a number of weeks on from a moment.</summary>
    public static Period Week(DateTime now, int offset = 0)
    {
        // The first day of the year 1 was a Monday.
        var number = DateOnly.FromDateTime(now).DayNumber / DaysPerWeek + offset;
        var start = new DateTime(0, DateTimeKind.Utc).AddDays(number * DaysPerWeek);
        return new Period(number, start, start.AddDays(DaysPerWeek));
    }

    /// <summary>The week that begins on a weekday at 00:00 and holds a moment.</summary>
    public static Period WeekFrom(DateTime now, DayOfWeek first)
    {
        var shift = ((int)first - (int)DayOfWeek.Monday + DaysPerWeek) % DaysPerWeek;
        var number = (DateOnly.FromDateTime(now).DayNumber - shift) / DaysPerWeek;
        var start = new DateTime(0, DateTimeKind.Utc).AddDays(number * DaysPerWeek + shift);
        return new Period(number, start, start.AddDays(DaysPerWeek));
    }

    public static Period Month(DateTime now, int offset = 0)
    {
        var start = new DateTime(now.Year, now.Month, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(offset);
        return new Period(start.Year * MonthsPerYear + start.Month - 1, start, start.AddMonths(1));
    }

    /// <summary>The entry whose turn it is.</summary>
    public T Pick<T>(IReadOnlyList<T> rotation) => rotation[Number % rotation.Count];
}
