using System.Net;

namespace Harrowind.Server.Http;

/// <summary>
/// How a server that others reach rations sign-ins and connections, and whose word it takes for a caller's address.
/// </summary>
public sealed record HttpOptions
{
    /// <summary>The most sign-ins that one address may try in a minute.</summary>
    public int SignInsPerMinute { get; init; } = 60;

    /// <summary>The most sign-ins, recoveries and resets that may be tried for one e-mail address a minute.</summary>
    public int AccountSignInsPerMinute { get; init; } = 10;

    /// <summary>
    /// The proxies in front of the server. A request that comes through one of them is rationed by the address that
    /// the proxy says it forwarded; any other caller's forwarded address is ignored.
    /// </summary>
    public IReadOnlySet<IPAddress> TrustedProxies { get; init; } = new HashSet<IPAddress>();

    /// <summary>
    /// How many connections and downloads it holds at once; by default, what the process's limit of open files allows,
    /// followed as it changes.
    /// </summary>
    public ConnectionLimits? Connections { get; init; }
}
