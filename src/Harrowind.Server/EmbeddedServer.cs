using Harrowind.Server.Accounts;

namespace Harrowind.Server;

/// <summary>A server inside the game's process. It answers off the caller's thread, in the order asked.</summary>
public sealed class EmbeddedServer : IServerTransport, IDisposable
{
    private static readonly ServerOptions Defaults = new();

    private readonly Dispatcher dispatcher;
    private readonly Lock queue = new();
    private readonly Task reading;
    private Task last = Task.CompletedTask;

    public EmbeddedServer(string dataDir, TimeProvider clock, ServerOptions? options = null)
    {
        var embedded = Embedded(options ?? Defaults, dataDir);
        dispatcher = new Dispatcher(dataDir, clock, embedded);

        // The first answer, the player's sign-in, needs today's settings and the database, which take a while to
        // read and open; the game builds its screens meanwhile.
        reading = Task.WhenAll(
            Task.Run(() => embedded.Content.Prepare(clock.GetUtcNow().UtcDateTime)), Task.Run(dispatcher.Prepare));
    }

    public Task<ServerAnswer> Send(ServerRequest request) => Enqueue(() => dispatcher.Send(request));

    /// <summary>Waits its turn only to know the player and open the file, which the caller then reads off the queue.</summary>
    public Task<ServerDownload> Download(ServerRequest request) => Enqueue(() => dispatcher.Download(request));

    /// <summary>The id of this device's account, which is made if there is none. For tests and tools.</summary>
    public string LocalPlayerId() => Inspect(call =>
        Identities.OnlyDeviceHolder(call) ?? Logins.WithDevice(call, new DeviceLogin(call.NewId())).PlayerId);

    /// <summary>Changes a player behind the game's back, for tests and tools. No request can reach this.</summary>
    public void Prepare(string playerId, Action<Player> change) => Inspect(playerId, player =>
    {
        change(player);
        return true;
    });

    /// <summary>Reads a player as the server sees them, for tests and tools.</summary>
    public T Inspect<T>(string playerId, Func<Player, T> read) => Inspect(call => read(call.Player(playerId)));

    public T Inspect<T>(Func<Call, T> read) =>
        Enqueue(() => dispatcher.Run("Prepared", read)).GetAwaiter().GetResult();

    /// <summary>Finishes the requests already sent, so that a last save is not lost.</summary>
    /// <summary>The players with a balance that is not the sum of its changes.</summary>
    public IReadOnlyList<string> AuditLedger() => Inspect(call => call.Sql.List<string>(
        """
        SELECT player_id FROM (
            SELECT player_id, currency, amount FROM balances UNION ALL SELECT player_id, currency, -change FROM ledger
        ) AS entries GROUP BY player_id, currency HAVING SUM(amount) <> 0
        """));

    /// <summary>Waits until every board that has ended is closed, for tests and tools.</summary>
    public void FinishClosing() => dispatcher.FinishClosing().GetAwaiter().GetResult();

    public void Dispose()
    {
        Task.WaitAny(Task.WhenAll(last, reading));
        dispatcher.Dispose();
    }

    private Task<T> Enqueue<T>(Func<Task<T>> work)
    {
        lock (queue)
        {
            var next = last.ContinueWith(_ => work(), TaskScheduler.Default).Unwrap();
            last = next;
            return next;
        }
    }

    /// <summary>The content that the game's own server publishes lies in the player's data folder.</summary>
    public const string ContentStorageFolder = "content-storage";

    private static ServerOptions Embedded(ServerOptions options, string dataDir) => options with
    {
        Content = LiveOps.EmbeddedTimers.Of(options.Content),
        ContentStorage = options.ContentStorage ?? Path.Combine(dataDir, ContentStorageFolder),
    };
}
