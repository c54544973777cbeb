/*
 * Turns a value into invariant text, then parses it: the number methods share Parse, while
 * ParseBool matches the text itself.
 */
using System.Globalization;

namespace Harrowind.Rules.Text;

/// <summary>Reads numbers and flags from loosely typed values, in the invariant culture, with a fallback.</summary>
public static class MathfExtensions
{
    /// <summary>
    /// The text "NaN" parses as a number, so it is turned into the fallback here.
    /// </summary>
    public static float ParseFloat(object? raw, float fallback = 0) =>
        Parse(raw, fallback) is var value && !float.IsNaN(value) ? value : fallback;

    public static double ParseDouble(object? raw, double fallback = 0) => Parse(raw, fallback);

    public static long ParseLong(object? raw, long fallback = 0) => Parse(raw, fallback);

    public static int ParseInt(object? raw, int fallback = 0) => Parse(raw, fallback);

    /// <summary>
    /// Text starting with y or 1 is true, so "10" is; "t" alone is false.
    /// </summary>
    public static bool ParseBool(object? raw, bool fallback = false) => TextOf(raw)?.ToLowerInvariant() switch
    {
        null or "" => fallback,
        ['y' or '1', ..] or ['t', _, _, _] => true,
        _ => false,
    };

    /// <summary>
    /// For an int, "1.0" gives 1, but "1.5" gives the fallback.
    /// </summary>
    private static T Parse<T>(object? raw, T fallback) where T : struct, System.Numerics.INumberBase<T> =>
        T.TryParse(TextOf(raw), NumberStyles.Any, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static string? TextOf(object? raw) => Convert.ToString(raw, CultureInfo.InvariantCulture);
}
