using System.Diagnostics;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Boards;

namespace Harrowind.Tools.Benches;

/// <summary>
/// A board of a million players on SQLite, and on PostgreSQL when HARROWIND_POSTGRES names one: the times of pages
/// around a player and from the top, and of closing the board, which writes down everyone's place, owes each a prize and
/// moves a fifth of them a rank, with its connection ended on PostgreSQL once as it writes the places and once a quarter
/// of the way through the settling, and the server stopped half way and started again, and the times of the board's own
/// players' calls answered meanwhile.
/// </summary>
public sealed class BoardsBench : IBench
{
    private const int Entries = 1_000_000;
    private const int Queries = 1000;
    private const int PageLength = 10;
    private const string Board = "bench";

    private static readonly DateTime Start = new(2027, 5, 10, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>As a week's rank board moves its riders: a tenth up and a tenth down.</summary>
    private static readonly BoardMove Move = new("Bench_Rank", 5, 1, 10, 0.1, 0.1, 10);

    public string Name => "boards";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach(OnDatabase);
        return new { sqlite, postgres };
    }

    private static object OnDatabase(string folder, string? postgres)
    {
        var clock = new BenchClock(Start);

        // So that the close's connections are known from any other that the database serves.
        postgres = postgres is null ? null : $"{postgres};Application Name=harrowind-bench-{Guid.NewGuid():N}";
        var server = new EmbeddedServer(folder, clock, new ServerOptions { Postgres = postgres });
        try
        {
            return MeasureOn(ref server, folder, postgres, clock);
        }
        finally
        {
            server.Dispose();
        }
    }

    private static object MeasureOn(ref EmbeddedServer server, string folder, string? postgres, BenchClock clock)
    {
        Fill(server);
        var random = new Random(1);
        var reading = server;
        var around = Times(() => reading.Inspect(call =>
        {
            var standings = new Standings(call.Sql, Board);
            return standings.Around(standings.Find($"p{random.Next(Entries)}")!, PageLength);
        }));
        var top = Times(() => reading.Inspect(call => new Standings(call.Sql, Board).From(0, PageLength)));

        clock.Now = Start.AddDays(8);
        var (closeSeconds, callsP99Ms, callsMaxMs, calls, comeAgain) = Close(ref server, folder, postgres, clock);
        var owed = server.Inspect(call => call.Sql.First<long>("SELECT COUNT(*) FROM prizes"));
        var moved = server.Inspect(call => call.Sql.First<long>(
            "SELECT COUNT(*) FROM scores WHERE board = @Statistic", new { Move.Statistic }));
        if (owed != Entries || moved != (long)(Entries * Move.PromotedShare) + (long)(Entries * Move.DemotedShare))
            throw new InvalidOperationException($"The closing owed {owed} prizes and moved {moved} of {Entries}.");

        return new
        {
            aroundPlayerP99Ms = around,
            topP99Ms = top,
            closeSeconds = Math.Round(closeSeconds, 1),
            callsWhileClosing = calls,
            callWhileClosingP99Ms = callsP99Ms,
            callWhileClosingMaxMs = callsMaxMs,
            callsToldToComeAgain = comeAgain,
        };
    }

    /// <summary>
    /// Closes the ended board while its players call one after another, each settling his own place as he reads his
    /// wallet. On PostgreSQL the close's connection is ended while it writes the places down and again a quarter of the
    /// way through the settling; half way the server is stopped and another started on the same database, which goes
    /// on with it.
    /// </summary>
    private static (double Seconds, double P99Ms, double MaxMs, int Calls, int ToldToComeAgain) Close(
        ref EmbeddedServer server, string folder, string? postgres, BenchClock clock)
    {
        var watch = Stopwatch.StartNew();
        List<double> milliseconds = [];
        var random = new Random(2);
        var (restarted, killedWriting, killedSettling) = (false, postgres is null, postgres is null);
        var toldToComeAgain = 0;
        var players = Enumerable.Range(0, Entries).Select(i => $"p{i}").Order(StringComparer.Ordinal).ToArray();
        while (true)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                server.Inspect($"p{random.Next(Entries)}", player => player.Wallet[Harrowind.Rules.Economy.PlayFabCurrencies.Horseshoes]);
            }
            catch (Harrowind.Server.Calls.Refusal refusal) when (refusal.Code == ErrorCode.TooManyRequests)
            {
                toldToComeAgain++;
                Thread.Sleep(50);
                continue;
            }

            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The places are settled in the order of their players and struck off as they are, so the first player
            // left tells how far the settling has come, at no count of prizes.
            var (placed, field, next, settled) = server.Inspect(call => call.Sql.First<(long?, long?, string?, long?)>(
                """
                SELECT placed, field, (SELECT MIN(player_id) FROM board_places WHERE board = @Board), settled
                FROM boards WHERE name = @Board
                """,
                new { Board }));
            var owed = placed < field ? 0
                : next is null ? Entries
                : Array.BinarySearch(players, next, StringComparer.Ordinal);
            if (!killedWriting && placed > 0 && placed < field)
                killedWriting = KillClose(postgres!);
            if (!killedSettling && owed > Entries / 4)
                killedSettling = KillClose(postgres!);
            if (!restarted && owed > Entries / 2)
            {
                server.Dispose();
                server = new EmbeddedServer(folder, clock, new ServerOptions { Postgres = postgres });
                restarted = true;
            }

            if (settled is not null)
                break;
        }

        if (!restarted || !killedWriting || !killedSettling)
            throw new InvalidOperationException("The close was over before it could be cut short.");
        var sorted = milliseconds.Order().ToList();
        return (watch.Elapsed.TotalSeconds, Math.Round(sorted[sorted.Count * 99 / 100], 1), Math.Round(sorted[^1], 1),
            sorted.Count, toldToComeAgain);
    }

    /// <summary>Ends the connection of the close's step under way, as a crash of its database process would.</summary>
    /// <returns>False if no step was under way.</returns>
    private static bool KillClose(string postgres)
    {
        using var source = Npgsql.NpgsqlDataSource.Create(postgres);
        using var command = source.CreateCommand(
            """
            SELECT COUNT(pg_terminate_backend(pid)) FROM pg_stat_activity
            WHERE application_name = current_setting('application_name') AND state = 'active'
                AND pid <> pg_backend_pid()
            """);
        return (long)command.ExecuteScalar()! > 0;
    }

    /// <summary>
    /// A million players and their entries, written in bulk, and then the board's tallies counted, each statement
    /// given the time that it takes on a loaded machine.
    /// </summary>
    private static void Fill(EmbeddedServer server) => server.Inspect(call =>
    {
        var definition = new BoardDefinition(
            Board, Start.AddDays(7), Prizes.EventRewardPath, Board, "Event_Midweek_Jumping",
            [new PrizeBand(0, long.MaxValue, "GH", 5)], [], Move);
        definition.Open(call.Sql, Start);
        const string Numbers = "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < @last)";
        var values = new { last = Entries - 1, board = Board, Start.Ticks };
        call.Sql.Run($"{Numbers} INSERT INTO players (id, created) SELECT 'p' || i, 0 FROM n", values, Closing.NoLimit);
        // Scores crowded as a live event's are: a spread of a hundred seconds' penalties.
        call.Sql.Run(
            $"""
            {Numbers} INSERT INTO board_entries
            SELECT @board, 'p' || i, 'p' || i, NULL, -(9900000 + (CAST(i AS BIGINT) * 7919) % 100000), @Ticks + i FROM n
            """,
            values,
            Closing.NoLimit);
        new Standings(call.Sql, Board).Recount();

        return true;
    });

    private static double Times(Action query)
    {
        for (var i = 0; i < Queries / 10; i++)
            query();

        var milliseconds = new double[Queries];
        for (var i = 0; i < Queries; i++)
        {
            var start = Stopwatch.GetTimestamp();
            query();
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return Math.Round(milliseconds.Order().ElementAt(Queries * 99 / 100), 2);
    }
}
