namespace Harrowind.Game.Core;

/// <summary>
/// Runs the calls of one key strictly in turn. Each is handed an action to invoke when it has finished, well or not.
/// </summary>
public sealed class FunctionExecutionScheduler
{
    private readonly Dictionary<string, Queue<Action<Action>>> queues = [];

    public void QueueForFunction(string functionName, Action<Action> call)
    {
        if (!queues.TryGetValue(functionName, out var queue))
            queues[functionName] = queue = new Queue<Action<Action>>();

        queue.Enqueue(call);
        if (queue.Count == 1)
            StartHead(queue);
    }

    /// <summary>Only the function's name is used, as the key.</summary>
    public void QueueForFunction(Delegate function, Action<Action> call) =>
        QueueForFunction(function.Method.Name, call);

    public bool IsExecuting(string functionName) => queues.GetValueOrDefault(functionName)?.Count > 0;

    public bool IsExecuting(Delegate function) => IsExecuting(function.Method.Name);

    private static void StartHead(Queue<Action<Action>> queue)
    {
        var finished = false;
        try
        {
            queue.Peek()(Finish);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            Finish();
        }

        void Finish()
        {
            if (finished)
                return;

            finished = true;
            queue.Dequeue();
            if (queue.Count > 0)
                StartHead(queue);
        }
    }
}
