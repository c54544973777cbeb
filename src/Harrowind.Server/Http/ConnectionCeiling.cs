using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Harrowind.Server.Http;

/// <summary>
/// Closes a connection as it comes while the server holds as many as it may, so that connections that nobody uses
/// never take what the server needs to open, and tells the operator so at most once a minute.
/// </summary>
internal sealed class ConnectionCeiling(int most, ILogger log)
{
    private static readonly long WarningMilliseconds = (long)TimeSpan.FromMinutes(1).TotalMilliseconds;

    private readonly ConcurrencyLimiter held = new(new ConcurrencyLimiterOptions { PermitLimit = most, QueueLimit = 0 });
    private long warnedAt = Environment.TickCount64 - WarningMilliseconds;

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        using var place = held.AttemptAcquire();
        if (!place.IsAcquired)
        {
            Warn();
            await connection.DisposeAsync();
            return;
        }

        await next(connection);
    };

    private void Warn()
    {
        var (now, last) = (Environment.TickCount64, Interlocked.Read(ref warnedAt));
        if (now - last < WarningMilliseconds || Interlocked.CompareExchange(ref warnedAt, now, last) != last)
            return;

        log.LogWarning(
            "The server holds {Most} connections, as many as its limit of open files leaves room for, and closes new "
                + "ones until some go. A higher limit (ulimit -n) lets it hold more.",
            most);
    }
}
