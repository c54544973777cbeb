/*
 * Plays tournament matches against a test server and checks how each result moves the trophies on
 * the boards involved. Most of the steps shared with other tests (Meet, Ride, RideAll, Entry,
 * RunOf) are imported statically; the private helpers here enter a rider, lock a seeding in and
 * read a horse's energy. A rider can count on a board only after the clock has passed the start,
 * the pass is bought and the board is entered, so each test keeps that order before it opens a
 * match. Time is the server's own clock, which the tests move by hand to start a tournament or let
 * a match lapse.
 */
using Harrowind.Rules.Competition;
using Harrowind.Server.Matches;
using Harrowind.Server.Tournaments;
using static Harrowind.Server.Tests.Matches.MatchFixture;
using static Harrowind.Server.Tests.Tournaments.TournamentHostileTests;

namespace Harrowind.Server.Tests.Tournaments;

public sealed class TournamentMatchTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tournament_match_moves_its_riders_trophies_on_the_board_he_is_on_and_on_no_other(Store store)
    {
        using var server = new TestServer(store, Options());
        var (queue, rider) = EnteredInBadminton(server);
        var stranger = server.NewPlayer();
        var match = Meet(server, rider, MatchQueues.Custom, queue);
        var result = RideAll(rider, match.MatchId);

        // The match is ridden on the tournament's own trials, one of each discipline, against the house's rounds.
        Assert.Equal(
            new ChosenEventDataPVP(1, TournamentRun.EventNameOf("Event_Badminton"), "dr-2a", "xc-2a", "sj-2a"),
            ChosenEventDataPVP.FromString(match.SelectedEvent));
        Assert.Equal((false, MultiplayerMatchOutcome.Won), (result.OpponentForfeited, result.MatchOutcomeForPlayer));

        // The rider stood at 100 before this match, although the entering request named 0, so the
        // opening standing is the server's and not the caller's.
        Assert.Equal(100 + result.TrophyCountDifferenceForPlayer, Entry(rider, queue));
        Assert.Equal(Entry(rider, queue), result.NewTotalTrophyCountForPlayer);

        // A match counts on no board that its rider is not on, nor on one that is not a tournament's.
        RideAll(stranger, Meet(server, stranger, MatchQueues.Custom, queue).MatchId);
        // The stranger finished a whole match on this queue but never entered, so he must have no
        // entry at all rather than one of 0.
        Assert.Null(Entry(stranger, queue));
        var before = Entry(rider, queue);
        var elsewhere = Meet(server, rider, MatchQueues.Custom, "Global_Weekly_Aggregate");
        // The forfeit names the tournament's queue for a match that was opened on another board.
        // The standing must not move, which shows that the board is settled when the match opens
        // and not by the request that ends it.
        rider.Call(new ForfeitMatchRequest(elsewhere.MatchId, AppVersion, queue));
        Assert.Equal(before, Entry(rider, queue));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tournament_match_given_up_by_staying_away_counts_as_lost_on_its_board_once(Store store)
    {
        using var server = new TestServer(store, Options());
        var (queue, rider) = EnteredInBadminton(server);
        var won = Meet(server, rider, MatchQueues.Custom, queue);
        RideAll(rider, won.MatchId);
        var standing = Entry(rider, queue);
        // The win has to lift the rider above his opening 100, so that the later loss is measured
        // from a standing that a match has already moved.
        Assert.True(standing > 100);

        var abandoned = Meet(server, rider, MatchQueues.Custom, queue);
        // One round of three is ridden, which leaves the match open with neither a result nor a
        // forfeit.
        Ride(rider, abandoned.MatchId, 1);
        server.Clock.Advance(TimeSpan.FromHours(1));
        // The abandoned match gets no request of its own before this point; its loss must be on
        // the board by the time the next match has been opened.
        var next = Meet(server, rider, MatchQueues.Custom, queue);
        var afterLoss = Entry(rider, queue);

        Assert.True(afterLoss < standing);
        // Both a late forfeit of the lapsed match and a round of the new, unfinished one must
        // leave the board alone. If the forfeit counted the loss again, the standing would fall
        // below afterLoss.
        rider.Call(new ForfeitMatchRequest(abandoned.MatchId, AppVersion, queue));
        Ride(rider, next.MatchId, 1);
        Assert.Equal(afterLoss, Entry(rider, queue));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_championship_match_rides_the_venue_whose_board_it_counts_on_and_none_rides_before_the_start(Store store)
    {
        using var server = new TestServer(store, Options());
        var run = RunOf(server, SeasonType.Event_World_Championship);
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        // At this moment the run is open but has not started, so even a valid ticket must be
        // refused until the clock reaches Starts.
        server.Clock.SetUtcNow(run.Opens);
        Assert.Equal(ErrorCode.NotFound, rider.Refused(new MatchmakingFailedCustomRequest(
            OpenTicket(rider, MatchQueues.Custom), MatchQueues.Custom, "", "")));

        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        // The second venue is taken on purpose: a server that fell back on the first would give
        // another event or another board, and the checks below would fail.
        var venue = run.Description.AllSubEventsName[1];
        var board = run.Venues[venue].QueueName;
        rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(venue), 1, 90));
        LockIn(rider, run, board);
        var match = Meet(server, rider, MatchQueues.Custom, board);

        var chosen = ChosenEventDataPVP.FromString(match.SelectedEvent);
        Assert.Equal(TournamentRun.EventNameOf(run.EventKeyOf(venue)), chosen.SelectedEventName);
        var result = RideAll(rider, match.MatchId);
        // No seeding round was ridden, so the board starts at 0. A win of 30 would leave 30, while
        // a loss of 20 would leave 0, for a standing does not go below zero.
        Assert.Equal(Math.Max(0, result.TrophyCountDifferenceForPlayer), Entry(rider, board));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tournament_match_takes_the_energy_of_an_event_and_a_ranked_one_its_own(Store store)
    {
        using var server = new TestServer(store, Options());
        var (queue, rider) = EnteredInBadminton(server);
        var costs = rider.Read(player => player.Settings.RiderEnergySettings);
        // If the two costs were equal, the loop below could not tell which of them had been
        // charged.
        Assert.NotEqual(costs.ConsumedEnergyPerEvent, costs.ConsumedEnergyPVPEvent);

        (string Queue, int Cost)[] kinds =
            [(MatchQueues.Custom, costs.ConsumedEnergyPerEvent), (MatchQueues.Ranked, costs.ConsumedEnergyPVPEvent)];
        foreach (var (kind, cost) in kinds)
        {
            var before = Energy(rider);
            // Opening the match is what takes the energy, so the balance is read before this call
            // and compared after the game's own charge: one cost may be missing from it, not two.
            Meet(server, rider, kind, queue);
            // The game's own charge afterwards only acknowledges what the opening took.
            rider.Call(new ConsumeHorseEnergyRequest(cost, 0, 0, rider.HorseId));
            // The kind stands on both sides of the comparison only so that a failure names the
            // queue it happened on.
            Assert.Equal((kind, before - cost), (kind, Energy(rider)));
        }
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_venue_match_moves_its_venue_and_the_championship_alike_once_whatever_the_game_names(Store store)
    {
        using var server = new TestServer(store, Options());
        var run = RunOf(server, SeasonType.Event_World_Championship);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 1000));
        var (first, second) = (run.Description.AllSubEventsName[0], run.Description.AllSubEventsName[1]);
        var (firstBoard, secondBoard) = (run.Venues[first].QueueName, run.Venues[second].QueueName);
        var championship = run.Description.QueueName;
        rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(first), 1, 90));
        rider.Call(new BulkPurchaseItemsRequest(TournamentRun.VenuePassId(second), 1, 90));
        // Writes the seeding scores straight into the player's data, 90 for the first venue and 60
        // for the second, so that no seeding round has to be ridden. It must come before LockIn,
        // which turns these scores into standings.
        rider.Prepare(player =>
        {
            var seeding = ServerSeeding.Of(player, run);
            Array.Fill(seeding.Rounds![0][0].Score, 90);
            Array.Fill(seeding.Rounds[0][1].Score, 60);
        });
        LockIn(rider, run, firstBoard, secondBoard);
        // LockIn sends zeros, yet the boards show 90 and 60, so the scores come from the server's
        // seeding. The championship stands at their sum, 150.
        Assert.Equal((90, 60, 150), Standings());

        // Won on the first venue; the championship moves by the venue's change, and answering again moves nothing.
        var won = Meet(server, rider, MatchQueues.Custom, firstBoard);
        var result = RideAll(rider, won.MatchId);
        Assert.Equal(MultiplayerMatchOutcome.Won, result.MatchOutcomeForPlayer);
        // A win worth 30 would give (120, 60, 180): the venue and the championship rise by the
        // same amount and the other venue stays.
        var afterWin = (90 + result.TrophyCountDifferenceForPlayer, 60, 150 + result.TrophyCountDifferenceForPlayer);
        Assert.Equal(afterWin, Standings());
        Assert.Equal(afterWin.Item1, result.NewTotalTrophyCountForPlayer);
        // Completes the finished match again, now naming the other venue's board, claiming the
        // championship and sending a huge seeded value. The answer must equal the first one, and
        // no board may move.
        var hostile = new CompleteMatchRequest(won.MatchId, AppVersion, rider.HorseId, false, secondBoard)
        {
            IsWorldChampionShip = true,
            LeaderboardNameChamp = secondBoard,
            SeededValue = 99_999,
        };
        Assert.Equal(result, rider.Call(hostile));
        // Forfeiting a match that is already won reports it as scored and changes nothing,
        // whatever seeded value comes with it.
        Assert.True(rider.Call(new ForfeitMatchRequest(won.MatchId, AppVersion, firstBoard) { SeededValue = 99_999 })
            .WasScored);
        Assert.Equal(afterWin, Standings());

        // A match that names the championship's own board is refused.
        rider.Refused(new MatchmakingFailedCustomRequest(
            OpenTicket(rider, MatchQueues.Custom), MatchQueues.Custom, "", championship));
        Assert.Equal(afterWin, Standings());

        // Lost on the second by word, then on the first by staying away; each moves both boards once.
        var forfeited = Meet(server, rider, MatchQueues.Custom, secondBoard);
        var left = rider.Call(new ForfeitMatchRequest(forfeited.MatchId, AppVersion, secondBoard)
        {
            IsWorldChampionShip = true,
            LeaderboardNameChamp = championship,
            SeededValue = 99_999,
        }).TrophyCount;
        Assert.True(left < 60);
        // The championship loses what the venue lost. If 60 fell to 45, the overall standing would
        // drop by 15 as well.
        Assert.Equal((afterWin.Item1, left, afterWin.Item3 - (60 - left)), Standings());
        var afterForfeit = Standings();

        var abandoned = Meet(server, rider, MatchQueues.Custom, firstBoard);
        Ride(rider, abandoned.MatchId, 1);
        server.Clock.Advance(TimeSpan.FromHours(1));
        // The next match is on the second venue, so the loss of the abandoned one must reach the
        // first venue's board even though the rider has moved on to another.
        Meet(server, rider, MatchQueues.Custom, secondBoard);
        var (venueOne, venueTwo, overall) = Standings();
        Assert.True(venueOne < afterForfeit.Item1);
        // The second venue must be untouched and the championship lower by exactly the first
        // venue's fall.
        Assert.Equal((afterForfeit.Item2, afterForfeit.Item3 - (afterForfeit.Item1 - venueOne)), (venueTwo, overall));
        rider.Call(new ForfeitMatchRequest(abandoned.MatchId, AppVersion, firstBoard));
        Assert.Equal((venueOne, venueTwo, overall), Standings());

        (int, int, int) Standings() => (Trophies(firstBoard), Trophies(secondBoard), Trophies(championship));
        // A missing entry reads as -1, so that a board the rider is not on cannot pass for a
        // standing of 0.
        int Trophies(string board) => (int)(Entry(rider, board) ?? -1);
    }

    /// <summary>A rider with the full pass of a running Badminton tournament, entered on its board.</summary>
    [Theory, On(Store.Sqlite)]
    public void A_house_riders_round_keeps_its_judged_jumps_and_is_topped_up_to_the_rounds_highlights(Store store)
    {
        using var server = new TestServer(store, Options());
        var (queue, rider) = EnteredInBadminton(server);
        var wanted = RunOf(server, SeasonType.Event_Badminton).Description;
        var match = Meet(server, rider, MatchQueues.Custom, queue);
        for (var round = 1; round <= 3; round++)
        {
            Ride(rider, match.MatchId, round);
            var served = rider.Call(new GetCustomReplayDataRequest(match.Opponent!.PlayFabTitleId, "x"));
            // Finds the house rider's stored round by way of the match's row: the row names the
            // rider, and its event gives the course ridden in this round.
            var recorded = rider.Read(player =>
            {
                var (house, row) = (HouseRiders.Of(player.Content), MatchRow.Of(player, match.MatchId));
                return house.Round(house.Find(row.HouseRider!)!, row.Event.CourseOfRound(round))!;
            });

            // Perfect and failed jumps are the judged ones, and all of them must be served. Good
            // jumps are merely candidates for topping up.
            var judged = recorded.PerfectJumpTimes!.Keys.Concat(recorded.FailedJumpTimes!.Keys).ToHashSet();
            // Kept as a list, so that a time served as both perfect and failed counts twice and
            // fails the count below.
            var marked = served.PerfectJumpTimes!.Keys.Concat(served.FailedJumpTimes!.Keys).ToList();
            Assert.Superset(judged, marked.ToHashSet());
            Assert.Subset(judged.Union(recorded.GoodJumpTimes!.Keys).ToHashSet(), marked.ToHashSet());
            // With 5 wanted, 2 judged and 4 good jumps, 5 are marked, three of them taken from the
            // good ones. With 1 wanted and 2 judged, both judged jumps stay, since topping up
            // never removes any.
            var topped = Math.Min(MarkedJumps.WantedIn(wanted, round), judged.Count + recorded.GoodJumpTimes!.Count);
            Assert.Equal(Math.Max(judged.Count, topped), marked.Count);
        }
    }

    /// <summary>Locks the seeding in as the game does, naming the owned venues and the championship.</summary>
    private static void LockIn(TestPlayer rider, TournamentRun run, params string[] venues) =>
        rider.Call(new UpdatePlayerStatisticsRequest(
            Json.Write(new LeaderboardTrophiesData([.. venues, run.Description.QueueName], [.. venues.Select(_ => 0), 0])),
            "x"));

    /// <summary>
    /// Energy is worked out for the player's present time from the stored data and the settings, so
    /// the reading depends on the server's clock as well as on what was spent.
    /// </summary>
    private static int Energy(TestPlayer rider) => rider.Read(
        player => player.Horses[0].EnergyData.At(player.Now, player.Settings.RiderEnergySettings).Available);

    /// <summary>
    /// Sets the clock an hour past the start, buys the full pass with all of the rider's 150 GH and
    /// then enters the board. Tests that call this must not expect any GH to be left from that sum.
    /// </summary>
    private static (string Queue, TestPlayer Rider) EnteredInBadminton(TestServer server)
    {
        var run = RunOf(server, SeasonType.Event_Badminton);
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var rider = server.NewPlayer(player => player.Wallet.Set("GH", 150));
        rider.Call(new BulkPurchaseItemsRequest(run.FullPassId, 1, 150));
        rider.Call(new UpdatePlayerStatisticRequest(run.Description.QueueName, 0, "x"));
        return (run.Description.QueueName, rider);
    }
}
