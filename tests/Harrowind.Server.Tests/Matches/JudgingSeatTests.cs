using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Http;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class JudgingSeatTests
{
    [Theory, On(Store.Sqlite)]
    public async Task Four_hundred_accounts_resending_refused_rounds_leave_honest_rounds_accepted(Store store)
    {
        const int Attackers = 400;
        using var server = TestServer.Standalone(store, Options() with
        {
            Judge = new SlowJudge(),
            JudgingThreads = 2,
            JudgingPatience = TimeSpan.FromSeconds(3),
        }, new HttpOptions { SignInsPerMinute = 1000 });
        var players = Enumerable.Range(0, Attackers + 6).AsParallel().WithDegreeOfParallelism(8).Select(_ =>
        {
            var player = server.NewPlayer();
            var match = Meet(server, player).MatchId;
            return (player, match, honest: JudgedRoundTests.Honest(player, match, 1));
        }).ToList();
        using var line = new HttpTransport(server.Address!, TimeSpan.FromMinutes(1));
        var route = FunctionContract.Of(typeof(RoundDataRequest)).Route;
        Task<ServerAnswer> Send(TestPlayer player, string match, RuledRide ride) => line.Send(new ServerRequest(route,
            Json.Write(new RoundDataRequest(match, AppVersion, 1, ride.ScoreText, ride.Replay, ride.ToRecord())))
        { Ticket = player.Ticket });

        // Each attacker sends a round ridden on another horse, of a new length each time, until the honest are done.
        using var stop = new CancellationTokenSource();
        var refused = 0;
        var attack = players.Take(Attackers).Select(async each =>
        {
            for (var length = 1; !stop.IsCancellationRequested; length++)
            {
                var answer = await Send(each.player, each.match,
                    each.honest with { Breed = "Breed_Shire", Seconds = each.honest.Seconds + length });
                if (answer.Error?.Error == ErrorCode.InvalidParams)
                    Interlocked.Increment(ref refused);
            }
        }).ToList();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref refused) >= Attackers, TimeSpan.FromMinutes(2)));

        var honest = await Task.WhenAll(players.Skip(Attackers).Select(each => Send(each.player, each.match, each.honest)));
        await stop.CancelAsync();
        await Task.WhenAll(attack);

        Assert.All(honest, answer => Assert.True(answer.Read<RoundSetAnswer>().SetSuccess, answer.ToString()));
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
        RoundDataRequest Sent(RuledRide ride) => new(match, AppVersion, 1, ride.ScoreText, ride.Replay, ride.ToRecord());
        judge.Held = honest.ToRecord();

        // The first record is read on past its patience; the next of the same account waits for it.
        try
        {
            Assert.Equal(ErrorCode.TooManyRequests, rider.Refused(Sent(honest)));
            Assert.Equal(ErrorCode.TooManyRequests, rider.Refused(Sent(honest with { Seconds = honest.Seconds + 1 })));
            Assert.Equal(1, judge.MostAtOnce);
        }
        finally
        {
            judge.Release.Set();
        }

        Assert.True(SpinWait.SpinUntil(() => judge.Reading == 0, TimeSpan.FromMinutes(1)));
        Assert.True(rider.Call(Sent(honest)).SetSuccess);
    }

    /// <summary>Takes a while over each ride, as a real judge does.</summary>
    private sealed class SlowJudge : IRideJudge
    {
        private readonly RuledJudge rules = new();

        public RideJudgement Judge(RideToJudge ride, CancellationToken cancel)
        {
            cancel.WaitHandle.WaitOne(TimeSpan.FromMilliseconds(80));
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
