/*
 * Checks that the content read for a day is kept while that day is asked for and dropped once it
 * is not.
 */
namespace Harrowind.Server.Tests;

public sealed class ServerContentTests
{
    [Fact]
    public void A_server_running_for_weeks_reads_a_day_still_asked_for_once_and_forgets_the_days_gone_by()
    {
        // A copy, with a cache of its own.
        var content = ServerContent.BuiltIn.With("server/unread.txt", "");
        var giftWeek = new DateTime(2027, 5, 3, 0, 0, 0, DateTimeKind.Utc);
        var (gifts, gone) = (content.On(giftWeek), content.On(giftWeek.AddDays(1)));

        // Hours 2 to 23 fall within the first day, which is thus renewed each round while 22 other
        // days pass; the second day is not asked for.
        for (var day = 2; day < 24; day++)
        {
            content.On(giftWeek.AddDays(day).AddHours(9));
            Assert.Same(gifts, content.On(giftWeek.AddHours(day)));
        }

        Assert.NotSame(gone, content.On(giftWeek.AddDays(1)));
    }
}
