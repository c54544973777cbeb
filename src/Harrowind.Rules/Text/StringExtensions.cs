/*
 * Text helpers: ids from names through StableHash, prefix and suffix tests that try both
 * directions through EitherWay, a single replacement, and English ordinal endings.
 */
using Harrowind.Rules.Randomness;

namespace Harrowind.Rules.Text;

public static class StringExtensions
{
    /// <summary>The id of a name.</summary>
    public static int ToHash(this string text, bool toLower = false) =>
        StableHash.Of(toLower ? text.ToLowerInvariant() : text);

    /// <summary>True when either text begins with the other, except that an empty source matches only itself.</summary>
    public static bool StartsWithFast(this string? source, string? value) =>
        EitherWay(source, value, static (a, b) => a.StartsWith(b, StringComparison.Ordinal));

    /// <summary>As <see cref="StartsWithFast"/>, from the ends.</summary>
    public static bool EndsWithFast(this string? source, string? value) =>
        EitherWay(source, value, static (a, b) => a.EndsWith(b, StringComparison.Ordinal));

    /// <summary>
    /// Without a match the text comes back as it was; an empty search is found at 0, so the
    /// replacement lands in front.
    /// </summary>
    public static string ReplaceFirst(this string text, string search, string replacement) =>
        text.IndexOf(search, StringComparison.Ordinal) is >= 0 and var at
            ? text[..at] + replacement + text[(at + search.Length)..]
            : text;

    /// <summary>
    /// A null on either side gives false, even two nulls. "ab" against "abc" passes by the swapped
    /// test.
    /// </summary>
    private static bool EitherWay(string? source, string? value, Func<string, string, bool> test) =>
        source is not null && value is not null && (test(source, value) || (source != "" && test(value, source)));
}

public static class StringUtilities
{
    /// <summary>
    /// The remainder comes first, so that Math.Abs cannot overflow on int.MinValue. 111 leaves 11
    /// and gives "th"; -21 gives "st".
    /// </summary>
    public static string GetOrdinalSuffix(int number) => Math.Abs(number % 100) switch
    {
        11 or 12 or 13 => "th",
        var n when n % 10 == 1 => "st",
        var n when n % 10 == 2 => "nd",
        var n when n % 10 == 3 => "rd",
        _ => "th",
    };
}
