namespace Harrowind.Game.Pvp;

/// <summary>
/// The small picture of any rider of a match or a rank board, fetched once and then kept with the icons. The id
/// comes from the server, so only one that is a plain name may become part of a file's name.
/// </summary>
public static class PlayerPictures
{
    public const string PlayerAvatarPrefix = "Player_Avatar_";
    public const int ProfilePictureResolution = 128;
    private const int LongestId = 64;

    public static bool IsSafeId(string id) => id.Length is > 0 and <= LongestId
        && id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_');

    /// <summary>Completes with the rider's picture, or null when he has none or it cannot be had.</summary>
    public static AsyncResult<Texture?> GetPlayerAvatarImage(string playerId)
    {
        if (!IsSafeId(playerId))
        {
            Log.Warning($"[PVPManager] A rider's picture was asked for by an id that is no plain name: {playerId}");
            return AsyncResult<Texture?>.AlreadyCompleted(null);
        }

        var cacheId = "/" + PlayerAvatarPrefix + playerId;
        if (ThumbnailFiles.Load(cacheId, ProfilePictureResolution) is { } kept)
            return AsyncResult<Texture?>.AlreadyCompleted(kept);

        var path = $"{Routes.PicturePrefix}{PlayerAvatarPrefix}{playerId}_{ProfilePictureResolution}.png";
        return ServerLine.Call<Picture>(new Route("GET", path)).Map(response =>
        {
            if (response.ValueOrDefault is not { EncodedImage: var encoded })
                return null;

            try
            {
                var texture = Texture.FromPng(Convert.FromBase64String(encoded));
                ThumbnailFiles.SaveThumbnail(texture, cacheId, ProfilePictureResolution);
                return texture;
            }
            catch (Exception problem) when (problem is FormatException or InvalidDataException)
            {
                Log.Warning($"[PVPManager] The picture of {playerId} cannot be read: {problem.Message}");
                return (Texture?)null;
            }
        });
    }

    private sealed record Picture(string EncodedImage);
}
