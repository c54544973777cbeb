/*
 * Puts the horse of a shop bundle on the sale ground and sells it for golden horseshoes. Stage
 * keeps the bundle, which answers for price and ownership, and gives its horse to the spot, which
 * answers for the offer. Buy raises HORSE_PURCHASED only when the purchase was taken.
 */
namespace Harrowind.Game.Stable;

/// <summary>Shows the shop's special horse on the sale ground, and sells it.</summary>
public sealed class StoreCustomHorsePurchaseItem(HorsePurchaseItem spot)
    : Singleton<StoreCustomHorsePurchaseItem>, IHorseSale
{
    /// <summary>
    /// Starts as an empty bundle, so that the price can be read before Stage. Withdraw clears only
    /// the spot and leaves the last bundle here.
    /// </summary>
    private CustomHorsie bundle = new();

    public HorsePurchaseData? Offer => spot.PurchaseData;
    public string Currency => PlayFabCurrencies.GoldenHorseshoes;
    public int RegularPrice => bundle.RegularPrice;
    public int Price => bundle.Price;
    public bool IsOwned => bundle.IsPurchased();

    public static SceneObject Create() => HorsePurchaseItem.OnSaleGround(
        "Store horse", CameraType.StoreCustomHorsePurchase, spot => new StoreCustomHorsePurchaseItem(spot));

    /// <summary>Stands the horse of the bundle here, for sale.</summary>
    public IHorseSale Stage(CustomHorsie horse)
    {
        bundle = horse;
        spot.Init(horse.PurchaseData());
        return this;
    }

    public AsyncResult<Spent> Buy()
    {
        // Read before the request, as Withdraw may empty the spot while the answer is awaited.
        var (offer, horse, purchaseId) =
            (spot.PurchaseData!, spot.HorseController, CustomHorsie.Settings.PurchaseId(PlayFabManager.Now));
        return HorsePurchaseManager.PurchaseStoreCustomHorse(offer.Data, horse, purchaseId, Price, offer.IsOutsideStable)
            .OnComplete(bought =>
            {
                if (bought.Taken)
                    EventManager.FireEvent(
                        this, Events.HORSE_PURCHASED, new HorseAcquired(horse, HorsePurchaseType.StorePurchase));
            });
    }

    public void Withdraw() => spot.Init(null);
}
