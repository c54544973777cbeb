/*
 * Loads the player in two stages that share the PlayerData object. LoadOnlyFTUEData must come
 * first: it fetches the entity objects that ReadObjects later takes apart, and the GeneralData
 * whose language is compared at the end. LoadPlayFabUserData then fetches the rest, sets up a
 * player without horses, checks the team, and runs the repairs and the tournament load. The
 * fetching and checking steps run under Insist, which repeats a step for as long as it leaves an
 * error in the failure field.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Backend;

/// <summary>
/// Reads a signed-in player's data. Nothing is set up, repaired or saved until every read has succeeded: going on
/// with blanks would write them over the real records.
/// </summary>
internal sealed class PlayerLoad(PlayFabManager manager)
{
    private const string StoreHorsesFile = "store-horse-ids.json";
    private const string SeasonPassesFile = "store-seasonpass-list.json";

    /// <summary>
    /// ReadFiles can only find what is listed here, since FetchTheRest downloads no other names. A
    /// file read there but left out here would look like one the player never had.
    /// </summary>
    private static readonly string[] Files =
    [
        SavedLooks.FileName, StoreHorsesFile, SeasonPassesFile,
        CompletedEventData.FileName, CompletedExEventData.FileName, PlayerCustomSellItem.FileName,
    ];

    private readonly PlayerData player = manager.Player;
    /// <summary>
    /// Belongs to the attempt in progress: Insist clears it before each try, and the attempt sets
    /// it to ask for another.
    /// </summary>
    private ServerError? failure;

    /// <summary>Just enough to know whether the first ride is due.</summary>
    public IEnumerator<Wait> LoadOnlyFTUEData()
    {
        yield return Wait.For(Insist(FetchObjects));
        player.GeneralData = Stored<GeneralData>(GeneralData.ObjectName);
        player.AnalyticData = Stored<AnalyticData>(AnalyticData.ObjectName);
    }

    public IEnumerator<Wait> LoadPlayFabUserData()
    {
        yield return Wait.For(Insist(FetchTheRest));
        ReadObjects();
        // The count can be relied on here, because a failed inventory read would have kept Insist
        // from returning. An empty stable therefore means a new player, not a lost answer.
        if (player.Inventory.Horses.Count == 0)
            yield return Wait.For(Insist(SetUpNewPlayer));

        yield return Wait.For(Insist(CheckTeam));
        yield return Wait.For(new PlayerRepairs(manager).Run());
        yield return Wait.For(new TournamentLoad(manager).Run());

        manager.CalculateMaxEggs();
        manager.OpenSales();
        // Set only after the repairs and the tournament load have finished, so whoever tests it
        // does not meet a half-loaded player.
        player.IsLoaded = true;
        if (player.GeneralData.Language != LocManager.Instance.CurrentLanguage.ToString())
            manager.SetLanguageOnServer(LocManager.Instance.CurrentLanguage);
    }

    /// <summary>
    /// Takes a function, not a running routine, because an iterator cannot be run again once it has
    /// finished: every try needs a new one. The loop has no limit and ends only with an attempt
    /// that leaves no failure.
    /// </summary>
    private IEnumerator<Wait> Insist(Func<IEnumerator<Wait>> attempt)
    {
        while (true)
        {
            failure = null;
            yield return Wait.For(attempt());
            if (failure is null)
                yield break;

            yield return Wait.For(RetryPopup.Ask(failure));
        }
    }

    private bool Failed(PlayFabResponse response, string what)
    {
        if (response.Error is not { } error)
            return false;

        Log.Error($"Failed to load player {what}: {error.Message}");
        // Keeps the first error for the popup; later ones in the same attempt are only logged.
        failure ??= error;
        return true;
    }

    private IEnumerator<Wait> FetchObjects()
    {
        var objects = PlayFabAPI.Entity.GetEntityObjects();
        yield return objects;
        if (Failed(objects.Result, "entity objects"))
            yield break;

        player.Objects = objects.Result.Value;
        FailIfUnreadable<GeneralData>(GeneralData.ObjectName);
        FailIfUnreadable<CustomData>(CustomData.ObjectName);
    }

    // The game saves these records whole, so a fresh one in their place would be written over the player's.
    private void FailIfUnreadable<T>(string name)
    {
        // A record that is absent passes, and Stored makes a new one for it. Only a record that is
        // there but cannot be read counts as a failure.
        if (player.Objects[name] is { } stored && !Json.TryRead<T>(stored, out _))
            Failed(new PlayFabResponse(new ServerError(ErrorCode.Unknown, "The record is unreadable.")), name);
    }

    private IEnumerator<Wait> FetchTheRest()
    {
        var inventory = PlayFabAPI.Inventory.GetInventory();
        var statistics = PlayFabAPI.Leaderboards.GetPlayerStatistics();
        var listed = PlayFabAPI.Entity.GetEntityFilesMetadata();
        var account = PlayFabAPI.User.GetAccountInfo();
        var segments = PlayFabAPI.User.GetPlayerSegments();
        yield return new CompositeYieldInstruction(inventory, statistics, listed, account, segments);

        // Statistics and segments are left out of this test on purpose of the fallbacks below:
        // without them the player gets rank 1, no trophies and no segments, and loading goes on.
        if (Failed(inventory.Result, "inventory") || Failed(listed.Result, "customisation data")
            || Failed(account.Result, "account info"))
            yield break;

        // Names the server does not list are skipped, so a file that was never saved is no
        // failure. One that is listed but fails to download makes the whole attempt fail.
        var downloads = Files.Where(listed.Result.Value.ContainsKey).ToDictionary(
            name => name, name => PlayFabAPI.Entity.DownloadEntityJSON(listed.Result.Value[name].DownloadUrl));
        yield return new CompositeYieldInstruction([.. downloads.Values]);
        if (downloads.Any(file => Failed(file.Value.Result, file.Key)))
            yield break;

        ReadFiles(name => downloads.GetValueOrDefault(name)?.Result.Value);
        ReadStatistics(statistics.Result);
        player.AccountInfo = account.Result.Value;
        player.CurrentSegments = segments.Result.ValueOrDefault ?? [];
        manager.UpdateInventory(inventory.Result.Value);
    }

    /// <summary>
    /// Gives a new record both for a missing and for an unreadable one. GeneralData and CustomData
    /// cannot be unreadable by now, since FetchObjects has checked them; the other records start
    /// afresh without a message.
    /// </summary>
    private T Stored<T>(string name) where T : new() =>
        Json.TryRead<T>(player.Objects[name], out var value) ? value : new();

    private void ReadObjects()
    {
        player.StoredSeasonProgression = Stored<PlayerSeasonProgression>(PlayerSeasonProgression.ObjectName);
        player.NewSeasonStarted = !manager.SeasonStarted;
        player.StoredTLDGProgression = Stored<PlayerTLDGProgression>(PlayerTLDGProgression.ObjectName);
        player.ChallengeProgression =
            Stored<PlayerChallengeProgression>(PlayerChallengeProgression.ObjectName).On(manager.ServerUTCNow);
        player.AdViews = Stored<AdViewCountData>(AdViewCountData.ObjectName);
        player.PlayerTeam =
            Json.TryRead<JsonObject>(player.Objects[PlayerTeam.ObjectName], out var team) ? PlayerTeam.Read(team) : new();
        player.CustomData = Stored<CustomData>(CustomData.ObjectName);
        player.CustomData.RefreshYear(manager.CurrentThemeYear);
    }

    private void ReadFiles(Func<string, JsonNode?> file)
    {
        player.CustomisationData = file(SavedLooks.FileName) as JsonObject ?? [];
        player.StoreHorseIds = file(StoreHorsesFile) as JsonObject ?? [];
        player.SeasonPassList = file(SeasonPassesFile) as JsonObject ?? [];
        player.CompletedEvents = Read<List<CompletedEventData>>(CompletedEventData.FileName);
        player.CompletedExEventData = Read<CompletedExEventData>(CompletedExEventData.FileName);
        player.PlayerCustomSellItems = Read<List<PlayerCustomSellItem>>(PlayerCustomSellItem.FileName);

        // A missing file quietly gives a new value; one that is present but unreadable gives the
        // same, with an error in the log.
        T Read<T>(string name) where T : new()
        {
            if (Json.TryRead<T>(file(name), out var value))
                return value;

            if (file(name) is not null)
                Log.Error($"The player's file {name} is unreadable.");

            return new();
        }
    }

    private void ReadStatistics(PlayFabResponse<IReadOnlyList<StatisticValue>> statistics)
    {
        if (!statistics.WasSuccessful)
            Log.Error("Failed to load player statistics values");

        // A missing statistic reads as 0. Ranks start at 1, so the rank is raised to 1, while
        // trophies may stay at 0.
        player.MultiplayerRankPVP = Math.Max(1, ValueOf("Multiplayer_PVP_Rank"));
        player.MultiplayerTrophiesPVP = ValueOf("Multiplayer_PVP_Trophies");

        int ValueOf(string name) =>
            statistics.ValueOrDefault?.FirstOrDefault(each => each.StatisticName == name)?.Value ?? 0;
    }

    private IEnumerator<Wait> SetUpNewPlayer()
    {
        Log.Info("Player has no horses, initializing inventory");
        var setUp = ServerFunctions.Call(new NewUserSetupRequest());
        yield return setUp;
        // The call answers with a bare bool, so there is no response to hand to Failed, and the
        // error is made here to have Insist try again.
        if (!setUp.Result)
            failure = new ServerError(ErrorCode.Unknown, "The new player could not be set up.");
    }

    private IEnumerator<Wait> CheckTeam()
    {
        if (!player.PlayerTeam.HasTeam)
        {
            var repair = ServerFunctions.Ask(new RepairMissingTeamRequest());
            yield return repair;
            // No answer leaves the player without a team and sets no failure, so this path never
            // holds up the sign-in.
            player.PlayerTeam = repair.Result ?? new PlayerTeam();
            yield break;
        }

        var team = PlayFabAPI.Cloudscript.Execute(new GetTeamRequest(player.PlayerTeam.Id!));
        yield return team;
        if (Failed(team.Result, "team data"))
            yield break;

        var answer = team.Result.Value;
        // Tested before the answer is read as TeamData, because a vanished team is a normal
        // outcome: the player's team is cleared here and on the server, and loading continues.
        // Treated as unreadable, it would bring up the retry popup each time.
        if (answer?["teamDoesNotExist"] is { } gone && MathfExtensions.ParseBool(gone.ToString()))
        {
            manager.UpdatePlayerTeam(null, null);
            yield return ServerFunctions.Call(new ClearPlayerTeamRequest());
            yield break;
        }

        if (!Json.TryRead<TeamData>(answer, out var data))
        {
            failure = new ServerError(ErrorCode.Unknown, "The player's team could not be read.");
            yield break;
        }

        player.PlayerTeamData = data;
        // The role is only ever lowered here. A stored Admin whom the server does not list under
        // "admins" becomes a Member, but a stored Member stays one even if the server says
        // "admins".
        if (player.PlayerTeam.Role == TeamRole.Admin && answer?["role"]?.ToString() != "admins")
            player.PlayerTeam = player.PlayerTeam with { Role = TeamRole.Member };
    }
}
