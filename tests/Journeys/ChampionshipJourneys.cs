/*
 * Takes a championship through its passes, seeding rides, lock-in and boards, before, during and
 * after its dates. The clock is set from the run's own dates and moved with Skip; preparations and
 * checks go to the server's player through AskServer, while the screens are clicked as a player
 * would. Ride plays the trials of one seeding run and returns the score shown, Entry reads a
 * standing from the server's board table, and CanClick tells whether a button can be pressed.
 * After seeding is changed on the server, the game is restarted before it is used.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.LiveOps;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Journeys;

public sealed class ChampionshipJourneys
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    [Fact]
    public void A_championship_sells_a_venue_at_the_servers_prices_seeds_it_by_a_ride_and_locks_in_onto_its_boards()
    {
        var run = TournamentRuns.Championship();
        // The venue has a board of its own beside the championship's overall one, and both are
        // checked after the lock-in and after the match.
        var (venue, venueBoard, overall) = (
            run.Description.AllSubEventsName[0], run.Venues[run.Description.AllSubEventsName[0]].QueueName,
            run.Description.QueueName);
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(2) });

        game.Click("Festive").Expect("Map").Click("BuyFullPass");
        Assert.Equal(240, game.ReadNumber("BuyPopup/Price"));
        game.Click("Confirm_No").Click("BuyVenue").Click("BuyPass").Expect("All done!").Click("Confirm");
        Assert.True(game.AskServer(player => player.Items.Owns(TournamentRun.VenuePassId(venue))));
        game.Expect("Enter").Click(run.Description.AllSubEventsName[1]).Click("BuyFullPass");
        // One venue pass is now held, so the full price of 240 no longer applies; the popup has to
        // agree with the server's own figure.
        var price = game.AskServer(player => TournamentPasses.FullPassPrice(player, run));
        Assert.Equal(price, game.ReadNumber("BuyPopup/Price"));
        game.Click("Confirm_No").Click(venue).Click("Practice").Expect("VenuePractice/Btn Enter")
            .Click("VenuePractice/Close");

        game.Click("Enter");
        var shown = Ride(game, trials: 3);
        JudgedRuns.AsRidden(game, trials: 3);
        // The indexes are the round, the venue and the run, here the first of each.
        var ridden = game.AskServer(player => ServerSeeding.Of(player, run).Rounds![0][0].Score[0]);
        Assert.InRange(ridden, 0, 300);
        // The panel shows the score with a fraction and the server keeps it whole; Ride has
        // already rounded what it returns.
        Assert.Equal(ridden, shown);
        Assert.Equal(ridden, game.Ask(() => Backend.Player.SeedingData!.Rounds![0][0].Score[0]));

        // The other runs of every round at the venue, as if ridden on other days.
        game.AskServer(player =>
        {
            EstablishedRider.Seeded(run, seeding =>
            {
                // The scores are filled first and the ridden one is put back afterwards; the other
                // way round, the fill would wipe out the real result.
                foreach (var round in seeding.Rounds!)
                    Array.Fill(round[0].Score, 120);
                seeding.Rounds[0][0].Score[0] = ridden;
            })(player);
            return true;
        });
        // The seeding was changed behind the game's back, so it has to start again to see every
        // round as ridden and offer the lock-in.
        game.Restart().Arrive().Click("Festive").Click("LoyaltyBegin").Expect("LockInNotice")
            .Click("ChampStandings").Click("LockIn").Click("ConfirmLockIn");

        // The seeding is the sum over three rounds of the average of three runs, in whole numbers.
        // A ridden score of 90 gives 330 / 3 = 110 for the first round, and 110 + 120 + 120 = 350.
        var seeded = (ridden + 120 + 120) / 3 + 120 + 120;
        Assert.Equal(seeded, Entry(game, venueBoard));
        Assert.Equal(seeded, Entry(game, overall));
        game.Expect("Leaderboard/PlayerRow").Click("ChampStandings").Expect("ChampionshipRank");
        game.Expect("Leaderboard/PlayerRow");
        Assert.True(game.Ask(() => Backend.Player.SeedingData!.IsSeedingLocked));

        // The venue's match moves the rider on the venue's board, and the championship's by as much: with one venue
        // they stand alike. The completion names the championship and the venue's seeded trophies after the board.
        string? completion = null;
        // The hook is used only to listen: it keeps the body of the match's completion request and
        // hands the answer back unchanged.
        game.Line.Garbles = (request, answer) =>
        {
            if (request.Path.EndsWith("/" + PlayFabFunctionNames.MultiplayerMatchCompletePVP, StringComparison.Ordinal))
                completion = request.Body;
            return answer;
        };
        game.Click("Close").Click("Enter");
        TournamentMatches.Ride(game);
        Assert.NotEqual(seeded, Entry(game, venueBoard));
        Assert.Equal(Entry(game, venueBoard), Entry(game, overall));
        Assert.Equal(Entry(game, venueBoard), game.Ask(() => Backend.Player.MultiplayerTrophiesPVP_Custom));
        var sent = JsonNode.Parse(completion!)!.AsObject();
        // The four members must close the request in exactly this order, so their names are
        // compared as a sequence and their values separately.
        Assert.Equal(
            ["leaderboardName", "isWorldChampionShip", "leaderboardNameChamp", "seededValue"],
            sent.Select(member => member.Key).TakeLast(4));
        Assert.Equal(
            ((string?)venueBoard, (bool?)true, (string?)overall, (int?)seeded),
            ((string?)sent["leaderboardName"], (bool?)sent["isWorldChampionShip"],
                (string?)sent["leaderboardNameChamp"], (int?)sent["seededValue"]));
    }

    [Fact]
    public void A_full_pass_whose_price_changed_under_its_popup_shows_the_new_price_and_is_bought_at_it()
    {
        var run = TournamentRuns.Championship();
        var (now, venue) = (run.Starts.AddHours(2), run.Description.AllSubEventsName[0]);
        // The venue's pass is granted with one minute left: long enough to open the popup on the
        // reduced price, and gone after the two minutes skipped below.
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = now },
            (player => player.Items.Grant(TournamentRun.VenuePassId(venue))[0].Expiration = now.AddMinutes(1))
            + EstablishedRider.Seeded(run, seeding => seeding.LoyaltyAdded = true));
        var before = game.AskServer(player => player.Wallet.Balances["GH"]);

        // The popup opens on the venue's pass held, and that pass runs out before the player presses.
        game.Click("Festive").Click(run.Description.AllSubEventsName[1]).Click("BuyFullPass");
        // The held venue pass brings the full pass down from 240 to 180.
        Assert.Equal(180, game.ReadNumber("BuyPopup/Price"));
        // This press buys nothing. It only brings the popup up to the current price, and the
        // player has to press again to accept it.
        game.Skip(TimeSpan.FromMinutes(2)).Click("BuyPass").Wait(1);
        Assert.Equal(240, game.ReadNumber("BuyPopup/Price"));
        Assert.False(game.AskServer(player => player.Items.Owns(run.FullPassId)));

        game.Click("BuyPass").Expect("All done!").Click("Confirm");
        // The full pass has to bring the pass of each venue with it, including the one that had
        // run out.
        Assert.True(game.AskServer(player => run.Description.AllSubEventsName.Select(TournamentRun.VenuePassId)
            .Append(run.FullPassId).All(player.Items.Owns)));
        // Exactly one payment at the new price has left the wallet.
        Assert.Equal(before - 240, game.AskServer(player => player.Wallet.Balances["GH"]));
    }

    [Fact]
    public void A_later_seeding_round_scores_each_trial_by_its_points_and_goes_on_from_the_scoring()
    {
        var run = TournamentRuns.Championship();
        var venue = run.Description.AllSubEventsName[0];
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(2) });
        game.Click("Festive").Expect("Map").Click("BuyVenue").Click("BuyPass").Expect("All done!").Click("Confirm");
        Assert.True(game.AskServer(player => player.Items.Owns(TournamentRun.VenuePassId(venue))));

        // The first round at the venue, as if ridden on other days.
        game.AskServer(player =>
        {
            // Only the first round at the venue is filled, which is enough to open the second
            // round there.
            EstablishedRider.Seeded(run, seeding => Array.Fill(seeding.Rounds![0][0].Score, 150))(player);
            return true;
        });
        game.Restart().Arrive().Click("Festive").Click("LoyaltyBegin").Click("Round 2").Click("Enter");

        // A later round does not show penalty points in its scoring, and Ride checks for that when
        // told that this is not the first round.
        var shown = Ride(game, trials: 3, firstRound: false);
        JudgedRuns.AsRidden(game, trials: 3);
        Assert.Equal(game.AskServer(player => ServerSeeding.Of(player, run).Rounds![1][0].Score[0]), shown);
    }

    [Fact]
    public void A_locked_round_shows_how_to_open_it_in_place_of_its_venues_and_offers_nothing_to_ride()
    {
        var run = TournamentRuns.Championship();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(2) });
        var pin = $"Pin {run.Description.AllSubEventsName[0]}";

        game.Click("Festive").Expect(pin).Click("Round 3").Expect("Map");
        Assert.False(game.Sees("LockInNotice"));
        // The message is built from the same text as the game's, with the number of the locked
        // round put in.
        var unlock = game.Ask(() => LocManager.Instance.Get(LocIDs.EventUnlockMsg, "3"));
        game.Shot("championship-locked-round").Expect(unlock);
        foreach (var hidden in new[] { "Enter", "BuyVenue", "BuyFullPass", "Practice", "Prizes", pin })
            Assert.False(game.Sees(hidden), $"{hidden} shows on a locked round");
        // The Enter key must not start a round whose button is hidden.
        game.Press(Key.Enter);
        Assert.False(game.Ask(() => SeedingScores.Current.IsRoundActive));

        // Going back to the first round brings the buying button back, which shows that the lock
        // alone had hidden it.
        game.Click("Round 1").Expect("BuyVenue").ExpectGone(unlock);
    }

    [Fact]
    public void Before_the_start_a_venue_can_be_practised_and_its_prizes_seen_but_no_pass_is_on_sale()
    {
        var run = TournamentRuns.Championship();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Opens.AddHours(3) });

        game.Click("Festive").Expect("Tournament begins in");
        // The question is whether the button can be pressed and not whether it is drawn, so
        // CanClick is used in place of Sees.
        Assert.False(CanClick(game, "BuyVenue"));
        Assert.False(CanClick(game, "BuyFullPass"));
        game.Click("Prizes").Expect("ChampionshipPrizes").Click("ChampionshipPrizes/Close");
        game.Click("Practice").Expect("VenuePractice/Btn Enter").Click("VenuePractice/Close");

        // The clock stood three hours after the opening, so skipping the time from opening to
        // start lands three hours after the start.
        game.Skip(run.Starts - run.Opens).Expect("Tournament ends in");
        Assert.True(CanClick(game, "BuyVenue"));
        Assert.True(CanClick(game, "BuyFullPass"));
    }

    [Fact]
    public void A_seeding_run_whose_start_the_server_began_but_the_line_lost_counts_when_the_player_retries()
    {
        var run = TournamentRuns.Championship();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(2) });
        game.Click("Festive").Expect("Map").Click("BuyVenue").Click("BuyPass").Expect("All done!").Click("Confirm");
        // The line is down as the run starts; once it is back, the server begins the run but its answer is lost.
        var lost = 0;
        bool IsStart(ServerRequest request) =>
            request.Path.EndsWith("/" + PlayFabFunctionNames.BeginHorseEventRun, StringComparison.Ordinal);
        // The two failures are set up one after the other: first the request never reaches the
        // server, then the server handles it and only the answer is lost.
        game.Line.LosesRequest = IsStart;
        // Escape does not get rid of the question to retry, as its Confirm is pressed below.
        game.Click("Enter").Expect(game.Text(LocIDs.Confirm_Retry)).Press(Key.Escape);
        game.Line.LosesRequest = _ => false;
        // The counter rises only for start requests, because the test of the path comes first. The
        // first answer is lost at 0 and the second passes at 1, leaving the counter at 2: the
        // server was asked to start exactly twice.
        game.Line.LosesAnswer = request => IsStart(request) && lost++ < 1;
        game.Click("Confirm");
        Ride(game, trials: 3);
        JudgedRuns.AsRidden(game, trials: 3);
        Assert.Equal(2, lost);
        // A score in the first slot shows that the retried start still led to a run that counts.
        Assert.InRange(game.AskServer(player => ServerSeeding.Of(player, run).Rounds![0][0].Score[0]), 0, 300);
        game.ExpectError("BeginHorseEventRun");
    }

    [Fact]
    public void Lock_in_is_offered_only_while_the_championship_is_on()
    {
        var run = TournamentRuns.Championship();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Opens.AddHours(3) });
        // Seeding is complete from the outset, so the dates are the only thing that can hold back
        // the lock-in.
        TournamentRuns.SeedEveryRound(game, run);

        game.Restart().Arrive().Click("Festive").Expect("Tournament begins in").Click("ChampStandings").Wait(1);
        Assert.False(game.Sees("LockIn"));

        game.Skip(run.Starts - run.Opens).Expect("Tournament ends in").Click("LockIn").Expect("ConfirmLockIn");
        // The championship ends while the confirmation is open, and the popup has to close by
        // itself without locking anything in.
        game.Skip(run.Ends - run.Starts).ExpectGone("ConfirmLockIn");
        Assert.False(game.Sees("LockIn"));
        Assert.False(game.AskServer(player => ServerSeeding.Of(player, run).IsSeedingLocked));
    }

    [Fact]
    public void The_map_is_dragged_to_a_venue_off_its_edge_and_that_venues_pin_chooses_it()
    {
        var run = TournamentRuns.Championship();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(2) });
        var far = run.Description.AllSubEventsName[^1];

        game.Click("Festive").Expect("Map");
        Assert.False(CanClick(game, $"Pin {far}"));
        var frame = game.Ask(() => Eyes.Find("Map").Single().ScreenRect);
        // The drag starts in the middle of the map and covers 70 percent of its size in both
        // directions: on a map 1000 wide, the pointer moves 700.
        game.Drag(frame.Centre, frame.Centre - frame.Size * 0.7f);

        game.Click($"Pin {far}");
        // The index counts from zero, so 2 is the third venue, the last in the list.
        Assert.Equal(2, game.Ask(() => ChampionshipSelection.Current.EventIndex));
    }

    [Fact]
    public void A_venue_with_fewer_practice_trials_than_the_one_before_shows_only_its_own()
    {
        var run = TournamentRuns.Championship();
        var (first, second) = (run.Description.AllSubEventsName[0], run.Description.AllSubEventsName[1]);
        const string Extra = "t3-adelaide-dr";
        const string Tournaments = "server/liveops/tournaments.json";
        // The closing bracket is part of the text replaced, so the extra trial goes only into a
        // list that ends with this one. If the content no longer held that ending, the first check
        // below would fail.
        var content = ServerContent.BuiltIn.With(Tournaments, ServerContent.BuiltIn.Text(Tournaments)!.Replace(
            "\"t4-kentucky-sj\"]", $"\"t4-kentucky-sj\", \"{Extra}\"]", StringComparison.Ordinal));
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = run.Starts.AddHours(2), Embedded = new() { Content = content } });

        game.Click("Festive").Click(first).Click("Practice").Expect($"VenuePractice/{Extra}");
        // The second venue is opened after the longer list was shown, so an entry left over from
        // the first would be found.
        game.Click("VenuePractice/Close").Click(second).Click("Practice").Expect("VenuePractice/Btn Enter");

        Assert.False(game.Sees($"VenuePractice/{Extra}"));
        Assert.Equal(3, game.Ask(() => Eyes.Find("VenuePractice/Btn Enter").Count(button => button.IsVisible)));
    }


    private static bool CanClick(Play game, string target) => game.Ask(() => Eyes.Find(target).Any(Eyes.CanClick));

    /// <summary>
    /// The table keeps standings negated, so the sign is turned back to give trophies. The entrant
    /// is the player's own identifier.
    /// </summary>
    private static long? Entry(Play game, string board) => game.AskServer(player => player.Call.Sql.First<long?>(
        "SELECT -standing FROM board_entries WHERE board = @board AND entrant = @Id", new { board, player.Id }));

    /// <returns>The seeding score that the rewards showed after the last trial.</returns>
    private static long? Ride(Play game, int trials, bool firstRound = true)
    {
        // Stays null unless the last trial's rewards show a seeding score, so a comparison with a
        // real score then fails.
        long? shown = null;
        for (var trial = 0; trial < trials; trial++)
        {
            game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
                .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore");
            // A seeding run may be left from its scoring, and goes on from there without a results table.
            Assert.True(game.Sees("EndScoring/Quit"));
            Assert.Equal(firstRound, game.Sees("EndScoring_PenaltyPoints_Value"));
            var last = trial == trials - 1;
            // A trial before the last is done when its scene unloads for the next one; the last is
            // done when the condition panel can be left.
            while (last ? !game.Sees("EndCondition/Continue") : game.Ask(() => GameManager.SceneLoaded))
            {
                Assert.False(game.Sees("EndResults/Continue"));
                if (last && game.Sees("SeedingScore"))
                {
                    // The first round shows its score with its fraction, and keeps it whole.
                    var score = game.Shot("seeding-score").Read("SeedingScore");
                    Assert.Matches(@"^\d+\.\d\d$", score);
                    // Rounding gives the whole score that the server keeps: 143.67 becomes 144.
                    // The invariant culture reads the point as the decimal sign on any machine.
                    shown = (long)Math.Round(double.Parse(score, CultureInfo.InvariantCulture));
                    Assert.False(game.Sees("EndRewards/Prize"));
                    // The first press turns from the score to the prize on the same panel; the next moves on.
                    game.Click("EndRewards/Continue").Expect("EndRewards/Prize");
                    Assert.False(game.Sees("SeedingScore"));
                }

                // Presses whichever Continue is showing, and the wait after it lets the game move
                // on before the loop looks again.
                if (game.Sees("Continue"))
                    game.Click("Continue");
                game.Wait(1);
            }
        }

        game.Click("EndCondition/Continue").Arrive();
        return shown;
    }
}
