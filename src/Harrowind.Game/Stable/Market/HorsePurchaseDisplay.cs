namespace Harrowind.Game.Stable;

/// <summary>The row of horses for sale: fills it, walks the camera along it, and buys the one on display.</summary>
public sealed class HorsePurchaseDisplay : Singleton<HorsePurchaseDisplay>
{
    private const float RestockDelay = 3;

    private readonly SceneObject container = new("Horses for sale") { Active = false };
    private readonly List<HorsePurchaseItem> horsePurchaseItems = [];
    private int currentHorseIndex;

    private HorsePurchaseItem Current => horsePurchaseItems[currentHorseIndex];

    private static bool InTutorial => FTUEManager.FTUERunning && FTUEManager.CurrentFTUE == FTUE_ID.HORSE_PURCHASE;

    public static SceneObject Create()
    {
        var display = new HorsePurchaseDisplay();
        foreach (var (index, spot) in YardLayout.Current.Sale.Index())
        {
            var slot = display.container.Add(new SceneObject($"Slot {index + 1}"));
            YardLayout.Current.Stand(slot, spot);
            display.horsePurchaseItems.Add(slot.Add(new HorsePurchaseItem(CameraType.HorsePurchaseSlot_1 + index)));
        }

        return new SceneObject("Line-up") { display, display.container };
    }

    public void GenerateHorses()
    {
        var offers = HorsePurchaseManager.GeneratePurchasableHorses();
        foreach (var (place, offer) in offers.Index())
            horsePurchaseItems[^(place + 1)].Init(offer);

        if (offers.Count > 0)
            EventManager.FireEvent(this, EventID.HORSE_PURCHASE_GENERATE_NEW_HORSES_FOR_SALE, offers);
    }

    public void RefreshHorseLineup()
    {
        GenerateHorses();
        if (container.Active)
            Announce();
    }

    /// <summary>Lends the first slot to another offer, until the line-up is next generated.</summary>
    public HorsePurchaseItem GetHorsePurchaseItem(HorsePurchaseData offer)
    {
        horsePurchaseItems[0].Init(offer);
        return horsePurchaseItems[0];
    }

    public void Initialise()
    {
        GenerateHorses();
        EventManager.RegisterAllEvents(OnEventReceived);
    }

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        switch (id)
        {
            case EventID.CAMERA_HORSE_PURCHASE_REQUESTACTIVE:
                Open(payload is MarketPlace(var slot) ? slot : currentHorseIndex);
                break;
            case EventID.CAMERA_HORSE_PURCHASE_ONACTIVE:
                Announce();
                break;
            case EventID.HORSE_PURCHASE_SHOW_LEFT or EventID.HORSE_PURCHASE_SHOW_RIGHT:
                Browse(id == EventID.HORSE_PURCHASE_SHOW_LEFT ? 1 : -1);
                break;
            case EventID.HORSE_PURCHASED_CLICKED when payload is HorsePrice(var price):
                Purchase(price);
                break;
            case EventID.STORE_HORSE_DEACTIVATED:
                container.Active = false;
                break;
        }
    }

    private void Open(int slot)
    {
        // The day or the player's level may have changed since the hub was built.
        GenerateHorses();
        currentHorseIndex = Math.Clamp(slot, 0, horsePurchaseItems.Count - 1);
        if (Current.PurchaseData is null)
        {
            PanelManager.ShowErrorMessage(LocIDs.Error_Refresh_Horse_LineUp);
            return;
        }

        container.Active = true;
        CameraManager.SetActiveCamera(Current.CameraType, () =>
        {
            EventManager.FireEvent(this, EventID.CAMERA_HORSE_PURCHASE_ONACTIVE);
            UI_HorseBuy.Open();
        });
    }

    private void Browse(int step)
    {
        currentHorseIndex = (currentHorseIndex + step + horsePurchaseItems.Count) % horsePurchaseItems.Count;
        CameraManager.SetActiveCamera(Current.CameraType);
        EventManager.FireEvent(this, EventID.CAMERA_HORSE_PURCHASE_ONACTIVE);
    }

    private void Announce()
    {
        var wait = Current.PurchaseData?.Terms?.Entry.CreatedAt - PlayFabManager.Now;
        EventManager.FireEvent(
            this,
            EventID.UI_HORSE_PURCHASE_NAME_UPDATE,
            Current.PurchaseData is { } offer ? new HorseOnOffer(offer, currentHorseIndex) : null);
        EventManager.FireEvent(this, EventID.UI_HORSE_PURCHASE_AVAILABILITY, new MarketWait(wait?.TotalSeconds ?? 0));
    }

    private void Purchase(int price)
    {
        var (offer, horse) = (Current.PurchaseData!, Current.HorseController);
        var isFirst = !FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE);
        var purchase = HorsePurchaseManager.PurchaseHorse(offer.Data, horse, isFirst, offer.IsOutsideStable, price);
        UILoadingOverlay.ShowLoadingOverlay(purchase);
        purchase.OnComplete(bought =>
        {
            if (!bought)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Purchasing_Horse).OnComplete(_ => AfterFailure());
                return;
            }

            StartRoutine(Restock(offer.Terms!));
            EventManager.FireEvent(
                this, EventID.HORSE_PURCHASED, new HorseAcquired(horse, HorsePurchaseType.StandardPurchase));
        });
    }

    private void AfterFailure()
    {
        if (InTutorial)
        {
            FTUEManager.KillCurrentFTUE();
            FTUEManager.ShowFTUE(FTUE_ID.HORSE_PURCHASE);
        }

        EventManager.FireEvent(this, EventID.HORSE_PURCHASED_FAILED);
    }

    // The record changes at once, but the bought horse stays where it is until the player has looked away.
    private IEnumerator<Wait> Restock(LineUpOffer bought)
    {
        HorsePurchaseManager.MarkSold(bought);
        yield return Wait.Until(() => !InTutorial);
        yield return Wait.Seconds(RestockDelay);
        RefreshHorseLineup();
    }
}
