/*
 * Covers small text helpers: ordinal endings, lenient number reading with a fallback, and a prefix
 * test that accepts either text as the start of the other.
 */
using Harrowind.Rules.Text;

namespace Harrowind.Rules.Tests.Text;

public sealed class TextTests
{
    [Fact]
    public void Placings_get_their_suffix() => Assert.Equal(
        "0th 1st 11th 12th 22nd 103rd 113th",
        string.Join(' ', new[] { 0, 1, 11, 12, 22, 103, 113 }.Select(n => n + StringUtilities.GetOrdinalSuffix(n))));

    /// <summary>
    /// "NaN" parses as a float but still gets the fallback, so callers receive a real number.
    /// </summary>
    [Theory]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData(3, 3f)]
    [InlineData("NaN", -1f)]
    [InlineData("horse", -1f)]
    [InlineData(null, -1f)]
    public void Loose_numbers_fall_back(object? raw, float read) =>
        Assert.Equal(read, MathfExtensions.ParseFloat(raw, -1));

    /// <summary>
    /// The empty text is not treated alike on both sides: an empty value matches, an empty source
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("abc", "ab", true)]
    [InlineData("ab", "abc", true)]
    [InlineData("", "a", false)]
    [InlineData("a", "", true)]
    [InlineData("ax", "ab", false)]
    public void The_prefix_test_works_both_ways(string source, string value, bool matches) =>
        Assert.Equal(matches, source.StartsWithFast(value));
}
