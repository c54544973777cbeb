/*
 * Checks how a day's challenges are chosen from a pool and when that day ends. Pick wraps
 * ChallengeSelection.Select with a fixed level-up challenge and returns ids in list order, so
 * tests can compare whole days. The level-up challenge comes first and up to six from the pool
 * follow, in an order that depends on the reset time. Skips and eligibility then change who is
 * taken from that order.
 */
using Harrowind.Game.LiveOps;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.LiveOps;

public sealed class ChallengeSelectionTests
{
    private static readonly DateTime Reset = new(2027, 5, 12, 0, 0, 0, DateTimeKind.Utc);
    private static readonly Challenge LevelUp = LevelUpChallenge.For(0);

    /// <summary>
    /// Ten enabled challenges leave four spare after six are picked, so a skipped one can be
    /// replaced. The disabled one is there to prove that it is passed over.
    /// </summary>
    private static readonly Challenge[] Pool =
    [
        .. Enumerable.Range(0, 10).Select(type => new Challenge((ChallengeType)type, 1, 10, Enabled: true)),
        new(ChallengeType.Watch3RewardAds, 3, 30, Enabled: false),
    ];

    /// <summary>
    /// Leaving out eligible lets all challenges through, and leaving out skips means that none was
    /// skipped.
    /// </summary>
    private static List<ChallengeType> Pick(
        IReadOnlyList<Challenge>? pool, DateTime reset, ChallengeSkipInfo? skips = null,
        Func<Challenge, bool>? eligible = null) =>
        [.. ChallengeSelection.Select(LevelUp, pool, eligible ?? (_ => true), skips ?? new(), reset)
            .Select(each => each.Id)];

    /// <summary>
    /// The three lists run side by side, with one index describing one challenge. The skip lies two
    /// hours before the reset, so it falls within the day being picked.
    /// </summary>
    private static ChallengeSkipInfo Skipped(ChallengeType type, int times) => new()
    {
        ChallengeID = [(int)type], ChallengesSkipped = [times], TimeLastSkipped = [Reset.AddHours(-2).Ticks],
    };

    [Fact]
    public void A_day_gives_the_same_six_different_enabled_challenges_after_the_level_up_and_the_next_day_others()
    {
        var today = Pick(Pool, Reset);

        Assert.Equal(today, Pick(Pool, Reset));
        Assert.Equal(ChallengeType.IncreaseReputationLevel, today[0]);
        Assert.Equal(7, today.Distinct().Count());
        Assert.DoesNotContain(ChallengeType.Watch3RewardAds, today);
        Assert.NotEqual(today, Pick(Pool, Reset.AddDays(1)));
    }

    [Fact]
    public void A_skip_passes_its_challenge_over_once_and_the_next_in_the_days_order_takes_its_place()
    {
        var today = Pick(Pool, Reset);
        // Index 0 is the level-up challenge, so index 1 is the first one drawn from the pool.
        var skipped = today[1];

        var after = Pick(Pool, Reset, Skipped(skipped, 1));

        Assert.DoesNotContain(skipped, after);
        // The five that were not skipped move up one place in the same order, and a newcomer fills
        // the seventh place.
        Assert.Equal(today.Skip(2), after.Skip(1).Take(5));
        Assert.Equal(7, after.Distinct().Count());
    }

    /// <summary>
    /// The listed count includes the level-up challenge: three eligible give four, and none still
    /// gives one.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(0, 1)]
    public void A_pool_with_few_eligible_lists_each_once(int eligible, int listed)
    {
        var open = Pool.Take(eligible).ToHashSet();

        var picked = Pick(Pool, Reset, eligible: open.Contains);

        Assert.Equal(listed, picked.Count);
        Assert.Equal(picked.Count, picked.Distinct().Count());
    }

    [Fact]
    public void With_few_eligible_a_skipped_challenge_comes_back_after_the_others()
    {
        var open = Pool.Take(3).ToHashSet();
        var today = Pick(Pool, Reset, eligible: open.Contains);

        var after = Pick(Pool, Reset, Skipped(today[1], 1), open.Contains);

        // With no spare challenge to step in, the skipped one returns at the end: level-up, a, b,
        // c becomes level-up, b, c, a.
        Assert.Equal([.. today.Where(type => type != today[1]), today[1]], after);
    }

    [Fact]
    public void A_new_rider_without_a_team_gets_six_different_challenges_of_the_served_pool_after_three_skips()
    {
        // Twelve hours before the reset is noon on the day being picked, so this is the pool
        // served for that day.
        var pool = Harrowind.Server.Titles.ServerContent.BuiltIn.On(Reset.AddHours(-12)).Bundle.Challenges;
        bool OpenToANewRider(Challenge challenge) =>
            challenge.Condition is null or "GrandPrixTierUnlocked:qualifier" or "HasTeam:false";
        var today = Pick(pool, Reset, eligible: OpenToANewRider);
        var skipped = today.Skip(1).Take(3).ToList();
        var skips = new ChallengeSkipInfo
        {
            ChallengeID = [.. skipped.Select(type => (int)type)], ChallengesSkipped = [1, 1, 1],
            TimeLastSkipped = [.. skipped.Select(_ => Reset.AddHours(-2).Ticks)],
        };

        var after = Pick(pool, Reset, skips, OpenToANewRider);

        // Six others must remain once three are skipped, so the served pool needs at least nine
        // that are open to a new rider.
        Assert.Equal(7, after.Distinct().Count());
        Assert.Empty(after.Intersect(skipped));
    }

    [Fact]
    public void Without_a_pool_the_list_is_the_level_up_alone() =>
        Assert.Equal([ChallengeType.IncreaseReputationLevel], Pick(null, Reset));

    /// <summary>
    /// The reset is strictly later than the moment: one second before midnight gives that midnight,
    /// but midnight itself gives the next one.
    /// </summary>
    [Theory]
    [InlineData("2027-05-11T23:59:59", "2027-05-12T00:00:00")]
    [InlineData("2027-05-12T00:00:00", "2027-05-13T00:00:00")]
    public void The_day_ends_at_the_first_midnight_after_the_moment(string now, string reset) =>
        Assert.Equal(Utc(reset), ChallengeSelection.NextReset(Utc(now)));

    /// <summary>
    /// These texts have no offset, so the clock time is kept as written. DateTime equality compares
    /// ticks and ignores Kind.
    /// </summary>
    private static DateTime Utc(string text) =>
        DateTime.Parse(text, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

    /// <summary>
    /// The level is the next multiple of five above the redeemed one: 7 / 5 = 1, plus 1, times 5
    /// gives 10. In these rows the experience starts at 200 and grows by 50 per step, reaching 500
    /// at level 35 and staying there at 45.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 200)]
    [InlineData(5, 10, 250)]
    [InlineData(7, 10, 250)]
    [InlineData(30, 35, 500)]
    [InlineData(40, 45, 500)]
    public void The_level_up_challenge_asks_for_the_next_fifth_level(int redeemed, int level, int experience)
    {
        var challenge = LevelUpChallenge.For(redeemed);

        Assert.Equal((level, experience), (challenge.Quantity, challenge.Xp));
    }
}
