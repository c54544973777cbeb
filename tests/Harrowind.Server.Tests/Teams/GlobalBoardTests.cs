/*
 * Tests the weekly board from the first ride to the payment of prizes, its behaviour under
 * simultaneous readers, and the split of places into paid tiers. Points come from
 * GrandPrixRides.RideJardy, time from the test clock, and Page and Prizes read the board and the
 * prize mail as a player would. The house riders' standings move as the clock advances, so the
 * tests read a page at the moment they mean to compare.
 */
using Harrowind.Server.Competition;

namespace Harrowind.Server.Tests.Teams;

public sealed class GlobalBoardTests : IDisposable
{
    /// <summary>
    /// Set by the tests that need a server, since they choose the store; it stays null in the tier
    /// test, hence the null check in Dispose.
    /// </summary>
    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_grand_prix_counts_on_its_weeks_board_whose_close_pays_each_place_its_tier_once(Store store)
    {
        server = new TestServer(store);
        // Four finished exhibitions open the grand prix that RideJardy rides.
        var rider = server.NewPlayer(player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        var idle = server.NewPlayer();

        GrandPrixRides.RideJardy(rider);
        var points = rider.Read(player => GlobalBoards.PointsOf(player, GlobalBoards.Weekly));
        Assert.True(points > 0);
        Assert.Equal(0, rider.Read(player => GlobalBoards.PointsOf(player, GlobalBoards.Federation)));
        var tuesday = Page(idle);
        // Ten house riders and the one who rode; the idle player reads the board without appearing
        // on it.
        Assert.Equal(11, tuesday.Count);
        Assert.Equal(points, tuesday.Single(row => row.PlayFabId == rider.Id).StatValue);

        // Sunday night: the house riders have ridden all week.
        server.Clock.Advance(TimeSpan.FromDays(5) + TimeSpan.FromHours(13));
        var sunday = Page(idle);
        Assert.True(sunday[0].StatValue > tuesday[0].StatValue, $"{tuesday[0].StatValue} {sunday[0].StatValue}");
        // The place is read shortly before the close because the house riders may still overtake
        // during the week.
        var place = sunday.Single(row => row.PlayFabId == rider.Id).Position;

        // Two more hours carry the clock past the end of the week, which closes the board.
        server.Clock.Advance(TimeSpan.FromHours(2));
        var mail = Prizes(rider).Single();
        Assert.StartsWith($"EventReward/{GlobalBoards.Weekly}_", mail.Path);
        Assert.Contains("Global_board_rewards_heading", mail.CustomData);
        Assert.Empty(Prizes(idle));
        var gold = rider["GH"];
        var claim = new RedeemEventRewardRequest(GlobalBoards.Weekly, GeneralData_Analytic_GHS_IncomeType.EventRewards);
        rider.Call(claim);
        // The second claim succeeds but must add no gold, as the next check shows.
        rider.Call(claim);
        // Places count from zero in tens, and the prize halves with each ten: place 3 pays 50 >> 0
        // = 50, place 10 pays 50 >> 1 = 25.
        Assert.Equal(50 >> (place / 10), rider["GH"] - gold);

        var monday = Page(idle);
        Assert.Equal(10, monday.Count);
        Assert.DoesNotContain(monday, row => row.PlayFabId == rider.Id);
    }

    /// <summary>A week's board closed early keeps its places: neither a grand prix nor the house riders move them.</summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_weeks_board_closed_early_stays_as_it_closed(Store store)
    {
        server = TestServer.OverHttp(store);
        var rider = server.NewPlayer(player =>
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);
        GrandPrixRides.RideJardy(rider);
        // Ends the board now by writing to the database, as the clock alone would also begin a new
        // week. The board's name is the weekly name, an underscore and a suffix, hence the LIKE.
        server.Server.Inspect(call => call.Sql.Run(
            "UPDATE boards SET ends = @Ticks WHERE name LIKE @weekly",
            new { server.Now.Ticks, weekly = $"{GlobalBoards.Weekly}_%" }));
        var closed = Page(rider);

        server.Clock.Advance(TimeSpan.FromHours(10));
        // Ten hours of house riders' progress and a second grand prix would both alter an open
        // board.
        GrandPrixRides.RideJardy(rider);

        Assert.Equal(closed, Page(rider));
    }

    /// <summary>
    /// Every player's look at the board moves the same house riders; two at once must not count one move twice.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task House_riders_moved_by_calls_on_two_servers_at_once_stay_counted_once(Store store)
    {
        server = new TestServer(store);
        var readers = Enumerable.Range(0, 8).Select(_ => server.NewPlayer()).ToList();
        var options = server.Options with { Seed = null };
        // Two dispatchers on the same folder and clock share one database, so a lock held inside
        // one instance does not hold back the other.
        using var first = new Dispatcher(server.Folder, server.Clock, options);
        using var second = new Dispatcher(server.Folder, server.Clock, options);
        var page = Json.Write(new LeaderboardQuery(GlobalBoards.Weekly, 20));

        // Twelve steps of ten hours cover five days. In each, eight readers call at once, four on
        // either dispatcher, and the clock moves again when all have been answered.
        for (var step = 0; step < 12; step++)
        {
            server.Clock.Advance(TimeSpan.FromHours(10));
            await Task.WhenAll(readers.Select((reader, i) => Task.Run(() => (i % 2 == 0 ? first : second)
                .Send(new ServerRequest(Routes.Leaderboard, page) { Ticket = reader.Ticket }))));
        }

        // A tally must equal the number of entries in its band, found by shifting the standing
        // right by the width: with a width of 4, a standing of 35 is in band 2. A move counted
        // twice would leave the two numbers apart.
        var miscounted = server.Server.Inspect(call => call.Sql.First<long>(
            """
            SELECT COUNT(*) FROM board_tallies t WHERE t.entries <> (
                SELECT COUNT(*) FROM board_entries e WHERE e.board = t.board AND (e.standing >> t.width) = t.band)
            """));
        Assert.Equal(0, miscounted);
    }

    /// <summary>What the board's rows show is what its close pays.</summary>
    [Theory]
    [InlineData(10, 50, 5, new[] { 50, 25, 12, 6, 3 })]
    [InlineData(10, 75, 0, new[] { 75, 37, 18, 9, 4, 2, 1 })]
    [InlineData(10, 50, 2, new[] { 50, 25 })]
    [InlineData(0, 50, 5, new[] { 50 })]
    [InlineData(10, 0, 5, new int[0])]
    public void Each_tier_pays_half_the_one_above(int perTier, int top, int tiers, int[] amounts)
    {
        // Amounts halve in whole numbers, so 25 is followed by 12. A tier count of zero goes on
        // until the amount would reach zero, no places per tier gives one band for everybody, and
        // a top prize of zero gives none.
        var bands = GlobalBoards.Bands(new GlobalLeaderboardData(tiers, perTier, top));

        Assert.Equal(amounts, bands.Select(band => band.Amount));
        // With ten places per tier, band 1 runs from place 10 to 19, both included.
        Assert.All(bands.Index(), each => Assert.Equal(
            perTier == 0 ? (0L, long.MaxValue) : ((long)each.Index * perTier, (long)each.Index * perTier + perTier - 1),
            (each.Item.FirstPlace, each.Item.LastPlace)));
    }

    private static List<PlayerLeaderboardEntry> Page(TestPlayer reader) =>
        reader.Send(Routes.Leaderboard, new LeaderboardQuery(GlobalBoards.Weekly, 50))
            .Read<List<PlayerLeaderboardEntry>>();

    /// <summary>
    /// Filtered by path, because other notifications may be delivered in the same answer.
    /// </summary>
    private static IEnumerable<ServerNotification> Prizes(TestPlayer rider) =>
        rider.Call(new DeliverPendingNotificationsRequest()).Notifications
            .Where(each => each.Path.Contains("Global_", StringComparison.Ordinal));
}
