using static Harrowind.Rules.Economy.PlayFabCurrencies;
using Harrowind.Server.Economy;
using Harrowind.Server.Market;

namespace Harrowind.Server.LiveOps;

/// <summary>Buying the season pass and claiming the rewards of its tiers.</summary>
public static class SeasonPasses
{
    private const string SaleItemId = "season_pass";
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
    [Function("SaveSeasonProgression")]
    public static void Save(Player player) => Progression(player);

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
    [Function("UpdateSeasonPassList", ReadOnly = true)]
    public static object PaidPasses(Player player) => new { seasonpasslist = Json.Write(player.Custom.SeasonPassList) };

    [Function("PurchaseSeasonPass"), Function("PurchaseSeasonPassCustomPrice")]
    public static object Buy(Player player, PassRequest request)
    {
        var progression = Progression(player);
        Refuse.If(progression.HasSeasonPass, "You have this season's pass already.");
        if (request.PaymentMade)
        {
            Refuse.Unless(player.Custom.SeasonPassList.Contains(player.Calendar.CurrentSeason.SeasonName!),
                "No payment was made.");
        }
        else
        {
            var price = Prices.Discounted(
                player.Settings.SeasonPassSettings.SeasonPassCost, Sales.DiscountOn(player, SaleItemId));
            player.Wallet.Spend(GoldenHorseshoes, price, atMost: request.Cost);
        }

        progression.HasSeasonPass = true;
        return new { seasonProgression = progression, player.Inventory };
    }

    [Function("ClaimSeasonReward")]
    public static object Claim(Player player, TierRequest request)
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
        return new { player.Inventory, progression, generalData = player.General };
    }

    [Function("GrantInstantPassSeasonReward")]
    public static InventoryResult ClaimInstantPass(Player player)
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
        if (player.Content.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path)
            .Find(reward.Name) is null)
            amounts.PayTo(player, source);
        else
            player.Owed.Add(SpecialSales.OwedKey(reward.Name), amounts);
    }

    public sealed record PassRequest(bool PaymentMade, int Cost = int.MaxValue);

    public sealed record TierRequest(int Tier, bool FreeReward);
}
