/*
 * Runs the established verb in this process against a server hosted over loopback HTTP, and checks
 * both what it makes and what it refuses. The main journey runs on the default store and, where a
 * connection string is set in the environment, on PostgreSQL in a schema of its own. It makes a
 * rider in a folder, opens a game on that folder, and has a rider already on the server find the
 * newcomer by name. The other test passes bad arguments and checks that nothing is left behind.
 * Folders made by the verb go under one temporary directory, which Dispose deletes.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Http;
using Harrowind.Tools.Players;
using Npgsql;

namespace Harrowind.Journeys;

/// <summary>A rider made by `established --server` on a standalone server, played there beside another game.</summary>
public sealed class SharedServerRiderJourneys : IDisposable
{
    private static readonly DateTimeOffset Wednesday = new(2026, 12, 16, 10, 0, 0, default);
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-established-").FullName;

    private static string? Postgres => Environment.GetEnvironmentVariable("HARROWIND_POSTGRES");

    /// <summary>
    /// The true row is offered only when the variable is set, so the theory still runs where there
    /// is no database, and OnPostgres can rely on Postgres not being null.
    /// </summary>
    public static TheoryData<bool> Stores => Postgres is null ? new() { false } : new() { false, true };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory, MemberData(nameof(Stores))]
    public async Task A_rider_made_on_a_development_server_is_played_there_by_a_game_with_the_folder(bool postgres)
    {
        // A new name for each run keeps runs that share a database apart. With a null schema the
        // statements below are still composed, but OnPostgres returns before using them.
        var schema = postgres ? $"journey_{Guid.NewGuid():N}" : null;
        OnPostgres(schema, $"CREATE SCHEMA {schema}");
        try
        {
            // The search path makes unqualified table names resolve to this run's schema.
            await MakeAndMeet(schema is null ? null : $"{Postgres};Search Path={schema}");
        }
        finally
        {
            // MakeAndMeet has disposed its games and host by now, even when it failed, and CASCADE
            // takes the tables along with the schema.
            OnPostgres(schema, $"DROP SCHEMA {schema} CASCADE");
        }
    }

    [Fact]
    public async Task Established_refuses_a_server_not_started_for_development_a_date_that_no_clock_is_at_and_a_file()
    {
        // Development is not set here, and the first refusal below depends on that.
        using var sam = Play.Fresh(new() { Now = Wednesday, Embedded = new() { SingleDevice = false } }).Arrive();
        await using var host = HttpHost.Create(sam.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        var address = host.Urls.Single();

        File.WriteAllText(Path.Combine(folder, "a-file"), "");
        (string Folder, string[] Arguments, string Why)[] refused =
        [
            ("refused", ["--server", address], "--development"),
            ("refused", ["--date", "2099-01-01T10:00"], "has not come"),
            ("a-file", [], "is a file"),
        ];
        foreach (var (name, arguments, why) in refused)
        {
            var made = Path.Combine(folder, name);
            var (code, said) = Established([made, .. arguments]);

            Assert.True(code == 1 && said.Contains(why, StringComparison.Ordinal), said);
            // This holds for a-file too, because a plain file is not a directory.
            Assert.False(Directory.Exists(made));
        }

        // A refusal must also leave no rider on the server, so the name that the verb gives by
        // default is counted there.
        Assert.Equal(0, sam.Embedded.Inspect(call => call.Sql.First<int>(
            "SELECT COUNT(*) FROM players WHERE display_name = @Name", new { EstablishedRider.Name })));
    }

    private async Task MakeAndMeet(string? postgres)
    {
        using var sam = Play.Fresh(new()
        {
            Now = Wednesday, Embedded = new() { SingleDevice = false, Development = true, Postgres = postgres },
        }).PastTheTutorials();
        Assert.True(sam.Await(() => PlayFabManager.Instance.UpdateDisplayName("Sam Hollis")));
        await using var host = HttpHost.Create(sam.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        var address = host.Urls.Single();
        var made = Path.Combine(folder, "robin");

        // The server's clock is at Wednesday, and has run on a little since; a month later it is not.
        var (code, said) = Established([made, "--server", address, "--date", "2027-01-16T10:00"]);
        Assert.True(code == 1 && said.Contains("--clock-offset", StringComparison.Ordinal), said);
        (code, said) = Established([made, "--server", address, "--level", "18", "--date", "2026-12-16T10:00"]);
        Assert.True(code == 0, said);

        using var http = new HttpTransport(new Uri(address));
        // The folder that the verb wrote is the only thing handed over: the game must sign in from
        // it as the rider just made.
        using var robin = Play.Returning(new PlayOptions { Now = Wednesday, DataFolder = made, Server = http });
        robin.ClearPopups().Expect("Header/PlayerName").Expect(EstablishedRider.Name);
        Assert.Equal(18, robin.ReadNumber("Header/Level"));
        robin.Click("Events").Expect("LiveEvent");

        sam.ClearPopups().Click("Social").Click("Friends")
            .Fill(nameof(LocIDs.Screens_Social_Search_Name), EstablishedRider.Name).Click("SearchFriends")
            .Expect(EstablishedRider.Name);

        // A second rider on the same server needs a name of his own.
        var second = Path.Combine(folder, "ash");
        (code, said) = Established([second, "--server", address]);
        // No --name was passed either time, so both riders ask for the default name and the second
        // is turned down.
        Assert.True(code == 1 && said.Contains("Another rider has that name", StringComparison.Ordinal), said);
        Assert.False(Directory.Exists(second));
        (code, said) = Established([second, "--server", address, "--name", "Ash Calloway"]);
        Assert.True(code == 0, said);
    }

    /// <summary>
    /// Console output is shared by the whole process, so both writers are put back in finally.
    /// Errors and output go to one text, which lets a caller search it without knowing which stream
    /// was used.
    /// </summary>
    private static (int Code, string Said) Established(string[] arguments)
    {
        var said = new StringWriter();
        var (output, errors) = (Console.Out, Console.Error);
        Console.SetOut(said);
        Console.SetError(said);
        try
        {
            // Tuple elements are evaluated left to right, so the text is read after the verb has
            // finished.
            return (new EstablishedVerb().Describe().Parse(arguments).Invoke(), said.ToString());
        }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }

    private static void OnPostgres(string? schema, string statement)
    {
        if (schema is null)
            return;
        using var source = NpgsqlDataSource.Create(Postgres!);
        source.CreateCommand(statement).ExecuteNonQuery();
    }
}
