/*
 * Plays matches on a test server through the calls the game makes, from matchmaking ticket to
 * trophies, and checks both the answers and what the server has stored. A match test usually takes
 * a server and a rider with 50 trophies from Open, meets an opponent through Meet, rides rounds 1
 * to 3 in order, then completes or forfeits. The fixture's good rounds total 46 against its house
 * rider's 59, so a win moves 50 trophies to 70 and a loss to 30. Several calls are sent twice,
 * because a repeat must count nothing more. The house riders' recorded content and the rule that
 * picks a winner are checked without a match.
 */
using Harrowind.Server.Matches;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class MatchTests : IDisposable
{
    /// <summary>
    /// Each test that needs a server sets this itself, so it stays null in the others and Dispose
    /// must allow for that. xUnit makes a new instance for each case, so cases do not share a
    /// server.
    /// </summary>
    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    /// <summary>
    /// The 50 trophies let a loss of 20 show in full, clear of the floor at zero. Call this once in
    /// a test: the field holds one server, and a second call would leave the first undisposed.
    /// </summary>
    private TestPlayer Open(Store store, bool overHttp = false)
    {
        server = overHttp ? TestServer.OverHttp(store, Options()) : new TestServer(store, Options());
        return server.NewPlayer(player => player.Scores.Set(MatchQueues.TrophyStatistic, 50));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_given_up_ticket_meets_a_house_rider_whose_rounds_come_after_each_own_and_the_lower_total_wins(
        Store store)
    {
        var rider = Open(store);
        var energy = Energy(rider);
        var ticket = OpenTicket(rider);
        var waiting = new MatchmakingTicketQuery(MatchQueues.Ranked, ticket);
        Assert.Equal(Tickets.Waiting, rider.Send(Routes.GetMatchmakingTicket, waiting).Read<MatchmakingTicket>().Status);

        var match = rider.Call(new MatchmakingFailedRequest(ticket, MatchQueues.Ranked, ""));
        Assert.Equal("house-ada", match.Opponent!.PlayFabTitleId);
        Assert.Equal($"ti:1,ev:PvPEvents_Europe_1Star,dg:{Dressage},cc:{CrossCountry},sj:{ShowJumping}",
            match.SelectedEvent);
        // Giving up the same ticket again returns the match already made, on the same courses,
        // instead of opening another.
        var again = rider.Call(new MatchmakingFailedRequest(ticket, MatchQueues.Ranked, ""));
        Assert.Equal((match.MatchId, match.SelectedEvent), (again.MatchId, again.SelectedEvent));
        // Opening the match has already taken its 4 energy, so the game's own call for 4 must take
        // nothing more: the total spent is 4, not 8.
        rider.Call(new ConsumeHorseEnergyRequest(4, 0, 0, rider.HorseId));
        Assert.Equal(energy - 4, Energy(rider));

        // The house rider's round is recorded beforehand, yet it is held back until the rider's
        // own round is in. The same request is therefore refused data before the ride and given it
        // after.
        var early = new OpponentRoundRequest(match.MatchId, AppVersion, 1, true);
        Assert.False(rider.Call(early).DataReady);
        Ride(rider, match.MatchId, 1);
        var round = Json.Read<ReplayDataSingleRound>(rider.Call(early).Data!);
        Assert.Equal(("house-ada", "35;50;35;0;3;6;7;8;3"), (round.PlayerPlayFabMasterId, round.ScoreData));

        Ride(rider, match.MatchId, 2);
        Ride(rider, match.MatchId, 3);
        var result = rider.Call(new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, ""));
        // The lower total wins: 30 + 12 + 4 = 46 beats 35 + 16 + 8 = 59, and 50 trophies become
        // 70.
        Assert.Equal((MultiplayerMatchOutcome.Won, "30;12;4", 46d, "35;16;8", 59d, 20, 70),
            (result.MatchOutcomeForPlayer, result.RoundScoresForPlayer, result.TotalScoreForPlayer,
                result.RoundScoresForOpponent, result.TotalScoreForOpponent, result.TrophyCountDifferenceForPlayer,
                result.NewTotalTrophyCountForPlayer));

        // Completing again must give an equal result and pay nothing; a second payment would show
        // as 90 trophies.
        Assert.Equal(result, rider.Call(new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, "")));
        Assert.Equal(70, Trophies(rider));
    }

    [Fact]
    public void Every_rank_has_three_house_riders_each_on_a_horse_and_in_a_look_of_their_own()
    {
        var riders = HouseRiders.Of(ServerContent.BuiltIn).Riders;

        // The rule is the lower bound of three riders for each rank from 1 to 7; the 99 only fills
        // the upper bound that InRange asks for.
        Assert.All(Enumerable.Range(1, 7), rank => Assert.InRange(riders.Count(rider => rider.Rank == rank), 3, 99));
        // Each distinct count must equal the number of riders, so a single shared name, horse or
        // look fails. Looks are compared as JSON text, the horse's under its instance id and the
        // rider's under RiderKey.
        Assert.Equal(riders.Count, riders.Select(rider => rider.Horse.CustomData["name"]).Distinct().Count());
        Assert.Equal(riders.Count, riders.Select(rider => rider.Horse.ItemInstanceId).Distinct().Count());
        Assert.Equal(riders.Count, riders.Select(rider => rider.Look[rider.Horse.ItemInstanceId]!.ToJsonString()).Distinct().Count());
        Assert.Equal(riders.Count, riders.Select(rider => rider.Look[SavedLooks.RiderKey]!.ToJsonString()).Distinct().Count());
        // Coats may repeat, as long as more than half as many different ones are in use as there
        // are riders.
        Assert.True(riders.Select(rider => rider.Horse.CustomData["CoatId"]).Distinct().Count() > riders.Count / 2);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void The_house_never_sends_the_same_rider_twice_running(Store store)
    {
        // Options() would cut the house down to one rider, who would then have to come every time,
        // so this server keeps the built-in riders.
        server = new TestServer(store, new ServerOptions { SingleDevice = false, TestProviders = true });
        var rider = server.NewPlayer(player => player.Scores.Set(MatchQueues.TrophyStatistic, 50));

        var met = Enumerable.Range(0, 4).Select(_ => Meet(server, rider).Opponent!.PlayFabTitleId).ToList();

        // Four meetings give three neighbouring pairs. Only neighbours must differ, so a rider may
        // come back after another has been met.
        Assert.All(met.Zip(met.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_second_player_meets_the_first_players_rounds_and_leaves_his_trophies_alone(Store store)
    {
        var first = Open(store, overHttp: true);
        var firstMatch = Meet(server, first);
        RideAll(first, firstMatch.MatchId);
        var before = Trophies(first);

        var second = server.NewPlayer();
        var match = Meet(server, second);
        // The second player is given the first one's courses as well, since the rounds already
        // recorded there are what he rides against.
        Assert.Equal((first.Id, firstMatch.SelectedEvent), (match.Opponent!.PlayFabTitleId, match.SelectedEvent));
        for (var round = 1; round <= 3; round++)
            Ride(second, match.MatchId, round);

        var theirs = new OpponentRoundRequest(match.MatchId, AppVersion, 2, true);
        Assert.Equal(Good[1].Score, Json.Read<ReplayDataSingleRound>(second.Call(theirs).Data!).ScoreData);
        var result = second.Call(new CompleteMatchRequest(match.MatchId, AppVersion, second.HorseId, false, ""));
        // Both rode the fixture's good rounds, so 46 meets 46. The draw leaves the second player
        // with 1 trophy, while the first, who is not playing, keeps what he had.
        Assert.Equal((MultiplayerMatchOutcome.Draw, 1, before), (result.MatchOutcomeForPlayer,
            result.NewTotalTrophyCountForPlayer, Trophies(first)));

        var third = Meet(server, second);
        Assert.Equal("house-ada", third.Opponent!.PlayFabTitleId);
    }

    /// <summary>
    /// Each row gives a name, a round, and a score and replay, where null means the fixture's good
    /// one. A row spoils one thing: the good first round claims 50 seconds on a 51-second replay,
    /// so 58 runs past it and 40 falls far short. Two of the names also steer the test, so renaming
    /// them changes what it does.
    /// </summary>
    public static TheoryData<string, int, string?, string?> HostileRounds => new()
    {
        { "someone else's match", 1, null, null },
        { "out of order", 2, null, null },
        { "time beyond the replay", 1, "30;58;30;0;3;7;8;9;3", null },
        { "time far short of the replay", 1, "30;40;30;0;3;7;8;9;3", null },
        { "marks that do not add up", 1, "30;50;30;0;3;7;8;9;4", null },
        { "a jump the course lacks", 2, "12;60;12;0;4;1;8;8;5", null },
        { "more judged than ridden", 2, "12;60;12;0;4;3;8;7;5", null },
        { "a replay that is no replay", 1, null, "aGVsbG8gd29ybGQgdGhlcmU=" },
        { "a replay too long", 1, null, Replay(51, 1_200_000) },
    };

    [Theory, MemberData(nameof(HostileRounds))]
    public void A_round_that_the_match_or_its_replay_contradicts_is_refused(
        string what, int round, string? score, string? replay)
    {
        var rider = Open(Store.Sqlite);
        var match = Meet(server, rider);
        // The later rows for round 2 need round 1 recorded first, or they would be refused for
        // their order and not for their contents. The "out of order" row leaves it out on purpose.
        if (round == 2 && what != "out of order")
            Ride(rider, match.MatchId, 1);
        var other = server.NewPlayer();
        var sender = what == "someone else's match" ? other : rider;

        sender.Refused(new RoundDataRequest(
            match.MatchId, AppVersion, round, score ?? Good[round - 1].Score, replay ?? Good[round - 1].Replay));
        // A refusal must leave nothing behind: the count stays at 1 where round 1 was ridden
        // first, and at 0 elsewhere.
        Assert.Equal(round == 2 && what != "out of order" ? 1 : 0, rider.Read(
            player => MatchRow.Of(player, match.MatchId).Rounds));
    }

    [Fact]
    public void A_round_is_recorded_once_and_a_match_is_counted_once()
    {
        var rider = Open(Store.Sqlite);
        var match = Meet(server, rider);
        Ride(rider, match.MatchId, 1);
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(
            new RoundDataRequest(match.MatchId, AppVersion, 1, Good[0].Score, Good[0].Replay)));
        // Only one of the three rounds is in, so the match cannot be completed yet.
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(
            new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, "")));

        // Forfeiting costs 20 of the 50 trophies, and the repeat below must still answer 30, not
        // 10.
        var forfeit = rider.Call(new ForfeitMatchRequest(match.MatchId, AppVersion, ""));
        Assert.Equal(30, forfeit.TrophyCount);
        Assert.Equal(30, rider.Call(new ForfeitMatchRequest(match.MatchId, AppVersion, "")).TrophyCount);

        // The purse comes with the forfeit, so the game shows what the rounds before it picked up.
        var purse = Json.Read<InventoryResult>(rider.Send(Routes.Inventory).Body).VirtualCurrency;
        Assert.Equal(purse, forfeit.Inventory?.VirtualCurrency);
        // The match given up is the player's own loss, not a forfeit of the opponent's.
        var ended = rider.Call(new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, ""));
        Assert.Equal((MultiplayerMatchOutcome.Lost, false, 30),
            (ended.MatchOutcomeForPlayer, ended.OpponentForfeited, Trophies(rider)));
    }

    [Fact]
    public void Nobody_ends_another_riders_match_or_names_his_own_trophies()
    {
        var rider = Open(Store.Sqlite);
        var match = Meet(server, rider);
        RideAll(rider, match.MatchId);
        var other = server.NewPlayer();
        // The other player has a match of his own, so the refusals below turn on whose match is
        // named, not on his having none.
        Meet(server, other);

        Assert.Equal(ErrorCode.NotAllowed, other.Refused(new ForfeitMatchRequest(match.MatchId, AppVersion, "")));
        Assert.Equal(ErrorCode.NotAllowed,
            other.Refused(new CompleteMatchRequest(match.MatchId, AppVersion, other.HorseId, false, "")));
        Assert.Equal(ErrorCode.NotAllowed, other.Refused(new OpponentRoundRequest(match.MatchId, AppVersion, 1, true)));
        // Trophies cannot be set by the client, whether through the call that takes a list of
        // statistics or the one that takes a single one.
        var boast = Json.Write(new LeaderboardTrophiesData([MatchQueues.TrophyStatistic], [9999]));
        other.Refused(new UpdatePlayerStatisticsRequest(boast, ""));
        other.Refused(new UpdatePlayerStatisticRequest(MatchQueues.TrophyStatistic, 9999, ""));

        // The ticket boasted of 9999 trophies and the top rank: the result counts from the server's own.
        Assert.Equal((70, 0), (Trophies(rider), Trophies(other)));
    }

    [Fact]
    public void A_player_who_stays_away_forfeits_once_and_never_falls_below_no_trophies()
    {
        var rider = Open(Store.Sqlite);
        rider.Prepare(player => player.Scores.Set(MatchQueues.TrophyStatistic, 5));
        var match = Meet(server, rider);
        Ride(rider, match.MatchId, 1);
        server.Clock.Advance(MatchMaker.StepAllowance);

        // The step allowance has run out, so the round is not recorded and the answer reports the
        // forfeit. The loss of 20 from 5 trophies stops at 0.
        Assert.Equal(new RoundSetAnswer(false, true), Ride(rider, match.MatchId, 2));
        Assert.Equal(0, Trophies(rider));
        // At 0 the floor would hide a second loss, so the count is raised to 40, where another
        // charge would show as 20.
        rider.Prepare(player => player.Scores.Set(MatchQueues.TrophyStatistic, 40));
        Assert.Equal(new RoundSetAnswer(false, true), rider.Call(
            new RoundDataRequest(match.MatchId, AppVersion, 2, Good[1].Score, Good[1].Replay)));
        Assert.Equal(40, Trophies(rider));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_whose_opponent_forfeited_wins_whether_he_completes_or_stays_away(bool staysAway)
    {
        var rider = Open(Store.Sqlite);
        var match = Meet(server, rider);
        Ride(rider, match.MatchId, 1);
        // The house rider met is retired by a content update: his rounds are gone, which is his forfeit.
        rider.Prepare(player => player.Call.Sql.Run(
            "UPDATE matches SET house_rider = 'house-retired' WHERE id = @MatchId", match));
        Assert.True(rider.Call(new OpponentRoundRequest(match.MatchId, AppVersion, 1, true)).OpponentHasForfeited);

        // Staying away past the allowance and then meeting someone new settles the old match. The
        // opponent's forfeit came first, so it must still be a win.
        if (staysAway)
        {
            server.Clock.Advance(MatchMaker.StepAllowance);
            Meet(server, rider);
        }

        var result = rider.Call(new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, ""));
        // Rounds never ridden stand as -1, and one ridden round is enough to win against a
        // forfeit: 50 + 20 = 70.
        Assert.Equal((true, MultiplayerMatchOutcome.Won, "30;-1;-1", 20, 70), (result.OpponentForfeited,
            result.MatchOutcomeForPlayer, result.RoundScoresForPlayer, result.TrophyCountDifferenceForPlayer,
            result.NewTotalTrophyCountForPlayer));
        Assert.Equal(result, rider.Call(new CompleteMatchRequest(match.MatchId, AppVersion, rider.HorseId, false, "")));
        Assert.Equal(70, Trophies(rider));
    }

    [Fact]
    public void A_match_left_unfinished_is_settled_as_a_loss_when_the_next_one_opens_and_charges_its_own_energy()
    {
        var rider = Open(Store.Sqlite);
        var energy = Energy(rider);
        Meet(server, rider);
        // A tournament match does not settle the open ranked one, so the trophies stay at 50 until
        // the next ranked meeting takes 20.
        var next = Meet(server, rider, MatchQueues.Custom);
        Assert.Equal(50, Trophies(rider));
        Meet(server, rider);
        // Two ranked matches at 4 and a tournament's at 5.
        Assert.Equal((30, energy - 13), (Trophies(rider), Energy(rider)));
        // The tournament match, in turn, has outlived the ranked meeting after it and still
        // accepts its first round.
        Assert.Equal(new RoundSetAnswer(true, false), Ride(rider, next.MatchId, 1));
    }

    [Fact]
    public void A_matchs_show_jumping_pays_its_prize_once_and_takes_no_more_energy()
    {
        var rider = Open(Store.Sqlite);
        var trial = new CompletedPvpTrialRequest("t1-jardy-sj", ShowJumping, rider.HorseId, 124, IsPVP: true)
        {
            EarnedSoftCurrency = 40,
        };
        // The trial is refused with no match open, and again after round 1 alone; it is accepted
        // only once round 2 is in and show jumping is next.
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(trial));

        var match = Meet(server, rider);
        Ride(rider, match.MatchId, 1);
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(trial));
        Ride(rider, match.MatchId, 2);
        // Read after the match has charged its energy at the opening, so any further charge by the
        // trial would show.
        var (energy, silver) = (Energy(rider), rider.Read(player => player.Wallet["HS"]));
        rider.Call(trial);
        // The prize waits for the round that the trial was ridden in.
        Assert.Equal(silver, rider.Read(player => player.Wallet["HS"]));
        Ride(rider, match.MatchId, 3);
        // The prize alone: the horseshoes picked up on the course are not the match's to pay.
        var prize = rider.Read(player => player.LiveOps.PVPTiers.SelectMany(tier => tier.Events)
            .SelectMany(each => each.Sj).First(each => each.Id == "t1-jardy-sj").PrizeOnCompletion.RewardSoftCurrency);
        Assert.Equal(silver + prize, rider.Read(player => player.Wallet["HS"]));
        Assert.Equal(energy, Energy(rider));

        silver = rider.Read(player => player.Wallet["HS"]);
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(trial));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(trial with { CourseId = CrossCountry }));
        Assert.Equal(silver, rider.Read(player => player.Wallet["HS"]));
    }

    [Fact]
    public void Tickets_must_be_the_players_own_and_a_matched_one_names_its_match()
    {
        var rider = Open(Store.Sqlite);
        var ticket = OpenTicket(rider);
        var other = server.NewPlayer();
        Assert.Equal(ErrorCode.NotFound, other.Refused(new MatchmakingFailedRequest(ticket, MatchQueues.Ranked, "")));
        // A ticket that was never matched cannot be claimed as a success by naming a match.
        Assert.Equal(ErrorCode.NotFound,
            rider.Refused(new MatchmakingSucceededRequest(ticket, "ABC", MatchQueues.Ranked, "")));
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(new MatchmakingFailedRequest(ticket, "Arena", "")));

        // Cancelling keeps the ticket, so it can still be queried and gives its status and reason.
        rider.Send(Routes.CancelMatchmakingTicket, new MatchmakingTicketQuery(MatchQueues.Ranked, ticket)).Read<object>();
        var cancelled = rider.Send(Routes.GetMatchmakingTicket, new MatchmakingTicketQuery(MatchQueues.Ranked, ticket))
            .Read<MatchmakingTicket>();
        Assert.Equal((Tickets.Canceled, "Cancelled"), (cancelled.Status, cancelled.CancellationReasonString));
    }

    [Fact]
    public void Every_house_rider_has_a_round_on_each_course_of_the_matches_that_agrees_with_its_replay()
    {
        server = new TestServer();
        var scores = server.NewPlayer().Read(player =>
        {
            var house = HouseRiders.Of(player.Content);
            var chosen = ChosenEventDataPVP.FromString("ti:1,ev:PvPEvents_Europe_1Star,dg:dr-1a,cc:xc-1a,sj:sj-1a");
            return house.Riders.SelectMany(rider => Enumerable.Range(1, 3).Select(round =>
            {
                // A missing course or recording is not skipped: the null would throw on the next
                // use and fail the test.
                var course = MatchEvents.CourseOf(player, chosen, round)!;
                var recorded = house.Round(rider, course.Id)!;
                return RoundCheck.ScoreOf(course, recorded.ScoreData, recorded.ReplayData, player.Settings);
            })).ToList();
        });
        Assert.Equal(HouseRiders.Of(ServerContent.BuiltIn).Riders.Count * 3, scores.Count);
        // Guards against a check that passes by scoring every round as zero.
        Assert.Contains(scores, score => score > 0);
    }

    /// <summary>
    /// Rounds are mine, then theirs, and -1 marks one without a score. Those count before the
    /// totals: 270 beats a total near zero that lacks a round. In the last row the raw totals,
    /// about 109.825 and 109.83, differ and still draw.
    /// </summary>
    public static TheoryData<double[], double[], MultiplayerMatchOutcome> Outcomes => new()
    {
        { [10, 20, 30], [10, 20, 31], MultiplayerMatchOutcome.Won },
        { [10, 20, 30], [10, 20, 30], MultiplayerMatchOutcome.Draw },
        { [10, 20, 30], [0, 0, 0], MultiplayerMatchOutcome.Lost },
        { [90, 90, 90], [0, -1, 0], MultiplayerMatchOutcome.Won },
        { [-1, -1, -1], [-1, -1, -1], MultiplayerMatchOutcome.Draw },
        // Apart only below the hundredths that the standings show: alike there, and so alike in the count.
        { [64.864f, 21.676f, 23.285f], [64.86f, 21.68f, 23.29f], MultiplayerMatchOutcome.Draw },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void The_lower_total_wins_once_a_round_without_a_score_has_counted(
        double[] mine, double[] theirs, MultiplayerMatchOutcome outcome) =>
        Assert.Equal(outcome, Results.Outcome(mine, theirs));

    /// <summary>
    /// Works out the first horse's energy as of the server's clock, so advancing the clock between
    /// two readings can matter.
    /// </summary>
    private static int Energy(TestPlayer rider) => rider.Read(
        player => player.Horses[0].EnergyData.At(player.Now, player.Settings.RiderEnergySettings).Available);
}
