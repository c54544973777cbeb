using System.Runtime.ExceptionServices;

namespace Harrowind.Engine.Routines;

/// <summary>Background work as its world sees it: done only from the tick that took delivery of it.</summary>
public abstract class Job : Waitable
{
    internal abstract bool HasFinishedWorking { get; }

    internal abstract void Finish();
}

public sealed class Job<T> : Job
{
    private readonly Task<T> task;
    private Action? continuations;
    private T? value;
    private bool delivered;

    internal Job(Task<T> task) => this.task = task;

    public override bool IsDone => delivered;
    public Exception? Error { get; private set; }

    /// <summary>What the work returned. Throws what the work threw.</summary>
    public T Value
    {
        get
        {
            if (Error is not null)
                ExceptionDispatchInfo.Throw(Error);

            return delivered ? value! : throw new InvalidOperationException("The job is still running.");
        }
    }

    internal override bool HasFinishedWorking => task.IsCompleted;

    /// <summary>
    /// Calls back inside the world when done, at once if it already is. An unhandled failure is logged.
    /// </summary>
    public void Then(Action<T> succeeded, Action<Exception>? failed = null)
    {
        if (delivered)
            Report();
        else
            continuations += Report;

        void Report()
        {
            if (Error is null)
                succeeded(value!);
            else
                (failed ?? Log.Error)(Error);
        }
    }

    internal override void Finish()
    {
        try
        {
            value = task.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            Error = exception;
        }

        delivered = true;
        foreach (var continuation in Delegate.EnumerateInvocationList(continuations))
            Log.Guard(continuation);

        continuations = null;
    }
}
