/*
 * Serves a player's stored records to the game and takes back the parts that the game may write.
 * The saves pass incoming records through Bounded, then merge them into the stored ones or replace
 * them. For seasonal items, season passes and tutorials, what the server holds also counts, so
 * those are not simply overwritten. Changes to the records stay in memory until the call ends,
 * when Player saves them.
 */
using System.Text.Json.Nodes;
using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Players;

/// <summary>Reading a player's records, and saving the parts of them that are the game's to decide.</summary>
public static class PlayerRecords
{
    private const int MaxTutorialId = 255;
    private const int MaxKeyLength = 100;
    private const int MaxUserDataKeys = 100;
    private const int MaxRecordLength = 20_000;

    [Endpoint(nameof(Routes.Objects))]
    public static Dictionary<string, JsonNode?> Objects(Player player) =>
        player.Objects.All().ToDictionary(row => row.Name, row => JsonNode.Parse(row.Text));

    [Endpoint(nameof(Routes.Files))]
    public static Dictionary<string, FileMetadata> Files(Player player) => player.Files.All()
        .ToDictionary(row => row.Name, row => new FileMetadata(row.Name, Routes.File(row.Name).Path, row.Text.Length));

    [Folder(Routes.FilePrefix)]
    public static RawJson File(Player player, string name) =>
        new(player.Files.Text(name) ?? throw new Refusal(ErrorCode.NotFound, "You have no such file."));

    [Function]
    public static UpdateUserDataAnswer Refresh(Player player, UpdateUserDataRequest _)
    {
        // Runs before the answer is built, so that whatever it changes shows in the answer.
        SeasonPasses.Progression(player);
        return new UpdateUserDataAnswer(player.Inventory, player.General, player.Settings.PvpModeEnabled);
    }

    [Function]
    public static void SaveGeneral(Player player, SaveGeneralDataRequest request)
    {
        var general = player.General;
        general.AcceptFromClient(Bounded(request.Data));
        SeasonalCollectables.KeepMasks(player, request.Data.SeasonalItems);
        // Only a level still at 0 after the merge is derived from the wallet's reputation points;
        // any other stands.
        if (general.ReputationLevel == 0)
        {
            (general.ReputationLevel, general.RpOnLevelUp) =
                player.Settings.ReputationSettings.Migrate(player.Wallet[PlayFabCurrencies.ReputationPoints]);
        }
    }

    [Function]
    public static void SaveAnalytics(Player player, SaveAnalyticDataRequest request) =>
        player.Objects.Set(AnalyticData.ObjectName, Bounded(request.Data));

    /// <summary>
    /// Replaces the whole record, except that the season passes are copied from the stored one, so
    /// the game cannot change them by this call.
    /// </summary>
    [Function]
    public static void SaveCustom(Player player, SaveCustomDataRequest request) =>
        player.Objects.Set(CustomData.ObjectName, Bounded(request.CustomData) with
        {
            EasterEggs = SeasonalCollectables.KeepEggs(player, request.CustomData.EasterEggs),
            SeasonPassList = player.Custom.SeasonPassList,
            IsUsingNewStableStructure = true,
        });

    /// <summary>A completed tutorial stays completed, or its free favours could be had again.</summary>
    [Function]
    public static GeneralData SaveTutorials(Player player, SaveFTUEProgressionRequest request)
    {
        var completed = request.Progression.Select(id => Refuse.Outside(id, 0, MaxTutorialId, "tutorial id"));
        // Union drops repeats: stored [1, 2] and sent [2, 5] give [1, 2, 5]. The ids are checked
        // as it reads them, before the assignment, so a refused one leaves the stored list as it
        // was.
        player.General.FtueProgression = [.. player.General.FtueProgression.Union(completed)];
        return player.General;
    }

    [Function]
    public static GeneralData SkipLogin(Player player, SetSkipLoginRequest _)
    {
        player.General.SkipLogin = true;
        return player.General;
    }

    [Function]
    public static void SaveUserData(Player player, UpdateUserDataCustomRequest request)
    {
        var data = UserData(player);
        data[Refuse.BadText(request.Key, 1, MaxKeyLength, "key")] = Bounded(request.Value);
        // Counted after the write, so a player with 100 keys can still overwrite one, while a
        // 101st is refused.
        Refuse.Outside(data.Count, 0, MaxUserDataKeys, "number of keys");
    }

    /// <summary>
    /// The value comes wrapped, as in {"colour": {"Value": "red"}}; an unknown key gives an empty
    /// object, not a refusal.
    /// </summary>
    [Function]
    public static JsonObject ReadUserData(Player player, GetUserDataCustomRequest request) =>
        UserData(player).TryGetValue(request.Key, out var value)
            ? new JsonObject { [request.Key] = new JsonObject { ["Value"] = value } }
            : [];

    [Endpoint(nameof(Routes.Events), ReadOnly = true)]
    public static void Record(Player player, PlayerEvent happening) => player.PostToOutbox("event", Bounded(happening));

    /// <summary>Refuses a record that would take more room than any real one does.</summary>
    public static T Bounded<T>(T record)
    {
        // Measured in characters of the written JSON, so quotes and escapes count too; exactly
        // 20,000 still passes.
        Refuse.If(Json.Write(record).Length > MaxRecordLength, "The record is too large.", ErrorCode.RequestTooLarge);
        return record;
    }

    private static Dictionary<string, string> UserData(Player player) =>
        player.Private.Get<Dictionary<string, string>>("userData");
}
