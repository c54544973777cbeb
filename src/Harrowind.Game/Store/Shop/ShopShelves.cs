/*
 * Sorts the shop's offers into headed shelves, one method for each section, and picks the currency
 * pack that covers a shortfall. Catalogue items reach the shelves through Listed or OfClass, which
 * both end in Priced; real-money products come through RealMoney and horseshoe packs from the
 * settings. Many shelves hold lazy queries, so going through their offers again reads the
 * catalogue and settings again and makes new offer objects.
 */
namespace Harrowind.Game.Store;

/// <summary>Offers under a heading.</summary>
public sealed record Shelf(LocIDs Title, IEnumerable<StoreBundle> Offers);

/// <summary>What stands in each section of the shop.</summary>
public static class ShopShelves
{
    private static PlayFabManager Backend => PlayFabManager.Instance;
    private static StoreSettings Settings => Backend.GeneralSettings.StoreSettings;

    /// <summary>
    /// Union drops an id that is both on sale and listed as a limited offer, so it gets one card,
    /// in the place of the sale item.
    /// </summary>
    public static Shelf[] Featured() =>
    [
        new(LocIDs.Screens_Store_LTO, [
            .. SeasonFreeItemBundle.Current(),
            .. SeasonPassBundle.OnSale(),
            .. FreeBundle.OnOffer(),
            .. LiveOps.TimeLimitedDailyGiftBundle.Current(),
            .. HolidayBundle.OnSale(),
            .. CelebrityHorseRiderBundle.OnSale(),
            .. HorseListing.Specials(),
            .. Listed(Backend.Sales.SortedSaleItems.Keys.Union(Settings.ShopList_LimitedEventOffers)),
            .. RealMoney(bundles: true),
        ]),
        new(LocIDs.Screens_Shop_Featured, Listed(Settings.ShopList_Featured)),
    ];

    public static Shelf[] Horses() =>
    [
        new(LocIDs.Screens_BuyHorse_DailyRefresh, [
            .. HorseListing.LineUp(), .. CelebrityHorseRiderBundle.OnSale(), .. HorseListing.Specials(),
        ]),
    ];

    /// <summary>
    /// Hair joins three categories into one shelf; IsOf accepts an item that matches any of them.
    /// </summary>
    public static Shelf[] Tack() =>
    [
        Sets(AccessoryCategory.Horse),
        Accessories(LocIDs.Screens_Store_Saddle, AccessoryCategory.Saddles),
        Accessories(LocIDs.Screens_Store_SaddlePad, AccessoryCategory.SaddlePads),
        Accessories(LocIDs.Screens_Store_Bridle, AccessoryCategory.Bridles),
        Accessories(LocIDs.Screens_Store_EarBonnet, AccessoryCategory.EarBonnets),
        Accessories(LocIDs.Shop_Boots, AccessoryCategory.Boots),
        Accessories(LocIDs.Shop_Hair, AccessoryCategory.Mane | AccessoryCategory.Tail | AccessoryCategory.Fringe),
    ];

    public static Shelf[] Outfits() =>
    [
        Sets(AccessoryCategory.Avatar),
        Accessories(LocIDs.Screens_Shop_AvatarTop, AccessoryCategory.AvatarTop),
        Accessories(LocIDs.Screens_Shop_AvatarBottom, AccessoryCategory.AvatarBottom),
        Accessories(LocIDs.Screens_Shop_AvatarHelmet, AccessoryCategory.AvatarHelmet),
    ];

    /// <summary>
    /// An empty list in the settings means every priced supply in the catalogue. Supplies with an
    /// Order come first and the rest keep their sequence, since the sort is stable. StoreManager
    /// takes the first shelf alone for an overdue preview, so the order of the shelves matters.
    /// </summary>
    public static Shelf[] Supplies() =>
    [
        new(LocIDs.Screens_Store_StableSupplies, [
            .. (Settings.Supplies.Count > 0 ? Listed(Settings.Supplies) : OfClass(ItemClasses.Supply))
                .OrderByDescending(offer => offer is SupplyOffer { Order: not null }),
            .. RealMoney(bundles: true),
        ]),
        new(LocIDs.Shop_Boosters, OfClass(ItemClasses.BoosterPack)),
    ];

    /// <summary>The theme's free gift heads it too, since the theme's notice leads here.</summary>
    public static Shelf[] CashPacks() =>
    [
        new(LocIDs.Store_Item_FreeSeasonReward, SeasonFreeItemBundle.Current()),
        new(LocIDs.Currency_GoldenHorseshoes, RealMoney(bundles: false)),
        new(LocIDs.Currency_Horseshoes, HorseshoePacks()),
    ];

    /// <summary>The smallest pack that makes up what is missing of a cost, or else the largest.</summary>
    public static ShelfOffer GetRequiredCurrencyPack(bool goldenHorseshoes, int cost)
    {
        // With a cost of 500 and 120 in hand, 380 is missing. From packs of 100, 400 and 1000 the
        // 400 is chosen; were 2000 missing, it would be the 1000, which does not cover it.
        var missing = cost - (goldenHorseshoes ? Backend.Inventory.GoldenHorseshoes : Backend.Inventory.Horseshoes);
        // The two kinds of pack are different types, so each is paired with its quantity under the
        // common type ShelfOffer.
        var packs = goldenHorseshoes
            ? RealMoney(bundles: false).Select(pack => (Offer: (ShelfOffer)pack, pack.Quantity))
            : HorseshoePacks().Select(pack => (Offer: (ShelfOffer)pack, pack.Quantity));
        var ordered = packs.OrderBy(pack => pack.Quantity).ToList();
        // The fallback is evaluated even when a pack fits, so there must be at least one pack of
        // the currency or the index throws.
        return ordered.FirstOrDefault(pack => pack.Quantity >= missing, ordered[^1]).Offer;
    }

    /// <summary>
    /// The size is the pack's position in the settings, counted from 0, so reordering that list
    /// changes it.
    /// </summary>
    private static IEnumerable<HorseshoePack> HorseshoePacks() =>
        Backend.GeneralSettings.SoftCurrencyPackPrices.Select((pack, size) => new HorseshoePack(pack, size));

    // A holiday bundle sold for money has its own card, which opens the holiday offer, and a tournament's pass is sold
    // only while the tournament is on.
    private static IEnumerable<RealMoneyOffer> RealMoney(bool bundles) => StoreManager.Products
        .Where(product => product.BundleId is not null == bundles && IsShelved(product))
        .Select(product => new RealMoneyOffer(product));

    /// <summary>
    /// A product whose bundle is not found in the catalogue, as with a plain currency pack, stays
    /// on the shelf. The &amp;&amp; binds before the ||, so a bundle that is found must pass both
    /// tests.
    /// </summary>
    private static bool IsShelved(StoreProduct product) =>
        Backend.GetCatalogItem(product.BundleId ?? "") is not { } bundle
        || bundle.ItemClass != ItemClasses.MultipartBundle && !LiveOps.TournamentPass.IsOffSale(bundle.ItemId);

    // A holiday bundle is sold on its own card, which opens its offer with all that it brings.
    private static Shelf Sets(AccessoryCategory kinds) => new(
        LocIDs.Shop_Sets,
        Priced(StoreCatalog.Bundles().Select(bundle => bundle.CatalogItem).Where(
                set => !HolidayOffers.IsHolidayBundle(set)))
            .Where(set => set.Contents.Any(id => Backend.GetCatalogItem(id) is { } item && IsOf(item, kinds))));

    private static Shelf Accessories(LocIDs title, AccessoryCategory kinds) => new(
        title, OfClass(ItemClasses.Accessory).Where(offer => IsOf(offer.Item, kinds)).OrderBy(offer => offer.Rarity));

    /// <summary>
    /// The categories are flags, and one in common is enough: a mane matches Mane, Tail and Fringe
    /// taken together.
    /// </summary>
    private static bool IsOf(CatalogItem item, AccessoryCategory kinds) =>
        (new CatalogItemData(item).AccessoryCategory & kinds) != 0;

    private static IEnumerable<CatalogOffer> OfClass(string itemClass) =>
        Priced(Backend.Catalog.Where(item => item.ItemClass == itemClass));

    /// <summary>
    /// Ids that the catalogue does not know are dropped without notice, and the others keep the
    /// order of the list.
    /// </summary>
    private static IEnumerable<CatalogOffer> Listed(IEnumerable<string> ids) =>
        Priced(ids.Select(Backend.GetCatalogItem).OfType<CatalogItem>());

    /// <summary>
    /// An item with no price in a virtual currency gets no card, even if the settings list it by
    /// id.
    /// </summary>
    private static IEnumerable<CatalogOffer> Priced(IEnumerable<CatalogItem> items) =>
        items.Where(item => item.VirtualCurrencyPrices.Count > 0).Select(CatalogOffer.Of);
}
