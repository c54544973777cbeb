/*
 * Fixes the week names used by the ranking boards, and the way back from a name to the Monday it
 * stands for. Weeks run from Monday to Sunday, and the expected names are not always those of the
 * ISO calendar.
 */
using Harrowind.Rules.Protocol;

namespace Harrowind.Rules.Tests.Protocol;

public sealed class RankWeekTests
{
    /// <summary>
    /// A Sunday takes its own calendar year even when its week began in the old one. So Saturday 2
    /// January 2027 is in "2026-52", but the next day is in "2027-52".
    /// </summary>
    [Theory]
    [InlineData("2024-01-01", "2024-01")]
    [InlineData("2023-01-01", "2023-52")]
    [InlineData("2022-01-01", "2021-52")]
    [InlineData("2026-12-20", "2026-50")]
    [InlineData("2026-12-21", "2026-51")]
    [InlineData("2027-01-01", "2026-52")]
    [InlineData("2026-01-04", "2026-52")]
    [InlineData("2027-01-02", "2026-52")]
    [InlineData("2027-01-03", "2027-52")]
    public void A_day_names_its_week_as_the_boards_always_have(string day, string week) =>
        Assert.Equal(week, RankWeek.Specifier(DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void The_week_whose_sunday_takes_the_next_year_is_known_by_both_its_names()
    {
        var sunday = new DateTime(2027, 1, 3, 23, 0, 0, DateTimeKind.Utc);
        var monday = new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(monday, RankWeek.MondayOf(sunday));
        Assert.Equal(["2026-52", "2027-52"], RankWeek.NamesOf(monday).Order());
        // The second argument is a date near the wanted week. It need not lie inside it, as the
        // next line shows with one 30 days later.
        Assert.Equal(monday, RankWeek.Named("2027-52", sunday));
        Assert.Equal(monday, RankWeek.Named("2026-52", sunday.AddDays(30)));
        Assert.Null(RankWeek.Named("2027-53", sunday));
        Assert.Equal(("Rank03.json", "Rank100.json"), (RankWeek.FileOf(3), RankWeek.FileOf(100)));
    }
}
