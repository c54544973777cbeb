using System.Diagnostics;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Threads that do nothing but judge, all with the one judge, which keeps nothing of a round. The next round ridden is
/// the one whose sender has had the least judging lately, and of those the one handed in first; the time that each
/// ride takes is its sender's. A ride may take as long as it may last as ridden, and is told to stop past that.
/// </summary>
internal sealed class JudgingPool : IDisposable
{
    private readonly CancellationTokenSource stopping = new();
    private readonly IRideJudge judge;
    private readonly List<Thread> threads;
    private readonly Lock guard = new();
    private readonly List<Job> waiting = [];
    private readonly SemaphoreSlim handedIn = new(0);
    private long numbered;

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

    /// <summary>Rides the round on the next free thread, in its account's turn.</summary>
    /// <param name="shares">What the round's sender has had, which the ride's time is added to; none for the
    /// server's own warm-up, which goes ahead of every player's round.</param>
    /// <param name="settled">Told of the judgement, or of none for a ride that was stopped or failed, before the
    /// task is done.</param>
    public Task<RideJudgement> Judge(RideToJudge ride, SenderShares? shares, Action<RideJudgement?>? settled = null)
    {
        Job job;
        lock (guard)
            waiting.Add(job = new Job(ride, shares, settled, numbered++));
        handedIn.Release();
        return job.Done.Task;
    }

    public void Dispose()
    {
        stopping.Cancel();
        threads.ForEach(thread => thread.Join());
        foreach (var job in waiting)
        {
            job.Settled?.Invoke(null);
            job.Done.TrySetCanceled(stopping.Token);
        }

        stopping.Dispose();
        handedIn.Dispose();
    }

    private static DateTimeOffset Now => TimeProvider.System.GetUtcNow();

    private void Work()
    {
        while (Next() is { } job)
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(stopping.Token);
            limit.CancelAfter(TimeSpan.FromSeconds(job.Ride.LongestSeconds));
            var began = Stopwatch.GetTimestamp();
            var (judgement, ridden) = Ride(job.Ride, limit.Token);
            // Before its caller hears, so that the sender's next round already waits behind what this one took.
            job.Shares?.Charge(Stopwatch.GetElapsedTime(began), Now);
            job.Settled?.Invoke(judgement);
            job.Done.TrySetFromTask(ridden);
        }
    }

    /// <summary>The ride's judgement, if it came, and a task done with it, or stopped, or failed.</summary>
    private (RideJudgement? Judgement, Task<RideJudgement> Ridden) Ride(RideToJudge ride, CancellationToken limit)
    {
        try
        {
            var judgement = judge.Judge(ride, limit);
            return (judgement, Task.FromResult(judgement));
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return (null, Task.FromCanceled<RideJudgement>(limit));
        }
        catch (Exception fault)
        {
            return (null, Task.FromException<RideJudgement>(fault));
        }
    }

    /// <summary>The next round to ride, or null once the pool stops.</summary>
    private Job? Next()
    {
        try
        {
            handedIn.Wait(stopping.Token);
        }
        catch (OperationCanceledException)
        {
            return null;
        }

        lock (guard)
        {
            var now = Now;
            var next = waiting.MinBy(job => (job.Shares?.Lately(now) ?? double.NegativeInfinity, job.Number))!;
            waiting.Remove(next);
            return next;
        }
    }

    private sealed class Job(RideToJudge ride, SenderShares? shares, Action<RideJudgement?>? settled, long number)
    {
        public RideToJudge Ride => ride;
        public SenderShares? Shares => shares;
        public Action<RideJudgement?>? Settled => settled;

        /// <summary>In the order handed in.</summary>
        public long Number => number;

        // The caller goes on elsewhere, so that a judging thread never runs the rest of a call.
        public TaskCompletionSource<RideJudgement> Done { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
