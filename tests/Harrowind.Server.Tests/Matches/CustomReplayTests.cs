using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class CustomReplayTests
{
    private const string Password = "anything at all";

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tournament_replay_is_filed_under_its_riders_match_and_round_and_served_by_the_askers(Store store)
    {
        using var server = new TestServer(store, Options());
        var first = server.NewPlayer();
        var second = server.NewPlayer();
        UploadCustomReplayDataRequest Upload(TestPlayer rider, int round) => new(
            "whoever", Password, Good[round - 1].Replay, new Dictionary<int, float> { [round] = round + 0.5f }, null);

        first.Refused(Upload(first, 1));
        var firstMatch = Meet(server, first, MatchQueues.Custom);
        for (var round = 1; round <= 3; round++)
        {
            first.Call(Upload(first, round));
            // A repeated upload before the round is in replaces the first, and files nothing under another round.
            first.Call(Upload(first, round));
            Ride(first, firstMatch.MatchId, round);
        }

        first.Refused(Upload(first, 1));
        first.Call(new CompleteMatchRequest(firstMatch.MatchId, AppVersion, first.HorseId, false, ""));

        var secondMatch = Meet(server, second, MatchQueues.Custom);
        Assert.Equal(first.Id, secondMatch.Opponent!.PlayFabTitleId);
        var ask = new GetCustomReplayDataRequest(first.Id, Password);
        Assert.Equal(ErrorCode.NotFound, second.Refused(ask));
        Ride(second, secondMatch.MatchId, 1);
        Ride(second, secondMatch.MatchId, 2);

        // The second rider has ridden two rounds, so he is served the first rider's second, with its marked jump.
        var served = second.Call(ask);
        Assert.Equal((2, Good[1].Replay), (served.RoundNumber, served.ReplayData));
        Assert.Equal(new Dictionary<int, float> { [2] = 2.5f }, served.PerfectJumpTimes);
        second.Refused(ask with { PlayerMasterId = second.Id });
        Assert.Equal(3, first.Read(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM custom_replays WHERE match_id = @MatchId", firstMatch)));
    }
}
