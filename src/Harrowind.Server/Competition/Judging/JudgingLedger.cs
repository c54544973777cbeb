using System.Threading.Channels;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// The judging that each account and each host has had lately, held here for the queue to weigh and kept in the
/// database, where every server that shares it adds what it judges and a restart finds it. What is kept for a round's
/// sender is read in the transaction that reads the round, and taken where it is more than what is held; each charge
/// counts here at once and is written after, a batch at a time, off the judging threads. So the database is met once
/// a round and once a batch of charges, never as the queue compares rounds.
/// </summary>
internal sealed class JudgingLedger : IDisposable
{
    /// <summary>
    /// How long after it last counted anything a share is held, by when it counts for almost nothing, and after which
    /// its holder is judged as one new to the server.
    /// </summary>
    public static readonly TimeSpan ShareKept = TimeSpan.FromHours(1);

    /// <summary>Enough that the rows which lapse go sooner than charges make them.</summary>
    private const int RowsSwept = 20;

    private readonly Database database;
    private readonly Action<Exception> failed;
    private readonly Dictionary<string, JudgingShare> held = [];
    private readonly Lock guard = new();
    private readonly Channel<(string Holder, double Seconds, DateTimeOffset At)> charges =
        Channel.CreateUnbounded<(string, double, DateTimeOffset)>(new UnboundedChannelOptions { SingleReader = true });

    private readonly Task writing;
    private int sweepAt = 1024;

    /// <param name="failed">Told of a batch of charges that could not be kept, which still count here.</param>
    public JudgingLedger(Database database, Action<Exception> failed)
    {
        (this.database, this.failed) = (database, failed);
        writing = Task.Run(Write);
    }

    /// <summary>What the database keeps for the round's sender, read in the transaction that reads his round.</summary>
    public static List<(string Holder, double Seconds, long CountedAt)> Read(Sql sql, RoundSender sender) =>
        sql.List<(string, double, long)>(
            "SELECT holder, seconds, counted_at FROM judging_shares WHERE holder = @account OR holder = @host",
            new { account = AccountOf(sender.Player), host = sender.Host is { } host ? HostOf(host) : null });

    /// <summary>The shares that the sender's round counts against, each at least what the database keeps.</summary>
    public SenderShares Of(RoundSender sender, IEnumerable<(string Holder, double Seconds, long CountedAt)> kept)
    {
        var now = Now;
        string[] holders = [AccountOf(sender.Player), .. sender.Host is { } host ? [HostOf(host)] : (string[])[]];
        lock (guard)
        {
            if (held.Count >= sweepAt)
                Sweep(now);
            var shares = holders.Select(holder => held.TryGetValue(holder, out var share)
                ? share
                : held[holder] = new JudgingShare(holder, now)).ToList();
            foreach (var (holder, seconds, countedAt) in kept)
                held.GetValueOrDefault(holder)?.Merge(seconds, new DateTimeOffset(countedAt, TimeSpan.Zero), now);
            return new SenderShares(shares, this);
        }
    }

    /// <summary>
    /// A round that the judge accepted and its call then refused as it was to be recorded (its run changed meanwhile,
    /// or it was reported on another horse) costs its sender as a round that the judge refused does.
    /// </summary>
    public void Refused(RoundSender sender) => Of(sender, []).Charge(Referee.RefusalCharge, Now);

    /// <summary>Writes the charge through to the database, soon.</summary>
    public void Keep(string holder, TimeSpan cost, DateTimeOffset at) =>
        charges.Writer.TryWrite((holder, cost.TotalSeconds, at));

    /// <summary>Keeps the charges made so far, then stops.</summary>
    public void Dispose()
    {
        charges.Writer.TryComplete();
        writing.GetAwaiter().GetResult();
    }

    private static DateTimeOffset Now => TimeProvider.System.GetUtcNow();

    private static string AccountOf(string player) => $"account/{player}";

    private static string HostOf(string host) => $"host/{host}";

    private async Task Write()
    {
        while (await charges.Reader.WaitToReadAsync().ConfigureAwait(false))
        {
            // Those that came while the last batch was written go in one transaction.
            Dictionary<string, (double Seconds, DateTimeOffset At)> batch = new(StringComparer.Ordinal);
            while (charges.Reader.TryRead(out var charge))
            {
                var (seconds, at) = batch.GetValueOrDefault(charge.Holder, (0, charge.At));
                var latest = at > charge.At ? at : charge.At;
                batch[charge.Holder] = (JudgingShare.Counted(seconds, at, latest)
                    + JudgingShare.Counted(charge.Seconds, charge.At, latest), latest);
            }

            try
            {
                var kept = await database.Transact(sql => Add(sql, batch)).ConfigureAwait(false);
                var now = Now;
                lock (guard)
                {
                    foreach (var (holder, seconds, at) in kept)
                        held.GetValueOrDefault(holder)?.Merge(seconds, at, now);
                }
            }
            catch (Exception fault)
            {
                failed(fault);
            }
        }
    }

    /// <summary>
    /// Adds each charge to what the database keeps, holder by holder in one order, so that servers adding to the same
    /// rows wait for each other rather than meet; and clears away a few that no longer count.
    /// </summary>
    private static List<(string Holder, double Seconds, DateTimeOffset At)> Add(
        Sql sql, Dictionary<string, (double Seconds, DateTimeOffset At)> batch)
    {
        List<(string, double, DateTimeOffset)> kept = [];
        foreach (var (holder, (seconds, at)) in batch.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            sql.Run(
                """
                INSERT INTO judging_shares (holder, seconds, counted_at) VALUES (@holder, 0, @at)
                ON CONFLICT (holder) DO NOTHING
                """,
                new { holder, at = at.UtcTicks });
            sql.LockRow("judging_shares", holder, key: "holder");
            var (had, then) = sql.First<(double, long)>(
                "SELECT seconds, counted_at FROM judging_shares WHERE holder = @holder", new { holder });
            var since = new DateTimeOffset(then, TimeSpan.Zero);
            var latest = since > at ? since : at;
            var now = JudgingShare.Counted(had, since, latest) + JudgingShare.Counted(seconds, at, latest);
            sql.Run("UPDATE judging_shares SET seconds = @now, counted_at = @latest WHERE holder = @holder",
                new { holder, now, latest = latest.UtcTicks });
            kept.Add((holder, now, latest));
        }

        sql.Run(
            $"""
            DELETE FROM judging_shares WHERE holder IN
                (SELECT holder FROM judging_shares WHERE counted_at < @lapsed LIMIT @RowsSwept {sql.SkipLocked})
            """,
            new { lapsed = (Now - ShareKept).UtcTicks, RowsSwept });
        return kept;
    }

    /// <summary>Forgets the shares that no longer count; the database keeps what they had meanwhile.</summary>
    private void Sweep(DateTimeOffset now)
    {
        foreach (var (holder, _) in held.Where(pair => pair.Value.CountedAt < now - ShareKept).ToList())
            held.Remove(holder);
        sweepAt = Math.Max(1024, 2 * held.Count);
    }
}
