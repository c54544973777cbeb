/*
 * Checks the ranking and closing of boards. The first test enters scores into a board and into a
 * plain dictionary, then compares places, pages and neighbours with the sorted dictionary. The
 * second lets a board end and follows its prizes through mail, confirmation and claim, with
 * restarts between. `Definition` builds the boards here and in other test classes, which change
 * its end, prizes or moves as they need.
 */
using System.Text.Json.Nodes;
using Harrowind.Server.Boards;

namespace Harrowind.Server.Tests.Events;

public sealed class BoardTests
{
    private static readonly DateTime Start = new(2027, 5, 10, 0, 0, 0, DateTimeKind.Utc);

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Places_pages_and_neighbours_match_a_plain_sort_across_bands_ties_and_changes(Store store)
    {
        using var server = new TestServer(store);
        // A fixed seed, so that a failure can be repeated with the same scores.
        var random = new Random(7);
        // Scores that crowd one band, straddle band edges, tie, and spread wide, some entered twice.
        long[] scores =
        [
            .. Enumerable.Range(0, 150).Select(_ => (long)random.Next(9_990_000, 9_990_600)),
            .. Enumerable.Range(0, 60).Select(i => 65_536L * (i % 5) + i % 3 - 1),
            .. Enumerable.Repeat(1_000L, 20),
            .. Enumerable.Range(0, 40).Select(_ => (long)random.Next(0, 200_000_000)),
        ];
        // No house riders, so the board holds just the entrants that the expected order knows.
        var board = Definition("test", riders: 0);
        var expected = server.Server.Inspect(call =>
        {
            var standings = board.Open(call.Sql, Start);
            // The model to compare with: an entrant's best score and when it was reached. An equal
            // score later does not replace the earlier time.
            Dictionary<string, (long Score, DateTime At)> best = [];
            foreach (var (score, i) in scores.Select((score, i) => (score, i)))
            {
                // 270 scores go to 230 entrants, so e0 to e39 enter twice. Times repeat every
                // seven entries, so some ties in score are also ties in time and fall to the
                // entrant's name.
                var (entrant, at) = ($"e{i % 230}", Start.AddSeconds(i % 7));
                standings.Enter(entrant, null, entrant, score, at);
                if (!best.TryGetValue(entrant, out var old) || score > old.Score)
                    best[entrant] = (score, at);
            }

            // The order the board must keep: higher score first, then the earlier time, then the
            // name compared by character code.
            return best.OrderByDescending(pair => pair.Value.Score).ThenBy(pair => pair.Value.At.Ticks)
                .ThenBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => pair.Key).ToList();
        });

        server.Server.Inspect(call =>
        {
            var standings = new Standings(call.Sql, board.Name);
            Assert.Equal(expected.Count, standings.Count);
            // The last start, 227 of 230, leaves a page of three rows, so a page cut short by the
            // end is covered too.
            foreach (var place in new[] { 0, 1, 37, 149, 150, 199, expected.Count - 3 })
                Assert.Equal(expected.Skip(place).Take(5), standings.From(place, 5).Select(row => row.Entry.Entrant));
            foreach (var (entrant, place) in expected.Select((entrant, place) => (entrant, place)))
            {
                var entry = standings.Find(entrant)!;
                Assert.Equal(place, standings.PlaceOf(entry));
                var around = standings.Around(entry, 10);
                // The ten rows start five places above the entry, but not before place 0: place 2
                // gets places 0 to 9, and place 228 gets 223 to 229, only seven rows.
                Assert.Equal(
                    expected.Skip(Math.Max(0, place - 5)).Take(10), around.Select(row => row.Entry.Entrant));
                Assert.All(around, row => Assert.Equal(expected.IndexOf(row.Entry.Entrant), row.Place));
            }

            Assert.Empty(standings.From(expected.Count, 5));
            return true;
        });
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_closed_board_owes_each_prize_once_mails_it_until_confirmed_and_pays_it_once(Store store)
    {
        using var server = new TestServer(store);
        var riders = Enumerable.Range(0, 3).Select(_ => server.NewPlayer()).ToList();
        var board = Definition("week", riders: 10);
        server.Server.Inspect(call =>
        {
            var standings = board.Open(call.Sql, Start);
            // Scores fall by one from a billion, so the riders take places 0, 1 and 2 in list
            // order, far above the house riders.
            foreach (var (rider, i) in riders.Select((rider, i) => (rider, i)))
                standings.Enter(rider.Id, rider.Id, null, 1_000_000_000L - i, Start);
            return true;
        });
        var gold = riders.Select(rider => rider["GH"]).ToList();

        // Moves the clock to the very moment the board ends. Calls on both sides of a restart then
        // show that the board is not closed, and its prizes not owed, a second time.
        server.Clock.Advance(board.Ends - server.Now);
        riders[0].Send(Routes.Inventory);
        server.Restart();
        riders[1].Send(Routes.Inventory);

        // Places 0 and 1 win, place 2 falls outside the prizes; the house riders are ranked behind.
        var mails = riders.Select(rider => rider.Call(new DeliverPendingNotificationsRequest()).Notifications).ToList();
        Assert.Equal([1, 1, 0], mails.Select(each => each.Count));
        // Delivery alone does not use up a mail; the same one comes again until its id is
        // confirmed.
        Assert.Equal(mails[0], riders[0].Call(new DeliverPendingNotificationsRequest()).Notifications);
        riders[0].Send(Routes.ConfirmNotifications, new NotificationReceipt([mails[0][0].Id!])).Read<JsonNode>();
        Assert.Empty(riders[0].Call(new DeliverPendingNotificationsRequest()).Notifications);

        // Three claims, one of them after a restart, are all answered, yet the gold below rises by
        // 30 only once.
        riders[0].Call(new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards));
        riders[0].Call(new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards));
        server.Restart();
        riders[0].Call(new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards));
        Assert.Equal(ErrorCode.NotAllowed, riders[2].Refused(new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards)));
        // The second rider was mailed but never claimed, so his gold is unchanged: the mail itself
        // pays nothing.
        Assert.Equal([gold[0] + 30, gold[1]], riders.Take(2).Select(rider => rider["GH"]));
        Assert.Empty(server.Server.AuditLedger());
    }

    /// <summary>
    /// Places in the prize bands count from 0 and include both ends. "claim" is the event name that
    /// reward requests must give to be paid from this board.
    /// </summary>
    internal static BoardDefinition Definition(string name, int riders) => new(
        name, Start.AddDays(4), Prizes.EventRewardPath, "claim", "Event_Midweek_Jumping",
        [new PrizeBand(0, 0, "GH", 30), new PrizeBand(1, 1, "GH", 20)],
        [.. Enumerable.Range(0, riders).Select(seat => new HouseRider(seat, $"Rider {seat}", seat, Start))]);
}
