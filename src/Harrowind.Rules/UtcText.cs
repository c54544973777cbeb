using System.Globalization;

namespace Harrowind.Rules;

/// <summary>Dates as text that reads the same in every culture and time zone.</summary>
public static class UtcText
{
    private const DateTimeStyles AsUtc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static string Format(DateTime utc) =>
        utc.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", CultureInfo.InvariantCulture);

    /// <summary>Reads ISO 8601 or month/day/year text. Text that names no zone is UTC.</summary>
    public static DateTime? Parse(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, AsUtc, out var date) ? date : null;
}
