using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Harrowind.Rules;
using Harrowind.Rules.Protocol;

namespace Harrowind.Tools.Benches;

/// <summary>
/// What one host that takes every connection or download it can costs a player of another host. The standalone
/// server's program is started afresh at a limit of 1,024 open files for each crowd, on SQLite and on PostgreSQL when
/// HARROWIND_POSTGRES names one. For 40 s a crowd calls from 127.0.0.2: 5,000 connections that ask nothing and
/// reconnect as soon as they are closed; 600 that ask for a health check every 3 s on the same connection and
/// reconnect; 50 accounts holding 1,100 downloads of a 20 MiB file, each read at 1,000 bytes a second and asked again
/// as it ends; and, on a server started at 4,096 whose limit is lowered to 1,024 once it listens, 1,100 connections
/// that ask nothing and reconnect. Meanwhile a player from 127.0.0.1 asks for a health check, his inventory and a
/// small file twice a second, each given 2 s; once the crowd stops, how soon all three are answered.
/// </summary>
public sealed class ConnectionBench : IBench
{
    private const int OpenFiles = 1024;
    private const int Accounts = 50;
    private const string Large = "pages/large.bin";
    private const string Small = "pages/small.txt";

    private static readonly TimeSpan Held = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);
    private static readonly IPAddress CrowdHost = IPAddress.Parse("127.0.0.2");

    public string Name => "connections";

    public object Measure()
    {
        var (sqlite, postgres) = BenchDatabases.OnEach((folder, database) => new
        {
            idle = Crowded(folder, database, OpenFiles, (server, _, stop) => Idle(server, 5_000, stop)),
            keptAlive = Crowded(folder, database, OpenFiles, (server, _, stop) => KeptAlive(server, 600, stop)),
            downloads = Crowded(folder, database, OpenFiles, SlowDownloads),
            idleLimitLowered = Crowded(folder, database, 4 * OpenFiles, (server, _, stop) =>
            {
                server.LimitOpenFiles(OpenFiles);
                return Idle(server, 1_100, stop);
            }),
        });
        return new { heldS = Held.TotalSeconds, playerCallsTimeoutS = Patience.TotalSeconds, sqlite, postgres };
    }

    private static object Crowded(string folder, string? postgres, int openFiles, CrowdOf crowd)
    {
        var storage = Path.Combine(folder, $"storage-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(storage, "pages"));
        File.WriteAllBytes(Path.Combine(storage, Large), RandomNumberGenerator.GetBytes(20 << 20));
        File.WriteAllText(Path.Combine(storage, Small), "A small page.");
        using var server = StandaloneServer.Launch(
            folder, postgres, judgingThreads: 1, openFiles, "--content-storage", storage);
        return Crowd(server, crowd).GetAwaiter().GetResult();
    }

    private static async Task<object> Crowd(
        StandaloneServer server, CrowdOf crowd)
    {
        using var line = new HttpTransport(server.Address, TimeSpan.FromMinutes(1));
        var tickets = new List<string>();
        for (var account = 0; account <= Accounts; account++)
            tickets.Add(Json.Read<LoginResult>((await line.Send(new ServerRequest(
                Routes.LoginDevice, Json.Write(new DeviceLogin(Guid.NewGuid().ToString()))))).Body).SessionTicket);
        var player = tickets[^1];
        var small = await AddressOf(line, player, Small);
        await Until(server, player, small, TimeSpan.FromMinutes(1));

        using var stop = new CancellationTokenSource(Held);
        var crowding = crowd(server, tickets[..Accounts], stop.Token);
        var calls = new List<double?>();
        using var playing = new HttpTransport(server.Address, Patience);
        while (!stop.IsCancellationRequested)
        {
            var next = Task.Delay(500);
            foreach (var ask in PlayerCalls(player, small))
                calls.Add(await Timed(playing, ask));
            await next;
        }

        var opened = await crowding;
        var after = await Until(server, player, small, TimeSpan.FromMinutes(1));
        var answered = calls.OfType<double>().ToList();
        return new
        {
            alive = !server.HasExited,
            crowdConnectionsOpened = opened,
            playerCalls = calls.Count,
            answeredWithin2sShare = Math.Round(
                (double)answered.Count(ms => ms <= Patience.TotalMilliseconds) / calls.Count, 3),
            answeredMs = RefereeBench.Figures([.. answered]),
            allAnsweredAfterS = after,
        };
    }

    /// <summary>A crowd at the server, holding what it can until it is stopped: how many connections it opened.</summary>
    /// <param name="tickets">The accounts of the crowd.</param>
    private delegate Task<int> CrowdOf(StandaloneServer server, List<string> tickets, CancellationToken stop);

    private static ServerRequest[] PlayerCalls(string ticket, string small) =>
    [
        new(Routes.Health), new(Routes.Inventory) { Ticket = ticket }, new("GET", small) { Ticket = ticket },
    ];

    /// <summary>How long the call took to be answered, or nothing where it failed or was refused.</summary>
    private static async Task<double?> Timed(HttpTransport line, ServerRequest ask)
    {
        var watch = Stopwatch.StartNew();
        ServerAnswer answer;
        if (ask.Method == "GET" && ask.Path != Routes.Health.Path)
        {
            using var download = await line.Download(ask);
            answer = download.Answer;
            if (download.Content is { } content)
                await content.CopyToAsync(Stream.Null);
        }
        else
            answer = await line.Send(ask);

        return answer.Succeeded ? watch.Elapsed.TotalMilliseconds : null;
    }

    /// <summary>How soon, in seconds, the player's three calls are all answered, each on a new connection.</summary>
    private static async Task<double> Until(StandaloneServer server, string player, string small, TimeSpan within)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < within)
        {
            using var line = new HttpTransport(server.Address, Patience);
            var all = true;
            foreach (var ask in PlayerCalls(player, small))
                all &= await Timed(line, ask) is not null;
            if (all)
                return Math.Round(watch.Elapsed.TotalSeconds, 2);
            await Task.Delay(50);
        }

        throw new TimeoutException($"The player was not answered within {within} once the crowd left.");
    }

    private static async Task<string> AddressOf(HttpTransport line, string ticket, string path)
    {
        var route = FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route;
        var asked = new ServerRequest(route, Json.Write(new GetContentDownloadUrlRequest(path))) { Ticket = ticket };
        return Json.Read<ContentDownloadUrl>((await line.Send(asked)).Body).URL;
    }

    /// <summary>Connections that ask nothing, each again as soon as the server closes it.</summary>
    private static Task<int> Idle(StandaloneServer server, int count, CancellationToken stop) =>
        Reconnecting(server, count, stop, async (socket, buffer) =>
        {
            while (await socket.ReceiveAsync(buffer, stop) > 0)
            {
            }
        });

    /// <summary>Connections that ask for a health check every 3 s, each again as soon as the server closes it.</summary>
    private static Task<int> KeptAlive(StandaloneServer server, int count, CancellationToken stop)
    {
        var health = Encoding.ASCII.GetBytes($"GET {Routes.Health.Path} HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n");
        return Reconnecting(server, count, stop, async (socket, buffer) =>
        {
            do
            {
                await socket.SendAsync(health, stop);
                if (await socket.ReceiveAsync(buffer, stop) == 0)
                    return;
                await Task.Delay(TimeSpan.FromSeconds(3), stop);
            }
            while (true);
        });
    }

    /// <summary>
    /// Each account's downloads of the large file, 22 of them, each read at 1,000 bytes a second and asked for again as
    /// it ends.
    /// </summary>
    private static async Task<int> SlowDownloads(StandaloneServer server, List<string> tickets, CancellationToken stop)
    {
        using var line = new HttpTransport(server.Address, TimeSpan.FromMinutes(1));
        var asks = new List<byte[]>();
        foreach (var ticket in tickets)
        {
            var address = await AddressOf(line, ticket, Large);
            asks.Add(Encoding.ASCII.GetBytes(
                $"GET {address} HTTP/1.1\r\nHost: 127.0.0.1\r\nAuthorization: Bearer {ticket}\r\n\r\n"));
        }

        var each = 0;
        return await Reconnecting(server, 22 * tickets.Count, stop, async (socket, buffer) =>
        {
            await socket.SendAsync(asks[Interlocked.Increment(ref each) % asks.Count], stop);
            while (await socket.ReceiveAsync(buffer, stop) > 0)
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
        });
    }

    /// <summary>
    /// As many connections as it is told from the crowd's host, each with a small window, doing what it is given and
    /// opened again as soon as that ends, until the crowd is stopped; how many it opened.
    /// </summary>
    private static async Task<int> Reconnecting(
        StandaloneServer server, int count, CancellationToken stop, Func<Socket, byte[], Task> hold)
    {
        var opened = 0;
        await Task.WhenAll(Enumerable.Range(0, count).Select(_ => Task.Run(async () =>
        {
            var buffer = new byte[1000];
            while (!stop.IsCancellationRequested)
            {
                using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
                {
                    ReceiveBufferSize = 4096,
                };
                try
                {
                    socket.Bind(new IPEndPoint(CrowdHost, 0));
                    await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.Address.Port), stop);
                    Interlocked.Increment(ref opened);
                    await hold(socket, buffer);
                }
                catch (Exception gone) when (gone is SocketException or OperationCanceledException)
                {
                    // Closed by the server, or the crowd is stopped.
                }
            }
        })));
        return opened;
    }
}
