namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// The judging that one account, or one host, has had lately: the time that the judges spent riding its rounds, and
/// what their refusals cost, each second of it counting for half as much once every <see cref="HalfLife"/>.
/// </summary>
/// <param name="made">When it was first held, from when it counts as seen.</param>
internal sealed class JudgingShare(string holder, DateTimeOffset made)
{
    public static readonly TimeSpan HalfLife = TimeSpan.FromMinutes(5);

    private readonly Lock own = new();
    private double seconds;
    private DateTimeOffset countedAt = made;

    /// <summary>Whose it is, as the database keeps it.</summary>
    public string Holder => holder;

    /// <summary>When it last counted anything, or was made, for one that has had no judging.</summary>
    public DateTimeOffset CountedAt
    {
        get
        {
            lock (own)
                return countedAt;
        }
    }

    /// <summary>The seconds of judging as they count at <paramref name="now"/>, having counted so many then.</summary>
    public static double Counted(double seconds, DateTimeOffset then, DateTimeOffset now) =>
        seconds == 0 ? 0 : seconds * Math.Pow(0.5, Math.Max(0, (now - then) / HalfLife));

    /// <summary>The seconds of judging that the holder has had, as they count at the time given.</summary>
    public double Lately(DateTimeOffset now)
    {
        lock (own)
            return Counted(seconds, countedAt, now);
    }

    public void Charge(TimeSpan cost, DateTimeOffset now)
    {
        lock (own)
            (seconds, countedAt) = (Counted(seconds, countedAt, now) + cost.TotalSeconds, now);
    }

    /// <summary>
    /// Takes what the database keeps, where every server adds the judging that it does, when that is more than what is
    /// held here; what is held may be more, with charges still on their way there.
    /// </summary>
    public void Merge(double keptSeconds, DateTimeOffset keptAt, DateTimeOffset now)
    {
        lock (own)
        {
            var kept = Counted(keptSeconds, keptAt, now);
            if (kept > Counted(seconds, countedAt, now))
                (seconds, countedAt) = (kept, now);
        }
    }
}
