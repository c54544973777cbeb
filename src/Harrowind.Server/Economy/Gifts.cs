using Harrowind.Server.LiveOps;
using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Server.Economy;

/// <summary>What the game asks to be given. Each is paid only against <see cref="Player.Owed"/>, and once.</summary>
public static class Gifts
{
    /// <summary>The key under which the prize of an ended event is owed.</summary>
    public static string EventKey(string eventName) => $"event/{eventName}";

    [Function]
    public static InventoryAndGeneralData Soft(Player player, GiftUserSoftCurrencyRequest request) =>
        Pay(player, Horseshoes, request.Quantity, Income.DailyRewards);

    [Function]
    public static InventoryAndGeneralData Hard(Player player, GiftUserHardCurrencyRequest request) => Pay(
        player,
        GoldenHorseshoes,
        request.Quantity,
        request.IncomeType is Income.DailyRewards_DuplicateItemCompensation and var kind
            ? kind
            : Income.DailyRewards);

    /// <summary>
    /// The running theme's free item, its collectable reward once all are found, the new year's gift, or an item that
    /// is owed.
    /// </summary>
    [Function]
    public static InventoryAndGeneralData Item(Player player, GrantItemRequest request)
    {
        if (SeasonThemes.IsFreeItem(player, request.ItemId))
        {
            SeasonThemes.GiveFreeItem(player);
            return player.State;
        }

        if (SeasonalCollectables.IsReward(player, request.ItemId))
        {
            SeasonalCollectables.PayReward(player);
            return player.State;
        }

        if (NewYearGifts.IsGift(player, request.ItemId))
        {
            NewYearGifts.Give(player, request.ItemId);
            return player.State;
        }

        if (!player.Call.Options.Development)
            return Pay(player, request.ItemId, 1);

        // A server that runs for development owes its developers one of whatever their debug panel grants.
        player.Owed.TryTakePart(request.ItemId, 1);
        new Reward(request.ItemId, 1).PayTo(player, null);
        return player.State;
    }

    [Function]
    public static InventoryAndGeneralData Bundle(Player player, GrantUserPurchasedBundleRequest request) =>
        Pay(player, request.ItemId, request.Amount);

    private static InventoryAndGeneralData Pay(Player player, string currencyOrItem, int amount, Income? source = null)
    {
        if (!player.Owed.TryTakePart(currencyOrItem, amount))
            throw OwedRewards.NotOwed();

        new Reward(currencyOrItem, amount).PayTo(player, source);
        return player.State;
    }
}
