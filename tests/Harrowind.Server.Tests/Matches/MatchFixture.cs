using System.Buffers.Binary;
using Harrowind.Rules.Competition;
using Harrowind.Server.Matches;

namespace Harrowind.Server.Tests.Matches;

/// <summary>A server with one house rider, whose rounds score 30, 12 and 4, and the calls of a match.</summary>
public static class MatchFixture
{
    public const string AppVersion = "1.0.0";
    public const string Dressage = "dr-1a";
    public const string CrossCountry = "xc-1a";
    public const string ShowJumping = "sj-1a";

    /// <summary>A dressage test, then 7 and 8 jumps, each ridden within its replay's time.</summary>
    public static readonly (string Score, string Replay)[] Good =
    [
        ("30;50;30;0;3;7;8;9;3", Replay(51)),
        ("12;60;12;0;4;1;8;7;5", Replay(61)),
        ("4;55;4;0;0;1;4;8;6", Replay(56)),
    ];

    public static ServerOptions Options(ServerContent? content = null) =>
        new() { SingleDevice = false, TestProviders = true, Content = WithHouseRider(content ?? ServerContent.BuiltIn) };

    public static ServerContent WithHouseRider(ServerContent content)
    {
        var rider = new HouseRider("house-ada", "Ada Frost", 1, 60, 0.5f,
            new ItemInstance { ItemInstanceId = "house-ada-horse", ItemId = "Breed_Arabian", ItemClass = "HorseBreed" },
            new System.Text.Json.Nodes.JsonObject());
        content = content.With(HouseRiders.RidersPath, Json.Write(new[] { rider }));
        string[] courses = [Dressage, CrossCountry, ShowJumping];
        string[] scores = ["35;50;35;0;3;6;7;8;3", "16;60;16;0;8;1;8;7;4", "8;55;8;0;4;1;4;8;5"];
        for (var round = 0; round < 3; round++)
        {
            var recorded = new HouseRound(courses[round], rider.Id, AppVersion, scores[round], Good[round].Replay);
            content = content.With($"{HouseRiders.RoundsFolder}/{courses[round]}.json", Json.Write(recorded));
        }

        // On the other courses, the tournaments' among them, the rider rides the rounds of a rider of the lowest skill.
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var weakest = house.Riders.OrderBy(each => each.Skill).ThenBy(each => each.Id).First();
        foreach (var file in ServerContent.BuiltIn.List(HouseRiders.RoundsFolder))
        {
            var round = ServerContent.BuiltIn.Read<HouseRound>(file);
            if (round.Rider == weakest.Id && !courses.Contains(round.CourseId))
                content = content.With($"{HouseRiders.RoundsFolder}/{round.CourseId}.json",
                    Json.Write(round with { Rider = rider.Id }));
        }

        return content;
    }

    /// <summary>
    /// A good round on the match's course: the fixture's own on its three courses, else the house's best recorded.
    /// </summary>
    public static (string Score, string Replay) GoodOn(TestPlayer player, string matchId, int round)
    {
        var course = player.Read(each => MatchRow.Of(each, matchId)).Event.CourseOfRound(round);
        if (Array.IndexOf([Dressage, CrossCountry, ShowJumping], course) is var own and >= 0)
            return Good[own];

        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var strongest = house.Riders.OrderByDescending(each => each.Skill).ThenBy(each => each.Id).First();
        var best = house.Round(strongest, course)!;
        return (best.ScoreData, best.ReplayData);
    }

    /// <summary>The header of a replay of the given length, and a little of its body.</summary>
    public static string Replay(double seconds, int bodyLength = 8)
    {
        var bytes = new byte[10 + bodyLength];
        "HWR"u8.CopyTo(bytes);
        bytes[3] = 1;
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(6), (uint)(seconds * 10_000_000));
        return Convert.ToBase64String(bytes);
    }

    /// <summary>Opens a ticket, lets it give up, and meets whoever the server finds.</summary>
    /// <param name="board">The tournament board that a tournament match names.</param>
    public static MatchDataPVP Meet(
        TestServer server, TestPlayer player, string queue = MatchQueues.Ranked, string board = "")
    {
        var ticket = OpenTicket(player, queue);
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        return queue == MatchQueues.Ranked
            ? player.Call(new MatchmakingFailedRequest(ticket, queue, ""))
            : player.Call(new MatchmakingFailedCustomRequest(ticket, queue, "", board));
    }

    /// <summary>The ticket boasts of the top rank and many trophies, which the server must not believe.</summary>
    public static string OpenTicket(TestPlayer player, string queue = MatchQueues.Ranked)
    {
        var data = new PlayFabMatchmakingPlayerData(
            AppVersion, player.Id, player.Id, "", 7, 9999, 1, player.HorseId, "", "");
        var creator = new MatchmakingPlayer(new MatchmakingEntity(player.Id, "title_player_account"),
            new MatchmakingAttributes(data));
        return player.Send(Routes.CreateMatchmakingTicket, new MatchmakingTicketRequest(queue, 5, creator))
            .Read<MatchmakingTicketCreated>().TicketId;
    }

    /// <summary>Rides the match's round as its score text says, and sends it with the record of that ride.</summary>
    /// <param name="replayFiled">A tournament round's replay is sent already, and is not sent again here.</param>
    /// <param name="horseshoes">What the ride picked up on the course.</param>
    public static RoundSetAnswer Ride(TestPlayer player, string matchId, int round, string? score = null,
        string? replay = null, bool replayFiled = false, int horseshoes = 0, RunTally? tally = null)
    {
        if (round > 1)
            player.Call(new RoundStartedRequest(matchId, AppVersion, round));
        var good = GoodOn(player, matchId, round);
        var ride = Ridden(player, matchId, round, score ?? good.Score, replay ?? good.Replay) with
        {
            Horseshoes = horseshoes,
            Tally = tally,
        };
        if (player.Read(each => MatchRow.Of(each, matchId)).Queue == MatchQueues.Ranked)
            return player.Call(new RoundDataRequest(matchId, AppVersion, round, ride.ScoreText, ride.Replay,
                ride.ToRecord()));

        // A tournament's replay goes first, on its own.
        if (!replayFiled)
            player.Call(new UploadCustomReplayDataRequest(player.Id, "", ride.Replay, null, null));
        return player.Call(new RoundDataCustomRequest(matchId, AppVersion, round, ride.ScoreText, ride.ToRecord()));
    }

    /// <summary>
    /// The record of a round ridden as its score text says, on the start that the server pinned for it, which the
    /// test's judge rides to that score.
    /// </summary>
    public static RuledRide Ridden(TestPlayer player, string matchId, int round, string scoreText, string replay)
    {
        var (start, score) = player.Read(each => (
            Competition.Judging.RidePins.Of(each.Call.Sql, matchId, round)?.Start,
            EventScoreData.Parse(scoreText, each.Settings.ScoringSettings, _ => { })));
        return start is null
            ? new RuledRide("", "", default, "", true, replay, scoreText, score.FinalScore, score.FinalTime)
            : new RuledRide(start.Course, start.Breed, start.ControlMode, start.Build, true, replay, scoreText,
                score.FinalScore, score.FinalTime, Run: start.Run);
    }

    public static MultiplayerMatchResult RideAll(TestPlayer player, string matchId)
    {
        for (var round = 1; round <= 3; round++)
            Assert.True(Ride(player, matchId, round).SetSuccess);
        return player.Call(new CompleteMatchRequest(matchId, AppVersion, player.HorseId, false, ""));
    }

    public static int Trophies(TestPlayer player, string queue = MatchQueues.Ranked) =>
        player.Read(each => Standing.TrophiesOf(each, queue));
}
