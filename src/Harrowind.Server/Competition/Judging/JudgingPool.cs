using System.Collections.Concurrent;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Threads that do nothing but judge, each with a rider of its own that it keeps for every round it rides, so that what
/// a rider has once read and compiled stays warm. Rounds are ridden in the order that they are handed in; one that has
/// stopped waiting before its turn is not ridden at all.
/// </summary>
internal sealed class JudgingPool : IDisposable
{
    private readonly BlockingCollection<Job> jobs = [];
    private readonly CancellationTokenSource stopping = new();
    private readonly Func<IRideJudge> newJudge;
    private readonly List<Thread> threads;

    public JudgingPool(int count, Func<IRideJudge> newJudge)
    {
        this.newJudge = newJudge;
        threads = [.. Enumerable.Range(1, count).Select(number => new Thread(Work)
        {
            IsBackground = true, Name = $"Judging {number}",
        })];
        threads.ForEach(thread => thread.Start());
    }

    /// <summary>Cancelled as the pool stops, which stops the rides under way.</summary>
    public CancellationToken Stopping => stopping.Token;

    /// <summary>Rides the round on the next free thread.</summary>
    /// <param name="cancel">Stops the ride, or skips it if it has not begun.</param>
    public Task<RideJudgement> Judge(RideToJudge ride, CancellationToken cancel)
    {
        var job = new Job(ride, cancel);
        jobs.Add(job, CancellationToken.None);
        return job.Done.Task;
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        stopping.Cancel();
        threads.ForEach(thread => thread.Join());
        jobs.Dispose();
        stopping.Dispose();
    }

    private void Work()
    {
        IRideJudge? judge = null;
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            if (job.Cancel.IsCancellationRequested)
            {
                job.Done.TrySetCanceled(job.Cancel);
                continue;
            }

            try
            {
                judge ??= newJudge();
                job.Done.TrySetResult(judge.Judge(job.Ride, job.Cancel));
            }
            catch (OperationCanceledException) when (job.Cancel.IsCancellationRequested)
            {
                job.Done.TrySetCanceled(job.Cancel);
            }
            catch (Exception fault)
            {
                // A rider that failed is not kept: the thread's next round meets a new one.
                judge = null;
                job.Done.TrySetException(fault);
            }
        }
    }

    private sealed record Job(RideToJudge Ride, CancellationToken Cancel)
    {
        // The caller goes on elsewhere, so that a judging thread never runs the rest of a call.
        public TaskCompletionSource<RideJudgement> Done { get; } =
            new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
