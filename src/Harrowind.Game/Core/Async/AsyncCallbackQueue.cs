namespace Harrowind.Game.Core;

/// <summary>Runs operations one after another, a frame apart, and folds their results into one.</summary>
public sealed class AsyncCallbackQueue<T>
{
    private readonly Queue<Func<AsyncResult<T>>> starters = new();
    private AsyncResult<T>? batch;
    private Func<T, T, T>? fold;
    private T folded = default!;
    private bool running;
    private bool hasResult;

    public void Enqueue(Func<AsyncResult<T>> starter)
    {
        starters.Enqueue(starter);
        if (!running)
            Advance();
    }

    /// <summary>Completes when the run ends, or on the next frame if none is under way.</summary>
    public AsyncResult<T> OnComplete(Func<T, T, T>? evaluator)
    {
        var result = batch = new AsyncResult<T>();
        if (running)
            fold = evaluator;
        else
            CoroutineExtensions.GlobalHost.NextFrame(() => result.Complete(folded));

        return result;
    }

    /// <summary>Drops what has not started. The operation in flight is not stopped.</summary>
    public void Clear()
    {
        starters.Clear();
        batch?.Cancel();
    }

    private void Advance()
    {
        running = starters.Count > 0;
        if (running)
            starters.Dequeue()().OnComplete(Take);
        else
            batch?.Complete(folded);
    }

    private void Take(T result)
    {
        folded = hasResult && fold is not null ? fold(folded, result) : result;
        hasResult = true;
        CoroutineExtensions.GlobalHost.NextFrame(Advance);
    }
}
