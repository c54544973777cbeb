namespace Harrowind.Game.Store;

/// <summary>
/// The shop's card of the new year's free gift, while its window is open and the gift has not been taken. Choosing
/// it opens the holiday offer screen in its free form.
/// </summary>
public sealed class FreeBundle(CatalogItemData gift) : StoreBundle
{
    public override string Id => gift.CatalogItem.ItemId;
    public override string Name => LocManager.Instance.Get(LocIDs.NewYearGift);
    public override Rarity Rarity => Rarity.EPIC;
    public override int RegularPrice => 0;
    public override string? LocalizedPriceString => LocManager.Instance.Get(LocIDs.Screens_Free);
    public override bool IsPurchased => Backend.Inventory.GetItem(Id) is not null;

    public override string Tag => NewYearGift.Window(Backend.GeneralSettings.FreeGiftTime) is { } window
        ? Countdown(window.End - Backend.ServerUTCNow)
        : "";

    /// <summary>The gifts of the running theme, while the new year's window is open.</summary>
    public static IEnumerable<FreeBundle> OnOffer() =>
        NewYearGift.IsOpen(Backend.GeneralSettings.FreeGiftTime, Backend.ServerUTCNow)
            ? HolidayBundle.OfTheme(ItemClasses.FreeBundle).Select(each => new FreeBundle(each))
            : [];

    /// <summary>The player has every gift of the running theme, or there is none.</summary>
    public static bool AllTaken() => HolidayBundle.OfTheme(ItemClasses.FreeBundle)
        .All(each => Backend.Inventory.GetItem(each.CatalogItem.ItemId) is not null);

    public override Widget CreatePicture(float side) => new Stack
    {
        new Icon("gift", side * 0.6f).Ink(Theme.Gold).At(Anchor.Centre),
        new Icon("sparkle", side * 0.28f).Ink(Theme.Cream).Float(Anchor.TopRight, 8, 8),
    }.Size(side).Background(new BoxStyle(Theme.Moss.WithAlpha(0.8f), 12));

    public override void OnSelect()
    {
        if (IsPurchased)
            return;

        EventManager.FireEvent(this, Events.FREE_BUNDLE, new HolidayOffer(gift));
        PanelManager.EnableScreen(PanelID.ThanksGiving);
    }
}
