/*
 * Checks how a ranking is cut into reward tiers and how many days its week has left. The laid-out
 * list mixes rows and tier markers, so the test separates the two and compares them as text.
 */
using Harrowind.Game.Social;
using Entry = Harrowind.Game.Social.UIGlobalLeaderboard.LeaderboardEntry;

namespace Harrowind.Game.Tests.Social;

public sealed class BoardTiersTests
{
    [Theory]
    [InlineData(50, 10, 1000, "1000 500 250 125 62", "10 20 30 40 50")]
    [InlineData(45, 10, 1000, "1000 500 250 125 62", "10 20 30 40 45")]
    [InlineData(25, 10, 75, "75 37 18", "10 20 25")]
    [InlineData(3, 0, 50, "50", "3")]
    [InlineData(0, 10, 50, "", "")]
    public void Each_tier_halves_the_reward_and_is_followed_by_its_marker(
        int rows, int perTier, int top, string rewards, string markedAfter)
    {
        var entries = Enumerable.Range(0, rows).Select(i => new Entry($"R{i}", 100 - i, i, null)).ToList();

        var items = BoardTiers.Lay(entries, perTier, top);

        // Halving drops the fraction: 125 gives 62 and 75 gives 37.
        Assert.Equal(rewards, string.Join(' ', items.Where(each => each.Entry is not null)
            .Select(each => each.Reward).Distinct()));
        // Counts the rows above a marker by taking the earlier markers off its index: with ten to
        // a tier the second stands at index 21 with one before it, hence 20.
        var markers = items.Select((each, i) => (each.Tier, Rows: i - items.Take(i).Count(x => x.Tier is not null)))
            .Where(each => each.Tier is not null).ToList();
        Assert.Equal(markedAfter, string.Join(' ', markers.Select(each => each.Rows)));
        Assert.Equal(Enumerable.Range(1, markers.Count), markers.Select(each => each.Tier!.Value));
    }

    /// <summary>Monday begins the week, so it has all seven days still to come.</summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 7)]
    [InlineData(DayOfWeek.Tuesday, 6)]
    [InlineData(DayOfWeek.Saturday, 2)]
    [InlineData(DayOfWeek.Sunday, 1)]
    public void The_days_left_run_to_the_next_monday(DayOfWeek day, int left)
    {
        var date = new DateTime(2027, 5, 10, 12, 0, 0, DateTimeKind.Utc);
        // Adding 7 keeps the offset from going negative, as Sunday is 0: 0 - 1 + 7 gives 6 days
        // after the Monday.
        Assert.Equal(left, BoardTiers.DaysLeft(date.AddDays(((int)day - (int)date.DayOfWeek + 7) % 7)));
    }
}
