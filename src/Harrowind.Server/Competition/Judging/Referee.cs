using System.Collections.Concurrent;
using Harrowind.Rules.Competition.Judging;

namespace Harrowind.Server.Competition.Judging;

/// <summary>
/// Judges rounds a few at a time, each by a warm rider of its own on a thread of its own. A round whose turn does not
/// come, or whose judgement does not end, within the server's patience is answered "try again", and is never taken
/// unjudged. Those waiting hold no thread, so the rest of the server is not slowed.
/// </summary>
internal sealed class Referee(Func<IRideJudge> newJudge, int atOnce, TimeSpan patience) : IDisposable
{
    private readonly SemaphoreSlim seats = new(atOnce, atOnce);
    private readonly ConcurrentBag<IRideJudge> warm = [];

    public async Task<RideJudgement> Judge(RideToJudge ride)
    {
        using var timeout = new CancellationTokenSource(patience);
        try
        {
            await seats.WaitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            throw Busy();
        }

        var judge = warm.TryTake(out var idle) ? idle : newJudge();
        try
        {
            return await Task.Factory.StartNew(() => judge.Judge(ride, timeout.Token), timeout.Token,
                TaskCreationOptions.LongRunning, TaskScheduler.Default).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            throw Busy();
        }
        finally
        {
            warm.Add(judge);
            seats.Release();
        }
    }

    public void Dispose() => seats.Dispose();

    private static Refusal Busy() =>
        new(ErrorCode.TooManyRequests, "The round could not be judged just now. Try again.");
}
