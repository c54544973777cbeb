/*
 * Drives a game against its embedded server to check how mail reaches the mailbox, how it is
 * claimed or dismissed, and what the server pays for it. Each journey starts a game of its own,
 * acts through the buttons a player would press, and then compares the game's side, read with Ask,
 * with the server's side, read or changed with AskServer. Skip moves time on and Restart begins a
 * new visit, in that order, so that the new visit falls on the later day. Failures are made on
 * game.Line, which can be cut, or told to lose chosen requests, and then mended.
 */
using System.Globalization;
using Harrowind.Engine.Input;
using Harrowind.Game.Backend;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Boards;
using Harrowind.Server.LiveOps;
using Harrowind.Server.Players;
using Harrowind.Server.Store;
using Harrowind.Server.Teams;
using Harrowind.Server.Titles;

namespace Harrowind.Journeys;

public sealed class MailboxJourneys
{
    private const int Horseshoes = EstablishedRider.Horseshoes;

    [Fact]
    public void Login_rewards_grow_on_successive_days_and_start_again_after_a_gap()
    {
        // Wednesday's happy hour would greet the player with a popup of its own.
        using var game = Play.AsEstablishedRider(prepare: player =>
            player.General.LastHappyHourPopupSeen = player.Now.AddDays(1).ToString(CultureInfo.InvariantCulture));
        (int, string)[] visits = [(0, "500 Horseshoes"), (1, "150 Horseshoes, Carrot"), (2, "100 Horseshoes")];
        // Each number is a skip from the visit before, not a date, so the visits fall on days 0, 1
        // and 3. The third comes after a missed day, and its reward is no longer part of the run.
        foreach (var (days, reward) in visits)
        {
            // The first pass skips nothing but still restarts, so all three rewards are claimed in
            // a newly started visit.
            game.Skip(TimeSpan.FromDays(days));
            game.Restart().Click("mail").Click("Claim").Expect($"You've received {reward}.").Click("Confirm")
                .ExpectGone("Claim");
        }

        // The three visits pay 500 + 150 + 100 = 750. The carrot is no currency and does not show
        // in the wallet.
        Assert.Equal(Horseshoes + 750, game.AskServer(player => player.Wallet["HS"]));
    }

    [Fact]
    public void The_first_login_gift_keeps_its_own_form_and_is_paid_by_the_server_once()
    {
        using var game = Play.AsEstablishedRider().Expect("Free ride").Wait(1);
        var gift = game.Ask(() => Mail.All().Single(mail => mail.ClaimPath == ContentPathConst.FirstLoginReward));
        // Taken before the claim, so that the check at the end measures the gift alone.
        var before = game.AskServer(player => player.Wallet["HS"]);

        // The keys are sorted before they are compared, so their order in the mail is free, but
        // one key more or less fails the test.
        Assert.Equal(["Body", "Date", "Heading", "Icon", "InMailBox", "RewardSilverHorseShoes"], gift.Data.Keys.Order());
        // The gift is dated five minutes ahead of the game's clock. The five seconds allowed cover
        // the time between posting the mail and reading the clock here.
        Assert.Equal(game.Ask(() => PlayFabManager.Now.AddMinutes(5)), gift.Date!.Value, TimeSpan.FromSeconds(5));
        var claim = new ClaimMailRewardRequest(gift.ClaimPath);
        Assert.True(game.Await(() => ServerFunctions.Call(claim)));
        // The same claim goes out a second time and its answer is left unchecked: what counts is
        // the wallet, which must have grown by one gift and not by two.
        game.Await(() => ServerFunctions.Call(claim));

        Assert.Equal(before + gift.Reward.Silver, game.AskServer(player => player.Wallet["HS"]));
    }

    [Fact]
    public void Login_rewards_leave_the_mailbox_when_the_server_lets_them_go_or_another_device_claims_them()
    {
        using var game = Play.AsEstablishedRider().Expect("Free ride");
        // The first-login gift is posted again at every visit.
        game.Skip(TimeSpan.FromDays(13)).Restart().Arrive().Wait(1);
        Assert.Contains(game.Ask(Mail.All), mail => mail.ClaimPath == ContentPathConst.FirstLoginReward);
        // The slash picks out the reward of a particular day from other mail under the login
        // reward path. Single also fails the test if there is no such mail, or more than one.
        var today = game.Ask(() => Mail.All()
            .Single(mail => mail.IsUnder(ContentPathConst.LoginReward) && mail.ClaimPath.Contains('/')));
        // Claiming straight on the server plays the part of another device: the running game has
        // no hand in it and can learn of it only by asking again, hence the restart.
        game.AskServer(player => MailRewards.Claim(player, new ClaimMailRewardRequest(today.ClaimPath)));
        game.Restart().Arrive().Wait(1);
        Assert.DoesNotContain(game.Ask(Mail.All), mail => mail.ClaimPath == today.ClaimPath);

        // This visit is on day 15, after the one on day 13 that still had the gift, so the server
        // stops offering it somewhere between the two.
        game.Skip(TimeSpan.FromDays(2)).Restart().Arrive().Wait(1);
        Assert.DoesNotContain(game.Ask(Mail.All), mail => mail.ClaimPath == ContentPathConst.FirstLoginReward);
        // What the mailbox still offers, the server pays.
        while (game.Sees("Close"))
            game.Click("Close").Wait(1);
        game.Click("mail");
        // The limit of four ends the loop even if a claim keeps coming back. The check after it
        // then fails, where an open loop would hang.
        for (var claims = 0; claims < 4 && game.Sees("Claim"); claims++)
            game.Click("Claim").Expect("Confirm").Click("Confirm").Wait(1);
        game.ExpectGone("Claim", 0);
    }

    [Fact]
    public void The_servers_mail_is_kept_whether_it_names_its_texts_or_their_rows_and_is_confirmed_once_saved()
    {
        using var game = Play.AsEstablishedRider().Expect("Free ride");
        var player = game.Embedded.LocalPlayerId();
        // Writes a finished board and its prize straight into the database, so that no event has
        // to be played out first.
        game.Embedded.Inspect(call =>
        {
            call.Sql.Run(
                """
                INSERT INTO boards (name, reward_path, claim_name, title, ends, closed, settled)
                VALUES ('autumn', @path, 'autumn', 'Autumn Cup', @Ticks, @Ticks, @Ticks)
                """,
                new { path = Prizes.EventRewardPath, call.Now.AddDays(-1).Ticks });
            // The confirmed column is left out and stays null, which is what the query further
            // down counts as a prize not yet confirmed.
            call.Sql.Run(
                """
                INSERT INTO prizes (player_id, board, reward_path, claim_name, place, currency, amount)
                VALUES (@player, 'autumn', @path, 'autumn', 0, 'GH', 40)
                """,
                new { player, path = Prizes.EventRewardPath });
            return true;
        });
        string Row(LocIDs id) => ((int)id).ToString(CultureInfo.InvariantCulture);
        // Heading and body are given as row numbers in text form, while the prize above brings the
        // other kind of mail. "Winter Cup,250" holds the two values for the body, the same two
        // that the expected reminder is built from.
        game.AskServer(rider => MailTesting.Add(rider, new TestAddNotificationRequest(
            "Debug/Mail/Rows", "", Row(LocIDs.Prize_reminder_heading), "", Row(LocIDs.Prize_reminder), "Winter Cup,250")));
        var reminder = game.Ask(() => LocManager.Instance.Get(LocIDs.Prize_reminder, "Winter Cup", "250"));

        game.Restart().Arrive().Click("mail").Expect(game.Text(LocIDs.Live_event_rewards_heading))
            .Expect(game.Text(LocIDs.Prize_reminder_heading)).Expect(reminder)
            .Shot("server-mail-kept");
        // Polled, because the game confirms in its own time after saving. A notice counts while
        // its row exists and a prize while its confirmed column is null, so the sum reaches zero
        // only when both are confirmed.
        game.Until(() => game.AskServer(rider => rider.Call.Sql.First<long>(
            """
            SELECT (SELECT COUNT(*) FROM notifications WHERE player_id = @Id)
                + (SELECT COUNT(*) FROM prizes WHERE player_id = @Id AND confirmed IS NULL)
            """, new { rider.Id })) == 0, "the server to hear that its mail was kept");

        // Both mails are confirmed by now, so this visit must show them from what the game kept.
        // One of each means that nothing was lost and nothing doubled.
        game.Restart().Arrive().Click("mail").Wait(1);
        Assert.Equal(
            (1, 1),
            game.Ask(() => (Mail.All().Count(mail => mail.IsEventReward), Mail.All().Count(mail => mail.Body == reminder))));
    }

    [Fact]
    public void A_friends_mail_that_the_game_stopped_before_keeping_comes_again_at_the_next_start()
    {
        using var game = Play.AsEstablishedRider().Expect("Free ride");
        var player = game.Embedded.LocalPlayerId();
        game.Embedded.Inspect(call => Notices.Post(call, player, Notices.FriendRequest, "Robin Ashdown", from: "robin"));
        var asked = false;
        // The flag is set by the first request for pending mail and stays set, since it is only
        // ever combined with or.
        game.Line.Sending += request => asked |= request.Path.EndsWith(
            "/" + PlayFabFunctionNames.DeliverPendingNotifications, StringComparison.Ordinal);

        // The game hears of the mail and stops as it saves: neither the mail nor the receipt gets out.
        game.Line.LosesRequest = _ => game.HasDied;
        // The game dies at a write only once it has asked for its mail. Without that condition an
        // earlier write of the start could stop it before the mail was heard of.
        game.RestartDyingAtWrite(_ => asked);
        // The tracker may not exist yet while the game is starting, so its presence is tested
        // before the mailbox is read.
        game.Until(() => game.Ask(() => NewContentTrackerManager.Existing is not null
            && Mail.All().Any(mail => mail.IsUnder(Notices.FriendRequest))), "the mail");
        // Proves that the game did stop; otherwise the rest would pass without testing a lost
        // save.
        Assert.True(game.HasDied);

        var request = game.Ask(() => LocManager.Instance.Get(LocIDs.Friend_request_received, "Robin Ashdown"));
        game.Restart().Arrive().Click("mail").Expect(request);
        // The server held the notice because no receipt reached it. Now the mail is kept, the
        // receipt gets through and the row goes.
        game.Until(() => game.AskServer(rider => rider.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM notifications WHERE player_id = @Id", new { rider.Id })) == 0, "the receipt");
    }

    [Fact]
    public void A_mail_that_comes_again_because_its_receipt_was_lost_is_in_the_mailbox_once()
    {
        using var game = Play.AsEstablishedRider().Expect("Free ride");
        var player = game.Embedded.LocalPlayerId();
        game.Embedded.Inspect(call => Notices.Post(call, player, Notices.FriendRequest, "Robin Ashdown", from: "robin"));
        var receipts = 0;
        // Counts and loses the receipts in one expression. The path is tested first, so other
        // requests neither raise the count nor get lost, and the raised count is above zero each
        // time.
        game.Line.LosesRequest = request => request.Path == Routes.ConfirmNotifications.Path && ++receipts > 0;

        game.Restart().Arrive();
        game.Until(() => receipts > 0, "the first receipt");
        // A visit may send more than one receipt, so the next wait is for a count above this one
        // and not for a fixed number.
        var first = receipts;
        game.Restart().Arrive();
        // A further receipt shows that the mail has been delivered a second time. Counting the
        // mail before that would prove nothing.
        game.Until(() => receipts > first, "the mail delivered again");

        Assert.Equal(1, game.Ask(() => Mail.All().Count(mail => mail.IsUnder(Notices.FriendRequest))));
        // The mailbox list and the tracker's count at the address are checked apart, so that a
        // double hidden from the list is still found.
        Assert.Equal(1, game.Ask(() => NewContentTrackerManager.Instance.Tracker
            .CheckForNotificationAtAddress(Notices.FriendRequest)));
        // With receipts getting through again, the server drops its row and the one mail must
        // remain.
        game.Line.Mend();
        game.Restart().Arrive();
        game.Until(() => game.AskServer(rider => rider.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM notifications WHERE player_id = @Id", new { rider.Id })) == 0, "the receipt");
        Assert.Equal(1, game.Ask(() => Mail.All().Count(mail => mail.IsUnder(Notices.FriendRequest))));
    }

    [Fact]
    public void Each_days_visit_arms_a_reminder_for_the_next_day_that_stays_out_of_the_mailbox()
    {
        using var game = Play.AsEstablishedRider().Expect("Free ride").Wait(1);
        var first = Reminder(game);
        Assert.Equal(game.Ask(() => PlayFabManager.Now.AddDays(1)), new DateTime(first.TimeOfTrigger), TimeSpan.FromMinutes(1));
        // The flags are compared as a whole, so a reminder that also carried the mailbox flag
        // would fail here.
        Assert.Equal(NotificationHardCodedValues.ShowAsPushNotificationFlag, first.NotificationInfo.Flags);

        game.Restart().Expect("Free ride").Wait(1);
        // A second visit on the same day must leave the time exactly as it was, neither arming a
        // later reminder nor moving the first.
        Assert.Equal(first.TimeOfTrigger, Reminder(game).TimeOfTrigger);

        // The reminder is due a day after the first visit, so 25 hours put the next visit just
        // past it. That visit must arm a later one, and the one that came due must not turn up in
        // the mailbox.
        game.Skip(TimeSpan.FromHours(25));
        game.Restart().Expect("Free ride").Wait(1);
        Assert.True(Reminder(game).TimeOfTrigger > first.TimeOfTrigger);
        Assert.False(game.Ask(() => NewContentTrackerManager.Instance.Tracker.CheckForNotificationWithFlagsAtAddress(
            ContentPathConst.LoginReminder, NotificationHardCodedValues.ShowInMailboxFlag)));
    }

    [Fact]
    public void The_yards_mailbox_has_its_flag_up_while_mail_waits()
    {
        using var game = Play.AsEstablishedRider().Wait(2);
        Assert.Equal(1, game.Ask(() => MailboxAnimationManager.Instance.FlagRaised));

        game.Click("mail");
        // Mail with a reward is claimed first and the rest dismissed, because the flag comes down
        // only when nothing is left waiting.
        while (game.Sees("Claim"))
            game.Click("Claim").Click("Confirm").Wait(1);
        while (game.Sees("Dismiss"))
            game.Click("Dismiss").Wait(0.5);
        // Back in the yard, the wait gives the flag time to follow the emptied mailbox.
        game.Press(Key.Escape).Expect("Free ride").Wait(2);

        Assert.Equal(0, game.Ask(() => MailboxAnimationManager.Instance.FlagRaised));
    }

    [Fact]
    public void A_news_reward_survives_a_failed_claim_and_is_paid_once()
    {
        // The body is JSON held in a JSON string, hence the escaped quotes. Its 7 golden
        // horseshoes are the sum added at the end.
        const string news = """
            [{ "newsId": "1", "title": "Open day", "timestamp": "2026-06-08T09:00:00Z",
               "body": "{\"icon\":\"news\",\"text\":\"Come along\",\"rewardGoldHorseShoes\":7}" }]
            """;
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = ServerContent.BuiltIn.With(TitleData.NewsPath, news) } });
        // This first Claim belongs to another mail; the news must still be unpaid when the line is
        // cut.
        game.Click("mail").Expect("Open day").Click("Claim").Click("Confirm");

        game.Line.Cut();
        game.Click("Claim").Expect(game.Text(LocIDs.News_Item_Fail_Body));
        game.Line.Mend();
        game.ExpectError("ClaimMailReward");
        game.Dismiss(LocIDs.News_Item_Fail_Body);

        // The pressed Claim waits for the mailbox to be opened again.
        game.Press(Key.Escape).Click("mail").Click("Claim").Expect("You've received 7 Golden Horseshoes.").Click("Confirm").ExpectGone("Open day");
        // The news is still among the server's content, so a restart could bring it back if the
        // claim had not been remembered.
        game.Restart().Click("mail").Wait(1).ExpectGone("Open day");
        Assert.Equal(EstablishedRider.GoldenHorseshoes + 7, game.AskServer(player => player.Wallet["GH"]));
    }

    /// <summary>
    /// An empty CustomRewardID leads to the multiplayer failure text. An item that is named but
    /// cannot be given leads to the news failure text, whether the mail lies under
    /// MultiplayerReward or News.
    /// </summary>
    [Theory]
    [InlineData("MultiplayerReward/week", "CustomRewardID", "", LocIDs.PVP_event_rewards_heading, LocIDs.PVP_Reward_Failed)]
    [InlineData("MultiplayerReward/cup", "CustomRewardID", "gone_saddle", LocIDs.News_Item_Fail_Heading, LocIDs.News_Item_Fail_Body)]
    [InlineData("News/1", "RewardItem", "booster_horseshoes", LocIDs.News_Item_Fail_Heading, LocIDs.News_Item_Fail_Body)]
    public void A_prize_or_an_item_that_cannot_be_had_says_so_and_its_mail_stays(
        string path, string itemKey, string item, LocIDs heading, LocIDs message)
    {
        // Mails that the server owes nothing for, one with an item that the catalogue has since dropped; the newest.
        using var game = Play.AsEstablishedRider().Expect("Free ride").Do(() =>
            NewContentTrackerManager.Instance.Tracker.RaiseNotificationAtAddress(path, new NotificationInfo
            {
                CustomData = Rules.Json.Write(new Dictionary<string, string>
                {
                    ["TranslatedHeading"] = "A prize for you", ["BodySubStr"] = "Ranked,10,1", [itemKey] = item,
                    ["Date"] = $"{DateTime.MaxValue.Ticks}",
                }),
                Flags = NotificationHardCodedValues.ShowInMailboxFlag,
            }));

        game.Click("mail").Expect("A prize for you").Click("Claim")
            .Expect(game.Text(heading)).Expect(game.Text(message)).Click("Confirm").ExpectGone(game.Text(message));
        game.TakeErrors();

        game.Wait(1).Expect("A prize for you");
        Assert.False(game.Sees(game.Text(LocIDs.PVP_Reward_Failed)));
        Assert.True(game.Sees("Dismiss"));
        // First takes the topmost Claim, which is this mail's because its date is the latest there
        // can be. The button stays in sight but cannot be pressed again, which leaves Dismiss as
        // the way out.
        Assert.False(game.Ask(() => Eyes.CanClick(Eyes.Find("Claim").First())));
        game.Click("Dismiss").ExpectGone("A prize for you").Press(Key.Escape).Click("mail").Wait(1)
            .ExpectGone("A prize for you");
    }

    [Fact]
    public void The_games_own_news_is_read_in_the_players_language_and_other_news_as_written()
    {
        // The id decides the language: holiday-gift appears under a German title of the game's
        // own, though its title here is English, while the item with id 3 keeps the title and text
        // it was written with.
        const string news = """
            [{ "newsId": "holiday-gift", "title": "A holiday gift", "timestamp": "2026-06-07T09:00:00Z",
               "body": "{\"icon\":\"gift\",\"text\":\"Thank you\"}" },
             { "newsId": "3", "title": "Open day", "timestamp": "2026-06-07T10:00:00Z",
               "body": "{\"icon\":\"news\",\"text\":\"Come along\"}" }]
            """;
        using var game = Play.AsEstablishedRider(
            new() { Embedded = new() { Content = ServerContent.BuiltIn.With(TitleData.NewsPath, news) } });

        // The older news lies below the week's live event, further down the list.
        game.Click("settings").Click("LanguageChoice").Click("Deutsch").Press(Key.Escape).Click("mail")
            .Expect("Open day").Expect("Come along").Hover("ScrollView").Wheel(-10)
            .Expect("Ein Geschenk zu den Feiertagen");
    }

    [Fact]
    public void News_published_after_a_visit_arrives_though_the_device_clock_runs_days_ahead()
    {
        const string news = """
            [{ "newsId": "2", "title": "Late news", "timestamp": "2026-06-09T10:00:00Z",
               "body": "{\"icon\":\"news\",\"text\":\"Read all about it\"}" }]
            """;
        using var game = Play.AsEstablishedRider(new()
        {
            DeviceClockAhead = TimeSpan.FromDays(3),
            Embedded = new() { Content = ServerContent.BuiltIn.With(TitleData.NewsPath, news) },
        });
        // By the device's clock, three days ahead, the story would be out already. That it is
        // missing shows that the device's clock does not decide.
        game.Click("mail").Wait(1).ExpectGone("Late news");

        // The story is dated 10:00 UTC on 9 June, and two hours are enough to pass that moment.
        game.Skip(TimeSpan.FromHours(2)).Restart().Click("mail").Expect("Late news");
    }

    /// <summary>
    /// The week's set begins on Monday 8 June 2026, so the gift's number is the day of June less 7:
    /// 9 gives 2 and 14 gives 7.
    /// </summary>
    [Theory]
    [InlineData(9, 2)] // Tuesday, the second day of the week's set
    [InlineData(14, 7)] // Sunday, its last
    public void A_bought_gift_set_mails_the_gift_of_each_day_it_runs(int dayOfJune, int giftDay)
    {
        using var game = Play.AsEstablishedRider(
            new() { Now = new DateTimeOffset(2026, 6, dayOfJune, 15, 0, 0, TimeSpan.Zero) },
            player => DailyGifts.Unlock(player, new UnlockTimeLimitedDailyGiftSetRequest(PaymentMade: false, "v")));

        // Fires by hand the event that announces a new daily gift, so the test need not wait for
        // the game to do it.
        game.Do(() => EventManager.FireEvent(null, Events.PLAYFAB_NEW_TIME_LIMITED_DAILY_GIFT_AVAILABLE));

        var path = ContentPaths.GetPathForTimeLimitedDailyGift(giftDay);
        Assert.Equal(1, game.Ask(() => NewContentTrackerManager.Instance.Tracker.CheckForNotificationAtAddress(path)));
    }

    /// <summary>
    /// Reads the armed login reminder from the game, and throws if there is none, so that a missing
    /// reminder fails with its reason and not as a null further on.
    /// </summary>
    private static Trigger Reminder(Play game) => game.Ask(() =>
        NewContentTrackerManager.Instance.DelayedNotification.TryGetTrigger(ContentPathConst.LoginReminder, out var due)
            ? due
            : throw new InvalidOperationException("No reminder is armed."));
}
