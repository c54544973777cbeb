using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Harrowind.Server.Http;

/// <summary>
/// Listens as the socket transport does, but never lets the connections open take the files that the server must keep
/// for what else it opens, and never stops listening. Each connection is a file from the moment it is accepted, well
/// before the ceiling can close it, so a crowd that reconnects as fast as it is closed would otherwise keep enough in
/// flight to reach the limit, where the runtime itself fails. Past <see cref="ConnectionLimits.Accepted"/> open at once
/// the listener accepts nothing until one closes: those that come wait with the system, holding none of the
/// process's files. And where accepting fails (at the limit, or short of memory), it waits a moment and goes on, where
/// the transport's own loop would end and leave the server deaf.
/// </summary>
internal sealed class PacedListener(IConnectionListener listener, LiveLimits limits, ILogger log) : IConnectionListener
{
    /// <summary>How long it waits after a failed accept, or for a connection to close where none says so.</summary>
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(100);

    private readonly CancellationTokenSource unbound = new();
    private readonly OncePerMinute toldFull = new();
    private readonly OncePerMinute toldFailed = new();
    private int open;
    private TaskCompletionSource? closing;

    public EndPoint EndPoint => listener.EndPoint;

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, unbound.Token);
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await Room(stop.Token);
                if (await listener.AcceptAsync(stop.Token) is not { } connection)
                    return null;

                Count(connection);
                return connection;
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                break;
            }
            catch (Exception failed)
            {
                toldFailed.Tell(() => log.LogWarning(failed, "The server failed to accept a connection, and goes on."));
                await Task.Delay(Pause, CancellationToken.None);
            }
        }

        return null;
    }

    private void Count(ConnectionContext connection)
    {
        Interlocked.Increment(ref open);
        try
        {
            connection.ConnectionClosed.Register(Closed);
        }
        catch (ObjectDisposedException)
        {
            // Closed already.
            Closed();
        }
    }

    private void Closed()
    {
        Interlocked.Decrement(ref open);
        Interlocked.Exchange(ref closing, null)?.TrySetResult();
    }

    private async Task Room(CancellationToken stop)
    {
        while (Volatile.Read(ref open) >= limits.Now.Accepted)
        {
            toldFull.Tell(() => log.LogWarning(
                "The server has {Open} connections open, as many as its limit of open files leaves room for, and "
                    + "accepts more as they close. A higher limit (ulimit -n) lets it hold more.",
                Volatile.Read(ref open)));
            var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            Interlocked.Exchange(ref closing, closed);
            if (Volatile.Read(ref open) < limits.Now.Accepted)
                break;

            await Task.WhenAny(closed.Task, Task.Delay(Pause, stop));
            stop.ThrowIfCancellationRequested();
        }
    }

    public async ValueTask UnbindAsync(CancellationToken cancellationToken = default)
    {
        await unbound.CancelAsync();
        await listener.UnbindAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await unbound.CancelAsync();
        await listener.DisposeAsync();
        unbound.Dispose();
    }
}
