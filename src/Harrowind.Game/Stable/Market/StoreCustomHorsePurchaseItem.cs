namespace Harrowind.Game.Stable;

/// <summary>Shows the shop's special horse on the sale ground, and buys it.</summary>
public sealed class StoreCustomHorsePurchaseItem(HorsePurchaseItem spot) : Component
{
    public static SceneObject Create() =>
        HorsePurchaseItem.OnSaleGround("Store horse", CameraType.StoreCustomHorsePurchase, spot => new StoreCustomHorsePurchaseItem(spot));

    protected override void OnStart() => EventManager.RegisterAllEvents(OnEventReceived);

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        switch (id)
        {
            case EventID.CAMERA_STORE_CUSTOM_HORSE_PURCHASE_ONACTIVE when payload is CustomHorsie bundle:
                spot.Init(bundle.PurchaseData());
                EventManager.FireEvent(
                    this,
                    EventID.CUSTOM_STORE_HORSE_GENERATED,
                    spot.PurchaseData is { } generated ? new HorseOnOffer(generated) : null);
                break;
            case EventID.STORE_HORSE_PURCHASED_CLICKED
                when payload is HorsePrice(var price) && spot.PurchaseData is { } offer:
                Purchase(offer, price);
                break;
            case EventID.STORE_HORSE_DEACTIVATED:
                spot.Init(null);
                break;
        }
    }

    private void Purchase(HorsePurchaseData offer, int price)
    {
        var (horse, purchaseId) = (spot.HorseController, CustomHorsie.Settings.PurchaseId(PlayFabManager.Now));
        var purchase =
            HorsePurchaseManager.PurchaseStoreCustomHorse(offer.Data, horse, purchaseId, price, offer.IsOutsideStable);
        UILoadingOverlay.ShowLoadingOverlay(purchase);
        purchase.OnComplete(bought =>
        {
            if (bought)
            {
                EventManager.FireEvent(
                    this, EventID.HORSE_PURCHASED, new HorseAcquired(horse, HorsePurchaseType.StorePurchase));
                return;
            }

            PanelManager.ShowErrorMessage(LocIDs.Error_Purchasing_Horse);
            EventManager.FireEvent(this, EventID.HORSE_PURCHASED_FAILED);
        });
    }
}
