using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Harrowind.Server.Economy;
using Harrowind.Server.Market;

namespace Harrowind.Server.LiveOps;

/// <summary>Buying the season pass and claiming the rewards of its tiers.</summary>
public static class SeasonPasses
{
    private const string BundlePassesKey = "SeasonPassList";

    /// <summary>
    /// The player's record of the running season. A new season starts it, and its points, from nothing.
    /// </summary>
    public static PlayerSeasonProgression Progression(Player player)
    {
        var season = player.Calendar.CurrentSeason;
        var progression = player.Objects.Get<PlayerSeasonProgression>(PlayerSeasonProgression.ObjectName);
        if (progression.IsForSeason(season, player.Settings.SeasonPassSettings))
            return progression;

        progression = new PlayerSeasonProgression { Season = season.DateRange };
        player.Objects.Set(PlayerSeasonProgression.ObjectName, progression);
        player.Wallet.Set(SeasonPoints, 0);
        return progression;
    }

    /// <summary>The record is the server's, so all that a save can do is bring it into the running season.</summary>
    [Function]
    public static EmptyAnswer Save(Player player, SaveSeasonProgressionRequest request)
    {
        Progression(player);
        return new EmptyAnswer();
    }

    /// <summary>
    /// A bundle that carries season passes adds their seasons, and the season running as it is bought, to the player's
    /// list, from which each is claimed in its season without paying again.
    /// </summary>
    internal static void ListPassesIn(Player player, CatalogItem bundle)
    {
        if (Catalog.Data(bundle, BundlePassesKey) is { } text && Json.TryRead<string[]>(text, out var seasons))
        {
            player.Custom.SeasonPassList = [.. player.Custom.SeasonPassList.Union(seasons)
                .Union(player.Calendar.CurrentSeason.SeasonName is { } running ? [running] : [])];
        }
    }

    /// <summary>The server keeps the list of passes paid for; the game only hears what it holds.</summary>
    [Function]
    public static SeasonPassListAnswer PaidPasses(Player player, UpdateSeasonPassListRequest request) =>
        new(Json.Write(player.Custom.SeasonPassList));

    [Function]
    public static SeasonPassAnswer Buy(Player player, PurchaseSeasonPassRequest request) =>
        Buy(player, request.PaymentMade, atMost: int.MaxValue);

    /// <summary>The sale price shown is the most that is charged, even when the sale makes it nothing.</summary>
    [Function]
    public static SeasonPassAnswer Buy(Player player, PurchaseSeasonPassCustomPriceRequest request) =>
        Buy(player, request.PaymentMade, atMost: request.Cost);

    [Function]
    public static SeasonRewardAnswer Claim(Player player, ClaimSeasonRewardRequest request)
    {
        var progression = Progression(player);
        var tier = player.Calendar.CurrentSeason.Tiers.FirstOrDefault(each => each.Number == request.Tier);
        var redeemed = request.FreeReward ? progression.RedeemedFree : progression.RedeemedPass;
        Refuse.If(tier is null
            || tier.Number > Season.TierFor(player.Wallet[SeasonPoints]), "You have not reached that tier.");
        Refuse.Unless(request.FreeReward || progression.HasSeasonPass, "That reward needs the season pass.");
        Refuse.If(redeemed.Contains(tier.Number), "You have claimed that reward.");

        redeemed.Add(tier.Number);
        Pay(player, request.FreeReward ? tier.FreeReward : tier.SeasonPassReward,
            GeneralData_Analytic_GHS_IncomeType.SeasonPass);
        return new SeasonRewardAnswer(player.Inventory, progression, player.General);
    }

    [Function]
    public static InventoryResult ClaimInstantPass(Player player, GrantInstantPassSeasonRewardRequest request)
    {
        var progression = Progression(player);
        var start = CalendarText.StartOf(progression.Season!);
        var reward = player.Settings.SeasonPassSettings.InstantPassRewards
            .FirstOrDefault(each => each.Season.StartsWith(start, StringComparison.Ordinal));
        Refuse.If(reward is null || !progression.HasSeasonPass, "No instant pass is waiting for you.");

        player.Items.Grant(reward.InstantPassId);
        return player.Inventory;
    }

    /// <summary>
    /// A celebrity is only noted as owed: the game then gets its horse by a purchase that costs nothing.
    /// </summary>
    internal static void Pay(Player player, SeasonReward reward, GeneralData_Analytic_GHS_IncomeType source)
    {
        if (string.IsNullOrEmpty(reward.Name))
            return;

        var amounts = new Reward(reward.Name, Math.Max(1, reward.Quantity));
        if (player.Content.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path).Find(reward.Name)
            is not null)
            player.Owed.Add(SpecialSales.OwedKey(reward.Name), amounts);
        else if (reward.Type == SeasonRewardType.Item_BoosterPack)
            LastTheSeason(player, player.Items.Grant(reward.Name, amounts.Amounts[reward.Name]));
        else
            amounts.PayTo(player, source);
    }

    /// <summary>
    /// The pass's boosters last all season, as the pass says, rather than the day that one bought in the shop lasts.
    /// </summary>
    private static void LastTheSeason(Player player, IEnumerable<ItemInstance> packs)
    {
        var end = player.Calendar.SeasonEndDate.AddDays(1);
        foreach (var pack in packs.Where(pack => pack.ItemClass == ItemClasses.BoosterPack))
            pack.Expiration = end;
    }

    /// <summary>
    /// The price is the server's, less the sale that runs on the season's name. A pass marked as paid with real money
    /// is given only for a season that the player's bundles listed.
    /// </summary>
    private static SeasonPassAnswer Buy(Player player, bool paymentMade, int atMost)
    {
        var progression = Progression(player);
        var season = player.Calendar.CurrentSeason;
        Refuse.If(progression.HasSeasonPass, "You have this season's pass already.");
        Refuse.Unless(season.IsValidSeason, "No season is running.");
        if (paymentMade)
        {
            Refuse.Unless(player.Custom.SeasonPassList.Contains(season.SeasonName!), "No payment was made.");
        }
        else
        {
            var price = Prices.Discounted(
                player.Settings.SeasonPassSettings.SeasonPassCost, Sales.DiscountOn(player, season.SeasonName!));
            player.Wallet.Spend(GoldenHorseshoes, price, atMost);
        }

        progression.HasSeasonPass = true;
        return new SeasonPassAnswer(progression, player.Inventory);
    }
}
