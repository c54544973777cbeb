using Harrowind.Server.LiveOps;

namespace Harrowind.Server.Market;

/// <summary>
/// Holiday bundles, sold as the shop offers them, and their horses, which live outside the stable. A horse is paid
/// for with the bundle that describes it, and is handed over once.
/// </summary>
internal static class HolidaySales
{
    /// <summary>Refuses a holiday bundle that the shop does not offer this player now; any other item passes.</summary>
    public static void CheckOnSale(Player player, CatalogItem item)
    {
        if (!HolidayOffers.IsHolidayBundle(item))
            return;

        var holdsPass = player.Calendar.CurrentSeason.IsValidSeason && SeasonPasses.Progression(player).HasSeasonPass;
        var state = HolidayOffers.StateOf(item, player.Settings.StoreBundleSettings.Bundles, player.Calendar.Theme,
            player.Items.Owns(item.ItemId), holdsPass);
        Refuse.If(state == HolidayOfferState.OutOfSeason, $"{item.DisplayName} is not on offer now.");
        Refuse.If(state == HolidayOfferState.Bought, $"You have {item.DisplayName} already.");
        Refuse.If(state == HolidayOfferState.PassHeld, "You have this season's pass already.");
    }

    public static void Sell(Player player, PurchaseHorseRequest order)
    {
        var stats = player.Items.Entries
            .Select(item =>
                Json.TryRead<HorsStatsData>(item.Data()?[Catalog.BundledHorseKey], out var horse) ? horse : null)
            .FirstOrDefault(horse => horse?.BreedId == order.HorseBreed) ?? throw HorseDealer.NotOnOffer();
        var delivered = player.Private.Get<List<string>>("outsideHorses");
        Refuse.If(delivered.Contains(order.HorseBreed), "You have had that horse already.");
        delivered.Add(order.HorseBreed);
        HorseDealer.Deliver(player,
            HorseOffer.Outside(stats, player.Content.Catalog[order.HorseBreed], HorseDealer.StudBookOf(player)));
    }
}
