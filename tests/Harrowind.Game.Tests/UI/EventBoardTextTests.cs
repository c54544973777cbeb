/*
 * Checks the figures on the event and contest boards: hours left, a packed contest score, and the
 * time to a weekly reset. The tests call static functions with fixed values, so no world or clock
 * is needed.
 */
using Harrowind.Game.LiveOps;
using Harrowind.Game.Pvp;

namespace Harrowind.Game.Tests.UI;

public sealed class EventBoardTextTests
{
    [Theory]
    [InlineData(0.2, 1)]
    [InlineData(62, 62)]
    [InlineData(0, 0)]
    [InlineData(-5.5, 0)]
    public void An_events_hours_left_round_up_and_an_ended_event_shows_none(double hours, int shown) =>
        Assert.Equal(shown, UILiveEvents.HoursLeft(TimeSpan.FromHours(hours)));

    /// <summary>
    /// A score is jumps times 10,000,000, plus 5,000,000, less the milliseconds taken: 65,432 reads
    /// as 1:05:432. Jumps are capped at the course's number, 13 to 12, unless that number is 0.
    /// </summary>
    [Theory]
    [InlineData(3 * 10_000_000 + 5_000_000 - 65_432, 12, "3/12", "1:05:432")]
    [InlineData(5_000_000 - 64_004, 12, "0/12", "1:04:004")]
    [InlineData(0, 12, "0/12", "00:000")]
    [InlineData(-7, 12, "0/12", "00:000")]
    [InlineData(13 * 10_000_000 + 5_000_000 - 1_001, 12, "12/12", "0:01:001")]
    [InlineData(2 * 10_000_000 + 5_000_000 - 1_001, 0, "2/0", "0:01:001")]
    public void The_contest_board_shows_jumps_out_of_the_courses_and_the_time_to_the_millisecond(
        int value, int jumps, string shownJumps, string time) =>
        Assert.Equal((shownJumps, time), UIPVpSingleCourseLeaderBoard.Shown(value, jumps));

    /// <summary>
    /// At midnight on the day itself the count is a full week, not zero.
    /// </summary>
    [Theory]
    [InlineData("2027-05-10T10:00:00", DayOfWeek.Monday, 6 * 24 + 14)]
    [InlineData("2027-05-16T23:30:00", DayOfWeek.Monday, 0.5)]
    [InlineData("2027-05-12T00:00:00", DayOfWeek.Wednesday, 7 * 24)]
    public void A_weekly_countdown_runs_to_the_next_midnight_of_its_day_and_on_that_day_to_the_next_week(
        string now, DayOfWeek day, double hours) =>
        Assert.Equal(
            TimeSpan.FromHours(hours),
            PvpCountdowns.Until(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), day));
}
