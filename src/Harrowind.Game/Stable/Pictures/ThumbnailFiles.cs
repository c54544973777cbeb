namespace Harrowind.Game.Stable;

/// <summary>The icons kept in the player's data folder, one PNG file for each id and size.</summary>
public static class ThumbnailFiles
{
    public const string Folder = "SaveData/ThumbnailData";

    private static IFileStore Files => World.Current.Files;

    /// <summary>Ids hold names that players choose, so whatever could mean something in a path is escaped.</summary>
    public static string GetThumbnailPath(string id, int resolution) =>
        $"{Folder}/{Uri.EscapeDataString(id)}_{resolution}.png";

    /// <summary>Null when there is none. A damaged one counts as none, and so is taken again.</summary>
    public static Texture? Load(string id, int resolution)
    {
        var path = GetThumbnailPath(id, resolution);
        try
        {
            return Files.Read(path) is { } png ? Texture.FromPng(png) : null;
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            Log.Warning($"The icon {path} cannot be read, and will be made again.");
            return null;
        }
    }

    public static void SaveThumbnail(Texture picture, string id, int resolution)
    {
        var files = Files;
        World.Current.Background.Run(() =>
        {
            files.Write(GetThumbnailPath(id, resolution), picture.ToPng(), FileCare.Cache);
            return true;
        }).Then(_ => { }, exception => Log.Error("Failed to save icon to disk", exception));
    }

    public static void ClearAllThumbnailTextures()
    {
        foreach (var file in Files.List(Folder))
            Files.Delete(file);
    }
}
