using System.Net;
using System.Net.Sockets;
using Harrowind.Game.Backend;

namespace Harrowind.Game.Tests.Backend;

public sealed class LoopbackRedirectTests
{
    [Fact]
    public async Task Only_the_redirect_with_its_own_state_ends_the_wait_and_a_silent_or_stray_visitor_is_turned_away()
    {
        using var redirect = new LoopbackRedirect();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        var answer = redirect.Answer("our-state", CancellationToken.None);
        Assert.Equal(IPAddress.Loopback.ToString(), redirect.Address.Host);

        using var silent = new TcpClient();
        await silent.ConnectAsync(IPAddress.Loopback, redirect.Address.Port);
        var stray = await http.GetAsync($"{redirect.Address}?code=theirs&state=guessed");
        var elsewhere = await http.GetAsync(new Uri(redirect.Address, "/favicon.ico"));
        // Had the others waited for the silent visitor, its time would be up and its connection closed by now.
        Assert.False(silent.Client.Poll(0, SelectMode.SelectRead), "The silent visitor held up the others.");
        var ours = await http.GetAsync($"{redirect.Address}?code=the-code&state=our-state");

        Assert.Equal(HttpStatusCode.NotFound, stray.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, elsewhere.StatusCode);
        Assert.Equal(HttpStatusCode.OK, ours.StatusCode);
        Assert.Equal("the-code", (await answer)["code"]);
    }
}
