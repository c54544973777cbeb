using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Harrowind.Server.Published;

/// <summary>
/// The addresses of what the server publishes for the game (<see cref="PublishedFiles"/>). A file is fetched at an
/// address that holds for a few minutes, for the player who asked, and that is checked by its signature alone.
/// </summary>
public static class ContentStorage
{
    public static readonly TimeSpan AddressLife = TimeSpan.FromMinutes(5);

    private const string Unpublished = "The server publishes nothing of that name.";

    [Function(Before = nameof(Fresh))]
    public static ContentDownloadUrl Address(Player player, GetContentDownloadUrlRequest request)
    {
        Refuse.If(request.ThruCDN, "This server hands out its own addresses only.", ErrorCode.InvalidParams);
        Refuse.Unless(player.Call.Published?.Current.Has(request.Key) == true, Unpublished, ErrorCode.NotFound);
        var until = new DateTimeOffset(player.Now.Add(AddressLife)).ToUnixTimeSeconds();
        return new ContentDownloadUrl(
            $"{Routes.DownloadPrefix}{until}/{Signature(player.Call.Options, player.Id, request.Key, until)}/{request.Key}");
    }

    /// <summary>Waits a moment, before the call's transaction, for a check of the storage that bears on the key.</summary>
    public static Task Fresh(PublishedFiles published, GetContentDownloadUrlRequest request) =>
        published.Fresh(request.Key);

    /// <summary>
    /// The key of an address that <see cref="Address"/> gave the player and that has not expired: after
    /// <see cref="Routes.DownloadPrefix"/>, the time when it expires, its signature and the key.
    /// </summary>
    public static string KeyOf(string path, string playerId, DateTime now, ServerOptions options)
    {
        if (!path.StartsWith(Routes.DownloadPrefix, StringComparison.Ordinal)
            || path[Routes.DownloadPrefix.Length..].Split('/', 3) is not [var time, var signature, var key]
            || !long.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out var until)
            || !CryptographicOperations.FixedTimeEquals(
                Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(Signature(options, playerId, key, until))))
            throw new Refusal(ErrorCode.NotAllowed, "That address is not one that this server gave you.");

        Refuse.If(
            DateTimeOffset.FromUnixTimeSeconds(until) < new DateTimeOffset(now),
            "That address has expired; ask for a new one.");
        return key;
    }

    /// <summary>The file at a key of an address, to be sent as it is read.</summary>
    public static ServerDownload Open(PublishedFiles published, string key) =>
        published.Open(key) ?? throw new Refusal(ErrorCode.NotFound, Unpublished);

    private static string Signature(ServerOptions options, string playerId, string key, long until) =>
        Convert.ToHexStringLower(
            HMACSHA256.HashData(options.DownloadKey, Encoding.UTF8.GetBytes($"{playerId}\n{key}\n{until}")));
}
