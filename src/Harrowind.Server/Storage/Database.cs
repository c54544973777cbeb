using DbUp.Builder;

namespace Harrowind.Server.Storage;

/// <summary>Where a server keeps everything.</summary>
internal abstract class Database : IDisposable
{
    /// <summary>Runs work in one transaction, which an exception rolls back.</summary>
    /// <exception cref="StorageException">The database is damaged or out of reach.</exception>
    public abstract Task<T> Transact<T>(Func<Sql, T> work);

    /// <summary>
    /// How long work in the background may hold the database at a time, where calls wait behind it: null where they
    /// need not.
    /// </summary>
    public abstract TimeSpan? Turn { get; }

    public abstract void Dispose();

    /// <param name="store">Scripts named "NNNN-name.{store}.sql" run only on that store; the rest run on each.</param>
    protected static void Migrate(UpgradeEngineBuilder upgrade, string store)
    {
        var result = upgrade
            .WithScriptsEmbeddedInAssembly(
                typeof(Database).Assembly,
                name => name.StartsWith("migrations/", StringComparison.Ordinal)
                    && Path.GetExtension(Path.GetFileNameWithoutExtension(name)) is var own
                    && (own.Length == 0 || own == "." + store))
            .WithTransaction()
            .LogToNowhere()
            .Build()
            .PerformUpgrade();
        if (!result.Successful)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(result.Error);
    }
}

/// <summary>The database cannot be used. The message is fit to show to a player.</summary>
public sealed class StorageException(string message, Exception? cause = null) : Exception(message, cause);
