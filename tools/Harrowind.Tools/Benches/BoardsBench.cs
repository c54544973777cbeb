using System.Diagnostics;
using Harrowind.Server;
using Harrowind.Server.Boards;

namespace Harrowind.Tools.Benches;

/// <summary>
/// A board of a million players on SQLite, and on PostgreSQL when HARROWIND_POSTGRES names one: the times of pages
/// around a player and from the top, and of closing the board, which ranks everyone and owes each a prize.
/// </summary>
public sealed class BoardsBench : IBench
{
    private const int Entries = 1_000_000;
    private const int Queries = 1000;
    private const int PageLength = 10;
    private const string Board = "bench";

    private static readonly DateTime Start = new(2027, 5, 10, 0, 0, 0, DateTimeKind.Utc);

    public string Name => "boards";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach(OnDatabase);
        return new { sqlite, postgres };
    }

    private static object OnDatabase(string folder, string? postgres)
    {
        var clock = new BenchClock(Start);
        using var server = new EmbeddedServer(folder, clock, new ServerOptions { Postgres = postgres });
        Fill(server);
        var random = new Random(1);
        var around = Times(() => server.Inspect(call =>
        {
            var standings = new Standings(call.Sql, Board);
            return standings.Around(standings.Find($"p{random.Next(Entries)}")!, PageLength);
        }));
        var top = Times(() => server.Inspect(call => new Standings(call.Sql, Board).From(0, PageLength)));

        clock.Now = Start.AddDays(8);
        // The first request after the board's end closes it, before it does anything of its own.
        var watch = Stopwatch.StartNew();
        server.Inspect(call => true);
        var closeSeconds = watch.Elapsed.TotalSeconds;
        var owed = server.Inspect(call => call.Sql.First<long>("SELECT COUNT(*) FROM prizes"));
        if (owed != Entries)
            throw new InvalidOperationException($"The closing owed {owed} prizes of {Entries}.");

        return new
        {
            aroundPlayerP99Ms = around,
            topP99Ms = top,
            closeSeconds = Math.Round(closeSeconds, 1),
        };
    }

    /// <summary>A million players and their entries, written in bulk, and then the board's tallies counted.</summary>
    private static void Fill(EmbeddedServer server) => server.Inspect(call =>
    {
        var definition = new BoardDefinition(
            Board, Start.AddDays(7), Prizes.EventRewardPath, Board, "Event_Midweek_Jumping",
            [new PrizeBand(0, long.MaxValue, "GH", 5)], []);
        definition.Open(call.Sql, Start);
        const string Numbers = "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < @last)";
        var values = new { last = Entries - 1, board = Board, Start.Ticks };
        call.Sql.Run($"{Numbers} INSERT INTO players (id, created) SELECT 'p' || i, 0 FROM n", values);
        // Scores crowded as a live event's are: a spread of a hundred seconds' penalties.
        call.Sql.Run(
            $"""
            {Numbers} INSERT INTO board_entries
            SELECT @board, 'p' || i, 'p' || i, NULL, -(9900000 + (CAST(i AS BIGINT) * 7919) % 100000), @Ticks + i FROM n
            """,
            values);
        foreach (var width in Standings.Shifts)
        {
            call.Sql.Run(
                $"""
                INSERT INTO board_tallies
                SELECT @board, {width}, standing >> {width}, COUNT(*) FROM board_entries WHERE board = @board
                GROUP BY standing >> {width}
                """,
                values);
        }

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
