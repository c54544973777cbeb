namespace Harrowind.Server.Http;

/// <summary>Tells the operator of something at most once a minute, however often it holds.</summary>
internal sealed class OncePerMinute
{
    private static readonly long IntervalMilliseconds = (long)TimeSpan.FromMinutes(1).TotalMilliseconds;

    private long toldAt = Environment.TickCount64 - IntervalMilliseconds;

    public void Tell(Action tell)
    {
        var (now, last) = (Environment.TickCount64, Interlocked.Read(ref toldAt));
        if (now - last >= IntervalMilliseconds && Interlocked.CompareExchange(ref toldAt, now, last) == last)
            tell();
    }
}
