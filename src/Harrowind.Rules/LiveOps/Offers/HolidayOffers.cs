using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>Why the shop does not sell a holiday bundle to a player at a moment, if it does not.</summary>
public enum HolidayOfferState
{
    OnOffer,

    /// <summary>The shop lists it for another theme than the running one, or not at all.</summary>
    OutOfSeason,

    /// <summary>It is bought once.</summary>
    Bought,

    /// <summary>It brings the season's pass, which the player holds already.</summary>
    PassHeld,
}

/// <summary>
/// The holiday bundles: the shop offers those that it lists for the running theme, each once, and none that would
/// bring the season's pass to a player who holds it. The game shelves them by these rules and the server sells by them.
/// </summary>
public static class HolidayOffers
{
    /// <summary>The custom data of a bundle that brings the pass of the season running as it is bought.</summary>
    public const string SeasonPassListKey = "SeasonPassList";

    public static bool IsHolidayBundle(CatalogItem item) => item.ItemClass == ItemClasses.MultipartBundle;

    /// <summary>A row of the shop's bundles that it offers for a limited time while this theme runs.</summary>
    public static bool IsOfTheme(BundleSettings row, SeasonType theme) =>
        row is { IsNew: false, CanAppearInLimitedTimeOffersList: true } && row.AvailableSeason == theme;

    /// <summary>The catalogue items of a class that the shop offers in this theme, in its order.</summary>
    public static IEnumerable<CatalogItem> OfTheme(
        IEnumerable<BundleSettings> shop, Func<string, CatalogItem?> catalog, SeasonType theme, string itemClass) =>
        shop.Where(row => IsOfTheme(row, theme))
            .Select(row => catalog(row.ItemId))
            .OfType<CatalogItem>()
            .Where(item => item.ItemClass == itemClass);

    public static bool BringsSeasonPass(CatalogItem bundle) =>
        Json.TryRead<JsonObject>(bundle.CustomData, out var data) && data.ContainsKey(SeasonPassListKey);

    /// <param name="holdsPass">The player holds the pass of the season that is running, one with tiers.</param>
    public static HolidayOfferState StateOf(
        CatalogItem bundle, IEnumerable<BundleSettings> shop, SeasonType theme, bool owned, bool holdsPass)
    {
        if (!shop.Any(row => row.ItemId == bundle.ItemId && IsOfTheme(row, theme)))
            return HolidayOfferState.OutOfSeason;
        if (owned)
            return HolidayOfferState.Bought;
        return holdsPass && BringsSeasonPass(bundle) ? HolidayOfferState.PassHeld : HolidayOfferState.OnOffer;
    }
}
