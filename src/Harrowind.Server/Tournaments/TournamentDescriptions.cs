using System.Text.Json.Nodes;

namespace Harrowind.Server.Tournaments;

/// <summary>
/// The published descriptions of the tournaments, made for each run: a theme's, which is that of its open or next
/// run, and those of a championship's venues.
/// </summary>
public static class TournamentDescriptions
{
    private const string Folder = "custom-pvp-rewards/";
    private const string Suffix = "_Main.json";

    /// <summary>The description at a published path, or null if the path names none.</summary>
    public static JsonNode? At(Player player, string path)
    {
        if (!path.StartsWith(Folder, StringComparison.Ordinal) || !path.EndsWith(Suffix, StringComparison.Ordinal))
            return null;

        var name = path[Folder.Length..^Suffix.Length];
        var templates = player.Content.Read<TournamentTemplates>(TournamentTemplates.Path);
        if (templates.Rotation.FirstOrDefault(each => each.Theme.ToString() == name) is { } theme)
            return Json.ToNode(TournamentCalendar.Next(player.Content, player.Now, theme.Theme).Description);

        if (templates.Rotation.FirstOrDefault(each => each.Venues.Any(venue => venue.Name == name)) is { } owner)
            return Json.ToNode(TournamentCalendar.Next(player.Content, player.Now, owner.Theme).Venues[name]);

        return null;
    }
}
