namespace Harrowind.Game.Store;

/// <summary>
/// A holiday bundle in the dress of the running theme: what it holds, the horse that comes with it, its price and
/// the time left. Buying it may also bring this season's pass and the horse; the purchase is reported done only once
/// every part has answered and the bundle itself was bought.
/// </summary>
public sealed class UIThanksGivingPurchase() : Panel(PanelID.ThanksGiving, PanelLayer.Modal)
{
    private const string SeasonPassListKey = "SeasonPassList";

    private readonly UILocLabelText title = Labels.Heading();
    private readonly Column thanksGivingInfoHolder = new(8);
    private readonly HorseStatsPopupUI horseStatUi = new();
    private readonly Label endsIn = new(Theme.Figure);
    private Modal panel = null!;
    private PricedButton purchaseButton = null!;
    private CatalogItemData? currentItem;
    private Action? onPurchase;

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

    private static PlayFabManager Backend => PlayFabManager.Instance;
    private string Currency => currentItem?.CatalogItem.VirtualCurrencyPrices.Keys.FirstOrDefault()
        ?? PlayFabCurrencies.GoldenHorseshoes;
    private int Price => currentItem?.CatalogItem.VirtualCurrencyPrices.GetValueOrDefault(Currency) ?? 0;

    public override void Init()
    {
        base.Init();
        EventManager.RegisterEvent<HolidayOffer>(EventID.THANKS_GIVING, OnThanksGiving);
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build()
    {
        purchaseButton = Buttons.Priced(LocIDs.Screens_Horse_Buy, PlayFabCurrencies.GoldenHorseshoes, Purchase);
        return panel = new Modal(LocIDs.Festive_Bundle, NavigateBack, width: 760)
        {
            new Column(4, Align.Centre) { title.Named("OfferTitle"), endsIn },
            new Row(24, Align.Start) { thanksGivingInfoHolder.Grow(), horseStatUi.Width(300) },
            purchaseButton.Named("BuyHoliday").Hotkey(Key.Enter).MinWidth(240).At(Anchor.Top),
        };
    }

    protected override void OnEnable()
    {
        purchaseButton.Interactable = true;
        StartRoutine(KeepTimeCurrent());
    }

    private IEnumerator<Wait> KeepTimeCurrent()
    {
        while (true)
        {
            endsIn.Text = $"<icon=clock> {Backend.SeasonTimeLeft():d\\:hh\\:mm\\:ss}";
            yield return Wait.RealSeconds(1);
        }
    }

    private void OnThanksGiving(object? sender, HolidayOffer? offer)
    {
        currentItem = offer?.Item;
        onPurchase = offer?.OnPurchase;
        if (currentItem is null)
            return;

        title.Ink = ThemeColour;
        title.SetTextDirectly(Text(currentItem.GetCustomValue("bundle_key_loc"), currentItem.CatalogItem.DisplayName));
        panel.Title.Set(Season switch
        {
            SeasonType.StPatricks => LocIDs.StPatBundle,
            SeasonType.Valentines => LocIDs.Valentine_Bundle,
            SeasonType.Christmas => LocIDs.Christmas_Bundle,
            _ => LocIDs.Festive_Bundle,
        });
        purchaseButton.SetPrice(Price, Currency);
        purchaseButton.Price.Ink = Backend.Inventory.CanAfford(Price, Currency) ? null : Theme.Red;
        horseStatUi.Active = horseStatUi.Show(currentItem.CatalogItem.ItemId);
        InitializeInfoList();
    }

    private void InitializeInfoList()
    {
        var entries = Json.TryRead<string[]>(currentItem!.GetCustomValue("bundle_info_list"), out var list)
            ? list ?? [] : [];
        thanksGivingInfoHolder.SetChildren(entries.Select(entry => new Row(10)
        {
            new Icon("check", 18).Ink(Theme.Leaf),
            new Label(Theme.Body, Text(entry, "")).Grow(),
        }));
    }

    private static string Text(string name, string fallback) =>
        Enum.TryParse(name, out LocIDs id) ? LocManager.Instance.Get(id) : fallback;

    private void Purchase()
    {
        if (currentItem is not { } offer)
            return;

        if (!Backend.Inventory.CanAfford(Price, Currency))
        {
            UIShopList.PromptBuyMoreCurrency(Currency == PlayFabCurrencies.GoldenHorseshoes, Price);
            return;
        }

        purchaseButton.Interactable = false;
        var bought = Backend.PurchaseItem(offer.CatalogItem, Currency);
        UILoadingOverlay.ShowLoadingOverlay(bought.OnComplete(done =>
        {
            if (!done)
            {
                purchaseButton.Interactable = true;
                PanelManager.ShowErrorMessage(LocIDs.Error_Purchasing_Bundle);
                return;
            }

            EventManager.FireEvent(this, EventID.PLAYFAB_ITEM_PURCHASED, offer.CatalogItem);
            UILoadingOverlay.ShowLoadingOverlay(
                WhenAllAnswer(PurchaseCurrentSeasonPass(offer), DeliverHorse(offer)).OnComplete(_ => Complete(offer)));
        }));
    }

    // The server has added the bundle's seasons to the player's list, this one among them, so the pass is paid for.
    private static AsyncResult<bool> PurchaseCurrentSeasonPass(CatalogItemData offer) =>
        offer.CustomData?.ContainsKey(SeasonPassListKey) == true && Backend.CurrentSeason.IsValidSeason
            && !Backend.SeasonProgression.HasSeasonPass
            ? Backend.PurchaseSeasonPass(paymentMade: true, 0)
            : AsyncResult<bool>.AlreadyCompleted(true);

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
            sale.Data, model, ftueActive: false, isOutsideStable: true, isRealMoney: true, cost: 0).OnComplete(done =>
        {
            if (done)
                EventManager.FireEvent(null, EventID.HORSE_PURCHASED, new HorseAcquired(model, HorsePurchaseType.OutsideHorse));
        });
    }

    private static AsyncResult<bool> WhenAllAnswer(params AsyncResult<bool>[] parts)
    {
        var all = new AsyncResult<bool>();
        var waiting = parts.Length;
        foreach (var part in parts)
        {
            part.OnComplete(_ =>
            {
                if (--waiting == 0)
                    all.Complete(true);
            });
        }

        return all;
    }

    private void Complete(CatalogItemData offer)
    {
        PanelManager.DisableScreen(Id);
        onPurchase?.Invoke();
        PanelManager.Popups.PopupOrQueue(new PopupInfo(PopupIDs.Default, Title(offer), LocIDs.Purchased_Complete)
        {
            ConfirmLabelsID = [LocIDs.Confirm_Ok],
            ImagePrefab = () => new Medallion(ThemeIcon),
        });
    }

    private static LocIDs Title(CatalogItemData offer) =>
        Enum.TryParse(offer.GetCustomValue("bundle_name_loc"), out LocIDs id) ? id : LocIDs.Popup_SuccessfullyPurchased;
}
