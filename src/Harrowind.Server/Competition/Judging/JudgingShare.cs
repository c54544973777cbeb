namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// The judging that one account's rounds have had lately: the time that the judges spent riding them, and what their
/// refusals cost, each second of it counting for half as much once every <see cref="HalfLife"/>. A round waits behind
/// those of accounts that have had less, so a rider new to the server, who has had none, is judged next.
/// </summary>
internal sealed class JudgingShare
{
    public static readonly TimeSpan HalfLife = TimeSpan.FromMinutes(5);

    private readonly Lock own = new();
    private double seconds;
    private DateTimeOffset chargedAt = DateTimeOffset.MinValue;

    /// <summary>When the account was last charged; never, for one that has had no judging.</summary>
    public DateTimeOffset ChargedAt
    {
        get
        {
            lock (own)
                return chargedAt;
        }
    }

    /// <summary>The seconds of judging that the account has had, as they count at the time given.</summary>
    public double Lately(DateTimeOffset now)
    {
        lock (own)
            return At(now);
    }

    public void Charge(TimeSpan cost, DateTimeOffset now)
    {
        lock (own)
            (seconds, chargedAt) = (At(now) + cost.TotalSeconds, now);
    }

    private double At(DateTimeOffset now) =>
        seconds == 0 ? 0 : seconds * Math.Pow(0.5, Math.Max(0, (now - chargedAt) / HalfLife));
}
