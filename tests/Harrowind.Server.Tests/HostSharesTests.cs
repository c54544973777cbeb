using System.Net;
using Harrowind.Server.Http;

namespace Harrowind.Server.Tests;

public sealed class HostSharesTests
{
    private const string Proxy = "10.0.0.9";

    /// <param name="places">How many places there are.</param>
    /// <param name="holders">The addresses that hold places, in the order that they took them.</param>
    /// <param name="newcomer">The address that asks for one more.</param>
    /// <param name="yields">
    /// Which holder is made to give its place to the newcomer; -1 where none, -2 where the newcomer is refused.
    /// </param>
    [Theory]
    [InlineData(3, "10.0.0.2 10.0.0.2", "10.0.0.2", -1)]
    [InlineData(2, "10.0.0.2 10.0.0.2", "10.0.0.3", 0)]
    [InlineData(3, "10.0.0.3 10.0.0.2 10.0.0.2", "10.0.0.4", 1)]
    [InlineData(2, "10.0.0.2 10.0.0.2", "10.0.0.2", -2)]
    [InlineData(3, "10.0.0.2 10.0.0.2 10.0.0.3", "10.0.0.3", -2)]
    [InlineData(2, "10.0.0.2 10.0.0.3", "10.0.0.4", -2)]
    [InlineData(2, "2001:db8::1 2001:db8::2", "2001:db8::3", -2)]
    [InlineData(2, "2001:db8::1 2001:db8::2", "2001:db8:0:1::1", 0)]
    [InlineData(2, "::ffff:10.0.0.2 10.0.0.2", "10.0.0.2", -2)]
    [InlineData(2, $"{Proxy} {Proxy}", "10.0.0.3", -2)]
    [InlineData(3, $"{Proxy} {Proxy} 10.0.0.2", "10.0.0.2", -2)]
    [InlineData(2, "10.0.0.2 10.0.0.2", Proxy, 0)]
    public void When_places_run_short_the_host_holding_the_most_yields_its_oldest_to_a_host_holding_fewer(
        int places, string holders, string newcomer, int yields)
    {
        var shares = new HostShares<string>(new HashSet<IPAddress> { IPAddress.Parse(Proxy) });
        var held = holders.Split(' ').Select((address, each) => $"{each} {address}").ToList();
        foreach (var holder in held)
            Assert.NotNull(shares.Take(IPAddress.Parse(holder.Split(' ')[1]), holder, places).Place);

        var (place, yielding) = shares.Take(IPAddress.Parse(newcomer), "newcomer", places);

        Assert.Equal(yields != -2, place is not null);
        Assert.Equal(yields >= 0 ? held[yields] : null, yielding);
    }

    [Fact]
    public void A_place_given_back_or_yielded_is_free_for_the_next_and_counted_once()
    {
        var shares = new HostShares<string>(new HashSet<IPAddress>());
        var (first, _) = shares.Take(IPAddress.Parse("10.0.0.2"), "first", 2);
        var (second, _) = shares.Take(IPAddress.Parse("10.0.0.2"), "second", 2);
        first!.Dispose();
        first.Dispose();
        Assert.NotNull(shares.Take(IPAddress.Parse("10.0.0.2"), "third", 2).Place);
        Assert.Null(shares.Take(IPAddress.Parse("10.0.0.2"), "fourth", 2).Place);

        // The second yields to another host; its own giving back later frees nothing more.
        Assert.Equal("second", shares.Take(IPAddress.Parse("10.0.0.3"), "other", 2).Yielding);
        second!.Dispose();
        Assert.Null(shares.Take(IPAddress.Parse("10.0.0.2"), "fifth", 2).Place);
    }
}
