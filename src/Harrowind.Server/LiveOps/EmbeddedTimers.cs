using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Server.LiveOps;

/// <summary>
/// The match timers of a server inside the game. Its lone player waits for no other rider, and its answers come at
/// once, so the pauses that a shared server needs are shortened; the file names only the timers that change.
/// </summary>
public static class EmbeddedTimers
{
    public const string Path = "server/liveops/embeddedMatchTimers.json";

    private static readonly ConditionalWeakTable<ServerContent, ServerContent> Shortened = [];

    public static ServerContent Of(ServerContent content) => Shortened.GetValue(content, Shorten);

    private static ServerContent Shorten(ServerContent content)
    {
        if (content.Text(Path) is not { } shorter || content.Text(DailyContent.TablesPath) is not { } text)
            return content;

        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var tables = JsonNode.Parse(text, documentOptions: options)!.AsObject();
        var settings = tables["pvpSettings"] as JsonObject ?? [];
        var timers = settings["Timers"] as JsonObject ?? [];
        foreach (var (group, fields) in JsonNode.Parse(shorter, documentOptions: options)!.AsObject())
        {
            var kept = timers[group] as JsonObject ?? [];
            foreach (var (name, value) in fields!.AsObject())
                kept[name] = value?.DeepClone();
            timers[group] = kept.Parent is null ? kept : kept.DeepClone();
        }

        settings["Timers"] = timers.Parent is null ? timers : timers.DeepClone();
        tables["pvpSettings"] = settings.Parent is null ? settings : settings.DeepClone();
        return content.With(DailyContent.TablesPath, tables.ToJsonString());
    }
}
