/*
 * Sells or hands over horses against offers that the server builds itself; the order only has to
 * match one. The shop's special horse is charged for and then marked with a purchase id. Star
 * pairs go through OnOffer, which finds the pair and refuses one already held, and end in
 * HandOver, which writes the BundleId that this check reads next time.
 */
namespace Harrowind.Server.Market;

/// <summary>Horses that cost golden horseshoes: the shop's special one and the star pairs.</summary>
public static class SpecialSales
{
    private const string Gold = PlayFabCurrencies.GoldenHorseshoes;

    [Function]
    public static InventoryResult PurchaseCustom(Player player, PurchaseStoreCustomHorseRequest order)
    {
        var settings = player.Content.Read<CustomStoreHorseSettings>(CustomStoreHorseSettings.Path);
        // An ordinary order leaves the row null, and so does an outside horse whose name is not in
        // the settings; what Offer then returns must still match the order.
        var row = order.IsOutsideStable
            ? settings.HorseStats.FirstOrDefault(each => each.IsOutsideStable && each.Name == order.Name) : null;
        var offer =
            settings.Offer(HorseDealer.StudBookOf(player), HorseDealer.BreedsOf(player), player.Id, player.Now, row);
        if (offer is null || !order.IsFor(offer))
            throw HorseDealer.NotOnOffer();

        var breed = player.Content.Catalog[offer.BreedId];
        // The sale is looked up by the offer's name, and the order's PurchaseCost is only the
        // ceiling on what is charged.
        HorseDealer.Charge(player, Gold, CustomStoreHorseSettings.PriceOf(offer, breed, player.Settings), offer.Name,
            order.PurchaseCost);
        HorseDealer.Deliver(player, offer).Item.CustomData[HorseCustomData.StorePurchaseKey] =
            settings.PurchaseId(player.Now);
        foreach (var key in offer.IsOutsideStable ? ["_Mane", "_Tail"] : Array.Empty<string>())
        {
            // A breed with no text under the key has nothing to give, and hair that the player
            // owns is not granted twice.
            if (breed.DataText(key) is { Length: > 0 } hair && !player.Items.Owns(hair))
                player.Items.Grant(hair);
        }

        return player.Inventory;
    }

    [Function]
    public static InventoryResult PurchaseCelebrity(Player player, PurchaseCelebHorseRequest order)
    {
        var (celebrities, schedule) = (Celebrities(player), player.Settings.CelebrityScheduleSettings);
        // Comes before the debt or the price is touched, so an order refused here leaves an owed
        // pair owed.
        var (celebrity, offer) = OnOffer(player, order, order.BundleId);
        // An order at 0 is settled against the debt that SeasonPasses.Pay notes under the same
        // key, whether or not the pair has its turn now. At another price, only the pair that the
        // schedule names for this moment is sold.
        if (order.PurchaseCost == 0)
        {
            // A server that runs for development owes its developers any pair that their panel grants.
            if (player.Owed.TryTake(OwedKey(celebrity.BundleID)) is null && !player.Call.Options.Development)
                throw Economy.OwedRewards.NotOwed();
        }
        else if (celebrity == celebrities.GetRiderDataForDate(schedule, player.Now))
            HorseDealer.Charge(player, Gold, player.Settings.GetCelebrityPurchaseCost(celebrity.BundleID, 0),
                celebrity.BundleID, order.PurchaseCost);
        else
            throw HorseDealer.NotOnOffer();

        return HandOver(player, celebrity, offer);
    }

    /// <summary>Any star pair, for nothing.</summary>
    [Function(Debug = true)]
    public static InventoryResult GrantCelebrity(Player player, GrantCelebHorseRequest order)
    {
        // Takes neither a debt nor a price, but the order must still match and the pair must not
        // be held already.
        var (celebrity, offer) = OnOffer(player, order, order.BundleId);
        return HandOver(player, celebrity, offer);
    }

    private static CelebrityHorseRiderSettings Celebrities(Player player) =>
        player.Content.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path);

    // The pair as the server has it, once the player has none of it.
    private static (CelebrityHorseRiderData, HorseOffer) OnOffer(Player player, IHorseOrder order, string bundleId)
    {
        var celebrities = Celebrities(player);
        var celebrity = celebrities.Find(bundleId) ?? throw HorseDealer.NotOnOffer();
        // The next rotation time goes into the offer, so the server's schedule and clock shape
        // what the order is compared with.
        var offer = HorseOffer.Celebrity(celebrity, HorseDealer.StudBookOf(player).Coats,
            celebrities.NextRotationTime(player.Settings.CelebrityScheduleSettings, player.Now));
        if (!order.IsFor(offer))
            throw HorseDealer.NotOnOffer();

        Refuse.If(player.Horses.Any(horse => horse.BundleId == celebrity.BundleID), "You already have that horse.");
        return (celebrity, offer);
    }

    private static InventoryResult HandOver(Player player, CelebrityHorseRiderData celebrity, HorseOffer offer)
    {
        // Without this mark OnOffer would not see that the pair is held, and would let it be had
        // again.
        HorseDealer.Deliver(player, offer).BundleId = celebrity.BundleID;
        // The rider's avatar is an item apart from the horse, so a player may own it before the
        // pair arrives.
        if (!player.Items.Owns(celebrity.AvatarID))
            player.Items.Grant(celebrity.AvatarID);

        return player.Inventory;
    }

    /// <summary>What a celebrity given as a reward is owed under, until the game fetches its horse.</summary>
    internal static string OwedKey(string bundleId) => $"celebrity:{bundleId}";
}
