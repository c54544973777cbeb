namespace Harrowind.Server.Http;

/// <summary>
/// How many connections a server over HTTP holds at once, and how many of them may be sending a file, so that it
/// never runs out of what it may open: a connection holds one file of the process's, a download two (its connection
/// and the file that it sends).
/// </summary>
/// <param name="Connections">The most connections at once; one more is closed as it comes.</param>
/// <param name="Downloads">The most files sent at once; one more is answered "try again".</param>
public sealed record ConnectionLimits(int Connections, int Downloads)
{
    /// <summary>
    /// How long a connection may stand without a request, before its first or between two, or take to send a
    /// request's head, before it is closed.
    /// </summary>
    public static readonly TimeSpan Idle = TimeSpan.FromSeconds(5);

    /// <param name="limit">How many files the process may hold open.</param>
    /// <param name="inUse">How many it holds as it starts to listen.</param>
    public static ConnectionLimits Within(int limit, int inUse)
    {
        // A third of what is left is kept for what else the server opens: its database's connections (PostgreSQL's
        // pool holds up to 100), the published files that it copies, its judges, and the code that it has yet to load.
        var free = Math.Max(0, limit - inUse) * 2 / 3;
        var downloads = Math.Max(1, free / 4);
        return new(Math.Max(downloads + 1, free - downloads), downloads);
    }

    /// <summary>The limits of this process, from what it may open and what it holds now.</summary>
    public static ConnectionLimits OfThisProcess() => Within(OpenFiles.Limit(), OpenFiles.InUse());
}
