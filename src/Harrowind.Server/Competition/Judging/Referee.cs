using System.Collections.Concurrent;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Judges rounds a few at a time, each by a warm rider of its own on a thread of its own. A round whose turn does not
/// come, or whose judgement does not end, within the server's patience is answered "try again", and is never taken
/// unjudged. Those waiting hold no thread, so the rest of the server is not slowed.
/// </summary>
internal sealed class Referee(Func<IRideJudge> newJudge, int atOnce, TimeSpan patience)
{
    private readonly SemaphoreSlim seats = new(atOnce, atOnce);
    private readonly ConcurrentBag<IRideJudge> warm = [];

    public async Task<RideJudgement> Judge(RideToJudge ride)
    {
        // Kept until the round stops waiting; a rider past the patience sees it cancelled, and stops.
        var timeout = new CancellationTokenSource(patience);
        try
        {
            await seats.WaitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            timeout.Dispose();
            throw Busy();
        }

        var judge = warm.TryTake(out var idle) ? idle : newJudge();

        // The seat is held until the rider has stopped, even when the round has stopped waiting for him; a rider
        // that failed is not kept.
        var judging = Task.Factory.StartNew(() => judge.Judge(ride, timeout.Token), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        _ = judging.ContinueWith(done =>
        {
            if (!done.IsFaulted)
                warm.Add(judge);
            seats.Release();
        }, TaskScheduler.Default);
        try
        {
            return await judging.WaitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            throw Busy();
        }
        finally
        {
            // A rider still under way has been told to stop, which he reads from the token as it stands.
            timeout.Dispose();
        }
    }

    private static Refusal Busy() =>
        new(ErrorCode.TooManyRequests, "The round could not be judged just now. Try again.");
}
