using System.Collections.Specialized;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;

namespace Harrowind.Game.Backend;

/// <summary>
/// Where the player's browser comes back to after signing in at an issuer: a port of this computer's own, which only
/// programs on it can reach, and which answers one sign-in's redirect.
/// </summary>
internal sealed class LoopbackRedirect : IDisposable
{
    private const string PagePath = "/signed-in";
    private const int MaxRequestLine = 8192;

    // A visitor that connects and says nothing must not hold the door against the browser.
    private static readonly TimeSpan VisitTimeout = TimeSpan.FromSeconds(5);

    private const string Page =
        "<!doctype html><meta charset=\"utf-8\"><title>Harrowind</title>"
        + "<p style=\"font:1.2em sans-serif;text-align:center;margin-top:4em\">"
        + "You can close this page and go back to Harrowind.</p>";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly TimeSpan visitTimeout;

    public LoopbackRedirect()
        : this(VisitTimeout)
    {
    }

    /// <summary>With another time for how long a visitor that says nothing is waited for.</summary>
    internal LoopbackRedirect(TimeSpan visitTimeout)
    {
        this.visitTimeout = visitTimeout;
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{PagePath}");
    }

    public Uri Address { get; }

    /// <summary>
    /// The query of the first redirect that carries this state; any other visit is turned away. Each visitor is heard
    /// on its own, since a browser may open a connection ahead and say nothing on it.
    /// </summary>
    public async Task<NameValueCollection> Answer(string state, CancellationToken stop)
    {
        var found = new TaskCompletionSource<NameValueCollection>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var done = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var accepting = Accept(state, found, done.Token);
        try
        {
            return await found.Task.WaitAsync(stop).ConfigureAwait(false);
        }
        finally
        {
            await done.CancelAsync().ConfigureAwait(false);
            await accepting.ConfigureAwait(false);
        }
    }

    public void Dispose() => listener.Dispose();

    private static async Task<NameValueCollection?> ReadQuery(NetworkStream stream, CancellationToken stop)
    {
        using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
        var line = await reader.ReadLineAsync(stop).ConfigureAwait(false);
        if (line is not { Length: < MaxRequestLine } || line.Split(' ') is not ["GET", var target, _])
            return null;

        var question = target.IndexOf('?');
        var path = question < 0 ? target : target[..question];
        return path == PagePath && question >= 0 ? HttpUtility.ParseQueryString(target[(question + 1)..]) : null;
    }

    private static async Task Respond(NetworkStream stream, bool isOurs, CancellationToken stop)
    {
        var body = Encoding.UTF8.GetBytes(isOurs ? Page : "Not found");
        var head = $"HTTP/1.1 {(isOurs ? "200 OK" : "404 Not Found")}\r\nContent-Type: text/html; charset=utf-8\r\n"
            + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop).ConfigureAwait(false);
        await stream.WriteAsync(body, stop).ConfigureAwait(false);
    }

    private static async Task Visit(
        TcpClient client,
        string state,
        TaskCompletionSource<NameValueCollection> found,
        TimeSpan timeout,
        CancellationToken stop)
    {
        using var visitor = client;
        using var visit = CancellationTokenSource.CreateLinkedTokenSource(stop);
        visit.CancelAfter(timeout);
        try
        {
            await using var stream = client.GetStream();
            var query = await ReadQuery(stream, visit.Token).ConfigureAwait(false);
            var isOurs = query?["state"] == state;
            await Respond(stream, isOurs, visit.Token).ConfigureAwait(false);
            if (isOurs)
                found.TrySetResult(query!);
        }
        catch (Exception exception) when (exception is IOException or OperationCanceledException)
        {
            // That visitor went away, or said nothing; the browser may still come.
        }
    }

    private async Task Accept(
        string state, TaskCompletionSource<NameValueCollection> found, CancellationToken stop)
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop).ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException
                                              or ObjectDisposedException)
            {
                return;
            }

            _ = Visit(client, state, found, visitTimeout, stop);
        }
    }
}
