/*
 * Puts a star rider and their horse on the sale ground and sells the two together for golden
 * horseshoes. Stage must come first: it sets the pair, and through the spot the horse, that the
 * price, the ownership and Buy all read. Buy answers with the result and, when the purchase was
 * taken, raises HORSE_PURCHASED; Withdraw empties the stand again.
 */
namespace Harrowind.Game.Stable;

/// <summary>Shows a star rider on a horse on the sale ground, and sells the pair.</summary>
public sealed class StoreCelebHorseRiderPurchaseItem(HorsePurchaseItem spot)
    : Singleton<StoreCelebHorseRiderPurchaseItem>, IHorseSale
{
    private const OutfitType Outfit = OutfitType.CrossCountry;

    /// <summary>The pair on the stand, or null while there is none.</summary>
    public CelebrityHorseRiderData? Celebrity { get; private set; }

    public HorsePurchaseData? Offer => spot.PurchaseData;
    public string Currency => PlayFabCurrencies.GoldenHorseshoes;
    public int RegularPrice => Celebrity is { } celebrity
        ? HorsePurchaseManager.CelebrityPrice(celebrity.BundleID, ignoreSale: true)
        : 0;

    public int Price => PlayFabManager.Instance.SalePrice(Celebrity?.BundleID ?? "", RegularPrice);
    public bool IsOwned => Celebrity is { } celebrity
        && PlayFabManager.Instance.Inventory.PlayerOwnsCelebrityHorse(celebrity.BundleID);

    public static SceneObject Create() => HorsePurchaseItem.OnSaleGround(
        "Star pair", CameraType.StoreCelebHorseRiderPurchase, spot => new StoreCelebHorseRiderPurchaseItem(spot));

    /// <summary>Mounts the star rider on their horse here, for sale.</summary>
    public IHorseSale Stage(CelebrityHorseRiderData celebrity)
    {
        Celebrity = celebrity;
        // The spot takes the horse before its controller is read, since the outfit and the rider
        // go onto that controller.
        spot.Init(HorsePurchaseManager.GenerateHorsePurchaseData(celebrity));
        var horse = spot.HorseController;
        horse.Appearance.EquipOutfit(Outfit);
        horse.Rider.Appearance.LoadAndApply(AvatarAppearance.BuildJsonDataFromAvatarHead(celebrity.AvatarID), Outfit);
        horse.Animation.ToggleRider(true);
        return this;
    }

    public AsyncResult<Spent> Buy()
    {
        // All three are read before the request goes out, because Withdraw may clear the pair and
        // the spot before the answer comes. Without a staged pair there is nothing to read here,
        // so Buy needs Stage first.
        var (celebrity, offer, horse) = (Celebrity!, spot.PurchaseData!, spot.HorseController);
        return HorsePurchaseManager.PurchaseStoreCeleb(
            offer.Data, horse.Appearance.GetAppearanceDataJSON(), celebrity.BundleID, celebrity.AvatarID,
            celebrity.RiderName).OnComplete(bought =>
        {
            if (!bought.Taken)
                return;

            // Only a face that the catalogue knows is marked as new; the purchase is announced
            // either way.
            if (PlayFabManager.Instance.GetCatalogItem(celebrity.AvatarID) is { } face)
                NewContentTrackerManager.Scheduler.CreateNotificationForCatalogItem(face);

            EventManager.FireEvent(
                this, Events.HORSE_PURCHASED, new HorseAcquired(horse, HorsePurchaseType.CelebrityPurchase));
        });
    }

    public void Withdraw()
    {
        Celebrity = null;
        spot.Init(null);
    }
}
