namespace Harrowind.Game.Core;

/// <summary>The outcome of an operation that ends later. Attach a handler, or yield it in a routine.</summary>
public class AsyncResult<T> : Waitable
{
    /// <summary>A handler added here runs on every completion; see <see cref="OnComplete"/> for once.</summary>
    public event Action<T>? Completed;

    public event Action<Exception>? Errored;

    /// <summary>The type's default until <see cref="Complete"/> runs.</summary>
    public T Result { get; private set; } = default!;

    public Exception? Exception { get; private set; }

    /// <summary>Set after the handlers have run.</summary>
    public bool IsCompleted { get; private set; }

    public bool Cancelled { get; private set; }

    /// <summary>
    /// Set before the handlers run, so that one added by a handler, which the running event would never call, is
    /// called at once.
    /// </summary>
    private bool hasEnded;
    public override bool IsDone => IsCompleted;

    public Task<T> Task
    {
        get
        {
            var source = new TaskCompletionSource<T>();
            OnError(exception => source.TrySetException(exception));
            OnComplete(result => source.TrySetResult(result));
            return source.Task;
        }
    }

    public static AsyncResult<T> AlreadyCompleted(T result)
    {
        var completed = new AsyncResult<T>();
        completed.Complete(result);
        return completed;
    }

    public virtual void Complete(T result)
    {
        (Result, hasEnded) = (result, true);
        Completed?.Invoke(result);
        IsCompleted = true;
    }

    public void Error(Exception exception)
    {
        (Exception, hasEnded) = (exception, true);
        Errored?.Invoke(exception);
        IsCompleted = true;
    }

    /// <summary>
    /// Drops the completion handlers so far. The operation goes on, and a waiting routine still waits.
    /// </summary>
    public void Cancel()
    {
        Cancelled = true;
        Completed = null;
    }

    /// <summary>Calls back once: now if it has already ended, else on completion.</summary>
    public AsyncResult<T> OnComplete(Action<T>? callback)
    {
        if (hasEnded)
            callback?.Invoke(Result);
        else if (callback is not null)
            Completed += Once;

        return this;

        void Once(T result)
        {
            Completed -= Once;
            callback(result);
        }
    }

    public AsyncResult<T> OnError(Action<Exception>? callback)
    {
        if (hasEnded && Exception is not null)
            callback?.Invoke(Exception);
        else if (callback is not null)
            Errored += Once;

        return this;

        void Once(Exception exception)
        {
            Errored -= Once;
            callback(exception);
        }
    }
}
