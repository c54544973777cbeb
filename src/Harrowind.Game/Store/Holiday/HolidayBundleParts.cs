namespace Harrowind.Game.Store;

/// <summary>
/// What comes with a holiday bundle once it is bought: this season's pass, and the horse that it describes.
/// </summary>
public static class HolidayBundleParts
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>
    /// Completes once every part has answered, whether or not it could be had: true when the bundle brought the
    /// season's pass.
    /// </summary>
    public static AsyncResult<bool> Deliver(CatalogItemData offer)
    {
        var pass = PurchaseCurrentSeasonPass(offer);
        var all = new AsyncResult<bool>();
        var waiting = 2;
        foreach (var part in new[] { pass, DeliverHorse(offer) })
        {
            part.OnComplete(_ =>
            {
                if (--waiting == 0)
                    all.Complete(pass.Result);
            });
        }

        return all;
    }

    // The server has added the bundle's seasons to the player's list, this one among them, so the pass is paid for.
    private static AsyncResult<bool> PurchaseCurrentSeasonPass(CatalogItemData offer)
    {
        if (!HolidayOffers.BringsSeasonPass(offer.CatalogItem) || !Backend.CurrentSeason.IsValidSeason
            || Backend.SeasonProgression.HasSeasonPass)
            return AsyncResult<bool>.AlreadyCompleted(false);

        return Backend.PurchaseSeasonPass(paymentMade: true, 0).Map(given => given.Taken).OnComplete(given =>
        {
            if (given)
                Backend.TellOfPassGiven();
        });
    }

    private static AsyncResult<bool> DeliverHorse(CatalogItemData offer)
    {
        if (!Json.TryRead<HorsStatsData>(offer.GetCustomValue("horseData"), out var horse) || horse?.BreedId is null
            || Backend.GetCatalogItem(horse.BreedId) is not { } breed
            || Backend.Inventory.Items.Any(item => item.ItemId == horse.BreedId)
            || !HorsePurchaseDisplay.InstanceValid)
            return AsyncResult<bool>.AlreadyCompleted(true);

        var sale = new HorsePurchaseData(HorseOffer.Outside(horse, breed, HorsePurchaseManager.StudBook));
        var model = HorsePurchaseDisplay.Instance.GetHorsePurchaseItem(sale).HorseController;
        return HorsePurchaseManager.PurchaseHorse(
            sale.Data, model, ftueActive: false, isOutsideStable: true, isRealMoney: true, cost: 0)
            .Map(done => done.Taken).OnComplete(done =>
        {
            if (done)
            {
                EventManager.FireEvent(
                    null, Events.HORSE_PURCHASED, new HorseAcquired(model, HorsePurchaseType.OutsideHorse));
            }
        });
    }
}
