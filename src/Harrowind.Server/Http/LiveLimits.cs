namespace Harrowind.Server.Http;

/// <summary>
/// The connection limits in force, which follow the process's limit of open files where an operator changes it while
/// the server runs (prlimit), reckoned from what the server held besides its connections as it began to listen; or the
/// limits that the operator gave, as they stand.
/// </summary>
internal sealed class LiveLimits(ConnectionLimits? given)
{
    private readonly long inUse = given is null ? OpenFiles.InUse() : 0;
    private Reckoned? last;

    public ConnectionLimits Now
    {
        get
        {
            if (given is not null)
                return given;

            var limit = OpenFiles.Limit();
            var seen = last;
            if (seen is null || seen.Limit != limit)
                last = seen = new Reckoned(limit, ConnectionLimits.Within(limit, inUse));
            return seen.Limits;
        }
    }

    private sealed record Reckoned(long Limit, ConnectionLimits Limits);
}
