using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Reads the signed-in player's stored objects and files. Only server functions write them.</summary>
public sealed class PlayFabAPI_Entity
{
    public AsyncResult<PlayFabResponse<JsonObject>> GetEntityObjects() => ServerLine.Call<JsonObject>(Routes.Objects);

    public AsyncResult<PlayFabResponse<Dictionary<string, FileMetadata>>> GetEntityFilesMetadata() =>
        ServerLine.Call<Dictionary<string, FileMetadata>>(Routes.Files);

    /// <summary>An empty file, and one that is not JSON, succeed with null: only a failed download fails.</summary>
    public AsyncResult<PlayFabResponse<JsonNode?>> DownloadEntityJSON(string downloadUrl) => ServerLine
        .Send(new Route("GET", downloadUrl), null, Read)
        .OnComplete(response =>
        {
            if (!response.WasSuccessful)
                Log.Error($"Failed to download file at '{downloadUrl}'");
        });

    /// <summary>A file published to all players. One that does not exist fails with <c>NotFound</c>.</summary>
    public AsyncResult<PlayFabResponse<T>> DownloadContent<T>(string path) => ServerLine.Call<T>(Routes.Content(path));

    /// <summary>A short-lived address of a file of the server's content storage, by its key.</summary>
    public AsyncResult<PlayFabResponse<ContentDownloadUrl>> GetContentDownloadUrl(string key) =>
        PlayFabAPI.Cloudscript.Execute(new GetContentDownloadUrlRequest(key));

    private static JsonNode? Read(string text)
    {
        try
        {
            return ServerLine.Parse(text);
        }
        catch (System.Text.Json.JsonException exception)
        {
            Log.Error("One of the player's files is unreadable.", exception);
            return null;
        }
    }
}
