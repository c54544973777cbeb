using Dapper;
using DbUp;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Harrowind.Server.Storage;

/// <summary>A database in one file. SQLite has one writer, so calls take turns at one connection.</summary>
/// <param name="hadPlayer">Whether a file that holds no player must have held one.</param>
internal sealed class SqliteDatabase(string path, bool hadPlayer) : Database
{
    private readonly SemaphoreSlim connectionTurn = new(1);
    private SqliteConnection? connection;
    private bool isClosed;

    public override async Task<T> Transact<T>(Func<Sql, T> work)
    {
        await connectionTurn.WaitAsync().ConfigureAwait(false);
        try
        {
            if (isClosed)
                throw new StorageException("The server has stopped.");

            using var transaction = (connection ??= Open()).BeginTransaction();
            var result = work(new Sql(transaction, rowLock: ""));
            transaction.Commit();
            return result;
        }
        catch (Exception exception) when (IsAboutTheFile(exception))
        {
            throw new StorageException(
                $"The saved game in \"{path}\" cannot be used, and has been left as it is. {exception.Message}",
                exception);
        }
        finally
        {
            connectionTurn.Release();
        }
    }

    /// <summary>A call that comes as the background work takes its turn waits this long at most for it.</summary>
    public override TimeSpan? Turn { get; } = TimeSpan.FromMilliseconds(25);

    public override void Dispose()
    {
        connectionTurn.Wait();
        isClosed = true;
        connection?.Dispose();
        connectionTurn.Release();
    }

    private static bool IsAboutTheFile(Exception exception) => exception
        is IOException
        or InvalidDataException
        or UnauthorizedAccessException
        or SqliteException { SqliteErrorCode: not (raw.SQLITE_ERROR or raw.SQLITE_CONSTRAINT) };

    private static bool HasTables(SqliteConnection opened) =>
        opened.ExecuteScalar<long>("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = 'players'") > 0;

    private SqliteConnection Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var existed = File.Exists(path);
        var address = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, ForeignKeys = true };
        var opened = new SqliteConnection(address.ConnectionString);
        try
        {
            opened.Open();

            // Checked before anything is written, so that a damaged file stays as it is for whoever rescues it.
            if (opened.ExecuteScalar<string>("PRAGMA quick_check(1)") is not "ok" and var damage)
                throw new InvalidDataException(damage);

            // SQLite takes an emptied file for a new database, but a player who had one has lost it. A file that has
            // its tables and no player yet is the one that a first launch cut short made, or a deleted account left.
            if (existed && hadPlayer && !HasTables(opened))
                throw new InvalidDataException("It holds no game, though this computer had a player.");

            opened.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA secure_delete = ON");
            Migrate(DeployChanges.To.SqliteDatabase(address.ConnectionString), "sqlite");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }
}
