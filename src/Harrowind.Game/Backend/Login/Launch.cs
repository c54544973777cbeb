/*
 * Takes the launch through login, version check, shared settings and sign-in providers as one
 * coroutine. Steps report trouble through manager.LaunchFailure, and Run tests it before starting
 * the next. The order matters: the version check decides whether this build may go on, and
 * LoadPlayFabGlobalSettings reads the events with the GeneralSettings that
 * LoadTitleGeneralSettings has stored. Both loading steps send their requests together, wait for
 * the group, and store the results only when none is missing.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// Signs the device in and reads everything that all players share. It stops at the first thing amiss.
/// </summary>
internal sealed class Launch(PlayFabManager manager)
{
    private const string RevisionsKey = "CloudScriptRevisions";

    private static PlayFabAPI_Utilities Title => PlayFabAPI.Utilities;

    public IEnumerator<Wait> Run()
    {
        yield return manager.AnonymousLogin();

        yield return Wait.For(CheckVersion());
        if (manager.LaunchFailure is not null)
            yield break;

        // Started but not waited for, so that resources load while the settings are read; the wait
        // on counterForLoadResource below is where the two meet.
        manager.StartRoutine(manager.InitialiseAddressables());
        yield return Wait.For(LoadTitleGeneralSettings());

        if (manager.LaunchFailure is null)
            yield return Wait.For(LoadPlayFabGlobalSettings());

        if (manager.LaunchFailure is null)
        {
            yield return Wait.Until(() => manager.counterForLoadResource > 0);
            manager.UpdateCurrentSeason();
        }

        if (manager.LaunchFailure is null)
            yield return Wait.For(OpenIdSignIn.Register());
    }

    private static LiveOpsBundle? ReadBundle(JsonNode? answer, GeneralSettings settings)
    {
        // Only malformed data becomes null here, which LoadPlayFabGlobalSettings then counts as
        // missing title data. Other exceptions pass through.
        try
        {
            return new LiveOpsBundleReader(settings, problem => Log.Error(problem)).Read(Json.Read<JsonObject>(answer));
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            Log.Error("The events and seasons could not be read.", exception);
            return null;
        }
    }

    private IEnumerator<Wait> CheckVersion()
    {
        var maintenance = Title.GetTitleDataObject(PlayfabVersionManager.MaintenanceKey);
        var versions = Title.GetTitleDataObject(PlayfabVersionManager.VersionsKey);
        yield return new CompositeYieldInstruction(maintenance, versions);

        // A build under maintenance still learns whether it must be updated, so that it can offer the update.
        var closed = PlayfabVersionManager.IsInMaintenanceMode(maintenance.Result);
        // With maintenance on and no version list, GetPlayfabVersion is skipped, so no error is
        // logged for it. Without maintenance it is called even with null, logs the error and makes
        // known false.
        var known = (versions.Result is not null || !closed)
            && PlayfabVersionManager.GetPlayfabVersion(versions.Result);
        // GetPlayfabVersion must have succeeded first, because IsVersionSupported only looks at
        // the version it stored.
        manager.UpdateRequired = known && !PlayfabVersionManager.IsVersionSupported();
        // The first match wins: a closed build that is also too old reports Maintenance, while
        // UpdateRequired stays true beside it. A build that passes sets LaunchFailure to null,
        // which lets Run go on.
        manager.LaunchFailure = closed ? LaunchFailure.Maintenance
            : !known ? LaunchFailure.TitleDataMissing
            : manager.UpdateRequired ? LaunchFailure.UpdateRequired
            : null;
    }

    private IEnumerator<Wait> LoadTitleGeneralSettings()
    {
        var general = Title.GetTitleDataObject<GeneralSettings>(GeneralSettings.TitleKey);
        var revisions = Title.GetTitleDataObject(RevisionsKey);
        var care = Title.GetTitleDataObject<HorseCareSettingsJson>(HorseCareSettingsJson.TitleKey);
        var sales = Title.GetTitleDataObject<SaleSettings>(SaleSettings.TitleKey);
        yield return new CompositeYieldInstruction(general, revisions, care, sales);

        if (general.Result is null || revisions.Result is null || care.Result is null || sales.Result is null)
        {
            manager.LaunchFailure = LaunchFailure.TitleDataMissing;
            yield break;
        }

        manager.GeneralSettings = general.Result;
        manager.HorsecareSettingStat = care.Result;
        manager.SaleSettings = sales.Result;
        manager.CloudScriptRevision = MathfExtensions.ParseInt(revisions.Result["PRODUCTION"]?.ToString());
    }

    private IEnumerator<Wait> LoadPlayFabGlobalSettings()
    {
        var boards = Title.GetTitleDataObject<GlobalLeaderboardData>(GlobalLeaderboardData.TitleKey);
        var events =
            PlayFabAPI.Cloudscript.Execute(new FetchEventsAndSeasonsByVersionRequest(ServerFunctions.VersionNumber));
        var catalog = PlayFabAPI.Inventory.GetCatalog();
        var clock = manager.Clock.Sync();
        yield return new CompositeYieldInstruction(boards, events, catalog, clock);

        if (!catalog.Result.WasSuccessful)
            Log.Error("Failed to load PlayFab catalog");

        var bundle = events.Result.WasSuccessful ? ReadBundle(events.Result.Value, manager.GeneralSettings) : null;
        // A clock that did not sync stops the launch just as a missing answer does.
        if (boards.Result is null || bundle is null || !catalog.Result.WasSuccessful || !clock.Result)
        {
            manager.LaunchFailure = LaunchFailure.TitleDataMissing;
            yield break;
        }

        manager.GlobalLeaderboardData = boards.Result;
        manager.LiveOps = bundle;
        manager.Catalog = catalog.Result.Value.Catalog;
    }
}
