using Harrowind.Game.Backend;
using Harrowind.Game.Pvp;
using Harrowind.Rules;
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
        using var first = FirstRider(run);
        TournamentMatches.Ride(first);
        // The first rider's rounds were filed with when each jump or move was judged.
        Assert.Equal(3, first.AskServer(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM custom_replays WHERE perfect_jumps LIKE '%:%' OR failed_jumps LIKE '%:%'")));

        await MeetTheFirst(first, run, second => Assert.Equal(3, TournamentMatches.Ride(second).Reels));
    }

    [Fact]
    public async Task A_rival_shows_his_board_trophies_and_the_horse_he_rode_and_his_reel_reaches_his_salute()
    {
        var run = TournamentRuns.Badminton();
        using var first = FirstRider(run);
        var ridden = Stats(first.Expect("PVPMatch/OpponentPlayer/PlayerName"), "LocalPlayer");
        TournamentMatches.Ride(first);
        var (board, horseId) = first.Ask(() => (PlayFabManager.Instance.Player.MultiplayerTrophiesPVP_Custom,
            PlayFabManager.Instance.Inventory.ActiveHorse.Id));
        first.Embedded.Prepare(first.PlayerId, player =>
        {
            // The match's own count of trophies starts from none, where the board starts at the pass's figure.
            Assert.NotEqual(board, player.Scores.Get(MatchQueues.CustomTrophyStatistic));
            player.Horse(horseId).SetCondition(player.Horse(horseId).Condition / 2);
            // His test is marked for its first highlight alone, so that its reel skips from there on to the finish.
            var filed = player.Call.Sql.First<string>("SELECT perfect_jumps FROM custom_replays WHERE round = 1")!;
            var earliest = Json.Read<Dictionary<int, float>>(filed).MinBy(moment => moment.Key);
            player.Call.Sql.Run(
                "UPDATE custom_replays SET perfect_jumps = @kept, failed_jumps = '{}' WHERE round = 1",
                new { kept = Json.Write(new Dictionary<int, float> { [earliest.Key] = earliest.Value }) });
        });

        await MeetTheFirst(first, run, second =>
        {
            Assert.Equal(board, second.ReadNumber("PVPMatch/OpponentPlayer/TrophyCount"));
            Assert.Equal(ridden, Stats(second, "OpponentPlayer"));
            TournamentMatches.Ride(second);
            var theirs = new[] { "Top", "Bottom" }
                .Single(block => second.Read($"PVPFinalStandings/{block}/PlayerName") == "Ada Quill");
            Assert.Equal(board, second.ReadNumber($"PVPFinalStandings/{theirs}/TrophyCount"));
        });
    }

    /// <summary>A first rider of the tournament, on a server that others may share, whose match has begun.</summary>
    private static Play FirstRider(TournamentRun run)
    {
        var first = Play.Fresh(new()
        {
            Now = run.Starts.AddHours(3), Embedded = new() { SingleDevice = false, TestProviders = true },
        }).PastTheTutorials();
        PlayMatch(first, first, run, "Ada Quill");
        return first;
    }

    /// <summary>Serves the first rider's server to a second game, whose match meets the first rider's rounds.</summary>
    private static async Task MeetTheFirst(Play first, TournamentRun run, Action<Play> play)
    {
        await using var host = HttpHost.Create(first.Embedded, "http://127.0.0.1:0");
        await host.StartAsync();
        using var http = new HttpTransport(new Uri(host.Urls.Single()));
        using var second = Play.Fresh(new() { Server = http, Now = run.Starts.AddHours(3) }).PastTheTutorials();
        PlayMatch(first, second, run, "Sam Hollis");
        second.Expect("PVPMatch/OpponentPlayer/PlayerName").Expect("Ada Quill");
        Assert.Equal("Ada Quill", second.Ask(() => PVPManager.Instance.MatchedOpponent?.DisplayName));
        play(second);
    }

    /// <summary>The stats on a card of the match's screen.</summary>
    private static long[] Stats(Play game, string card) =>
    [
        .. new[] { "Speed", "Acceleration", "Endurance", "Agility" }
            .Select(stat => game.ReadNumber($"PVPMatch/{card}/HorseStats_{stat}/Value")),
    ];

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
