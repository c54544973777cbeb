namespace Harrowind.Game.Core;

/// <summary>Many results over time, such as a paged list. The producer watches <see cref="Cancelled"/>.</summary>
public sealed class AsyncStream<T>
{
    public event Action<T>? OnResult;
    public event Action<int>? OnResultsCount;
    public event Action? Completed;

    public bool IsCompleted { get; private set; }
    public bool Cancelled { get; private set; }

    /// <summary>The total that the producer announced.</summary>
    public int ResultsCount { get; private set; }

    public void Push(T item) => OnResult?.Invoke(item);

    public void SetResultsCount(int count)
    {
        ResultsCount = count;
        OnResultsCount?.Invoke(count);
    }

    public void Complete()
    {
        Completed?.Invoke();
        IsCompleted = true;
    }

    public void Cancel()
    {
        Cancelled = true;
        Completed = null;
        OnResult = null;
    }
}
