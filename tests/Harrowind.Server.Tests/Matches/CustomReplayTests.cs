/*
 * Tests how tournament replays, which are uploaded apart from their rounds, are filed, served to
 * an opponent and joined to the round that is scored. A rider must first be in a custom-queue
 * match; an upload then belongs to the round he has yet to send, and the round request that
 * follows picks it up. Another rider who meets him is served the replay of the round that he
 * himself rode last.
 */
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
        // The id sent is not the uploader's, yet the replay is later found under first.Id. The
        // jump time is the round plus a half, so round 2 is recognised by 2.5.
        UploadCustomReplayDataRequest Upload(string replay, int round) => new(
            "whoever", Password, replay, new Dictionary<int, float> { [round] = round + 0.5f }, null);

        // Without a match there is no round to file the replay under.
        first.Refused(Upload(Good[0].Replay, 1));
        var firstMatch = Meet(server, first, MatchQueues.Custom);
        var replays = Enumerable.Range(1, 3).Select(round => GoodOn(first, firstMatch.MatchId, round).Replay).ToList();
        for (var round = 1; round <= 3; round++)
        {
            first.Call(Upload(Good[0].Replay, round));
            // A repeated upload before the round is in replaces the first, and files nothing under another round.
            first.Call(Upload(replays[round - 1], round));
            Ride(first, firstMatch.MatchId, round, replayFiled: true);
        }

        // With all three rounds in, none is left to take a replay.
        first.Refused(Upload(Good[0].Replay, 1));
        first.Call(new CompleteMatchRequest(firstMatch.MatchId, AppVersion, first.HorseId, false, ""));

        var secondMatch = Meet(server, second, MatchQueues.Custom);
        Assert.Equal(first.Id, secondMatch.Opponent!.PlayFabTitleId);
        var ask = new GetCustomReplayDataRequest(first.Id, Password);
        // The second rider has ridden nothing yet, so there is no round to serve him.
        Assert.Equal(ErrorCode.NotFound, second.Refused(ask));
        Ride(second, secondMatch.MatchId, 1);
        Ride(second, secondMatch.MatchId, 2);

        // The second rider has ridden two rounds, so he is served the first rider's second, with its marked jump.
        var served = second.Call(ask);
        Assert.Equal((2, replays[1]), (served.RoundNumber, served.ReplayData));
        Assert.Equal(new Dictionary<int, float> { [2] = 2.5f }, served.PerfectJumpTimes);
        // He may ask for his opponent's replay, but not for one under his own id.
        second.Refused(ask with { PlayerMasterId = second.Id });
        // Six accepted uploads left three rows, one a round.
        Assert.Equal(3, first.Read(player => player.Call.Sql.First<long>(
            "SELECT COUNT(*) FROM custom_replays WHERE match_id = @MatchId", firstMatch)));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_tournament_round_is_recorded_with_the_replay_filed_for_it_and_never_with_one_inline(Store store)
    {
        using var server = new TestServer(store, Options());
        var rider = server.NewPlayer();
        var match = Meet(server, rider, MatchQueues.Custom).MatchId;
        var scored = new RoundDataCustomRequest(match, AppVersion, 1, Good[0].Score,
            Ridden(rider, match, 1, Good[0].Score, Good[0].Replay).ToRecord());

        // The same request is sent before and after the upload, so the missing replay alone
        // explains this refusal.
        Assert.Equal(ErrorCode.NotFound, rider.Refused(scored));
        // A replay sent inline does not stand in for the filed one.
        rider.Refused(new RoundDataRequest(match, AppVersion, 1, Good[0].Score, Good[0].Replay, scored.RideRecord));
        rider.Call(new UploadCustomReplayDataRequest(rider.Id, Password, Good[0].Replay, null, null));
        Assert.True(rider.Call(scored).SetSuccess);
        Assert.Equal(Good[0].Replay, rider.Read(player => player.Call.Sql.First<string>(
            "SELECT replay_data FROM match_rounds WHERE match_id = @match AND round = 1", new { match })));

        // The ranked queue's rounds still carry their replays, and only they do.
        var other = server.NewPlayer();
        var ranked = Meet(server, other).MatchId;
        Assert.Equal(ErrorCode.NotAllowed, other.Refused(scored with { MatchId = ranked }));
    }
}
