namespace Harrowind.Server.Economy;

/// <summary>The one kind of item whose custom data the game may write.</summary>
public static class BoosterPackData
{
    /// <summary>Only the use-by date is taken, and it never lies beyond the season's end.</summary>
    [Function("SetItemCustomData")]
    public static InventoryResult Set(Player player, Request request)
    {
        var pack = player.Items.Find(request.ItemId) ?? player.Items.Instance(request.ItemId);
        Refuse.Unless(pack.ItemClass == ItemClasses.BoosterPack, "Only a booster pack's data can be set.");

        var sent = request.CustomData_Title == BoosterPacks.UseBeforeKey
            ? request.CustomData_Value
            : request.CustomData?.GetValueOrDefault(BoosterPacks.UseBeforeKey);
        var useBefore = UtcText.Parse(sent) ?? throw new Refusal(ErrorCode.InvalidParams, "The date cannot be read.");
        var latest = player.Calendar.SeasonEndDate.AddDays(1);
        pack.CustomData.TryAdd(BoosterPacks.UseBeforeKey, useBefore <= latest ? sent! : UtcText.Format(latest));
        return player.Inventory;
    }

    public sealed record Request(
        string ItemId,
        Dictionary<string, string>? CustomData = null,
        string? CustomData_Title = null,
        string? CustomData_Value = null);
}
