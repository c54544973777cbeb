using Harrowind.Server.Boards;
using Npgsql;

namespace Harrowind.Server.Tests.Events;

public sealed class ClosingTests
{
    private const string Board = "great";
    private const int Bystanders = 30_000;

    // Placed in the first slice of places that the close settles, behind the riders.
    private const string Held = "bystander 899";

    private static readonly TimeSpan Hang = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The close of a board of thousands is held as it writes its places down, and then in its first slice of places,
    /// whose connection is ended. Meanwhile a player who is not on the board is answered throughout, one who is
    /// is told to come again and then has his own place settled and paid, and one on a small board that ended at the
    /// same time is paid too; afterwards the close goes on where it stopped, and every place is owed and moved once.
    /// </summary>
    [Theory, On(Store.Postgres)]
    public async Task A_great_boards_close_holds_up_no_call_and_goes_on_after_its_connection_is_ended(Store store)
    {
        using var server = TestServer.OverHttp(store);
        var riders = Enumerable.Range(0, 5).Select(_ => server.NewPlayer()).ToList();
        var (last, outsider, neighbour) = (server.NewPlayer(), server.NewPlayer(), server.NewPlayer());
        var (gold, neighbours) = (last["GH"], neighbour["GH"]);
        Fill(server, riders, last);
        var small = BoardTests.Definition("small", riders: 0) with { Ends = server.Now.AddHours(1) };
        server.Server.Inspect(call =>
        {
            small.Open(call.Sql, server.Now).Enter(neighbour.Id, neighbour.Id, null, 1, server.Now);
            return true;
        });

        await using var database = NpgsqlDataSource.Create(server.Options.Postgres!);
        await using var writing = await Hold(database, "LOCK TABLE board_places IN SHARE MODE");
        await using var slice = await Hold(database, $"SELECT id FROM players WHERE id = '{Held}' FOR UPDATE");

        // While the board's places are being written down, its players are told to come again, and nobody else waits.
        server.Clock.Advance(TimeSpan.FromHours(2));
        await Answered(outsider, Routes.Inventory);
        await BlockedBy(database, writing);
        Assert.Equal(ErrorCode.TooManyRequests, (await Task.Run(() => last.Send(Routes.Inventory)).WaitAsync(Hang))
            .Refusal());
        await writing.DisposeAsync();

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
        server.Server.FinishClosing();

        EachPlaceIsSettledOnce(server, riders.Count + 1 + Bystanders);
        await Answered(last, FunctionContract.Of(claim.GetType()).Route, claim);
        Assert.Equal(gold + 5, last["GH"]);
        server.ForgiveFaults();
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

    /// <summary>Every player's place owes one prize and is struck off, and the top and bottom fifths moved.</summary>
    private static void EachPlaceIsSettledOnce(TestServer server, long entrants)
    {
        Assert.Equal((entrants, entrants, 0L), server.Server.Inspect(call => call.Sql.First<(long, long, long)>(
            """
            SELECT COUNT(*), COUNT(DISTINCT player_id), (SELECT COUNT(*) FROM board_places) FROM prizes
            WHERE board = @Board
            """,
            new { Board })));

        // The house riders at the bottom count in the field, but are not moved.
        var fifth = (long)((entrants + 10) * 0.2);
        Assert.Equal([(1, fifth - 10), (3, fifth)], server.Server.Inspect(call => call.Sql.List<(long, long)>(
            "SELECT score, COUNT(*) FROM scores WHERE board = 'Test_Rank' GROUP BY score ORDER BY score")));
    }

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
        command.Parameters.AddWithValue("holder", holder!);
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
