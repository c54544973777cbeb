using Harrowind.Game.Pvp;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Accounts;
using Harrowind.Server.Http;
using Harrowind.Server.Tournaments;

namespace Harrowind.Journeys;

public sealed class TournamentReelJourneys
{
    [Fact]
    public async Task A_second_tournament_rider_watches_the_first_riders_rounds_as_their_highlights()
    {
        var run = TournamentRuns.Badminton();
        var now = run.Starts.AddHours(3);
        using var first = Play.Fresh(new()
        {
            Now = now, Embedded = new() { SingleDevice = false, TestProviders = true },
        }).PastTheTutorials();
        PlayMatch(first, first, run, "Ada Quill");
        TournamentMatches.Ride(first);
        // The first rider's rounds were filed with when each jump or move was judged.
        Assert.Equal(3, first.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM custom_replays WHERE perfect_jumps LIKE '%:%' OR failed_jumps LIKE '%:%'")));

        await using var host = HttpHost.Create(first.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        using var http = new HttpTransport(new Uri(host.Urls.Single()));
        using var second = Play.Fresh(new() { Server = http, Now = now }).PastTheTutorials();
        PlayMatch(first, second, run, "Sam Hollis");

        second.Expect("PVPMatch/OpponentPlayer/PlayerName")
            .Until(() => second.Ask(() => PVPManager.Instance.MatchedOpponent is not null), "the opponent");
        Assert.Equal("Ada Quill", second.Ask(() => PVPManager.Instance.MatchedOpponent!.DisplayName));
        Assert.Equal(3, TournamentMatches.Ride(second).Reels);
    }

    /// <summary>Buys the tournament's pass with gold given by the host's server, and starts a match.</summary>
    private static void PlayMatch(Play host, Play game, TournamentRun run, string name)
    {
        host.Embedded.Prepare(game.PlayerId, player =>
        {
            Profiles.Rename(player, new DisplayNameChange(name));
            player.Wallet.Set("GH", 1000);
        });
        game.Restart().Arrive();
        game.Click("Festive").Click(run.FullPassId).Click("BuyPass").Press(Key.Enter).Wait(2).Press(Key.Enter);
        game.Expect("Leaderboard/PlayerRow").Click("PlayMatch");
    }
}
