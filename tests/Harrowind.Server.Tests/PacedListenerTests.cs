/*
 * Checks how PacedListener passes connections on from the transport it wraps: it must outlast a
 * failed accept, hold back while its limit is reached, and let go when unbound. A fake transport
 * hands out whatever a test has queued, and counts how often it is asked. Tests queue first and
 * accept afterwards, with a time limit on the accepts that might hang.
 */
using System.Net;
using System.Threading.Channels;
using Harrowind.Server.Http;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging.Abstractions;

namespace Harrowind.Server.Tests;

public sealed class PacedListenerTests
{
    [Fact]
    public async Task A_failed_accept_is_waited_out_and_the_listener_goes_on()
    {
        var transport = new Transport();
        await using var listener = new PacedListener(transport, new LiveLimits(new(10, 1, 10)), NullLogger.Instance);
        // Queued ahead of the connection, so the first accept throws and the listener must ask
        // again to reach the second item.
        transport.Coming.Writer.TryWrite(new OutOfMemoryException());
        var connection = new DefaultConnectionContext();
        transport.Coming.Writer.TryWrite(connection);

        Assert.Same(connection, await listener.AcceptAsync().AsTask().WaitAsync(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public async Task Past_its_connections_open_it_accepts_none_until_one_closes()
    {
        var transport = new Transport();
        await using var listener = new PacedListener(transport, new LiveLimits(new(1, 1, 1)), NullLogger.Instance);
        var (first, second) = (new Closable(), new Closable());
        transport.Coming.Writer.TryWrite(first.Connection);
        transport.Coming.Writer.TryWrite(second.Connection);
        Assert.Same(first.Connection, await listener.AcceptAsync().AsTask().WaitAsync(TimeSpan.FromMinutes(1)));

        // The transport is not even asked while the first is open, so the second waits with the system.
        var next = listener.AcceptAsync().AsTask();
        // Both connections are already queued, so a listener that asked too early would raise this
        // to 2 at once.
        Assert.Equal(1, transport.Accepts);
        first.Close();

        Assert.Same(second.Connection, await next.WaitAsync(TimeSpan.FromMinutes(1)));
    }

    [Fact]
    public async Task Unbinding_ends_an_accept_that_waits_for_room()
    {
        var transport = new Transport();
        await using var listener = new PacedListener(transport, new LiveLimits(new(1, 1, 1)), NullLogger.Instance);
        transport.Coming.Writer.TryWrite(new DefaultConnectionContext());
        // Takes the only place and never closes, so the next accept can end only through
        // unbinding.
        await listener.AcceptAsync();
        var next = listener.AcceptAsync().AsTask();

        await listener.UnbindAsync();

        // Null is how a connection listener tells its caller that no more will come. The fake
        // transport never returns it, so it must come from the listener.
        Assert.Null(await next.WaitAsync(TimeSpan.FromMinutes(1)));
    }

    /// <summary>A connection that closes when it is told to.</summary>
    private sealed class Closable
    {
        private readonly CancellationTokenSource closed = new();

        /// <summary>
        /// The listener can learn of the close through this token, which Close cancels; no real
        /// socket is involved.
        /// </summary>
        public Closable() => Connection = new DefaultConnectionContext { ConnectionClosed = closed.Token };

        public DefaultConnectionContext Connection { get; }

        public void Close() => closed.Cancel();
    }

    /// <summary>A transport whose connections, and failures to accept, come as the test writes them.</summary>
    private sealed class Transport : IConnectionListener
    {
        /// <summary>
        /// Typed as object so that exceptions and connections share one queue and arrive in the
        /// order written.
        /// </summary>
        public Channel<object> Coming { get; } = Channel.CreateUnbounded<object>();

        /// <summary>How often the listener has asked it for a connection.</summary>
        public int Accepts { get; private set; }

        public EndPoint EndPoint { get; } = new IPEndPoint(IPAddress.Loopback, 0);

        public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
        {
            // Counted before the wait, so a call still waiting for a connection counts too.
            Accepts++;
            return await Coming.Reader.ReadAsync(cancellationToken) switch
            {
                Exception failed => throw failed,
                var connection => (ConnectionContext)connection,
            };
        }

        public ValueTask UnbindAsync(CancellationToken cancellationToken = default)
        {
            // Completing the channel makes a read that finds it empty throw instead of waiting
            // forever.
            Coming.Writer.TryComplete();
            return ValueTask.CompletedTask;
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
