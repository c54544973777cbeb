using System.Collections.Concurrent;
using Harrowind.Server.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Time.Testing;
using Npgsql;

namespace Harrowind.Server.Tests;

/// <summary>
/// A server on an empty database of its own, with a clock that the test moves. A fault fails the test. Unless the
/// test names a judge of its own, the server judges every run by the rules of <see cref="Matches.RuledJudge"/>, as
/// every server that players ride on judges them.
/// </summary>
public sealed class TestServer : IDisposable
{
    private readonly ConcurrentQueue<Exception> faults = [];
    private readonly string? schema;
    private WebApplication? host;
    private Dispatcher? standalone;
    private HttpTransport? line;

    public TestServer(Store store = Store.Sqlite, ServerOptions? options = null)
    {
        schema = store == Store.Postgres ? $"test_{Guid.NewGuid():N}" : null;
        OnPostgres($"CREATE SCHEMA {schema}");
        options ??= new ServerOptions { SingleDevice = false, TestProviders = true };
        Options = options with
        {
            Judge = options.Judge ?? new Matches.RuledJudge(),
            Postgres = schema is null ? null : $"{OnAttribute.Postgres};Search Path={schema};Maximum Pool Size=20",
            Seed = 1,
            OnFault = (_, fault) => faults.Enqueue(fault),
            OnWarning = Warnings.Enqueue,
        };
        Server = new EmbeddedServer(Folder, Clock, Options);
    }

    /// <summary>A server that every request reaches over HTTP, as a standalone server's players reach it.</summary>
    /// <param name="logs">Where the server's warnings go, if not to the console.</param>
    public static TestServer OverHttp(
        Store store = Store.Sqlite, ServerOptions? options = null, HttpOptions? http = null,
        Microsoft.Extensions.Logging.ILoggerProvider? logs = null)
    {
        var server = new TestServer(store, options);
        server.host = HttpHost.Create(server.Server, "http://127.0.0.1:0", http, logs);
        server.host.StartAsync().GetAwaiter().GetResult();
        server.Address = new Uri(server.host.Urls.Single());
        server.line = new HttpTransport(server.Address);
        return server;
    }

    /// <summary>
    /// A server over HTTP that answers its requests side by side, as the standalone program's does, where the
    /// embedded one answers in turn; what the test reads and changes behind the players' backs still goes through
    /// <see cref="Server"/>, on the same database.
    /// </summary>
    public static TestServer Standalone(
        Store store = Store.Sqlite, ServerOptions? options = null, HttpOptions? http = null)
    {
        var server = new TestServer(store, options);
        server.ListenStandalone(http);
        return server;
    }

    /// <summary>Stops a standalone server and starts it again on the same database, at another address.</summary>
    public void RestartStandalone(HttpOptions? http = null)
    {
        line!.Dispose();
        host!.DisposeAsync().AsTask().GetAwaiter().GetResult();
        standalone!.Dispose();
        ListenStandalone(http);
    }

    /// <summary>Something cheap that can be bought again and again, one use at a time.</summary>
    public static CatalogItem Supply { get; } = ServerContent.BuiltIn.Catalog.Items
        .First(item => item is { IsStackable: true, UsageCount: 1 } && item.VirtualCurrencyPrices.ContainsKey("HS"));

    /// <summary>What the server has warned its operator of.</summary>
    public ConcurrentQueue<string> Warnings { get; } = [];

    public string Folder { get; } = Directory.CreateTempSubdirectory("harrowind-server-").FullName;
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2027, 5, 11, 10, 0, 0, TimeSpan.Zero));
    public ServerOptions Options { get; }
    public EmbeddedServer Server { get; private set; }
    public DateTime Now => Clock.GetUtcNow().UtcDateTime;

    /// <summary>Where a server over HTTP listens.</summary>
    public Uri? Address { get; private set; }

    /// <summary>Sends a request without a session.</summary>
    public ServerAnswer Send(Route route, object? body = null, string? ticket = null, string? key = null)
    {
        var request = new ServerRequest(route, body is null or string ? (string?)body : Json.Write(body))
        {
            Ticket = ticket, IdempotencyKey = key,
        };
        return (line is null ? Server.Send(request) : line.Send(request)).GetAwaiter().GetResult();
    }

    /// <summary>Fetches a file at a download address, as the game does.</summary>
    public ServerDownload Download(string address, string? ticket)
    {
        var request = new ServerRequest("GET", address) { Ticket = ticket };
        return (line is null ? Server.Download(request) : line.Download(request)).GetAwaiter().GetResult();
    }

    public TestPlayer SignIn(string? deviceId = null) =>
        new(this, Send(Routes.LoginDevice, new DeviceLogin(deviceId ?? Guid.NewGuid().ToString())).Read<LoginResult>());

    /// <summary>A player with the starter kit, changed further if the test needs it.</summary>
    public TestPlayer NewPlayer(Action<Player>? prepare = null)
    {
        var player = SignIn();
        player.Call(new NewUserSetupRequest());
        return prepare is null ? player : player.Prepare(prepare);
    }

    public void Restart(Action? whileStopped = null)
    {
        Server.Dispose();
        whileStopped?.Invoke();
        Server = new EmbeddedServer(Folder, Clock, Options);
    }

    /// <summary>Forgets the faults that the test caused, or those of them that it names.</summary>
    public void ForgiveFaults(Func<Exception, bool>? which = null)
    {
        var kept = faults.Where(fault => which is not null && !which(fault)).ToList();
        faults.Clear();
        foreach (var fault in kept)
            faults.Enqueue(fault);
    }

    public void Dispose()
    {
        line?.Dispose();
        host?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        standalone?.Dispose();
        Server.Dispose();
        OnPostgres($"DROP SCHEMA {schema} CASCADE");
        Directory.Delete(Folder, recursive: true);
        if (faults.TryPeek(out var fault))
            Assert.Fail($"The server failed: {fault}");
    }

    private void ListenStandalone(HttpOptions? http)
    {
        // As the standalone program, which publishes the content storage in its data folder unless told of another.
        standalone = new Dispatcher(Folder, Clock, Options with
        {
            ContentStorage = Options.ContentStorage ?? Path.Combine(Folder, EmbeddedServer.ContentStorageFolder),
        });
        host = HttpHost.Create(standalone, "http://127.0.0.1:0", http);
        host.StartAsync().GetAwaiter().GetResult();
        Address = new Uri(host.Urls.Single());
        line = new HttpTransport(Address);
    }

    private void OnPostgres(string statement)
    {
        if (schema is null)
            return;

        using var source = NpgsqlDataSource.Create(OnAttribute.Postgres!);
        source.CreateCommand(statement).ExecuteNonQuery();
    }
}
