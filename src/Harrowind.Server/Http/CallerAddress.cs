using System.Net;
using Microsoft.AspNetCore.Http;

namespace Harrowind.Server.Http;

/// <summary>Who is really calling, seen through the proxies that the server trusts.</summary>
internal static class CallerAddress
{
    public const string ForwardedHeader = HttpTransport.ForwardedHeader;

    /// <summary>
    /// Each proxy adds the address that it heard from at the end, so the list is read from the end, past the trusted
    /// proxies, to the first address that no trusted proxy stands for.
    /// </summary>
    public static IPAddress? Of(HttpContext http, IReadOnlySet<IPAddress> proxies)
    {
        var caller = Plain(http.Connection.RemoteIpAddress);
        if (caller is null || !proxies.Contains(caller))
            return caller;

        var forwarded = http.Request.Headers[ForwardedHeader].SelectMany(each => (each ?? "").Split(','));
        foreach (var text in forwarded.Reverse())
        {
            if (!IPAddress.TryParse(text.Trim(), out var hop))
                break;

            caller = Plain(hop);
            if (!proxies.Contains(caller!))
                break;
        }

        return caller;
    }

    /// <summary>The host of the caller whom <see cref="Of"/> finds, or none for a caller with no address.</summary>
    public static string? HostOf(HttpContext http, IReadOnlySet<IPAddress> proxies) =>
        Of(http, proxies) is { } caller ? HostOf(caller) : null;

    public static IPAddress? Plain(IPAddress? address) =>
        address is { IsIPv4MappedToIPv6: true } ? address.MapToIPv4() : address;

    /// <summary>
    /// The host that an address stands for, as the server's shares count it: an IPv4 address alone, an IPv6 address
    /// by its first 64 bits, since one host is handed a whole /64 and can call from any address in it.
    /// </summary>
    public static string HostOf(IPAddress address)
    {
        var plain = Plain(address)!;
        if (plain.AddressFamily != System.Net.Sockets.AddressFamily.InterNetworkV6)
            return plain.ToString();

        var bytes = plain.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return $"{new IPAddress(bytes)}/64";
    }
}
