namespace Harrowind.Game.Backend;

/// <summary>
/// Runs the server's named functions. Most callers want <see cref="ServerFunctions"/>, built on this.
/// </summary>
public sealed class PlayFabAPI_Cloudscript
{
    // A call whose answer the line lost may have been carried out all the same. Made again just as it was, it goes
    // under the same key, so the server gives the first answer rather than refuse what it has done already. Each world
    // keeps its own, since the worlds share this object and may run side by side.
    private static UnansweredCalls Unanswered => World.Current.Get<UnansweredCalls>();

    /// <summary>
    /// Calls the function that the request's record names. A refusal is an unsuccessful response like any other
    /// failure, and is logged here.
    /// </summary>
    /// <param name="key">The same for each attempt of a call that must take effect only once.</param>
    public AsyncResult<PlayFabResponse<TAnswer>> Execute<TAnswer>(IFunctionRequest<TAnswer> request, string? key = null)
    {
        var contract = FunctionContract.Of(request.GetType());
        var body = Json.Write<object>(request);
        var call = (contract.Name, body);
        var unanswered = Unanswered;
        if (key is null && unanswered.Remove(call, out var kept))
            key = kept;
        key ??= ServerLine.NewKey();
        return Send(contract.Name, body == "{}" ? null : request, text => Json.Read<TAnswer>(Empty(text)), key)
            .OnComplete(response =>
            {
                if (response.Error is { Error: ErrorCode.ConnectionError })
                    unanswered[call] = key;
            });
    }

    /// <summary>
    /// Sends a request's members to a function named apart from its record, such as one that a developer names, and
    /// completes with the answer's text.
    /// </summary>
    public AsyncResult<PlayFabResponse<string>> ExecuteAs(string functionName, object request)
    {
        var body = Json.Write(request);
        return Send(functionName, body == "{}" ? null : request, Empty, ServerLine.NewKey());
    }

    private static string Empty(string text) => string.IsNullOrWhiteSpace(text) ? "{}" : text;

    // No function uses the wrapper's retries or its popup: every failure goes back to its caller at once.
    private static AsyncResult<PlayFabResponse<T>> Send<T>(
        string functionName, object? body, Func<string, T> read, string key)
    {
        return PlayFabAPI.ErrorCheckCall(Attempt, skipRetryOnError: true);

        AsyncResult<PlayFabResponse<T>> Attempt() =>
            ServerLine.Send(Routes.Function(functionName), body, read, key).OnComplete(response =>
            {
                // A call that waits its turn has not failed: its caller sends it again.
                if (response.Error is { Error: ErrorCode.Queued } queued)
                    Log.Info($"{functionName} - {queued.Message}");
                else if (response.Error is { } error)
                    Log.Error($"{functionName} - {error.Error}: {error.Message}");
            });
    }

    private sealed class UnansweredCalls : Dictionary<(string Function, string Body), string>;
}
