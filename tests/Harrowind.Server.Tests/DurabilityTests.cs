/*
 * Checks that purchases, prizes and the database file survive servers working at once, being
 * killed or starting on a damaged file, and that the HTTP host limits sign-ins and body sizes. The
 * kill tests share one cycle: dispose the in-process server, launch a separate server process over
 * the same data, send traffic, kill it, then restart the in-process server to inspect the result.
 * `RunUntilKilled` drives that cycle for purchases and claims, while the test of a kill inside a
 * close lets `DatabasePeek` choose the moment. `EndedBoard` and `Fill` prepare a board due for
 * closing, and `EachPlaceIsPaidOnce` checks its final state.
 */
using Harrowind.Server.Boards;
using Harrowind.Server.Http;

namespace Harrowind.Server.Tests;

public sealed class DurabilityTests
{
    private static readonly int Price = TestServer.Supply.VirtualCurrencyPrices["HS"];
    /// <summary>
    /// Serialized once, so that repeats under one idempotency key also carry the same body.
    /// </summary>
    private static readonly string Purchase = Json.Write(new PurchaseRequest(TestServer.Supply.ItemId, "HS", Price));

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task Spending_at_once_through_two_servers_never_overdraws_and_a_repeat_pays_once(Store store)
    {
        using var server = new TestServer(store);
        // Money for ten purchases, while 32 different keys are about to be sent, so the two
        // servers compete for the last of it.
        var rider = server.NewPlayer(player => player.Wallet.Set("HS", 10 * Price));
        var supplies = rider.Read(Supplies);
        var options = server.Options with { Seed = null };
        using var first = new Dispatcher(server.Folder, server.Clock, options);
        using var second = new Dispatcher(server.Folder, server.Clock, options);

        // Neighbouring calls share a key but go to different servers: calls 0 and 1 both carry
        // "key 0", the first to `first` and the other to `second`. A repeat is therefore
        // recognised only if the servers share what they know of the key.
        var answers =
            await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(() => (i % 2 == 0 ? first : second)
            .Send(new ServerRequest(Routes.Purchase,
                Purchase)
            { Ticket = rider.Ticket, IdempotencyKey = $"key {i / 2}" }))));

        // Ten affordable purchases, each answered to both calls of its pair, make 20 successes.
        // The other 22 pairs must be refused.
        Assert.Equal(20, answers.Count(answer => answer.Succeeded));
        // `Task.WhenAll` keeps the order of its tasks, so each chunk of two holds the answers to
        // one key. They must be equal whichever server did the work, refusals included.
        Assert.All(answers.Chunk(2), pair => Assert.Equal(pair[0], pair[1]));
        Assert.Equal((0, supplies + 10), (rider["HS"], rider.Read(Supplies)));
        Assert.Empty(server.Server.AuditLedger());
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_server_killed_among_purchases_keeps_every_one_that_it_answered(Store store)
    {
        // A large balance, so that the buying loops are ended by the kill and not by an empty
        // wallet.
        const int Funds = 10_000_000;
        using var server = new TestServer(store);
        var riders =
            Enumerable.Range(0, 4).Select(_ => server.NewPlayer(player => player.Wallet.Set("HS", Funds))).ToList();
        // Counts each rider's answered purchases and doubles as the next idempotency key. It is
        // kept outside the lives, so a purchase that was cut off is sent again under the same key
        // after the next launch.
        var bought = riders.Select(rider => 0).ToArray();
        // One rider's starting supplies stand for those of the others, which holds because the
        // four are created alike.
        var atStart = riders[0].Read(Supplies);
        var random = new Random();
        for (var life = 0; life < 3; life++)
        {
            // The in-process server lets go of the data before the separate process opens it, and
            // comes back only after the kill.
            server.Server.Dispose();
            await RunUntilKilled(
                server, random.Next(20, 200), line => Task.WhenAll(riders.Select((_, i) => BuyOn(line, i))));
            server.Restart();
        }

        foreach (var (rider, answered) in riders.Zip(bought))
        {
            // The purchase in flight at the last kill may or may not have happened. Earlier ones were sent again.
            var kept = rider.Read(Supplies) - atStart;
            // With 7 answers, keys 0 to 6 are certain and key 7 may have been carried out
            // unanswered, so 7 or 8 purchases are right. Fewer means an answered purchase was
            // lost, more means a repeat was paid twice. The lower bound of 1 also fails a run in
            // which a rider bought nothing.
            Assert.InRange(kept, Math.Max(1, answered), answered + 1);
            // Money and goods must agree even for the purchase in doubt: it happened wholly or not
            // at all.
            Assert.Equal(Funds - kept * Price, rider["HS"]);
        }

        Assert.Empty(server.Server.AuditLedger());

        async Task BuyOn(IServerTransport line, int i)
        {
            var request = new ServerRequest(Routes.Purchase, Purchase) { Ticket = riders[i].Ticket };
            // The count, and with it the key, moves on only after a success. The first failure,
            // normally the kill, ends the loop and leaves the key to be used again.
            while ((await line.Send(request with { IdempotencyKey = $"{bought[i]}" })).Succeeded)
                bought[i]++;
        }
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_server_killed_while_it_closes_a_board_pays_each_prize_exactly_once(Store store)
    {
        const int Bystanders = 4000;
        using var server = new TestServer(store);
        var (riders, gold) = EndedBoard(server, Bystanders);
        // The claims race the close that the launched server begins, so a prize can be settled by
        // either of them.
        await KillWhileClaiming(server, riders, "RedeemEventReward",
            new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards));

        EachPlaceIsPaidOnce(server, riders, gold, Bystanders);
    }

    /// <summary>
    /// The server begins to close the ended board as it starts, and is killed in the middle of it. What it had
    /// settled stays settled, and the close after the last kill goes on from there and pays every place once.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_server_killed_inside_a_boards_close_goes_on_from_where_it_stopped_to_pay_each_place_once(
        Store store)
    {
        // Enough that the close on SQLite outlasts the moment between catching it and the kill.
        var bystanders = store == Store.Sqlite ? 40_000 : 4000;
        using var server = new TestServer(store);
        var (riders, gold) = EndedBoard(server, bystanders);
        // Watches the database from outside the server, so that the kill falls inside the close
        // and not at a random time.
        using var database = new DatabasePeek(server);
        for (var life = 0; life < 3; life++)
        {
            server.Server.Dispose();
            // The two-minute limit turns a close that is never caught into a failure instead of an
            // endless wait.
            await using (var process = ServerProcess.Launch(server, database.ServerConnection))
                await database.KillInsideClose(process).WaitAsync(TimeSpan.FromMinutes(2));

            var (closed, owed) = await database.AfterKill();
            // Proves that the kill came early enough: if prizes were already owed to the whole
            // field, nothing would be left to resume and the test would show nothing.
            Assert.True(closed <= 1 && owed < bystanders + riders.Count, $"{closed} closed, {owed} owed");
            server.Restart();
        }

        EachPlaceIsPaidOnce(server, riders, gold, bystanders);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_server_killed_while_it_closes_a_tournament_pays_each_prize_exactly_once(Store store)
    {
        const int Bystanders = 4000;
        using var server = new TestServer(store);
        var riders = Enumerable.Range(0, 40).Select(_ => server.NewPlayer()).ToList();
        // Both currencies are noted before any prize, because the lower places are paid in HS and
        // the best three in GH.
        var purses = riders.Select(rider => (rider["GH"], rider["HS"])).ToList();
        var run = Tournaments.TournamentHostileTests.RunOf(server, SeasonType.Event_Badminton);
        var queue = run.Description.QueueName;
        // The killed server keeps the real time, by which this board has ended.
        var board = server.Server.Inspect(riders[0].Id, player =>
            Harrowind.Server.Tournaments.TournamentBoards.Of(player, run, run.Description))
            with
        { Ends = TimeProvider.System.GetUtcNow().UtcDateTime.AddMinutes(-1) };
        Fill(server, board, riders, Bystanders);
        // The claims go by queue name here, as tournament rewards are redeemed by queue and not by
        // event.
        await KillWhileClaiming(server, riders, "RedeemMultiplayerReward", new RedeemMultiplayerRewardRequest(queue));

        foreach (var rider in riders)
            rider.Call(new RedeemMultiplayerRewardRequest(queue));
        // `Fill` gives later riders higher scores, so the list runs from the worst rider to the
        // winner. The field has over 4,000 entries and its best tenth over 400 places, which takes
        // in all 40 riders: 37 win 5,000 HS, then third, second and first win 200, 300 and 500 GH.
        var won = riders.Select((rider, i) => (rider["GH"] - purses[i].Item1, rider["HS"] - purses[i].Item2)).ToList();
        // The best three by rank, and the rest of the riders within the tenth of the field.
        Assert.Equal([.. Enumerable.Repeat((0, 5000), riders.Count - 3), (200, 0), (300, 0), (500, 0)], won);
        Assert.True(riders[^1].Read(player => player.Items.Owns("bundle_tack_73")));
        // A paid prize keeps its row, so the count is the whole field of 4,040, claimed or not.
        // More rows would mean that a resumed close had owed a place twice.
        var owed = server.Server.Inspect(call => call.Sql.First<long>("SELECT COUNT(*) FROM prizes"));
        Assert.Equal(Bystanders + riders.Count, owed);
        Assert.Empty(server.Server.AuditLedger());
    }

    /// <summary>
    /// The two cases spoil the first 8,192 bytes, where SQLite keeps its file header, and the 8,192
    /// after them, which leave the header readable.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8192)]
    public void A_damaged_database_is_named_and_left_as_it_is(int from)
    {
        using var server = new TestServer();
        // The rider signs up while the database is still sound, so the later call carries a ticket
        // and fails only because of the storage.
        var (rider, file) = (server.NewPlayer(), Path.Combine(server.Folder, Dispatcher.DatabaseFile));
        byte[] damaged = [];
        server.Restart(() =>
        {
            damaged = File.ReadAllBytes(file);
            // The file must be at least `from` + 8,192 bytes long, or `AsSpan` throws. The damaged
            // bytes are kept to compare with the file at the end.
            damaged.AsSpan(from, 8192).Fill(0x5A);
            File.WriteAllBytes(file, damaged);
        });

        var error = rider.Send(Routes.Inventory).Error;
        // A further restart before the comparison, so that neither the refused call nor opening
        // the file again may repair, replace or touch it.
        server.Restart();

        Assert.Equal(ErrorCode.StorageUnavailable, error?.Error);
        Assert.Contains(file, error!.Message);
        Assert.Equal(damaged, File.ReadAllBytes(file));
        server.ForgiveFaults();
    }

    [Fact]
    public async Task Over_http_sign_ins_are_rationed_and_bodies_are_bounded()
    {
        using var server = new TestServer();
        // Port 0 lets the system pick a free port, so the real address can be read from
        // `host.Urls` only after the start.
        await using var host = HttpHost.Create(
            server.Server, "http://127.0.0.1:0", new HttpOptions { SignInsPerMinute = 2 });
        await host.StartAsync();
        using var line = new HttpTransport(new Uri(host.Urls.Single()));
        var login = new ServerRequest(Routes.LoginDevice, Json.Write(new DeviceLogin("a-device-id-of-some-length")));

        // The first two sign-ins use up the minute's ration and the third is refused. The ticket
        // from the first must still work afterwards, which shows that the ration covers sign-ins
        // and not other calls.
        var ticket = (await line.Send(login)).Read<LoginResult>().SessionTicket;
        Assert.True((await line.Send(login)).Succeeded);
        Assert.Equal(ErrorCode.TooManyRequests, (await line.Send(login)).Refusal());
        Assert.True((await line.Send(new ServerRequest(Routes.Inventory) { Ticket = ticket })).Succeeded);

        // The server may hang up before the whole body is sent.
        var huge = await line.Send(new ServerRequest(Routes.Events, new string(' ', Dispatcher.MaxBodyLength + 1)));
        // One character above the limit is enough. If the server closes the connection while the
        // client is still writing, the client sees a connection error and not the refusal, so both
        // pass.
        Assert.True(huge.Error?.Error is ErrorCode.RequestTooLarge or ErrorCode.ConnectionError, huge.ToString());
    }

    /// <summary>
    /// Forty riders above many bystanders on a board that has ended, which pays its top two and every place after
    /// them, and moves the top fifth and the bottom fifth a rank.
    /// </summary>
    private static (List<TestPlayer> Riders, List<int> Gold) EndedBoard(TestServer server, int bystanders)
    {
        var riders = Enumerable.Range(0, 40).Select(_ => server.NewPlayer()).ToList();
        // Noted before the board is filled, so that the later difference is the prize alone.
        var gold = riders.Select(rider => rider["GH"]).ToList();
        // The killed server keeps the real time, by which this board has ended.
        var board = Events.BoardTests.Definition("killed", riders: 10) with
        {
            Ends = TimeProvider.System.GetUtcNow().UtcDateTime.AddMinutes(-1),
            Move = new BoardMove("Test_Rank", 2, 1, 3, 0.2, 0.2, 10),
        };
        // The definition itself pays 30 for place 0 and 20 for place 1. This band adds 5 for place
        // 2 and everything below it, so that no player's place goes without a prize that could be
        // counted.
        var prizes = board.Prizes.Concat([new PrizeBand(2, long.MaxValue, "GH", 5)]).ToList();
        Fill(server, board with { Prizes = prizes }, riders, bystanders);
        return (riders, gold);
    }

    /// <summary>
    /// Expects a board made by `EndedBoard` with the same number of bystanders, since the amounts,
    /// counts and ranks below follow from it.
    /// </summary>
    private static void EachPlaceIsPaidOnce(TestServer server, List<TestPlayer> riders, List<int> gold, int bystanders)
    {
        foreach (var rider in riders)
            rider.Call(new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards));
        var won = riders.Select((rider, i) => rider["GH"] - gold[i]).ToList();
        // The last rider has the highest score, so the gains read upwards: 38 riders win 5, then
        // second place 20 and first place 30.
        Assert.Equal([.. Enumerable.Repeat(5, riders.Count - 2), 20, 30], won);

        // The riders' calls settled their own places; the close goes on with the others' in steps of its own.
        server.Server.FinishClosing();
        var owed = server.Server.Inspect(call => call.Sql.First<long>("SELECT COUNT(*) FROM prizes"));
        Assert.Equal(bystanders + riders.Count, owed);

        // The same closing moved the top fifth up and the bottom fifth, less the house riders there, down.
        var fifth = (long)((bystanders + riders.Count + 10) * 0.2);
        var moved = server.Server.Inspect(call => call.Sql.List<(long, long)>(
            "SELECT score, COUNT(*) FROM scores WHERE board = 'Test_Rank' GROUP BY score ORDER BY score"));
        Assert.Equal([(1, fifth - 10), (3, fifth)], moved);
        // Forty riders at the top are well inside the top fifth, so each must have been moved up,
        // and once only.
        Assert.All(riders, rider => Assert.Equal(3, rider.Read(player => player.Scores.Get("Test_Rank"))));
        Assert.Empty(server.Server.AuditLedger());
    }

    /// <summary>Puts thousands of bystanders on an ended board, and the riders above them all.</summary>
    private static void Fill(TestServer server, BoardDefinition board, List<TestPlayer> riders, int bystanders) =>
        server.Server.Inspect(call =>
        {
            var standings = board.Open(call.Sql, server.Now);
            // Bystanders score at most 899 and riders at least 1,000, so the riders hold the top
            // places in a known order: the last in the list is first on the board. The expected
            // prizes rely on this.
            for (var i = 0; i < bystanders; i++)
            {
                call.Sql.Run("INSERT INTO players (id, created) VALUES (@id, 0)", new { id = $"bystander {i}" });
                standings.Enter($"bystander {i}", $"bystander {i}", null, i % 900, server.Now);
            }

            foreach (var (rider, i) in riders.Select((rider, i) => (rider, i)))
                standings.Enter(rider.Id, rider.Id, null, 1_000 + i, server.Now);
            return true;
        });

    /// <summary>Kills the server three times at random while every rider claims, each with the same key.</summary>
    private static async Task KillWhileClaiming(
        TestServer server, List<TestPlayer> riders, string function, object request)
    {
        var random = new Random();
        for (var life = 0; life < 3; life++)
        {
            server.Server.Dispose();
            // Does not wait for 40 answers as the purchases do: the 40 riders send one claim each,
            // so that would mean waiting for the last of them, when the close might be over. A
            // delay from 0 ms also lets the kill come before any claim is answered.
            await RunUntilKilled(server, random.Next(0, 400), line => Task.WhenAll(riders.Select(rider =>
                line.Send(new ServerRequest(Routes.Function(function), Json.Write(request))
                {
                    Ticket = rider.Ticket, IdempotencyKey = "claim",
                }))), waitForWarm: false);
            server.Restart();
        }
    }

    /// <summary>
    /// A player without the item counts as having none, so differences work from the first purchase
    /// on.
    /// </summary>
    private static int Supplies(Player player) => player.Items.Find(TestServer.Supply.ItemId)?.RemainingUses ?? 0;

    private static async Task RunUntilKilled(
        TestServer server, int milliseconds, Func<IServerTransport, Task> traffic, bool waitForWarm = true)
    {
        await using var process = ServerProcess.Launch(server);
        using var line = new HttpTransport(await process.Listening());
        var warm = new TaskCompletionSource();
        // Started but not awaited, so that the kill can come while requests are in flight.
        var buying = traffic(new Watched(line, warm));
        // Also ends when the traffic does, since traffic that stops before 40 answers would never
        // complete `warm`.
        if (waitForWarm)
            await Task.WhenAny(warm.Task, buying);
        await Task.Delay(milliseconds);
        process.Kill();
        // The requests cut off by the kill must finish failing before the transport is disposed,
        // and the callers read their counts only after this.
        await buying;
    }

    /// <summary>Tells when the purchases are well under way.</summary>
    private sealed class Watched(IServerTransport line, TaskCompletionSource warm) : IServerTransport
    {
        private int answers;

        public async Task<ServerAnswer> Send(ServerRequest request)
        {
            var answer = await line.Send(request);
            // Answers arrive on several threads, so the count is atomic. The test for exactly 40
            // lets one caller alone complete the source; a second `SetResult` would throw. Failed
            // answers count too.
            if (Interlocked.Increment(ref answers) == 40)
                warm.SetResult();
            return answer;
        }
    }
}
