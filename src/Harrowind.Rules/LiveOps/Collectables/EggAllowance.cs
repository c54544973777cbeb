using System.Globalization;
using System.Text.Json.Nodes;
using Harrowind.Rules.Protocol;
using Harrowind.Rules.Settings;

namespace Harrowind.Rules.LiveOps;

/// <summary>How many eggs a player can find: a few each day in the yard and in free ride, up to a year's maximum.</summary>
public static class EggAllowance
{
    /// <summary>The eggs put out each day in one place.</summary>
    public const int NumberOfSpawn = 5;

    /// <summary>The yard's and the free ride's.</summary>
    public const int DailyEggs = NumberOfSpawn * 2;

    public const string MaxEggKey = "maxEgg";

    /// <summary>The sum of the "maxEgg" of the theme's holiday bundles that the shop lists.</summary>
    public static int MaxEggs(
        IEnumerable<BundleSettings> shopBundles, Func<string, CatalogItem?> catalog, SeasonType theme) =>
        HolidayOffers.OfTheme(shopBundles, catalog, theme, ItemClasses.MultipartBundle).Sum(EggsOf);

    /// <summary>The eggs that a bundle puts out to find; 0 for one that is no egg bundle.</summary>
    public static int EggsOf(CatalogItem item) =>
        item.CustomData is { } text && JsonNode.Parse(text)?[MaxEggKey]?.ToString() is { } value
        && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var eggs) ? Math.Max(0, eggs) : 0;
}
