/*
 * Builds the slash-separated addresses at which badges are raised, scheduled and cleared.
 * NewContentTracker splits a path at its slashes, hashes the segments and counts a notification at
 * every node on the way down, so the order of segments decides which totals a badge joins. Store
 * entries and the items themselves lie on separate paths: GetPathForStoreItem gives the former,
 * while GetPathForItem gives the latter and hands supplies and rider accessories on to helpers.
 */
using static Harrowind.Game.Engagement.ContentPathConst;

namespace Harrowind.Game.Engagement;

/// <summary>Where the badge of each kind of content is kept. An empty path means that it has none.</summary>
public static class ContentPaths
{
    public const string SupplyStore = $"{StoreItemSubPath}/{SupplyStoreSubPath}";
    public const string AccessoryStore = $"{StoreItemSubPath}/{AccessoryStoreSubPath}";
    public const string HorseStore = $"{HorseSubPath}/{HorseStoreSubPath}";
    public const string HorseStable = $"{HorseSubPath}/{HorseStableSubPath}";
    public const string GrandPrix = $"{EventSubPath}/{GrandPrixSubPath}";
    public const string FED = $"{EventSubPath}/{FEDSubPath}";
    public const string NatCup = $"{EventSubPath}/{NatCupSubPath}";
    public const string RankedPVP = $"{EventSubPath}/{RankedPVPSubPath}";
    public const string ThreeDayEvent = $"{EventSubPath}/{LimitedTimeEventSubPath}/{ThreeDayEventSubPath}";
    public const string LiveEvent = $"{EventSubPath}/{LimitedTimeEventSubPath}/{LiveEventSubPath}";
    public const string NewSeason = $"{SeasonSubPath}/{NewSeasonSubPath}";

    private const string AvatarCreation = $"{StyleSubPath}/{AvatarAccessoriesSubPath}";
    private const string Discipline = $"{StyleSubPath}/{DisciplineSelectionSubPath}";

    public static string GetPathForStoreItem(CatalogItem item) => item.ItemClass switch
    {
        ItemClasses.Accessory => $"{AccessoryStore}/{item.ItemId}",
        ItemClasses.Supply => $"{SupplyStore}/{item.ItemId}",
        _ => "",
    };

    public static string GetPathForSupplyItem(InventoryItemAsset asset)
    {
        // A type not listed leaves an empty segment, which is hashed like any other, so the item
        // still gets a path rather than none.
        var group = asset.SupplyType switch
        {
            SupplyType.BodyBrush or SupplyType.CurryBrush => HorseConsumableBrushSubPath,
            SupplyType.Treat => HorseConsumableTreatSubPath,
            SupplyType.Shampoo or SupplyType.Hose => HorseConsumableWashSubPath,
            SupplyType.HoofPick or SupplyType.HoofBrush => HorseConsumableHoovesSubPath,
            _ => "",
        };
        return $"{HorseSubPath}/{HorseConsumableSubPath}/{group}/{asset.SupplyType}/{asset.ItemID}";
    }

    public static string GetPathForItem(CatalogItem item, bool ignoreItemName)
    {
        var data = new CatalogItemData(item);
        var name = ignoreItemName ? "" : $"/{item.ItemId}";
        // The order of the arms matters: missing custom data rules out every class first, and a
        // rider's accessory is taken before the horse arm can match its label. Only accessories
        // heed ignoreItemName; a supply's path ends in its asset's ID either way.
        return item.ItemClass switch
        {
            _ when data.CustomData is null => "",
            ItemClasses.Accessory when IsForRider(data) => GetPathForAvatarCustomisationLabel(data.Label) + name,
            ItemClasses.Accessory when !string.IsNullOrWhiteSpace(data.Label) =>
                $"{StyleSubPath}/{HorseAccessoriesSubPath}/{data.Label}{name}",
            ItemClasses.Supply when ItemManager.FindItem(item.ItemId) is { } supply =>
                GetPathForSupplyItem(supply.ItemAsset),
            ItemClasses.InstantPass => GrandPrix,
            _ => "",
        };
    }

    public static string GetPathForAvatarCustomisationLabel(string label)
    {
        // Codes are gathered in the order of the table, not of the label. With codes A and B, the
        // label A_B_Hat ends as A_B_/Hat; Replace strips them only if they stand together in that
        // order. The test for no codes also keeps Replace from an empty search string, on which it
        // throws.
        var codes = string.Concat(AccessoryCategoryConstants.Codes.Select(code => $"{code}_").Where(label.Contains));
        return codes == "" ? AvatarCreation : $"{Discipline}/{codes}/{label.Replace(codes, "")}";
    }

    public static IEnumerable<string> GetAllPossibleSubPathsForDiscipline(OutfitType discipline) =>
        AccessoryCategoryConstants.GetPermutationsOf("", (int)discipline, AccessoryCategoryConstants.Codes)
            .Select(codes => $"{Discipline}/{codes}");

    /// <summary>
    /// Head ends in a slash, and so in an empty last segment. A label made up of codes alone gets
    /// the same form above: A_ becomes A_/.
    /// </summary>
    public static IEnumerable<string> GetAllPossibleSubPathsForDisciplineAccessoryType(
        OutfitType discipline, EAvatarAccessoryTypes type) => GetAllPossibleSubPathsForDiscipline(discipline)
        .Select(path => type == EAvatarAccessoryTypes.Head ? $"{path}/" : $"{path}/{type}");

    public static string GetPathForSeasonTier(int tier, bool free) =>
        $"{SeasonSubPath}/{SeasonTierSubPath}/{(free ? "Free" : "Premium")}{tier}";

    public static string GetPathForTimeLimitedDailyGift(int day) => $"{TimeLimitedDailyGiftPath}/{day}";

    internal static bool IsForRider(CatalogItemData accessory) =>
        MathfExtensions.ParseBool(accessory.GetCustomValue("isAvatarAccessory"));
}
