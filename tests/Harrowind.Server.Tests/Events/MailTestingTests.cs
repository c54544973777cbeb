/*
 * Checks the mailbox: how notices of prizes, friends, teams and tests are written, delivered,
 * confirmed and dropped. Players cause mail by ordinary calls, or Board and Prize insert ended
 * events and their prizes straight into the database, and DeliverPendingNotificationsRequest then
 * shows what waits. Delivery removes nothing; a notice leaves when its own player sends a receipt
 * with its id, when a newer one replaces it, or when the mailbox passes its bound. Waiting reads
 * the stored rows without a delivery, and Texts opens the JSON in a mail that holds its text keys
 * and values.
 */
using System.Text.Json.Nodes;
using Harrowind.Server.Boards;

namespace Harrowind.Server.Tests.Events;

public sealed class MailTestingTests
{
    /// <summary>
    /// The test-mail calls exist only on a server with Development set; the plain server at the end
    /// of the first test answers them with NotFound.
    /// </summary>
    private static readonly ServerOptions Development = new() { Development = true, SingleDevice = false };

    [Fact]
    public void The_test_mails_reach_the_caller_alone_and_each_kind_names_texts_the_game_has()
    {
        using var server = TestServer.OverHttp(options: Development);
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());

        // After the path and an empty second argument come the heading's text key and value, then
        // the body's, which the check on HeadSubStr and BodySubStr relies on.
        var added = rider.Call(new TestAddNotificationRequest(
            "Debug/Mail/Hello", "", "Live_event_rewards_heading", "Spring", "Friend_request_received", "Robin"))
            .Notifications.Single();
        var kinds = rider.Call(new TestNotificationLocUploadRequest()).Notifications;
        var reminder = rider.Call(new SchedulePendingEventRewardNotificationsTestRequest("Spring Cup", 250))
            .Notifications.Single();

        var delivered = rider.Call(new DeliverPendingNotificationsRequest()).Notifications;
        // Compared as a set, so order does not matter here, but each delivered mail must equal the
        // one that its own call returned.
        Assert.Equal([added, .. kinds, reminder], delivered.ToHashSet());
        Assert.Equal(("Spring", "Robin"), ((string?)Texts(added)["HeadSubStr"], (string?)Texts(added)["BodySubStr"]));
        Assert.Equal(($"{PrizeReminders.Path}/Test", "Spring Cup,250"), (reminder.Path, (string?)Texts(reminder)["BodySubStr"]));
        Assert.Empty(other.Call(new DeliverPendingNotificationsRequest()).Notifications);

        // The first tab-separated column of each line is the text's key, so this collects the keys
        // that the game can show.
        var strings = Engine.Content.ContentLibrary.Installed.ReadText("strings/Loc_Strings.tsv").Split('\n')
            .Select(line => line.Split('\t')[0]).ToHashSet();
        Assert.Equal(8, kinds.Count);
        // The mail added first is also delivered first, so skipping one leaves out the caller's
        // own and checks the texts that the server chose.
        Assert.All(delivered.Skip(1), mail =>
        {
            Assert.Contains((string)Texts(mail)["Heading"]!, strings);
            Assert.Contains((string)Texts(mail)["Body"]!, strings);
        });

        // An empty path is refused even with texts that are otherwise usable.
        rider.Refused(new TestAddNotificationRequest("", "", "Live_event_rewards_heading", "", "Live_event_rewards", ""));
        using var plain = TestServer.OverHttp();
        Assert.Equal(ErrorCode.NotFound, plain.NewPlayer().Refused(new TestNotificationLocUploadRequest()));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Each_prize_still_to_claim_since_the_earliest_time_is_reminded_once_a_page_at_a_time(Store store)
    {
        using var server = TestServer.OverHttp(store, Development);
        var (developer, first, second) = (server.NewPlayer(), server.NewPlayer(), server.NewPlayer());
        var ended = server.Now.AddDays(-1);
        // Four prizes are laid out so that just two qualify: the developer's is already paid, and
        // the winter one ended 60 days before the spring one.
        server.Server.Inspect(call =>
        {
            Board(call, "spring", "Spring Cup", ended);
            Board(call, "winter", "Winter Cup", ended.AddDays(-60));
            Prize(call, first.Id, "spring", PlayFabCurrencies.GoldenHorseshoes, 40, paid: false);
            Prize(call, second.Id, "spring", PlayFabCurrencies.Horseshoes, 900, paid: false);
            Prize(call, developer.Id, "spring", PlayFabCurrencies.Horseshoes, 500, paid: true);
            Prize(call, second.Id, "winter", PlayFabCurrencies.Horseshoes, 700, paid: false);
            return true;
        });

        // Thirty days before the spring event ended falls between the two boards, so spring is in
        // and winter is out.
        var since = ended.AddDays(-30).ToString("o");
        var pages = new List<ScheduledRewardNotifications>();
        var next = 0;
        // Each page starts where the last one stopped. With a page size of 1, starting at 0
        // handles one prize and answers "1", not complete; starting at 1 handles the second and
        // answers "2", complete.
        do
        {
            pages.Add(developer.Call(new SchedulePendingEventRewardNotificationsRequest(since, next, 1)));
            next = int.Parse(pages[^1].ProcessedTo);
        }
        while (pages[^1].Complete == bool.FalseString);

        Assert.Equal([("False", "1"), ("True", "2")], pages.Select(page => (page.Complete, page.ProcessedTo)));
        Assert.Equal(["Spring Cup,40"], Reminders(first));
        Assert.Equal(["Spring Cup,900"], Reminders(second));
        // The developer made the calls but holds only a paid prize, so calling brings no reminder
        // of its own.
        Assert.Empty(Reminders(developer));
        // From the earliest possible time the winter prize counts too, which makes three. A page
        // of 5 starting at 1 therefore stops at 3 and is complete.
        var all = developer.Call(new SchedulePendingEventRewardNotificationsRequest(DateTime.MinValue.ToString("o"), 1, 5));
        Assert.Equal(("True", "3"), (all.Complete, all.ProcessedTo));
        Assert.Equal(ErrorCode.InvalidParams, developer.Refused(new SchedulePendingEventRewardNotificationsRequest("soon", 0, 1)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Every_kind_of_mail_is_dated_alike_and_no_comma_in_a_value_splits_it(Store store)
    {
        using var server = TestServer.OverHttp(store, Development);
        var (rider, asker) = (server.NewPlayer(), server.NewPlayer());
        server.Server.Inspect(call =>
        {
            // Written by SQL so that the name is sure to hold a comma, the character that
            // separates the values in a mail.
            call.Sql.Run("UPDATE players SET display_name = 'Sam Hollis, Jr' WHERE id = @Id", new { asker.Id });
            Board(call, "autumn", "Autumn, Harvest Cup", server.Now.AddDays(-1));
            Prize(call, rider.Id, "autumn", PlayFabCurrencies.GoldenHorseshoes, 40, paid: false);
            return true;
        });
        asker.Call(new SendFriendRequestRequest(rider.Id));
        rider.Call(new SchedulePendingEventRewardNotificationsTestRequest("Spring, Summer Cup", 250));
        rider.Call(new TestAddNotificationRequest(
            "Debug/Mail/Hello", "", "Live_event_rewards_heading", "Spring", "Friend_request_received", "Robin,Ash"));

        // Keyed by path, which works only while the four mails have different paths: a repeated
        // one would throw here.
        var mails = rider.Call(new DeliverPendingNotificationsRequest()).Notifications
            .ToDictionary(mail => mail.Path, mail => Texts(mail));
        string[] Values(string path, string key) => mails[path][key]?.ToString().Split(',') ?? [];
        // A comma inside a value is stored as U+201A, a low quotation mark that looks much like
        // it, so splitting on commas still gives one value.
        Assert.Equal(["Sam Hollis\u201A Jr"], Values(Server.Teams.Notices.FriendRequest, "BodySubStr"));
        Assert.Equal(["Autumn\u201A Harvest Cup"], Values($"{Prizes.EventRewardPath}/autumn", "HeadSubStr"));
        Assert.Equal(["autumn", "40", "1"], Values($"{Prizes.EventRewardPath}/autumn", "BodySubStr"));
        Assert.Equal(["Spring\u201A Summer Cup", "250"], Values($"{PrizeReminders.Path}/Test", "BodySubStr"));
        // Text given to the test-mail call is passed on as it stands, so here the comma does
        // separate two values.
        Assert.Equal(["Robin", "Ash"], Values("Debug/Mail/Hello", "BodySubStr"));
        Assert.Equal(4, mails.Count);
        // The exact match holds because the clock moves only when a test moves it. The prize's
        // mail also carries the present time, not yesterday's end of its board.
        Assert.All(mails.Values, mail => Assert.Equal(server.Now.ToString("o"), (string?)mail["Date"]));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Every_kind_of_mail_comes_at_each_delivery_until_its_own_player_confirms_it(Store store)
    {
        using var server = TestServer.OverHttp(store, Development);
        var (rider, friend, applicant) = (server.NewPlayer(), server.NewPlayer(), server.NewPlayer());
        var creator = server.NewPlayer(player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 50);
        });
        // From here to the applicant's acceptance, each step leaves one social notice: a request
        // and a team addition for the rider, an acceptance for the friend, a team request for the
        // creator and an acceptance for the applicant.
        friend.Call(new SendFriendRequestRequest(rider.Id));
        rider.Call(new AcceptFriendRequestRequest(friend.Id, Accept: true));
        friend.Call(new JoinTeamRequest("house-willowmere"));
        friend.Call(new AddFriendToTeamRequest(rider.Id));
        var team = creator.Call(new CreateTeamRequest(
            "Night Owls", "Riders", TeamRegion.Europe, TeamMembershipType.Request, 1, new TeamLogo(1, 2), "v")).Team!;
        applicant.Call(new RequestJoinTeamRequest(team.Id!));
        creator.Call(new AcceptTeamRequestRequest(new EntityKey(applicant.Id)));
        server.Server.Inspect(call =>
        {
            Board(call, "autumn", "Autumn Cup", server.Now.AddDays(-1));
            Prize(call, rider.Id, "autumn", PlayFabCurrencies.Horseshoes, 300, paid: false);
            return true;
        });
        rider.Call(new SchedulePendingEventRewardNotificationsTestRequest("Spring Cup", 250));
        rider.Call(new TestAddNotificationRequest(
            "Debug/Mail/Hello", "", "Live_event_rewards_heading", "", "Friend_request_received", "Robin"));

        TestPlayer[] players = [rider, friend, creator, applicant];
        // Keeps one list per player in the order of the players array, which the expected kinds
        // and the later Zip both follow.
        List<List<ServerNotification>> Delivered() =>
            [.. players.Select(player => player.Call(new DeliverPendingNotificationsRequest()).Notifications.ToList())];
        var first = Delivered();
        string[][] kinds =
        [
            ["Debug/Mail/Hello", $"{Prizes.EventRewardPath}/autumn", $"{PrizeReminders.Path}/Test",
                Server.Teams.Notices.FriendRequest, Server.Teams.Notices.AddedToTeam],
            [Server.Teams.Notices.FriendAccepted], [Server.Teams.Notices.TeamRequest], [Server.Teams.Notices.TeamAccepted],
        ];
        // Paths are sorted within each player, so the expected lists must be written in ordinal
        // order, while the order of the players still counts.
        Assert.Equal(kinds, first.Select(mails => mails.Select(mail => mail.Path).Order(StringComparer.Ordinal).ToArray()));
        Assert.All(first.SelectMany(mails => mails), mail => Assert.NotNull(mail.Id));
        // A second delivery gives the same mails with the same ids, since nothing has been
        // confirmed yet.
        Assert.Equal(first, Delivered());

        // A receipt names only what its sender was given: the ids of another's mail let nothing of it go.
        friend.Send(Routes.ConfirmNotifications, new NotificationReceipt([.. first[0].Select(mail => mail.Id!)]))
            .Read<JsonNode>();
        Assert.Equal(first, Delivered());

        foreach (var (player, mails) in players.Zip(first))
            player.Send(Routes.ConfirmNotifications, new NotificationReceipt([.. mails.Select(mail => mail.Id!)]))
                .Read<JsonNode>();
        Assert.All(Delivered(), Assert.Empty);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_request_withdrawn_and_sent_again_and_again_leaves_one_waiting_notice_from_its_sender(Store store)
    {
        using var server = new TestServer(store, Development);
        var (asker, rider, other) = (server.NewPlayer(), server.NewPlayer(), server.NewPlayer());
        var creator = server.NewPlayer(player =>
        {
            player.General.ReputationLevel = 10;
            player.Wallet.Set("GH", 50);
        });
        var team = creator.Call(new CreateTeamRequest(
            "Night Owls", "Riders", TeamRegion.Europe, TeamMembershipType.Request, 1, new TeamLogo(1, 2), "v")).Team!;

        // So many repeats would pile up thousands of rows if each request added a notice instead
        // of replacing the sender's earlier one.
        for (var time = 0; time < 2_000; time++)
        {
            asker.Call(new SendFriendRequestRequest(rider.Id));
            asker.Call(new RemoveFriendRequest(rider.Id));
        }

        // This loop ends on a withdrawal, yet one team notice is expected below: withdrawing a
        // request leaves its notice waiting, and only the next request replaces it.
        for (var time = 0; time < 3; time++)
        {
            asker.Call(new RequestJoinTeamRequest(team.Id!));
            asker.Call(new RemoveJoinTeamRequest(team.Id!));
        }

        other.Call(new SendFriendRequestRequest(rider.Id));
        // Without this second both senders' notices would bear the same time, and their order
        // would fall to the id instead of showing that the asker's moved to the end.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        asker.Call(new SendFriendRequestRequest(rider.Id));
        // Each sender's one notice, in the place of its latest word.
        Assert.Equal(
            [(Server.Teams.Notices.FriendRequest, other.Id), (Server.Teams.Notices.FriendRequest, asker.Id)],
            Waiting(server, rider));
        Assert.Equal([(Server.Teams.Notices.TeamRequest, asker.Id)], Waiting(server, creator));
        Assert.Equal(2, rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Count);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Past_the_bound_the_oldest_social_notice_goes_first_then_test_mail_and_never_a_prize(Store store)
    {
        using var server = new TestServer(store, Development);
        var (rider, friend) = (server.NewPlayer(), server.NewPlayer());
        // The reminder is the oldest mail of the test, so its survival shows that kind counts
        // before age.
        rider.Call(new SchedulePendingEventRewardNotificationsTestRequest("Spring Cup", 250));
        friend.Call(new SendFriendRequestRequest(rider.Id));
        // Together with the reminder and the friend request this makes two mails too many. The
        // friend request goes first, then test mail 1, which leaves the reminder and mails 2 to
        // MaxWaiting.
        for (var mail = 1; mail <= PendingNotifications.MaxWaiting; mail++)
        {
            // Gives each mail its own time, so that which one is oldest is never in doubt.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            rider.Call(new TestAddNotificationRequest($"Debug/Mail/{mail}", "", "Heading", "", "Body", ""));
        }

        var paths = rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Select(mail => mail.Path);
        string[] kept =
        [
            $"{PrizeReminders.Path}/Test",
            .. Enumerable.Range(2, PendingNotifications.MaxWaiting - 1).Select(mail => $"Debug/Mail/{mail}"),
        ];
        Assert.Equal(kept, paths);

        // Mail made only of prizes' reminders keeps them all, past the bound.
        server.Server.Inspect(call => call.Sql.Run("DELETE FROM notifications WHERE kind LIKE 'Debug/%'"));
        for (var mail = 0; mail < PendingNotifications.MaxWaiting; mail++)
            rider.Call(new SchedulePendingEventRewardNotificationsTestRequest($"Cup {mail}", 250));
        // The extra one is the first reminder, which the deletion above left in place. Reminders
        // share a path but do not replace one another.
        Assert.Equal(PendingNotifications.MaxWaiting + 1,
            rider.Call(new DeliverPendingNotificationsRequest()).Notifications.Count);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_notice_that_waited_in_the_old_store_comes_until_it_is_confirmed(Store store)
    {
        using var server = new TestServer(store, Development);
        var (rider, other) = (server.NewPlayer(), server.NewPlayer());
        var notice = new MailText("Friend_request_received_heading", "Friend_request_received", "icon")
        {
            BodyValues = ["Robin"],
        }.At(Server.Teams.Notices.FriendRequest, server.Now);
        // Puts the database back to the state before the two scripts: the old table exists again
        // and the log of applied scripts no longer lists them, so the restart runs them and
        // carries the rows over. The rows must therefore be in place before Restart.
        server.Server.Inspect(call =>
        {
            call.Sql.Run(
                """
                CREATE TABLE notices (recipient TEXT NOT NULL, body TEXT NOT NULL, at BIGINT NOT NULL);
                DELETE FROM schemaversions
                WHERE scriptname LIKE '%0019-mail-kept-until-confirmed%' OR scriptname LIKE '%0021-mail-kinds-read%';
                """);
            // The rider gets two identical rows and the other player one, so that merging equal
            // notices or mixing up recipients would show.
            call.Sql.Run(
                "INSERT INTO notices VALUES (@id, @body, @Ticks)",
                new[] { rider.Id, rider.Id, other.Id }.Select(id => new { id, body = Json.Write(notice), server.Now.Ticks }));
            return true;
        });
        server.Restart();

        var mails = rider.Call(new DeliverPendingNotificationsRequest()).Notifications;
        // The id is cleared because the old rows had none; everything else must come through
        // unchanged.
        Assert.Equal([notice, notice], mails.Select(mail => mail with { Id = null }));
        Assert.Equal(mails, rider.Call(new DeliverPendingNotificationsRequest()).Notifications);
        rider.Send(Routes.ConfirmNotifications, new NotificationReceipt([mails[0].Id!])).Read<JsonNode>();
        // Equal in content, the two notices still have ids of their own, so confirming one leaves
        // the other.
        Assert.Equal([mails[1]], rider.Call(new DeliverPendingNotificationsRequest()).Notifications);
        Assert.Single(other.Call(new DeliverPendingNotificationsRequest()).Notifications);
        // Of its kind, so that it goes first of the mail past the bound.
        Assert.Equal([(Server.Teams.Notices.FriendRequest, null)], Waiting(server, other));
    }

    /// <summary>
    /// Oldest first, with the id deciding between equal times. The sender is null for a notice that
    /// was stored without one.
    /// </summary>
    private static List<(string Kind, string? Sender)> Waiting(TestServer server, TestPlayer player) =>
        server.Server.Inspect(call => call.Sql.List<(string, string?)>(
            "SELECT kind, sender FROM notifications WHERE player_id = @Id ORDER BY at, id", new { player.Id }));

    private static JsonObject Texts(ServerNotification mail) => JsonNode.Parse(mail.CustomData)!.AsObject();

    /// <summary>
    /// Asks for a delivery but confirms nothing, so calling it leaves the mailbox as it was.
    /// </summary>
    private static List<string> Reminders(TestPlayer player) =>
    [
        .. player.Call(new DeliverPendingNotificationsRequest()).Notifications
            .Where(mail => mail.Path.StartsWith(PrizeReminders.Path + "/", StringComparison.Ordinal))
            .Select(mail => (string)Texts(mail)["BodySubStr"]!),
    ];

    /// <summary>
    /// The board is stored as already closed and settled at its end, and its name doubles as the
    /// claim name, which Prize repeats for its own rows.
    /// </summary>
    private static void Board(Call call, string name, string title, DateTime ends) => call.Sql.Run(
        """
        INSERT INTO boards (name, reward_path, claim_name, title, ends, closed, settled)
        VALUES (@name, @path, @name, @title, @Ticks, @Ticks, @Ticks)
        """,
        new { name, path = Prizes.EventRewardPath, title, ends.Ticks });

    /// <summary>
    /// A null in paid marks a prize still to claim, which is what the reminders look for; a paid
    /// one gets a value instead.
    /// </summary>
    private static void Prize(Call call, string playerId, string board, string currency, int amount, bool paid) =>
        call.Sql.Run(
            """
            INSERT INTO prizes (player_id, board, reward_path, claim_name, place, currency, amount, paid)
            VALUES (@playerId, @board, @path, @board, 0, @currency, @amount, @paid)
            """,
            new { playerId, board, path = Prizes.EventRewardPath, currency, amount, paid = paid ? (long?)1 : null });
}
