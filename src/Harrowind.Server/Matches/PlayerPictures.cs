namespace Harrowind.Server.Matches;

/// <summary>
/// The small picture of any player's rider, by the name "Player_Avatar_" + id + "_128.png", as the rider of a match
/// and of a rank board is shown. The answer holds the picture in Base64.
/// </summary>
public static class PlayerPictures
{
    public const string Prefix = "Player_Avatar_";
    public const string Suffix = "_128.png";

    [Folder(Routes.PicturePrefix)]
    public static RawJson Picture(Player player, string name)
    {
        var id = name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal)
            ? name[Prefix.Length..^Suffix.Length]
            : "";
        var picture = id.Length == 0 ? null : player.Call.Sql.First<string>(
            "SELECT body FROM documents WHERE player_id = @id AND shelf = 'private' AND name = 'portrait'", new { id });
        return new RawJson(picture ?? throw new Refusal(ErrorCode.NotFound, "That rider has no picture."));
    }
}
