using Npgsql;

namespace Harrowind.Tools.Benches;

/// <summary>
/// Runs a server's measurement on SQLite in a folder of its own, and on a schema of its own of the PostgreSQL database
/// that HARROWIND_POSTGRES names, when it names one.
/// </summary>
internal static class BenchDatabases
{
    /// <param name="measure">Given a folder and, for PostgreSQL, a connection string.</param>
    public static (object Sqlite, object? Postgres) OnEach(Func<string, string?, object> measure)
    {
        var folder = Directory.CreateTempSubdirectory("harrowind-bench-");
        try
        {
            var postgres = Environment.GetEnvironmentVariable("HARROWIND_POSTGRES");
            var sqlite = measure(folder.CreateSubdirectory("sqlite").FullName, null);
            return (sqlite, postgres is null ? null : OnSchema(folder.CreateSubdirectory("postgres").FullName, postgres, measure));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static object OnSchema(string folder, string postgres, Func<string, string?, object> measure)
    {
        var schema = $"bench_{Guid.NewGuid():N}";
        using var source = NpgsqlDataSource.Create(postgres);
        source.CreateCommand($"CREATE SCHEMA {schema}").ExecuteNonQuery();
        try
        {
            return measure(folder, $"{postgres};Search Path={schema}");
        }
        finally
        {
            source.CreateCommand($"DROP SCHEMA {schema} CASCADE").ExecuteNonQuery();
        }
    }
}

/// <summary>A clock that a bench moves by hand.</summary>
internal sealed class BenchClock(DateTime now) : TimeProvider
{
    public DateTime Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
