namespace Harrowind.Server.Market;

/// <summary>
/// Holiday horses, which live outside the stable. One is paid for with the bundle that describes it, and is handed
/// over once.
/// </summary>
internal static class HolidaySales
{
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
