using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Harrowind.Server.Http;

/// <summary>
/// Warns, once, that requests come through a proxy that the server does not trust: every caller behind it then shares
/// the proxy's one ration of sign-ins.
/// </summary>
internal sealed class ProxyWarning(IReadOnlySet<IPAddress> trusted, ILogger log)
{
    private int warned;

    public void Note(HttpContext http)
    {
        if (warned != 0 || !http.Request.Headers.ContainsKey(CallerAddress.ForwardedHeader))
            return;

        var proxy = CallerAddress.Plain(http.Connection.RemoteIpAddress);
        if (proxy is null || trusted.Contains(proxy) || Interlocked.Exchange(ref warned, 1) != 0)
            return;

        log.LogWarning(
            "Requests from {Proxy} forward their callers' addresses, but it is no trusted proxy, so every caller behind "
                + "it shares one ration of sign-ins. If it is yours, start the server with --trusted-proxy {Proxy}.",
            proxy,
            proxy);
    }
}
