/*
 * Checks the prizes for places on a leaderboard and the single number that carries a contest
 * result. Positions and ranks count from 0, tiers from 1.
 */
using Harrowind.Rules.Competition;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.Tests.Competition;

public sealed class BoardPrizeTests
{
    /// <summary>
    /// Position 24 of 5 to a tier is 24 / 5 + 1 = tier 5, worth 50 - 4 * 10 = 10. The last case
    /// exceeds the range of int, and its drop of 6,000,000,000 must not wrap round into a prize.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 50)]
    [InlineData(4, 1, 50)]
    [InlineData(5, 2, 40)]
    [InlineData(24, 5, 10)]
    [InlineData(25, 6, 0)]
    [InlineData(3_000_000_000L, 600_000_001, 0)]
    public void A_live_events_places_win_less_by_tier_and_never_below_nothing(long position, int tier, int reward)
    {
        Assert.Equal(tier, BoardPrizes.LiveEventTier(position, playersPerTier: 5));
        Assert.Equal(reward, BoardPrizes.LiveEventReward(position, topTier: 50, dropPerTier: 10, playersPerTier: 5));
        // A tier size of 0 puts everyone in tier 1 instead of dividing by zero.
        Assert.Equal(1, BoardPrizes.LiveEventTier(position, playersPerTier: 0));
    }

    [Fact]
    public void The_contests_last_prize_goes_to_every_later_rank_and_an_empty_table_has_none()
    {
        SinglePVPRewards[] table = [new(25, "GH"), new(15, "GH"), new(500, "HS")];

        Assert.Equal([25, 15, 500, 500, 500], new long[] { 0, 1, 2, 3, 1_000_000 }
            .Select(rank => BoardPrizes.ContestPrize(rank, table)!.Reward));
        Assert.Null(BoardPrizes.ContestPrize(0, []));
    }

    /// <summary>
    /// Minutes do not roll over into hours: 4,999,999 ms is 83 minutes and 19.999 seconds.
    /// </summary>
    [Theory]
    [InlineData(3, 65_432, "1:05:432")]
    [InlineData(0, 64_004, "1:04:004")]
    [InlineData(12, 1_001, "0:01:001")]
    [InlineData(1, 4_999_999, "83:19:999")]
    public void A_contest_value_gives_back_its_jumps_and_its_time_to_the_millisecond(int jumps, long ms, string time)
    {
        var value = new ContestScore(jumps, ms).Value;

        Assert.Equal((jumps, ms), (ContestScore.Of(value).PerfectJumps, ContestScore.Of(value).Milliseconds));
        Assert.Equal(time, ContestScore.Of(value).TimeText);
    }
}
