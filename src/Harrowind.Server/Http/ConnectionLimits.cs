namespace Harrowind.Server.Http;

/// <summary>
/// How many connections a server over HTTP holds at once, and how many of them may be sending a file, so that it
/// never runs out of what it may open: a connection holds one file of the process's, a download two (its connection
/// and the file that it sends).
/// </summary>
/// <param name="Connections">The most connections held at once; one more takes a place of the host holding most.</param>
/// <param name="Downloads">The most files sent at once; one more takes a place of the host sending the most.</param>
/// <param name="Accepted">
/// The most connections open at once, counting those accepted only to be closed; past it the server accepts no more
/// until some are closed, and the rest wait their turn with the system.
/// </param>
public sealed record ConnectionLimits(int Connections, int Downloads, int Accepted)
{
    /// <summary>
    /// How long a connection may stand without a request, before its first or between two, or take to send a
    /// request's head, before it is closed.
    /// </summary>
    public static readonly TimeSpan Idle = TimeSpan.FromSeconds(5);

    /// <param name="limit">How many files the process may hold open.</param>
    /// <param name="inUse">How many it holds besides its connections and the files that they are sent.</param>
    public static ConnectionLimits Within(long limit, long inUse)
    {
        // However high the limit, the kernel lets a process open no more than about a million. A third of what is
        // left is kept for what else the server opens: its database's connections (PostgreSQL's pool holds up to 100),
        // the published files that it copies, its judges, and the code that it has yet to load. Half of that third may
        // go to connections that are accepted only to be closed, so that a crowd that reconnects as fast as it is
        // closed never takes the rest.
        var left = Math.Clamp(limit - inUse, 0, int.MaxValue);
        var free = left * 2 / 3;
        var downloads = Math.Max(1, free / 4);
        var connections = Math.Max(downloads + 1, free - downloads);
        return new(Figure(connections), Figure(downloads), Figure(connections + (left - free) / 2));
    }

    /// <summary>The limits of this process, from what it may open and what it holds now.</summary>
    public static ConnectionLimits OfThisProcess() => Within(OpenFiles.Limit(), OpenFiles.InUse());

    private static int Figure(long count) => (int)Math.Min(count, int.MaxValue);
}
