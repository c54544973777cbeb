namespace Harrowind.Game.Stable;

/// <summary>The row of horses for sale: fills it, walks the camera along it, and sells the one on display.</summary>
public sealed class HorsePurchaseDisplay : Singleton<HorsePurchaseDisplay>, IHorseSale
{
    private const float RestockDelay = 3;
    private const int MaxLockedBreeds = 2;

    private readonly SceneObject container = new("Horses for sale") { Active = false };
    private readonly List<HorsePurchaseItem> horsePurchaseItems = [];
    private int currentHorseIndex;
    private bool unsure;

    public HorsePurchaseData? Offer => Current.PurchaseData;
    public string Currency => PlayFabCurrencies.Horseshoes;

    /// <summary>The first horse is free, and its potential is looked at for nothing.</summary>
    public int RegularPrice => IsFirstHorse ? 0 : Offer?.Terms?.Price ?? 0;

    public int Price => PlayFabManager.Instance.SalePrice(Offer?.Data.Name ?? "", RegularPrice);
    /// <summary>Free once in the first horse's tutorial, as the server allows, even when it is taken up again.</summary>
    public int InspectCost => IsFreeInspection ? 0 : Offer?.Terms?.InspectPrice ?? 0;

    public static bool IsFreeInspection => IsFirstHorse && !Prefs.TutorialInspectionTaken.Value;
    public bool IsOwned => Offer is { } offer && HorsePurchaseManager.PlayerOwnsHorse(offer);

    /// <summary>When the horse on display can be bought.</summary>
    public DateTime AvailableAt => Offer?.Terms?.Entry.CreatedAt ?? default;

    /// <summary>The slot on display, from 0.</summary>
    public int Slot => currentHorseIndex;

    public static bool IsFirstHorse => !FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE);

    /// <summary>
    /// How many of the line-up may be, and how many must be, of breeds that the player has yet to unlock; none in the
    /// first horse's tutorial.
    /// </summary>
    public static (int Max, int Min) LockedBreedQuota => IsFirstHorse ? (0, 0) : (MaxLockedBreeds, 0);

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
        var offers = HorsePurchaseManager.GeneratePurchasableHorses(LockedBreedQuota.Max, LockedBreedQuota.Min);
        foreach (var (place, offer) in offers.Index())
            horsePurchaseItems[^(place + 1)].Init(offer);

        if (offers.Count > 0)
            EventManager.FireEvent(this, Events.HORSE_PURCHASE_GENERATE_NEW_HORSES_FOR_SALE, offers);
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
        EventManager.RegisterEvent(Events.CAMERA_HORSE_PURCHASE_REQUESTACTIVE, OnAskedFor);
    }

    /// <summary>Walks the camera to the next slot, or to the previous one for a negative step.</summary>
    public void Browse(int step)
    {
        currentHorseIndex = (currentHorseIndex + step + horsePurchaseItems.Count) % horsePurchaseItems.Count;
        CameraManager.SetActiveCamera(Current.CameraType);
        Announce();
    }

    public AsyncResult<Spent> Buy()
    {
        var (offer, horse) = (Current.PurchaseData!, Current.HorseController);
        var purchase = unsure
            ? ReadBack(offer, horse).Then(bought => bought is null ? AsyncResult<Spent>.AlreadyCompleted(Spent.NotTaken)
                : bought.Value || Offer?.Id != offer.Id ? AsyncResult<Spent>.AlreadyCompleted(new Spent(bought.Value))
                : Purchase(offer, horse))
            : Purchase(offer, horse);
        return purchase.OnComplete(bought =>
        {
            if (!bought.Taken)
                return;

            StartRoutine(Restock(offer.Terms!));
            EventManager.FireEvent(
                this, Events.HORSE_PURCHASED, new HorseAcquired(horse, HorsePurchaseType.StandardPurchase));
        });
    }

    public void Withdraw() => container.Active = false;

    // A purchase whose answer was lost may have gone through, and its place been given to another horse: until the
    // server has told the line-up and the stable again, nothing more is bought, and a horse that has changed in the
    // meantime is shown before it can be bought. One that the server refused for good changed nothing.
    private AsyncResult<Spent> Purchase(HorsePurchaseData offer, HorseController horse) => HorsePurchaseManager
        .PurchaseHorse(offer.Data, horse, IsFirstHorse, offer.IsOutsideStable, isRealMoney: false, Price)
        .Then(bought => bought.Taken || bought.Refusal is not null ? AsyncResult<Spent>.AlreadyCompleted(bought)
            : ReadBack(offer, horse).Map(after => new Spent(after == true)));

    private AsyncResult<bool?> ReadBack(HorsePurchaseData offer, HorseController horse)
    {
        unsure = true;
        return HorsePurchaseManager.ReadBack(offer, horse).Map(bought =>
        {
            unsure = bought is null;

            // A horse bought after all is restocked as any bought one is.
            if (bought == false)
                GenerateHorses();

            return bought;
        });
    }

    private void OnAskedFor(object? sender, MarketPlace? place) => Open(place?.Place ?? currentHorseIndex);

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
            Announce();
            UI_HorseBuy.Open(this);
        });
    }

    private void Announce() => EventManager.FireEvent(
        this,
        Events.UI_HORSE_PURCHASE_NAME_UPDATE,
        Current.PurchaseData is { } offer ? new HorseOnOffer(offer, currentHorseIndex) : null);

    // The record changes at once, but the bought horse stays where it is until the player has looked away.
    private IEnumerator<Wait> Restock(LineUpOffer bought)
    {
        HorsePurchaseManager.MarkSold(bought);
        yield return Wait.Until(() => !InTutorial);
        yield return Wait.Seconds(RestockDelay);
        RefreshHorseLineup();
    }
}
