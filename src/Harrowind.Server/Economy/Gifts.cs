using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Income = Harrowind.Rules.Players.GeneralData_Analytic_GHS_IncomeType;

namespace Harrowind.Server.Economy;

/// <summary>What the game asks to be given. Each is paid only against <see cref="Player.Owed"/>, and once.</summary>
public static class Gifts
{
    [Function("GiftUserSoftCurrency")]
    public static PlayerState Soft(Player player, CurrencyRequest request) =>
        Pay(player, Horseshoes, request.Quantity, Income.DailyRewards);

    [Function("GiftUserHardCurrency")]
    public static PlayerState Hard(Player player, CurrencyRequest request) => Pay(
        player,
        GoldenHorseshoes,
        request.Quantity,
        request.GeneralData_Analytic_GHS_IncomeType is Income.DailyRewards_DuplicateItemCompensation and var kind
            ? kind
            : Income.DailyRewards);

    [Function("GrantItem")]
    public static PlayerState Item(Player player, ItemRequest request) => Pay(player, request.ItemId, 1);

    [Function("GrantUserPurchasedBundle")]
    public static PlayerState Bundle(Player player, BundleRequest request) =>
        Pay(player, request.ItemId, request.Amount);

    private static PlayerState Pay(Player player, string currencyOrItem, int amount, Income? source = null)
    {
        if (!player.Owed.TryTakePart(currencyOrItem, amount))
            throw OwedRewards.NotOwed();

        new Reward(currencyOrItem, amount).PayTo(player, source);
        return player.State;
    }

    public sealed record CurrencyRequest(
        int Quantity, Income GeneralData_Analytic_GHS_IncomeType = Income.DailyRewards);

    public sealed record BundleRequest(string ItemId, int Amount);
}
