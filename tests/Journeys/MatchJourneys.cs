using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Engine.UI;
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Pvp;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules;
using Harrowind.Rules.Competition;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Rules.Horses;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Settings;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Titles;
using Harrowind.Server.Http;
using Harrowind.Server.Matches;
using Harrowind.Server.Accounts;
using Harrowind.Server.Players;

namespace Harrowind.Journeys;

/// <summary>Ranked matches, from the menu through three trials and the opponent's rounds to the rank board.</summary>
public sealed class MatchJourneys
{
    // A Wednesday, far from the week's end.
    private static readonly DateTimeOffset Wednesday = new(2026, 12, 16, 10, 0, 0, default);

    [Fact]
    public void A_ranked_match_is_ridden_and_watched_trial_by_trial_and_its_trophies_stay_on_the_board()
    {
        // Nearly at the next level, which the match's show jumping brings, for the rider and the horse alike.
        using var game = Rider(prepare: EstablishedRider.PartWay(0.99f, exhibitions: 6));
        var level = game.Ask(() => Backend.Inventory.ReputationLevel);
        var energy = StoredEnergy(game);
        OpenRankBoard(game).Expect("Board/PlayerRow").Click("Enter");

        // The search gives up on real riders and meets recorded rounds; the energy is taken once, then.
        game.Expect("PVPMatch/OpponentPlayer/PlayerName").Until(() => !GameManager.SceneLoaded, "the first trial");
        var cost = game.Ask(() => Backend.GeneralSettings.RiderEnergySettings.ConsumedEnergyPVPEvent);
        var stored = StoredEnergy(game);
        Assert.Equal(energy - cost, stored);

        var (cards, counted) = RideMatch(game);

        // The server rode each round again from its record to the score that the game showed, and each round counts as
        // its card showed it.
        var rounds = game.AskServer(player => player.Call.Sql.List<(int Round, string Judged, string? Claimed, double Score)>(
            """
            SELECT r.round, r.score_data, r.claimed_score_data, r.score FROM match_rounds AS r
            JOIN matches AS m ON m.id = r.match_id WHERE m.player_id = @Id ORDER BY r.round
            """, new { player.Id }));
        Assert.Equal([1, 2, 3], rounds.Select(round => round.Round));
        Assert.All(rounds, round => Assert.NotNull(round.Claimed));
        Assert.All(rounds, round => Assert.Equal(round.Claimed, round.Judged));
        Assert.Equal(cards, rounds.Select(round => (decimal)(float)round.Score));
        // The riding screen's counter ended each round on what the server paid for that round's pick-ups.
        Assert.Equal(PaidForEachRound(game, "MultiplayerMatchSetRoundDataPVP"), counted);

        // The standings count up to the server's new total, whatever the outcome.
        game.Expect("PVPFinalStandings/Top", 60).Wait(6);
        var trophies = game.AskServer(player => player.Scores.Get(MatchQueues.TrophyStatistic) ?? 0);
        Assert.Equal(trophies, game.Ask(() => Backend.Player.MultiplayerTrophiesPVP));
        var mine = game.Read("PVPFinalStandings/Top/PlayerName") == game.Ask(() => Backend.DisplayName) ? "Top" : "Bottom";
        Assert.Equal(trophies, game.ReadNumber($"PVPFinalStandings/{mine}/TrophyCount"));
        FinalStandings.ShowTheCards(game, cards);
        // Each rider's total is the sum of the three rounds as they are shown, in hundredths.
        foreach (var block in new[] { "Top", "Bottom" })
        {
            Assert.Equal(game.ReadNumber($"PVPFinalStandings/{block}/Total"),
                Enumerable.Range(1, 3).Sum(round => game.ReadNumber($"PVPFinalStandings/{block}/Round{round}")));
        }

        // The show jumping's prize, as the server paid it, and the horseshoes that the three rounds picked up on
        // their courses, each paid as its round was recorded, on a line of their own; then the level-ups it brought,
        // and how the horse came out of the match.
        // Escape leads on from the standings, as from every results screen: the match has no other way on.
        game.Hover("PVPFinalStandings/Finish").Press(Key.Escape).Expect("EndRewards/Continue").Wait(3);
        // Behind them stands the player's own horse, not the rival's watched last.
        Assert.Equal(game.Ask(() => Backend.Inventory.ActiveHorse.Id),
            game.Ask(() => Competing.Trial.Horse.Appearance.Horse.InstanceId));
        var prize = game.Ask(() => Competing.Trial.Record.PrizeOnCompletion.RewardSoftCurrency);
        long Paid(string reason) => game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COALESCE(SUM(change), 0) FROM ledger WHERE player_id = @Id AND currency = 'HS' "
            + "AND reason = @reason", new { player.Id, reason }));
        var pickedUp = game.Ask(() => HorseEventsManager.LastPaid!.PickedUp);
        Assert.True(pickedUp > 0, "The rounds picked up no horseshoes to count.");
        Assert.Equal((prize, pickedUp), (Paid("CompletedHorseEvent"), Paid("MultiplayerMatchSetRoundDataPVP")));
        Assert.Equal(prize + pickedUp, game.ReadNumber($"Reward_{LocIDs.Currency_Horseshoes}/Amount"));
        Assert.True(game.Sees(game.Text(LocIDs.EndRewards_PickedUp)));
        game.Click("EndRewards/Continue").Expect("PlayerLevelUp").Wait(2);
        Assert.Equal(level + 1, game.ReadNumber("PlayerLevelUp/NewLevel"));
        // The last card speaks of the player's horse over that horse, not the rival's of the round just watched, and
        // says where it leads.
        game.Click("PlayerLevelUp/Continue").Click("HorseLevelUp/Continue").Expect("PVPEndCondition/Continue")
            .Expect(game.Text(LocIDs.PVPEndCondition_BackToRankings));
        Assert.Equal(game.Ask(() => Backend.Inventory.ActiveHorse.Id),
            game.Ask(() => HWScene_HorseEvent.Current!.HorseController.Appearance.Horse.InstanceId));
        game.Hover("PVPEndCondition/Continue").Press(Key.Escape).Expect("PVPLeaderboard/Enter");
        // Neither the later trials nor the watched rounds took any more.
        Assert.Equal(stored, StoredEnergy(game));

        game.Restart().Arrive();
        OpenRankBoard(game).Expect("Board/PlayerRow");
        Assert.Equal(trophies, game.ReadNumber("Board/PlayerRow/Trophies"));
    }

    [Fact]
    public void Back_pressed_as_the_board_fades_to_the_search_leaves_one_screen_and_opens_no_match()
    {
        using var game = Rider();

        // Escape comes while the board fades to the search: the first press wins, and the second is dropped.
        OpenRankBoard(game).Click("PVPLeaderboard/Enter").Press(Key.Escape).Wait(3);
        PanelID[] screens = [PanelID.PVPLeaderboard, PanelID.PVPCustom, PanelID.PVPMatch];
        Assert.Equal([PanelID.PVPMatch], game.Ask(() => screens.Where(PanelManager.IsScreenEnabled).ToList()));
    }

    [Fact]
    public void A_rider_not_yet_on_the_weeks_board_is_shown_above_those_with_his_trophies()
    {
        using var game = Rider();
        OpenRankBoard(game).Expect("Board/EntryRow");
        var others = RankBoardTrophies(game);
        Assert.True(others.Count >= 3, "The week's board has too few riders.");

        // The same trophies as the third rider of the board, which the board's file does not know of.
        game.AskServer(player =>
        {
            player.Scores.Set(MatchQueues.TrophyStatistic, (int)others[2]);
            return true;
        });
        game.Restart().Arrive();
        OpenRankBoard(game).Expect("Board/PlayerRow");

        Assert.Equal(others[2], game.ReadNumber("Board/PlayerRow/Trophies"));
        Assert.Equal(others.Count(trophies => trophies > others[2]) + 1, game.ReadNumber("Board/PlayerRow/Place"));
        var rows = game.Ask(() => Eyes.Find("Board").Single().FindAllInTree<Widget>()
            .Where(row => row.Name is "EntryRow" or "PlayerRow").Select(row => row.Name).ToList());
        Assert.Equal("PlayerRow", rows[others.FindIndex(trophies => trophies == others[2])]);
    }

    [Fact]
    public async Task A_second_rider_on_a_shared_server_meets_the_first_riders_rounds_and_leaves_his_trophies_alone()
    {
        using var first = Play.Fresh(new()
        {
            Now = Wednesday, Embedded = new() { SingleDevice = false, TestProviders = true },
        }).PastTheTutorials();
        Matchable(first, first, EstablishedRider.Name);
        OpenRankBoard(first).Click("Enter").Until(() => !GameManager.SceneLoaded, "the first trial");
        RideMatch(first);
        first.Expect("PVPFinalStandings/Top", 60).Wait(6);
        var firstId = first.PlayerId;
        int Trophies() => first.Embedded.Inspect(firstId, player => player.Scores.Get(MatchQueues.TrophyStatistic) ?? 0);
        var trophies = Trophies();

        await using var host = HttpHost.Create(first.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        using var http = new HttpTransport(new Uri(host.Urls.Single()));
        using var second = Play.Fresh(new() { Server = http, Now = Wednesday }).PastTheTutorials();
        Matchable(first, second, "Sam Hollis");
        OpenRankBoard(second).Click("Enter").Until(() => !GameManager.SceneLoaded, "the first trial");
        Assert.Equal(EstablishedRider.Name, second.Ask(() => PVPManager.Instance.MatchedOpponent!.DisplayName));

        second.Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide().RideTrial()
            .Until(() => second.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true }),
                "the first rider's round", 120);
        Assert.Equal(trophies, Trophies());
    }

    [Fact]
    public void The_first_visit_to_the_rank_board_explains_its_zones_on_a_picture_that_goes_before_the_way_in()
    {
        using var game = Rider(prepare: player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
            player.General.FtueProgression =
                [.. player.General.FtueProgression.Where(id => id != (int)FTUE_ID.PVP_INTRO)];
        });
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        game.Click("Events").Click("PVP").Click("RankedPvp").Expect("Dialogue/Next", 60).ExpectGone("Zones");
        game.Click("Dialogue/Next").Expect("Zones").Expect(game.Text(LocIDs.FTUE_PVPIntro_3));
        game.Click("Dialogue/Next").Expect(game.Text(LocIDs.FTUE_PVPIntro_2)).ExpectGone("Zones");
    }

    [Fact]
    public void The_match_shows_the_horse_with_the_figures_of_its_card_at_its_boost_and_condition()
    {
        using var game = Rider(prepare: player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
            foreach (var horse in player.Horses)
            {
                horse.BoostedStats = new HorseStats(3);
                horse.SetCondition(0.8f);
            }
        });
        CloseGreetings(game).Click("Horses").Expect("Stall 1").Wait(1);
        var card = StatFigures(game);
        game.Press(Key.Escape).Expect("Events");

        OpenRankBoard(game).Click("Enter").Expect("PVPMatch/LocalPlayer/PlayerName");
        Assert.Equal(card, StatFigures(game));

        static List<string> StatFigures(Play game) => game.Ask(() =>
            new[] { "Speed", "Acceleration", "Endurance", "Agility" }.Select(stat => Eyes.Widgets()
                .Single(bar => bar.Name == $"HorseStats_{stat}" && bar.IsVisible)
                .FindAllInTree<Label>().Single(label => label.Name == "Value").Text).ToList());
    }

    [Fact]
    public void A_horse_fit_for_a_run_but_worn_for_three_trials_is_kept_out_of_a_match()
    {
        using var game = Rider(prepare: player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
            foreach (var horse in player.Horses)
                horse.SetCondition(0.2f);
        });
        OpenRankBoard(game).Click("Enter")
            .Expect(game.Text(LocIDs.Popup_HorseConditionTooLowForRankedPVPEvent)).Click("Confirm");
        game.Expect("PVPLeaderboard/Enter").Wait(2);
        Assert.Equal(0, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM matches WHERE player_id = @Id", new { player.Id })));
    }

    [Fact]
    public void Forfeit_asks_first_at_the_opponent_and_at_the_trial_and_a_match_given_up_leads_home_from_its_board()
    {
        using var game = Rider();
        var question = game.Text(LocIDs.Screens_RankedPVP_ForfeitMessage);
        OpenRankBoard(game).Click("Enter").Expect(game.Text(LocIDs.PVP_Opponent_Found));

        // A newcomer looks at the rider found, presses Forfeit, and takes a moment to read the question.
        game.Wait(1).Click("PVPMatch/Back").Expect(question).Wait(2).Click("Cancel").ExpectGone(question);

        // At the trial, Escape asks too, and answers no; a second thought gives the match up.
        game.Until(() => GameManager.SceneLoaded, "the trial to load").Hover("PVPTrialIntroduction/Forfeit")
            .Press(Key.Escape).Expect(question).Wait(1).Press(Key.Escape).ExpectGone(question)
            .Press(Key.Escape).Expect(question).Click("Confirm")
            .Until(() => !GameManager.SceneLoaded, "the way home").Expect("PVPLeaderboard/Enter", 60);
        Assert.Equal(1, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM matches WHERE player_id = @Id AND state = 'forfeited'", new { player.Id })));

        // Given up by the player, it is kept as his loss, and not as the opponent's forfeit.
        var given = Rules.Json.Read<MultiplayerMatchResult>(game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT result FROM matches WHERE player_id = @Id", new { player.Id }))!);
        Assert.Equal((MultiplayerMatchOutcome.Lost, false), (given.MatchOutcomeForPlayer, given.OpponentForfeited));

        // The hub opens on the rank board, as after any match; back leads through the PVP menu and the events home.
        game.Click("Back").Hover("PVPCustom/Back").Press(Key.Escape).Expect("Events/Back").Click("Events/Back")
            .Until(() => game.Ask(() => PanelManager.IsScreenStaying(PanelID.MainMenu)), "the main menu");
    }

    [Fact]
    public void A_forfeit_answered_as_the_search_s_countdown_ends_leads_home_and_starts_no_trial()
    {
        using var game = Rider();
        OpenRankBoard(game).Click("Enter").Expect(game.Text(LocIDs.PVP_Opponent_Found)).Hover("PVPMatch/Back");
        while (!game.Ask(() => Eyes.Find("PVPMatch/EventTimer").Single().FindAllInTree<Label>()
            .Any(label => label.PlainText.EndsWith(" 1", StringComparison.Ordinal))))
            game.Tick();

        // The question is asked and answered with Enter in the last second, and the server's answer comes as the
        // countdown runs out, while the search is still on its way off the screen.
        var lastSecondFrom = game.TicksPlayed;
        game.Line.Delays = request => request.Path.EndsWith("MultiplayerMatchForfeitedPVP", StringComparison.Ordinal)
            ? TimeSpan.FromSeconds(Math.Max(0, 0.92 - (double)(game.TicksPlayed - lastSecondFrom) / Time.TicksPerSecond))
            : TimeSpan.Zero;
        game.Press(Key.Escape).Expect(game.Text(LocIDs.Screens_RankedPVP_ForfeitMessage)).Press(Key.Enter)
            .Expect("PVPLeaderboard/Enter", 60).Wait(5);
        Assert.Equal(SceneName.Structure, game.Ask(() => GameManager.Instance.CurrentGameType));
        Assert.False(game.Ask(() => PVPManager.Instance.IsInPVPMatch));
        Assert.Equal(MatchRow.Forfeited, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE player_id = @Id", new { player.Id })));
    }

    [Fact]
    public void The_trial_introduction_s_arrows_look_from_horse_to_horse_around_a_forfeit_question_put_away()
    {
        using var game = Rider();
        var question = game.Text(LocIDs.Screens_RankedPVP_ForfeitMessage);
        OpenRankBoard(game).Click("Enter").Until(() => !GameManager.SceneLoaded, "the first trial")
            .Until(() => GameManager.SceneLoaded, "the trial to load").Expect("PVPTrialIntroduction/Play", 60);

        // Asked and escaped, asked and cancelled: the arrows still look at one horse, then the other.
        game.Click("PVPTrialIntroduction/Forfeit").Expect(question).Press(Key.Escape).ExpectGone(question)
            .Click("PVPTrialIntroduction/PreviousHorse").Wait(0.5);
        Assert.Equal(CameraType.HorseRiding_Multiplayer_Horse_2, Shot(game));
        game.Press(Key.Escape).Expect(question).Click("Cancel").ExpectGone(question)
            .Click("PVPTrialIntroduction/NextHorse").Wait(0.5);
        Assert.Equal(CameraType.HorseRiding_Multiplayer_Horse_1, Shot(game));

        // Left open, the question goes when the countdown ends; an arrow pressed as the horses are led off does nothing.
        game.Click("PVPTrialIntroduction/Forfeit").Expect(question)
            .Click("PVPTrialIntroduction/NextHorse").ExpectGone("PVPTrialIntroduction/Play", 30).Wait(1);
        Assert.False(game.Ask(() => CameraManager.GetCameraCategoryType(CameraManager.Instance.ActiveCameraType)
            == CameraCategoryType.MultiplayerHorseCloseup));

        static CameraType Shot(Play game) => game.Ask(() => CameraManager.Instance.ActiveCameraType);
    }

    [Fact]
    public void A_match_given_up_at_its_search_is_still_the_event_last_chosen_when_the_paddock_s_ride_starts()
    {
        using var game = Rider();
        OpenRankBoard(game).Click("Enter").Expect(game.Text(LocIDs.PVP_Opponent_Found));
        game.Wait(1).Click("PVPMatch/Back").Click("Confirm").Expect("PVPLeaderboard/Enter", 60);

        game.Click("Back").Click("PVPCustom/Back").Click("Events/Back").Click("Freeplay_Title").Expect("Standing");
        var reports = game.Quit().Files.ReadText(AnalyticsOutbox.FileName)!.Split('\n');
        Assert.Contains(reports, line => line.Contains("\"horse_event_started\"", StringComparison.Ordinal)
            && line.Contains("\"horse_event_type\":\"PVP\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_match_left_by_closing_the_game_is_told_as_forfeited_at_the_next_start()
    {
        using var game = Rider(prepare: WithTrophies(60));
        IntoTheFirstTrial(game);

        game.Kill().Launch().Arrive().Expect(game.Text(LocIDs.Screens_RankedPVP_AutoForfeited_LeftApp)).Click("Confirm");
        var trophies = game.AskServer(player => player.Scores.Get(MatchQueues.TrophyStatistic) ?? 0);
        Assert.True(trophies < 60);
        Assert.Equal(MatchRow.Forfeited, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE player_id = @Id", new { player.Id })));
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        OpenRankBoard(game).Expect("Board/PlayerRow");
        Assert.Equal(trophies, game.ReadNumber("Board/PlayerRow/Trophies"));

        // Told once: the next start is quiet.
        game.Restart().Arrive().Wait(5).ExpectGone(game.Text(LocIDs.Screens_RankedPVP_AutoForfeited_LeftApp));
    }

    [Fact]
    public void A_match_that_the_server_scored_as_the_game_closed_is_closed_at_the_next_start_without_a_forfeit()
    {
        using var game = Rider(prepare: WithTrophies(60));
        IntoTheFirstTrial(game);

        // The game dies with the match's last answer on the way: the server has scored the match by then.
        game.Kill().Embedded.Prepare(game.Embedded.LocalPlayerId(), player => player.Call.Sql.Run(
            "UPDATE matches SET state = @Complete WHERE player_id = @Id", new { MatchRow.Complete, player.Id }));

        game.Launch().Arrive().Wait(5).ExpectGone(game.Text(LocIDs.Screens_RankedPVP_AutoForfeited_LeftApp));
        Assert.Equal(60, game.AskServer(player => player.Scores.Get(MatchQueues.TrophyStatistic)));
        Assert.Equal(MatchRow.Complete, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE player_id = @Id", new { player.Id })));
        game.Restart().Arrive().Wait(5).ExpectGone(game.Text(LocIDs.Screens_RankedPVP_AutoForfeited_LeftApp));
    }

    [Fact]
    public void The_found_match_spins_its_trial_pictures_and_comes_to_rest_on_the_first_trial()
    {
        using var game = Rider();
        OpenRankBoard(game).Click("Enter").Expect("PVPMatch/OpponentPlayer/PlayerName");
        game.Until(() => game.Ask(() => PVPManager.Instance.Status >= PVPState.TrialReady), "the opponent");

        // Through the spin the strip passes the match's other trials; at rest it shows only its first, with the tier's
        // stars.
        var passed = new HashSet<(string, string)>();
        for (var sample = 0; sample < 8; sample++)
            passed.UnionWith(game.Wait(0.25).Ask(() =>
                VisibleTrials().Select(picture => (Discipline(picture), Text(picture, "EventName"))).ToList()));
        Assert.True(passed.Count >= 3, $"The strip passed only {string.Join(", ", passed)}");
        game.Wait(2);
        var tier = game.Ask(() => PVPManager.Instance.SelectedTier!.TierIndex);
        Assert.Equal(
            [("Dressage", "Europe 1-Star Trials", tier)],
            game.Ask(() => VisibleTrials().Select(picture => (Discipline(picture), Text(picture, "EventName"),
                picture.FindAllInTree<Icon>().Count(star => star.Symbol == "star"))).ToList()));

        static string Discipline(UI_ImageTrial picture) => Text(picture, "EventDiscipline");
        static string Text(Widget picture, string name) =>
            picture.FindAllInTree<Label>().First(label => label.Name == name).Text;
        static List<UI_ImageTrial> VisibleTrials() =>
            [.. Canvas.Current.FindAllInTree<UI_ImageTrial>().Where(picture => picture.IsVisible)];
    }

    [Fact]
    public void Leaving_the_search_withdraws_the_ticket_opens_no_match_and_the_board_leads_back_to_the_menu()
    {
        using var game = Rider();
        var energy = StoredEnergy(game);
        OpenRankBoard(game).Click("Enter").Expect("PVPMatch/SearchTimer").Click("PVPMatch/Back")
            .Expect("PVPLeaderboard/Enter").Wait(10).Expect("PVPLeaderboard/Enter");
        Assert.Equal(0, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM matches WHERE player_id = @Id", new { player.Id })));
        Assert.Equal(energy, StoredEnergy(game));
        game.Press(Key.Escape).Expect("RankedPvp");
    }

    [Fact]
    public void A_trial_not_finished_in_its_time_forfeits_the_match_and_the_weeks_prize_is_paid_once()
    {
        // A dressage test that must be ridden in ten seconds.
        const string Tables = "server/liveops/tables.json";
        var hurried = ServerContent.BuiltIn.Text(Tables)!.Replace(
            "\"ParTimeForDressageHACK\": 150", "\"ParTimeForDressageHACK\": 5", StringComparison.Ordinal);
        using var game = Rider(ServerContent.BuiltIn.With(Tables, hurried));
        IntoTheFirstTrial(game);

        // While the forfeit is on its way, the ride has ended: no finish behind it can make a round to send.
        game.Line.Delays = request => request.Path.EndsWith("MultiplayerMatchForfeitedPVP", StringComparison.Ordinal)
            ? TimeSpan.FromSeconds(3)
            : TimeSpan.Zero;
        var limit = game.Ask(() => Competing.Trial.Course.MaxTimeAllowed);
        game.Until(() => EventCourse.QuitCourse, "the trial's time to run out", limit + 30);
        Assert.False(game.Ask(() => Competing.Trial.Course.CourseRunning));
        game.Expect(game.Text(LocIDs.Screens_RankedPVP_AutoForfeited_TimedOut), 30).Click("Confirm")
            .Expect("PVPLeaderboard/Enter", 60);
        Assert.Equal(MatchRow.Forfeited, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE player_id = @Id", new { player.Id })));
        Assert.Equal(0L, game.AskServer(player => player.Call.Sql.First<long>("SELECT COUNT(*) FROM match_rounds")));

        // After the week's end its board has closed, and the place's prize waits in the mailbox.
        game.Skip(TimeSpan.FromDays(6)).Restart().Arrive();
        var prize = game.Text(LocIDs.PVP_event_rewards_heading);
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);

        // The first-login gift's mail is claimed first, and says what it gave.
        game.Click("mail").Expect(prize).Click("Claim").Click("Confirm").Click("Claim").ExpectGone(prize);
        var (currency, amount) = game.AskServer(player => player.Call.Sql.First<(string, long)>(
            "SELECT currency, amount FROM prizes WHERE player_id = @Id AND claim_name = @Ranked",
            new { player.Id, MatchQueues.Ranked }));
        Assert.True(amount > 0);
        game.Restart().Arrive().Click("mail").Wait(3).ExpectGone(prize);
        Assert.Equal(amount, PrizePaid(game, currency));
    }

    [Fact]
    public void A_rank_prize_that_an_earlier_claim_paid_shows_as_claimed_and_is_paid_once()
    {
        // Two weeks, each with a match left and its board closed after it: one claim pays both prizes.
        using var game = Rider();
        for (var week = 0; week < 2; week++)
        {
            IntoTheFirstTrial(game);
            game.Kill().Launch().Arrive().Expect(game.Text(LocIDs.Screens_RankedPVP_AutoForfeited_LeftApp))
                .Click("Confirm");
            game.Skip(TimeSpan.FromDays(7)).Restart().Arrive().ClearPopups();
        }

        int Prize() => game.Ask(() => Mail.All().Where(mail => mail.CanBeClaimed).ToList()
            .FindIndex(mail => mail.IsMultiplayerReward));
        int Prizes() => game.Ask(() => Mail.All().Count(mail => mail.IsMultiplayerReward));
        game.Click("mail").Expect(game.Text(LocIDs.PVP_event_rewards_heading));
        Assert.Equal(2, Prizes());
        game.Click("Claim", Prize()).Until(() => Prizes() == 1, "the first prize to be claimed").ClearPopups();
        var paid = game.AskServer(player => player.Wallet.Balances);

        game.Click("Claim", Prize()).Expect(game.Text(LocIDs.Screens_Store_AlreadyPurchased)).Click("Confirm");
        Assert.Equal(0, Prizes());
        Assert.False(game.Sees(game.Text(LocIDs.PVP_Reward_Failed)));
        Assert.Equal(paid, game.AskServer(player => player.Wallet.Balances));
        Assert.Equal(2, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM ledger WHERE player_id = @Id AND reason = 'RedeemMultiplayerReward'",
            new { player.Id })));
        game.Restart().Arrive().ClearPopups().Click("mail").Wait(3);
        Assert.Equal(0, Prizes());
    }

    private static long PrizePaid(Play game, string currency) => game.AskServer(player => player.Call.Sql.First<long>(
        "SELECT COALESCE(SUM(change), 0) FROM ledger WHERE player_id = @Id AND currency = @currency "
        + "AND reason = 'RedeemMultiplayerReward'", new { player.Id, currency }));

    [Fact]
    public void An_opponents_round_whose_replay_cannot_be_played_shows_his_score_and_the_match_goes_on()
    {
        var content = ServerContent.BuiltIn;
        foreach (var path in content.List(HouseRiders.RoundsFolder).Where(path => path.Contains("/dr-", StringComparison.Ordinal)))
        {
            var round = Rules.Json.Read<HouseRound>(content.Text(path)!);
            content = content.With(path, Rules.Json.Write(round with { ReplayData = "SFdS" }));
        }

        using var game = Rider(content);
        IntoTheFirstTrial(game).RideTrial()
            .Expect("PVPTrialComplete/OpponentScore/FinalScore", 60).Click("PVPTrialComplete/Next");

        game.Until(() => !GameManager.SceneLoaded, "the next trial").Until(() => GameManager.SceneLoaded, "it to load")
            .Expect("PVPTrialIntroduction/Play", 60);
        Assert.Equal((1, false), game.Ask(() => (HorseEventsManager.MultiPartEventTrialIndex,
            Competing.Trial.IsWatchedReplay)));
    }

    [Fact]
    public void Side_by_side_match_cards_stand_clear_and_an_opponents_lists_the_shares_that_make_up_his_total()
    {
        // Each cross-country round as an expert would have sent it, whose controls take a tenth, where the card
        // once showed the share of the usual way of riding.
        var content = ServerContent.BuiltIn;
        var settings = content.Read<GeneralSettings>(TitleData.PathOf(GeneralSettings.TitleKey)).ScoringSettings;
        var expert = new ScoredRide(HorseControlMode.Expert);
        var crossCountry = content.List(HouseRiders.RoundsFolder)
            .Where(path => path.Contains("/xc-", StringComparison.Ordinal));
        foreach (var path in crossCountry)
        {
            var round = Rules.Json.Read<HouseRound>(content.Text(path)!);
            // With penalties to take a share of, as a clean round's total tells no way of riding from another.
            var read = Jumping_EventScoreData.Parse(round.ScoreData, settings, Assert.Fail);
            read = read with { RawScore = read.RawScore + 8 };
            var sent = Scoring.Finalise(
                read, read.Modifiers.OfType<EventCourseScoreModifier>(), expert, HorseEventType.PVP);
            content = content.With(path, Rules.Json.Write(round with { ScoreData = sent.ToCloudString() }));
        }

        using var game = Rider(content);
        IntoTheFirstTrial(game).RideTrial();
        // Side by side under the riders' details, every mark of both tests stands whole and clear of the lines below.
        WatchTheOpponent(game).Wait(3);
        foreach (var card in new[] { "LocalScore", "OpponentScore" })
            Assert.Empty(Crowded(game, $"PVPTrialComplete/{card}"));
        game.Click("PVPTrialComplete/Next");
        game.Until(() => !GameManager.SceneLoaded, "the next trial").Until(() => GameManager.SceneLoaded, "it to load")
            .Expect("PVPTrialIntroduction/Play", 60).SkipToTheRide().RideTrial();
        WatchTheOpponent(game).Wait(3);

        var theirs = game.Ask(() => Jumping_EventScoreData.Parse(
            PVPManager.Instance.OpponentRoundResults!.ScoreData, Backend.GeneralSettings.ScoringSettings, Assert.Fail));
        Assert.Equal("-10%", game.Read($"PVPTrialComplete/OpponentScore/{LocIDs.EndScoring_ControlBonus}_Value"));
        Assert.Equal(UI_PlayerTrialScoreData.Points(theirs.FinalScore),
            game.Read("PVPTrialComplete/OpponentScore/FinalScore"));
    }

    [Fact]
    public void A_rivals_cross_country_round_skipped_over_a_fence_leaves_both_cards_their_modifier_lines()
    {
        using var game = Rider();
        IntoTheFirstTrial(game).RideTrial();
        WatchTheOpponent(game).Click("PVPTrialComplete/Next");
        game.Until(() => !GameManager.SceneLoaded, "the next trial").Until(() => GameManager.SceneLoaded, "it to load")
            .Expect("PVPTrialIntroduction/Play", 60).SkipToTheRide();
        Assert.True(game.Ask(() => Competing.Trial.CourseData.IsCrossCountry));
        game.RideTrial();
        var own = MatchCards.Lines(game.Expect("PVPTrialComplete/LocalScore", 60).Wait(3), "LocalScore")!;

        // Skipped in the slow motion of a jump, a long way from the finish.
        MatchCards.SkipTheRivalsRound(game, horse => horse.Movement.InAir, "the rival's horse to jump");
        MatchCards.ListTheLinesOfTheirTotals(game, own);
    }

    [Fact]
    public void Each_rivals_round_skipped_a_few_seconds_in_comes_back_to_cards_that_list_the_lines_of_both_totals()
    {
        // A player who rides as most do, whose controls and horse take their shares of every trial.
        using var game = Rider(prepare: player =>
        {
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
            player.General.ControlMode = HorseControlMode.Casual;
        });
        IntoTheFirstTrial(game);
        for (var trial = 0; trial < 3; trial++)
        {
            var own =
                MatchCards.Lines(game.RideTrial().Expect("PVPTrialComplete/LocalScore", 60).Wait(3), "LocalScore")!;
            MatchCards.SkipTheRivalsRound(game, MatchCards.AFewSecondsIn, "the rival's round to be under way");
            MatchCards.ListTheLinesOfTheirTotals(game, own);
            if (trial < 2)
            {
                game.Click("PVPTrialComplete/Next").Until(() => !GameManager.SceneLoaded, "the next trial")
                    .Until(() => GameManager.SceneLoaded, "it to load").Expect("PVPTrialIntroduction/Play", 60)
                    .SkipToTheRide();
            }
        }
    }

    /// <summary>The texts of a card that are cut short or drawn over another.</summary>
    private static List<string> Crowded(Play game, string card) => game.Ask(() =>
    {
        var labels = Eyes.Find(card).Single().FindAllInTree<Label>().Where(label => label.PlainText.Length > 0)
            .Select(label => (label.PlainText, label.IsClipped, Area: OnCanvas(label.TextArea, label.ToCanvas)))
            .ToList();
        // Lines that only meet, as the rows of a grid do, are clear of each other.
        const float Meeting = 0.5f;
        return labels.Where((label, index) => label.IsClipped || labels.Skip(index + 1).Any(other =>
                label.Area.Intersect(other.Area) is { Width: > Meeting, Height: > Meeting }))
            .Select(label => label.PlainText).ToList();
    });

    private static Rect OnCanvas(Rect area, Matrix3x2 toCanvas)
    {
        var (min, max) = (Vector2.Transform(new(area.X, area.Y), toCanvas),
            Vector2.Transform(new(area.X + area.Width, area.Y + area.Height), toCanvas));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>From the player's own card, through the opponent's round, to the card with his score.</summary>
    private static Play WatchTheOpponent(Play game) => game.Expect("PVPTrialComplete/LocalScore", 60)
        .Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
            && game.Phase >= RunPhase.Running, "the opponent's round", 120)
        .UntilPhase(RunPhase.Outro, 600).Expect("PVPTrialComplete/OpponentScore/FinalScore", 120);

    [Fact]
    public void A_round_that_cannot_be_sent_asks_the_player_at_once_and_a_forfeit_then_ends_the_match()
    {
        using var game = Rider();
        IntoTheFirstTrial(game);
        game.Line.LosesRequest = request =>
            request.Path.EndsWith($"/{PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP}", StringComparison.Ordinal);

        // Far sooner than the attempts that a server which only answers late is given.
        game.RideTrial().Expect("PVPTrialComplete/LocalScore")
            .Expect(game.Text(LocIDs.Popups_ResultNotRecorded), seconds: 3)
            .ExpectError(PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP);
        game.Line.Mend();
        game.Click("Cancel").Until(() => !GameManager.SceneLoaded, "the way home").Expect("PVPLeaderboard/Enter", 60);
        Assert.Equal(MatchRow.Forfeited, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE player_id = @Id", new { player.Id })));
    }

    // Retry would meet the same answer until the player left: he is told what it is, in his language, once.
    [Fact]
    public void A_round_that_the_server_refuses_for_good_says_what_it_is_in_the_players_language_and_is_not_sent_again()
    {
        using var game = Rider();
        IntoTheFirstTrial(game.Speak(LocLanguages.German));
        var (sent, route) = (0, $"/{PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP}");
        game.Line.Garbles = (request, answer) =>
        {
            if (!request.Path.EndsWith(route, StringComparison.Ordinal))
                return answer;
            Interlocked.Increment(ref sent);
            return ServerAnswer.Failure(ErrorCode.NotAllowed, "That round is recorded already.");
        };

        game.RideTrial().Expect("PVPTrialComplete/LocalScore")
            .Expect(game.Refusal(LocIDs.Popups_RoundNotAccepted, LocIDs.Error_Refused_NotAllowed), 10)
            .Expect("That round is recorded already.", 0).ExpectGone(game.Text(LocIDs.Confirm_Retry), 0)
            .ExpectGone(game.Text(LocIDs.Popups_ResultNotRecorded), 0).ExpectError("That round is recorded already.");
        game.Click("Confirm").Until(() => !GameManager.SceneLoaded, "the way home").Expect("PVPLeaderboard/Enter", 60);
        Assert.Equal(1, sent);
        Assert.Equal(MatchRow.Forfeited, game.AskServer(player => player.Call.Sql.First<string>(
            "SELECT state FROM matches WHERE player_id = @Id", new { player.Id })));
    }

    [Fact]
    public void A_round_that_waits_its_turn_with_the_judges_says_so_and_holds_the_next_trial_until_it_is_in()
    {
        using var game = Rider();
        IntoTheFirstTrial(game);
        var (waits, told, route) = (true, 0, $"/{PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP}");
        game.Line.Garbles = (request, answer) => waits && request.Path.EndsWith(route, StringComparison.Ordinal)
            ? ServerAnswer.Failure(ErrorCode.Queued, $"The round waits its turn to be judged ({++told}).")
            : answer;

        // No question and no error: the opponent's round is watched meanwhile, and the next trial waits for this one's.
        game.RideTrial().Expect("PVPTrialComplete/LocalScore")
            .Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
                && game.Phase >= RunPhase.Running, "the opponent's round", 120)
            .Click("HUD_SkipReplay").Expect("PVPTrialComplete/OpponentScore", 120)
            .Expect(game.Text(LocIDs.Screens_Events_RideQueued), 10)
            .Wait(game.Ask(() => PVPManager.Instance.Timers.TrialCompleteUI.StartNextTrialDelay) + 2)
            .Expect(game.Text(LocIDs.Screens_Events_RideQueued), 1).ExpectGone("PVPTrialComplete/Next", 1);
        Assert.True(told > 2, $"The round was sent {told} times.");

        waits = false;
        game.ExpectGone(game.Text(LocIDs.Screens_Events_RideQueued), 10)
            .Until(() => game.Ask(() => HorseEventsManager.MultiPartEventTrialIndex) == 1, "the next trial", 60);
        Assert.Equal(1L, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM match_rounds AS r JOIN matches AS m ON m.id = r.match_id WHERE m.player_id = @Id",
            new { player.Id })));
    }

    [Fact]
    public void A_round_whose_answer_the_line_lost_is_sent_again_as_it_was_when_the_player_retries_and_recorded_once()
    {
        using var game = Rider();
        IntoTheFirstTrial(game);
        var keys = new ConcurrentQueue<string?>();
        bool IsRound(ServerRequest request) =>
            request.Path.EndsWith($"/{PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP}", StringComparison.Ordinal);
        game.Line.Sending += request =>
        {
            if (IsRound(request))
                keys.Enqueue(request.IdempotencyKey);
        };
        game.Line.LosesAnswer = IsRound;

        game.RideTrial().Expect("PVPTrialComplete/LocalScore").Expect(game.Text(LocIDs.Popups_ResultNotRecorded), 3)
            .ExpectError(PlayFabFunctionNames.MultiplayerMatchSetRoundDataPVP);
        game.Line.Mend();
        game.Click("Confirm").Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true }),
            "the opponent's round", 120);

        Assert.Equal(1, game.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM match_rounds AS r JOIN matches AS m ON m.id = r.match_id WHERE m.player_id = @Id",
            new { player.Id })));
        // Sent by the line again at once, and at the player's Retry, the round is the one that the player rode.
        Assert.Equal(3, keys.Count);
        Assert.Single(keys.Distinct());
    }

    [Fact]
    public void A_round_whose_start_the_line_lost_is_begun_when_the_player_retries_and_its_ride_is_recorded()
    {
        using var game = Rider();
        IntoTheFirstTrial(game).RideTrial();

        var keys = RoundStarts.RideThroughALostStart(game, answerLost: false);
        Assert.True(keys.Count > 2, "the start was sent again");
        Assert.Single(keys.Distinct());
    }

    [Fact]
    public void A_round_ridden_wide_of_its_line_is_judged_to_the_score_that_its_card_showed()
    {
        // A match stands its course up after the horse; wide of the line, where the course steers the horse back, a
        // ride that heard the course and the horse in another order than its judge went another way.
        using var game = Rider();
        IntoTheFirstTrial(game).RideTrial(0.4f, instruct: rider => rider.LineError = 8);
        game.Expect("PVPTrialComplete/LocalScore", 120);

        var card = FinalStandings.Card(game);
        var (judged, claimed, score) = game.AskServer(player => player.Call.Sql.First<(string, string, double)>(
            """
            SELECT r.score_data, r.claimed_score_data, r.score FROM match_rounds AS r
            JOIN matches AS m ON m.id = r.match_id WHERE m.player_id = @Id AND r.round = 1
            """, new { player.Id }));
        Assert.Equal(claimed, judged);
        Assert.Equal(card, (decimal)(float)score);
    }

    /// <summary>Names a rider of a shared server, and opens the matches to him.</summary>
    private static void Matchable(Play host, Play rider, string name)
    {
        host.Embedded.Prepare(rider.PlayerId, player =>
        {
            Profiles.Rename(player, new DisplayNameChange(name));
            player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
        });
        rider.Restart().Arrive();
    }

    /// <summary>Rides the three trials, and watches the opponent's round after each.</summary>
    // What of each mark is drawn, where a view clips it, ends above the total.
    private static void MarksClearOfTheirTotal(Play game, string card) => game.Ask(() =>
    {
        var total = Eyes.Find($"{card}/MarksTotal").Single().ScreenRect;
        Assert.All(Eyes.Find($"{card}/Mark"), mark =>
        {
            var drawn = mark.ScreenRect;
            for (var up = mark.Parent as Widget; up is not null; up = up.Parent as Widget)
                drawn = up.Clips ? drawn.Intersect(up.ScreenRect) : drawn;
            Assert.True(drawn.Height <= 0 || drawn.Max.Y <= total.Y + 0.5f, $"A mark runs into the total: {drawn}");
        });
        return true;
    });

    // Each mark is kept as its card shows it, and the penalty under them is worked out from those.
    private static void PenaltyFollowsFromTheMarksShown(Dressage_EventScoreData score)
    {
        Assert.All(score.DressageMoveScores, mark => Assert.Equal(Scoring.Hundredths(mark), (decimal)mark));
        var shown = Scoring.ShownSum(score.DressageMoveScores) / (decimal)score.TotalPotentialDressageScore;
        Assert.Equal(Math.Round(100 - shown * 100, 2), Scoring.Hundredths(score.RawScore));
    }

    /// <returns>The figure of each of the player's round cards, and what the horseshoe counter ended on in each.</returns>
    private static (List<decimal> Cards, List<long> Counted) RideMatch(Play game)
    {
        (List<decimal> cards, List<long> counted) = ([], []);
        for (var trial = 0; trial < 3; trial++)
        {
            // The card's countdown tells the first trial from the later ones.
            var countdown = trial == 0
                ? LocIDs.Screens_Events_PVP_TrialAutoStartTime_First
                : LocIDs.Screens_Events_PVP_TrialAutoStartTime_Next;
            EventScoreData? shown = null;
            game.Until(() => GameManager.SceneLoaded, "the trial to load")
                .Expect(game.Ask(() => LocManager.Instance.Get(countdown, "").Trim()))
                .SkipToTheRide()
                .Within(() => Competing.Trial.Course.CourseComplete += (score, _) => shown = score);
            counted.Add(HorseshoeCounter.RideCounting(game));
            game.Expect("PVPTrialComplete/LocalScore");
            cards.Add(FinalStandings.Card(game));
            // The referee rides the round again from its record, on the horse that began it, to the same score.
            Assert.Equal(
                shown?.ToCloudString(),
                MatchRounds.Referee().Judge(RoundToJudge(game), CancellationToken.None).ScoreText);
            if (trial == 0)
                PenaltyFollowsFromTheMarksShown(Assert.IsType<Dressage_EventScoreData>(shown));

            // The opponent's round starts by itself, on his horse, and is judged again as it goes.
            game.Until(() => game.Ask(() => HWScene_HorseEvent.Current?.Trial is { IsWatchedReplay: true })
                && game.Phase >= RunPhase.Running, "the opponent's round", 120);
            Assert.True(game.Ask(() => Competing.Trial.IsWatchedReplay));

            // The rider's own buttons give way to the one that skips the round.
            game.ExpectGone("Btn_Jump", seconds: 1);
            Assert.Equal(game.Ask(() => PVPManager.Instance.MatchedOpponent!.CurrentHorse!.ItemInstanceId),
                game.Ask(() => Competing.Trial.Horse.HorseData!.Id));
            // His test keeps the running total of the marks that counted for him, as the player's own does.
            if (trial == 0)
                WatchedTests.KeepTheirRunningTotal(game);
            game.UntilPhase(RunPhase.Outro, 600);

            game.Expect("PVPTrialComplete/OpponentScore", 120);
            // The dressage's marks stay clear of their total on both halves of the screen.
            if (trial == 0)
            {
                Assert.All(["LocalScore", "OpponentScore"],
                    card => MarksClearOfTheirTotal(game, $"PVPTrialComplete/{card}"));
                game.Hover("PVPTrialComplete/Next").Press(Key.Escape).ExpectGone("PVPTrialComplete/Next", 2);
            }
            else if (trial == 1)
                game.Click("PVPTrialComplete/Next");
        }

        return (cards, counted);
    }

    /// <summary>The horseshoes that the server paid for each of the player's rounds, in the order they were paid.</summary>
    internal static List<long> PaidForEachRound(Play game, string reason) => game.AskServer(player =>
        player.Call.Sql.List<long>(
            "SELECT change FROM ledger WHERE player_id = @Id AND currency = 'HS' AND reason = @reason ORDER BY at",
            new { player.Id, reason }));

    /// <summary>The round just ridden, as the match sends it, with what its ride began from.</summary>
    private static RideToJudge RoundToJudge(Play game) => game.Ask(() =>
    {
        var (horse, match) = (Competing.Trial.Horse, PVPManager.Instance);
        var start = new RideStart(Competing.Trial.CourseData.Id, horse.HorseData!.BreedId ?? "", horse.HorseStats,
            horse.HorseData.Condition, horse.Movement.Stamina.ImprovedStaminaBoost, Backend.GeneralData.ControlMode, false, [], [], CurrentBundleVersion.Version,
            Run: Game.Riding.RideRecords.Current.Run);
        return new RideToJudge(start, Competing.Trial.CourseData, match.PlayerRecord!.ToBase64(),
            match.PlayerReplay?.ToBase64(), MatchRounds.Riding);
    });

    [Fact]
    public void The_header_goes_as_the_rank_board_fades_to_the_search_so_that_nothing_opens_over_the_search()
    {
        using var game = OpenRankBoard(Rider());
        var challenges = game.Ask(() => Eyes.Find("Header/Challenges").First().VisibleRect.Centre);

        // Where the challenges were, as the screen fades to the search: had they opened, their way back would lead to
        // the search again and start it a second time.
        game.Click("Enter").ClickAt(challenges).Expect("PVPMatch/Status");
        Assert.False(game.Ask(() => PanelManager.IsScreenEnabled(PanelID.Challenges)));
    }

    private static PlayFabManager Backend => PlayFabManager.Instance;

    // The matches open once the first exhibitions are behind the player.
    private static Play Rider(ServerContent? content = null, Action<Player>? prepare = null) =>
        Play.AsEstablishedRider(
            new PlayOptions { Now = Wednesday, Embedded = new() { Content = content ?? ServerContent.BuiltIn } },
            prepare ?? (player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6));

    /// <summary>The trophies of the other riders on the rank board, from the top.</summary>
    private static List<long> RankBoardTrophies(Play game) => game.Ask(() => Eyes.Find("Board/EntryRow")
        .Select(row => long.Parse(string.Concat(row.FindAllInTree<Label>().Single(label => label.Name == "Trophies")
            .Text.Where(char.IsAsciiDigit)), CultureInfo.InvariantCulture)).ToList());

    private static int StoredEnergy(Play game) =>
        game.Ask(() => Backend.Inventory.ActiveHorse.EnergyData.StoredHorseEnergy);

    private static Action<Player> WithTrophies(int trophies) => player =>
    {
        player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 6;
        player.Scores.Set(MatchQueues.TrophyStatistic, trophies);
    };

    /// <summary>The hub's greetings, which come first.</summary>
    private static Play CloseGreetings(Play game)
    {
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        return game;
    }

    /// <summary>From the hub into a ranked match, up to its first ride.</summary>
    private static Play IntoTheFirstTrial(Play game) => OpenRankBoard(game).Click("Enter")
        .Until(() => !GameManager.SceneLoaded, "the first trial")
        .Until(() => GameManager.SceneLoaded, "the trial to load").SkipToTheRide();

    private static Play OpenRankBoard(Play game)
    {
        CloseGreetings(game).Click("Events").Click("PVP").Click("RankedPvp").Expect("PVPLeaderboard/Enter", 60);
        while (game.Ask(() => PNL_Dialogue.FTUEDialogueVisible))
            game.Press(Key.Enter).Wait(0.5);
        return game;
    }
}
