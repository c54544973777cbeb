namespace Harrowind.Game.Store;

/// <summary>Views of the catalogue.</summary>
public static class StoreCatalog
{
    public static IEnumerable<CatalogItemData> CatalogItems =>
        Backend.Catalog.Select(item => new CatalogItemData(item));

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>The shop's bundles for the running theme, in the shop's order.</summary>
    public static IEnumerable<CatalogItemData> Bundles() => BundlesWithAllSeason()
        .Where(bundle => bundle.BundleInfo!.AvailableSeason is var theme
            && (theme == SeasonType.None || theme == Backend.CurrentTheme));

    public static IEnumerable<CatalogItemData> BundlesWithAllSeason() =>
        from row in Backend.GeneralSettings.StoreBundleSettings.Bundles
        let item = Backend.GetCatalogItem(row.ItemId)
        where item is not null
        select new CatalogItemData(item, row);

    /// <summary>The matching sets of accessories, by name, leaving out what every player has.</summary>
    public static IEnumerable<(string Name, List<CatalogItem> Items)> GetAccessoriesFilteredIntoBundles(
        int minimumBundleItemCount) => CatalogItems
        .Where(each => each.CatalogItem.ItemClass == ItemClasses.Accessory && !each.IsDefault)
        .GroupBy(each => each.CatalogItem.DisplayName, each => each.CatalogItem)
        .Where(set => set.Count() >= minimumBundleItemCount)
        .Select(set => (set.Key, set.ToList()));

    /// <summary>The id of the first item whose label contains a slot's name; empty when there is none.</summary>
    public static string GetItemFromBundle(IEnumerable<CatalogItem> bundle, string type) =>
        bundle.FirstOrDefault(
            item => new CatalogItemData(item).Label.Contains(type, StringComparison.Ordinal))?.ItemId ?? "";
}
