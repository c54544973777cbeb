using System.Net;
using Harrowind.Rules.Competition.Judging;
using Harrowind.Server.Http;
using static Harrowind.Server.Tests.Matches.MatchFixture;

namespace Harrowind.Server.Tests.Matches;

public sealed class JudgingSeatTests
{
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_rider_new_to_the_server_is_judged_next_and_a_round_refused_as_it_is_recorded_costs_its_sender(
        Store store)
    {
        var judge = new HoldingJudge();
        using var server = TestServer.Standalone(store, Options() with
        {
            Judge = judge,
            JudgingThreads = 1,
            JudgingPatience = TimeSpan.FromMilliseconds(100),
        });
        var route = FunctionContract.Of(typeof(RoundDataRequest)).Route;

        ServerAnswer Answered(TestPlayer rider, RoundDataRequest round) =>
            AsTheGameSends(() => rider.Send(route, round));

        // A crowd, each of whose first rounds was accepted and whose second the judge refused.
        var crowd = Enumerable.Range(0, 6).Select(_ =>
        {
            var (rider, match) = Opened(server);
            Assert.True(Answered(rider, Sent(match, 1, JudgedRoundTests.Honest(rider, match, 1))).Succeeded);
            rider.Call(new RoundStartedRequest(match, AppVersion, 2));
            var second = JudgedRoundTests.Honest(rider, match, 2);
            Assert.Equal(ErrorCode.InvalidParams, Answered(rider, Sent(match, 2, second with { Finished = false }))
                .Refusal());
            return (rider, round: Sent(match, 2, second));
        }).ToList();

        // Accounts whose rounds the judge accepted and whose calls then refused them, the run having changed.
        var changed = Enumerable.Range(0, 3).Select(_ =>
        {
            var (rider, match) = Opened(server);
            var honest = JudgedRoundTests.Honest(rider, match, 1);
            rider.Prepare(player => player.General.ControlMode =
                honest.ControlMode == HorseControlMode.Expert ? HorseControlMode.Simple : HorseControlMode.Expert);
            Assert.StartsWith("The run changed", Answered(rider, Sent(match, 1, honest)).Error?.Message);
            return (rider, round: Sent(match, 1, honest with { Seconds = honest.Seconds + 1 }));
        }).ToList();

        // A rider whose round was accepted after a longer ride than any of theirs, and one new to the server.
        var (regular, played) = Opened(server);
        var first = JudgedRoundTests.Honest(regular, played, 1);
        judge.Slow = first.ToRecord();
        Assert.True(Answered(regular, Sent(played, 1, first)).Succeeded);
        regular.Call(new RoundStartedRequest(played, AppVersion, 2));
        var (newcomer, fresh) = Opened(server);
        List<(TestPlayer Rider, RoundDataRequest Round)> waiting =
        [
            .. crowd, .. changed, (regular, Sent(played, 2, JudgedRoundTests.Honest(regular, played, 2))),
            (newcomer, Sent(fresh, 1, JudgedRoundTests.Honest(newcomer, fresh, 1))),
        ];

        // While the one judging thread rides another round, each is handed in, the newcomer's last, and keeps its place.
        var (busy, held) = Opened(server);
        var holding = Sent(held, 1, JudgedRoundTests.Honest(busy, held, 1));
        judge.Held = holding.RideRecord!;
        var ridden = Task.Run(() => busy.Send(route, holding));
        Assert.True(SpinWait.SpinUntil(() => judge.HeldRides > 0, TimeSpan.FromMinutes(1)));
        foreach (var (rider, round) in waiting)
            Assert.Equal(ErrorCode.Queued, rider.Refused(round));
        judge.Release.Set();
        await ridden;

        var after = () => judge.Ridden.SkipWhile(record => record != judge.Held).Skip(1).ToList();
        Assert.True(SpinWait.SpinUntil(() => after().Count == waiting.Count, TimeSpan.FromMinutes(1)));
        Assert.Equal([waiting[^1].Round.RideRecord, waiting[^2].Round.RideRecord], after()[..2]);
    }

    /// <summary>
    /// Accounts are cheap, so a host's rounds count what all of its accounts have had: accounts new to the server, from
    /// a host (behind a trusted proxy, an IPv6 /64 as one) one of whose accounts has had judging, wait behind a
    /// newcomer from another host.
    /// </summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task New_accounts_from_a_host_that_has_had_judging_wait_behind_a_newcomer_from_another(Store store)
    {
        var judge = new HoldingJudge();
        using var server = OnOneThread(store, judge,
            new HttpOptions { TrustedProxies = new HashSet<IPAddress> { IPAddress.Loopback } });
        ServerAnswer From(string address, TestPlayer rider, RoundDataRequest round)
        {
            using var proxy = new HttpTransport(server.Address!) { ForwardedFor = address };
            return proxy.Send(new ServerRequest(Route, Json.Write(round)) { Ticket = rider.Ticket }).GetAwaiter()
                .GetResult();
        }

        var (first, its) = Opened(server);
        var accepted = Sent(its, 1, JudgedRoundTests.Honest(first, its, 1));
        Assert.True(AsTheGameSends(() => From("2001:db8:1:2::1", first, accepted)).Read<RoundSetAnswer>().SetSuccess);

        var crowd = Enumerable.Range(2, 3).Select(i =>
        {
            var (rider, match) = Opened(server);
            return ($"2001:db8:1:2::{i}", rider, Sent(match, 1, JudgedRoundTests.Honest(rider, match, 1)));
        }).ToList();
        var (newcomer, fresh) = Opened(server);
        List<(string From, TestPlayer Rider, RoundDataRequest Round)> waiting =
            [.. crowd, ("2001:db8:1:3::1", newcomer, Sent(fresh, 1, JudgedRoundTests.Honest(newcomer, fresh, 1)))];

        var ridden = await RiddenInTurn(server, judge,
            [.. waiting.Select(each => (Func<ServerAnswer>)(() => From(each.From, each.Rider, each.Round)))]);
        Assert.Equal(waiting[^1].Round.RideRecord, ridden[0]);
    }

    /// <summary>What a rider has had is kept in the database: after a restart he waits behind one new to it.</summary>
    [Theory, On(Store.Sqlite), On(Store.Postgres)]
    public async Task A_rider_judged_before_a_restart_waits_behind_a_newcomer_after_it(Store store)
    {
        var judge = new HoldingJudge();
        using var server = OnOneThread(store, judge);
        var (regular, played) = Opened(server);
        var first = Sent(played, 1, JudgedRoundTests.Honest(regular, played, 1));
        Assert.True(AsTheGameSends(() => regular.Send(Route, first)).Read<RoundSetAnswer>().SetSuccess);
        regular.Call(new RoundStartedRequest(played, AppVersion, 2));
        var (newcomer, fresh) = Opened(server);
        server.RestartStandalone();

        RoundDataRequest[] waiting =
        [
            Sent(played, 2, JudgedRoundTests.Honest(regular, played, 2)),
            Sent(fresh, 1, JudgedRoundTests.Honest(newcomer, fresh, 1)),
        ];
        var ridden = await RiddenInTurn(server, judge,
            [() => regular.Send(Route, waiting[0]), () => newcomer.Send(Route, waiting[1])]);
        Assert.Equal([waiting[1].RideRecord!, waiting[0].RideRecord!], ridden);
    }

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

        // Inside the first burst the attackers' first rounds, new to the server too, are in line with the newcomers';
        // once every attacker has been refused, the known riders' rounds and those of riders new to the server go
        // ahead of the attackers' at once.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref refused) > 0, TimeSpan.FromMinutes(1)));
        var first = await Task.WhenAll(newcomers.Select(AsTheGameSends));
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref refused) >= Attackers, TimeSpan.FromMinutes(2)));
        var after = await Task.WhenAll(known.Concat(later).Select(AsTheGameSends));
        await stop.CancelAsync();
        await Task.WhenAll(attack);

        Assert.All(first.Concat(after), sent => Assert.True(sent.Answer.Read<RoundSetAnswer>().SetSuccess, $"{sent}"));
        Assert.All(after, sent => Assert.Equal(0, sent.Waits));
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

    private static Route Route => FunctionContract.Of(typeof(RoundDataRequest)).Route;

    /// <summary>A server over HTTP with one judging thread and a short patience, and the judge given.</summary>
    private static TestServer OnOneThread(Store store, HoldingJudge judge, HttpOptions? http = null) =>
        TestServer.Standalone(store, Options() with
        {
            Judge = judge,
            JudgingThreads = 1,
            JudgingPatience = TimeSpan.FromMilliseconds(100),
        }, http);

    /// <summary>Sent again while the server says that it waits, as the game does; the patience is short.</summary>
    private static ServerAnswer AsTheGameSends(Func<ServerAnswer> send)
    {
        ServerAnswer answer;
        do
            answer = send();
        while (answer.Error?.Error == ErrorCode.Queued);
        return answer;
    }

    /// <summary>
    /// Hands each round in while the one judging thread rides another, so that each is answered that it waits its
    /// turn; then lets that ride go: the records of the rounds in the order that they were ridden.
    /// </summary>
    private static async Task<List<string>> RiddenInTurn(
        TestServer server, HoldingJudge judge, List<Func<ServerAnswer>> handIns)
    {
        var (busy, held) = Opened(server);
        var holding = Sent(held, 1, JudgedRoundTests.Honest(busy, held, 1));
        judge.Held = holding.RideRecord!;
        var ridden = Task.Run(() => busy.Send(Route, holding));
        Assert.True(SpinWait.SpinUntil(() => judge.HeldRides > 0, TimeSpan.FromMinutes(1)));
        foreach (var handIn in handIns)
            Assert.Equal(ErrorCode.Queued, handIn().Error?.Error);
        judge.Release.Set();
        await ridden;

        var after = () => judge.Ridden.SkipWhile(record => record != judge.Held).Skip(1).ToList();
        Assert.True(SpinWait.SpinUntil(() => after().Count == handIns.Count, TimeSpan.FromMinutes(1)));
        return after();
    }

    private static RoundDataRequest Sent(string match, int round, RuledRide ride) =>
        new(match, AppVersion, round, ride.ScoreText, ride.Replay, ride.ToRecord());

    /// <summary>A new player with a match open.</summary>
    private static (TestPlayer Rider, string Match) Opened(TestServer server)
    {
        var rider = server.NewPlayer();
        return (rider, Meet(server, rider).MatchId);
    }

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
