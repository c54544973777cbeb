using System.Net;

namespace Harrowind.Server.Http;

/// <summary>
/// Places that the hosts calling share, so that no one host can take them all: while there are places to spare anyone
/// takes one, and once they run short a newcomer takes the oldest place of the host that holds the most, as long as
/// that host holds at least two more than the newcomer's. Many players behind one address still get in, since it
/// yields only to hosts holding fewer. A trusted proxy speaks for many, so it never yields and counts as holding none.
/// </summary>
/// <typeparam name="T">What holds a place, which the caller closes when it is made to yield.</typeparam>
internal sealed class HostShares<T>(IReadOnlySet<IPAddress> proxies)
    where T : class
{
    private readonly Dictionary<string, Host> hosts = [];
    private readonly Lock holding = new();
    private int held;

    /// <summary>
    /// A place for the holder, given back as it is disposed, or none; and whoever was made to yield a place to it,
    /// which the caller closes.
    /// </summary>
    /// <param name="caller">Where the holder calls from; a caller with no address counts as one host.</param>
    /// <param name="most">How many places there are now.</param>
    public (IDisposable? Place, T? Yielding) Take(IPAddress? caller, T holder, int most)
    {
        var plain = CallerAddress.Plain(caller);
        var isProxy = plain is not null && proxies.Contains(plain);
        var key = plain is null ? "" : isProxy ? $"proxy {plain}" : CallerAddress.HostOf(plain);
        lock (holding)
        {
            hosts.TryGetValue(key, out var host);
            T? yielding = null;
            if (held >= most)
            {
                var mine = isProxy ? 0 : host?.Places.Count ?? 0;
                var biggest = hosts.Values.Where(each => !each.IsProxy).MaxBy(each => each.Places.Count);
                if (biggest is null || biggest.Places.Count < mine + 2)
                    return (null, null);

                yielding = biggest.Places.First!.Value;
                Leave(biggest, biggest.Places.First);
            }

            if (host is null)
                hosts[key] = host = new Host(key, isProxy);
            held++;
            return (new Place(this, host, host.Places.AddLast(holder)), yielding);
        }
    }

    private void Leave(Host host, LinkedListNode<T> place)
    {
        host.Places.Remove(place);
        held--;
        if (host.Places.Count == 0)
            hosts.Remove(host.Key);
    }

    private sealed record Host(string Key, bool IsProxy)
    {
        /// <summary>Its places, the oldest first.</summary>
        public LinkedList<T> Places { get; } = [];
    }

    private sealed class Place(HostShares<T> shares, Host host, LinkedListNode<T> node) : IDisposable
    {
        public void Dispose()
        {
            lock (shares.holding)
            {
                // Once only, and not for a place that was yielded already.
                if (node.List is not null)
                    shares.Leave(host, node);
            }
        }
    }
}
