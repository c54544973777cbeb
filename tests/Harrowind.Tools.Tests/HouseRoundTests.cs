/*
 * Sends a house rider's recorded rides to a real HTTP server as a player's own and expects a draw.
 * The server runs on a virtual clock with the real referee as its judge, so the scores come from
 * judging each ride again. The calls keep the game's order: log in, prepare the player, open a
 * ticket, meet the opponent, then send three rounds and complete the match. Each round must carry
 * the run that the server gave for it.
 */
using Harrowind.Engine;
using Harrowind.Game.Competition.Judging;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules;
using Harrowind.Rules.Horses;
using Harrowind.Rules.Players;
using Harrowind.Rules.Protocol;
using Harrowind.Server;
using Harrowind.Server.Horses;
using Harrowind.Server.Http;
using Harrowind.Server.Matches;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Tests;

public sealed class HouseRoundTests : IDisposable
{
    /// <summary>
    /// Holds the embedded server's data. The server is disposed when the test method ends, before
    /// Dispose deletes the folder.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("harrowind-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task A_house_riders_rounds_and_a_players_same_rides_on_the_same_horse_score_alike_and_draw_the_match()
    {
        // One house rider, so that the match is certain to meet him.
        var house = HouseRiders.Of(ServerContent.BuiltIn);
        var rider = house.Find("house-04")!;
        var (clock, version) = (new VirtualClock(), CurrentBundleVersion.Version);
        using var server = new EmbeddedServer(folder.FullName, clock, new ServerOptions
        {
            SingleDevice = false, Judge = new RideReferee(), JudgingPatience = TimeSpan.FromMinutes(2),
            Content = ServerContent.BuiltIn.With(HouseRiders.RidersPath, Json.Write(new[] { rider })),
        });
        // Port 0 lets the system pick a free port; the real address is read from the host once it
        // has started.
        await using var host = HttpHost.Create(server, "http://127.0.0.1:0");
        await host.StartAsync();
        // Three minutes is longer than the two that the server may wait for its judge, so a slow
        // judgement does not end as a client timeout.
        using var http = new HttpTransport(new Uri(host.Urls.Single()), TimeSpan.FromMinutes(3));
        // Finds the route from the request's type, sends it under the session ticket and fails
        // with the server's answer if it is refused.
        async Task<T> Ask<T>(IFunctionRequest<T> request, string ticket)
        {
            var answer = await http.Send(new ServerRequest(
                FunctionContract.Of(request.GetType()).Route, Json.Write<object>(request))
            { Ticket = ticket });
            Assert.True(answer.Succeeded, $"{request} was refused: {answer}");
            return Json.Read<T>(answer.Body);
        }

        // The player rides the house rider's horse, as the referee is pinned to it: its breed, stats and condition.
        var login = Json.Read<LoginResult>((await http.Send(new ServerRequest(
            Routes.LoginDevice, Json.Write(new DeviceLogin(Guid.NewGuid().ToString()))))).Body);
        var stats = Json.Read<HorseStats>(rider.Horse.CustomData["currentStats"]);
        string horseId = "";
        // The horse's id is known only once it has been given to the player, so it is carried out
        // of the callback for the ticket and the final request.
        server.Prepare(login.PlayerId, player =>
        {
            EstablishedRider.Prepare(player);
            player.General.ControlMode = HorseControlMode.Normal;
            horseId = new NewHorse("Twin", rider.Horse.ItemId, stats, stats, stats).GiveTo(player).Id;
        });

        var data = new PlayFabMatchmakingPlayerData(
            version, login.PlayerId, login.PlayerId, "", 1, 0, 1, horseId, "", "");
        var creator = new MatchmakingPlayer(
            new MatchmakingEntity(login.PlayerId, "title_player_account"), new MatchmakingAttributes(data));
        var opened = await http.Send(new ServerRequest(Routes.CreateMatchmakingTicket,
            Json.Write(new MatchmakingTicketRequest(MatchQueues.Ranked, 5, creator)))
        { Ticket = login.SessionTicket });
        var ticket = Json.Read<MatchmakingTicketCreated>(opened.Body).TicketId;
        // Six virtual seconds pass at once, before the request that reports the matchmaking as
        // failed.
        clock.Advance(TimeSpan.FromSeconds(6));
        var match = await Ask(new MatchmakingFailedRequest(ticket, MatchQueues.Ranked, ""), login.SessionTicket);
        var chosen = ChosenEventDataPVP.FromString(match.SelectedEvent);

        // Each round is the house rider's own ride, sent as the player's in the run that the server began for it.
        var run = match.Run;
        for (var round = 1; round <= 3; round++)
        {
            var theirs = house.Round(rider, chosen.CourseOfRound(round))!;
            if (round > 1)
                run = (await Ask(new RoundStartedRequest(match.MatchId, version, round), login.SessionTicket)).Run;
            var ride = RideRecord.FromBase64(theirs.RecordData!);
            // Only the run is changed; course, build, length and actions stay the house rider's.
            // With its old run the record would belong to another ride than the one the server
            // began.
            var record = new RideRecord
            {
                Course = ride.Course, Build = ride.Build, Run = run ?? "", Ticks = ride.Ticks, Actions = ride.Actions,
            };
            var sent = await Ask(
                new RoundDataRequest(match.MatchId, version, round, theirs.ScoreData, theirs.ReplayData,
                    record.ToBase64()),
                login.SessionTicket);
            Assert.True(sent.SetSuccess);
        }

        var result =
            await Ask(new CompleteMatchRequest(match.MatchId, version, horseId, false, ""), login.SessionTicket);

        // The round scores are compared before the outcome, so that a draw reached by differing
        // rounds does not pass.
        Assert.Equal(result.RoundScoresForOpponent, result.RoundScoresForPlayer);
        Assert.Equal(MultiplayerMatchOutcome.Draw, result.MatchOutcomeForPlayer);
    }
}
