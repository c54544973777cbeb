namespace Harrowind.Server.Economy;

/// <summary>The one kind of item whose custom data the game may write.</summary>
public static class BoosterPackData
{
    [Function]
    public static InventoryResult Set(Player player, SetItemCustomDataRequest request) =>
        SetUseBefore(player, request.ItemId, request.CustomData.GetValueOrDefault(BoosterPacks.UseBeforeKey));

    [Function]
    public static InventoryResult SetValue(Player player, SetItemCustomDataValueRequest request) =>
        SetUseBefore(player, request.ItemId, request.Title == BoosterPacks.UseBeforeKey ? request.Value : null);

    /// <summary>Only the use-by date is taken, and it never lies beyond the season's end.</summary>
    private static InventoryResult SetUseBefore(Player player, string itemId, string? sent)
    {
        var pack = player.Items.Find(itemId) ?? player.Items.Instance(itemId);
        Refuse.Unless(pack.ItemClass == ItemClasses.BoosterPack, "Only a booster pack's data can be set.");

        var useBefore = UtcText.Parse(sent) ?? throw new Refusal(ErrorCode.InvalidParams, "The date cannot be read.");
        var latest = player.Calendar.SeasonEndDate.AddDays(1);
        pack.CustomData.TryAdd(BoosterPacks.UseBeforeKey, useBefore <= latest ? sent! : UtcText.Format(latest));
        return player.Inventory;
    }
}
