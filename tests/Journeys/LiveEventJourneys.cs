using System.Globalization;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Engine.UI;
using Harrowind.Game.UI;
using Harrowind.Game.Competition.Judging;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.LiveOps;
using Harrowind.Server;
using Harrowind.Server.LiveOps.Events;
using Harrowind.Server.Players;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

/// <summary>The week's live event and contest, from their screens through the ride to the prize in the mailbox.</summary>
public sealed class LiveEventJourneys
{
    // A Tuesday of a week whose live event has a fee, a retry and terms, and that week's Friday.
    private static readonly DateTimeOffset Tuesday = new(2026, 12, 8, 10, 0, 0, default);
    private static readonly DateTimeOffset Friday = new(2026, 12, 11, 10, 0, 0, default);

    [Fact]
    public void A_live_event_is_paid_for_ridden_retried_and_pays_its_prize_once_and_the_weekend_starts_afresh()
    {
        using var game = Rider();
        var live = game.Ask(() => PlayFabManager.Instance.LiveOps.LiveEvent!);

        // It greets the player at the main menu, and leads to the events screen.
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("LiveEvent")
            .Click("Agree").Click("Confirm").Expect("Leaderboard/EntryRow");
        var first = Ride(game.Click("Start"), live.Events.Count);
        JudgedRuns.AsRidden(game, live.Events.Count);
        game.Click(nameof(LocIDs.Confirm_Retry));
        var retried = Ride(game, live.Events.Count);
        game.Click("EndCondition/Continue").Arrive();
        // The board gives the sum of the cards, and keeps the better run.
        Assert.Equal(first.Cards, first.Board);
        Assert.Equal(Math.Min(first.Cards, retried.Cards), retried.Board);
        Assert.Equal([-live.CostToEnter, -live.CostToRetry], Fees(game));

        // After its end the prize waits in the mailbox, and is paid once, also after a restart.
        game.Skip(TimeSpan.FromDays(3)).Restart().Arrive();
        var gold = game.AskServer(player => player.Wallet["GH"]);
        var prize = game.Text(LocIDs.Live_event_rewards_heading);
        // The first-login gift's mail is claimed first, and says what it gave.
        game.Click("mail").Expect(prize).Click("Claim").Click("Confirm").Click("Claim").ExpectGone(prize);
        var won = game.AskServer(player => player.Wallet["GH"]) - gold;
        Assert.True(won > 0);
        game.Restart().Arrive().Click("mail").Wait(3).ExpectGone(prize);
        Assert.Equal(gold + won, game.AskServer(player => player.Wallet["GH"]));

        // The weekend's event has a board of its own, and the week's event, now ended, takes no fee.
        game.Press(Key.Escape).Click("Events").Click("LiveEvent").Expect("Leaderboard/EntryRow")
            .ExpectGone("Leaderboard/PlayerRow");
        Assert.False(game.Await(() => ServerFunctions.Call(new Rules.Protocol.PurchaseHardGenericItemRequest(live.CostToEnter))));
        game.ExpectError("PurchaseHardGenericItem");
        Assert.Equal(2, Fees(game).Count);
    }

    [Fact]
    public void A_run_that_the_server_does_not_take_leaves_its_fee_for_the_next_start_which_the_screen_shows_paid()
    {
        using var game = Rider(judge: new DropsTheFirstRound());
        var live = game.Ask(() => PlayFabManager.Instance.LiveOps.LiveEvent!);
        var energy = game.Ask(() => PlayFabManager.Instance.GeneralSettings.RiderEnergySettings.ConsumedEnergyPerEvent);

        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("LiveEvent")
            .Click("Agree").Click("Confirm").Expect("Leaderboard/EntryRow").ExpectGone("PaidFor", 0);
        Assert.Equal($"x{live.CostToEnter}", game.Read("Cost"));
        game.Click("Start").Until(() => !GameManager.SceneLoaded, "the first trial to load").SkipToTheRide()
            .RideTrial().Expect("The round was not accepted", 20)
            .Expect(game.Refusal(LocIDs.Popups_RideNotAccepted, LocIDs.Error_Refused), 0)
            .ExpectError("The round was not accepted").Wait(1).Shot("ride-not-accepted");
        game.Press(Key.Escape).Arrive();
        Assert.Equal([-live.CostToEnter], Fees(game));

        // The fee that the refused run left pays for the next, and the screen says so before the player presses.
        game.Click("Events").Click("LiveEvent").Expect("PaidFor").Expect("Leaderboard/EntryRow");
        Assert.Equal($"x{energy}", game.Read("Cost"));
        Ride(game.Click("Start"), live.Events.Count);
        JudgedRuns.AsRidden(game, live.Events.Count);
        game.Click("EndCondition/Continue").Arrive();
        Assert.Equal([-live.CostToEnter], Fees(game));

        // It paid for that run alone: the next is priced again.
        game.Click("Events").Click("LiveEvent").Expect("Leaderboard/EntryRow").ExpectGone("PaidFor");
        Assert.Equal($"x{live.CostToEnter}", game.Read("Cost"));
    }

    [Theory]
    [InlineData(LocLanguages.English, "terms.en.html", true)]
    [InlineData(LocLanguages.Brazilian_Portuguese, "terms.pt-BR.html", false)]
    public void The_terms_open_the_game_s_own_page_in_the_player_s_language_and_no_rider_without_a_score_is_listed(
        LocLanguages language, string page, bool browserOpens)
    {
        var browser = new Browser(browserOpens);
        using var game = Rider(equip: world => world.Set<ISystemBrowser>(browser));
        game.AskServer(player =>
        {
            EventBoards.Live(player)!.Open(player.Call.Sql, player.Now)
                .Enter("rival/idle", null, "Idle Rival", 0, player.Now);
            return true;
        });
        game.Speak(language).Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("LiveEvent")
            .Click("Document");
        var opened = game.Ask(() => WebBrowser.Current.LastOpened)!;
        Assert.True(opened.IsFile && File.Exists(opened.LocalPath));
        Assert.EndsWith(page, opened.LocalPath, StringComparison.Ordinal);
        // Where no program on the computer opens it, the popup says so, and where the page is.
        Assert.Equal(browserOpens ? opened : null, browser.Opened);
        Assert.Equal(!browserOpens, game.Sees("TermsNotOpened"));
        if (!browserOpens)
            Assert.Contains(opened.LocalPath, game.Read("TermsNotOpened"), StringComparison.Ordinal);

        game.Click("Agree").Click("Confirm").Expect("Leaderboard/EntryRow");
        Assert.False(game.Sees("Idle Rival"));
    }

    [Fact]
    public void An_event_named_in_another_letter_case_shows_its_title_on_the_greeting_the_button_and_the_screen()
    {
        const string Calendar = "server/liveops/calendar.json";
        LocIDs[] titles = [LocIDs.Event_Midweek_Jumping, LocIDs.Event_Midweek_Dressage, LocIDs.Event_Midweek_Cross_Country];
        var calendar = titles.Aggregate(ServerContent.BuiltIn.Text(Calendar)!, (text, title) =>
            text.Replace($"\"name\": \"{title}\"", $"\"name\": \"{title.ToString().ToUpperInvariant()}\""));
        using var game = Rider(content: ServerContent.BuiltIn.With(Calendar, calendar));
        var name = game.Ask(() => PlayFabManager.Instance.LiveOps.LiveEvent!.Name);
        var title = game.Text(titles.Single(each => each.ToString().ToUpperInvariant() == name));

        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Expect(title).Shot("live-event-greeting-titled");
        game.Click("Confirm").Expect("LiveEvent").Expect(title);
        game.Click("LiveEvent").Click("Agree").Click("Confirm").Expect("Leaderboard/EntryRow").Expect(title);
        Assert.False(game.Sees(name));
    }

    [Fact]
    public void An_event_that_ends_while_its_screen_is_open_says_so_as_news_shows_no_hours_left_and_takes_no_fee()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("LiveEvent")
            .Click("Agree").Click("Confirm").Expect("Leaderboard/EntryRow");

        game.Skip(TimeSpan.FromDays(3)).Click("Start").Expect(game.Text(LocIDs.Error_Live_Event_Ended));
        Assert.Equal(game.Text(LocIDs.Screens_LiveEvent), game.Read("Default/Title"));
        Assert.Equal(0, game.ReadNumber("TimeRemaining"));
        game.Expect("Leaderboard/EntryRow");
        Assert.Empty(Fees(game));
    }

    [Fact]
    public void A_fee_the_purse_cannot_cover_offers_the_pack_that_would_and_takes_nothing()
    {
        using var game = Rider(prepare: player => player.Wallet.Set("GH", 5));
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("LiveEvent")
            .Click("Agree").Click("Confirm").Click("Start").Expect(game.Text(LocIDs.Popups_NotEnoughGH_Title));

        game.Press(Key.Escape).Expect("LiveEvents/Start");
        Assert.Empty(Fees(game));
        Assert.Equal(5, game.AskServer(player => player.Wallet["GH"]));
    }

    [Fact]
    public void The_mail_that_announces_the_week_s_event_leads_to_it()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("Back").Click("mail")
            .Expect(game.Text(LocIDs.New_live_event_active_heading)).Click("liveEventPannel/Go");

        game.Expect("LiveEvents").Click("Agree").Click("Confirm").Expect("Leaderboard/EntryRow");
        game.Click("Back").Click("mail").Expect("Dismiss").ExpectGone("liveEventPannel");
    }

    [Fact]
    public void The_mail_of_the_week_s_event_offers_no_way_in_to_a_rider_whom_the_events_screen_keeps_out()
    {
        using var game = Play.AsEstablishedRider(new PlayOptions { Now = Tuesday });
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Click("LiveEvent")
            .Expect(game.Text(LocIDs.UnlockExhibitionEvents)).Click("Close").Click("Back").Click("mail")
            .Expect(game.Text(LocIDs.New_live_event_active_heading)).Wait(1);

        Assert.False(game.Sees("liveEventPannel/Go"));
    }

    [Theory]
    [InlineData(true, "PVP", "PVPComingSoon")]
    [InlineData(false, "PVPComingSoon", "PVP")]
    public void Head_to_head_is_offered_with_its_week_s_days_only_where_the_settings_allow_it(
        bool enabled, string shown, string hidden)
    {
        const string Settings = "server/title/generalSettings.json";
        var settings = ServerContent.BuiltIn.Text(Settings)!
            .Replace("\"PvpModeEnabled\": true", $"\"PvpModeEnabled\": {(enabled ? "true" : "false")}");
        using var game = Rider(content: ServerContent.BuiltIn.With(Settings, settings));
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm").Expect(shown).ExpectGone(hidden);

        // From a Tuesday morning, the Monday on which the weekly boards start again is five days and some hours off.
        if (enabled)
            Assert.Equal(5, game.ReadNumber("PVP/pvpLeaderboardTimeRemaining"));
    }

    [Fact]
    public void A_weekend_event_is_free_has_no_retry_and_pays_its_prize_after_the_weekend()
    {
        using var game = Rider(Friday);
        var trials = game.Ask(() => PlayFabManager.Instance.LiveOps.ThreeDayEvent!.Events.Count);
        var silver = game.AskServer(player => player.Wallet["HS"]);

        game.Click("Events").Click("LiveEvent").Expect("Leaderboard/EntryRow").ExpectGone("Info");
        Ride(game.Click("Start"), trials);
        JudgedRuns.AsRidden(game, trials);
        game.ExpectGone(nameof(LocIDs.Confirm_Retry)).Click("EndCondition/Continue").Arrive();
        Assert.Empty(Fees(game));
        Assert.True(game.AskServer(player => player.Wallet["HS"]) >= silver);

        game.Skip(TimeSpan.FromDays(3)).Restart().Arrive();
        var (gold, prize) = (game.AskServer(player => player.Wallet["GH"]), game.Text(LocIDs.Live_event_rewards_heading));
        // The first-login gift's mail is claimed first, and says what it gave.
        game.Click("mail").Expect(prize).Click("Claim").Click("Confirm").Click("Claim").ExpectGone(prize);
        var won = game.AskServer(player => player.Wallet["GH"]);
        Assert.True(won > gold);

        // Once only, also after a restart; and the week's event that follows has a board of its own.
        game.Restart().Arrive().Click("mail").Wait(3).ExpectGone(prize);
        Assert.Equal(won, game.AskServer(player => player.Wallet["GH"]));
        game.Press(Key.Escape).Click("Events").Click("LiveEvent").Expect("Leaderboard/EntryRow")
            .ExpectGone("Leaderboard/PlayerRow");
    }

    [Fact]
    public void The_contest_board_says_when_it_cannot_be_loaded_and_loads_when_opened_again()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm");
        game.Line.LosesRequest = request => request.Path.Contains("/leaderboard", StringComparison.Ordinal);

        game.Click("PVP").Click("SinglePvp").Expect("BoardFailed");
        Assert.False(game.Sees("Leaderboard/EntryRow"));

        game.Line.Mend();
        game.Click("Back").Click("SinglePvp").Expect("Leaderboard/EntryRow").ExpectGone("BoardFailed");
    }

    [Fact]
    public void The_weeks_contest_is_entered_from_the_pvp_menu_and_its_board_shows_the_run_after()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm");
        string? sent = null;
        game.Line.Garbles = (request, answer) =>
        {
            if (request.Path.EndsWith(
                    "/" + Rules.Protocol.PlayFabFunctionNames.CompletedHorseEvent, StringComparison.Ordinal))
                sent = request.Body;
            return answer;
        };
        // Before the run the player is listed below everyone, with no place and no prize.
        game.Click("PVP").Click("SinglePvp").Expect("Leaderboard/EntryRow").Expect("Leaderboard/PlayerRow");
        Assert.Equal(
            ("–", false), (game.Read("Leaderboard/PlayerRow/Rank"), game.Sees("Leaderboard/PlayerRow/Prize")));
        // Under the contest's own title, not the ranked matches' one.
        game.Expect(game.Text(LocIDs.PVP_ContestRankings));
        Assert.False(game.Sees(game.Text(LocIDs.PVP_Leaderboard)));
        game.Click("Enter");
        var paidBefore = RewardScreens.PaidForRuns(game);
        game.Until(() => !GameManager.SceneLoaded, "the contest to load")
            .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore").Click("EndScoring/Continue");
        RewardScreens.ShowWhatWasPaid(game, paidBefore);
        while (!game.Sees("EndCondition/Continue"))
            game.Click(Next(game)).Wait(1);

        game.Click("EndCondition/Continue").Expect("PvpSingleCourseLeaderBoard").Expect("Leaderboard/PlayerRow");
        // Its back button leads to the PVP menu, which is shown afresh, and whose own back leaves the menus.
        game.Click("Back").Expect("SinglePvp/Time").Click("Back").Expect("Events");
        var value = game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT -standing FROM board_entries WHERE player_id = @Id", new { player.Id }));
        Assert.True(ContestScore.Of(value).PerfectJumps >= 0);
        // The server rode the run again, to the perfect jumps and time that the game showed.
        Assert.Equal(Rules.Json.Read<Rules.Protocol.CompletedHorseEventRequest>(sent!).Score, value);
        Assert.Equal(value, Assert.Single(game.AskServer(player => Server.Competition.RunBook.Of(player).Judged)!)
            .ClaimedValue);

        // After the week the prize waits in the mailbox and is paid once, also after a restart; on the new week's
        // board the player has no run yet.
        game.Skip(TimeSpan.FromDays(6)).Restart().Arrive();
        var prize = game.Text(LocIDs.PVP_event_rewards_heading);
        // The first-login gift's mail is claimed first, and says what it gave.
        game.Click("mail").Expect(prize).Click("Claim").Click("Confirm").Click("Claim").ExpectGone(prize);
        Assert.Equal(1, PaidPrizes(game));
        game.Restart().Arrive().Click("mail").Wait(3).ExpectGone(prize);
        game.Press(Key.Escape).Click("Events").Click("PVP").Click("SinglePvp").Expect("Leaderboard/EntryRow");
        Assert.Equal("00:000", game.Read("Leaderboard/PlayerRow/Time"));
        Assert.False(game.Sees("Leaderboard/PlayerRow/Prize"));
        Assert.Equal(1, PaidPrizes(game));
    }

    [Fact]
    public void A_contest_run_whose_start_the_line_lost_is_begun_when_the_player_retries_and_its_ride_counts()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm");
        var (lost, keys) = (0, new List<string?>());
        game.Line.LosesRequest = request =>
        {
            if (!request.Path.EndsWith("/" + Rules.Protocol.PlayFabFunctionNames.BeginHorseEventRun, StringComparison.Ordinal))
                return false;
            keys.Add(request.IdempotencyKey);
            return lost++ < 2;
        };

        game.Click("PVP").Click("SinglePvp").Expect("Leaderboard/EntryRow").Click("Enter");
        game.Expect(game.Text(LocIDs.Confirm_Retry)).Click("Confirm")
            .Until(() => GameManager.SceneLoaded, "the contest to load").SkipToTheRide().RideTrial()
            .Expect("EndScoring/FinalScore");
        // The start sent again, by the line and at the player's Retry, is the one that the player asked for.
        Assert.Equal(3, lost);
        Assert.Single(keys.Distinct());
        game.Until(() => game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM board_entries WHERE player_id = @Id", new { player.Id })) == 1, "the run's entry");
        game.ExpectError("BeginHorseEventRun");
    }

    private static long PaidPrizes(Play game) => game.AskServer(player => player.Call.Sql.First<long>(
        "SELECT COUNT(*) FROM prizes WHERE player_id = @Id AND paid IS NOT NULL", new { player.Id }));

    [Fact]
    public void The_contest_board_leaves_out_impossible_runs_and_loads_the_places_above_and_below_as_it_scrolls()
    {
        using var game = Rider();
        game.Expect(game.Text(LocIDs.Event_Midweek_Info)).Click("Confirm");
        game.AskServer(player =>
        {
            // Faster than any house rider, who rides near the course's own time.
            var standings = EventBoards.Contest(player)!.Open(player.Call.Sql, player.Now);
            var jumps = int.Parse(player.LiveOps.SinglePvpCourseData!.JumpCount, CultureInfo.InvariantCulture);
            for (var cheat = 0; cheat < 3; cheat++)
                standings.Enter($"cheat/{cheat}", null, $"Cheat {cheat}", Run(jumps + 1, 1000), player.Now);
            for (var rival = 0; rival < 150; rival++)
            {
                standings.Enter(
                    $"rival/{rival}", null, $"Rival {rival:000}", Run(jumps, 20_000 + rival * 10), player.Now);
            }

            standings.Enter(player.Id, player.Id, null, Run(jumps, 20_755), player.Now);
            return true;
        });

        // The first page is the one around the player, who stands behind 76 rivals.
        game.Click("PVP").Click("SinglePvp").Expect("Leaderboard/PlayerRow").ExpectGone("Rival 000");
        Assert.Equal("77", RankOf(game, "Leaderboard/PlayerRow"));

        ScrollUntil(game, "Rival 000", notches: 4);
        Assert.Equal("1", RankOf(game, "Rival 000"));
        game.ExpectGone("Cheat 0");
        ScrollUntil(game, "Rival 149", notches: -4);
        Assert.Equal("151", RankOf(game, "Rival 149"));

        static long Run(int jumps, long milliseconds) => new ContestScore(jumps, milliseconds).Value;
    }

    private static void ScrollUntil(Play game, string text, float notches)
    {
        for (var turn = 0; !game.Sees(text); turn++)
        {
            Assert.True(turn < 60, $"The board never showed \"{text}\".");
            game.Hover("Leaderboard").Wheel(notches);
        }
    }

    // The place shown on the board's line that has a name, or that is the player's.
    private static string RankOf(Play game, string nameOrRow) => game.Ask(() => Eyes.Find("Leaderboard/EntryRow")
        .Concat(Eyes.Find("Leaderboard/PlayerRow"))
        .First(row => row.IsVisible && (row.Name == nameOrRow.Split('/')[^1]
            || row.OfType<Label>().Any(label => label.PlainText == nameOrRow)))
        .OfType<Label>().First(label => label.Name == "Rank").PlainText);

    private static Play Rider(
        DateTimeOffset? now = null, ServerContent? content = null, Action<Player>? prepare = null,
        IRideJudge? judge = null, Action<World>? equip = null) =>
        Play.AsEstablishedRider(
            new PlayOptions
            {
                Now = now ?? Tuesday,
                Equip = equip,
                Embedded = new ServerOptions
                {
                    TestProviders = true,
                    Content = content ?? ServerContent.BuiltIn,
                    Judge = judge,
                    JudgingPatience = TimeSpan.FromMinutes(3),
                },
            },
            player =>
            {
                player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
                prepare?.Invoke(player);
            });

    /// <returns>The run's total as its cards show it, and the player's on the board that follows.</returns>
    private static (decimal Cards, decimal Board) Ride(Play game, int trials)
    {
        var paidBefore = RewardScreens.PaidForRuns(game);
        List<decimal> cards = [];
        var board = 0m;
        for (var trial = 0; trial < trials; trial++)
        {
            game.Until(() => !GameManager.SceneLoaded, "the next trial to load")
                .SkipToTheRide().RideTrial().Expect("EndScoring/FinalScore");
            var score = game.Read("EndScoring/FinalScore");
            cards.Add(Figure(score));
            // An event ranks its riders once its last trial is ridden, and a rider with no score is nobody's row;
            // until then the trial's score stands in the board's place. The strip has a circle for each trial.
            game.Click("EndScoring/Continue").Expect("EndResults/Continue");
            Assert.Equal(
                (true, false), (game.Sees($"EndResults/Trial{trials}"), game.Sees($"EndResults/Trial{trials + 1}")));
            if (trial == trials - 1)
            {
                board = Figure(game.Read("EndResults/PlayerRow/Score"));
                // Each trial counted for the board as its card showed it, and the house riders on the board keep
                // their fractions as the player does: only the career rounds to the half point.
                Assert.Equal(cards, game.AskServer(player =>
                    Server.Competition.RunBook.Of(player).Judged!.Select(judged => (decimal)judged.Score).ToList()));
                Assert.Contains(game.Ask(() => Eyes.Find("EndResults/RivalRow/Score").OfType<Label>()
                    .Select(label => Figure(label.PlainText)).ToList()), rival => rival % 0.5m != 0);
            }
            else
            {
                Assert.False(game.Wait(1).Sees("EndResults/PlayerRow") || game.Sees("EndResults/RivalRow"));
                Assert.Equal(score, game.Read("EndResults/TrialScore"));
            }
            Assert.False(game.Sees("10000.00"));
            game.Click("EndResults/Continue");
        }

        RewardScreens.ShowWhatWasPaid(game, paidBefore);
        while (!game.Sees("EndCondition/Continue"))
            game.Click(Next(game)).Wait(1);
        return (cards.Sum(), board);
    }

    private static decimal Figure(string shown) => decimal.Parse(shown, CultureInfo.InvariantCulture);

    /// <summary>
    /// The game's own referee behind a line that drops the first round sent to it, as a player who did nothing wrong
    /// may meet.
    /// </summary>
    private sealed class DropsTheFirstRound : IRideJudge
    {
        private readonly RideReferee referee = new();
        private int judged;

        public RideJudgement Judge(RideToJudge ride, CancellationToken cancel) =>
            Interlocked.Increment(ref judged) == 1
                ? RideJudgement.Refused("the line to the judge dropped.")
                : referee.Judge(ride, cancel);
    }

    // Whichever end panel is showing: the rewards, or a level up.
    private static string Next(Play game) => new[]
    {
        "EndRewards/Continue", "PlayerLevelUp/Continue", "HorseLevelUp/Continue", "EndResults/Continue",
    }.First(game.Sees);

    private static List<int> Fees(Play game) => game.AskServer(player => player.Call.Sql.List<int>(
        """
        SELECT change FROM ledger WHERE player_id = @Id
            AND reason IN ('PurchaseHardGenericItem', 'PurchaseSoftGenericItem') ORDER BY at
        """,
        new { player.Id }));
}
