/*
 * Checks what a tournament pays when it ends and how a place is matched to its prize. The first
 * test fills a board, moves the clock past the end, and follows the prizes from the mails to the
 * wallets, redeeming twice to show that each is paid once. The second needs no server: it puts the
 * same places through PrizeFor and through the bands made from the same table, which must agree.
 */
using Harrowind.Server.Tournaments;
using static Harrowind.Server.Tests.Tournaments.TournamentHostileTests;

namespace Harrowind.Server.Tests.Tournaments;

public sealed class TournamentPrizeTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tournament_closes_at_its_end_and_pays_each_place_by_its_tables_once(Store store)
    {
        using var server = new TestServer(store);
        var run = RunOf(server, SeasonType.Event_Badminton);
        var queue = run.Description.QueueName;
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var riders = Enumerable.Range(0, 3).Select(_ => server.NewPlayer(player => player.Wallet.Set("GH", 150)))
            .ToList();
        foreach (var (rider, trophies) in riders.Zip(new[] { 5000, 4000, 0 }))
        {
            rider.Call(new BulkPurchaseItemsRequest(run.FullPassId, 1, 150));
            rider.Call(new UpdatePlayerStatisticRequest(queue, 0, "x"));
            // Writes the trophies directly onto the board, so that the final order is known
            // without riding a match.
            rider.Prepare(player =>
                new Boards.Standings(player.Call.Sql, queue).Enter(player.Id, player.Id, null, trophies, player.Now));
        }

        // The house riders count in the field, which the game reads as the position of an account not on the board.
        var count = riders[0].Send(Routes.Leaderboard, new LeaderboardQuery(queue, 1, AroundPlayerId: "nobody"))
            .Read<List<PlayerLeaderboardEntry>>();
        // Positions count from 0, so an account that is not on the board is given the size of the
        // field: the 3 riders here and 10 from the house.
        Assert.Equal(13, count.Single().Position);
        Assert.Contains(queue, riders[2].Send(Routes.Segments).Read<List<string>>());

        server.Clock.SetUtcNow(run.Ends.AddMinutes(1));
        // Taken after the passes were paid for and before anything is redeemed, so the differences
        // below are prizes alone.
        var before = riders.Select(rider => (rider["GH"], rider["HS"])).ToList();
        var mails = riders.Select(rider => rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Single())
            .ToList();
        // The winner's mail names the extra item and the second rider's does not.
        Assert.Contains("\"CustomRewardID\":\"bundle_tack_73\"", mails[0].CustomData);
        Assert.DoesNotContain("CustomRewardID", mails[1].CustomData);
        foreach (var rider in riders)
        {
            rider.Call(new RedeemMultiplayerRewardRequest(queue));
            rider.Call(new RedeemMultiplayerRewardRequest(queue));
        }

        // First and second by rank; the last of 13 stands beyond every share and takes the row for everyone else.
        Assert.Equal(
            [(500, 0), (300, 0), (0, 500)],
            riders.Select((rider, i) => (rider["GH"] - before[i].Item1, rider["HS"] - before[i].Item2)));
        // The item arrives with the redeemed prize, beside the currency.
        Assert.True(riders[0].Read(player => player.Items.Owns("bundle_tack_73")));
        Assert.Empty(server.Server.AuditLedger());
    }

    [Fact]
    public void A_place_is_paid_by_its_rank_row_then_the_first_share_that_holds_it_then_the_rest()
    {
        // The second rank row also lists rank 1, which shows that the earlier row wins. The share
        // of -1 stands for everyone else and comes first in the list, so it must not be tried in
        // the order it is written.
        var rewards = new RweardData
        {
            Rankwise = [new RankWise([1]) { Reward = 9 }, new RankWise([2, 1]) { Reward = 8 }],
            Percentagewise =
            [
                new PercentageWise(-1) { Reward = 1 }, new PercentageWise(10) { Reward = 5 },
                new PercentageWise(50) { Reward = 3 },
            ],
        };
        var bands = TournamentBoards.Bands(rewards);

        // Of 200, place 21 (from 1) stands at a tenth; 22 beyond it; 102 beyond a half.
        (int Place, int Field, int Reward)[] cases =
            [(1, 200, 9), (2, 200, 8), (21, 200, 5), (22, 200, 3), (102, 200, 1), (2, 0, 8), (3, 0, 1)];
        foreach (var (place, field, reward) in cases)
        {
            Assert.Equal(reward, rewards.PrizeFor(place, field)?.Reward);
            var zeroBased = place - 1;
            // Takes the first band that holds the place. Place 21 of 200 gives 20 * 100 = 2000,
            // not above 10 * 200, so it is within the tenth; place 22 gives 2100 and falls to the
            // next share. A field of 0 is counted as 1, which avoids an empty limit.
            var paying = bands.First(band => zeroBased >= band.FirstPlace && zeroBased <= band.LastPlace
                && (band.SharePercent is not { } share || zeroBased * 100L <= share * (long)Math.Max(1, field)));
            Assert.Equal(reward, paying.Amount);
        }
    }
}
