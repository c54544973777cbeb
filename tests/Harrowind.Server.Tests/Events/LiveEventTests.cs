/*
 * Plays the paid live event and the weekly jumping contest on a test server, from fee or report
 * through to leaderboard and prize. A test first sets the shared server field, because Rider makes
 * its players there, then reads fees, courses and board names from a player's own state instead of
 * fixing them. Ride reports a whole live run and First only an opening trial, while the clock is
 * moved by hand to end an event or reach the contest's reset. Purses are checked by difference, so
 * the order of reading a balance and making a call matters.
 */
using Harrowind.Rules.Competition;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests.Events;

public sealed class LiveEventTests : IDisposable
{
    private static readonly Func<int, IFunctionRequest<InventoryResult>> PayGold =
        cost => new PurchaseHardGenericItemRequest(cost);
    private static readonly Func<int, IFunctionRequest<InventoryResult>> PaySilver =
        cost => new PurchaseSoftGenericItemRequest(cost);

    private TestServer server = null!;

    /// <summary>
    /// The null check covers a test whose server could not be started, when the field still holds
    /// null.
    /// </summary>
    public void Dispose() => server?.Dispose();

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Only_the_running_instances_fees_are_taken_and_each_pays_for_one_run(Store store)
    {
        server = new TestServer(store);
        var rider = Rider();
        var live = rider.Read(player => player.LiveOps.LiveEvent)!;
        // The event itself names its currency, so the test pairs the right payment with the wrong
        // one at run time: a cost in "GH" is paid through the hard purchase and refused through
        // the soft one, and the reverse for another currency.
        var (pay, other) = live.CostType == "GH" ? (PayGold, PaySilver) : (PaySilver, PayGold);
        var balance = rider[live.CostType!];

        // Nothing, a negative fee and one unit to either side must fail alike. Comparing with
        // default accepts whichever error code comes back.
        foreach (var wrong in new[] { 0, -live.CostToEnter, live.CostToEnter - 1, live.CostToEnter + 1 })
            Assert.NotEqual(default, rider.Refused(pay(wrong)));
        Assert.NotEqual(default, rider.Refused(other(live.CostToEnter)));
        // The retry's fee is only for a player who has ridden.
        Assert.NotEqual(default, rider.Refused(pay(live.CostToRetry)));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(rider.Ridden(First(rider, live))));

        rider.Call(pay(live.CostToEnter));
        // The balance was read before the refused payments, so this also shows that they took
        // nothing.
        Assert.Equal(balance - live.CostToEnter, rider[live.CostType!]);
        Ride(rider, live, 10);
        // The first full run used up the entry fee, so the same opening report is refused again
        // until the retry is paid.
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(rider.Ridden(First(rider, live))));
        // Read again after the ride, so that whatever the run itself changed in the purse stays
        // out of the retry's sum.
        balance = rider[live.CostType!];
        rider.Call(pay(live.CostToRetry));
        Assert.Equal(balance - live.CostToRetry, rider[live.CostType!]);
        Ride(rider, live, 2);

        // The retry's better score stands, among the ten house riders.
        var board = rider.Send(Routes.Leaderboard, new LeaderboardQuery(live.OverrideLeaderboardName!, 20))
            .Read<List<PlayerLeaderboardEntry>>();
        // Ten house riders and this one make 11: the two runs share a single row.
        Assert.Equal(11, board.Count);
        // The retry's 2 points a trial come to 4 over two trials, against 20 for the first run at
        // 10 each, and the lower total is kept.
        Assert.Equal(
            LeaderboardUtilities.StandardScoreToPlayFab(4), board.Single(row => row.PlayFabId == rider.Id).StatValue);

        // An event that has ended takes no fee.
        server.Clock.Advance(TimeSpan.FromDays(3) + TimeSpan.FromHours(14));
        balance = rider[live.CostType!];
        Assert.NotEqual(default, rider.Refused(pay(live.CostToEnter)));
        Assert.Equal(balance, rider[live.CostType!]);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Each_instance_and_each_week_has_a_fresh_board_whose_prizes_reach_the_mailbox(Store store)
    {
        server = new TestServer(store);
        var rider = Rider();
        var live = rider.Read(player => player.LiveOps.LiveEvent)!;
        rider.Call((live.CostType == "GH" ? PayGold : PaySilver)(live.CostToEnter));
        // A score of 0 in each trial puts the rider first, which the prize check for place 0 below
        // depends on.
        Ride(rider, live, 0);
        var unranked = Rider();
        var around = unranked.Send(
                Routes.Leaderboard, new LeaderboardQuery("Show Jumping", 10, AroundPlayerId: unranked.Id))
            .Read<List<PlayerLeaderboardEntry>>();
        Assert.Empty(around);
        around = unranked.Send(
                Routes.Leaderboard, new LeaderboardQuery(live.OverrideLeaderboardName!, 10, AroundPlayerId: unranked.Id))
            .Read<List<PlayerLeaderboardEntry>>();
        // Positions count from 0: ten house riders and the paid rider fill 0 to 10, so a player
        // without a score is shown after them at 11 with a value of 0.
        Assert.Equal((unranked.Id, 11, 0), (around[^1].PlayFabId, around[^1].Position, around[^1].StatValue));

        server.Clock.Advance(TimeSpan.FromDays(3) + TimeSpan.FromHours(14));
        var mail = rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Single();
        Assert.StartsWith($"EventReward/{live.OverrideLeaderboardName}", mail.Path);
        // Taken after the mail is delivered and before the claim, so the difference is what the
        // claim paid.
        var gold = rider["GH"];
        rider.Call(new RedeemEventRewardRequest(live.OverrideLeaderboardName!, GeneralData_Analytic_GHS_IncomeType.EventRewards));
        var won = rider["GH"] - gold;
        Assert.Equal(rider.Read(player => BoardPrizes.LiveEventReward(0, player.Settings)), won);

        // The weekend's event is on a board of its own, with only the house riders so far.
        var weekend = rider.Send(Routes.Leaderboard, new LeaderboardQuery("Show Jumping", 20))
            .Read<List<PlayerLeaderboardEntry>>();
        Assert.Equal(10, weekend.Count);
        Assert.DoesNotContain(weekend, row => row.PlayFabId == rider.Id);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_contest_ranks_jumps_then_time_refuses_impossible_runs_and_pays_its_table_once(Store store)
    {
        server = new TestServer(store);
        var riders = Enumerable.Range(0, 2).Select(_ => Rider()).ToList();
        var (trial, course) = riders[0].Read(player =>
            (player.LiveOps.SinglePvpEventData!.Event!, player.LiveOps.SinglePvpCourseData!));
        var jumps = int.Parse(course.JumpCount, System.Globalization.CultureInfo.InvariantCulture);
        // The contest's report carries perfect jumps and time packed into one number, so a run is
        // described here by those two parts.
        CompletedHorseEventRequest Run(TestPlayer rider, int perfect, long ms) =>
            new(trial.Id, course.Id, rider.HorseId, (int)new ContestScore(perfect, ms).Value, IsSinglePVPEvent: true);

        Assert.Equal(ErrorCode.NotAllowed, riders[0].Refused(riders[0].Ridden(Run(riders[0], jumps + 1, 60_000))));
        Assert.Equal(ErrorCode.NotAllowed, riders[0].Refused(riders[0].Ridden(Run(riders[0], jumps, 0))));
        riders[0].Call(Run(riders[0], jumps, 90_000));
        // Both riders jump perfectly, so time alone decides: 61 seconds must rank above 90
        // although it was reported later.
        riders[1].Call(Run(riders[1], jumps, 61_000));
        var board = riders[0].Send(Routes.Leaderboard, new LeaderboardQuery(EventBoardName, 20))
            .Read<List<PlayerLeaderboardEntry>>();
        Assert.True(board.FindIndex(row => row.PlayFabId == riders[1].Id)
            < board.FindIndex(row => row.PlayFabId == riders[0].Id));
        Assert.All(board, row => Assert.InRange(ContestScore.Of(row.StatValue).PerfectJumps, 0, jumps));

        var (reset, rewards) = riders[0].Read(player =>
            (player.Settings.SinglePVPResetDay, player.Settings.SinglePVPRewards));
        // Gives 1 to 7 days and never 0, so a reset day that is today means the next one. With
        // reset 3 and today 1 it is (2 + 6) % 7 + 1 = 2; with both 1 it is 6 % 7 + 1 = 7.
        var daysToReset = ((int)reset - (int)server.Now.DayOfWeek + 6) % 7 + 1;
        // Counting from today's date rather than the present hour lands the clock exactly on
        // midnight of the reset day.
        server.Clock.Advance(server.Now.Date.AddDays(daysToReset) - server.Now);
        foreach (var rider in riders)
        {
            // The place comes from the board read before the reset and counts from 0, hence the
            // place + 1 expected in the answer.
            var place = board.FindIndex(row => row.PlayFabId == rider.Id);
            var prize = BoardPrizes.ContestPrize(place, rewards)!;
            var before = rider[prize.RewardType];
            var answer = rider.Call(new RedeemMultiplayerRewardRequest(EventBoardName));
            Assert.True(answer.RewardWasAvailable);
            Assert.Equal(place + 1, Json.Read<MultiplayerRewardData>(answer.RewardData!).FinalPositionInRank);
            Assert.False(rider.Call(new RedeemMultiplayerRewardRequest(EventBoardName)).RewardWasAvailable);
            // Checked after the second claim, so a prize paid twice would show here.
            Assert.Equal(before + prize.Reward, rider[prize.RewardType]);
        }
    }

    private const string EventBoardName = "Single_Course_PVP";

    private static CompletedHorseEventRequest First(TestPlayer rider, LiveEventData live) =>
        new(live.Events[0].Id, live.Events[0].Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
        {
            IsLiveEvent = true,
        };

    private static void Ride(TestPlayer rider, LiveEventData live, float eachScore)
    {
        foreach (var (trial, i) in live.Events.Select((trial, i) => (trial, i)))
        {
            // Only the last report carries the results, one for each trial of the run, which is i
            // + 1 at that point. The earlier reports leave them null.
            var isLast = i == live.Events.Count - 1;
            rider.Ride(new CompletedHorseEventRequest(
                trial.Id, trial.Courses[0].Id, rider.HorseId, Score: 0, IsSinglePVPEvent: false)
            {
                IsLiveEvent = true,
                TrialResults = isLast ? [.. Enumerable.Repeat(new TrialScore { FinalScore = eachScore }, i + 1)] : null,
            }, eachScore);
        }
    }

    /// <summary>
    /// Money in both currencies lets the rider pay whichever one the running event asks for.
    /// </summary>
    private TestPlayer Rider() => server.NewPlayer(player =>
    {
        player.Wallet.Set("GH", 1000);
        player.Wallet.Set("HS", 10_000);
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4;
    });
}
