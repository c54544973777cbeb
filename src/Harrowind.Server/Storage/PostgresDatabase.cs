using Dapper;
using DbUp;
using Npgsql;

namespace Harrowind.Server.Storage;

/// <summary>A database that several servers can share. Calls for one player take turns at that player's row.</summary>
internal sealed class PostgresDatabase(string connectionString) : Database
{
    private const int Attempts = 3;
    private const int CallsAtOnce = 16;
    private const long MigrationLock = 0x4841_5252;

    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);
    private readonly SemaphoreSlim turns = new(CallsAtOnce);
    private volatile bool isMigrated;

    public override async Task<T> Transact<T>(Func<Sql, T> work)
    {
        await turns.WaitAsync().ConfigureAwait(false);
        try
        {
            // A call may wait long at a player's row, and enough such waits would starve the thread pool.
            return await Task.Factory.StartNew(() => Attempt(work), TaskCreationOptions.LongRunning).ConfigureAwait(
                false);
        }
        finally
        {
            turns.Release();
        }
    }

    /// <summary>Calls have connections of their own, and each waits only where it meets the same rows.</summary>
    public override TimeSpan? Turn => null;

    public override void Dispose() => source.Dispose();

    private T Attempt<T>(Func<Sql, T> work)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var connection = source.OpenConnection();
                if (!isMigrated)
                    MigrateAlone(connection);

                using var transaction = connection.BeginTransaction();
                // A call's lock on a row leaves alone what merely names it, such as a prize that a board's close owes.
                var result = work(new Sql(transaction, rowLock: "FOR NO KEY UPDATE"));
                transaction.Commit();
                return result;
            }
            catch (PostgresException race) when (attempt < Attempts
                && race.SqlState is PostgresErrorCodes.UniqueViolation or PostgresErrorCodes.DeadlockDetected)
            {
                // Another call got there first, and the next attempt sees what it did.
            }
            catch (NpgsqlException exception) when (IsTimeout(exception))
            {
                // Reachable, but slow: an operator looks at the load, not the network.
                throw new StorageException("The database did not answer in time.", exception);
            }
            catch (NpgsqlException exception) when (exception is not PostgresException || exception.IsTransient)
            {
                throw new StorageException("The server cannot reach its database.", exception);
            }
        }
    }

    /// <summary>A statement that ran past its limit: the driver's own, or the database's.</summary>
    private static bool IsTimeout(NpgsqlException exception) =>
        exception.InnerException is TimeoutException
        || exception is PostgresException { SqlState: PostgresErrorCodes.QueryCanceled };

    private void MigrateAlone(NpgsqlConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        connection.Execute("SELECT pg_advisory_xact_lock(@MigrationLock)", new { MigrationLock }, transaction);
        if (!isMigrated)
            Migrate(DeployChanges.To.PostgresqlDatabase($"{connectionString};Pooling=false"), "postgres");
        isMigrated = true;
    }
}
