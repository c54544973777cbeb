using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Harrowind.Server.Published;

/// <summary>
/// The content that the server publishes for the game: the files of its content storage, a folder that an operator
/// fills while it runs, each named by its path in the game's content folder, and the catalogue of them that the server
/// makes as it is asked. A file is fetched at an address that holds for a few minutes, for the player who asked.
/// </summary>
public static class ContentStorage
{
    public static readonly TimeSpan AddressLife = TimeSpan.FromMinutes(5);

    [Function]
    public static ContentDownloadUrl Address(Player player, GetContentDownloadUrlRequest request)
    {
        Refuse.If(request.ThruCDN, "This server hands out its own addresses only.", ErrorCode.InvalidParams);
        Read(player.Call, request.Key);
        var until = new DateTimeOffset(player.Now.Add(AddressLife)).ToUnixTimeSeconds();
        return new ContentDownloadUrl(
            $"{Routes.DownloadPrefix}{until}/{Signature(player, request.Key, until)}/{request.Key}");
    }

    /// <summary>Then the time when the address expires, its signature and the key, as <see cref="Address"/> gave it.</summary>
    [Folder(Routes.DownloadPrefix)]
    public static ContentFile Download(Player player, string address)
    {
        if (address.Split('/', 3) is not [var time, var signature, var key]
            || !long.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out var until)
            || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(Signature(player, key, until))))
            throw new Refusal(ErrorCode.NotAllowed, "That address is not one that this server gave you.");

        Refuse.If(
            DateTimeOffset.FromUnixTimeSeconds(until) < new DateTimeOffset(player.Now),
            "That address has expired; ask for a new one.");
        return new ContentFile(Convert.ToBase64String(Read(player.Call, key)));
    }

    /// <summary>The catalogue, its hash, or a published file; refuses anything else.</summary>
    private static byte[] Read(Call call, string key)
    {
        if (key is PublishedContent.CatalogueKey or PublishedContent.CatalogueHashKey)
        {
            var catalogue = Encoding.UTF8.GetBytes(Json.Write(Catalogue(call)));
            return key == PublishedContent.CatalogueKey
                ? catalogue
                : Encoding.ASCII.GetBytes(PublishedContent.Hash(catalogue));
        }

        return FileOf(call, key) is { } file
            ? File.ReadAllBytes(file)
            : throw new Refusal(ErrorCode.NotFound, "The server publishes nothing of that name.");
    }

    private static ContentCatalogue Catalogue(Call call)
    {
        if (call.Options.ContentStorage is not { } root || !Directory.Exists(root))
            return new ContentCatalogue([]);

        return new ContentCatalogue([.. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(PublishedContent.IsPublishable)
            .Order(StringComparer.Ordinal)
            .Select(path => Entry(path, File.ReadAllBytes(FileOf(call, path)!)))]);
    }

    private static ContentCatalogueEntry Entry(string path, byte[] bytes) =>
        new(path, PublishedContent.Hash(bytes), bytes.Length);

    /// <summary>Only a publishable path that stays inside the storage, so that a key reads nothing else.</summary>
    private static string? FileOf(Call call, string key)
    {
        if (call.Options.ContentStorage is not { } root || !PublishedContent.IsPublishable(key))
            return null;

        var folder = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
        var file = Path.GetFullPath(Path.Combine(folder, key));
        return file.StartsWith(folder, StringComparison.Ordinal) && File.Exists(file) ? file : null;
    }

    private static string Signature(Player player, string key, long until) => Convert.ToHexStringLower(
        HMACSHA256.HashData(player.Call.Options.DownloadKey, Encoding.UTF8.GetBytes($"{player.Id}\n{key}\n{until}")));
}
