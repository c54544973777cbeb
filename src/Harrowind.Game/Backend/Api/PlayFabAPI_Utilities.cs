using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Reads the server's clock and the settings that it keeps for all players.</summary>
public sealed class PlayFabAPI_Utilities
{
    // Read straight into the key's record, which the request's own answer type cannot name.
    private static readonly FunctionContract Contract = FunctionContract.Of(typeof(GetTitleDataObjectRequest));

    public AsyncResult<PlayFabResponse<ServerTime>> GetServerUTCTime() => ServerLine.Call<ServerTime>(Routes.Time);

    public AsyncResult<JsonObject?> GetTitleDataObject(string key) => GetTitleDataObject<JsonObject>(key);

    /// <summary>A key that is missing, or holds no such record, is logged and gives null.</summary>
    public AsyncResult<T?> GetTitleDataObject<T>(string key) where T : class => ServerLine
        .Call<T>(Contract.Route, new GetTitleDataObjectRequest(key, PlayfabVersionManager.CurrentPlayfabVersion))
        .Map(response =>
        {
            if (response.Error is { } error)
                ErrorCodeManager.LogErrorCode(GameErrorCode.Playfab_TitleData_Missing, key, error.Message);

            return response.ValueOrDefault;
        });
}
