using System.Text.Json.Nodes;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Server.Titles;

/// <summary>What is the same for every player: settings, calendars, catalogue, news and the time.</summary>
public static class TitleData
{
    public const string NewsPath = "server/liveops/news.json";

    private const string VersionsKey = "GlobalVersionNumbers";

    public static string PathOf(string key) => $"server/title/{key.Replace(".json", "")}.json";

    [Function]
    public static RawJson Get(Player player, GetTitleDataObjectRequest request) =>
        new(Json.Write(Value(player, request.Key)));

    [Function]
    public static RawJson Bundle(Player player, FetchEventsAndSeasonsByVersionRequest request) =>
        new(player.Call.Options.SingleDevice
            ? player.Content.On(player.Now).LoneBundleJson
            : player.Content.On(player.Now).BundleJson);

    [Endpoint(nameof(Routes.Catalog))]
    public static RawJson Catalog(Player player) =>
        player.Content.Derive(
            "catalog", () => new RawJson(Json.Write(new CatalogResult(player.Content.Catalog.Items))));

    [Folder(Routes.ContentPrefix)]
    public static JsonNode File(Player player, string path) =>
        Tournaments.TournamentDescriptions.At(player, path) ?? Published(player, $"server/published/{path}");

    [Endpoint(nameof(Routes.News))]
    public static IEnumerable<TitleNewsItem> News(Player player) => player.Content.Read<TitleNewsItem[]>(NewsPath)
        .Where(item => item.Timestamp <= player.Now)
        .OrderByDescending(item => item.Timestamp);

    [Endpoint(nameof(Routes.Time))]
    public static ServerTime Time(Call call) => new(call.Now);

    /// <summary>Answers only if the database does, since every call opens a transaction.</summary>
    [Endpoint(nameof(Routes.Health))]
    public static object Health(Call call) => new { status = "ok" };

    private static object Value(Player player, string key) => key switch
    {
        GeneralSettings.TitleKey => player.Settings,
        SaleSettings.TitleKey => player.Content.On(player.Now).Sales(),
        VersionsKey => Versions(player.Call.Options),
        _ => Published(player, PathOf(key)),
    };

    // The game takes the first member that lists it, so "LiveVersion" comes last. A build below the least is listed
    // nowhere, and is told to update to the least.
    private static JsonObject Versions(ServerOptions options) =>
        options.LeastBuild is { } least && !VersionUtilities.SupportsVersion(least)
            ? new() { ["LiveVersion"] = new JsonArray(least) }
            : new()
            {
                [CurrentBundleVersion.Version] = new JsonArray(CurrentBundleVersion.Version),
                ["LiveVersion"] = new JsonArray(CurrentBundleVersion.Version),
            };

    private static JsonNode Published(Player player, string path) => player.Content.Text(path) is null
        ? throw new Refusal(ErrorCode.NotFound, "The server has nothing of that name.")
        : player.Content.ReadCopy<JsonNode>(path);
}
