/*
 * Trials and grand prix are ridden by test players against a server that must not take the game's
 * word for prizes, energy, placings or turns. Rider makes a player with a chosen amount of
 * progress, Result and Last build the reports, and RideJardy sends a whole grand prix in its
 * required order: dressage, cross country, show jumping. The tests then compare the wallet, the
 * horse's energy and the weekly board with what the rules allow. Placings count from zero, and a
 * lower score is better.
 */
using System.Text.Json.Nodes;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;
using TrialScore = Harrowind.Rules.Competition.PlayerHorseEventLog.EventResults.TrialResults;

namespace Harrowind.Server.Tests;

public sealed class CompetitionTests : IDisposable
{
    private const string Jardy = "GrandPrix_Jardy_Horse_Show";

    private TestServer server = null!;

    public void Dispose() => server?.Dispose();

    private void Open(Store store) => server = new TestServer(store);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Results_sent_in_a_loop_pay_only_what_the_course_allows_until_the_horse_is_tired(Store store)
    {
        Open(store);
        var rider = Rider();
        var greedy =
            Result(rider, "t1-jardy-sj", "sj-1a") with { EarnedSoftCurrency = 9999, BoostedValues_HorseShoes = 500 };
        // A single trial takes 2 energy, so this many rides leave too little for another and the
        // next report is refused.
        var rides = Energy(rider) / 2;

        for (var i = 0; i < rides; i++)
            rider.Call(greedy);

        rider.Refused(greedy);
        // Each ride pays the prize of 35 and at most 8 jumps at 5, so 75, whatever the report
        // claims as earned or boosted.
        Assert.Equal(rides * (35 + 8 * 5), rider["HS"]);
    }

    /// <summary>
    /// A claim of pick-ups is paid, and doubled with a video, only as far as the course can pay: a show jumping
    /// course's eight perfect jumps at 5 each, a dressage test's seventeen perfect points at 2 each.
    /// </summary>
    [Theory]
    [InlineData("t1-jardy-sj", "sj-1a", 8 * 5)]
    [InlineData("t1-jardy-dr", "dr-1a", 17 * 2)]
    public void Claimed_pick_ups_are_paid_only_as_far_as_the_course_can_pay(string trial, string course, int most)
    {
        server = TestServer.OverHttp();
        // Three finished exhibitions, so that the dressage trial is open as well as the show
        // jumping one.
        var rider = Rider(exhibitions: 3);
        var prize = 35;

        rider.Call(Result(rider, trial, course) with { EarnedSoftCurrency = 9999 });
        Assert.Equal(prize + most, rider["HS"]);

        rider.WatchVideo();
        rider.WatchVideo();
        rider.Call(new GiveJustRewardsFromHorseEventRequest(
            trial, course, rider.HorseId, default, null, 0, AwardPrize: true, null, 0, 0, 0, 0, "v",
            GeneralData_Analytic_GHS_IncomeType.DoubleEventRewards, IsPVP: false));
        // Doubling covers the prize and the capped pick-ups together: 2 * 75 = 150 for show
        // jumping and 2 * 69 = 138 for dressage.
        Assert.Equal(2 * (prize + most), rider["HS"]);
    }

    [Theory]
    [OnEachStore(0, "t1-jardy-xc", "xc-1a", null)]
    [OnEachStore(5, "t2-badminton-dr", "dr-2a", null)]
    [OnEachStore(0, "first-lesson-xc", "xc-lesson", null)]
    [OnEachStore(0, "t1-jardy-sj", "xc-5c", null)]
    [OnEachStore(3, "t1-jardy-dr", "dr-1a", Jardy)]
    [OnEachStore(4, "t1-jardy-sj", "sj-1a", Jardy)]
    [OnEachStore(4, "t1-werribee-dr", "dr-1b", "GrandPrix_Werribee_Superstars")]
    [OnEachStore(6, "t2-badminton-dr", "dr-2a", "GrandPrix_Badminton_2021_Horse_Trials")]
    public void A_trial_that_is_locked_or_out_of_turn_is_refused(
        int exhibitions, string trial, string course, string? grandPrix, Store store)
    {
        // The rows without a grand prix give trials that the count of exhibitions has not opened,
        // and one open trial with a course that is not its own. Of the Jardy rows, the first has
        // three exhibitions where four are needed, and the second sends show jumping before the
        // two trials that come ahead of it.
        Open(store);
        var rider = Rider(exhibitions);

        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(rider.Ridden(Result(rider, trial, course, grandPrix))));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_grand_prix_takes_energy_once_and_pays_at_its_end_with_the_podium_bonus(Store store)
    {
        Open(store);
        var rider = Rider(exhibitions: 4);
        var energy = Energy(rider);
        // Placing 1 is second place. The 9999 leaderboard points are only a claim; the server
        // works out its own 16, as the last line checks.
        var last = Last(rider, 0) with { Placing = 1, GlobalLeaderboardPoints = 9999 };

        // Asking for the prize at the first trial brings nothing: the wallet is still empty after
        // the second.
        rider.Call(Result(rider, "t1-jardy-dr", "dr-1a", Jardy) with { AwardPrize = true });
        // The game's own request for 5 energy comes on top of the trials, yet the grand prix costs
        // 5 in all. Charging both would leave the horse short.
        rider.Call(new ConsumeHorseEnergyRequest(5, 0, 0, rider.HorseId));
        rider.Call(Result(rider, "t1-jardy-xc", "xc-1a", Jardy));
        Assert.Equal(0, rider["HS"]);
        rider.Call(last);

        // The finish cannot be sent twice, which would pay the prize again.
        rider.Refused(rider.Ridden(last));
        // The 27 RP on top of 90 are the bonus for second place; a winner gets 45.
        Assert.Equal((140, 90 + 27, energy - 5), (rider["HS"], rider["RP"], Energy(rider)));
        Assert.Equal(16, rider.Read(player => Competition.GlobalBoards.PointsOf(player, Competition.GlobalBoards.Weekly)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_grand_prix_left_without_a_result_costs_a_grand_prixs_energy_whatever_the_game_offers(Store store)
    {
        Open(store);
        var rider = Rider(exhibitions: 4);
        var energy = Energy(rider);
        // Asking for rivals is what tells the server that a grand prix has begun. Without it, the
        // request for 2 energy below would be charged as a single trial.
        rider.Call(new MatchMakePlayersRequest(1, new(rider.HorseId, default)));

        rider.Call(new ConsumeHorseEnergyRequest(2, 0, 0, rider.HorseId));

        Assert.Equal(energy - 5, Energy(rider));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 5)]
    public void Energy_that_the_horses_store_pays_only_in_part_is_charged_the_least_price_that_covers_it(
        int fromStore, int charged)
    {
        Open(Store.Sqlite);
        var rider = Rider(exhibitions: 4);
        var energy = Energy(rider);

        // The prices are 2, 4 and 5, and the amount sent is raised to the nearest one that covers
        // it: 1 becomes 2, and 3 becomes 4. Zero still costs the lowest price, while 6 and -1 fit
        // none and are refused below.
        rider.Call(new ConsumeHorseEnergyRequest(fromStore, 0, 0, rider.HorseId));

        Assert.Equal(energy - charged, Energy(rider));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new ConsumeHorseEnergyRequest(6, 0, 0, rider.HorseId)));
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(new ConsumeHorseEnergyRequest(-1, 0, 0, rider.HorseId)));
    }

    [Fact]
    public void A_practice_of_the_open_tournament_is_taken_as_an_exhibition_that_the_rider_has_not_reached()
    {
        Open(Store.Sqlite);
        var run = Server.Tournaments.TournamentCalendar.Next(ServerContent.BuiltIn, server.Now, SeasonType.Event_Badminton);
        // The clock is set an hour into the tournament before the player is made, so the player
        // exists only while it is open.
        server.Clock.SetUtcNow(run.Starts.AddHours(1));
        var rider = Rider();
        var trial = run.Template.Trials[0];
        var course = rider.Read(player => player.LiveOps.GrandPrixTiers[0].Events.SelectMany(each => each.Events)
            .First(each => each.Id == trial).Courses[0].Id);

        // The rider has finished no exhibitions, so it is the open tournament that lets this trial
        // through. The New York trial below shows that other locked trials stay shut.
        rider.Call(Result(rider, trial, course));

        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(Result(rider, "t3-new-york-sj", "sj-3a")));
    }

    /// <summary>
    /// Against a field whose rivals ride at most about 56 on their own ranges, and about 86 while they go easy on a
    /// new player. Without a draw to go by, the server allows for one made at any time since the grand prix began.
    /// </summary>
    [Theory]
    [OnEachStore(false, true, 0f, true)]
    [OnEachStore(false, true, 20f, true)]
    [OnEachStore(false, true, 40f, false)]
    [OnEachStore(false, false, 20f, true)]
    [OnEachStore(false, false, 40f, false)]
    [OnEachStore(true, true, 0f, true)]
    [OnEachStore(true, true, 20f, false)]
    public void A_placing_that_the_scores_could_not_have_won_is_paid_as_the_one_they_could(
        bool seasoned, bool drawn, float eachScore, bool wins, Store store)
    {
        // The scores of three trials add up. At 20 each the total is 60, which could beat rivals
        // who go easy (up to about 86) but not those on their own ranges (about 56), so only the
        // new player keeps the win. At 40 each, 120 beats neither.
        Open(store);
        var rider = Rider(exhibitions: 4, seasoned);
        if (drawn)
            rider.Call(new MatchMakePlayersRequest(1, new(rider.HorseId, default)));

        rider.Ride(Result(rider, "t1-jardy-dr", "dr-1a", Jardy), eachScore);
        rider.Ride(Result(rider, "t1-jardy-xc", "xc-1a", Jardy), eachScore);
        rider.Call(Last(rider, eachScore));

        var points = rider.Read(player => Competition.GlobalBoards.PointsOf(player, Competition.GlobalBoards.Weekly));
        // A win pays 45 RP above the 90 and 20 board points. A claim that the scores cannot bear
        // is still paid, but as a place off the podium, with no bonus and 3 points.
        Assert.Equal(wins ? (90 + 45, 20) : (90, 3), (rider["RP"], points));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_finish_is_met_by_the_next_rider_of_the_grand_prix_who_cannot_claim_to_have_beaten_it(Store store)
    {
        Open(store);
        // The saved look is there to show that a finish carries the horse's tack along to whoever
        // meets it.
        var first = Rider(exhibitions: 4, seasoned: true, look: new JsonObject { ["Saddle"] = "Style_Saddle_77" });
        RideJardy(first, eachScore: 0);
        // Riders are not matched against their own finish, so the first one finds nobody.
        Assert.Empty(first.Call(new MatchMakePlayersRequest(1, new(first.HorseId, default)))!);

        var second = Rider(exhibitions: 4, seasoned: true);
        var named = second.Call(new MatchMakePlayersRequest(1, new(second.HorseId, default)))!;
        Assert.Equal([first.Id], named);
        var met = Assert.Single(second.Call(new DownloadPlayerRecordingsRequest(named, Jardy))!);
        Assert.Equal((first.Id, 3, "Style_Saddle_77"), (met.PlayFabId, met.PreviousResults.Trials.Count,
            met.PreviousResults.Mount.Customisation?["Saddle"]?.ToString()));
        // Nine copies of the same rider are refused, although one was answered just above.
        second.Refused(new DownloadPlayerRecordingsRequest([.. Enumerable.Repeat(first.Id, 9)], Jardy));

        // Ahead of every rival of the computer, but not of the first rider.
        RideJardy(second, eachScore: 1);
        // The second rider claims first place with a total of 3 against the first rider's 0, and
        // gets the board points of placing 1.
        Assert.Equal(
            second.Read(player => player.Settings.ScoringSettings.GetGlobalLeaderboardScore(1, 0)),
            second.Read(player => Competition.GlobalBoards.PointsOf(player, Competition.GlobalBoards.Weekly)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_placing_outside_the_field_is_refused_in_plain_words(Store store)
    {
        server = TestServer.OverHttp(store);
        var rider = Rider(exhibitions: 4);
        rider.Call(Result(rider, "t1-jardy-dr", "dr-1a", Jardy));
        rider.Call(Result(rider, "t1-jardy-xc", "xc-1a", Jardy));

        // The values lie just outside both ends of the range. The second try meets the same
        // refusal, so the first has not closed the grand prix.
        foreach (var placing in new[] { -1, 32 })
        {
            var refused = rider.Send(
                Routes.Function("CompletedHorseEvent"), rider.Ridden(Last(rider, 0) with { Placing = placing }));
            Assert.Equal((ErrorCode.InvalidParams, "The placing must be from 0 to 31."),
                (refused.Refusal(), refused.Error!.Message));
        }
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_prize_is_doubled_once_and_only_for_a_video(Store store)
    {
        Open(store);
        var rider = Rider();
        var claim = new GiveJustRewardsFromHorseEventRequest(
            "t1-jardy-sj", "sj-1a", rider.HorseId, default, null, 0, AwardPrize: true, null, 0, 0, 0, 0, "v",
            GeneralData_Analytic_GHS_IncomeType.DoubleEventRewards, IsPVP: false);
        rider.Call(Result(rider, "t1-jardy-sj", "sj-1a"));
        // The prize has been paid but no video has been watched, so there is nothing to double it
        // with.
        rider.Refused(claim);

        // Two videos are watched so that one is still unspent at the second claim. Its refusal
        // then shows that the prize is doubled already, not that a video is lacking.
        rider.WatchVideo();
        rider.WatchVideo();
        rider.Call(claim);

        rider.Refused(claim);
        Assert.Equal(70, rider["HS"]);
    }

    /// <summary>
    /// Energy depends on the time, so it is worked out for the player's present moment and not read
    /// as a stored number.
    /// </summary>
    private static int Energy(TestPlayer rider) => rider.Read(
        player => player.Horses[0].EnergyData.At(player.Now, player.Settings.RiderEnergySettings).Available);

    /// <summary>
    /// A score of 0 is the best there is, so a test that is not about scores never loses a placing
    /// by them. Without a grand prix name the trial counts as a single one.
    /// </summary>
    private static CompletedHorseEventRequest Result(
        TestPlayer rider, string trial, string course, string? grandPrix = null) =>
        new(trial, course, rider.HorseId, Score: 0, IsSinglePVPEvent: false) { GrandPrixEventName = grandPrix };

    /// <summary>The last trial at Jardy, with the same score in each of its three, claiming first place.</summary>
    private static CompletedHorseEventRequest Last(TestPlayer rider, float eachScore) =>
        Result(rider, "t1-jardy-sj", "sj-1a", Jardy) with
        {
            Placing = 0,
            TrialResults = [.. Enumerable.Repeat(new TrialScore { FinalScore = eachScore }, 3)],
        };

    /// <summary>
    /// The order is the one the grand prix demands, and only the last report carries the placing
    /// and all three scores.
    /// </summary>
    private static void RideJardy(TestPlayer rider, float eachScore)
    {
        rider.Ride(Result(rider, "t1-jardy-dr", "dr-1a", Jardy), eachScore);
        rider.Ride(Result(rider, "t1-jardy-xc", "xc-1a", Jardy), eachScore);
        rider.Call(Last(rider, eachScore));
    }

    /// <param name="seasoned">Past the early game: taught every discipline, and with a dozen trials behind them.</param>
    /// <param name="look">The horse's saved look.</param>
    private TestPlayer Rider(int exhibitions = 0, bool seasoned = false, JsonObject? look = null) =>
        server.NewPlayer(player =>
    {
        // An empty purse lets the tests compare prizes as whole amounts and not as differences.
        player.Wallet.Set("HS", 0);
        if (look is not null)
            player.Files.GetObject(SavedLooks.FileName)[player.Horses[0].Id] = look;
        // The number of finished exhibitions in the first tier is what opens further trials and
        // grand prix; four opens Jardy.
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = exhibitions;
        if (!seasoned)
            return;

        player.General.FtueProgression = [.. RivalEasing.DisciplineTutorials];
        // Jardy's trials are left out of this history, so that the grand prix which the tests ride
        // is still unridden.
        player.Files.Get<List<CompletedEventData>>(CompletedEventData.FileName).AddRange(player.LiveOps.GrandPrixEvents
            .Where(each => each.Name != Jardy).SelectMany(each => each.Events).Take(12)
            .Select(trial => new CompletedEventData(trial.Id, 0)));
    });
}
