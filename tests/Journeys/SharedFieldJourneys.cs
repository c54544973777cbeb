/*
 * Checks that a grand prix finished by one rider puts that rider in the field another rider meets.
 * Rider A plays against a server embedded in the game and rides three trials; that same server is
 * then put behind a loopback HTTP address, through which rider B enters the same event. B's start
 * must show A's display name. Both riders' tier progress is written into their stored files on A's
 * server, and each game restarts afterwards before entering.
 */
using Harrowind.Game.Backend;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.UI;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Http;

namespace Harrowind.Journeys;

/// <summary>Two riders on one server, who meet in a grand prix's field.</summary>
public sealed class SharedFieldJourneys
{
    private const string GrandPrix = nameof(LocIDs.Screens_Events_GrandPrix);

    [Fact]
    public async Task A_rider_who_finished_a_grand_prix_is_in_the_next_riders_field()
    {
        using var a = Play.Fresh(new() { Embedded = new() { SingleDevice = false, TestProviders = true } })
            .PastTheTutorials();
        Assert.True(a.Await(() => PlayFabManager.Instance.UpdateDisplayName("Robin Ashdown")));
        OpenTheGrandPrix(a, a.PlayerId);
        a.Restart().Arrive();
        Enter(a);
        for (var trial = 0; trial < 3; trial++)
        {
            a.Until(() => !GameManager.SceneLoaded, "the next trial to load").SkipToTheRide().RideTrial()
                .Click("EndScoring/Continue").Click("EndResults/Continue").Click("EndResults/Continue");
        }

        // Port 0 lets the system pick a free port, so the address can be read only after
        // StartAsync.
        await using var host = HttpHost.Create(a.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        using var http = new HttpTransport(new Uri(host.Urls.Single()));
        using var b = Play.Fresh(new() { Server = http }).PastTheTutorials();
        // B's file lives on A's server, so it is prepared through game a.
        OpenTheGrandPrix(a, b.PlayerId);
        b.Restart().Arrive();

        Enter(b).Until(() => !GameManager.SceneLoaded, "the trial to load").SkipTo(RunPhase.PreGame)
            .Expect("Robin Ashdown");
    }

    private static void OpenTheGrandPrix(Play server, string playerId) => server.Embedded.Prepare(
        playerId, player => player.Files.Get<CompletedExEventData>(CompletedExEventData.FileName).Tier1 = 4);

    private static Play Enter(Play game) =>
        game.Click("Events").Click(GrandPrix).Click("Tier1").Click("eventBtn_t1-jardy-dr");
}
