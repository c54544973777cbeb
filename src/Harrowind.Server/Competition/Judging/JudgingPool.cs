using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Threads that do nothing but judge, all with the one judge, which keeps nothing of a round. Rounds are ridden by
/// their order, and in the order that they are handed in within it: none waits while one of an order ahead of it
/// does. One that has stopped waiting before its turn is not ridden at all, and a ride that runs past its limit is
/// told to stop.
/// </summary>
internal sealed class JudgingPool : IDisposable
{
    private readonly CancellationTokenSource stopping = new();
    private readonly IRideJudge judge;
    private readonly List<Thread> threads;
    private readonly Lock guard = new();
    private readonly Queue<Job>[] queues = [.. Enum.GetValues<JudgingOrder>().Select(_ => new Queue<Job>())];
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

    /// <summary>Rides the round on the next free thread that no round of an order ahead of it waits for.</summary>
    /// <param name="cancel">Stops the ride, or skips it if it has not begun.</param>
    /// <param name="limit">How long the ride may take once it has begun.</param>
    public Task<RideJudgement> Judge(RideToJudge ride, JudgingOrder order, TimeSpan limit, CancellationToken cancel)
    {
        var job = new Job(ride, limit, cancel);
        lock (guard)
            queues[(int)order].Enqueue(job);
        waiting.Release();
        return job.Done.Task;
    }

    public void Dispose()
    {
        stopping.Cancel();
        threads.ForEach(thread => thread.Join());
        foreach (var job in queues.SelectMany(queue => queue))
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

            using var limit = CancellationTokenSource.CreateLinkedTokenSource(job.Cancel);
            limit.CancelAfter(job.Limit);
            try
            {
                job.Done.TrySetResult(judge.Judge(job.Ride, limit.Token));
            }
            catch (OperationCanceledException) when (limit.IsCancellationRequested)
            {
                job.Done.TrySetCanceled(limit.Token);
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
            return queues.First(queue => queue.Count > 0).Dequeue();
    }

    private sealed record Job(RideToJudge Ride, TimeSpan Limit, CancellationToken Cancel)
    {
        // The caller goes on elsewhere, so that a judging thread never runs the rest of a call.
        public TaskCompletionSource<RideJudgement> Done { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
