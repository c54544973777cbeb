using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Harrowind.Server.Tests;

/// <summary>
/// The standalone server under more connections than it may hold open, that ask nothing or read nothing, from a host of
/// their own, while a player calls from another.
/// </summary>
public sealed class ConnectionTests
{
    private const int OpenFiles = 1024;
    private const int Crowd = 1100;
    private const string Large = "pages/large.bin";

    /// <summary>Where the crowds call from: the player calls from the usual loopback address.</summary>
    private static readonly IPAddress CrowdHost = IPAddress.Parse("127.0.0.2");

    /// <summary>More downloads than the server holds at once at this limit, and fewer connections than it holds.</summary>
    private const int PastTheDownloads = 200;

    [Theory, OnEachStore]
    public async Task Idle_connections_and_stalled_downloads_past_the_open_file_limit_leave_the_server_answering(
        Store store)
    {
        using var server = new TestServer(store);
        var riders = Enumerable.Range(0, 110).Select(_ => server.SignIn()).ToList();
        var storage = Path.Combine(server.Folder, "published");
        Directory.CreateDirectory(Path.Combine(storage, "pages"));
        await File.WriteAllBytesAsync(Path.Combine(storage, Large), RandomNumberGenerator.GetBytes(PastSendBuffer()));

        string[] folder = store == Store.Postgres ? ["--data-dir", server.Folder] : [];
        await using var process = ServerProcess.Launch(server, OpenFiles, [.. folder, "--content-storage", storage]);
        var address = await process.Listening();
        using var line = new HttpTransport(address);
        async Task<string> AddressOf(TestPlayer rider)
        {
            var route = FunctionContract.Of(typeof(GetContentDownloadUrlRequest)).Route;
            var asked = new ServerRequest(route, Json.Write(new GetContentDownloadUrlRequest(Large)))
            {
                Ticket = rider.Ticket,
            };
            return (await line.Send(asked)).Read<ContentDownloadUrl>().URL;
        }

        var addresses = await Task.WhenAll(riders.Select(AddressOf));

        // Connections that never ask anything are closed once their time is up, and leave room for others.
        var idle = await Connect(address, Crowd, _ => []);
        await Answered(address, riders[0], ServerWaits);
        Release(idle);
        await Answered(address, riders[0], ServerWaits);

        // Downloads that read nothing hold the server's few places for them, and nothing else. Once they hold them, one
        // more for their host is refused, while a player of another host is sent his file in the place of one of them.
        byte[] Stalled(int each) => Encoding.ASCII.GetBytes(
            $"GET {addresses[each % riders.Count]} HTTP/1.1\r\nHost: 127.0.0.1\r\n"
                + $"Authorization: Bearer {riders[each % riders.Count].Ticket}\r\n\r\n");
        var stalled = await Connect(address, PastTheDownloads, Stalled);
        await Refused(address, Stalled(0));
        using (var sent = await line.Download(new ServerRequest("GET", addresses[0]) { Ticket = riders[0].Ticket }))
            Assert.True(sent.Answer.Succeeded, sent.Answer.Body);
        stalled.AddRange(await Connect(address, Crowd - PastTheDownloads, each => Stalled(each + PastTheDownloads)));
        await Answered(address, riders[0], ServerWaits);
        Release(stalled);
        await Answered(address, riders[0], ServerWaits);

        Assert.False(process.HasExited);
        Assert.DoesNotContain(process.Output, text => text.StartsWith("fail", StringComparison.Ordinal)
            || text.StartsWith("crit", StringComparison.Ordinal));
    }

    /// <summary>
    /// A crowd from one host that holds every place and reconnects as soon as it is closed, at a limit of open files
    /// set at launch, or lowered after it to one that the crowd is past, leaves a player of another host answered,
    /// call after call, and the server alive.
    /// </summary>
    [Theory]
    [OnEachStore(OpenFiles, 0, 600)]
    [OnEachStore(4 * OpenFiles, OpenFiles, Crowd)]
    public async Task A_crowd_that_reconnects_as_it_is_closed_leaves_a_player_of_another_host_answered(
        int openFiles, int loweredTo, int crowd, Store store)
    {
        using var server = new TestServer(store);
        var rider = server.SignIn();
        string[] folder = store == Store.Postgres ? ["--data-dir", server.Folder] : [];
        await using var process = ServerProcess.Launch(server, openFiles, folder);
        var address = await process.Listening();
        if (loweredTo > 0)
            process.LimitOpenFiles(loweredTo);

        using var stop = new CancellationTokenSource();
        var closed = 0;
        var reconnecting = Enumerable.Range(0, crowd).Select(_ => Task.Run(async () =>
        {
            for (var buffer = new byte[1]; !stop.IsCancellationRequested; Interlocked.Increment(ref closed))
            {
                try
                {
                    using var socket = await Connected(address, stop.Token);
                    while (await socket.ReceiveAsync(buffer, stop.Token) > 0)
                    {
                    }
                }
                catch (Exception gone) when (gone is SocketException or OperationCanceledException)
                {
                    // Closed, or the test is over.
                }
            }
        })).ToList();

        // The crowd holds every place once the server closes some of it as it comes.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref closed) >= crowd / 10, TimeSpan.FromMinutes(1)),
            "The crowd never filled the server's places.");
        for (var call = 0; call < 5; call++)
        {
            using var line = new HttpTransport(address, TimeSpan.FromSeconds(10));
            var answers = (Health: await line.Send(new ServerRequest(Routes.Health)),
                Inventory: await line.Send(new ServerRequest(Routes.Inventory) { Ticket = rider.Ticket }));
            Assert.True(answers is ({ Succeeded: true }, { Succeeded: true }), $"Call {call}: {answers}");
        }

        await stop.CancelAsync();
        await Task.WhenAll(reconnecting);
        Assert.False(process.HasExited);
        Assert.DoesNotContain(process.Output, text => text.StartsWith("fail", StringComparison.Ordinal)
            || text.StartsWith("crit", StringComparison.Ordinal));
    }

    /// <summary>
    /// A file larger than the kernel takes from the server at once for a connection that reads nothing, so that the
    /// server is still sending it, file open, while the download stalls.
    /// </summary>
    private static int PastSendBuffer() =>
        int.Parse(File.ReadAllText("/proc/sys/net/ipv4/tcp_wmem").Split('\t')[^1].Trim()) + (2 << 20);

    /// <summary>
    /// Asks the crowd's host for one more download, each time on a new connection, until the server refuses it, as it
    /// does as soon as the stalled downloads hold every place; one sent meanwhile is let go of at its head.
    /// </summary>
    private static async Task Refused(Uri address, byte[] request)
    {
        for (var since = Stopwatch.StartNew(); ; await Task.Delay(50))
        {
            Assert.True(since.Elapsed < TimeSpan.FromMinutes(1), "The server sent every download the crowd asked for.");
            try
            {
                using var socket = await Connected(address);
                await socket.SendAsync(request);
                var head = new byte[64];
                var read = await socket.ReceiveAsync(head);
                if (Encoding.ASCII.GetString(head, 0, read).StartsWith("HTTP/1.1 429", StringComparison.Ordinal))
                    return;
            }
            catch (SocketException)
            {
                // Closed as it came, and asked again.
            }
        }
    }

    /// <summary>A connection from the crowd's host, with a small window so a stalled download fills little.</summary>
    private static async Task<Socket> Connected(Uri address, CancellationToken cancel = default)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveBufferSize = 4096,
        };
        try
        {
            socket.Bind(new IPEndPoint(CrowdHost, 0));
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, address.Port), cancel);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>How long a connection may stand without asking anything, and a moment for the server to close it.</summary>
    private static TimeSpan ServerWaits => TimeSpan.FromSeconds(8);

    /// <summary>
    /// Opens connections from the crowd's host all at once, so that a loaded machine cannot spread them past the time
    /// that the server lets a stalled one stand; each sends what it is given and then reads nothing. Those that the
    /// server closes at once count among them.
    /// </summary>
    private static async Task<List<Socket>> Connect(Uri address, int count, Func<int, byte[]> request)
    {
        var sockets = await Task.WhenAll(Enumerable.Range(0, count).Select(async each =>
        {
            try
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                var socket = await Connected(address, patience.Token);
                try
                {
                    await socket.SendAsync(request(each), patience.Token);
                }
                catch (Exception closed) when (closed is SocketException or OperationCanceledException)
                {
                    // Closed by the server as it came, since it held as many as it may.
                }

                return socket;
            }
            catch (Exception refused) when (refused is SocketException or OperationCanceledException)
            {
                // Never accepted while the server held as many as it may.
                return null;
            }
        }));
        return [.. sockets.OfType<Socket>()];
    }

    private static void Release(List<Socket> sockets)
    {
        foreach (var socket in sockets)
            socket.Dispose();
    }

    /// <summary>Asks, each time on a new connection, until a health check and the rider's inventory are answered.</summary>
    private static async Task Answered(Uri address, TestPlayer rider, TimeSpan within)
    {
        var since = Stopwatch.StartNew();
        for (var answers = (Health: default(ServerAnswer), Inventory: default(ServerAnswer)); ; await Task.Delay(50))
        {
            var left = within - since.Elapsed;
            Assert.True(left > TimeSpan.Zero, $"The server did not answer within {within}: {answers}");
            using var line = new HttpTransport(address, left);
            answers.Health = await line.Send(new ServerRequest(Routes.Health));
            answers.Inventory = await line.Send(new ServerRequest(Routes.Inventory) { Ticket = rider.Ticket });
            if (answers is ({ Succeeded: true }, { Succeeded: true }))
                return;
        }
    }
}
