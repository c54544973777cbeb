using System.Globalization;

namespace Harrowind.Game.Core;

/// <summary>Strict parsing, Unix time and clock texts.</summary>
public static class Extensions
{
    /// <summary>By the device's clock, in whole seconds.</summary>
    public static long EpochNow => (long)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public static DateTime ConvertFromUnixTimestamp(double seconds) =>
        DateTime.UnixEpoch.AddMilliseconds(Math.Round(seconds * 1000, MidpointRounding.AwayFromZero));

    public static double ConvertToUnixTimestamp(DateTime date) =>
        Math.Floor((date.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>In any letter case, though an exact match wins. An ignored failure is logged and gives zero.</summary>
    public static T ParseEnum<T>(string? value, bool ignoreFailedParse = false) where T : struct, Enum
    {
        if (Enum.TryParse<T>(value, out var member) || Enum.TryParse(value, ignoreCase: true, out member))
            return member;

        var problem = $"Could not parse '{value}' into {typeof(T).Name}";
        if (!ignoreFailedParse)
            throw new FormatException(problem);

        Log.Error(problem);
        return default;
    }

    public static int ParseInt(string value) => Parse<int>(value, NumberStyles.Integer, "int");

    public static float ParseFloat(string value) => Parse<float>(value, NumberStyles.Any, "float");

    public static double ParseDouble(string value) => Parse<double>(value, NumberStyles.Any, "double");

    public static bool ParseBool(string value) => bool.TryParse(value, out var flag) ? flag : throw NotA("bool", value);

    /// <summary>"05:09", or "01:05:09" from an hour up.</summary>
    public static string FormatSecondToTimer(float seconds)
    {
        var (hours, rest) = Math.DivRem((long)seconds, 3600);
        return (hours < 1 ? "" : $"{hours:00}:") + $"{rest / 60:00}:{rest % 60:00}";
    }

    /// <summary>"1330" gives "01:30pm".</summary>
    public static string Format24hrTimeToDigital(string time)
    {
        var (hour, minute) = Math.DivRem(ParseInt(time), 100);
        return $"{(hour > 12 ? hour - 12 : hour):00}:{minute:00}{(hour > 11 ? "pm" : "am")}";
    }

    /// <summary>The two largest units below a day: "01h 05m", "05m 09s" or "09s".</summary>
    public static string TimeToDynamicString(TimeSpan span) => span.ToString(
        span.TotalHours >= 1 ? @"hh\h\ mm\m" : span.Minutes > 0 ? @"mm\m\ ss\s" : @"ss\s", CultureInfo.InvariantCulture);

    private static T Parse<T>(string value, NumberStyles styles, string typeName) where T : struct, INumberBase<T> =>
        T.TryParse(value, styles, CultureInfo.InvariantCulture, out var number) ? number : throw NotA(typeName, value);

    private static FormatException NotA(string typeName, string value) =>
        new($"Could not parse '{value}' into {typeName}.");
}
