namespace Harrowind.Game.Backend;

/// <summary>
/// Runs the server's named functions. Most callers want <see cref="ServerFunctions"/>, built on this.
/// </summary>
public sealed class PlayFabAPI_Cloudscript
{
    /// <summary>
    /// Calls the function that the request's record names, as a new attempt or as the one of the same request whose
    /// answer was lost. A refusal is an unsuccessful response like any other failure, and is logged here.
    /// </summary>
    public AsyncResult<PlayFabResponse<TAnswer>> Execute<TAnswer>(IFunctionRequest<TAnswer> request) =>
        Execute(ServerAttempt.Of(request));

    /// <summary>
    /// Sends the attempt's request under its key, as often as it is asked to, in the words written when it was made:
    /// a request may hold the game's own records, which move on after it.
    /// </summary>
    public AsyncResult<PlayFabResponse<TAnswer>> Execute<TAnswer>(ServerAttempt<TAnswer> attempt)
    {
        var body = attempt.Body == "{}" ? null : attempt.Body;
        return Send(attempt.Intent.Function, body, text => Json.Read<TAnswer>(Empty(text)), attempt.Key)
            .OnComplete(response => ServerAttempt.Heard(attempt, response.Error));
    }

    /// <summary>
    /// Sends an attempt that the game cannot go on without: while its answer is lost, the player is told, and it is
    /// sent again each time they press Retry. Completes with the answer, or null when the server refused it or failed.
    /// </summary>
    public AsyncResult<TAnswer?> ExecuteUntilHeard<TAnswer>(ServerAttempt<TAnswer> attempt) where TAnswer : class
    {
        var sending = new Resending<TAnswer>(attempt.Intent.Function, () => Execute(attempt).Map(Heard<TAnswer>.Of));
        var heard = new AsyncResult<TAnswer?>();
        CoroutineExtensions.StartGlobalCoroutine(Steps());
        return heard;

        IEnumerator<Wait> Steps()
        {
            yield return Wait.For(sending.Run());
            heard.Complete(sending.Last.Answer);
        }
    }

    /// <summary>
    /// Sends a request's members to a function named apart from its record, such as one that a developer names, and
    /// completes with the answer's text.
    /// </summary>
    public AsyncResult<PlayFabResponse<string>> ExecuteAs(string functionName, object request)
    {
        var body = Json.Write(request);
        return Send(functionName, body == "{}" ? null : body, Empty, ServerLine.NewKey());
    }

    private static string Empty(string text) => string.IsNullOrWhiteSpace(text) ? "{}" : text;

    // No function uses the wrapper's retries or its popup: every failure goes back to its caller at once.
    private static AsyncResult<PlayFabResponse<T>> Send<T>(
        string functionName, string? body, Func<string, T> read, string key)
    {
        return PlayFabAPI.ErrorCheckCall(Attempt, skipRetryOnError: true);

        AsyncResult<PlayFabResponse<T>> Attempt() =>
            ServerLine.SendText(Routes.Function(functionName), body, read, key).OnComplete(response =>
            {
                // A call that waits its turn has not failed: its caller sends it again.
                if (response.Error is { Error: ErrorCode.Queued } queued)
                    Log.Info($"{functionName} - {queued.Message}");
                else if (response.Error is { } error)
                    Log.Error($"{functionName} - {error.Error}: {error.Message}");
            });
    }
}
