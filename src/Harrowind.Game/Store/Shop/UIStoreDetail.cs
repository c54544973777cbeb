namespace Harrowind.Game.Store;

/// <summary>One offer close up, as a model that can be turned where it has one, with the button that buys it.</summary>
public sealed class UIStoreDetail() : Panel(PanelID.StoreDetails, PanelLayer.Modal), ITimerCustom
{
    private const float StageSide = 420;
    private const float PieceSide = 60;

    private readonly RarityFrame stage = new();
    private readonly PreviewImage preview = new();
    private readonly Stack picture = new();
    private readonly KeyHint dragHint = new(LocIDs.Shop_DragToTurn);
    private readonly Chip rarity = new(LocIDs.None);
    private readonly Chip discount = new("", Theme.Red);
    private readonly Label description = new(Theme.Body);
    private readonly Label tag = new(Theme.Strong);
    private readonly Row pieces = new(6);
    private readonly Label price = new(Theme.Figure with { Size = 32 });
    private readonly TextButton buy = Buttons.Primary(LocIDs.Screens_Horse_Buy);
    private Modal card = null!;
    private ShelfOffer offer = null!;
    private bool showBuyButton;
    private Action? customBackCallback;

    /// <param name="showBuyButton">False to show the offer only to be looked at, as a prize is.</param>
    /// <param name="customBackCallback">Runs once, when the card has gone, however it was closed.</param>
    public static void Show(ShelfOffer offer, bool showBuyButton = true, Action? customBackCallback = null)
    {
        var panel = PanelManager.Get<UIStoreDetail>();
        (panel.offer, panel.showBuyButton) = (offer, showBuyButton);
        // A card shown in place of another still owes the other's way back.
        panel.customBackCallback += customBackCallback;
        PanelManager.EnableScreen(PanelID.StoreDetails);
        panel.Fill();
        // Once only, when a card is shown in place of another.
        CustomTimerUpdate.Instance.Remove(panel);
        CustomTimerUpdate.Instance.Add(panel);
    }

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    /// <summary>The tag may be the time left, which counts down.</summary>
    public void TimerUpdate() => tag.Text = offer.Tag == offer.Description ? "" : offer.Tag;

    protected override void OnDisable()
    {
        CustomTimerUpdate.Existing?.Remove(this);
        var back = customBackCallback;
        customBackCallback = null;
        back?.Invoke();
    }

    protected override Widget Build()
    {
        stage.Add([picture, preview, dragHint.Float(Anchor.Bottom, 0, -8).IgnorePointer()]);
        return card = new Modal(LocIDs.None, NavigateBack, 860)
        {
            new Row(28, align: Align.Fill)
            {
                stage.Size(StageSide),
                new Column(14)
                {
                    new Row { rarity, discount },
                    description.Named("DetailDescription"),
                    tag,
                    pieces,
                    new Spacer(),
                    price.Named("DetailPrice").Centred().Pad(0, 12).Background(Theme.Well),
                    buy.Named("Buy").Height(56).Hotkey(Key.Enter).TutorialTarget("BuyItem")
                        .Does(() => offer.Buy(bought: NavigateBack)),
                }.Grow(),
            },
        };
    }

    private void Fill()
    {
        card.Title.SetTextDirectly(offer.Name);
        stage.Rarity = offer.Rarity;
        rarity.Label.Set(ItemManager.GetRarityLocId(offer.Rarity));
        rarity.Color = ItemManager.GetRarityColor(offer.Rarity);
        discount.Label.SetTextDirectly(offer.DiscountText);
        discount.Active = offer.IsOnSale;
        (description.Text, price.Text) = (offer.Description, offer.FullPriceText);
        TimerUpdate();
        // An offer only to be looked at has nothing to pay.
        buy.Active = price.Active = showBuyButton;
        buy.Interactable = !offer.IsPurchased;
        buy.Label.Set(offer.IsPurchased ? LocIDs.Screens_Store_AlreadyPurchased : LocIDs.Screens_Horse_Buy);
        pieces.SetChildren(offer.Contents.Select(PlayFabManager.Instance.GetCatalogItem).OfType<CatalogItem>()
            .Select(piece => CatalogOffer.Of(piece).CreatePicture(PieceSide).Background(Theme.Well)));

        preview.Active = true;
        preview.Active = dragHint.Active = offer.Preview(preview);
        picture.SetChildren(preview.Active ? [] : [offer.CreatePicture(StageSide * 0.8f).At(Anchor.Centre)]);
        if (offer.BadgePath != "")
            NewContentTrackerManager.Instance.Tracker.RemoveNotificationAtAddress(offer.BadgePath);
    }
}
