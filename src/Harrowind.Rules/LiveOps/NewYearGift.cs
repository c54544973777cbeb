using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>
/// When the free new-year gift may be taken. The settings hold one window, and it comes round again each year.
/// </summary>
public static class NewYearGift
{
    /// <summary>The window, or null when there is none or its end does not read. A start that does not read opens
    /// it from the earliest moment.</summary>
    public static (DateTime Start, DateTime End)? Window(StartDateEndDate? time) =>
        CalendarText.TryParseMoment(time?.DateEnd) is { } end
            ? (CalendarText.TryParseMoment(time!.DateStart) ?? DateTime.MinValue, end)
            : null;

    public static bool IsOpen(StartDateEndDate? time, DateTime now) =>
        Window(time) is { } window && window.Start <= now && now <= window.End;

    /// <summary>The same window in the year that has it end next, at the day or after it, as long as it was.</summary>
    public static StartDateEndDate? Around(StartDateEndDate? time, DateTime day)
    {
        if (Window(time) is not { } window || window.Start == DateTime.MinValue)
            return time;

        var length = window.End - window.Start;
        var start = window.Start.AddYears(day.Year - 1 - window.Start.Year);
        while (start + length < day)
            start = start.AddYears(1);
        return new StartDateEndDate(CalendarText.Moment(start), CalendarText.Moment(start + length));
    }
}
