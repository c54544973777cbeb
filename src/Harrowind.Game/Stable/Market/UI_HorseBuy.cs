namespace Harrowind.Game.Stable;

/// <summary>
/// The screen over a horse for sale: one of the line-up, the shop's special horse or a celebrity. Whoever holds the
/// horse's model does the buying.
/// </summary>
public sealed class UI_HorseBuy() : Panel(PanelID.BuyHorse)
{
    private const float InspectEffectSeconds = 2;

    private readonly HashSet<int> inspectedHorseIds = [];
    private readonly HorseDetailsCard card = new();
    private readonly PricedButton buyButton =
        new(ButtonLook.Primary, LocIDs.Screens_Horse_Buy, PlayFabCurrencies.Horseshoes);
    private readonly PricedButton inspectButton =
        new(ButtonLook.Secondary, LocIDs.Market_Inspect, PlayFabCurrencies.Horseshoes);
    private readonly Chip owned = new(LocIDs.Market_Owned, Theme.Leaf, "check");
    private readonly Label regularPrice = new(Theme.Figure);
    private readonly Label timeLeft = new(Theme.Figure);
    private readonly Label position = new(Theme.Figure);
    private readonly Row waiting = new(10, Align.Centre);
    private readonly Row browser = new(16, Align.Centre);
    private ScreenFrame frame = null!;
    private HorsePurchaseData? currentHorse;
    private CustomHorsie? customHorseBundle;
    private CelebrityHorseRiderData? celebData;
    private DateTime availableAt;
    private bool inspectUnlocked;
    private bool buying;
    private bool wasAskedFor;

    protected override IEnumerable<PanelID> OtherPanelsToShow => InTutorial ? [] : [PanelID.Header];
    protected override IEnumerable<PanelID> OtherPanelsToNotShow => [PanelID.MainMenu];

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private bool IsLineUp => customHorseBundle is null && celebData is null;
    private bool InTutorial => IsLineUp && !FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_PURCHASE);
    private string Currency => IsLineUp ? PlayFabCurrencies.Horseshoes : PlayFabCurrencies.GoldenHorseshoes;
    private int InspectCost => InTutorial ? 0 : currentHorse!.Terms?.InspectPrice ?? 0;

    private int RegularPrice => celebData is not null
        ? HorsePurchaseManager.CelebrityPrice(celebData.BundleID, ignoreSale: true)
        : customHorseBundle?.RegularPrice ?? (InTutorial ? 0 : currentHorse!.Terms?.Price ?? 0);

    private int Price => Backend.SalePrice(celebData?.BundleID ?? currentHorse!.Data.Name, RegularPrice);

    /// <summary>Takes the place of whichever screen is showing.</summary>
    public static void Open()
    {
        var from = PanelManager.Instance.PeekLastScreen();
        if (from != PanelID.BuyHorse && PanelManager.IsScreenEnabled(from))
            PanelManager.Instance.SwitchToScreen(from, PanelID.BuyHorse);
        else
            PanelManager.EnableScreen(PanelID.BuyHorse);
    }

    public override void Init() => EventManager.RegisterAllEvents(OnEventReceived);

    public override void NavigateBack()
    {
        var panels = PanelManager.Instance;
        if (panels.PeekReturnToScreen() == PanelID.ShopList && panels.PeekReturnToScreen(2) != PanelID.Horse)
            CameraManager.SetActiveCamera(CameraType.StoreUI, panels.NavigateBack);
        else if (panels.PeekReturnToScreen() == PanelID.MainMenu)
            CameraManager.SetActiveCamera(CameraType.MainUI, panels.NavigateBack);
        else
            StableReturn.From(Id);
    }

    protected override Widget Build()
    {
        waiting.Add([new Icon("clock"), Labels.Strong(LocIDs.Market_ArrivesIn), timeLeft.Named("TimeLeft")]);
        browser.Add([
            Buttons.Icon("left", () => Browse(EventID.HORSE_PURCHASE_SHOW_RIGHT)).Hotkey(Key.Left).Named("Previous"),
            new GlassCard { position.Centred().Named("Position") }.Pad(16, 8).MinWidth(96),
            Buttons.Icon("right", () => Browse(EventID.HORSE_PURCHASE_SHOW_LEFT)).Hotkey(Key.Right).Named("Next"),
        ]);
        card.Description.Active = true;
        card.Add([
            new Spacer(),
            owned.At(Anchor.Centre),
            waiting.Background(Theme.Well).Height(Theme.ControlHeight),
            inspectButton.Does(InspectHorseClicked).Named("Inspect").TutorialTarget("InspectHorse"),
            new Row(12)
            {
                regularPrice.Named("RegularPrice"),
                buyButton.Does(HorsePurchaseClicked).Named("Buy").TutorialTarget("BuyHorse").Grow(),
            },
        ]);
        return frame = new ScreenFrame(LocIDs.Screens_Horse_Purchase, NavigateBack)
        {
            new Row(16, align: Align.Fill) { new Stack { browser.At(Anchor.BottomEdge) }.Grow(), card.Width(400) }
                .Grow(),
        };
    }

    protected override void OnEnable()
    {
        (buying, inspectUnlocked) = (false, false);
        EnvironmentPostProcessorSwitcher.SetEnvironmentState(SeasonType.Spring);
        Rebind();
        StartRoutine(CountDown());

        // Going back from the shop leads here after the offer has been put away, and so leads on.
        StartRoutine(CoroutineExtensions.NextFrameRoutine(() =>
        {
            if (!wasAskedFor && currentHorse is null)
                NavigateBack();
        }));
    }

    protected override void OnDisable()
    {
        (celebData, customHorseBundle, currentHorse, availableAt) = (null, null, null, default);
        buyButton.Active = inspectButton.Active = wasAskedFor = false;
        EventManager.FireEvent(this, EventID.STORE_HORSE_DEACTIVATED);
        EventManager.FireEvent(this, EventID.CELEB_HORSE_DEACTIVATED);
    }

    private void OnEventReceived(object? sender, EventID id, object? payload)
    {
        switch (id)
        {
            case EventID.CAMERA_HORSE_PURCHASE_REQUESTACTIVE:
                (customHorseBundle, celebData, wasAskedFor) = (null, null, true);
                return;
            case EventID.HORSE_PURCHASE_CUSTOM_STORE_INIT when payload is CustomHorsie bundle:
                (customHorseBundle, celebData, wasAskedFor) = (bundle, null, true);
                return;
            case EventID.STORE_CELEB_PURHCASE_INIT when payload is CelebrityHorseRiderData celebrity:
                (customHorseBundle, celebData, wasAskedFor) = (null, celebrity, true);
                return;
            case EventID.UI_HORSE_PURCHASE_NAME_UPDATE or EventID.CUSTOM_STORE_HORSE_GENERATED
                or EventID.CELEB_HORSE_RIDER_GENERATED
                when payload is HorseOnOffer(var offer, var place):
                currentHorse = offer;
                position.Text = place is { } slot ? $"{slot + 1} / {StoreData.Places}" : "";
                break;
            case EventID.UI_HORSE_PURCHASE_AVAILABILITY when payload is MarketWait(var seconds):
                availableAt = PlayFabManager.Now.AddSeconds(seconds);
                break;
            case EventID.HORSE_PURCHASE_UNLOCK_INSPECT_BUTTON:
                inspectUnlocked = true;
                break;
            case EventID.HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS when Active && currentHorse is not null:
                Inspect(currentHorse);
                break;
            case EventID.HORSE_PURCHASED_FAILED:
                buying = false;
                break;
            case EventID.HORSE_PURCHASE_UPDATED when Active
                && payload is HorsePurchaseUpdate(var type and <= HorsePurchaseType.CelebrityPurchase):
                AfterPurchase(type);
                break;
            case EventID.SHOP_REFRESHITEMSINLIST or EventID.PLAYFAB_INVENTORY_UPDATED:
                break;
            default:
                return;
        }

        if (Active)
            Rebind();
    }

    private IEnumerator<Wait> CountDown()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);
            if (waiting.Active)
                Rebind();
        }
    }

    private void Rebind()
    {
        if (currentHorse is not { Data: var horse })
            return;

        var inspected = !IsLineUp || inspectedHorseIds.Contains(currentHorse.Id);
        card.Show(horse, inspected, inspected ? horse.PotentialStatsCap : horse.StarterStats);
        card.Description.Set(currentHorse.Bio);
        if (celebData is not null)
        {
            card.Breed.Set(LocIDs.Screens_BuyHorse_Bundle);
            card.Description.Set(
                LocIDs.Screens_BuyHorse_CelebrityDescription, "\n", celebData.RiderName, celebData.HorseName);
        }

        var wait = availableAt - PlayFabManager.Now;
        frame.BackButton.Active = !InTutorial;
        browser.Active = IsLineUp && !InTutorial;
        owned.Active = !InTutorial && (celebData is not null
            ? Backend.Inventory.PlayerOwnsCelebrityHorse(celebData.BundleID)
            : customHorseBundle?.IsPurchased() ?? HorsePurchaseManager.PlayerOwnsHorse(currentHorse));
        waiting.Active = !owned.Active && wait > TimeSpan.Zero;
        timeLeft.Text = $@"{wait:mm\:ss}";
        buyButton.Active = !owned.Active && !waiting.Active;
        buyButton.Interactable = !buying;
        inspectButton.Active = buyButton.Active && !inspected;
        inspectButton.Interactable = !InTutorial || inspectUnlocked;
        regularPrice.Active = buyButton.Active && Price < RegularPrice;
        regularPrice.Text = $"<s>{Numbers.Format(RegularPrice)}</s>";
        buyButton.ShowPrice(celebData is null ? LocIDs.Screens_Horse_Buy
            : LocIDs.Screens_Horse_Purchase_Bundle_Purchase, Price, Currency);
        inspectButton.ShowPrice(LocIDs.Market_Inspect, InspectCost, PlayFabCurrencies.Horseshoes);
    }

    private void Browse(EventID direction) => EventManager.FireEvent(this, direction);

    private void InspectHorseClicked()
    {
        if (Purse.Covers(InspectCost, PlayFabCurrencies.Horseshoes))
            EventManager.FireEvent(this, EventID.HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS);
    }

    private void Inspect(HorsePurchaseData offer)
    {
        var inspection = HorsePurchaseManager.InspectHorse(InTutorial, InspectCost);
        UILoadingOverlay.ShowLoadingOverlay(inspection);
        inspection.OnComplete(paid =>
        {
            if (paid)
            {
                inspectedHorseIds.Add(offer.Id);
                Rebind();
                card.CelebratePotential();
            }
            else
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Inspecting_Horse);
            }

            CoroutineExtensions.GlobalHost.DelayedCallback(
                InspectEffectSeconds, () =>
                    EventManager.FireEvent(this, EventID.HORSE_PURCHASE_ON_INSPECT_PARTICLES_STOPPED));
        });
    }

    private void HorsePurchaseClicked()
    {
        var needsStall = !InTutorial && !currentHorse!.IsOutsideStable;
        if (!Purse.Covers(Price, Currency) || (needsStall && !StableRoom.HasFreeStall()))
            return;

        buying = true;
        buyButton.Interactable = false;
        if (celebData is not null)
            EventManager.FireEvent(this, EventID.STORE_CELEB_PURCHASED_CLICKED, new CelebrityBuy(celebData, Price));
        else
            EventManager.FireEvent(
                this,
                IsLineUp ? EventID.HORSE_PURCHASED_CLICKED : EventID.STORE_HORSE_PURCHASED_CLICKED,
                new HorsePrice(Price));
    }

    private void AfterPurchase(HorsePurchaseType type)
    {
        if (!IsLineUp)
        {
            var (message, name) = type == HorsePurchaseType.CelebrityPurchase
                ? (LocIDs.Screens_Store_Successful_Bundle_Purchase, LocManager.Instance.Get(celebData!.BundleName))
                : (LocIDs.Screens_Store_Successful_CustomHorse_Purchase, currentHorse!.Data.Name);
            PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Popup_Success, message)
            {
                MessageSubstrings = [name],
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = [NavigateBack],
                OnPreDisplayCallback = _ => AudioController.Play("UI_Popup_SUCCESS"),
            });
        }
        else if (!InTutorial)
        {
            StableReturn.From(Id, EventID.STABLE_DISPLAY_NEW_HORSE);
        }
    }
}
