using System.Globalization;

namespace Harrowind.Game.Store;

/// <summary>The real-money products, and the occasional preview of an offer in the hub.</summary>
public sealed class StoreManager : Singleton<StoreManager>, IManager
{
    public static string IAPPlayerPrefString => Prefs.LoadsSincePopupLastShown.Key;

    public static IReadOnlyList<StoreProduct> Products =>
        ContentLibrary.Current.Read<StoreProduct[]>(StoreProduct.Path);

    public static IEnumerable<string> PurchasableItemIds => Products.Select(each => each.BundleId).OfType<string>();

    public Purchaser Purchaser { get; } = new();

    public static StoreProduct GetPurchaseInfo(PurchaseTypes type) => Products.First(product => product.Type == type);

    public static string GetPrice(PurchaseTypes type) =>
        string.Create(CultureInfo.InvariantCulture, $"${GetPurchaseInfo(type).Price:0.00}");

    /// <summary>Shows an offer now and then, and always once it has not been shown for long enough.</summary>
    public static void DisplayStoreModal(bool forceShow)
    {
        var settings = PlayFabManager.Instance.GeneralSettings.StoreSettings;
        if (!forceShow && !settings.EnableIAPPopup)
            return;

        var loads = Prefs.LoadsSincePopupLastShown.Value;
        // Seeded by the second, so that each launch draws afresh: a seed of the day repeats the draw that showed it.
        var chance = new SeededRandom(unchecked((int)(long)(PlayFabManager.Now - DateTime.UnixEpoch).TotalSeconds));
        var isOverdue = loads >= settings.MaxLoadsBeforePopupGuaranteed;
        var shows = forceShow || isOverdue || chance.NextSingle() < settings.IAPPreviewPopupWeighting;
        Prefs.LoadsSincePopupLastShown.Value = shows ? 0 : loads + 1;
        if (!shows)
            return;

        // Overdue, it is a supply; otherwise a supply, a piece of tack or clothing, or a bundle. Never a horse.
        var shelves = isOverdue
            ? ShopShelves.Supplies()[..1]
            : [.. ShopShelves.Featured(), .. ShopShelves.Supplies(), .. ShopShelves.Tack(), .. ShopShelves.Outfits()];
        List<StoreBundle> offers =
        [
            .. shelves.SelectMany(shelf => shelf.Offers)
                .Where(offer => offer is ShelfOffer && !offer.IsPurchased).DistinctBy(offer => offer.Id),
        ];
        if (offers.Count > 0)
            OfferPopups.Preview(offers[chance.Next(offers.Count)]);
    }

    public IEnumerator<Wait> Init()
    {
        yield break;
    }

    public IEnumerator<Wait> OnLogin() => Purchaser.GrantOpenReceipts();
}
