using System.Globalization;

namespace Harrowind.Rules.LiveOps;

/// <summary>The two date forms of the calendars. Both are UTC.</summary>
public static class CalendarText
{
    // The hour has no afternoon mark, so only mornings can be written, and midnight is 12.
    private const string Morning = "M/dd/yyyy hh:mm:ss";

    private const DateTimeStyles Styles =
        DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static string Day(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static string Moment(DateTime morning) => morning.ToString(Morning, CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is not in the form that <see cref="Moment"/> writes.</exception>
    public static DateTime ParseMoment(string text) =>
        DateTime.ParseExact(text, Morning, CultureInfo.InvariantCulture, Styles);

    public static DateTime? TryParseMoment(string? text) =>
        DateTime.TryParseExact(text, Morning, CultureInfo.InvariantCulture, Styles, out var moment) ? moment : null;

    /// <summary>The first day of a range written "start:end".</summary>
    public static string StartOf(string range) => range.Split(':')[0];
}
