using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Threads that do nothing but judge, all with the one judge, which keeps nothing of a round. Rounds are ridden in the
/// order that they are handed in, except that those handed in behind wait until no other waits; one that has stopped
/// waiting before its turn is not ridden at all.
/// </summary>
internal sealed class JudgingPool : IDisposable
{
    private readonly CancellationTokenSource stopping = new();
    private readonly IRideJudge judge;
    private readonly List<Thread> threads;
    private readonly Lock guard = new();
    private readonly Queue<Job> first = [];
    private readonly Queue<Job> behind = [];
    private readonly SemaphoreSlim waiting = new(0);

    public JudgingPool(int count, IRideJudge judge)
    {
        this.judge = judge;
        threads = [.. Enumerable.Range(1, count).Select(number => new Thread(Work)
        {
            IsBackground = true, Name = $"Judging {number}",
        })];
        threads.ForEach(thread => thread.Start());
    }

    /// <summary>Cancelled as the pool stops, which stops the rides under way.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>Rides the round on the next free thread.</summary>
    /// <param name="last">Waits behind every round that is not.</param>
    /// <param name="cancel">Stops the ride, or skips it if it has not begun.</param>
    public Task<RideJudgement> Judge(RideToJudge ride, bool last, CancellationToken cancel)
    {
        var job = new Job(ride, cancel);
        lock (guard)
            (last ? behind : first).Enqueue(job);
        waiting.Release();
        return job.Done.Task;
    }

    public void Dispose()
    {
        stopping.Cancel();
        threads.ForEach(thread => thread.Join());
        foreach (var job in first.Concat(behind))
            job.Done.TrySetCanceled(stopping.Token);
        stopping.Dispose();
        waiting.Dispose();
    }

    private void Work()
    {
        while (Next() is { } job)
        {
            if (job.Cancel.IsCancellationRequested)
            {
                job.Done.TrySetCanceled(job.Cancel);
                continue;
            }

            try
            {
                job.Done.TrySetResult(judge.Judge(job.Ride, job.Cancel));
            }
            catch (OperationCanceledException) when (job.Cancel.IsCancellationRequested)
            {
                job.Done.TrySetCanceled(job.Cancel);
            }
            catch (Exception fault)
            {
                job.Done.TrySetException(fault);
            }
        }
    }

    /// <summary>The next round to ride, or null once the pool stops.</summary>
    private Job? Next()
    {
        try
        {
            waiting.Wait(stopping.Token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        lock (guard)
            return first.TryDequeue(out var job) ? job : behind.Dequeue();
    }

    private sealed record Job(RideToJudge Ride, CancellationToken Cancel)
    {
        // The caller goes on elsewhere, so that a judging thread never runs the rest of a call.
        public TaskCompletionSource<RideJudgement> Done { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
