/*
 * Builds the card once from its offer, then polls the offer four times a second while the routine
 * runs. Each pass chooses between a state chip and the price, which share one place, and rewrites
 * the tag and discount chips. Pressing the card calls the offer's own `OnSelect`.
 */
namespace Harrowind.Game.Store;

/// <summary>The card of one offer on a shelf. It keeps its price and its timer current.</summary>
public sealed class UIStoreBundle : Tile
{
    /// <summary>
    /// Also the cell width of the shop's grid, so card and cell change together.
    /// </summary>
    public const float CardWidth = 144;

    /// <summary>
    /// Has to fit inside the card's side padding: 144 less 8 on each side leaves 128, so a picture
    /// of 116 has 6 to spare at either side.
    /// </summary>
    private const float PictureSide = 116;

    private readonly StoreBundle offer;
    private readonly Chip tag = new("", Theme.DeepGreen);
    private readonly Chip discount = new("", Theme.Red);
    private readonly Label price = new(Theme.Figure with { Size = 20 });
    private readonly Chip state = new(LocIDs.None, Theme.Moss);

    public UIStoreBundle(StoreBundle offer)
    {
        this.offer = offer;
        this.Named(offer.Id).Pad(8, 8, 8, 10).Does(offer.OnSelect);
        Add([
            new RarityFrame(offer.Rarity)
            {
                offer.CreatePicture(PictureSide).At(Anchor.Centre),
                tag.Float(Anchor.BottomLeft, 5, -5),
                discount.Float(Anchor.TopLeft, 5, 5),
            },
            new Stack { new Label(Theme.Strong, offer.Name).Centred().At(Anchor.Centre) }.MinHeight(42).Grow(),
            new Stack { price.Named("Price").Centred().At(Anchor.Centre), state.At(Anchor.Centre) }
                .Height(36).Background(Theme.Well),
        ]);
        if (offer is SupplyOffer)
            Add(new ContentCategoryButtonNotifier(offer.BadgePath));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(KeepCurrent());
    }

    private IEnumerator<Wait> KeepCurrent()
    {
        // The loop has no end of its own, and `OnEnable` starts it afresh.
        while (true)
        {
            // The first match wins. An arrived supply is tested before one on order, so it reads
            // as ready to claim even if its order is still set, and a bought booster is caught as
            // active before the general owned case.
            var text = offer switch
            {
                SupplyOffer { HasArrived: true } => LocIDs.Screens_Claim,
                SupplyOffer { Order: not null } => LocIDs.Shop_OnItsWay,
                BoosterOffer { IsPurchased: true } => LocIDs.Shop_Active,
                { IsPurchased: true } => LocIDs.Shop_Owned,
                _ => LocIDs.None,
            };
            (state.Active, price.Active) = (text != LocIDs.None, text == LocIDs.None);
            state.Color = text == LocIDs.Screens_Claim ? Theme.Brass : Theme.Moss;
            state.Label.Set(text);
            price.Text = offer.FullPriceText;
            Write(tag, offer.Tag);
            Write(discount, offer.IsOnSale ? offer.DiscountText : "");
            yield return Wait.RealSeconds(0.25f);
        }
    }

    /// <summary>
    /// Empty text hides the chip, so no empty coloured box is left on the picture.
    /// </summary>
    private static void Write(Chip chip, string text)
    {
        chip.Active = text != "";
        chip.Label.SetTextDirectly(text);
    }
}
