namespace Harrowind.Game.Store;

/// <summary>Popups with the picture of one offer: just bought, suggested, on sale, or needed to pay.</summary>
public static class OfferPopups
{
    private const float PictureSide = 176;

    public static void Bought(StoreBundle offer, LocIDs message, Action? closed = null) =>
        Force(new PopupInfo(PopupIDs.Default, LocIDs.Popup_Purchase_Complete, message)
        {
            ImagePrefab = () => Picture(offer),
            ConfirmCallback = closed is null ? null : [closed],
            CancelCallback = closed,
            DisplacedCallback = closed,
            OnPreDisplayCallback = _ => AudioController.Play(SoundIDs.UI_Popup_SUCCESS),
        });

    public static void LowCurrency(ShelfOffer pack, bool gold, Action? closed) => Force(new PopupInfo(
        PopupIDs.LowCurrency,
        gold ? LocIDs.Popups_NotEnoughGH_Title : LocIDs.Popups_NotEnoughHS_Title,
        gold ? LocIDs.Popups_NotEnoughGH : LocIDs.Popups_NotEnoughHS)
    {
        ImagePrefab = () => Picture(pack, pack.Tag),
        ConfirmSubstrings = [pack.PriceText],
        ConfirmCallback = [() => pack.Buy(closed: closed)],
        CancelCallback = closed,
        DisplacedCallback = closed,
    });

    /// <summary>Puts itself in front of whatever popup is showing, which is dropped with those waiting.</summary>
    public static void Preview(StoreBundle offer) => Force(offer.IsOnSale
        ? ToTheShop(LocIDs.Screens_Store_SpecialOffer, LocIDs.SaleItemStarted, offer)
        : ToTheShop(LocIDs.Screens_Store, LocIDs.None, offer) with
        {
            // At its usual price it is no special offer: the shop's own words for it.
            OnPreDisplayCallback = layout => layout.MessageText.SetTextDirectly(offer.Description),
        });

    /// <summary>A notice whose button leads to the shop. Without an offer it shows a price tag.</summary>
    public static PopupInfo ToTheShop(LocIDs title, LocIDs message, StoreBundle? offer) =>
        new(PopupIDs.Default, title, message)
        {
            ImagePrefab = () => offer is null ? new Medallion("tag") : Picture(offer, offer.FullPriceText),
            ConfirmLabelsID = [LocIDs.Buttons_GoToStore],
            ConfirmCallback = [() => Visit(offer)],
        };

    private static void Visit(StoreBundle? offer)
    {
        UIShopList.OpenView(
            offer is SupplyOffer ? UIShopList.ShopListViewType.Supplies : UIShopList.ShopListViewType.Featured);
        (offer as ShelfOffer)?.OnSelect();
    }

    private static void Force(PopupInfo info) => PanelManager.Popups.PopupOrQueue(info, forceShow: true);

    private static Column Picture(StoreBundle offer, string figure = "") => new(6, align: Align.Centre)
    {
        new RarityFrame(offer.Rarity) { offer.CreatePicture(PictureSide) },
        new Label(Theme.Strong, offer.Name).Centred(),
        new Label(Theme.Figure, figure) { Active = figure != "" },
    };
}
