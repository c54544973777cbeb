/*
 * Checks the local listener that waits for a browser redirect carrying a code and a state. Only a
 * request with the right path and state completes Answer; others get a 404, and a silent
 * connection is closed after the time given to the constructor. The tests start Answer without
 * awaiting it, then play the visitors over real loopback connections.
 */
using System.Net;
using System.Net.Sockets;
using Harrowind.Game.Backend;

namespace Harrowind.Game.Tests.Backend;

public sealed class LoopbackRedirectTests
{
    [Fact]
    public async Task Only_the_redirect_with_its_own_state_ends_the_wait_and_a_silent_or_stray_visitor_is_turned_away()
    {
        // The silent visitor is never let go here, so the others are answered while it holds its connection, however
        // slowly this machine runs.
        using var redirect = new LoopbackRedirect(Timeout.InfiniteTimeSpan);
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var answer = redirect.Answer("our-state", CancellationToken.None);
        Assert.Equal(IPAddress.Loopback.ToString(), redirect.Address.Host);

        using var silent = new TcpClient();
        await silent.ConnectAsync(IPAddress.Loopback, redirect.Address.Port);
        var stray = await http.GetAsync($"{redirect.Address}?code=theirs&state=guessed");
        var elsewhere = await http.GetAsync(new Uri(redirect.Address, "/favicon.ico"));
        // Nothing has been sent to the silent visitor, so a readable socket would mean that its
        // connection was closed.
        Assert.False(silent.Client.Poll(0, SelectMode.SelectRead), "The silent visitor was let go.");
        var ours = await http.GetAsync($"{redirect.Address}?code=the-code&state=our-state");

        Assert.Equal(HttpStatusCode.NotFound, stray.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, elsewhere.StatusCode);
        Assert.Equal(HttpStatusCode.OK, ours.StatusCode);
        Assert.Equal("the-code", (await answer)["code"]);
    }

    [Fact]
    public async Task A_visitor_that_says_nothing_is_let_go_once_its_time_is_up()
    {
        using var redirect = new LoopbackRedirect(TimeSpan.FromMilliseconds(50));
        using var stop = new CancellationTokenSource();
        var answer = redirect.Answer("our-state", stop.Token);

        using var silent = new TcpClient();
        await silent.ConnectAsync(IPAddress.Loopback, redirect.Address.Port);
        // A read of 0 bytes means the other end closed the connection; the minute only keeps a
        // failure from hanging the run.
        var read = await silent.GetStream().ReadAsync(new byte[1]).AsTask().WaitAsync(TimeSpan.FromMinutes(1));

        Assert.Equal(0, read);
        await stop.CancelAsync();
        // Dropping the visitor does not end the wait, which lasts until it is cancelled.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => answer);
    }
}
