/*
 * Shows one offer at a time and carries its purchase through to the closing popup. A shop card
 * fires its event first and enables the screen after it, so the handlers fill the widgets and the
 * shared offer fields before the panel appears. The buy button then takes one of three routes: a
 * free grant, a store product or virtual currency. All of them meet in Deliver, which waits for
 * the main item, then for the bundle's parts, and passes on to Complete.
 */
namespace Harrowind.Game.Store;

/// <summary>
/// A holiday bundle in the dress of the running theme, or the new year's free gift: what it holds, the horse that
/// comes with it, its price and the time left. A bundle is paid for in golden horseshoes or in the store, and may also
/// bring this season's pass and the horse; the purchase is reported done only once every part has answered and the
/// bundle itself arrived.
/// </summary>
public sealed class UIThanksGivingPurchase() : Panel(PanelID.ThanksGiving, PanelLayer.Modal)
{
    private const float PromoSide = 150;
    /// <summary>
    /// Serves twice: as the entry in the bundle's info list and as the key of the custom value that
    /// holds the amount.
    /// </summary>
    private const string ChristmasGift = "Christmas_Gift";

    // A deep brass: the gift's figure stands out from the line and still reads on cream.
    private const string GiftInk = "9A6B14";

    private readonly UILocLabelText title = Labels.Heading();
    private readonly Column thanksGivingInfoHolder = new(8);
    private readonly HorseStatsPopupUI horseStatUi = new();
    private readonly UI_TimeCountdownDisplay endsIn = new(Theme.Figure);
    private readonly Stack promo = new();
    private Modal panel = null!;
    private PricedButton purchaseButton = null!;
    private CatalogItemData? currentItem;
    /// <summary>
    /// Null for the free gift and for a bundle paid for in virtual currency; the price display, the
    /// purchase route and the notification in Deliver depend on it.
    /// </summary>
    private StoreProduct? product;
    /// <summary>
    /// Set for an egg bundle, whose card opens the reward panel through it; Complete then shows no
    /// popup.
    /// </summary>
    private Action? onPurchase;
    private bool isFree;

    public static SeasonType Season => PlayFabManager.Instance.CurrentTheme;

    /// <summary>The theme's picture on the bundle's card and its popup.</summary>
    public static string ThemeIcon => FestiveSeasonButton.For(Season)?.Symbol ?? "gift";

    public static Color ThemeColour => Season switch
    {
        SeasonType.Valentines => Color.Hex(0xC8485E),
        SeasonType.StPatricks => Color.Hex(0x3F8F3A),
        SeasonType.Halloween => Color.Hex(0xD2691E),
        SeasonType.Easter => Color.Hex(0x7FA8D8),
        _ => Color.Hex(0xA8323A),
    };

    /// <summary>The theme's colour darkened enough to be read on the cream of a card.</summary>
    public static Color ThemeInk => Color.Lerp(ThemeColour, Theme.Ink, 0.4f);

    private static PlayFabManager Backend => PlayFabManager.Instance;
    /// <summary>
    /// The first currency that the item is priced in, or golden horseshoes when it has no price, in
    /// which case Price comes to 0.
    /// </summary>
    private string Currency => currentItem?.CatalogItem.VirtualCurrencyPrices.Keys.FirstOrDefault()
        ?? PlayFabCurrencies.GoldenHorseshoes;
    private int Price => currentItem?.CatalogItem.VirtualCurrencyPrices.GetValueOrDefault(Currency) ?? 0;

    /// <summary>
    /// The gift counts down to the end of its own window and a bundle to the end of the season.
    /// Without a window the end is taken as now, which leaves nothing to count.
    /// </summary>
    private TimeSpan TimeLeft => isFree
        ? (NewYearGift.Window(Backend.GeneralSettings.FreeGiftTime)?.End ?? Backend.ServerUTCNow)
            - Backend.ServerUTCNow
        : Backend.SeasonTimeLeft();

    /// <summary>
    /// The handlers write to the modal and the button that Build creates, so Build must have run
    /// before either event is fired.
    /// </summary>
    public override void Init()
    {
        base.Init();
        EventManager.RegisterEvent<HolidayOffer>(Events.THANKS_GIVING, OnThanksGiving);
        EventManager.RegisterEvent<HolidayOffer>(Events.FREE_BUNDLE, OnFreeBundle);
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build()
    {
        // The currency given here is only a start: OnThanksGiving sets the real one with the
        // price, and hides the price for store products.
        purchaseButton = Buttons.Priced(LocIDs.Screens_Horse_Buy, PlayFabCurrencies.GoldenHorseshoes, Purchase);
        return panel = new Modal(LocIDs.Festive_Bundle, NavigateBack, width: 880)
        {
            new Row(24, Align.Start)
            {
                promo,
                new Column(12)
                {
                    new Column(4)
                    {
                        title.Named("OfferTitle"),
                        new Row(6) { new Icon("clock", 20), endsIn.Named("EndsIn") },
                    },
                    thanksGivingInfoHolder,
                }.Grow(),
                horseStatUi.Width(280),
            },
            purchaseButton.Named("BuyHoliday").Hotkey(Key.Enter).MinWidth(240).At(Anchor.Top),
        };
    }

    protected override void OnEnable()
    {
        // A completed purchase leaves the button locked, so it has to be unlocked for the next
        // offer.
        purchaseButton.Interactable = true;
        StartRoutine(KeepTimeCurrent());
    }

    private IEnumerator<Wait> KeepTimeCurrent()
    {
        while (true)
        {
            // TimeLeft is worked out anew each second, so the countdown follows the server's clock
            // and whichever offer is shown.
            endsIn.SetCountDownTime(TimeLeft);
            yield return Wait.RealSeconds(1);
        }
    }

    private void OnThanksGiving(object? sender, HolidayOffer? offer)
    {
        // Has to come first, as Price and Currency below read the item that it stores.
        if (!Take(offer, free: false))
            return;

        var item = currentItem!;
        var season = Season switch
        {
            SeasonType.StPatricks => LocIDs.StPatBundle,
            SeasonType.Valentines => LocIDs.Valentine_Bundle,
            SeasonType.Christmas => LocIDs.Christmas_Bundle,
            _ => LocIDs.Festive_Bundle,
        };
        panel.Title.Set(season);
        // A bundle that goes by the season's own name is not named twice.
        title.SetTextDirectly(HolidayBundle.TitleOf(item));
        // Compares the text just set, so it must follow SetTextDirectly.
        title.Active = title.PlainText != LocManager.Instance.Get(season);
        product = HolidayBundle.ProductOf(item);
        // A store product carries its price in the button's label, so the separate currency figure
        // is hidden.
        purchaseButton.Price.Active = product is null;
        if (product is { } paid)
        {
            purchaseButton.Label.SetTextDirectly(StoreManager.GetPrice(paid.Type));
        }
        else
        {
            purchaseButton.Label.Set(LocIDs.Screens_Horse_Buy);
            purchaseButton.SetPrice(Price, Currency);
            // Red only warns that the player is short; the button stays usable, and Purchase puts
            // the price to Purse.WhenCovered.
            purchaseButton.Price.Ink = Backend.Inventory.CanAfford(Price, Currency) ? null : Theme.Red;
        }

        // Show returns false for a bundle without a readable horse, which hides the stats left
        // from an earlier offer.
        horseStatUi.Active = horseStatUi.Show(item.CatalogItem.ItemId);
        promo.SetChildren(new HolidayBundle(item).CreatePicture(PromoSide));
    }

    private void OnFreeBundle(object? sender, HolidayOffer? offer)
    {
        if (!Take(offer, free: true))
            return;

        title.SetTextDirectly($"{LocManager.Instance.Get(LocIDs.Gift)} {LocManager.Instance.Get(LocIDs.Pack)}");
        title.Active = true;
        panel.Title.Set(LocIDs.NewYearBundle);
        // Clears the product of a bundle shown earlier; if it stayed, Deliver would take the gift
        // for something the store had announced and schedule no notification.
        product = null;
        purchaseButton.Price.Active = false;
        purchaseButton.Label.Set(LocIDs.Screens_Free);
        horseStatUi.Active = false;
        promo.SetChildren(new FreeBundle(currentItem!).CreatePicture(PromoSide));
    }

    /// <summary>
    /// Stores the offer even when it is null, so that Purchase finds no item and does nothing,
    /// rather than selling the one shown before.
    /// </summary>
    private bool Take(HolidayOffer? offer, bool free)
    {
        (currentItem, onPurchase, isFree) = (offer?.Item, offer?.OnPurchase, free);
        if (currentItem is null)
            return false;

        title.Ink = ThemeInk;
        InitializeInfoList(currentItem);
        return true;
    }

    private void InitializeInfoList(CatalogItemData item)
    {
        // A list that is missing or cannot be read gives no lines instead of an error.
        var entries = Json.TryRead<string[]>(item.GetCustomValue("bundle_info_list"), out var list) ? list ?? [] : [];
        thanksGivingInfoHolder.SetChildren(entries.Select(entry =>
        {
            var row = new UIThanksGivingInfo();
            // The gift's line is put together from its text, amount and currency name: a value of
            // 500 shows as "+500" in the gift's ink. Other entries are plain text ids.
            if (entry == ChristmasGift)
                row.SetDirectData($"{Text(entry, "")}  <color=#{GiftInk}>+{item.GetCustomValue(ChristmasGift)}</color> "
                    + LocManager.Instance.Get(LocIDs.Currency_GoldenHorseshoes));
            else
                row.SetData(LocManager.TryParseId(entry, out var text) ? text : LocIDs.None);
            return row;
        }));
    }

    private static string Text(string name, string fallback) =>
        Enum.TryParse(name, out LocIDs id) ? LocManager.Instance.Get(id) : fallback;

    /// <summary>
    /// Each route hands on the offer held at the tap, so what is delivered does not depend on later
    /// changes to currentItem. The free check comes first because a gift needs neither product nor
    /// price.
    /// </summary>
    private void Purchase()
    {
        if (currentItem is not { } offer)
            return;

        if (isFree)
        {
            Deliver(offer, Backend.GrantItem(offer.CatalogItem.ItemId).Map(granted => new Spent(granted)));
            return;
        }

        if (product is { } paid)
        {
            // Locked before the store is asked, so that a second tap cannot start another payment.
            purchaseButton.Interactable = false;
            StoreManager.Instance.Purchaser.PurchaseProduct(paid, offer.CatalogItem.DisplayName).OnComplete(result =>
                Paid(offer, result));
            return;
        }

        // The button is locked inside the callback, so it stays usable if the price is never
        // covered.
        Purse.WhenCovered(Price, Currency, () =>
        {
            purchaseButton.Interactable = false;
            Deliver(offer, Backend.PurchaseItem(offer.CatalogItem, Currency));
        });
    }

    // A product that was paid for but has not arrived stays paid for: the store hands it over at the next start,
    // so it is not offered again meanwhile.
    private void Paid(CatalogItemData offer, Purchaser.PurchaseResult result)
    {
        switch (result)
        {
            case Purchaser.PurchaseResult.Success:
                // The store has already handed over the item, so a finished result takes it into
                // the same path as the other routes.
                Deliver(offer, AsyncResult<Spent>.AlreadyCompleted(new Spent(Taken: true)));
                break;
            case Purchaser.PurchaseResult.PaidButNotGranted:
                PanelManager.ShowErrorMessage(LocIDs.Error_Item_Purchased_Not_Granted);
                break;
            case Purchaser.PurchaseResult.Failure:
                purchaseButton.Interactable = true;
                PanelManager.ShowErrorMessage(LocIDs.Error_Store_PurchaseFailed, [offer.CatalogItem.DisplayName]);
                break;
            default:
                // Any other result unlocks the button without a message.
                purchaseButton.Interactable = true;
                break;
        }
    }

    /// <summary>
    /// Runs in two stages, each under the loading overlay. If the main item is not taken, the
    /// button is unlocked, the failure is told and no parts are asked for.
    /// </summary>
    private void Deliver(CatalogItemData offer, AsyncResult<Spent> mainItem) =>
        UILoadingOverlay.ShowLoadingOverlay(mainItem.OnComplete(done =>
        {
            if (!done.Taken)
            {
                purchaseButton.Interactable = true;
                done.TellFailure(LocIDs.Error_Purchasing_Bundle);
                return;
            }

            EventManager.FireEvent(this, Events.PLAYFAB_ITEM_PURCHASED, offer.CatalogItem);

            // The store has already announced what it sold.
            if (product is null)
                NewContentTrackerManager.Scheduler.ScheduleNotificationForCatalogItem(offer.CatalogItem);
            // The gift has no parts, so it counts as bringing no pass; a bundle waits here for its
            // pass and horse.
            var parts = isFree ? AsyncResult<bool>.AlreadyCompleted(false) : HolidayBundleParts.Deliver(offer);
            UILoadingOverlay.ShowLoadingOverlay(parts.OnComplete(passBought => Complete(offer, passBought)));
        }));

    /// <param name="passBought">The bundle brought the season's pass, which its popup then leads to.</param>
    private void Complete(CatalogItemData offer, bool passBought)
    {
        // The next offer overwrites the field, so its value is kept before the screen closes.
        var free = isFree;
        PanelManager.DisableScreen(Id);
        // Called after this screen has closed, since an egg bundle's callback opens the reward
        // panel. It replaces all that follows, the popup's way to the pass included.
        if (onPurchase is { } tell)
        {
            tell();
            return;
        }

        if (free)
            LogGift(offer);

        Action[] confirmed = passBought ? [LiveOps.UISeason.ShowPassBought] : [];
        // St Patrick's bundles get a popup without a title. The gift is titled HappyNewYear, the
        // title for which UIThanksGivingPopup leaves out its Christmas decorations.
        PanelManager.Popups.PopupOrQueue(!free && Season == SeasonType.StPatricks
            ? new PopupInfo(PopupIDs.Generic, LocIDs.None, LocIDs.Purchased_Complete)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = confirmed,
                ImagePrefab = () => new HolidayPurchasedItem(ThemeIcon),
                IsGenericPopup = true,
            }
            : new PopupInfo(PopupIDs.NewStore, free ? LocIDs.HappyNewYear : Title(offer), LocIDs.Purchased_Complete)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Ok],
                ConfirmCallback = confirmed,
                ImagePrefab = () => new Medallion(free ? "gift" : ThemeIcon, 96),
            });
    }

    private static void LogGift(CatalogItemData offer)
    {
        var id = offer.CatalogItem.ItemId;
        // Nothing is recorded as spent, because the gift costs nothing.
        AnalyticsManager.Instance.LogTransaction(
            id, TransactionType.PURCHASE, AnalyticsManager.CreateTransactionItemsFromBundle(id), spent: null);
    }

    /// <summary>
    /// Reads "bundle_name_loc", not the "bundle_key_loc" behind the offer's heading, and falls back
    /// to a general success title when it names no text id.
    /// </summary>
    private static LocIDs Title(CatalogItemData offer) =>
        Enum.TryParse(offer.GetCustomValue("bundle_name_loc"), out LocIDs id) ? id : LocIDs.Popup_SuccessfullyPurchased;
}
