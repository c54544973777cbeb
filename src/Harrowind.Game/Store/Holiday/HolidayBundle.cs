namespace Harrowind.Game.Store;

/// <summary>
/// The shop's card of a holiday bundle of the running theme. Choosing it opens the holiday offer screen, which is
/// reached no other way. An egg bundle, one that puts the season's eggs out to find, is opened on the reward panel
/// once it is bought.
/// </summary>
public sealed class HolidayBundle(CatalogItemData bundle) : StoreBundle
{
    private readonly StoreProduct? product = ProductOf(bundle);

    public override string Id => bundle.CatalogItem.ItemId;
    public override string Name => TitleOf(bundle);
    public override Rarity Rarity => Rarity.EPIC;
    public override string Currency => bundle.CatalogItem.VirtualCurrencyPrices.Keys.FirstOrDefault() ?? base.Currency;
    public override int RegularPrice => bundle.CatalogItem.VirtualCurrencyPrices.GetValueOrDefault(Currency);
    public override string? LocalizedPriceString => product is { } paid ? StoreManager.GetPrice(paid.Type) : null;
    public override bool IsPurchased => Backend.Inventory.Items.Any(item => item.ItemId == Id);

    /// <summary>Whether it is sold to the player now, as the server sells it.</summary>
    public HolidayOfferState State => HolidayOffers.StateOf(
        bundle.CatalogItem,
        Backend.GeneralSettings.StoreBundleSettings.Bundles,
        Backend.CurrentTheme,
        IsPurchased,
        holdsPass: Backend.CurrentSeason.IsValidSeason && Backend.SeasonProgression.HasSeasonPass);
    public override string Tag => Countdown(Backend.SeasonTimeLeft());

    /// <summary>Its name as its text id in the catalogue gives it in the player's language, else the catalogue's.</summary>
    public static string TitleOf(CatalogItemData bundle) =>
        Enum.TryParse(bundle.GetCustomValue("bundle_key_loc"), out LocIDs id)
            ? LocManager.Instance.Get(id)
            : bundle.CatalogItem.DisplayName;

    /// <summary>
    /// The running theme's bundles that the shop offers for a limited time, those bought among them. One that would
    /// bring the season's pass to a player who holds it is not offered, as the pass's own card is not.
    /// </summary>
    public static IEnumerable<HolidayBundle> OnSale() => OfTheme(ItemClasses.MultipartBundle)
        .Select(each => new HolidayBundle(each))
        .Where(each => each.State != HolidayOfferState.PassHeld);

    /// <summary>The bundles of a class that the running theme offers for a limited time.</summary>
    public static IEnumerable<CatalogItemData> OfTheme(string itemClass) => StoreCatalog.Bundles()
        .Where(each => each.CatalogItem.ItemClass == itemClass
            && each.BundleInfo is { } row && HolidayOffers.IsOfTheme(row, Backend.CurrentTheme));

    /// <summary>The store's product of a bundle sold for real money, which it is unless its data says not.</summary>
    public static StoreProduct? ProductOf(CatalogItemData bundle)
    {
        var isRealMoney = bundle.CustomData?.ContainsKey("isRealMoney") != true
            || (bool.TryParse(bundle.GetCustomValue("isRealMoney"), out var said) && said);
        return isRealMoney
            ? StoreManager.Products.FirstOrDefault(each => each.BundleId == bundle.CatalogItem.ItemId)
            : null;
    }

    /// <summary>The horse that comes with it, or else the theme's picture.</summary>
    public override Widget CreatePicture(float side) => new Stack { Subject(side) }
        .Size(side).Background(new BoxStyle(UIThanksGivingPurchase.ThemeColour.WithAlpha(0.55f), 12));

    private Widget Subject(float side) =>
        Json.TryRead<HorsStatsData>(bundle.GetCustomValue("horseData"), out var horse) && horse?.BreedId is { } breed
            ? new Thumbnail(
                UI_IconSpawnManager.IconPreGen_HorsePreview(new HorseIdentity(Seed: 0, breed)), "horse").Size(side)
            : new Icon(UIThanksGivingPurchase.ThemeIcon, side * 0.6f).Ink(Theme.Gold).At(Anchor.Centre);

    public override void OnSelect()
    {
        if (State != HolidayOfferState.OnOffer)
            return;

        var isEggBundle = EggAllowance.EggsOf(bundle.CatalogItem) > 0;
        EventManager.FireEvent(this, Events.THANKS_GIVING, new HolidayOffer(bundle, isEggBundle ? OpenEggs : null));
        PanelManager.EnableScreen(PanelID.ThanksGiving);
    }

    // The shop comes back once the player has seen what the egg held.
    private void OpenEggs()
    {
        EventManager.FireEvent(this, Events.EASTER_REWARD, new EggBundleBought(bundle));
        UIEndReward.ShowEndRewards(PanelID.ShopList).OnComplete(_ =>
            PanelManager.Instance.SwitchToScreen(PanelID.EndRewards, PanelID.ShopList));
    }
}
