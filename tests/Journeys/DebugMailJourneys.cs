/*
 * Drives the debug panel's mail commands against an embedded server holding two unclaimed prizes,
 * then reads the mailbox they fill. Control runs from seeded rows, through button clicks and later
 * flags set on the tester itself, to the log and the mails. The log is the evidence for which
 * calls ran and in what order, so it is hooked before the first click and cleared between the two
 * rounds.
 */
using Harrowind.Engine.Scenes;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Server.Boards;

namespace Harrowind.Journeys;

public sealed class DebugMailJourneys
{
    [Fact]
    public void The_debug_panel_posts_test_mails_and_reminds_of_each_unclaimed_prize_a_page_at_a_time()
    {
        var development = new PlayOptions
        {
            Game = new() { Development = true }, Embedded = new() { TestProviders = true, Development = true },
        };
        using var game = Play.AsEstablishedRider(development);
        var player = game.Embedded.LocalPlayerId();
        game.Embedded.Inspect(call =>
        {
            // Each board ended, closed and settled one day before the server's present time, and
            // has one prize row for this player. The two rows share the board name, reward path
            // and claim name, so those values must stay in step.
            foreach (var (board, title, amount) in new[] { ("spring", "Spring Cup", 40), ("summer", "Summer Cup", 60) })
            {
                call.Sql.Run(
                    """
                    INSERT INTO boards (name, reward_path, claim_name, title, ends, closed, settled)
                    VALUES (@board, @path, @board, @title, @Ticks, @Ticks, @Ticks)
                    """,
                    new { board, path = Prizes.EventRewardPath, title, call.Now.AddDays(-1).Ticks });
                call.Sql.Run(
                    """
                    INSERT INTO prizes (player_id, board, reward_path, claim_name, place, currency, amount)
                    VALUES (@player, @board, @path, @board, 0, 'GH', @amount)
                    """,
                    new { player, board, path = Prizes.EventRewardPath, amount });
            }

            // Inspect is given a function with a result; the value itself is not used.
            return true;
        });
        var logged = new List<string>();
        game.Do(() => World.Current.LogBook.Written += entry => logged.Add(entry.Message));

        game.Click("settings").Click("Debug").Click("Test mail").Wait(0.5);
        // With one notification to a call, the two seeded prizes need two calls, numbered 0 and 1
        // in the log lines checked below.
        game.Do(() => PanelManager.Instance.Owner.Find<PlayfabFunctionTester>()!.maxNotificationsPerCall = 1);
        foreach (var command in (string[])["A mail of each kind", "Prize reminders", "Test prize reminder"])
            game.Click(command).Wait(0.5);
        game.Until(() => PanelManager.Instance.Owner.Find<PlayfabFunctionTester>()!.Running == 0, "the tester's answers");

        // The page number is taken from the last character of the line, which holds only while
        // pages stay below 10.
        Assert.Equal(
            [0, 1],
            logged.Where(line => line.StartsWith("Playfab Function SchedulePendingEventRewardNotifications starting"))
                .Select(line => int.Parse(line[^1..])));
        Assert.Equal(5, logged.Count(line => line.StartsWith("Playfab Function ") && line.EndsWith(" completed")));

        // Triggers set together fire in the tester's order; a page that fails ends the run.
        logged.Clear();
        game.Do(() =>
        {
            var tester = PanelManager.Instance.Owner.Find<PlayfabFunctionTester>()!;
            (tester.RewardNoticiationCreateFuncName, tester.RewardNotificationTester) = ("NoSuchFunction", true);
            (tester.CallTitleDataTestFunction, tester.CallNotificaitonTestFunction) = (true, true);
        });
        game.Until(() => PanelManager.Instance.Owner.Find<PlayfabFunctionTester>()!.Running == 0, "the tester's answers")
            .ExpectError("NoSuchFunction - NotFound").ExpectError("Failure executing NoSuchFunction");
        // The name is the third word: "Playfab Function TestAddNotification completed" splits to
        // give TestAddNotification at index 2. The order is checked too.
        Assert.Equal(
            ["TestAddNotification", "TestNotificationLocUpload"],
            logged.Where(line => line.EndsWith(" completed")).Select(line => line.Split(' ')[2]));
        // One start only: after the first page fails, no second page is asked for.
        Assert.Single(logged, line => line.Contains("NoSuchFunction starting", StringComparison.Ordinal));

        game.Press(Key.Escape).Press(Key.Escape).Wait(1).Click("mail").Expect("Mailbox").Shot("debug-mail");
        var headings = game.Ask(() => Mail.All().Select(mail => mail.Heading).ToList());
        var bodies = game.Ask(() => Mail.All().Select(mail => mail.Body).ToList());
        Assert.Contains(bodies, body => body.StartsWith("You won 40 at Spring Cup", StringComparison.Ordinal));
        // The mailbox holds the mails of both rounds, so a page sent twice would raise this count.
        Assert.Equal(3, headings.Count(heading => heading == game.Text(LocIDs.Prize_reminder_heading)));
        Assert.Contains(game.Text(LocIDs.New_Mail_Notifications_Title), headings);
        Assert.Contains(game.Text(LocIDs.Friend_request_received_heading), headings);
    }
}
