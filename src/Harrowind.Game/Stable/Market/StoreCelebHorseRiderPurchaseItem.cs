namespace Harrowind.Game.Stable;

/// <summary>Shows a star rider on a horse on the sale ground, and buys the pair.</summary>
public sealed class StoreCelebHorseRiderPurchaseItem(HorsePurchaseItem spot) : Component
{
    private const OutfitType Outfit = OutfitType.CrossCountry;

    public static SceneObject Create() =>
        HorsePurchaseItem.OnSaleGround("Star pair", CameraType.StoreCelebHorseRiderPurchase, spot => new StoreCelebHorseRiderPurchaseItem(spot));

    protected override void OnStart() => EventManager.RegisterAllEvents(OnEventReceived);

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        switch (id)
        {
            case EventID.CAMERA_STORE_CELEB_PURCHASE_ONACTIVE when payload is CelebrityHorseRiderData celebrity:
                Stage(celebrity);
                break;
            case EventID.STORE_CELEB_PURCHASED_CLICKED
                when payload is CelebrityBuy(var celebrity, _) && spot.PurchaseData is { } offer:
                Purchase(celebrity, offer);
                break;
            case EventID.CELEB_HORSE_DEACTIVATED:
                spot.Init(null);
                break;
        }
    }

    private void Stage(CelebrityHorseRiderData celebrity)
    {
        spot.Init(HorsePurchaseManager.GenerateHorsePurchaseData(celebrity));
        var horse = spot.HorseController;
        horse.Appearance.EquipOutfit(Outfit);
        horse.Rider.Appearance.LoadAndApply(AvatarAppearance.BuildJsonDataFromAvatarHead(celebrity.AvatarID), Outfit);
        horse.Animation.ToggleRider(true);
        EventManager.FireEvent(
            this,
            EventID.CELEB_HORSE_RIDER_GENERATED,
            spot.PurchaseData is { } generated ? new HorseOnOffer(generated) : null);
    }

    private void Purchase(CelebrityHorseRiderData celebrity, HorsePurchaseData offer)
    {
        var horse = spot.HorseController;
        var purchase = HorsePurchaseManager.PurchaseStoreCeleb(
            offer.Data, horse.Appearance.GetAppearanceDataJSON(), celebrity.BundleID, celebrity.AvatarID,
            celebrity.RiderName);
        UILoadingOverlay.ShowLoadingOverlay(purchase);
        purchase.OnComplete(bought =>
        {
            if (bought)
            {
                if (PlayFabManager.Instance.GetCatalogItem(celebrity.AvatarID) is { } face)
                    NewContentTrackerManager.Scheduler.CreateNotificationForCatalogItem(face);

                EventManager.FireEvent(
                    this, EventID.HORSE_PURCHASED, new HorseAcquired(horse, HorsePurchaseType.CelebrityPurchase));
                return;
            }

            PanelManager.ShowErrorMessage(LocIDs.Error_Purchasing_Horse);
            EventManager.FireEvent(this, EventID.HORSE_PURCHASED_FAILED);
        });
    }
}
