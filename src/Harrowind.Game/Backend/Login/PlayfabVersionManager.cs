/*
 * Compares this build's version with lists from the title data. GetPlayfabVersion stores its
 * choice in the current world's Versions and in Prefs, and the version properties and
 * IsVersionSupported read it from there, so it has to succeed before they are asked.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>Decides which of the backend's versions serves this build, and whether it is under maintenance.</summary>
public static class PlayfabVersionManager
{
    public const string NotSupportedVersion = "Not Supported";
    public const string MaintenanceKey = "MaintenanceModeVersions";
    public const string VersionsKey = "GlobalVersionNumbers";

    public static string LiveGameVersion => State.Live;
    public static string CurrentPlayfabVersion => State.Current;

    private static Versions State => World.Current.Get<Versions>();

    /// <summary>
    /// Empty means that no version has been chosen yet; NotSupportedVersion means that the list was
    /// read and does not name this build.
    /// </summary>
    public static bool IsVersionSupported() => CurrentPlayfabVersion is not ("" or NotSupportedVersion);

    /// <summary>
    /// Missing data counts as open, not as maintenance.
    /// </summary>
    public static bool IsInMaintenanceMode(JsonObject? data) =>
        (bool.TryParse(data?["hardOverride"]?.ToString(), out var forced) && forced)
            || NamesThisBuild(data?["versions"]);

    /// <summary>Chooses the first version that lists this build. False when the list cannot be understood.</summary>
    public static bool GetPlayfabVersion(JsonObject? versions)
    {
        if (versions?["LiveVersion"] is not JsonArray { Count: > 0 } live)
        {
            Log.Error("Failed to get versions from the playfab server");
            return false;
        }

        State.Live = live[0]?.ToString() ?? "";
        // The first entry in the object's order wins. Without a match the default pair has a null
        // key, which becomes NotSupportedVersion.
        State.Current = versions.FirstOrDefault(version => NamesThisBuild(version.Value)).Key ?? NotSupportedVersion;
        Prefs.CurrentLiveVersion.Value = State.Live;
        Prefs.CurrentPlayfabVersion.Value = State.Current;
        return true;
    }

    private static bool NamesThisBuild(JsonNode? list) =>
        list is JsonArray builds && builds.Any(build => build?.ToString() == CurrentBundleVersion.Version);

    private sealed class Versions
    {
        public string Live { get; set; } = "";
        public string Current { get; set; } = "";
    }
}
