using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Harrowind.Server.Tests;

/// <summary>The standalone server under more connections than it may hold open, that ask nothing or read nothing.</summary>
public sealed class ConnectionTests
{
    private const int OpenFiles = 1024;
    private const int Crowd = 1100;
    private const string Large = "pages/large.bin";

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
        await Answered(address, riders[0], TimeSpan.FromSeconds(1));

        // Downloads that read nothing hold the server's few places for them, and nothing else. One more is refused as
        // soon as they hold them, since the server lets go of a download that has sent too slowly for a while.
        byte[] Stalled(int each) => Encoding.ASCII.GetBytes(
            $"GET {addresses[each % riders.Count]} HTTP/1.1\r\nHost: 127.0.0.1\r\n"
                + $"Authorization: Bearer {riders[each % riders.Count].Ticket}\r\n\r\n");
        var stalled = await Connect(address, PastTheDownloads, Stalled);
        using (var refused = await line.Download(new ServerRequest("GET", addresses[0]) { Ticket = riders[0].Ticket }))
            Assert.Equal(ErrorCode.TooManyRequests, refused.Answer.Refusal());
        stalled.AddRange(await Connect(address, Crowd - PastTheDownloads, each => Stalled(each + PastTheDownloads)));
        await Answered(address, riders[0], ServerWaits);
        Release(stalled);
        await Answered(address, riders[0], TimeSpan.FromSeconds(1));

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

    /// <summary>How long a connection may stand without asking anything, and a moment for the server to close it.</summary>
    private static TimeSpan ServerWaits => TimeSpan.FromSeconds(8);

    /// <summary>
    /// Opens connections one after another, each of which sends what it is given and then reads nothing; those that the
    /// server closes at once count among them.
    /// </summary>
    private static async Task<List<Socket>> Connect(Uri address, int count, Func<int, byte[]> request)
    {
        List<Socket> sockets = [];
        for (var each = 0; each < count; each++)
        {
            // A small window, so that a stalled download fills little of the kernel's memory.
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
            {
                ReceiveBufferSize = 4096,
            };
            sockets.Add(socket);
            try
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(5));
                await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, address.Port), patience.Token);
                await socket.SendAsync(request(each), patience.Token);
            }
            catch (Exception closed) when (closed is SocketException or OperationCanceledException)
            {
                // Closed by the server as it came, since it held as many as it may.
            }
        }

        return sockets;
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
