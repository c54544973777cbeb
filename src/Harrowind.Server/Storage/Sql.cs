using System.Data.Common;
using Dapper;

namespace Harrowind.Server.Storage;

/// <summary>One transaction. Statements must suit both SQLite and PostgreSQL, and take values as parameters.</summary>
public sealed class Sql(DbTransaction transaction, string rowLock)
{
    private DbConnection Connection => transaction.Connection!;

    /// <summary>Ends a query that picks rows to change, passing over those that another call holds.</summary>
    public string SkipLocked => rowLock.Length == 0 ? "" : $"{rowLock} SKIP LOCKED";

    /// <summary>Returns the number of rows changed.</summary>
    /// <param name="timeoutSeconds">For a statement over a great many rows; otherwise the driver's own limit.</param>
    public int Run(string sql, object? values = null, int? timeoutSeconds = null) =>
        Connection.Execute(sql, values, transaction, timeoutSeconds);

    /// <summary>Columns fill a tuple by position.</summary>
    public List<T> List<T>(string sql, object? values = null) => Connection.Query<T>(sql, values, transaction).AsList();

    public T? First<T>(string sql, object? values = null, int? timeoutSeconds = null) =>
        Connection.QueryFirstOrDefault<T>(sql, values, transaction, timeoutSeconds);

    /// <summary>
    /// Keeps other calls for the player waiting until this one ends. False if there is no such player.
    /// </summary>
    public bool LockPlayer(string id) => LockRow("players", id);

    /// <summary>Keeps other calls that lock the same row waiting until this one ends. False if there is none.</summary>
    /// <param name="table">One of the schema's tables.</param>
    /// <param name="key">The column of its key.</param>
    /// <param name="timeoutSeconds">For a wait behind work over a great many rows, as <see cref="Run"/> has it.</param>
    public bool LockRow(string table, string id, string key = "id", int? timeoutSeconds = null) =>
        First<string>($"SELECT {key} FROM {table} WHERE {key} = @id {rowLock}", new { id }, timeoutSeconds)
            is not null;

    /// <summary>
    /// Locks, in the order of their keys, the rows whose keys the query picks, as <see cref="LockRow"/> locks one. A
    /// database that runs one transaction at a time needs no such lock.
    /// </summary>
    public void LockRows(string table, string picked, object? values, int? timeoutSeconds = null, string key = "id")
    {
        if (rowLock.Length > 0)
            Run($"SELECT {key} FROM {table} WHERE {key} IN ({picked}) ORDER BY {key} {rowLock}", values, timeoutSeconds);
    }
}
