using System.Security.Cryptography;

namespace Harrowind.Rules.Protocol;

/// <summary>
/// A short-lived address of a file of the server's content storage. <see cref="ThruCDN"/> asks for an address outside
/// the server, which it does not have: every address it gives is its own.
/// </summary>
[ServerFunction(PlayFabFunctionNames.GetContentDownloadUrl, ReadOnly = true)]
public sealed record GetContentDownloadUrlRequest(string Key, bool ThruCDN = false)
    : IFunctionRequest<ContentDownloadUrl>;

/// <summary>
/// A route of the server that serves the file as it is, by <see cref="IServerTransport.Download"/>, until it expires.
/// </summary>
public sealed record ContentDownloadUrl(string URL);

/// <summary>What the server publishes of the game's content, which takes the place of the installed files.</summary>
public sealed record ContentCatalogue(IReadOnlyList<ContentCatalogueEntry> Files);

/// <summary>A file by its path in the game's content folder, with the hash of its bytes.</summary>
public sealed record ContentCatalogueEntry(string Path, string Hash, long Size);

/// <summary>How the game and the server name what is published.</summary>
public static class PublishedContent
{
    /// <summary>A location of the content storage, such as "playfab://catalog.hash"; the rest is its key.</summary>
    public const string Scheme = "playfab://";

    /// <summary>The key of the <see cref="ContentCatalogue"/>, which the server makes from its storage.</summary>
    public const string CatalogueKey = "catalog.json";

    /// <summary>The key of the catalogue's hash, by which the game tells that it has changed.</summary>
    public const string CatalogueHashKey = "catalog.hash";

    /// <summary>
    /// The folders that may be published. The rest of the content is also the server's, which judges rides and works
    /// out prices from its own copy, so a change there needs both to be built again.
    /// </summary>
    public static readonly IReadOnlyList<string> Folders = ["strings", "pages", "icons", "commentary"];

    public static bool IsPublishable(string path) =>
        path.Split('/') is [var folder, .., var name] && Folders.Contains(folder) && name.Length > 0
        && !path.Split('/').Any(part => part is "" or "." or "..") && !path.Contains('\\');

    /// <summary>The storage key of a location: "playfab://bundles/x.bundle" names "bundles/x.bundle".</summary>
    public static string KeyOf(string location) => location.Replace(Scheme, "", StringComparison.Ordinal);

    public static bool IsStorageLocation(string location) => location.StartsWith(Scheme, StringComparison.Ordinal);

    public static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
