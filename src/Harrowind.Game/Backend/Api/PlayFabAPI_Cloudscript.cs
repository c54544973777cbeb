using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// Runs the server's named functions. Most callers want <see cref="ServerFunctions"/>, built on this.
/// </summary>
public sealed class PlayFabAPI_Cloudscript
{
    /// <summary>A refusal is an unsuccessful response like any other failure, and is logged here.</summary>
    /// <param name="parameters">Written as JSON in camel case; null sends none.</param>
    public AsyncResult<PlayFabResponse<JsonNode?>> Execute(
        string functionName, object? parameters = null, bool retryOnError = false, string? key = null)
    {
        key ??= ServerLine.NewKey();
        return PlayFabAPI.ErrorCheckCall(Attempt, skipRetryOnError: !retryOnError);

        AsyncResult<PlayFabResponse<JsonNode?>> Attempt() =>
            ServerLine.Send(Routes.Function(functionName), parameters, ServerLine.Parse, key).OnComplete(response =>
            {
                if (response.Error is { } error)
                    Log.Error($"{functionName} - {error.Error}: {error.Message}");
            });
    }
}
