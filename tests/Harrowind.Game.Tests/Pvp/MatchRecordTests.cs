/*
 * Checks the small pure calculations behind the rank board and match screens. The board tests
 * build entries, pass them to RankBoardFiles.Corrected with the player's present trophies, and
 * compare the order, counts and positions that come back. The others feed one value each to a
 * static method: a place to its prize, a time to what is left of the week, a text to round scores,
 * seconds to a clock, and an id to a yes or no. No test needs a running world or shares changing
 * state.
 */
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Game.Pvp;

namespace Harrowind.Game.Tests.Pvp;

public sealed class MatchRecordTests
{
    private const string Me = "me";

    public static TheoryData<int[], int, int[], string[]> Corrections => new()
    {
        // Stored 30, now 45: he passes the 40 and is placed from the first entry's place on.
        { [50, 40, 30], 45, [50, 45, 40], ["a", Me, "b"] },
        // As many as another: after him.
        { [50, 40, 30], 40, [50, 40, 40], ["a", "b", Me] },
        // More than everyone: first.
        { [50, 40, 30], 60, [60, 50, 40], [Me, "a", "b"] },
        // As stored: unchanged.
        { [50, 40, 30], 30, [50, 40, 30], ["a", "b", Me] },
    };

    [Theory, MemberData(nameof(Corrections))]
    public void The_players_own_place_on_a_rank_board_moves_to_his_present_trophies(
        int[] stored, int now, int[] trophies, string[] order)
    {
        // The player is stored last of three, so each case moves him up from the bottom or leaves
        // him there.
        string[] ids = ["a", "b", Me];
        // Positions start at 4 and 20 rather than 0, which shows that they belong to the slots:
        // whoever ends up first must carry 4 and 20, and a player who moves up doesn't bring his
        // old 6 and 22 with him.
        var board = stored.Select((count, place) =>
            new PlayerLeaderboardEntryRanked(ids[place], ids[place], 1, count, 4 + place, 20 + place, false, true, 0))
            .ToList();

        var corrected = RankBoardFiles.Corrected(board, Me, now);

        Assert.Equal(trophies, corrected.Select(entry => entry.TrophyCount));
        Assert.Equal(order, corrected.Select(entry => entry.PlayFabId));
        Assert.Equal([4, 5, 6], corrected.Select(entry => entry.PositionWithinRank));
        Assert.Equal([20, 21, 22], corrected.Select(entry => entry.PositionGlobally));
    }

    [Fact]
    public void A_board_without_the_player_is_left_as_it_is()
    {
        List<PlayerLeaderboardEntryRanked> board = [new("a", "a", 1, 50, 0, 0, false, true, 0)];
        // The same list instance must come back, not an equal copy.
        Assert.Same(board, RankBoardFiles.Corrected(board, Me, 99));
    }

    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(2, 20, true)]
    [InlineData(3, 3000, false)]
    [InlineData(4, 4000, false)]
    [InlineData(5, 500, false)]
    [InlineData(0, 500, false)]
    public void A_places_prize_is_gold_where_the_gold_list_reaches_then_silver_by_the_same_place_then_taking_part(
        int place, int amount, bool golden)
    {
        // Place 2 is in both lists and takes gold's 20. Place 3 is past the gold list, so it takes
        // the third silver entry, 3000, not the first. Places 5 and 0 are in neither list and get
        // the 500 that these settings leave unset.
        var settings = new MultiplayerSettingsPVP.RankSettings
        {
            TopPlacesRewardGoldHorseshoes = [10, 20],
            TopPlacesRewardSilverHorseshoes = [1000, 2000, 3000, 4000],
        };
        Assert.Equal((amount, golden), UIPVPLeaderboard.PrizeOf(settings, place));
    }

    /// <summary>
    /// 21 December 2026 is a Monday, so exactly at midnight a whole new week is left, not zero.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21T00:00:00", 7 * 24 * 3600)]
    [InlineData("2026-12-27T23:59:30", 30)]
    public void The_rank_week_ends_at_the_next_monday_midnight(string now, int seconds) => Assert.Equal(
        TimeSpan.FromSeconds(seconds),
        UIPVPLeaderboard.WeekLeft(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Three scores come back however few the text holds, and an unreadable one counts as 0.
    /// </summary>
    [Theory]
    [InlineData("12.5;-1;30", new[] { 12.5, -1, 30 })]
    [InlineData("", new[] { 0.0, 0, 0 })]
    [InlineData("7;x", new[] { 7.0, 0, 0 })]
    public void Round_scores_read_in_order_and_a_missing_or_unread_one_is_none(string text, double[] rounds) =>
        Assert.Equal(rounds, UIPVPFinalStandings.RoundsOf(text));

    /// <summary>
    /// 95.5 seconds is 1 minute, 35 seconds and 500 thousandths.
    /// </summary>
    [Theory]
    [InlineData(95.5f, "01:35:500")]
    [InlineData(62, "01:02:000")]
    public void A_courses_best_time_reads_as_minutes_seconds_and_thousandths(float seconds, string shown) =>
        Assert.Equal(shown, UIPVPTrialIntroduction.ParTime(seconds));

    /// <summary>
    /// Path separators, a colon and an empty id are refused; letters, digits and a hyphen pass.
    /// </summary>
    [Theory]
    [InlineData("A86C7E6FC656C135", true)]
    [InlineData("house-01", true)]
    [InlineData("../../harrowind", false)]
    [InlineData("a/b", false)]
    [InlineData("C:name", false)]
    [InlineData("", false)]
    public void Only_a_plain_name_from_the_server_may_name_a_riders_picture_file(string id, bool safe) =>
        Assert.Equal(safe, PlayerPictures.IsSafeId(id));
}
