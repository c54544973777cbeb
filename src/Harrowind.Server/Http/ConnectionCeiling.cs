using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Harrowind.Server.Http;

/// <summary>
/// Shares the connections that the server may hold among the hosts that call, so that connections that nobody uses
/// never take what the server needs to open and one host cannot take every place: once they run short, a newcomer
/// takes the oldest connection of the host holding the most, or is closed as it comes if that is its own host. It
/// tells the operator so at most once a minute.
/// </summary>
internal sealed class ConnectionCeiling(LiveLimits limits, IReadOnlySet<IPAddress> proxies, ILogger log)
{
    private readonly HostShares<ConnectionContext> shares = new(proxies);
    private readonly OncePerMinute warning = new();

    public ConnectionDelegate Admit(ConnectionDelegate next) => async connection =>
    {
        var most = limits.Now.Connections;
        var (place, yielding) = shares.Take((connection.RemoteEndPoint as IPEndPoint)?.Address, connection, most);
        if (place is null || yielding is not null)
        {
            warning.Tell(() => log.LogWarning(
                "The server holds {Most} connections, as many as its limit of open files leaves room for, and closes "
                    + "the oldest of the host holding the most as others come. A higher limit (ulimit -n) lets it hold "
                    + "more.",
                most));
        }

        yielding?.Abort(new ConnectionAbortedException("A host holding fewer connections took its place."));
        if (place is null)
        {
            await connection.DisposeAsync();
            return;
        }

        using (place)
            await next(connection);
    };
}
