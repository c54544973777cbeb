/*
 * Tests how a team's points are added through the server, with the test class itself standing in
 * as the transport. The constructor registers it, gathers logged errors and gives the player a
 * team with 100 points. A test sets the answer first, then starts the call and runs the world for
 * a second so that the call and its retries can finish.
 */
using System.Globalization;
using Harrowind.Engine;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Game.Backend;
using Harrowind.Game.Social;
using Harrowind.Rules.LiveOps;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;

namespace Harrowind.Game.Tests.Social;

public sealed class TeamPointsTests : IDisposable, IServerTransport
{
    private static readonly GrandPrixEvent Jardy = new()
    {
        Name = "Jardy", PrizeOnCompletion = new EventData.Prize { RewardTP = 40 },
    };

    private readonly TestWorld test = new();
    private readonly List<string> errors = [];
    private readonly PlayFabManager backend;
    /// <summary>
    /// The body returned to whatever is asked, so it must be set before the call begins.
    /// </summary>
    private string answer = "";
    private int asked;

    public TeamPointsTests()
    {
        World.Current.Set<IServerTransport>(this);
        World.Current.LogBook.Written += entry =>
        {
            if (entry.Level == LogLevel.Error)
                errors.Add(entry.Message);
        };
        backend = test.Scene.Host(new PlayFabManager());
        test.Scene.Host(new TeamManager());
        backend.Player.PlayerTeam = new PlayerTeam("foxes", Points: 100);
    }

    public void Dispose() => test.Dispose();

    public Task<ServerAnswer> Send(ServerRequest request)
    {
        asked++;
        // The task is already complete, so any time that passes is the caller's own.
        return Task.FromResult(new ServerAnswer(ServerAnswer.Ok, answer));
    }

    [Fact]
    public void Points_that_the_server_cannot_store_are_asked_for_five_times_in_all_and_then_fail()
    {
        answer = """{"success": false, "points": 0, "dbUpdateFailed": true, "error": "busy"}""";

        var adding = TeamManager.Instance.AddTeamPoints(Jardy);
        test.Run(1);

        Assert.Equal((true, false, 5), (adding.IsDone, adding.Result, asked));
        Assert.Equal(
            [4, 3, 2, 1, 0],
            errors.Select(line => int.Parse(line.Split('(', ' ')[^4], CultureInfo.InvariantCulture)));
        Assert.All(errors, line => Assert.EndsWith("remaining attempts): busy", line));
        // A failed update must leave the local points as they were.
        Assert.Equal(100, backend.Player.PlayerTeam.Points);
        test.ExpectError("Failed to update team points on DB, retrying");
    }

    [Fact]
    public void The_link_gains_the_prizes_own_points_and_not_what_boosters_added()
    {
        answer = """{"success": true, "points": 60}""";

        var adding = TeamManager.Instance.AddTeamPoints(Jardy);
        test.Run(1);

        Assert.Equal((true, true, 1), (adding.IsDone, adding.Result, asked));
        // The event's own 40 on top of 100 makes 140; the 60 that the server reports is not what
        // is added.
        Assert.Equal(140, backend.Player.PlayerTeam.Points);
    }
}
