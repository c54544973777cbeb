using Harrowind.Server.Matches;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class JudgedRoundTests
{
    /// <summary>Each makes of an honest round a forged record, and the replay sent with it.</summary>
    private static readonly Func<RuledRide, (RuledRide Record, string Replay)>[] Forgeries =
    [
        ride => (ride with { Course = "sj-9z" }, ride.Replay),
        ride => (ride with { Breed = "Breed_Shire" }, ride.Replay),
        ride => (ride with
        {
            ControlMode = ride.ControlMode == HorseControlMode.Expert ? HorseControlMode.Simple : HorseControlMode.Expert,
        }, ride.Replay),
        ride => (ride with { Build = "0.9.0" }, ride.Replay),
        ride => (ride with { Finished = false }, ride.Replay),
        ride => (ride, Replay(ride.Seconds + 30)),
        // A replay whose header claims another length than the ride, though the record names that replay.
        ride => (ride with { Replay = Replay(ride.Seconds * 0.7) }, Replay(ride.Seconds * 0.7)),
    ];

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Every_forged_round_is_refused_with_its_reason_and_an_honest_one_counts_as_judged(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = () => new RuledJudge() });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        RoundDataRequest Sent(RuledRide ride, string replay, string? record = null) =>
            new(match, AppVersion, 1, ride.ScoreText, replay, record ?? ride.ToRecord());

        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Sent(honest, honest.Replay, "bm90IGEgcmVjb3Jk")));
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Sent(honest, honest.Replay) with { RideRecord = null }));
        foreach (var forge in Forgeries)
        {
            var (record, replay) = forge(honest);
            Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Sent(record, replay)));
        }

        Assert.Equal(0, Recorded(rider, match));

        // The game claims a clear round; the judged one had a fault, and that is the one that the match keeps.
        var answer = rider.Call(Sent(honest, honest.Replay) with { RoundScoreData = Good[0].Score });
        Assert.True(answer.SetSuccess);
        var (score, text, claimed) = rider.Read(player => player.Call.Sql.First<(double, string, string)>(
            "SELECT score, score_data, claimed_score_data FROM match_rounds WHERE match_id = @match", new { match }));
        Assert.Equal((honest.Score, honest.ScoreText, Good[0].Score), ((float)score, text, claimed));
    }

    [Theory, On(Store.Sqlite)]
    public void A_round_sent_without_its_replay_or_its_record_is_refused_for_what_it_lacks(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = () => new RuledJudge() });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        var sent = new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay, honest.ToRecord());
        var route = FunctionContract.Of(typeof(RoundDataRequest)).Route;

        foreach (var (lacking, reason) in new[]
        {
            (sent with { RoundReplayData = "" }, "it carries no replay."),
            (sent with { RideRecord = null }, "it carries no ride record."),
        })
            Assert.EndsWith(reason, rider.Send(route, lacking).Error?.Message, StringComparison.Ordinal);

        Assert.Equal(0, Recorded(rider, match));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_round_whose_judgement_does_not_come_in_time_is_answered_try_again_and_not_recorded(Store store)
    {
        var judge = new RuledJudge();
        using var server = TestServer.OverHttp(store, Options() with
        {
            Judge = () => judge,
            JudgingPatience = TimeSpan.FromMilliseconds(200),
        });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        var sent = new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay, honest.ToRecord());

        judge.Gate.Reset();
        Assert.Equal(ErrorCode.TooManyRequests, rider.Refused(sent));
        Assert.Equal(0, Recorded(rider, match));
        judge.Gate.Set();
        Assert.True(rider.Call(sent).SetSuccess);
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_matchs_show_jumping_pays_its_prize_only_for_its_judged_round_on_the_matchs_horse(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = () => new RuledJudge() });
        var rider = server.NewPlayer();
        var other = rider.Read(player => player.Items.Grant(player.Horses[0].Item.ItemId)[0].ItemInstanceId);
        var prize = rider.Read(player => player.LiveOps.PVPTiers.SelectMany(tier => tier.Events)
            .SelectMany(each => each.Sj).First(each => each.Id == "t1-jardy-sj").PrizeOnCompletion.RewardSoftCurrency);
        CompletedPvpTrialRequest Trial(string horse) => new("t1-jardy-sj", ShowJumping, horse, 124, IsPVP: true);
        RoundDataRequest Round(string match, int round, Func<RuledRide, RuledRide>? forge = null)
        {
            if (round > 1)
                rider.Call(new RoundStartedRequest(match, AppVersion, round));
            var ride = (forge ?? (honest => honest))(Honest(rider, match, round));
            return new(match, AppVersion, round, ride.ScoreText, ride.Replay, ride.ToRecord());
        }

        // The trial is reported, as the game reports it, before its round; the round is forged, and then given up.
        var forfeited = Meet(server, rider).MatchId;
        rider.Call(Round(forfeited, 1));
        rider.Call(Round(forfeited, 2));
        var silver = rider["HS"];
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(Trial(other)));
        rider.Call(Trial(rider.HorseId));
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Round(forfeited, 3, ride => ride with { Finished = false })));
        rider.Call(new ForfeitMatchRequest(forfeited, AppVersion, ""));
        Assert.Equal(silver, rider["HS"]);

        var match = Meet(server, rider).MatchId;
        rider.Call(Round(match, 1));
        rider.Call(Round(match, 2));
        rider.Call(Trial(rider.HorseId));
        Assert.Equal(silver, rider["HS"]);
        rider.Call(Round(match, 3));
        Assert.Equal(silver + prize, rider["HS"]);
    }

    /// <summary>A round as the game's referee would find it: on the pinned course, horse, mode and build.</summary>
    internal static RuledRide Honest(TestPlayer rider, string match, int round)
    {
        var (course, breed, mode, run) = rider.Read(player => (MatchRow.Of(player, match).Event.CourseOfRound(round),
            player.Horse(MatchRow.Of(player, match).HorseId).Breed, player.General.ControlMode,
            Competition.Judging.RidePins.Of(player.Call.Sql, match, round)!.Start.Run));
        var good = GoodOn(rider, match, round);
        var seconds = (float)RoundCheck.DurationOf(good.Replay);
        return new RuledRide(course, breed, mode, AppVersion, true, good.Replay, $"12;{seconds};12;0;4;1;8;7;5", 12,
            seconds, Run: run);
    }

    internal static long Recorded(TestPlayer rider, string match) => rider.Read(player => player.Call.Sql.First<long>(
        "SELECT COUNT(*) FROM match_rounds WHERE match_id = @match", new { match }));
}
