using Harrowind.Server.Boards;
using Npgsql;

namespace Harrowind.Server.Tests.Events;

public sealed class ClosingTests
{
    private const string Board = "great";
    private const int Bystanders = 30_000;

    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The close of a board of thousands is held in the second slice of its places, whose connection is ended, then as
    /// an account in its first slice of settling goes, and then in that slice, whose connection is ended too.
    /// Meanwhile a player who is not on the board and one who is are answered throughout, the latter with his own place
    /// settled and paid, and one on a small board that ended at the same time is paid too; afterwards the close goes on
    /// where it stopped, the account's going fails nothing, and every place left is owed and moved once.
    /// </summary>
    [Theory, On(Store.Postgres)]
    public async Task A_great_boards_close_holds_up_no_call_and_goes_on_after_its_connection_is_ended(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var riders = Enumerable.Range(0, 5).Select(_ => server.NewPlayer()).ToList();
        var (first, second, outsider, neighbour) =
            (server.NewPlayer(), server.NewPlayer(), server.NewPlayer(), server.NewPlayer());

        // The close settles its players in the order of their ids, holding each, so the one held here comes right
        // after the leaver and before the last rider, all three in its first slice.
        var (leaver, last) = string.CompareOrdinal(first.Id, second.Id) < 0 ? (first, second) : (second, first);
        var held = leaver.Id + "0";
        var (gold, neighbours) = (last["GH"], neighbour["GH"]);
        Fill(server, riders, last);
        var small = BoardTests.Definition("small", riders: 0) with { Ends = server.Now.AddHours(1) };
        server.Server.Inspect(call =>
        {
            small.Open(call.Sql, server.Now).Enter(neighbour.Id, neighbour.Id, null, 1, server.Now);
            var standings = new Standings(call.Sql, Board);
            standings.Enter(leaver.Id, leaver.Id, null, 900, server.Now);
            call.Sql.Run("INSERT INTO players (id, created) VALUES (@held, 0)", new { held });
            standings.Enter(held, held, null, 500, server.Now);
            return true;
        });
        var inSecondSlice =
            server.Server.Inspect(call => new Standings(call.Sql, Board).From(15_000, 1)[0].Entry.PlayerId);

        await using var database = NpgsqlDataSource.Create(server.Options.Postgres!);
        await using var writing = await Hold(
            database,
            $"INSERT INTO board_places (board, place, player_id) VALUES ('{Board}', 15000, '{inSecondSlice}')");
        await using var slice = await Hold(database, $"SELECT id FROM players WHERE id = '{held}' FOR UPDATE");

        // While the board's places are being written down, its players are answered as everyone else is.
        server.Clock.Advance(TimeSpan.FromHours(2));
        await Answered(outsider, Routes.Inventory);
        var writer = await BlockedBy(database, writing);
        await Answered(last, Routes.Inventory);
        await Scalar(database, "SELECT pg_terminate_backend(@holder)", writer);
        await writing.DisposeAsync();
        Assert.Equal(10_000L, await Scalar(database, $"SELECT placed FROM boards WHERE name = '{Board}'", null));

        // An account that goes as its slice is settled goes wholly before it.
        await using var going = await Hold(
            database,
            $"""
            DELETE FROM board_places WHERE player_id = '{leaver.Id}';
            UPDATE board_entries SET player_id = NULL WHERE player_id = '{leaver.Id}';
            DELETE FROM players WHERE id = '{leaver.Id}'
            """);
        var finishing = Task.Run(server.Server.FinishClosing);
        await BlockedBy(database, going);
        await going.Transaction.CommitAsync();

        var closer = await BlockedBy(database, slice);
        await Answered(outsider, Routes.Inventory);
        var claim = new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards);
        await Answered(last, FunctionContract.Of(claim.GetType()).Route, claim);
        Assert.Equal((gold + 5, 1), (last["GH"], last.Read(player => player.Scores.Get("Test_Rank"))));

        // A board that ended with it is closed meanwhile, and its player is paid.
        await Answered(neighbour, FunctionContract.Of(claim.GetType()).Route, claim);
        Assert.Equal(neighbours + 30, neighbour["GH"]);

        await Scalar(database, "SELECT pg_terminate_backend(@holder)", closer);
        await slice.DisposeAsync();
        await Answered(outsider, Routes.Inventory);
        await finishing.WaitAsync(Hang);

        EachPlaceIsSettledOnce(server, riders.Count + 2 + Bystanders, gone: 1);
        await Answered(last, FunctionContract.Of(claim.GetType()).Route, claim);
        Assert.Equal(gold + 5, last["GH"]);
        server.ForgiveFaults(fault => fault is Storage.StorageException);
    }

    /// <summary>
    /// The writing down of a great board's places is cut short at its third slice, again and again, while a player
    /// whose place is already written deletes his account and the last player, whose place is not, reads, buys and
    /// claims his prize. Each is answered, the slices written before the cut stay written, and once the cut is gone
    /// every place is owed once, as the board stood when it ended.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_board_player_is_answered_while_its_places_are_written_and_a_cut_writing_goes_on(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var riders = Enumerable.Range(0, 5).Select(_ => server.NewPlayer()).ToList();
        var price = TestServer.Supply.VirtualCurrencyPrices["HS"];
        var (last, leaver) = (server.NewPlayer(player => player.Wallet.Set("HS", price)), server.NewPlayer());
        var gold = last["GH"];
        Fill(server, riders, last);
        var placeAtEnd = server.Server.Inspect(call =>
        {
            var standings = new Standings(call.Sql, Board);
            standings.Enter(leaver.Id, leaver.Id, null, 900, server.Now);
            return standings.PlaceOf(standings.Find(last.Id)!);
        });
        Cut(server, store, $"NEW.place >= 20000 AND NEW.player_id <> '{last.Id}'");

        server.Clock.Advance(TimeSpan.FromHours(2));
        await Answered(riders[0], Routes.Inventory);
        await Answered(leaver, FunctionContract.Of(typeof(DeleteAccountRequest)).Route,
            new DeleteAccountRequest(leaver.Id));
        await Answered(last, Routes.Inventory);
        await Answered(last, Routes.Purchase, new PurchaseRequest(TestServer.Supply.ItemId, "HS", price));
        var claim = new RedeemEventRewardRequest("claim", GeneralData_Analytic_GHS_IncomeType.EventRewards);
        await Answered(last, FunctionContract.Of(claim.GetType()).Route, claim);
        Assert.Equal(gold + 5, last["GH"]);
        Assert.InRange(Placed(server), 1, 20_000);

        server.Server.Inspect(call => call.Sql.Run("DROP TRIGGER cut" + (store == Store.Postgres ? " ON board_places" : "")));
        server.Server.FinishClosing();

        EachPlaceIsSettledOnce(server, riders.Count + 1 + Bystanders, gone: 1);
        Assert.Equal(placeAtEnd, server.Server.Inspect(call => call.Sql.First<long>(
            "SELECT place FROM prizes WHERE player_id = @Id", new { last.Id })));
        await Answered(last, FunctionContract.Of(claim.GetType()).Route, claim);
        Assert.Equal(gold + 5, last["GH"]);
        server.ForgiveFaults();
    }

    /// <summary>
    /// Where calls take turns with the close at one connection, its steps are sized to the turn that they may take,
    /// however slowly its places are written: a player who calls again and again meets them a few further on each
    /// time, where a step of a whole slice of ten thousand would hold everyone up for all of it.
    /// </summary>
    [Theory, On(Store.Sqlite)]
    public async Task At_one_connection_a_great_close_takes_short_turns_with_the_calls(Store store)
    {
        const int SlowPlaces = 800;
        using var server = TestServer.OverHttp(store);
        var riders = Enumerable.Range(0, 5).Select(_ => server.NewPlayer()).ToList();
        var last = server.NewPlayer();
        Fill(server, riders, last);
        // Each of the first places written reads every player and every entry, some milliseconds' work.
        server.Server.Inspect(call => call.Sql.Run(
            $"""
            CREATE TRIGGER slow BEFORE INSERT ON board_places WHEN NEW.place < {SlowPlaces} BEGIN
                SELECT SUM(LENGTH(id)) FROM players; SELECT SUM(LENGTH(entrant)) FROM board_entries;
            END
            """));

        // The first look begins the close and gives it its moment; the player's calls come after.
        server.Clock.Advance(TimeSpan.FromHours(2));
        List<long> seen = [Placed(server)];
        Assert.InRange(seen[0], 0, SlowPlaces - 1);
        while (seen[^1] < SlowPlaces)
        {
            await Answered(last, Routes.Inventory);
            seen.Add(Placed(server));
        }

        // Counted by the turns that the player met, and not by the places written between two of his calls, which also
        // counts the steps taken while this test itself waited for the machine.
        Assert.True(seen.Count > SlowPlaces / 100, $"The player met the close {seen.Count} times: {string.Join(", ", seen)}");
        server.Server.FinishClosing();
        EachPlaceIsSettledOnce(server, riders.Count + 1 + Bystanders);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task Two_servers_that_close_one_board_at_once_owe_and_move_each_place_once(Store store)
    {
        using var server = new TestServer(store);
        var riders = Enumerable.Range(0, 3).Select(_ => server.NewPlayer()).ToList();
        var last = server.NewPlayer();
        Fill(server, riders, last);
        server.Clock.Advance(TimeSpan.FromHours(2));
        using var first = new Dispatcher(server.Folder, server.Clock, server.Options);
        using var second = new Dispatcher(server.Folder, server.Clock, server.Options);

        await Task.WhenAll(first.FinishClosing(), second.FinishClosing()).WaitAsync(Hang);

        EachPlaceIsSettledOnce(server, riders.Count + 1 + Bystanders);
    }

    /// <summary>A slow database and one out of reach are told apart, to the player and in the log.</summary>
    [Theory, On(Store.Postgres)]
    public async Task A_statement_that_runs_out_of_time_is_not_taken_for_a_database_out_of_reach(Store store)
    {
        using var server = new TestServer(store);
        var rider = server.NewPlayer();
        await using var database = NpgsqlDataSource.Create(server.Options.Postgres!);
        await using var holder = await database.OpenConnectionAsync();
        await using var holding = await holder.BeginTransactionAsync();
        await Scalar(holder, $"SELECT id FROM players WHERE id = '{rider.Id}' FOR UPDATE");

        foreach (var (setting, said) in new[]
                 {
                     (";Options=-c statement_timeout=200", "The database did not answer in time."),
                     (";Port=1", "The server cannot reach its database."),
                 })
        {
            List<string> logged = [];
            var options = server.Options with
            {
                Postgres = server.Options.Postgres + setting,
                OnFault = (_, fault) => logged.Add(fault.Message),
            };
            using var slow = new Dispatcher(server.Folder, server.Clock, options);

            var answer = await slow.Send(new ServerRequest(Routes.Inventory) { Ticket = rider.Ticket }).WaitAsync(Hang);

            Assert.Equal((ErrorCode.StorageUnavailable, said), (answer.Error?.Error, answer.Error?.Message));
            Assert.Equal([said], logged);
        }
    }

    /// <summary>
    /// The riders at the top of a board that has yet to end, thousands of bystanders below them, and the last rider
    /// at the bottom, written in bulk. The top two places win more, every other place 5; a fifth moves each way.
    /// </summary>
    private static void Fill(TestServer server, List<TestPlayer> riders, TestPlayer last)
    {
        var definition = BoardTests.Definition(Board, riders: 10) with
        {
            Ends = server.Now.AddHours(1),
            Move = new BoardMove("Test_Rank", 2, 1, 3, 0.2, 0.2, 10),
        };
        definition = definition with { Prizes = [.. definition.Prizes, new PrizeBand(2, long.MaxValue, "GH", 5)] };
        server.Server.Inspect(call =>
        {
            var standings = definition.Open(call.Sql, server.Now);
            foreach (var (rider, i) in riders.Select((rider, i) => (rider, i)))
                standings.Enter(rider.Id, rider.Id, null, 1_000 + i, server.Now);
            standings.Enter(last.Id, last.Id, null, -1, server.Now);
            const string Numbers = "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < @end)";
            var values = new { end = Bystanders - 1, board = Board, server.Now.Ticks };
            call.Sql.Run($"{Numbers} INSERT INTO players (id, created) SELECT 'bystander ' || i, 0 FROM n", values);
            call.Sql.Run(
                $"""
                {Numbers} INSERT INTO board_entries
                SELECT @board, 'bystander ' || i, 'bystander ' || i, NULL, -(i % 900), @Ticks FROM n
                """,
                values);
            new Standings(call.Sql, Board).Recount();

            return true;
        });
    }

    /// <summary>
    /// Every player's place owes one prize at a place of its own and is struck off, and the top and bottom fifths are
    /// moved; those who went, from the top fifth, are gone from the board.
    /// </summary>
    private static void EachPlaceIsSettledOnce(TestServer server, long entrants, int gone = 0)
    {
        Assert.Equal((entrants, entrants, entrants, 0L, 0L), server.Server.Inspect(call =>
            call.Sql.First<(long, long, long, long, long)>(
                """
                SELECT COUNT(*), COUNT(DISTINCT player_id), COUNT(DISTINCT place), (SELECT COUNT(*) FROM board_places),
                    (SELECT COUNT(*) FROM board_entries WHERE board = @Board AND player_id IS NULL AND name IS NULL)
                FROM prizes WHERE board = @Board
                """,
                new { Board })));

        // The house riders at the bottom count in the field, but are not moved.
        var fifth = (long)((entrants + gone + 10) * 0.2);
        Assert.Equal([(1, fifth - 10), (3, fifth - gone)], server.Server.Inspect(call => call.Sql.List<(long, long)>(
            "SELECT score, COUNT(*) FROM scores WHERE board = 'Test_Rank' GROUP BY score ORDER BY score")));
    }

    private static long Placed(TestServer server) => server.Server.Inspect(call => call.Sql.First<long?>(
        "SELECT placed FROM boards WHERE name = @Board", new { Board })) ?? 0;

    /// <summary>Has every write of a board's place that the condition picks fail, as a step cut short.</summary>
    private static void Cut(TestServer server, Store store, string condition) => server.Server.Inspect(call =>
    {
        if (store == Store.Sqlite)
            return call.Sql.Run($"CREATE TRIGGER cut BEFORE INSERT ON board_places WHEN {condition} BEGIN SELECT RAISE(ABORT, 'cut'); END");

        call.Sql.Run(
            $"""
            CREATE FUNCTION cut() RETURNS trigger LANGUAGE plpgsql AS $$ BEGIN
                IF {condition} THEN RAISE EXCEPTION 'cut'; END IF; RETURN NEW;
            END $$
            """);
        return call.Sql.Run("CREATE TRIGGER cut BEFORE INSERT ON board_places FOR EACH ROW EXECUTE FUNCTION cut()");
    });

    /// <summary>A statement held in a transaction of its own, which disposing ends.</summary>
    private static async Task<Holder> Hold(NpgsqlDataSource database, string statement)
    {
        var connection = await database.OpenConnectionAsync();
        var transaction = await connection.BeginTransactionAsync();
        await Scalar(connection, statement);
        return new Holder(connection, transaction, await Scalar(connection, "SELECT pg_backend_pid()"));
    }

    /// <summary>Waits for the work that the holder holds up, and gives its connection's process.</summary>
    private static async Task<object> BlockedBy(NpgsqlDataSource database, Holder holder)
    {
        const string Blocked = "SELECT pid FROM pg_stat_activity WHERE @holder = ANY(pg_blocking_pids(pid))";
        object? blocked;
        while ((blocked = await Scalar(database, Blocked, holder.Process)) is null)
            await Task.Delay(10);
        return blocked;
    }

    private static async Task Answered(TestPlayer player, Route route, object? body = null) =>
        Assert.True((await Task.Run(() => player.Send(route, body)).WaitAsync(Hang)).Succeeded);

    private static async Task<object?> Scalar(NpgsqlConnection connection, string query)
    {
        await using var command = new NpgsqlCommand(query, connection);
        return await command.ExecuteScalarAsync();
    }

    private static async Task<object?> Scalar(NpgsqlDataSource database, string query, object? holder)
    {
        await using var command = database.CreateCommand(query);
        if (holder is not null)
            command.Parameters.AddWithValue("holder", holder);
        return await command.ExecuteScalarAsync();
    }

    private sealed record Holder(NpgsqlConnection Connection, NpgsqlTransaction Transaction, object? Process)
        : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await Transaction.DisposeAsync();
            await Connection.DisposeAsync();
        }
    }
}
