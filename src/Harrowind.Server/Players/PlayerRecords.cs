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

    [Function("UpdateUserData")]
    public static object Refresh(Player player)
    {
        SeasonPasses.Progression(player);
        var isInPvpEnabledSegment = player.Settings.PvpModeEnabled;
        return new { player.Inventory, generalData = player.General, isInPvpEnabledSegment };
    }

    [Function("SaveGeneralData")]
    public static void SaveGeneral(Player player, Sent<GeneralData> request)
    {
        var general = player.General;
        general.AcceptFromClient(Bounded(request.Data));
        if (general.ReputationLevel == 0)
        {
            (general.ReputationLevel, general.RpOnLevelUp) =
                player.Settings.ReputationSettings.Migrate(player.Wallet[PlayFabCurrencies.ReputationPoints]);
        }
    }

    [Function("SaveAnalyticData")]
    public static void SaveAnalytics(Player player, Sent<JsonObject> request) =>
        player.Objects.Set("analyticData", Bounded(request.Data));

    [Function("SaveCustomData")]
    public static void SaveCustom(Player player, CustomDataRequest request) =>
        player.Objects.Set(CustomData.ObjectName, Bounded(request.CustomData) with
        {
            SeasonPassList = player.Custom.SeasonPassList,
            IsUsingNewStableStructure = true,
        });

    /// <summary>A completed tutorial stays completed, or its free favours could be had again.</summary>
    [Function("SaveFTUEProgression")]
    public static GeneralData SaveTutorials(Player player, TutorialRequest request)
    {
        var completed = request.Progression.Select(id => Refuse.Outside(id, 0, MaxTutorialId, "tutorial id"));
        player.General.FtueProgression = [.. player.General.FtueProgression.Union(completed)];
        return player.General;
    }

    [Function("SetSkipLogin")]
    public static GeneralData SkipLogin(Player player)
    {
        player.General.SkipLogin = true;
        return player.General;
    }

    [Function("UpdateUserDataCustom")]
    public static void SaveUserData(Player player, UserDataEntry entry)
    {
        var data = UserData(player);
        data[Refuse.BadText(entry.Key, 1, MaxKeyLength, "key")] = Bounded(entry.Value);
        Refuse.Outside(data.Count, 0, MaxUserDataKeys, "number of keys");
    }

    [Function("GetUserDataCustom", ReadOnly = true)]
    public static JsonObject ReadUserData(Player player, UserDataKey request) =>
        UserData(player).TryGetValue(request.Key, out var value)
            ? new JsonObject { [request.Key] = new JsonObject { ["Value"] = value } }
            : [];

    [Endpoint(nameof(Routes.Events), ReadOnly = true)]
    public static void Record(Player player, PlayerEvent happening) => player.PostToOutbox("event", Bounded(happening));

    /// <summary>Refuses a record that would take more room than any real one does.</summary>
    public static T Bounded<T>(T record)
    {
        Refuse.If(Json.Write(record).Length > MaxRecordLength, "The record is too large.", ErrorCode.RequestTooLarge);
        return record;
    }

    private static Dictionary<string, string> UserData(Player player) =>
        player.Private.Get<Dictionary<string, string>>("userData");

    public sealed record Sent<T>(T Data) where T : notnull;

    public sealed record CustomDataRequest(CustomData CustomData);

    public sealed record TutorialRequest(int[] Progression);

    public sealed record UserDataKey(string Key);

    public sealed record UserDataEntry(string Key, string Value);
}
