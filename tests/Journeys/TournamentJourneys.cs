/*
 * Plays the seasonal tournament through whole games, from the menu card and the countdown to
 * passes, the board, matches and the prize. A typical test works out a tournament's run, starts an
 * established rider's game with its clock set a few hours after that run opens or starts, and then
 * presses widgets by name. Results are checked on three sides: Read, Sees and Expect look at the
 * screen, Ask evaluates in the game, and AskServer evaluates against the server's player and
 * tables. Each test owns its game and disposes of it, so nothing carries over between tests. Time
 * moves on by Skip, and Restart followed by Arrive brings the rider back in under the new time.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Engine.UI;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Pvp;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.LiveOps;
using Harrowind.Rules.Economy;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;
using Harrowind.Server.Titles;
using Harrowind.Server.Tournaments;

namespace Harrowind.Journeys;

/// <summary>
/// Several tests buy a pass with one chain: BuyPass, Enter, two seconds' wait, Enter. The second
/// Enter falls while the bought pass's name is on show, so the wait between them is part of the
/// purchase. What follows, such as the board's PlayerRow, is expected only after it.
/// </summary>
public sealed class TournamentJourneys
{
    /// <summary>
    /// Looked up anew at each use and read inside Ask, so a check made after Restart reads the
    /// instance of that moment and not one kept from before.
    /// </summary>
    private static PlayFabManager Backend => PlayFabManager.Instance;

    [Theory]
    [InlineData(SeasonType.Event_Badminton)]
    [InlineData(SeasonType.Event_Luhmuhlen)]
    public void A_tournament_s_button_on_the_main_menu_shows_its_whole_name_in_every_language(SeasonType theme)
    {
        // Searching from a fixed day in the built-in content gives the same run whatever day the
        // tests are run on.
        var run = TournamentCalendar.Next(ServerContent.BuiltIn, new(2027, 6, 1, 0, 0, 0, DateTimeKind.Utc), theme);
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Opens.AddHours(3) });

        // Languages that clip the name are gathered rather than asserted one by one, so a failure
        // lists them together. ToList makes the switching of languages happen here, and Single
        // fails the test if the name is missing or is shown by two labels.
        var cut = LocManager.AvailableLanguages.Where(language => game.Speak(language).Wait(1).Ask(
            () => Eyes.Find("Festive/FestiveName").OfType<Label>().Single().IsClipped)).ToList();
        Assert.Empty(cut);
    }

    [Fact]
    public void A_seasonal_tournament_counts_down_starts_sells_a_three_day_pass_and_enters_the_rider_once()
    {
        var run = TournamentRuns.Badminton();
        var queue = run.Description.QueueName;
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Opens.AddHours(3) });

        Assert.Equal(queue, game.Ask(() => Backend.Player.MainRewardData?.QueueName));
        // The last eight characters are hours, minutes and seconds. Three of the countdown's 24
        // hours have passed, and a little play time on top, so the clock reads from 20:59:59 down
        // to 20:50:00. The prefix thus allows about ten minutes of play.
        Assert.StartsWith("20:5", game.Read("Festive")[^8..]);
        game.Click("Festive").Expect("Tournament begins in");
        // The starting point for the purchase below: the rider holds no three-day pass yet.
        Assert.False(game.Ask(() => Backend.Inventory.Items.Any(item => item.ItemId == run.ThreeDayPassId)));
        // The passes count down with the screen's own timer, and stay away from the practice at the start.
        game.Wait(2);
        Assert.Equal(game.Read("Timer"), game.Read("PassCountdown"));
        // The clock goes from three hours after the opening to three hours after the start while
        // the practice stays open, so the text has to change from "begins" to "ends" without a
        // restart.
        game.Click("Practice").Skip(TimeSpan.FromDays(1)).Expect("Tournament ends in");
        Assert.False(game.Sees(run.ThreeDayPassId));

        // Confirm_Ok leaves the practice, which brings the passes back within reach.
        game.Click("Confirm_Ok").Click(run.ThreeDayPassId).Click("BuyPass");
        game.Press(Key.Enter).Wait(2).Expect("Badminton Three-Day Pass").Press(Key.Enter).Wait(1);

        // The board stores standings negated, so the query turns the sign back: a row of -100
        // reads as 100 trophies. No match has been ridden, so the pass alone has put the rider
        // there.
        Assert.Equal(100, game.AskServer(player => player.Call.Sql.First<long?>(
            "SELECT -standing FROM board_entries WHERE board = @queue AND entrant = @Id", new { queue, player.Id })));
        var expiry = game.AskServer(player => player.Items.Find(run.ThreeDayPassId)!.Expiration);
        // The server's clock is read some moments after the purchase set the expiry, hence the
        // tolerance of a minute.
        Assert.Equal(game.AskServer(player => player.Now).AddDays(3), expiry!.Value, TimeSpan.FromMinutes(1));
        game.Expect("ThreeDayTimer");

        // Three full days are enough to pass the expiry, since time has already run since the
        // purchase. The inventory is looked at after a restart.
        game.Skip(TimeSpan.FromDays(3)).Restart().Arrive();
        Assert.False(game.Ask(() => Backend.Inventory.Items.Any(item => item.ItemId == run.ThreeDayPassId)));
    }

    [Fact]
    public void The_shop_offers_a_tournament_s_pass_once_the_tournament_has_started_and_sells_it_then()
    {
        var run = TournamentCalendar.Next(
            ServerContent.BuiltIn, new(2027, 6, 1, 0, 0, 0, DateTimeKind.Utc), SeasonType.Event_Luhmuhlen);
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Opens.AddHours(3) });

        game.ClearPopups().Click("Shop").Expect("SectionTack").Wait(1);
        // Three hours after the opening the countdown still runs, so the shop must not show the
        // pass yet.
        Assert.False(game.Sees(run.FullPassId));

        // Skipping the distance from opening to start keeps the three hours' lead: the clock goes
        // from Opens + 3h to Starts + 3h.
        game.Skip(run.Starts - run.Opens).Restart().Arrive().ClearPopups();
        // The wait is on the server's own record of ownership, so a purchase that only looked
        // complete on screen would not pass.
        game.Click("Shop").Click(run.FullPassId).Click("Buy").Click("Yes")
            .Until(() => game.AskServer(player => player.Items.Owns(run.FullPassId)), "the pass");
    }

    [Fact]
    public void A_seasonal_rider_appears_on_the_board_and_after_the_end_claims_the_prize_once_with_the_pass_gone()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) });

        game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        game.Expect("Leaderboard/PlayerRow");
        // The board's row gives the bare place and the heading puts a hash before it: a row of 4
        // must go with "#4".
        Assert.Equal($"#{game.Read("Leaderboard/PlayerRow/EntryPosition")}", game.Read("TournamentRank"));
        // Back at the menu, the place waits for the board to tell it again, as it may have moved meanwhile.
        game.Click("Close").Click("Events").Click("Back").Expect("Festive");
        Assert.False(game.Sees("TournamentRank"));
        game.Click("Festive").Expect("Leaderboard/PlayerRow").Expect("TournamentRank").Click("Close");

        // The skip is measured from the server's present time, because the waits above have moved
        // it on from Starts + 3h. It lands five minutes after the end however long the play took.
        game.Skip(run.Ends - game.AskServer(player => player.Now) + TimeSpan.FromMinutes(5)).Restart().Arrive();
        var heading = game.Text(LocIDs.Event_Badminton_ChampTitleReward);
        // The next theme's greetings come first.
        while (game.Sees("Ok"))
            game.Click("Ok").Wait(1);
        // The first-login gift's mail is claimed first, and says what it gave.
        game.Click("mail").Expect(heading).Click("Claim").Click("Confirm");
        // Counted only after the first-login gift has been claimed, so that the gift cannot pass
        // for the prize.
        var (gold, silver) = Purse(game);
        game.Click("Claim").ExpectGone(heading);
        var won = Purse(game);
        // The two currencies are added together, so a prize in either one satisfies the check.
        Assert.True(won.Gold + won.Silver > gold + silver);
        // Coming back must neither pay the prize again nor bring its mail back, so the purse is
        // compared in both currencies with what it held after the claim.
        game.Restart().Arrive();
        Assert.Equal(won, Purse(game));
        Assert.DoesNotContain(heading, game.Ask(() => Mail.All().Select(mail => mail.Heading).ToList()));
        Assert.False(game.Ask(() => Backend.Inventory.Items.Any(item => item.ItemId == run.FullPassId)));
    }

    [Fact]
    public void The_rider_s_energy_and_the_horse_s_each_say_whose_they_are_wherever_they_are_shown()
    {
        // Two matches have taken half the horse's energy; the rider's is full.
        var run = TournamentRuns.Badminton();
        // Set by the preparation below and needed again at the end, where the lobby's text is
        // built from it. The horse's half is a whole-number division in both places, so an odd cap
        // agrees too: 7 gives 3.
        var cap = 0;
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) }, player =>
        {
            cap = player.Settings.RiderEnergySettings.RechargeCap;
            player.Wallet.Set(PlayFabCurrencies.Energy, cap);
            player.Horses[0].EnergyData = new() { StoredHorseEnergy = cap / 2, EnergyLastUsed = player.Now };
        });
        // Filled by Note in the order of the visits. The comparison further down is by order as
        // well, so a screen added to the tour needs its pair at the same position there.
        var shown = new List<(string Count, string? Icon)>();
        game.Expect("Festive").Shot("energy-yard");
        Note("Header/Energy");
        game.Click("Horses").Expect("HorseEnergy").Shot("energy-horse");
        Note("HorseEnergy");
        game.Click("Back").Click("Events").Click("Learn").Expect("EnergyCost").Shot("energy-events");
        Note("EnergyCost");
        game.Click("Back").Click("Back").Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter)
            .Wait(2).Press(Key.Enter).Expect("Leaderboard/PlayerRow").Shot("energy-tournament");
        Note("Header/Energy");
        Note("EnergyCost");
        game.Click("PlayMatch").Expect("PVPMatch/Energy").Wait(1.5).Shot("energy-lobby");
        Note("PVPMatch/Energy");

        Assert.Equal(
            [
                ("Header/Energy", EnergyIcons.Rider), ("HorseEnergy", EnergyIcons.Horse),
                ("EnergyCost", EnergyIcons.Horse), ("Header/Energy", EnergyIcons.Rider),
                ("EnergyCost", EnergyIcons.Horse), ("PVPMatch/Energy", EnergyIcons.Horse),
            ],
            shown);
        // The lobby counts the horse's energy under its name, apart from the rider's.
        Assert.Equal(($"{cap / 2} / {cap}", game.Ask(() => Backend.Inventory.ActiveHorse.Name)),
            (game.Read("PVPMatch/Energy"), game.Read("PVPMatch/EnergyHorse")));

        // Takes the first widget found under the name, so it has to be called while the screen in
        // question is open.
        void Note(string count) => shown.Add((count, game.Ask(() => IconBeside(Eyes.Find(count).First()))));

        // The icon nearest to a count, in the row or card that holds it.
        static string? IconBeside(Widget count)
        {
            // Climbs one parent at a time and searches that parent's whole tree, so the smallest
            // container with a visible icon decides. Starting further up could pick the icon of a
            // neighbouring count. If no ancestor has one, the result is null and the comparison
            // fails.
            for (var around = count.Parent as Widget; around is not null; around = around.Parent as Widget)
            {
                if (around.FindAllInTree<Icon>().FirstOrDefault(icon => icon.IsVisible) is { } icon)
                    return icon.Symbol;
            }

            return null;
        }
    }

    [Fact]
    public void At_christmas_the_tournament_card_says_that_none_runs_and_when_the_next_opens_and_a_press_does_nothing()
    {
        var christmas = new DateTimeOffset(2026, 12, 15, 10, 0, 0, default);
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = christmas },
            player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6);
        // Greetings may close by either button, so the loop presses whichever is shown, Ok before
        // Confirm, until neither is left to cover the menu.
        while (game.Sees("Ok") || game.Sees("Confirm"))
            game.Click(game.Sees("Ok") ? "Ok" : "Confirm").Wait(1);

        game.Click("Events").Click("PVP").Expect("CustomPvp/NoneRunning").Expect("CustomPvp/NextOpens");
        Assert.False(game.Sees(game.Text(LocIDs.T_E)));
        // The next tournament opens when the festive days are over.
        Assert.Equal(18, game.ReadNumber("CustomPvp/NextOpens"));

        game.Click("CustomPvp").Wait(1);
        // The second waited after the press gives a popup time to appear before its absence is
        // checked.
        Assert.False(game.Ask(() => PanelManager.Popups.IsShowing()));
        game.Expect("CustomPvp/NoneRunning");
    }

    [Fact]
    public void A_seasonal_match_is_ridden_against_recorded_rounds_and_moves_the_rider_on_the_tournaments_board()
    {
        var run = TournamentRuns.Badminton();
        var queue = run.Description.QueueName;
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) });
        game.Click("Festive").Click(run.FullPassId).Expect("BuyPass");
        // Its price in gold shows the gold's coin.
        Assert.True(game.Ask(() => Eyes.Find("PassPrice").Last(row => row.IsVisible).FindAllInTree<Icon>()
            .Any(coin => coin.IsVisible && coin.Symbol == "gh")));
        game.Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        game.Expect("Leaderboard/PlayerRow").Click("PlayMatch");

        // A house rider's rounds are shown as their highlights too; the riding screen's counter ended each of the
        // player's rounds on what the server paid for that round's pick-ups.
        var (reels, counted) = TournamentMatches.Ride(game);
        Assert.Equal(3, reels);
        Assert.Equal(MatchJourneys.PaidForEachRound(game, "MultiplayerMatchSetRoundDataPVP_Custom"), counted);
        // Negated back from the stored standing, then compared with the figure the game holds, so
        // that server and game must agree. A pass alone gives 100, so any other number shows that
        // the match moved the rider.
        var trophies = game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT -standing FROM board_entries WHERE board = @queue AND entrant = @Id", new { queue, player.Id }));
        Assert.Equal(trophies, game.Ask(() => Backend.Player.MultiplayerTrophiesPVP_Custom));
        Assert.NotEqual(100, trophies);
        var ridden = game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT selected_event FROM matches WHERE player_id = @Id", new { player.Id }));
        Assert.Equal(TournamentRun.EventNameOf($"{run.Theme}"), Rules.Protocol.ChosenEventDataPVP.FromString(ridden!).SelectedEventName);
    }

    [Fact]
    public void A_tournament_round_whose_replay_cannot_be_sent_is_not_recorded_until_the_player_sends_it_again()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) });
        IntoTheFirstRide(game, run);
        // Loses only the upload of the replay. The slash in front makes the function's whole name
        // match, and other requests go through, so the missing round below comes from this one
        // failure.
        game.Line.LosesRequest = request =>
            request.Path.EndsWith($"/{PlayFabFunctionNames.UploadCustomReplayDataPVP}", StringComparison.Ordinal);

        game.RideTrial().Expect("PVPTrialComplete/LocalScore").Expect(game.Text(LocIDs.Popups_ResultNotRecorded), 3)
            .ExpectError("UploadMatchRoundDataForPVP failed to upload custom replay data");
        game.TakeErrors();
        Assert.Equal(0, Recorded(game));

        // Sent again after the replay that goes ahead of it, the round is recorded with the replay of the ride that
        // was judged, as long as the one that the game sent and in the rider's mode, and the rival's round follows.
        game.Line.Mend();
        // The rival's round beginning is the sign that the sending has gone through, so the count
        // is read only after it.
        game.Click("Confirm").Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true }),
            "the rival's round", 120);
        Assert.Equal(1, Recorded(game));
        var (sent, mode) = game.Ask(() =>
            (PVPManager.Instance.PlayerReplay!, PlayFabManager.Instance.GeneralData.ControlMode));
        var kept = (InputReplay)BaseReplay.FromBase64(game.AskServer(player => player.Call.Sql.First<string>(
            """
            SELECT r.replay_data FROM match_rounds AS r JOIN matches AS m ON m.id = r.match_id
            WHERE m.player_id = @Id
            """, new { player.Id })))!;
        // The stored replay is decoded and compared by duration and control mode: the one kept,
        // the one sent and the rider's own setting must agree.
        Assert.Equal((sent.Duration, mode, mode), (kept.Duration, kept.ControlMode, ((InputReplay)sent).ControlMode));
    }

    [Fact]
    public void A_tournament_round_that_the_server_began_though_the_answer_was_lost_is_recorded_once_the_player_retries()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) });
        IntoTheFirstRide(game, run).RideTrial();

        var keys = RoundStarts.RideThroughALostStart(game, answerLost: true);
        // More than two keys means at least three sendings, and a single distinct key among them
        // means that the retries named the same start. Without the count, one lone sending would
        // pass the second check for nothing.
        Assert.True(keys.Count > 2, "the start was sent again");
        Assert.Single(keys.Distinct());
    }

    [Fact]
    public void A_tournament_rivals_round_skipped_a_few_seconds_in_comes_back_to_cards_that_list_the_lines_of_both_totals()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) },
            player => player.General.ControlMode = HorseControlMode.Casual);
        // The player's own lines are read before the rival's round begins, as they are what the
        // cards are compared with after the skip.
        var own = MatchCards.Lines(
            IntoTheFirstRide(game, run).RideTrial().Expect("PVPTrialComplete/LocalScore", 60).Wait(3), "LocalScore")!;

        // His reel has begun after the walk to the start and its moment in the dark.
        MatchCards.SkipTheRivalsRound(game, MatchCards.AFewSecondsIn, "the rival's reel to be under way");
        MatchCards.ListTheLinesOfTheirTotals(game, own);
    }

    /// <summary>A full pass bought for a tournament under way, and its first match entered, up to the first ride.</summary>
    private static Play IntoTheFirstRide(Play game, TournamentRun run)
    {
        game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        // The wait for the scene to go must come before the wait for it to load. The menu's scene
        // is still loaded at first, so the second wait alone would end at once, before the trial.
        return game.Expect("Leaderboard/PlayerRow").Click("PlayMatch").Expect("PVPMatch/OpponentPlayer/PlayerName")
            .Until(() => !GameManager.SceneLoaded, "the first trial")
            .Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide();
    }

    /// <summary>
    /// Counts rounds over all the player's matches. The caller enters a single match, so the figure
    /// goes from 0 to 1 with its first recorded round.
    /// </summary>
    private static long Recorded(Play game) => game.AskServer(player => player.Call.Sql.First<long>(
        "SELECT COUNT(*) FROM match_rounds AS r JOIN matches AS m ON m.id = r.match_id WHERE m.player_id = @Id",
        new { player.Id }));

    [Fact]
    public void A_board_that_cannot_count_its_riders_says_so_and_loads_when_it_is_shown_again()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) });
        var counter = game.Ask(() => TournamentSettings.Current.ParticipantCountAccount);
        // Only leaderboard requests that name the counting account are lost, so the rest of the
        // board is still answered. A request without a body compares as false and goes through.
        game.Line.LosesRequest = request => request.Path == Rules.Protocol.Routes.Leaderboard.Path
            && request.Body?.Contains(counter, StringComparison.Ordinal) == true;

        game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        // The line is mended while the failure is on show, so the next time the screen asks, it is
        // answered.
        game.Expect("BoardFailed").Shot("board-failed").Line.Mend();
        Assert.False(game.Sees("Leaderboard/PlayerRow"));

        // Back from the practice runs, the same screen asks again.
        game.Click("Practice").Click("Confirm_Ok").Expect("Leaderboard/PlayerRow");
        Assert.False(game.Sees("BoardFailed"));
    }

    [Fact]
    public void The_first_tiers_card_of_a_running_tournament_counts_down_the_theme_and_opens_the_tournament()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(
            new PlayOptions { Now = run.Starts.AddHours(3) }, prepare: EstablishedRider.RodeTheFirstTier);

        // The tier's own events alone make up its progress, and it counts as ridden.
        game.Click("Events").Click(nameof(LocIDs.Screens_Events_GrandPrix)).Expect("Tier1");
        Assert.Equal("3 / 3", game.Read("Tier1/Progress"));
        game.Click("Tier1").Expect("TournamentMode/FestiveTimer");
        // Days, hours, minutes and seconds, with the days unpadded.
        Assert.Matches(@"^\d+:\d\d:\d\d:\d\d$", game.Read("TournamentMode/FestiveTimer"));
        // The two clocks are read moments apart, so only the first five characters are compared.
        // "13:20:58:10" gives "13:20", the days and hours, and the seconds cannot upset it.
        Assert.Equal(
            game.Ask(() => Countdown.Clock(Backend.SeasonTimeLeft()))[..5],
            game.Read("TournamentMode/FestiveTimer")[..5]);

        game.Shot("tournament-card").Click("TournamentMode").Expect(run.FullPassId);
    }

    [Fact]
    public void A_horse_too_tired_for_the_tournaments_match_leaves_the_rider_on_the_tournament_screen()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) }, player =>
        {
            // Granted directly, so the match can be entered without a purchase and the horse's
            // single point of energy is all that stands in the way.
            player.Items.Grant(run.FullPassId);
            player.Horses[0].EnergyData =
                EnergyData.From(new EnergyMeter(1, default, player.Settings.RiderEnergySettings), player.Now);
        });

        game.Click("Festive").Click("PlayMatch").Expect(game.Text(LocIDs.Popups_Energy_Title));
        game.Press(Key.Escape).Expect("PlayMatch");
    }

    [Fact]
    public void The_purse_pressed_as_a_tournaments_match_fades_in_opens_no_shop_in_place_of_its_search()
    {
        var run = TournamentRuns.Badminton();
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = run.Starts.AddHours(3) },
            player => player.Items.Grant(run.FullPassId));
        // The shop has been opened once from the purse, as a player who has shopped before has.
        const string Purse = "Header/SuperButton";
        // Counted from zero among the widgets that share the name, so this is the third.
        const int HorseshoesPurse = 2;
        game.ClearPopups().Click(Purse, HorseshoesPurse).Expect("ShopList/Back").Press(Key.Escape).Expect("Festive");
        game.Click("Festive").Expect("PlayMatch");
        // The position is taken before the match is entered, because the press below goes to a
        // point on the screen while the view is changing. It comes 28 ticks after the button went
        // down on PlayMatch.
        var purse = game.Ask(() => Eyes.Find(Purse).ElementAt(HorseshoesPurse).VisibleRect.Centre);

        // The purse is pressed half a second after the match's entry, while the view fades to the search.
        game.Hover("PlayMatch").MouseDown().Tick(1).MouseUp().Tick(27).MoveTo(purse).MouseDown().Tick(1).MouseUp()
            .Wait(1);
        PanelID[] screens = [PanelID.ShopList, PanelID.PVPMatch];
        // The list must hold the match's panel and nothing else, so the test fails if the shop
        // opens and also if the search does not.
        Assert.Equal([PanelID.PVPMatch], game.Ask(() => screens.Where(PanelManager.IsScreenEnabled).ToList()));
        game.Expect("PVPMatch/OpponentPlayer/PlayerName").Until(() => !GameManager.SceneLoaded, "the first trial");
    }

    /// <summary>
    /// Read from the server's wallet rather than the header. The pair compares by value, so one
    /// Assert.Equal covers both currencies.
    /// </summary>
    private static (int Gold, int Silver) Purse(Play game) =>
        (game.AskServer(player => player.Wallet["GH"]), game.AskServer(player => player.Wallet["HS"]));

    [Fact]
    public void A_description_whose_start_cannot_be_read_is_kept_as_started_long_ago()
    {
        // An empty rotation schedules no tournament, which leaves the published description as the
        // one to be picked up. Its start time is the text that cannot be read.
        var content = ServerContent.BuiltIn
            .With(
                "server/liveops/tournaments.json",
                """{ "days": 14, "countdownDays": 1, "houseTrophies": { "least": 1, "most": 2 }, "rotation": [] }""")
            .With(
                "server/published/custom-pvp-rewards/Spring_Main.json",
                """{ "queueName": "Cup", "startTime": "1/5/2024 09:30:00" }""");
        using var game = Play.AsEstablishedRider(new PlayOptions { Embedded = new() { Content = content } });
        game.ExpectError("no readable start");

        Assert.Equal("Cup", game.Ask(() => Backend.Player.MainRewardData?.QueueName));
        // The default date is the earliest there is, in the year 1, so the tournament counts as
        // started, and its queue's name is kept all the same.
        Assert.Equal(default, game.Ask(() => Backend.Player.MainRewardData!.DateStart));
    }
}
