using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Http;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class JudgingSeatTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task Four_hundred_accounts_resending_rounds_cut_short_leave_every_honest_round_accepted(Store store)
    {
        const int Attackers = 400;
        const int Honest = 3;
        using var server = TestServer.Standalone(store, Options() with
        {
            Judge = new SlowJudge(),
            JudgingThreads = 2,
            JudgingPatience = TimeSpan.FromSeconds(2),
        }, new HttpOptions { SignInsPerMinute = 1000 });
        // Every ticket gives up at once, so that every match is open as the crowd sends its rounds.
        var tickets = Enumerable.Range(0, Attackers + 4 * Honest).AsParallel().AsOrdered().WithDegreeOfParallelism(8)
            .Select(_ => server.NewPlayer()).Select(player => (player, ticket: OpenTicket(player))).ToList();
        server.Clock.Advance(TimeSpan.FromSeconds(5));
        var players = tickets.AsParallel().AsOrdered().WithDegreeOfParallelism(8).Select(each =>
        {
            var match = each.player.Call(new MatchmakingFailedRequest(each.ticket, MatchQueues.Ranked, "")).MatchId;
            return (each.player, match, round: 1, honest: JudgedRoundTests.Honest(each.player, match, 1));
        }).ToList();
        var (attackers, known, newcomers, later) = (players[..Attackers], players[Attackers..(Attackers + Honest)],
            players[(Attackers + Honest)..(Attackers + 2 * Honest)], players[(Attackers + 2 * Honest)..]);

        // Riders whose first rounds were accepted a moment ago, about to send their second.
        known = [.. known.Select(each =>
        {
            Assert.True(each.player.Call(Sent(each.match, 1, each.honest)).SetSuccess);
            each.player.Call(new RoundStartedRequest(each.match, AppVersion, 2));
            return each with { round = 2, honest = JudgedRoundTests.Honest(each.player, each.match, 2) };
        })];

        using var line = new HttpTransport(server.Address!, TimeSpan.FromMinutes(1));
        var route = FunctionContract.Of(typeof(RoundDataRequest)).Route;
        Task<ServerAnswer> Send((TestPlayer player, string match, int round, RuledRide) each, RuledRide ride) =>
            line.Send(new ServerRequest(route, Json.Write(Sent(each.match, each.round, ride)))
            {
                Ticket = each.player.Ticket,
            });

        // Sent again as it was while the server says that it waits, as the game does.
        async Task<(ServerAnswer Answer, int Waits)> AsTheGameSends(
            (TestPlayer player, string match, int round, RuledRide honest) each)
        {
            for (var waits = 0; ; waits++)
            {
                var answer = await Send(each, each.honest);
                if (answer.Error?.Error != ErrorCode.Queued)
                    return (answer, waits);
            }
        }

        // Each attacker sends its round cut short, which is ridden whole and refused, again and again.
        using var stop = new CancellationTokenSource();
        var refused = 0;
        var attack = attackers.Select(async each =>
        {
            var once = false;
            while (!stop.IsCancellationRequested)
            {
                var answer = await Send(each, each.honest with { Finished = false });
                if (!once && answer.Error?.Error == ErrorCode.InvalidParams)
                {
                    once = true;
                    Interlocked.Increment(ref refused);
                }
            }
        }).ToList();
        var bystander = server.NewPlayer();
        var reads = Task.Run(() =>
        {
            var count = 0;
            for (; !stop.IsCancellationRequested; count++)
                Assert.True(bystander.Send(Routes.Inventory).Succeeded);
            return count;
        });

        // Inside the first burst, the known riders go ahead of it and the newcomers wait their turn in it; once every
        // attacker has been refused, the rounds of riders new to the server go ahead of the attackers' again.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref refused) > 0, TimeSpan.FromMinutes(1)));
        var first = await Task.WhenAll(known.Concat(newcomers).Select(AsTheGameSends));
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref refused) >= Attackers, TimeSpan.FromMinutes(2)));
        var after = await Task.WhenAll(later.Select(AsTheGameSends));
        await stop.CancelAsync();
        await Task.WhenAll(attack);

        Assert.All(first.Concat(after), sent => Assert.True(sent.Answer.Read<RoundSetAnswer>().SetSuccess, $"{sent}"));
        Assert.All(first[..Honest], sent => Assert.Equal(0, sent.Waits));
        Assert.Contains(first[Honest..], sent => sent.Waits > 0);
        Assert.True(await reads > 0);
    }

    [Theory, On(Store.Sqlite)]
    public void A_record_still_read_after_its_caller_was_answered_holds_its_accounts_turn(Store store)
    {
        var judge = new StubbornJudge();
        using var server = TestServer.OverHttp(store, Options() with
        {
            Judge = judge,
            JudgingThreads = 2,
            JudgingPatience = TimeSpan.FromMilliseconds(300),
        });
        var rider = server.NewPlayer();
        var match = Meet(server, rider).MatchId;
        var honest = JudgedRoundTests.Honest(rider, match, 1);
        judge.Held = honest.ToRecord();

        // The first record is read on past its patience, and keeps its place; the next of the same account waits.
        try
        {
            Assert.Equal(ErrorCode.Queued, rider.Refused(Sent(match, 1, honest)));
            Assert.Equal(ErrorCode.TooManyRequests,
                rider.Refused(Sent(match, 1, honest with { Seconds = honest.Seconds + 1 })));
            Assert.Equal(1, judge.MostAtOnce);
        }
        finally
        {
            judge.Release.Set();
        }

        Assert.True(SpinWait.SpinUntil(() => judge.Reading == 0, TimeSpan.FromMinutes(1)));
        Assert.True(rider.Call(Sent(match, 1, honest)).SetSuccess);
    }

    private static RoundDataRequest Sent(string match, int round, RuledRide ride) =>
        new(match, AppVersion, round, ride.ScoreText, ride.Replay, ride.ToRecord());

    /// <summary>Takes a while over each ride, as a real judge does.</summary>
    private sealed class SlowJudge : IRideJudge
    {
        private readonly RuledJudge rules = new();

        public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
        {
            cancel.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(40));
            cancel.ThrowIfCancellationRequested();
            return rules.Judge(ride, cancel);
        }
    }

    /// <summary>Reads one record until let go, heedless of being told to stop, and counts the records read at once.</summary>
    private sealed class StubbornJudge : IRideJudge
    {
        private readonly RuledJudge rules = new();
        private int reading;
        private int most;

        public string Held { get; set; } = "";
        public ManualResetEventSlim Release { get; } = new();
        public int Reading => Volatile.Read(ref reading);
        public int MostAtOnce => Volatile.Read(ref most);

        public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
        {
            var now = Interlocked.Increment(ref reading);
            InterlockedMax(ref most, now);
            try
            {
                if (ride.Record == Held)
                    Release.Wait(CancellationToken.None);
                return rules.Judge(ride, CancellationToken.None);
            }
            finally
            {
                Interlocked.Decrement(ref reading);
            }
        }

        private static void InterlockedMax(ref int target, int value)
        {
            for (var seen = Volatile.Read(ref target); value > seen;
                 seen = Volatile.Read(ref target))
                if (Interlocked.CompareExchange(ref target, value, seen) == seen)
                    return;
        }
    }
}
