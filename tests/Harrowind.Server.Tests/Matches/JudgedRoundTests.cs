/*
 * Tests that a match round counts by the judge's verdict on its ride record, not by what the game
 * claims. A test meets a match, builds with Honest the ride that fits the round's pins, spoils it
 * where needed, sends it and counts the stored rows with Recorded. RuledJudge gives the verdicts,
 * and HoldingJudge wraps it to keep a judging thread busy until the test lets go, which makes
 * waiting, resending and warming up repeatable. A round after the first must be started before
 * Honest is called, since its pin is read there.
 */
using System.Collections.Concurrent;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Matches;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class JudgedRoundTests
{
    /// <summary>Each makes of an honest round a forged record.</summary>
    private static readonly Func<RuledRide, RuledRide>[] Forgeries =
    [
        ride => ride with { Course = "sj-9z" },
        ride => ride with { Breed = "Breed_Shire" },
        ride => ride with
        {
            ControlMode = ride.ControlMode == HorseControlMode.Expert ? HorseControlMode.Simple : HorseControlMode.Expert,
        },
        ride => ride with { Build = "0.9.0" },
        ride => ride with { Finished = false },
    ];

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void Every_forged_round_is_refused_with_its_reason_and_an_honest_one_counts_as_judged(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = new RuledJudge() });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        // The record is made from the ride given, so a changed ride brings a matching record and
        // only the pins can contradict it.
        RoundDataRequest Sent(RuledRide ride, string replay, string? record = null) =>
            new(match, AppVersion, 1, ride.ScoreText, replay, record ?? ride.ToRecord());

        // First comes text that is no ride record, then no record at all.
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Sent(honest, honest.Replay, "bm90IGEgcmVjb3Jk")));
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Sent(honest, honest.Replay) with { RideRecord = null }));
        foreach (var forge in Forgeries)
            Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Sent(forge(honest), honest.Replay)));

        // None of the refusals stored a row, so round 1 is still open for the honest ride.
        Assert.Equal(0, Recorded(rider, match));

        // The game claims a clear round; the judged one had a fault, and that is the one that the match keeps.
        var answer = rider.Call(Sent(honest, honest.Replay) with { RoundScoreData = Good[0].Score });
        Assert.True(answer.SetSuccess);
        var (score, text, claimed) = rider.Read(player => player.Call.Sql.First<(double, string, string)>(
            "SELECT score, score_data, claimed_score_data FROM match_rounds WHERE match_id = @match", new { match }));
        // The judged score and its text are kept, and the game's claim goes to a column of its
        // own. The score is read as a double and cast back, since the ride holds a float.
        Assert.Equal((honest.Score, honest.ScoreText, Good[0].Score), ((float)score, text, claimed));
    }

    [Theory, On(Store.Sqlite)]
    public void A_round_sent_without_its_record_is_refused_for_what_it_lacks(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = new RuledJudge() });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        var sent = new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay, RideRecord: null);

        // Send is used here in place of Refused because the message is checked, not just the code.
        Assert.EndsWith("it carries no ride record.",
            rider.Send(FunctionContract.Of(typeof(RoundDataRequest)).Route, sent).Error?.Message,
            StringComparison.Ordinal);
        Assert.Equal(0, Recorded(rider, match));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_ride_that_outlasts_the_patience_many_times_over_is_judged_once_and_counts_when_sent_again(Store store)
    {
        var judge = new RuledJudge();
        using var server = TestServer.OverHttp(store, Options() with
        {
            Judge = judge,
            JudgingPatience = TimeSpan.FromMilliseconds(50),
        });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        var sent = new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay, honest.ToRecord());

        // However short the patience, it bounds only the wait for an answer: the one ride goes on, and the round that
        // the game sends again meanwhile waits for it.
        judge.Gate.Reset();
        // While the gate is shut no verdict can come, so every send outlasts its 50 ms and is
        // answered Queued.
        for (var resend = 0; resend < 5; resend++)
            Assert.Equal(ErrorCode.Queued, rider.Refused(sent));
        Assert.Equal(0, Recorded(rider, match));
        judge.Gate.Set();
        ServerAnswer answer;
        // Even with the gate open, a send may run out of patience before the verdict is in, so the
        // round is sent until the answer is something other than Queued.
        do
            answer = rider.Send(FunctionContract.Of(typeof(RoundDataRequest)).Route, sent);
        while (answer.Error?.Error == ErrorCode.Queued);
        Assert.True(answer.Read<RoundSetAnswer>().SetSuccess);
        // All the sends, five before the gate opened and at least one after, shared a single ride.
        Assert.Equal(1, judge.Arrived);
        Assert.Equal(1, Recorded(rider, match));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void An_opponent_watches_the_rides_that_were_judged_and_not_the_replays_that_came_with_them(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = new RuledJudge() });
        // Each queue gets two new riders, so nothing ridden in the first queue can be watched in
        // the second.
        foreach (var queue in (string[])[MatchQueues.Ranked, MatchQueues.Custom])
        {
            var (first, second) = (server.NewPlayer(), server.NewPlayer());
            var forgedMatch = Meet(server, first, queue).MatchId;
            List<string> judged = [];
            for (var round = 1; round <= 3; round++)
            {
                // This must precede Honest, which needs the round's pin.
                Start(first, forgedMatch, round);
                var honest = Honest(first, forgedMatch, round);
                // A better ride's replay, its snapshots stripped and its length set to the judged ride's; with a
                // ranked round, which brings its replay inline, one of another length too, or none that reads: the
                // judged ride replaces it, so it is not read at all.
                var forged = (queue, round) switch
                {
                    (MatchQueues.Ranked, 2) => Replay(RoundCheck.DurationOf(honest.Replay) + 30, bodyLength: 64),
                    (MatchQueues.Ranked, 3) => "bm90IGEgcmVwbGF5",
                    _ => Replay(RoundCheck.DurationOf(honest.Replay), bodyLength: 64),
                };
                // The request is accepted although its replay is not the ridden one, because the
                // record made from the honest ride decides.
                Assert.True(Send(first, forgedMatch, round, honest, forged).SetSuccess);
                judged.Add(honest.Replay);
            }

            // The first rider finishes his match before the second looks for one, so that his
            // rides are there to be met.
            first.Call(new CompleteMatchRequest(forgedMatch, AppVersion, first.HorseId, false, ""));
            var match = Meet(server, second, queue).MatchId;
            List<string> watched = [];
            for (var round = 1; round <= 3; round++)
            {
                Start(second, match, round);
                var honest = Honest(second, match, round);
                Send(second, match, round, honest, honest.Replay);
                // The ranked request names its round, but the tournament one does not: it serves
                // the round that the asker rode last. So it has to be asked inside the loop, after
                // each round is sent.
                watched.Add(queue == MatchQueues.Ranked
                    ? Json.Read<ReplayDataSingleRound>(
                        second.Call(new OpponentRoundRequest(match, AppVersion, round, true)).Data!).ReplayData
                    : second.Call(new GetCustomReplayDataRequest(first.Id, "")).ReplayData);
            }

            Assert.Equal(judged, watched);
        }
    }

    /// <summary>Begins a round after the first, which pins it.</summary>
    private static void Start(TestPlayer rider, string match, int round)
    {
        // Round 1 needs no call, for its pin is there as soon as the match is met.
        if (round > 1)
            rider.Call(new RoundStartedRequest(match, AppVersion, round));
    }

    /// <summary>Sends a round of a ranked match with its replay, or a tournament's after its replay.</summary>
    private static RoundSetAnswer Send(TestPlayer rider, string match, int round, RuledRide ride, string replay)
    {
        // The queue is read from the match's own row, so callers need not pass it.
        if (rider.Read(player => MatchRow.Of(player, match)).Queue == MatchQueues.Ranked)
            return rider.Call(new RoundDataRequest(match, AppVersion, round, ride.ScoreText, replay, ride.ToRecord()));

        // The tournament's round request has no room for a replay, so the replay must be filed
        // before it.
        rider.Call(new UploadCustomReplayDataRequest(rider.Id, "", replay, null, null));
        return rider.Call(new RoundDataCustomRequest(match, AppVersion, round, ride.ScoreText, ride.ToRecord()));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task One_account_resending_a_refused_round_from_200_connections_holds_one_judge_and_delays_nobody(
        Store store)
    {
        const int Connections = 200;
        const int Resends = 2;
        var judge = new HoldingJudge();
        // Of the two judging threads one will be held, which leaves one for the other players. The
        // patience of 30 seconds lets their rounds be answered with a verdict and not with Queued.
        using var server = TestServer.Standalone(store, Options() with
        {
            Judge = judge,
            JudgingThreads = 2,
            JudgingPatience = TimeSpan.FromSeconds(30),
        });
        var attacker = server.NewPlayer();
        var attacked = Meet(server, attacker).MatchId;
        var forged = Honest(attacker, attacked, 1) with { Breed = "Breed_Shire" };
        // HoldingJudge knows the ride by the whole text of its record, so this is set before
        // anything is sent.
        judge.Held = forged.ToRecord();
        // ToList runs the set-up now; left lazy, it would make new players each time the list was
        // gone through.
        var others = Enumerable.Range(0, 6).Select(_ =>
        {
            var player = server.NewPlayer();
            var match = Meet(server, player).MatchId;
            var honest = Honest(player, match, 1);
            return (player, match, round: new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay,
                honest.ToRecord()));
        }).ToList();

        using var line = new HttpTransport(server.Address!, TimeSpan.FromMinutes(2));
        var route = FunctionContract.Of(typeof(RoundDataRequest)).Route;
        Task<ServerAnswer> Send(TestPlayer player, RoundDataRequest round) =>
            line.Send(new ServerRequest(route, Json.Write(round)) { Ticket = player.Ticket });
        var forgery = new RoundDataRequest(attacked, AppVersion, 1, forged.ScoreText, forged.Replay, forged.ToRecord());
        // ToList starts all 200 senders at once. Each waits for its first answer before it sends
        // again, so there are 400 sends in all, but at most 200 in flight.
        var attack = Enumerable.Range(0, Connections).Select(async _ =>
        {
            List<ServerAnswer> answers = [];
            for (var resend = 0; resend < Resends; resend++)
                answers.Add(await Send(attacker, forgery));
            return answers;
        }).ToList();
        // The other rounds go out only once a judge is truly held; sooner, they might be judged
        // while both were free.
        Assert.True(SpinWait.SpinUntil(() => judge.HeldRides > 0, TimeSpan.FromMinutes(1)));

        // While the attacker's round holds its judge, the other players' rounds are judged and counted.
        var answered = await Task.WhenAll(others.Select(other => Send(other.player, other.round)));
        Assert.All(answered, answer => Assert.True(answer.Read<RoundSetAnswer>().SetSuccess));
        Assert.All(others, other => Assert.Equal(1, Recorded(other.player, other.match)));
        // The 200 first sends are waiting on the same ride, so just one thread is taken.
        Assert.Equal(1, judge.HeldRides);

        // Every connection is answered the refusal, and the round is ridden again only after a wait, not once a send.
        judge.Release.Set();
        // Release stays set from here on, so a later ride of this record is still counted but no
        // longer waits.
        var refusals = (await Task.WhenAll(attack)).SelectMany(answers => answers).ToList();
        Assert.All(refusals, answer => Assert.EndsWith("it was ridden on another horse", answer.Error?.Message));
        // One ride answers the first sends, and at most one more the second ones: 1 or 2 rides for
        // 400 sends.
        Assert.InRange(judge.HeldRides, 1, Resends);
        Assert.Equal(0, Recorded(attacker, attacked));
    }

    [Theory, On(Store.Sqlite)]
    public async Task A_round_sent_as_the_server_starts_has_its_patience_from_when_the_judges_are_warm(Store store)
    {
        var judge = new HoldingJudge { Held = "", HoldsWarmUp = true };
        using var server = TestServer.OverHttp(store, Options() with
        {
            Judge = judge,
            JudgingThreads = 2,
            JudgingPatience = TimeSpan.FromSeconds(1),
            WarmUpJudges = true,
        });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = Honest(rider, match, 1);
        var sent = new RoundDataRequest(match, AppVersion, 1, honest.ScoreText, honest.Replay, honest.ToRecord());

        // Send blocks until it is answered, so it runs on another thread while the test goes on to
        // release the warm-up.
        var answer = Task.Run(() => rider.Send(FunctionContract.Of(typeof(RoundDataRequest)).Route, sent));
        // The wait below means something only if the warm-up is really being held when it begins.
        Assert.True(SpinWait.SpinUntil(() => judge.HeldRides > 0, TimeSpan.FromMinutes(1)));

        // Warming up takes longer than the patience, which counts only from when judging can start. The patience is
        // long enough for the round itself to be judged on a busy machine once the judges are warm.
        await Task.Delay(TimeSpan.FromSeconds(3));
        judge.Release.Set();
        Assert.True((await answer).Read<RoundSetAnswer>().SetSuccess);
        // Two threads may ride the warm-up in either order, so the kinds are sorted before they
        // are compared. A kind ridden twice would fail here too.
        Assert.Equal(["CROSS COUNTRY", "DRESSAGE", "JUMPING"], judge.WarmedUp.Order());
        // Warm-up rides are kept out of Ridden, so its last entry is the player's round.
        Assert.Equal(honest.ToRecord(), judge.Ridden.Last());
        Assert.Equal(1, Recorded(rider, match));
    }

    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public void A_matchs_show_jumping_pays_its_prize_only_for_its_judged_round_on_the_matchs_horse(Store store)
    {
        using var server = TestServer.OverHttp(store, Options() with { Judge = new RuledJudge() });
        var rider = server.NewPlayer();
        // The second horse is made from the same item as the first, so when it is refused the
        // reason is which horse it is, not what kind.
        var other = rider.Read(player => player.Items.Grant(player.Horses[0].Item.ItemId)[0].ItemInstanceId);
        // The prize is read from the server's settings, so the test holds whatever amount they
        // give.
        var prize = rider.Read(player => player.LiveOps.PVPTiers.SelectMany(tier => tier.Events)
            .SelectMany(each => each.Sj).First(each => each.Id == "t1-jardy-sj").PrizeOnCompletion.RewardSoftCurrency);
        CompletedPvpTrialRequest Trial(string horse) => new("t1-jardy-sj", ShowJumping, horse, 124, IsPVP: true);
        // Without a forge the ride stays honest. A round after the first is started here, as its
        // pin must exist before Honest reads it.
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
        // Silver is read after two rounds, so whatever they might pay cannot be taken for the
        // prize.
        var silver = rider["HS"];
        Assert.Equal(ErrorCode.NotAllowed, rider.Refused(Trial(other)));
        // The report is accepted, but the prize waits for the judged round.
        rider.Call(Trial(rider.HorseId));
        Assert.Equal(ErrorCode.InvalidParams, rider.Refused(Round(forfeited, 3, ride => ride with { Finished = false })));
        rider.Call(new ForfeitMatchRequest(forfeited, AppVersion, ""));
        // The reported trial never got its judged round, so giving up the match pays nothing.
        Assert.Equal(silver, rider["HS"]);

        var match = Meet(server, rider).MatchId;
        rider.Call(Round(match, 1));
        rider.Call(Round(match, 2));
        rider.Call(Trial(rider.HorseId));
        // Neither the two rounds of the new match nor the second report has changed the silver, so
        // the rise below comes from round 3.
        Assert.Equal(silver, rider["HS"]);
        rider.Call(Round(match, 3));
        Assert.Equal(silver + prize, rider["HS"]);
    }

    /// <summary>A round as the game's referee would find it: on the pinned course, horse, mode and build.</summary>
    internal static RuledRide Honest(TestPlayer rider, string match, int round)
    {
        // The breed is that of the horse named in the match's row, not of whichever the rider has
        // now. The pin is assumed to exist, so a round that was not started fails here.
        var (course, breed, mode, run) = rider.Read(player => (MatchRow.Of(player, match).Event.CourseOfRound(round),
            player.Horse(MatchRow.Of(player, match).HorseId).Breed, player.General.ControlMode,
            Competition.Judging.RidePins.Of(player.Call.Sql, match, round)!.Start.Run));
        var good = GoodOn(rider, match, round);
        var seconds = (float)RoundCheck.DurationOf(good.Replay);
        // The time is the replay's own length. The 12 and the seconds stand both in the score text
        // and as numbers, and the two must be changed together.
        return new RuledRide(course, breed, mode, AppVersion, true, good.Replay, $"12;{seconds};12;0;4;1;8;7;5", 12,
            seconds, Run: run);
    }

    /// <summary>
    /// Counts the rows of the whole match, not of one round; it is read as a long because COUNT
    /// gives a 64-bit number in both databases.
    /// </summary>
    internal static long Recorded(TestPlayer rider, string match) => rider.Read(player => player.Call.Sql.First<long>(
        "SELECT COUNT(*) FROM match_rounds WHERE match_id = @match", new { match }));
}

/// <summary>
/// Judges as <see cref="RuledJudge"/> does, but holds each ride of one record, or each ride of the warm-up, until let
/// go, and counts the rides that it held; and takes a while over each ride of another.
/// </summary>
internal sealed class HoldingJudge : IRideJudge
{
    private readonly RuledJudge rules = new();
    /// <summary>
    /// Judging threads raise this while the test's thread polls it, hence the interlocked increment
    /// and the volatile read.
    /// </summary>
    private int heldRides;

    public string Held { get; set; } = "";
    public string Slow { get; set; } = "";
    public bool HoldsWarmUp { get; init; }
    /// <summary>
    /// Starts unset and is never reset here, so one Set lets go every held ride, present and later.
    /// </summary>
    public ManualResetEventSlim Release { get; } = new();
    public int HeldRides => Volatile.Read(ref heldRides);
    public ConcurrentQueue<string> Ridden { get; } = [];

    /// <summary>The kinds of course that the warm-up rode, before any player's round.</summary>
    public ConcurrentQueue<string> WarmedUp { get; } = [];

    /// <summary>
    /// Runs on several judging threads at once, so what it writes is a concurrent queue or an
    /// interlocked count.
    /// </summary>
    public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
    {
        // Only the warm-up rides a round that no run pinned.
        var warmingUp = ride.Start.HorseId == "";
        // The course type is trimmed and put in capitals, so that tests can compare it with plain
        // names.
        if (warmingUp)
            WarmedUp.Enqueue(ride.Course.Type.Trim().ToUpperInvariant());
        else
            Ridden.Enqueue(ride.Record);
        if (ride.Record == Held || (warmingUp && HoldsWarmUp))
        {
            // Counted before the wait, or a test that waits for a held ride would never see one.
            Interlocked.Increment(ref heldRides);
            // If the ride is cancelled while held, this throws and the ride ends without a
            // verdict.
            Release.Wait(cancel);
        }

        // Waits 200 ms or until cancelled, whichever is sooner. It does not throw; the rules get
        // the token next.
        if (ride.Record == Slow)
            cancel.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(200));

        // Holding changes only the timing: the verdict is still the one that RuledJudge gives.
        return rules.Judge(ride, cancel);
    }
}
