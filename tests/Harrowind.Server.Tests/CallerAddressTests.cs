/*
 * CallerAddress.HostOf is checked for how it groups callers: an IPv6 address is cut to its first
 * 64 bits, while an IPv4 address, also when written in IPv6 form, stands for itself.
 */
using System.Net;
using Harrowind.Server.Http;

namespace Harrowind.Server.Tests;

public sealed class CallerAddressTests
{
    [Theory]
    [InlineData("203.0.113.7", "203.0.113.7")]
    [InlineData("::ffff:203.0.113.7", "203.0.113.7")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    [InlineData("::1", "::/64")]
    public void Every_address_of_one_IPv6_64_counts_as_one_host_and_an_IPv4_address_as_itself(
        string address, string host) =>
        Assert.Equal(host, CallerAddress.HostOf(IPAddress.Parse(address)));
}
