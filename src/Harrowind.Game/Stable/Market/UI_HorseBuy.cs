/*
 * Shows whichever sale it is given, and lets the player browse, inspect and buy. Open stores the
 * sale, and Rebind then sets every widget from it; button presses, events and a check each second
 * lead back to Rebind, so the state lives in the sale and a few fields here. A purchase runs from
 * HorsePurchaseClicked through Buy to the sale. Its failure comes back through the result, but its
 * success is handled when HORSE_PURCHASE_UPDATED arrives. Closing the screen withdraws the sale.
 */
namespace Harrowind.Game.Stable;

/// <summary>
/// The screen over a horse for sale: one of the line-up, the shop's special horse or a celebrity. The sale that holds
/// the horse's model does the buying.
/// </summary>
public sealed class UI_HorseBuy() : Panel(PanelID.BuyHorse)
{
    private const float InspectEffectSeconds = 2;

    /// <summary>
    /// Grows with each paid or free inspection and is not cleared when the screen closes, so a
    /// horse stays inspected when the player comes back to it.
    /// </summary>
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
    /// <summary>
    /// Build sets the frame and Init the timer, and both must have run before Rebind, which uses
    /// them unchecked.
    /// </summary>
    private ScreenFrame frame = null!;
    private CoolDownTimer availability = null!;
    private IHorseSale? sale;
    private HorsePurchaseData? shown;
    private bool inspectUnlocked;
    private bool buying;

    protected override IEnumerable<PanelID> OtherPanelsToShow => InTutorial ? [] : [PanelID.Header];
    protected override IEnumerable<PanelID> OtherPanelsToNotShow => [PanelID.MainMenu];

    /// <summary>
    /// Null for the special horse and the star pair. For those there is therefore no tutorial, no
    /// browsing and an inspection cost of 0.
    /// </summary>
    private HorsePurchaseDisplay? LineUp => sale as HorsePurchaseDisplay;
    private CelebrityHorseRiderData? Celebrity => (sale as StoreCelebHorseRiderPurchaseItem)?.Celebrity;
    private bool InTutorial => LineUp is not null && HorsePurchaseDisplay.IsFirstHorse;
    private int InspectCost => LineUp?.InspectCost ?? 0;

    /// <summary>Shows the sale's horse, in the place of whichever screen is showing.</summary>
    public static void Open(IHorseSale sale)
    {
        var screen = PanelManager.Get<UI_HorseBuy>();
        screen.sale = sale;
        // A screen that is already up shows the new sale at once, without waiting for the next
        // check in CountDown.
        if (screen.Active)
            screen.Rebind();

        // Another enabled screen is replaced by this one. When the last screen is this one, or is
        // not enabled, there is nothing to switch from and this one is simply enabled.
        var from = PanelManager.Instance.PeekLastScreen();
        if (from != PanelID.BuyHorse && PanelManager.IsScreenEnabled(from))
            PanelManager.Instance.SwitchToScreen(from, PanelID.BuyHorse);
        else
            PanelManager.EnableScreen(PanelID.BuyHorse);
    }

    public override void Init()
    {
        // Listening starts here and not in OnEnable, so events also arrive while the screen is
        // hidden. That is why the handlers ask whether it is Active before they touch the widgets.
        EventManager.RegisterAllEvents(this, Listeners());

        // Counts down the wait for the line-up's next horse, and shows it when the wait is over.
        availability = new CoolDownTimer(this);
        availability.OnTimerTick += left => timeLeft.Text = Countdown.Clock(TimeSpan.FromSeconds(left));
        availability.OnTimerComplete += Rebind;
    }

    public override void NavigateBack()
    {
        var panels = PanelManager.Instance;
        // A shop list that was itself reached from the horse screen fails this test and the next,
        // and so ends in the return to the stable.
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
            Buttons.Icon("left", () => Browse(-1)).Hotkey(Key.Left).Named("Previous"),
            new GlassCard { position.Centred().Named("Position") }.Pad(16, 8).MinWidth(96),
            Buttons.Icon("right", () => Browse(1)).Hotkey(Key.Right).Named("Next"),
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

    /// <summary>
    /// Both flags belong to one showing of the screen and are reset before Rebind reads them.
    /// </summary>
    protected override void OnEnable()
    {
        (buying, inspectUnlocked) = (false, false);
        EnvironmentPostProcessorSwitcher.SetEnvironmentState(SeasonType.Spring);
        Rebind();
        StartRoutine(CountDown());

        // Going back from the shop leads here after the offer has been put away, and so leads on.
        StartRoutine(CoroutineExtensions.NextFrameRoutine(() =>
        {
            if (sale?.Offer is null)
                NavigateBack();
        }));
    }

    protected override void OnDisable()
    {
        // The sale is told before the field is cleared, since the call goes through it. A purchase
        // under way is not stopped by this: its failure still reaches AfterFailure, which checks
        // Active before it rebinds.
        sale?.Withdraw();
        (sale, shown) = (null, null);
        buyButton.Active = inspectButton.Active = false;
    }

    private EventListeners Listeners() => new EventListeners()
        .On(Events.HORSE_PURCHASE_UNLOCK_INSPECT_BUTTON, () =>
        {
            inspectUnlocked = true;
            RebindIfShown();
        })
        .On(Events.HORSE_PURCHASE_UPDATED, update =>
        {
            // The comparison relies on the order of the enum: types that come after
            // CelebrityPurchase are not this screen's concern.
            if (!Active || update.Type > HorsePurchaseType.CelebrityPurchase)
                return;

            // This comes first and may lead away from the screen, so the rebind after it checks
            // again that the screen is showing.
            AfterPurchase(update.Type);
            RebindIfShown();
        })
        .On([Events.SHOP_REFRESHITEMSINLIST, Events.PLAYFAB_INVENTORY_UPDATED], RebindIfShown);

    private void RebindIfShown()
    {
        if (Active)
            Rebind();
    }

    private IEnumerator<Wait> CountDown()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1);

            // The line-up's horse is another once a bought one has been replaced. The wait ends by the server's
            // clock, which may have moved on while the game stood still.
            if (sale?.Offer != shown || (waiting.Active && LineUp?.AvailableAt <= PlayFabManager.Now))
                Rebind();
        }
    }

    /// <summary>
    /// Sets every widget afresh from the sale, so it can be called at any time and as often as
    /// needed.
    /// </summary>
    private void Rebind()
    {
        // With nothing on offer the widgets and the shown horse stay as they were. CountDown
        // compares that horse with the offer each second, and so picks up a new one.
        if (sale?.Offer is not { Data: var horse } offer)
            return;

        shown = offer;
        // Only a line-up horse has to be inspected. Until it is, the card gets its starter stats
        // as the cap in place of its potential.
        var inspected = LineUp is null || inspectedHorseIds.Contains(offer.Id);
        card.Show(horse, inspected, inspected ? horse.PotentialStatsCap : horse.StarterStats);
        card.Description.Set(offer.Bio);
        if (Celebrity is { } celebrity)
        {
            card.Breed.Set(LocIDs.Screens_BuyHorse_Bundle);
            card.Description.Set(
                LocIDs.Screens_BuyHorse_CelebrityDescription, "\n", celebrity.RiderName, celebrity.HorseName);
        }

        var wait = (LineUp?.AvailableAt ?? default) - PlayFabManager.Now;
        // Rounded up, so that 0.2 seconds left still counts as 1 and the horse stays unavailable,
        // while a moment already past gives 0 or less and ends the wait.
        var seconds = (int)Math.Ceiling(wait.TotalSeconds);
        frame.BackButton.Active = !InTutorial;
        browser.Active = LineUp is not null && !InTutorial;
        position.Text = LineUp is { } lineUp ? $"{lineUp.Slot + 1} / {StoreData.Places}" : "";
        // The owned mark, the wait and the buy button exclude one another in this order: an owned
        // horse hides the wait, and a wait hides the button. Inspecting is offered only beside
        // buying. In the tutorial the owned mark stays hidden.
        owned.Active = !InTutorial && sale.IsOwned;
        waiting.Active = !owned.Active && seconds > 0;
        if (waiting.Active)
            availability.StartTimer(seconds);
        else
            availability.StopTimer();
        buyButton.Active = !owned.Active && !waiting.Active;
        // Inventory and shop events can rebind the screen in the middle of a purchase; the flag
        // keeps them from making the button usable again.
        buyButton.Interactable = !buying;
        inspectButton.Active = buyButton.Active && !inspected;
        // In the tutorial the button can be seen but not pressed until the unlock event has come.
        inspectButton.Interactable = !InTutorial || inspectUnlocked;
        // The struck-out price appears only beside a lower one: 500 against a price of 400 is
        // shown, 500 against 500 is not.
        regularPrice.Active = buyButton.Active && sale.Price < sale.RegularPrice;
        regularPrice.Text = $"<s>{Numbers.Format(sale.RegularPrice)}</s>";
        buyButton.ShowPrice(Celebrity is null ? LocIDs.Screens_Horse_Buy
            : LocIDs.Screens_Horse_Purchase_Bundle_Purchase, sale.Price, sale.Currency);
        inspectButton.ShowPrice(LocIDs.Market_Inspect, InspectCost, PlayFabCurrencies.Horseshoes);
    }

    private void Browse(int step)
    {
        LineUp?.Browse(step);
        Rebind();
    }

    private void InspectHorseClicked()
    {
        if (shown is not { } offer)
            return;

        // The horse is fixed at the press, so the inspection counts for the one the player saw
        // even if the line-up has moved on by the time the cost is covered.
        Purse.WhenCovered(InspectCost, PlayFabCurrencies.Horseshoes, () =>
        {
            EventManager.FireEvent(this, Events.HORSE_PURCHASE_INSPECT_BUTTON_ONPRESS);
            Inspect(offer);
        });
    }

    private void Inspect(HorsePurchaseData offer)
    {
        // Read once before the request, so that what is recorded on success matches what was asked
        // for.
        var free = LineUp is not null && HorsePurchaseDisplay.IsFreeInspection;
        var inspection = HorsePurchaseManager.InspectHorse(free, InspectCost);
        UILoadingOverlay.ShowLoadingOverlay(inspection);
        inspection.OnComplete(paid =>
        {
            if (paid.Taken)
            {
                if (free)
                {
                    Prefs.TutorialInspectionTaken.Value = true;
                    Preferences.Current.Save();
                }

                // The id goes in first, because Rebind looks it up to show the potential that the
                // card then celebrates.
                inspectedHorseIds.Add(offer.Id);
                Rebind();
                card.CelebratePotential();
            }
            else
            {
                paid.TellFailure(LocIDs.Error_Inspecting_Horse);
            }

            // Fires two seconds after the answer whether or not the inspection succeeded, so a
            // listener cannot take it as a sign of success.
            CoroutineExtensions.GlobalHost.DelayedCallback(
                InspectEffectSeconds, () =>
                    EventManager.FireEvent(this, Events.HORSE_PURCHASE_ON_INSPECT_PARTICLES_STOPPED));
        });
    }

    private void HorsePurchaseClicked()
    {
        if (sale?.Offer is not { } offer)
            return;

        // A horse already in the stable was bought by a press whose answer was lost, and stands in its own stall.
        var chosen = sale;
        Purse.WhenCovered(
            chosen.Price,
            chosen.Currency,
            () =>
            {
                // Checked when the cost is covered, not at the press. A free stall is asked for
                // last, and only for a horse that is not yet owned, is not the tutorial's and is
                // not kept outside the stable.
                if (chosen.IsOwned || InTutorial || offer.IsOutsideStable || StableRoom.HasFreeStall())
                    Buy(chosen);
            },
            paidFor: () => chosen.IsOwned);
    }

    private void Buy(IHorseSale chosen)
    {
        // Cleared by a failure or by the next opening, but not by success, so the same horse
        // cannot be bought twice while the screen leads on.
        buying = true;
        buyButton.Interactable = false;
        var purchase = chosen.Buy();
        UILoadingOverlay.ShowLoadingOverlay(purchase);
        purchase.OnComplete(bought =>
        {
            // Only failure is handled here. The button comes back once the failure message has
            // been dealt with, not as soon as the answer arrives.
            if (!bought.Taken)
                bought.TellFailure(LocIDs.Error_Purchasing_Horse).OnComplete(_ => AfterFailure());
        });
    }

    // Nothing was charged: the horse can be bought again, and a first purchase starts its lesson again.
    private void AfterFailure()
    {
        if (FTUEManager.FTUERunning && FTUEManager.CurrentFTUE == FTUE_ID.HORSE_PURCHASE)
        {
            FTUEManager.KillCurrentFTUE();
            FTUEManager.ShowFTUE(FTUE_ID.HORSE_PURCHASE);
        }

        // Must come before Rebind, which reads it to decide whether the button can be pressed.
        buying = false;
        if (Active)
            Rebind();
    }

    private void AfterPurchase(HorsePurchaseType type)
    {
        // The special horse and the pair end in a popup whose confirmation goes back; a line-up
        // horse leads straight to the stable, and in the tutorial nothing happens here. The name
        // comes from the sale or the shown horse, which OnDisable clears, so this may run only
        // while the screen is Active.
        if (LineUp is null)
        {
            var (message, name) = type == HorsePurchaseType.CelebrityPurchase
                ? (LocIDs.Screens_Store_Successful_Bundle_Purchase, LocManager.Instance.Get(Celebrity!.BundleName))
                : (LocIDs.Screens_Store_Successful_CustomHorse_Purchase, shown!.Data.Name);
            PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, LocIDs.Popup_Success, message)
            {
                MessageSubstrings = [name],
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = [NavigateBack],
                OnPreDisplayCallback = _ => AudioController.Play(SoundIDs.UI_Popup_SUCCESS),
            });
        }
        else if (!InTutorial)
        {
            StableReturn.From(Id, Events.STABLE_DISPLAY_NEW_HORSE);
        }
    }
}
