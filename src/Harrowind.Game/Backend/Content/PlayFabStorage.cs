namespace Harrowind.Game.Backend;

/// <summary>What a fetch is for, which names it in the log.</summary>
public enum StorageProvider
{
    /// <summary>The catalogue's hash, always fetched through the content storage.</summary>
    PlayFabStorageHashProvider,

    /// <summary>A content catalogue.</summary>
    PlayFabStorageJsonAssetProvider,

    /// <summary>A file of the content.</summary>
    PlayFabStorageAssetBundleProvider,
}

/// <summary>
/// Fetches a location. One of the server's content storage ("playfab://KEY") has no fixed address: the server is
/// first asked for a short-lived one for its key. Any other location is an address of the server already.
/// </summary>
public static class PlayFabStorage
{
    /// <summary>Completes with the file's bytes, or null, after a line in the log, if it could not be had.</summary>
    public static AsyncResult<byte[]?> Fetch(string location, StorageProvider provider)
    {
        if (provider != StorageProvider.PlayFabStorageHashProvider && !PublishedContent.IsStorageLocation(location))
            return Download(location, provider);

        var result = new AsyncResult<byte[]?>();
        PlayFabAPI.Entity.GetContentDownloadUrl(PublishedContent.KeyOf(location)).OnComplete(answer =>
        {
            if (answer.Error is { } error)
            {
                Log.Warning($"[{provider}] {error.Error}: {error.Message}");
                result.Complete(null);
            }
            else
            {
                Download(answer.Value.URL, provider).OnComplete(result.Complete);
            }
        });
        return result;
    }

    private static AsyncResult<byte[]?> Download(string address, StorageProvider provider) =>
        ServerLine.Call<ContentFile>(new Route("GET", address)).Map(response =>
        {
            if (response.WasSuccessful && Decoded(response.Value.Data) is { } bytes)
                return bytes;

            Log.Warning($"[{provider}] ProvideResource has failed in getting content from addressableID: {address}");
            return null;
        });

    private static byte[]? Decoded(string data)
    {
        var bytes = new byte[data.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(data, bytes, out var length) ? bytes[..length] : null;
    }
}
