using static Harrowind.Rules.Economy.PlayFabCurrencies;

namespace Harrowind.Server.Tournaments;

/// <summary>
/// The passes of the running tournament: sold only while it is on, and gone at its end, or three days after purchase
/// for a three-day pass. A championship's full pass buys every venue still missing at the server's price.
/// </summary>
public static class TournamentPasses
{
    /// <summary>When a pass granted now runs out: at once if its tournament is not on. Null for any other item.</summary>
    public static DateTime? ExpiryOf(Player player, string itemId)
    {
        if (TournamentCalendar.Running(player.Content, player.Now)?.ExpiryOf(itemId, player.Now) is { } expiry)
            return expiry;

        var templates = player.Content.Read<TournamentTemplates>(TournamentTemplates.Path);
        return templates.Rotation.Any(template => TournamentRun.PassesOf(template).Contains(itemId)) ? player.Now : null;
    }

    /// <summary>Refuses the sale of a pass whose tournament is not on.</summary>
    public static void CheckOnSale(Player player, string itemId) =>
        Refuse.If(
            ExpiryOf(player, itemId) is { } expiry && expiry <= player.Now,
            "That tournament is not on.",
            ErrorCode.NotAllowed);

    public static bool IsFullChampionshipPass(Player player, string itemId) =>
        TournamentCalendar.Running(player.Content, player.Now) is { Template.IsChampionship: true } run
        && run.FullPassId == itemId;

    /// <summary>The full pass, less the discount for each venue pass owned, never below nothing.</summary>
    public static int FullPassPrice(Player player, TournamentRun run)
    {
        var owned = run.Template.Venues.Count(venue => player.Items.Owns(TournamentRun.VenuePassId(venue.Name)));
        return Math.Max(0, run.Description.TotalPrice - run.Description.Discount * owned);
    }

    /// <summary>
    /// Sells the full pass with every venue pass still missing, whatever the game lists, for the server's price.
    /// </summary>
    public static InventoryResult BuyFullPass(Player player, BulkPurchaseItemsCustomRequest request)
    {
        var run = TournamentCalendar.Running(player.Content, player.Now) ?? throw new Refusal(
            ErrorCode.NotAllowed, "That tournament is not on.");
        Refuse.If(player.Items.Owns(run.FullPassId), "You have the full pass already.");
        var currency = run.Description.PriceType == Horseshoes ? Horseshoes : GoldenHorseshoes;
        Refuse.Unless(request.CurrencyType == currency, "The full pass is not sold for that.", ErrorCode.WrongPrice);

        var price = FullPassPrice(player, run);
        var missing = run.Template.Venues.Select(venue => TournamentRun.VenuePassId(venue.Name))
            .Where(id => !player.Items.Owns(id)).ToList();
        player.Wallet.Spend(currency, price, atMost: request.Cost);
        foreach (var id in missing.Append(run.FullPassId))
            player.Items.Grant(id);
        return player.Inventory;
    }
}
