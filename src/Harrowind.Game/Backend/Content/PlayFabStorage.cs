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
    /// <summary>The most that a catalogue or its hash may be.</summary>
    public const long CatalogueLimit = 64L << 20;

    /// <summary>
    /// Completes with the file's bytes, or null, after a line in the log, if it could not be had; one larger than
    /// <paramref name="limit"/> bytes cannot be.
    /// </summary>
    public static AsyncResult<byte[]?> Fetch(string location, StorageProvider provider, long limit = CatalogueLimit)
    {
        if (provider != StorageProvider.PlayFabStorageHashProvider && !PublishedContent.IsStorageLocation(location))
            return Download(location, provider, limit);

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
                Download(answer.Value.URL, provider, limit).OnComplete(result.Complete);
            }
        });
        return result;
    }

    private static AsyncResult<byte[]?> Download(string address, StorageProvider provider, long limit) =>
        ServerLine.Download(new Route("GET", address), limit).Map(response =>
        {
            if (response.WasSuccessful)
                return response.Value;

            Log.Warning($"[{provider}] ProvideResource has failed in getting content from addressableID: {address}");
            return null;
        });
}
