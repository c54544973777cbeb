/*
 * Opens as a modal that prices the season pass and buys it. OnEnable works out the sale price and
 * the cost, and the purchase steps later read those same two fields, so what is charged follows
 * what was last shown. A press runs Purchase, which goes on to Confirm through the purse's check
 * of the cost, then Buy, with a yes/no warning in between when the season is nearly over. After
 * the purchase this panel closes and UISeason takes over the celebration.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// Sells the season's pass for golden horseshoes, at the price that the server will charge: during a sale, the sale's
/// price is sent even when the sale makes it nothing.
/// </summary>
public sealed class UISeasonPassPurchase() : Panel(PanelID.SeasonPassPurchase, PanelLayer.Modal)
{
    private static readonly LocIDs[] Perks =
    [
        LocIDs.Screens_SeasonPass_Text1, LocIDs.Screens_SeasonPass_Text2, LocIDs.Screens_SeasonPass_Text3,
        LocIDs.Screens_SeasonPass_Text4,
    ];

    private readonly Row majorSeasonRewardsPreviewIcons = new(10, Align.Centre);
    private readonly PricedButton purchaseButton =
        Buttons.Priced(LocIDs.SeasonPass_GetSeasonPass, PlayFabCurrencies.GoldenHorseshoes);

    private readonly UILocLabelText freeText = Labels.Strong(LocIDs.Screens_Free);
    private readonly UI_TimeCountdownDisplay endsIn = new(Theme.Caption, LocIDs.Screens_SeasonPass_Ends_In);
    private readonly Label saleStrikePrice = new(Theme.Strong with { Opacity = 0.7f });
    private readonly Chip sale = new(LocIDs.Hub_Sale, Theme.Red);
    private readonly Row christmasSeason = new(8, Align.Centre);
    private readonly Image purchaseSeasonPassButtonImageLarge = new() { Radius = Theme.Radius, Active = false };
    private readonly UI_SeasonCheck standardSeason = new(
        new Icon("star", 20).Ink(Theme.Gold),
        new Icon("star", 28).Ink(Theme.Brass),
        new Icon("star", 20).Ink(Theme.Gold));
    /// <summary>
    /// Null means that no sale is on, while 0 is a sale that makes the pass free. The two must stay
    /// apart, because this value is passed to the purchase call as it is.
    /// </summary>
    private int? salePrice;
    /// <summary>
    /// What the player pays: the sale price during a sale, otherwise the full cost from the
    /// settings.
    /// </summary>
    private int cost;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    public override void Init()
    {
        base.Init();
        RefillWhenTheShopChanges();
    }

    /// <summary>
    /// Closes only this modal, leaving the screen beneath it as it was.
    /// </summary>
    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build()
    {
        christmasSeason.Add([new Icon("sparkle", 28).Ink(Theme.Red), new Icon("star", 36).Ink(Theme.Gold),
            new Icon("sparkle", 28).Ink(Theme.Leaf)]);
        // The free label lives inside the button beside the price, and OnEnable shows one or the
        // other.
        purchaseButton.Add(freeText);
        purchaseButton.Named("BuyPass").Does(Purchase).Hotkey(Key.Enter);
        return new Modal(LocIDs.Screens_SeasonPass_Rewards, NavigateBack, 720)
        {
            new Stack { christmasSeason.Named("Christmas"), standardSeason.Named("Standard") }.At(Anchor.Top),
            purchaseSeasonPassButtonImageLarge.Size(400, 150).At(Anchor.Top).Named("PassPicture"),
            Labels.Overline(LocIDs.Screens_Season_NextMajorReward).Centred(),
            majorSeasonRewardsPreviewIcons,
            new Column(6) { Perks.Select(Perk) },
            endsIn.Named("EndsIn").Centred(),
            new Row(12, Align.Centre) { sale.Named("Sale"), StrikePrice(), purchaseButton },
        };
    }

    private static Row Perk(LocIDs text) => new(10) { new Icon("check", 20).Ink(Theme.Leaf), Labels.Body(text) };

    /// <summary>
    /// The red bar is 2 high, stretched over the label's width and centred on its height, which
    /// strikes the price out.
    /// </summary>
    private Stack StrikePrice() => new Stack
    {
        saleStrikePrice.Named("StrikePrice").OneLine(),
        new Widget().Background(new BoxStyle(Theme.Red)).Height(2).At(Anchor.Fill with { Y = Align.Centre }),
    }.Named("Strike");

    protected override void OnEnable()
    {
        UISeason.SetMajorRewardsPreviewIcons(majorSeasonRewardsPreviewIcons, 5, side: 84);
        var isChristmas = Backend.CurrentTheme == SeasonType.Christmas;
        christmasSeason.Active = isChristmas;
        standardSeason.Active = !isChristmas;
        SeasonPassArt.Load(
            purchaseSeasonPassButtonImageLarge, Backend.Calendar.CurrentSeasonSettings?.GetSeasonPassImage_Large);

        cost = Backend.GeneralSettings.SeasonPassSettings.SeasonPassCost;
        var seasonName = Backend.Calendar.CurrentSeasonSettings?.SeasonName;
        var discount = Backend.GetSaleItem(seasonName)?.Discount;
        // The strike price below must be written while cost still holds the full price. If the
        // full price is 500 and the discounted one 400, the label reads 500, and only then does
        // cost become 400 for the button and the purchase.
        salePrice = discount is { } off ? Prices.Discounted(cost, off) : null;
        (sale.Active, saleStrikePrice.Text) = (salePrice is not null, $"{cost}");
        // The parent is the stack made in StrikePrice, so hiding it takes the red bar away along
        // with the number.
        saleStrikePrice.Parent!.Active = salePrice is not null;
        cost = salePrice ?? cost;
        // A cost of 0 swaps the number for the free label; from 1 upwards the number shows.
        purchaseButton.Price.Active = cost >= 1;
        freeText.Active = cost < 1;
        purchaseButton.SetPrice(cost);

        endsIn.SetCountDownTime(Backend.Calendar.SeasonTimeRemaining);
        // This only colours the price. The button stays usable when the player is short, and the
        // purse deals with that on the press.
        var affordable = Backend.Inventory.CanAfford(cost, PlayFabCurrencies.GoldenHorseshoes);
        purchaseButton.Price.Ink(affordable ? Theme.Cream : Theme.Red);
    }

    private void Purchase() => Purse.WhenCovered(cost, PlayFabCurrencies.GoldenHorseshoes, Confirm);

    private void Confirm()
    {
        // The season is checked on the press, not just on opening, as it can run out while the
        // modal is up.
        if (!Backend.CurrentSeason.IsValidSeason)
        {
            AudioController.Play("UI_WARNING");
            PanelManager.ShowErrorMessage(LocIDs.Error_CantPurchaseSeasonPassAsNoSeasonActive);
            return;
        }

        // More than a day left buys at once; exactly 24 hours or less asks first. So 25 hours goes
        // straight through, and 24 shows the warning, whose yes button calls Buy.
        if (Backend.Calendar.SeasonTimeRemaining > TimeSpan.FromDays(1))
        {
            Buy();
            return;
        }

        AudioController.Play("UI_WARNING");
        PanelManager.Popups.PopupOrQueue(
            new PopupInfo(PopupIDs.YesNo, LocIDs.Popup_Warning, LocIDs.Popup_WarningSeasonPassNearEnd)
            {
                ConfirmLabelsID = [LocIDs.Confirm_Yes],
                ConfirmCallback = [Buy],
            });
    }

    private void Buy()
    {
        AudioController.Play("UI_HardCurrencySpend");
        // Kept in a local because the callback runs later, and OnEnable may have set the field
        // anew by then; the report needs the amount of this purchase.
        var paid = cost;
        var purchase = Backend.PurchaseSeasonPass(paymentMade: false, salePrice);
        UILoadingOverlay.Await(purchase, LocIDs.Error_Unable_To_Purchase_Season_Pass, () =>
        {
            // The modal goes first so that it does not lie over the season screen's celebration.
            PanelManager.DisableScreen(Id);
            UISeason.ShowPassBought();
            EventManager.FireEvent(this, Events.SHOP_REFRESHITEMSINLIST);
            AnalyticsManager.Existing?.LogAttribution("season_pass_purchased", "n/a");
            Purse.ReportGoldSpent("purchase_SeasonPass", paid,
                AnalyticsTransactionItem.CreateItem("season_pass", "season_pass", 1));
        });
    }
}
