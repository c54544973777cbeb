namespace Harrowind.Game.Store;

/// <summary>
/// The shop's card of a holiday bundle of the running theme. Choosing it opens the holiday offer screen, which is
/// reached no other way.
/// </summary>
public sealed class HolidayBundle(CatalogItemData bundle) : StoreBundle
{
    public override string Id => bundle.CatalogItem.ItemId;
    public override string Name => bundle.CatalogItem.DisplayName;
    public override Rarity Rarity => Rarity.EPIC;
    public override string Currency => bundle.CatalogItem.VirtualCurrencyPrices.Keys.FirstOrDefault() ?? base.Currency;
    public override int RegularPrice => bundle.CatalogItem.VirtualCurrencyPrices.GetValueOrDefault(Currency);
    public override bool IsPurchased => Backend.Inventory.Items.Any(item => item.ItemId == Id);
    public override string Tag => Countdown(Backend.SeasonTimeLeft());

    /// <summary>The running theme's bundles that the shop may offer for a limited time.</summary>
    public static IEnumerable<HolidayBundle> OnSale() => StoreCatalog.Bundles()
        .Where(each => each.CatalogItem.ItemClass == ItemClasses.MultipartBundle
            && each.BundleInfo is { IsNew: false, CanAppearInLimitedTimeOffersList: true, AvailableSeason: var theme }
            && theme == Backend.CurrentTheme)
        .Select(each => new HolidayBundle(each));

    public override Widget CreatePicture(float side) => new Stack
    {
        new Icon(UIThanksGivingPurchase.ThemeIcon, side * 0.6f).Ink(Theme.Gold).At(Anchor.Centre),
    }.Size(side).Background(new BoxStyle(UIThanksGivingPurchase.ThemeColour.WithAlpha(0.55f), 12));

    public override void OnSelect()
    {
        if (IsPurchased)
            return;

        EventManager.FireEvent(this, EventID.THANKS_GIVING, new HolidayOffer(bundle, () => { }));
        PanelManager.EnableScreen(PanelID.ThanksGiving);
    }
}
