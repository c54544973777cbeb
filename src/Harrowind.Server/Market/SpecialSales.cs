namespace Harrowind.Server.Market;

/// <summary>Horses that cost golden horseshoes: the shop's special one, celebrities and holiday horses.</summary>
public static class SpecialSales
{
    private const string Gold = PlayFabCurrencies.GoldenHorseshoes;

    [Function("PurchaseStoreCustomHorse")]
    public static InventoryResult PurchaseCustom(Player player, HorseOrder order)
    {
        var settings = player.Content.Read<CustomStoreHorseSettings>(CustomStoreHorseSettings.Path);
        var row = order.IsOutsideStable
            ? settings.HorseStats.FirstOrDefault(each => each.IsOutsideStable && each.Name == order.Name) : null;
        var offer =
            settings.Offer(HorseDealer.StudBookOf(player), HorseDealer.BreedsOf(player), player.Id, player.Now, row);
        if (offer is null || !order.IsFor(offer))
            throw HorseDealer.NotOnOffer();

        var breed = player.Content.Catalog[offer.BreedId];
        HorseDealer.Charge(
            player, Gold, CustomStoreHorseSettings.PriceOf(offer, breed, player.Settings), offer.Name, order);
        HorseDealer.Deliver(player, offer).Item.CustomData[HorseCustomData.StorePurchaseKey] =
            settings.PurchaseId(player.Now);
        foreach (var key in offer.IsOutsideStable ? ["_Mane", "_Tail"] : Array.Empty<string>())
        {
            if (breed.DataText(key) is { Length: > 0 } hair && !player.Items.Owns(hair))
                player.Items.Grant(hair);
        }

        return player.Inventory;
    }

    [Function("PurchaseCelebHorse")]
    public static InventoryResult PurchaseCelebrity(Player player, HorseOrder order)
    {
        var celebrities = player.Content.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);
        var schedule = player.Settings.CelebrityScheduleSettings;
        var celebrity = celebrities.Find(order.BundleId) ?? throw HorseDealer.NotOnOffer();
        var offer = HorseOffer.Celebrity(
            celebrity, HorseDealer.StudBookOf(player).Coats, celebrities.NextRotationTime(schedule, player.Now));
        if (!order.IsFor(offer))
            throw HorseDealer.NotOnOffer();

        Refuse.If(player.Horses.Any(horse => horse.BundleId == celebrity.BundleID), "You already have that horse.");
        if (order.PurchaseCost == 0)
            player.Owed.Take(OwedKey(celebrity.BundleID));
        else if (celebrity == celebrities.GetRiderDataForDate(schedule, player.Now))
            HorseDealer.Charge(player, Gold, player.Settings.GetCelebrityPurchaseCost(celebrity.BundleID, 0),
                celebrity.BundleID, order);
        else
            throw HorseDealer.NotOnOffer();

        HorseDealer.Deliver(player, offer).BundleId = celebrity.BundleID;
        if (!player.Items.Owns(celebrity.AvatarID))
            player.Items.Grant(celebrity.AvatarID);

        return player.Inventory;
    }

    /// <summary>What a celebrity given as a reward is owed under, until the game fetches its horse.</summary>
    internal static string OwedKey(string bundleId) => $"celebrity:{bundleId}";

    /// <summary>A holiday horse is paid for with the bundle that describes it, and is handed over once.</summary>
    internal static void SellOutsideHorse(Player player, HorseOrder order)
    {
        var stats = player.Items.Entries
            .Select(item => Json.TryRead<HorsStatsData>(item.Data()?["horseData"], out var horse) ? horse : null)
            .FirstOrDefault(horse => horse?.BreedId == order.HorseBreed) ?? throw HorseDealer.NotOnOffer();
        var delivered = player.Private.Get<List<string>>("outsideHorses");
        Refuse.If(delivered.Contains(order.HorseBreed), "You have had that horse already.");
        delivered.Add(order.HorseBreed);
        HorseDealer.Deliver(player,
            HorseOffer.Outside(stats, player.Content.Catalog[order.HorseBreed], HorseDealer.StudBookOf(player)));
    }
}
