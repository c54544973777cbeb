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
/// Each round takes its turn by the judging that its sender's rounds have had lately (<see cref="SenderShares"/>): his
/// account's and his host's, behind the rounds of those who have had less, so that a player new to the server, from a
/// host new to it, goes next, and no crowd of accounts, however many rounds they send, holds back those who have had
/// less than they. What each has had is kept where every server on the database, and the next start, finds it
/// (<see cref="JudgingLedger"/>). A refused round records nothing, so it could be sent again at once, and again: it
/// costs its sender instead, whichever step refuses it, the judge or the call that was to record it. It counts as
/// <see cref="RefusalCharge"/> more of judging against him; and the same round sent again within
/// <see cref="RefusalHeld"/> of the judge's refusal is not ridden again, and is answered its refusal only once that
/// time is up, so that each connection of his waits as long for each answer. A ride may take as long as the ride may
/// last, however short the patience, and holds its player's turn until its thread has let it go, so that no player has
/// two records read at once.
/// </remarks>
internal sealed class Referee : IDisposable
{
    /// <summary>The judging that a refused round counts against its sender, besides the time that it rode.</summary>
    public static readonly TimeSpan RefusalCharge = TimeSpan.FromSeconds(5);

    /// <summary>How long the judge's refusal of a round is its answer to the same round sent again.</summary>
    public static readonly TimeSpan RefusalHeld = TimeSpan.FromSeconds(5);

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
    /// <param name="shares">What its sender has had, which its turn is by and its judging counts against.</param>
    public async Task<RideJudgement> Judge(string player, SenderShares shares, RideToJudge ride)
    {
        var round = Fingerprint(ride);
        var lane = Enter(player);
        try
        {
            var (judgement, heldUntil) = await InTurn(lane, shares, round, ride).ConfigureAwait(false);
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
        Lane lane, SenderShares shares, string round, RideToJudge ride)
    {
        if (lane.Kept(round, Now) is { } kept)
            return kept;

        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(pool.Stopping);
        if (ready.IsCompleted)
            timeout.CancelAfter(patience);
        else
            _ = PatienceFromReady(timeout);

        // The same round sent again while it waits takes its place back, and its judgement once that has come.
        var judging = lane.Placed(round, Now);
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
                judging = Begin(lane, shares, round, ride);
            else
                lane.Turn.Release();
        }

        try
        {
            await judging.WaitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!judging.IsCompletedSuccessfully)
        {
            // Its patience ran out, and it keeps its place; or it was stopped, for running longer than a ride may last
            // or for the server's stop, and is to be sent again.
            throw judging.IsCompleted ? Busy() : Queued();
        }
        catch (OperationCanceledException)
        {
            // Judged just as its patience ran out.
        }

        return (await judging.ConfigureAwait(false), DateTimeOffset.MinValue);
    }

    /// <summary>
    /// Hands the round to the judging threads in its player's turn, holding it until the ride is over. The round keeps
    /// its place whether or not its caller still waits.
    /// </summary>
    private Task<RideJudgement> Begin(Lane lane, SenderShares shares, string round, RideToJudge ride) =>
        lane.Place(round, () => pool.Judge(ride, shares, judgement => Settle(lane, shares, round, judgement)));

    /// <summary>
    /// Once the ride is over, and before anyone waiting for it hears, notes how it fared against the player and hands
    /// his turn on, so that the same round sent again finds its judgement or its refusal.
    /// </summary>
    /// <param name="judgement">None for a ride stopped, for running longer than it may last or for the server's stop,
    /// or failed, which its caller is answered for.</param>
    private static void Settle(Lane lane, SenderShares shares, string round, RideJudgement? judgement)
    {
        if (judgement is { Judged: true })
            lane.Accept(round, Now);
        else if (judgement is not null)
        {
            lane.Refuse(round, judgement, Now);
            shares.Charge(RefusalCharge, Now);
        }

        lane.Turn.Release();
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
            await Task.WhenAll(rides.Select(ride => pool.Judge(ride, shares: null))).ConfigureAwait(false);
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

    /// <summary>Forgets the players who have nothing waiting or held.</summary>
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
    /// One player's rounds: whose turn it is, the one that keeps its place in the queue, and the last that the judge
    /// refused.
    /// </summary>
    private sealed class Lane
    {
        private readonly Lock own = new();
        private (string Round, RideJudgement Judgement, DateTimeOffset At)? refused;
        private (string Round, Task<RideJudgement> Judging, DateTimeOffset? AcceptedAt)? placed;

        public SemaphoreSlim Turn { get; } = new(1, 1);

        /// <summary>The calls that wait on the lane or ride in it; counted under the referee's guard.</summary>
        public int Users { get; set; }

        public (RideJudgement, DateTimeOffset)? Kept(string round, DateTimeOffset now)
        {
            lock (own)
                return refused is { } last && last.Round == round && now < last.At + RefusalHeld
                    ? (last.Judgement, last.At + RefusalHeld)
                    : null;
        }

        /// <summary>The round's judging while it waits or rides, and once it has been accepted, for a while.</summary>
        public Task<RideJudgement>? Placed(string round, DateTimeOffset now)
        {
            lock (own)
                return placed is { } held && held.Round == round && IsPlaced(now) ? held.Judging : null;
        }

        /// <summary>Hands the round in and places it, before anything of its judgement can be noted.</summary>
        public Task<RideJudgement> Place(string round, Func<Task<RideJudgement>> handIn)
        {
            lock (own)
            {
                var judging = handIn();
                placed = (round, judging, null);
                return judging;
            }
        }

        /// <summary>A ride holds the turn, or the lane still remembers something that counts.</summary>
        public bool IsHolding(DateTimeOffset now)
        {
            lock (own)
                return Turn.CurrentCount == 0 || (refused is { } last && now < last.At + RefusalHeld) || IsPlaced(now);
        }

        /// <summary>The judge accepted the round, which its call may still refuse as it records it.</summary>
        public void Accept(string round, DateTimeOffset at)
        {
            lock (own)
            {
                if (placed is { } held && held.Round == round)
                    placed = held with { AcceptedAt = at };
            }
        }

        public void Refuse(string round, RideJudgement judgement, DateTimeOffset at)
        {
            lock (own)
                refused = (round, judgement, at);
        }

        /// <summary>Still to be judged, or accepted too lately for its player to have sent it again.</summary>
        private bool IsPlaced(DateTimeOffset now) => placed is { } held
            && (!held.Judging.IsCompleted || now < held.AcceptedAt + KeptForResend);
    }
}
