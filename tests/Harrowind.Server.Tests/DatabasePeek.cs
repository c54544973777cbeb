using Microsoft.Data.Sqlite;
using Npgsql;

namespace Harrowind.Server.Tests;

/// <summary>
/// Looks into a test server's database past the server, which would first close any board that has ended, and
/// watches what a server in another process does there.
/// </summary>
public sealed class DatabasePeek(TestServer server) : IDisposable
{
    private readonly string name = $"watched-{Guid.NewGuid():N}";
    private readonly NpgsqlDataSource? postgres =
        server.Options.Postgres is { } connection ? NpgsqlDataSource.Create(connection) : null;

    private string SqliteFile => Path.Combine(server.Folder, Dispatcher.DatabaseFile);

    /// <summary>For a server on PostgreSQL, its connection string, by which its work there is known.</summary>
    public string? ServerConnection => server.Options.Postgres is { } connection
        ? $"{connection};Application Name={name}"
        : null;

    /// <summary>
    /// Kills the watched server inside a board's close. On PostgreSQL the close is held, with its board marked closed,
    /// before the table of prizes, which this locks meanwhile, and the server must listen and answer all the same; on
    /// SQLite, where nothing else writes first, it is caught once its pages spill into the log, long before it ends.
    /// </summary>
    public async Task KillInsideClose(ServerProcess process)
    {
        if (postgres is null)
        {
            var log = new FileInfo(SqliteFile + "-wal");
            while (!IsWritten(log))
                await Task.Delay(1);
            process.Kill();
            return;
        }

        await using var holder = await postgres.OpenConnectionAsync();
        await using var holding = await holder.BeginTransactionAsync();
        await using (var locking = new NpgsqlCommand("LOCK TABLE prizes IN SHARE MODE", holder, holding))
            await locking.ExecuteNonQueryAsync();

        const string Waiting =
            """
            SELECT COUNT(*) FROM pg_stat_activity
            WHERE application_name = @name AND wait_event_type = 'Lock' AND query LIKE 'INSERT INTO prizes%'
            """;
        while (Count(Waiting) == 0)
            await Task.Delay(5);
        using (var line = new HttpTransport(await process.Listening()))
            Assert.True((await line.Send(new ServerRequest(Routes.Health))).Succeeded);
        Assert.NotEqual(0, Count(Waiting));
        process.Kill();
    }

    /// <summary>Waits until the killed server has let go of the database, and counts the boards closed and prizes owed.</summary>
    public async Task<(long Closed, long Owed)> AfterKill()
    {
        while (postgres is not null && Count("SELECT COUNT(*) FROM pg_stat_activity WHERE application_name = @name") > 0)
            await Task.Delay(10);
        return (Count("SELECT COUNT(*) FROM boards WHERE closed IS NOT NULL"), Count("SELECT COUNT(*) FROM prizes"));
    }

    public void Dispose() => postgres?.Dispose();

    private static bool IsWritten(FileInfo log)
    {
        log.Refresh();
        return log.Exists && log.Length > 0;
    }

    private long Count(string query)
    {
        if (postgres is not null)
        {
            using var command = postgres.CreateCommand(query);
            command.Parameters.AddWithValue("name", name);
            return (long)command.ExecuteScalar()!;
        }

        // Closing the last connection folds the log back into the file, so the next server starts with none.
        using var connection = new SqliteConnection($"Data Source={SqliteFile};Pooling=false");
        connection.Open();
        using var sqlite = connection.CreateCommand();
        sqlite.CommandText = query;
        return (long)sqlite.ExecuteScalar()!;
    }
}
