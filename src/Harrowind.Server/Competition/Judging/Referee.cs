using System.Security.Cryptography;
using System.Text;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Judges rounds on the server's judging threads, one round of each player at a time, so that no player holds more
/// than one thread however many connections he sends from. A round whose judgement does not come within the server's
/// patience is answered that it waits its turn, and keeps its place: sent again as it was, it is answered once it has
/// been judged. Those waiting hold no thread, so the rest of the server is not slowed.
/// </summary>
/// <remarks>
/// Each player's rounds take their order from how his rounds have fared lately. A player whose round was accepted
/// within <see cref="AcceptedLately"/> goes ahead of everyone. A refused round records nothing, so it could be sent
/// again at once, and again: it costs its sender instead. The same round sent again within <see cref="RefusalCost"/>
/// of its refusal is not ridden again, and is answered its refusal only once that time is up, so that each connection
/// of his waits as long for each answer. A player whose round was refused within <see cref="RefusedLately"/> has his
/// next rounds judged behind everyone else's, and answered "try again" where his patience runs out, so that a crowd of
/// accounts sending rounds that are refused slows itself and not the players whose rounds count; every other player's
/// round waits its turn however long the queue. A ride that has not ended within the patience is told to stop, and
/// holds its player's turn until its thread has let it go, so that no player has two records read at once.
/// </remarks>
internal sealed class Referee : IDisposable
{
    /// <summary>How long a refused round is held back from being ridden again.</summary>
    public static readonly TimeSpan RefusalCost = TimeSpan.FromSeconds(5);

    /// <summary>How long a player whose round was refused waits behind the others for his turn to be judged.</summary>
    public static readonly TimeSpan RefusedLately = TimeSpan.FromMinutes(1);

    /// <summary>How long a player whose round was accepted goes ahead of the others for his turn to be judged.</summary>
    public static readonly TimeSpan AcceptedLately = TimeSpan.FromHours(1);

    /// <summary>How long a round accepted after its caller stopped waiting is kept for the same round sent again.</summary>
    public static readonly TimeSpan KeptForResend = TimeSpan.FromMinutes(1);

    private readonly JudgingPool pool;
    private readonly TimeSpan patience;
    private readonly Task ready;
    private readonly Dictionary<string, Lane> lanes = [];
    private readonly Lock guard = new();
    private int sweepAt = 1024;

    /// <param name="clock">The server's, by whose day the riding reads the content.</param>
    /// <param name="failed">Told of a rider that failed as it warmed up.</param>
    public Referee(ServerOptions options, TimeProvider clock, Action<Exception> failed)
    {
        var judge = options.Judge ?? throw new ArgumentException("A referee needs a judge.", nameof(options));
        patience = options.JudgingPatience;
        pool = new JudgingPool(options.JudgingThreads, judge);
        var rides = options.WarmUpJudges
            ? Task.Run(() => WarmUpRides.Of(options.Content, options.Content.Riding(clock.GetUtcNow().UtcDateTime)))
            : Task.FromResult<List<RideToJudge>>([]);
        ContentRead = rides.ContinueWith(_ => { }, TaskScheduler.Default);
        ready = options.WarmUpJudges ? WarmUp(rides, failed) : Task.CompletedTask;
    }

    /// <summary>Done once the warm-up has been ridden, from when the rounds' patience counts.</summary>
    public Task Ready => ready;

    /// <summary>
    /// Done once the riding's content and the warm-up's rounds have been read, or have failed to be, which the warm-up
    /// reports. A host that waits for it before it listens spares its first rounds the reading.
    /// </summary>
    public Task ContentRead { get; }

    /// <param name="player">Whose round it is, who has no other judged or waiting meanwhile.</param>
    public async Task<RideJudgement> Judge(string player, RideToJudge ride)
    {
        var round = Fingerprint(ride);
        var lane = Enter(player);
        try
        {
            var (judgement, heldUntil) = await InTurn(lane, round, ride).ConfigureAwait(false);
            if (heldUntil - Now is { Ticks: > 0 } wait)
                await Task.Delay(wait).ConfigureAwait(false);
            return judgement;
        }
        finally
        {
            Leave(player, lane);
        }
    }

    public void Dispose() => pool.Dispose();

    private static DateTimeOffset Now => TimeProvider.System.GetUtcNow();

    /// <summary>
    /// The round judged in the player's turn, or its refusal as it was kept, with the time until which it is held.
    /// </summary>
    private async Task<(RideJudgement Judgement, DateTimeOffset HeldUntil)> InTurn(
        Lane lane, string round, RideToJudge ride)
    {
        if (lane.Kept(round, Now) is { } kept)
            return kept;

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(pool.Stopping);
        if (ready.IsCompleted)
            timeout.CancelAfter(patience);
        else
            _ = PatienceFromReady(timeout);

        // The same round sent again while it waits takes its place back, and its judgement once that has come.
        var (judging, keepsPlace) = (lane.Placed(round, Now), true);
        if (judging is null)
        {
            try
            {
                await lane.Turn.WaitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                throw Busy();
            }

            // The same round may have been refused, or judged, while it waited.
            if (lane.Kept(round, Now) is { } refused)
            {
                lane.Turn.Release();
                return refused;
            }

            judging = lane.Placed(round, Now);
            if (judging is null)
                (judging, keepsPlace) = Begin(lane, round, ride, timeout.Token);
            else
                lane.Turn.Release();
        }

        try
        {
            return (await judging.WaitAsync(timeout.Token).ConfigureAwait(false), DateTimeOffset.MinValue);
        }
        catch (OperationCanceledException)
        {
            throw keepsPlace && !judging.IsCompleted ? Queued() : Busy();
        }
    }

    /// <summary>
    /// Hands the round to the judging threads in its player's order, holding his turn until the ride is over. A round
    /// behind the others is let go with its caller's patience; any other keeps its place whether or not he still waits.
    /// </summary>
    private (Task<RideJudgement> Judging, bool KeepsPlace) Begin(
        Lane lane, string round, RideToJudge ride, CancellationToken patienceOver)
    {
        var order = lane.Order(Now);
        var keepsPlace = order != JudgingOrder.Behind;
        var judging = pool.Judge(ride, order, patience, keepsPlace ? pool.Stopping : patienceOver);
        if (keepsPlace)
            lane.Place(round, judging);
        _ = Settle(lane, round, judging);
        return (judging, keepsPlace);
    }

    /// <summary>Once the ride is over, notes how it fared against the player and hands his turn on.</summary>
    private static async Task Settle(Lane lane, string round, Task<RideJudgement> judging)
    {
        try
        {
            var judgement = await judging.ConfigureAwait(false);
            if (judgement.Judged)
                lane.Accept(round, Now);
            else
                lane.Refuse(round, judgement, Now);
        }
        catch (OperationCanceledException)
        {
            // Stopped for its caller's patience, its time or the server's stop: nothing was judged.
        }
        catch (Exception)
        {
            // A fault of the judge's, which its caller is answered for.
        }
        finally
        {
            lane.Turn.Release();
        }
    }

    /// <summary>
    /// A round that comes while the riders warm up is ridden as soon as a thread is free, as cold as the warm-up's own,
    /// but its patience counts only from when they are warm.
    /// </summary>
    private async Task PatienceFromReady(CancellationTokenSource timeout)
    {
        await ready.ConfigureAwait(false);
        try
        {
            timeout.CancelAfter(patience);
        }
        catch (ObjectDisposedException)
        {
            // The round was answered first.
        }
    }

    private async Task WarmUp(Task<List<RideToJudge>> read, Action<Exception> failed)
    {
        try
        {
            var rides = await read.ConfigureAwait(false);
            await Task.WhenAll(rides.Select(ride =>
                    pool.Judge(ride, JudgingOrder.First, Timeout.InfiniteTimeSpan, pool.Stopping)))
                .ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // The server stopped first.
        }
        catch (Exception fault)
        {
            // The rounds that follow meet the same failure, and are answered for it.
            failed(fault);
        }
    }

    private Lane Enter(string player)
    {
        lock (guard)
        {
            if (lanes.Count >= sweepAt)
                Sweep();
            if (!lanes.TryGetValue(player, out var lane))
                lanes[player] = lane = new Lane();
            lane.Users++;
            return lane;
        }
    }

    private void Leave(string player, Lane lane)
    {
        lock (guard)
        {
            if (--lane.Users == 0 && !lane.IsHolding(Now))
                lanes.Remove(player);
        }
    }

    /// <summary>Forgets the players whose refusals no longer hold a round back and who have nothing waiting.</summary>
    private void Sweep()
    {
        var now = Now;
        foreach (var (player, _) in lanes.Where(pair => pair.Value.Users == 0 && !pair.Value.IsHolding(now)).ToList())
            lanes.Remove(player);
        sweepAt = Math.Max(1024, 2 * lanes.Count);
    }

    /// <summary>What makes two rounds the same: the start, the course, the record and the replay.</summary>
    private static string Fingerprint(RideToJudge ride)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var part in new[] { Json.Write(ride.Start), ride.Course.Id, ride.Record, ride.Replay ?? "" })
        {
            hash.AppendData(Encoding.UTF8.GetBytes(part));
            hash.AppendData([0]);
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }

    private static Refusal Busy() =>
        new(ErrorCode.TooManyRequests, "The round could not be judged just now. Try again.");

    private static Refusal Queued() =>
        new(ErrorCode.Queued, "The round waits its turn to be judged. Send it again as it is to keep its place.");

    /// <summary>
    /// One player's rounds: whose turn it is, the one that keeps its place in the queue, and how the last of them fared.
    /// </summary>
    private sealed class Lane
    {
        private readonly Lock own = new();
        private (string Round, RideJudgement Judgement, DateTimeOffset At)? refused;
        private (string Round, Task<RideJudgement> Judging, DateTimeOffset? AcceptedAt)? placed;
        private DateTimeOffset acceptedAt = DateTimeOffset.MinValue;

        public SemaphoreSlim Turn { get; } = new(1, 1);

        /// <summary>The calls that wait on the lane or ride in it; counted under the referee's guard.</summary>
        public int Users { get; set; }

        public (RideJudgement, DateTimeOffset)? Kept(string round, DateTimeOffset now)
        {
            lock (own)
                return refused is { } last && last.Round == round && now < last.At + RefusalCost
                    ? (last.Judgement, last.At + RefusalCost)
                    : null;
        }

        /// <summary>The round's judging while it waits or rides, and once it has been accepted, for a while.</summary>
        public Task<RideJudgement>? Placed(string round, DateTimeOffset now)
        {
            lock (own)
                return placed is { } held && held.Round == round && IsPlaced(now) ? held.Judging : null;
        }

        public void Place(string round, Task<RideJudgement> judging)
        {
            lock (own)
                placed = (round, judging, null);
        }

        public JudgingOrder Order(DateTimeOffset now)
        {
            lock (own)
                return RefusedSince(now - RefusedLately) ? JudgingOrder.Behind
                    : acceptedAt > now - AcceptedLately ? JudgingOrder.First
                    : JudgingOrder.InTurn;
        }

        /// <summary>A ride holds the turn, or the lane still remembers something that counts.</summary>
        public bool IsHolding(DateTimeOffset now)
        {
            lock (own)
                return Turn.CurrentCount == 0 || RefusedSince(now - RefusedLately) || acceptedAt > now - AcceptedLately
                    || IsPlaced(now);
        }

        public void Accept(string round, DateTimeOffset at)
        {
            lock (own)
            {
                acceptedAt = at;
                if (placed is { } held && held.Round == round)
                    placed = held with { AcceptedAt = at };
            }
        }

        public void Refuse(string round, RideJudgement judgement, DateTimeOffset at)
        {
            lock (own)
                refused = (round, judgement, at);
        }

        private bool RefusedSince(DateTimeOffset since) => refused is { } last && last.At > since;

        /// <summary>Still to be judged, or accepted too lately for its player to have sent it again.</summary>
        private bool IsPlaced(DateTimeOffset now) => placed is { } held
            && (!held.Judging.IsCompleted || now < held.AcceptedAt + KeptForResend);
    }
}
