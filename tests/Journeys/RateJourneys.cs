/*
 * Checks that the rate prompt learns the game's store id by a lookup, keeps it, and puts it into
 * the store page's address. A local HttpListener plays the store and answers a single request,
 * while a content folder with its own links points the game at it. The listener must be up before
 * the game starts, since the lookup happens without a click.
 */
using System.Net;
using System.Net.Sockets;
using Harrowind.Engine.Content;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.UI;
using Harrowind.Tools.Gallery;

namespace Harrowind.Journeys;

public sealed class RateJourneys
{
    [Fact]
    public async Task The_rate_prompt_finds_the_games_id_through_the_stores_lookup_and_keeps_it()
    {
        var port = FreePort();
        using var store = new HttpListener { Prefixes = { $"http://127.0.0.1:{port}/" } };
        store.Start();
        var asked = new List<string>();
        var serving = Task.Run(async () =>
        {
            var context = await store.GetContextAsync();
            asked.Add(context.Request.Url!.PathAndQuery);
            var answer = """{ "resultCount": 1, "results": [{ "trackId": 612345678, "kind": "software", "price": 0.0 }] }"""u8;
            await context.Response.OutputStream.WriteAsync(answer.ToArray());
            context.Response.Close();
        });
        // With two dollar signs only the doubled braces are filled in, here with the port; {0}
        // stays in the text as the place for the id.
        var content = SupportPage.WithLinks($$"""
            { "storePage": "https://store.example/app/{0}", "supportEmail": "", "storeLookup": "http://127.0.0.1:{{port}}" }
            """);
        try
        {
            using var game = Play.AsEstablishedRider(new() { Content = new ContentLibrary(content) });
            game.Until(() => RateMe.Current.InitState == RateMe.InitStates.Ready, "the store's lookup");
            // Waiting for the serving task ensures that the request has been noted before it is
            // read, and brings out any failure in it.
            await serving.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(["/lookup?bundleId=Harrowind"], asked);
            Assert.Equal("612345678", game.Ask(() => Prefs.RateAppId.Value));

            game.Do(() => ReviewPromptManager.Instance.ShowReviewPrompt(true));
            game.Expect(game.Text(LocIDs.RateUs_Rate)).Shot("review-popup-looked-up").Click(game.Text(LocIDs.RateUs_Rate));
            Assert.Equal(new Uri("https://store.example/app/612345678"), game.Ask(() => WebBrowser.Current.LastOpened));

            // With the store gone, the prompt can become ready after the restart only from the
            // kept id.
            store.Stop();
            game.Restart().Until(() => RateMe.Current.InitState == RateMe.InitStates.Ready, "the kept id");
            Assert.Equal("612345678", game.Ask(() => RateMe.Current.AppID));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(content, recursive: true);
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port; disposing the probe on return releases it for
        // the listener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
