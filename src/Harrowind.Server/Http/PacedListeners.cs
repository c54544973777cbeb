/*
 * Wraps the transport's factory so that each endpoint bound gets its own paced listener, with its
 * own count of open connections but the same limits and log.
 */
using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Harrowind.Server.Http;

/// <summary>Makes every listener of the transport given a <see cref="PacedListener"/>.</summary>
internal sealed class PacedListeners(IConnectionListenerFactory transport, LiveLimits limits, ILogger log)
    : IConnectionListenerFactory, IConnectionListenerFactorySelector
{
    public async ValueTask<IConnectionListener> BindAsync(
        EndPoint endpoint, CancellationToken cancellationToken = default) =>
        new PacedListener(await transport.BindAsync(endpoint, cancellationToken), limits, log);

    /// <summary>
    /// A transport that offers no selector is taken to bind any endpoint.
    /// </summary>
    public bool CanBind(EndPoint endpoint) =>
        transport is not IConnectionListenerFactorySelector selector || selector.CanBind(endpoint);
}
