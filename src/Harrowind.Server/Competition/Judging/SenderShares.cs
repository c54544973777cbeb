namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Whose judging a round counts as: its account's, and that of the host that it came from, when it came over the
/// network; the embedded server's one player calls from none.
/// </summary>
internal sealed record RoundSender(string Player, string? Host);

/// <summary>
/// What one round counts against: its account's share and its host's. It waits behind the rounds whose two have had
/// less together, so that accounts made in numbers on one host wait behind the riders of every other host, while the
/// players behind one shared address still take their turns among themselves by what each of them has had.
/// </summary>
internal sealed class SenderShares(IReadOnlyList<JudgingShare> shares, JudgingLedger ledger)
{
    public double Lately(DateTimeOffset now) => shares.Sum(share => share.Lately(now));

    /// <summary>Counts at once for the queue here, and is kept in the database soon after.</summary>
    public void Charge(TimeSpan cost, DateTimeOffset now)
    {
        foreach (var share in shares)
        {
            share.Charge(cost, now);
            ledger.Keep(share.Holder, cost, now);
        }
    }
}
