namespace Harrowind.Engine.Routines;

/// <summary>Work spread over ticks. Start one with <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine : Waitable
{
    // Absorbs rounding, so that a wait of a whole number of ticks lasts exactly that many.
    private const double ToleranceSeconds = 1e-6;

    private readonly Stack<IEnumerator<Wait>> stack = new();
    private readonly TickTime time;
    private Wait wait;
    private double dueAt;
    private long yieldedOnTick;
    private bool stepping;
    private bool done;

    internal Routine(IEnumerator<Wait> steps, TickTime time)
    {
        stack.Push(steps);
        this.time = time;
    }

    /// <summary>True once it has ended, been stopped or failed.</summary>
    public override bool IsDone => done;

    /// <summary>What ended it, if it threw. That has been logged already.</summary>
    public Exception? Error { get; private set; }

    internal bool WaitsForEndOfFrame => !done && wait.Kind == WaitKind.EndOfFrame;

    /// <summary>Ends it where it waits. Its <c>finally</c> blocks run; nothing else does.</summary>
    public void Stop()
    {
        done = true;
        while (!stepping && stack.TryPop(out var steps))
            Log.Guard(static abandoned => abandoned.Dispose(), steps);
    }

    internal void ResumeIfDue()
    {
        if (done || yieldedOnTick == time.Tick)
            return;

        try
        {
            if (!IsDue())
                return;
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        Step();
    }

    internal void Step()
    {
        stepping = true;
        try
        {
            RunToNextWait();
        }
        catch (Exception exception)
        {
            Fail(exception);
        }

        stepping = false;
        if (done)
            Stop();
    }

    private bool IsDue() => wait.Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.GameTime => time.Elapsed >= dueAt,
        WaitKind.RealTime => time.Unscaled >= dueAt,
        WaitKind.Until => ((Func<bool>)wait.Subject!)(),
        WaitKind.While => !((Func<bool>)wait.Subject!)(),
        WaitKind.Waitable => ((Waitable)wait.Subject!).IsDone,
        _ => false,
    };

    private void RunToNextWait()
    {
        while (!done && stack.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
            {
                stack.Pop().Dispose();
                continue;
            }

            wait = steps.Current;
            if (wait.Kind == WaitKind.Nested)
            {
                stack.Push((IEnumerator<Wait>)wait.Subject!);
                continue;
            }

            yieldedOnTick = time.Tick;
            dueAt = (wait.Kind == WaitKind.RealTime ? time.Unscaled : time.Elapsed) + wait.Duration - ToleranceSeconds;
            return;
        }

        done = true;
    }

    private void Fail(Exception exception)
    {
        Error = exception;
        done = true;
        Log.Error(exception);
    }
}
