/*
 * Takes riders through the life of a weekly rank board on a test server: meeting an opponent
 * enters them, the clock or the database ends the week, and the board, prizes and ranks are then
 * read back. A test usually saves a board or a balance first and compares it after the event that
 * must leave it alone or change it by a known amount, so the order of the calls carries the
 * meaning. One test feeds the promotion arithmetic directly, another upgrades a database holding
 * the older week tables, and the last covers riders' pictures. Tests that need a server put it in
 * a shared field, from which it is disposed.
 */
using Harrowind.Server.Boards;
using Harrowind.Server.Matches;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class RankBoardTests : IDisposable
{
    /// <summary>
    /// A LIKE pattern for boards whose names start with the ranked queue's. The queries pass it as
    /// an anonymous object's member, so this constant's name is also the SQL parameter's, and
    /// renaming it means changing the SQL text too.
    /// </summary>
    private const string RankBoards = $"{MatchQueues.Ranked}_%";

    /// <summary>
    /// Set by a test as it begins. xUnit builds a new instance of the class for each case, so cases
    /// don't share a server; the arithmetic test leaves it null, which is why Dispose checks.
    /// </summary>
    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_week_known_by_two_names_closes_once_after_monday_keeping_its_board_and_paying_each_place_once(
        Store store)
    {
        server = new TestServer(store);
        // The year's last Sunday is in the week named "2027-52" from its Monday and "2028-52" from the Sunday.
        server.Clock.Advance(new DateTime(2028, 1, 2, 12, 0, 0, DateTimeKind.Utc) - server.Now);
        // Starts at 100 trophies so that the loss below shows: the rider must stand on the board
        // with 80.
        var rider = server.NewPlayer(player => player.Scores.Set(MatchQueues.TrophyStatistic, 100));
        var match = Meet(server, rider);
        Assert.Contains(match.Opponent!.PlayFabTitleId, (string[])["house-01", "house-02"]);
        // Faults across country that lose to either rider's rounds.
        for (var round = 1; round <= 3; round++)
            Assert.True(Ride(rider, match.MatchId, round, round == 2 ? "40;60;40;0;4;4;36;7;2" : null).SetSuccess);
        // The client's own claims don't matter to the assertion that follows: the outcome is
        // expected to come from the three rounds already sent.
        var lost = rider.Call(new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, ""));
        Assert.Equal(MultiplayerMatchOutcome.Lost, lost.MatchOutcomeForPlayer);

        // The rank's two match riders and eight of the board's own fill it, all ranked with the rider by trophies.
        var board = Board(rider, "2027-52", 1);
        Assert.Equal(11, board.Count);
        Assert.Contains(board, entry => (entry.PlayFabId, entry.TrophyCount) == ("house-02", 90));
        // Sorting is stable and only the counts are compared, so riders level on trophies may
        // stand in either order.
        Assert.Equal(board.OrderByDescending(entry => entry.TrophyCount).Select(entry => entry.TrophyCount),
            board.Select(entry => entry.TrophyCount));
        // Positions run from 0 without gaps, which lets the rider's position serve below as an
        // index into the list.
        Assert.Equal(Enumerable.Range(0, 11), board.Select(entry => entry.PositionWithinRank));
        var place = board.Single(entry => entry.PlayFabId == rider.Id && entry.TrophyCount == 80).PositionWithinRank;
        // The prize depends on the place, counted from 0: first gets 10 gold, second 2000 silver,
        // third 1500 silver, and the rest 500 silver. One of the two amounts is always zero.
        var (silver, gold) = place switch { 0 => (0, 10), 1 => (2000, 0), 2 => (1500, 0), _ => (500, 0) };
        Assert.Equal(board, Board(rider, "2028-52", 1));
        // While the week is still open there is nothing to redeem, even though the board already
        // shows a place.
        Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);

        // From Sunday noon this moves twelve hours, to the first moment of Monday 3 January, when
        // the week is over.
        server.Clock.Advance(RankWeek.MondayOf(server.Now).AddDays(7) - server.Now);
        // Taken before the prize is redeemed, so that the later sums show exactly what it added.
        var horseshoes = (rider["HS"], rider["GH"]);
        var mail = Assert.Single(rider.Call(new DeliverPendingNotificationsRequest()).Notifications,
            each => each.Path.StartsWith(Prizes.MultiplayerRewardPath, StringComparison.Ordinal));
        // The mail counts places from 1 and carries one amount. Since silver or gold is zero,
        // their sum is that amount: second place gives 2000 and 2.
        Assert.Contains($"{MatchQueues.Ranked},{silver + gold},{place + 1}", mail.CustomData);
        var prize = rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked));
        // The move that the open board estimated must be the one made at the close. The rider
        // began in rank 1, so an estimate of 1 means rank 2 and an estimate of 0 means staying.
        var moved = 1 + board[place].EstimatedRankChange;
        var data = Json.Read<MultiplayerRewardData>(prize.RewardData!);
        Assert.Equal(
            (1, moved, place + 1, 80, silver, gold),
            (data.PreviousRank, data.NewRank, data.FinalPositionInRank, data.FinalTrophyCount,
                data.SilverHorseshoesReward, data.GoldHorseshoesReward));
        Assert.Equal(moved, rider.Read(player => Standing.RankOf(player)));
        Assert.Equal((horseshoes.Item1 + silver, horseshoes.Item2 + gold), (rider["HS"], rider["GH"]));
        // After a restart nothing held in memory can remember the claim, so a second refusal and
        // unchanged balances show that it was stored.
        server.Restart();
        Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);
        Assert.Equal((horseshoes.Item1 + silver, horseshoes.Item2 + gold), (rider["HS"], rider["GH"]));

        // A later change of trophies must not reach the closed board, under either of its names.
        rider.Prepare(player => player.Scores.Set(MatchQueues.TrophyStatistic, 500));
        Assert.Equal(board, Board(rider, "2028-52", 1));
        Assert.Equal(board, Board(rider, "2027-52", 1));
        // The rider has met no opponent in the new week, and reading its board must not enter
        // them.
        Assert.DoesNotContain(Board(rider, RankWeek.Specifier(server.Now), 1), entry => entry.PlayFabId == rider.Id);
        Assert.Equal(ErrorCode.NotFound, rider.Send(Board("2027-52", 99)).Refusal());
        Assert.Equal(ErrorCode.NotFound, rider.Send(Board("1999-01", 1)).Refusal());
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_full_board_moves_its_top_riders_up_a_rank_and_its_last_down_at_the_weeks_end(Store store)
    {
        // Ten riders of rank 2 with 100, 110 and so on up to 190 trophies, so that they start at
        // different heights.
        server = new TestServer(store);
        var riders = Enumerable.Range(0, 10)
            .Select(i => server.NewPlayer(player =>
            {
                player.Scores.Set(MatchQueues.RankStatistic, 2);
                player.Scores.Set(MatchQueues.TrophyStatistic, 100 + 10 * i);
            }))
            .ToList();
        foreach (var rider in riders)
            RideAll(rider, Meet(server, rider).MatchId);
        var board = Board(riders[0], RankWeek.Specifier(server.Now), 2);
        Assert.Equal(20, board.Count);

        // The board was read before this step, because its estimates are what the final ranks are
        // checked against.
        server.Clock.Advance(RankWeek.MondayOf(server.Now).AddDays(7) - server.Now);
        // The one request sent after the week's end, by one rider, before the ranks of all ten are
        // checked.
        riders[0].Send(Routes.Inventory);

        // Twenty on the board, ten of them house riders: the top four go up and the last four down.
        var expected = board.Where(entry => !entry.PlayFabId.StartsWith("house", StringComparison.Ordinal))
            .ToDictionary(entry => entry.PlayFabId, entry => 2 + entry.EstimatedRankChange);
        // A fifth of twenty is four. The changes are read in board order, so this also proves that
        // the climbers stand first and the fallers last, house riders included.
        Assert.Equal([1, 1, 1, 1, -1, -1, -1, -1], board.Where(entry => entry.EstimatedRankChange != 0)
            .Select(entry => entry.EstimatedRankChange));
        foreach (var rider in riders)
            Assert.Equal(expected[rider.Id], rider.Read(player => Standing.RankOf(player)));
    }

    /// <summary>
    /// A week closed early by moving its end into the past, and a real week's end, which a match opened on Sunday
    /// night and completed on Monday straddles.
    /// </summary>
    [Theory]
    [OnEachStore(true)]
    [OnEachStore(false)]
    public void A_match_completed_after_its_week_closed_leaves_that_board_and_its_prizes_as_they_closed(
        bool isEarly, Store store)
    {
        server = TestServer.OverHttp(store);
        // Five minutes before the next Monday, so the ten minutes added later land at 00:05 in the
        // new week.
        var sunday = RankWeek.MondayOf(server.Now).AddDays(7).AddMinutes(-5);
        if (!isEarly)
            server.Clock.Advance(sunday - server.Now);
        var rider = server.NewPlayer(player => player.Scores.Set(MatchQueues.TrophyStatistic, 100));
        var week = RankWeek.Specifier(server.Now);
        var match = Meet(server, rider).MatchId;
        Ride(rider, match, 1);
        if (isEarly)
        {
            // Ends the board at the present moment without moving the clock, so the week's name
            // stays the same while its board closes.
            server.Server.Inspect(call => call.Sql.Run(
                "UPDATE boards SET ends = @Ticks WHERE name LIKE @RankBoards", new { server.Now.Ticks, RankBoards }));
        }
        else
        {
            server.Clock.Advance(TimeSpan.FromMinutes(10));
        }

        var closed = Board(rider, week, 1);
        // Proves that the board really closed before the match goes on; otherwise the comparisons
        // below would test an open one.
        Assert.NotNull(server.Server.Inspect(call => call.Sql.First<long?>(
            "SELECT closed FROM boards WHERE name LIKE @RankBoards", new { RankBoards })));
        var prizes = PrizesOf(rider);
        // The match is only one round old at the close, so the board must hold the 100 trophies
        // from before it.
        Assert.Equal(100, closed.Single(entry => entry.PlayFabId == rider.Id).TrophyCount);
        Ride(rider, match, 2);
        Ride(rider, match, 3);
        var total = rider.Call(new CompleteMatchRequest(match, AppVersion, rider.HorseId, false, "")).NewTotalTrophyCountForPlayer;
        // Meeting another opponent is what enters the rider on a board again, after the match has
        // changed their trophies.
        Meet(server, rider);

        // Guards the test itself: had the match left the total at 100, an untouched board would
        // prove nothing.
        Assert.NotEqual(100, total);
        Assert.Equal(closed, Board(rider, week, 1));
        Assert.Equal(prizes, PrizesOf(rider));
        // A new week's board takes the match's points as the rider enters it, and a closed one keeps what it had.
        var now = Board(rider, RankWeek.Specifier(server.Now), rider.Read(Standing.RankOf));
        // Closed early, the current week is still the closed one and shows 100; after a real
        // Monday it is a new week showing the new total.
        Assert.Equal(isEarly ? 100 : total, now.Single(entry => entry.PlayFabId == rider.Id).TrophyCount);
    }

    /// <summary>
    /// With ten on the board a fifth is two: places 0 and 1 go up, 8 and 9 down. Rank 1 can't fall,
    /// rank 7 can't rise, and nine riders are too few for anyone to move.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 10, 1)]
    [InlineData(1, 1, 10, 1)]
    [InlineData(1, 2, 10, 0)]
    [InlineData(1, 9, 10, 0)]
    [InlineData(2, 8, 10, -1)]
    [InlineData(7, 0, 10, 0)]
    [InlineData(2, 0, 9, 0)]
    public void The_top_fifth_of_a_full_board_goes_up_and_the_bottom_fifth_down_within_the_table(
        int rank, int place, int count, int change) =>
        Assert.Equal(change, new BoardMove(MatchQueues.RankStatistic, rank, 1, 7, 0.2f, 0.2f, 10).Change(place, count));

    /// <summary>
    /// Rebuilds the older tables by hand, with one prize unclaimed and one claimed, and restarts
    /// the server to have them carried over.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_week_closed_before_rank_boards_were_shared_keeps_its_board_and_pays_its_unclaimed_prize_once(
        Store store)
    {
        server = new TestServer(store);
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());
        var monday = RankWeek.MondayOf(server.Now).AddDays(-7);
        List<PlayerLeaderboardEntryRanked> board =
        [
            new("house-02", "Bo Lind", 1, 90, 0, 6, false, true, 0),
            new(rider.Id, "", 1, 80, 1, 7, false, true, 0),
            new(other.Id, "", 1, 80, 2, 8, false, true, 0),
            new("house-01", "Ada Frost", 1, 40, 3, 9, false, true, 0),
        ];
        var owed = new MultiplayerRewardData(MatchQueues.Ranked, rider.Id, 1, 1, 1, 80, 2000, 0);
        var claimed = new MultiplayerRewardData(MatchQueues.Ranked, other.Id, 1, 1, 2, 80, 1500, 0);
        server.Server.Inspect(call =>
        {
            var week = new { week = monday.Ticks, closed = monday.AddDays(7).Ticks, body = Json.Write(board) };
            // Deleting the script's row from the record of applied scripts makes the restart run
            // it again, this time with old weeks to convert.
            call.Sql.Run(
                """
                CREATE TABLE rank_weeks (week_start BIGINT PRIMARY KEY, closed BIGINT NOT NULL);
                CREATE TABLE rank_boards (week_start BIGINT, rank INTEGER, body TEXT, PRIMARY KEY (week_start, rank));
                CREATE TABLE rank_prizes (
                    player_id TEXT, week_start BIGINT, body TEXT, claimed BIGINT, PRIMARY KEY (player_id, week_start));
                INSERT INTO rank_weeks VALUES (@week, @closed);
                INSERT INTO rank_boards VALUES (@week, 1, @body);
                DELETE FROM schemaversions WHERE scriptname LIKE '%0008-rank-weeks-as-boards%';
                """,
                week);
            // A null in claimed marks the prize still owed; any value marks it as paid.
            call.Sql.Run(
                "INSERT INTO rank_prizes VALUES (@id, @week, @body, @claimed)",
                new[]
                {
                    new { id = rider.Id, week = monday.Ticks, body = Json.Write(owed), claimed = (long?)null },
                    new { id = other.Id, week = monday.Ticks, body = Json.Write(claimed), claimed = (long?)1 },
                });
            return true;
        });
        server.Restart();

        // Its places across the ranks count today's house riders of the other ranks.
        Assert.Equal(board, Board(rider, RankWeek.Specifier(monday), 1).Select(entry => entry with
        {
            PositionGlobally = entry.PositionGlobally - 54,
        }));
        var horseshoes = (rider["HS"], other["HS"]);
        Assert.False(other.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);
        Assert.True(rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);
        Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(MatchQueues.Ranked)).RewardWasAvailable);
        // Only the unclaimed prize pays: the rider gains 2000 once, and the other's balance stays
        // as it was.
        Assert.Equal((horseshoes.Item1 + 2000, horseshoes.Item2), (rider["HS"], other["HS"]));
        Assert.DoesNotContain(other.Call(new DeliverPendingNotificationsRequest()).Notifications,
            each => each.Path.StartsWith(Prizes.MultiplayerRewardPath, StringComparison.Ordinal));
    }

    [Fact]
    public void A_riders_picture_is_shown_to_others_by_its_name_and_a_missing_one_is_not_found()
    {
        server = new TestServer();
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());
        const string Png = "iVBORw0KGgoAAAANSUhEUg==";
        rider.Call(new UpdatePlayerAvatarRequest($"Player_Avatar_{rider.Id}_128.png", Png));

        var shown = other.Send(new Route("GET", $"{Routes.PicturePrefix}Player_Avatar_{rider.Id}_128.png"));
        Assert.Equal(Png, shown.Read<System.Text.Json.Nodes.JsonObject>()["EncodedImage"]!.GetValue<string>());
        // Three ways to miss: a player who sent no picture, a house rider's bare id, and the
        // uploader's own id without the name's prefix.
        foreach (var name in new[] { $"Player_Avatar_{other.Id}_128.png", "house-01", $"{rider.Id}_128.png" })
            Assert.Equal(ErrorCode.NotFound, rider.Send(new Route("GET", Routes.PicturePrefix + name)).Refusal());
    }

    /// <summary>
    /// Ordered by board so that two readings can be compared as lists.
    /// </summary>
    private List<(string, long, int)> PrizesOf(TestPlayer rider) => server.Server.Inspect(call =>
        call.Sql.List<(string, long, int)>(
            "SELECT board, place, amount FROM prizes WHERE player_id = @Id ORDER BY board", new { rider.Id }));

    private static Route Board(string week, int rank) =>
        new("GET", Routes.RankBoardPrefix + week + "/" + RankWeek.FileOf(rank));

    private static List<PlayerLeaderboardEntryRanked> Board(TestPlayer rider, string week, int rank) =>
        rider.Send(Board(week, rank)).Read<List<PlayerLeaderboardEntryRanked>>();
}
