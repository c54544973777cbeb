using System.Diagnostics;

namespace Harrowind.Server.Boards;

/// <summary>
/// Closes the boards that have ended off the calls' path, one step of <see cref="Closing"/> to a transaction, so
/// that a close of a million places holds up no call, and one cut short by a fault goes on at a later call. Where calls
/// take turns with the steps, each step takes as many entries as fit in the database's turn, as the last ones took.
/// </summary>
internal sealed class BoardCloser(TimeProvider clock, Action<string, Exception> onFault) : IDisposable
{
    /// <summary>What the first step takes where the turn is short, so that it takes no longer than the turn.</summary>
    private const int FirstSlice = 100;

    /// <summary>How much of the pace that a step shows goes into the next step's size.</summary>
    private const double PaceWeight = 0.25;

    /// <summary>How long the call that begins a close waits for it: a small board is closed as it answers.</summary>
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(1);

    /// <summary>After a fault, calls go on without a close for this long before one begins it again.</summary>
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private Task closing = Task.CompletedTask;
    private long restsUntil;
    private volatile bool isStopped;

    /// <summary>Whether a call that finds a board to close should begin its close: none runs, nor rests.</summary>
    public bool IsIdle
    {
        get
        {
            lock (gate)
                return MayBegin;
        }
    }

    private bool MayBegin => !isStopped && closing.IsCompleted && Environment.TickCount64 >= restsUntil;

    /// <summary>Begins the close, unless it runs, and gives it a moment.</summary>
    public async Task Begin(Database database)
    {
        Task running;
        lock (gate)
        {
            if (MayBegin)
                closing = Task.Run(() => CloseAll(database));
            running = closing;
        }

        await Task.WhenAny(running, Task.Delay(Grace)).ConfigureAwait(false);
    }

    /// <summary>Waits for every board that has ended to be closed. For tests and tools.</summary>
    public async Task Finish(Database database)
    {
        while (await database.Transact(sql => Closing.AnyDue(sql, clock.GetUtcNow().UtcDateTime))
                   .ConfigureAwait(false))
        {
            await Begin(database).ConfigureAwait(false);
            Task running;
            lock (gate)
                running = closing;
            await Task.WhenAll(running, Task.Delay(TimeSpan.FromMilliseconds(50))).ConfigureAwait(false);
        }
    }

    /// <summary>Lets the step under way end, and begins no other.</summary>
    public void Dispose()
    {
        Task running;
        lock (gate)
        {
            isStopped = true;
            running = closing;
        }

        running.Wait();
    }

    private async Task CloseAll(Database database)
    {
        var slice = database.Turn is null ? Closing.LargestSlice : FirstSlice;
        var pace = TimeSpan.Zero;
        try
        {
            while (!isStopped)
            {
                var began = 0L;
                var isLeft = await database.Transact(sql =>
                {
                    began = Stopwatch.GetTimestamp();
                    return Closing.Step(sql, clock.GetUtcNow().UtcDateTime, slice);
                }).ConfigureAwait(false);
                if (!isLeft)
                    break;

                if (database.Turn is not { } turn)
                    continue;

                // The time of an entry, as the steps have gone lately: a step that met the database's tidying of its
                // log, which comes every few steps, counts, but does not halve the next.
                var took = Stopwatch.GetElapsedTime(began) / slice;
                pace = pace == TimeSpan.Zero ? took : pace * (1 - PaceWeight) + took * PaceWeight;
                slice = (int)Math.Clamp(turn / pace, 1, Math.Min(Closing.LargestSlice, 2 * slice));
            }
        }
        catch (Exception fault)
        {
            lock (gate)
                restsUntil = Environment.TickCount64 + (long)Rest.TotalMilliseconds;
            onFault("closing the boards that have ended", fault);
        }
    }
}
