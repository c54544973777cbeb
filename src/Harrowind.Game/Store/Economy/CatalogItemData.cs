/*
 * Reads an item's custom data once, when it is built, and works out label, rarity and category
 * from it on request. These go through GetCustomValue, so missing data leads to default values and
 * not to an error.
 */
using System.Text.Json.Nodes;

namespace Harrowind.Game.Store;

/// <summary>A catalogue item with its custom data read, and its row in the shop if it is a bundle.</summary>
public sealed class CatalogItemData(CatalogItem catalogItem, BundleSettings? bundleInfo = null)
{
    // A label that contains another comes before it.
    private static readonly (string Label, AccessoryCategory Category)[] Categories =
    [
        ("Top", AccessoryCategory.AvatarTop), ("Bottom", AccessoryCategory.AvatarBottom),
        ("Helmet", AccessoryCategory.AvatarHelmet), ("Saddle_Pad", AccessoryCategory.SaddlePads),
        ("Saddle", AccessoryCategory.Saddles), ("Bonnet", AccessoryCategory.EarBonnets),
        ("Bridle", AccessoryCategory.Bridles), ("Mane", AccessoryCategory.Mane), ("Tail", AccessoryCategory.Tail),
        ("Boots", AccessoryCategory.Boots), ("Fringe", AccessoryCategory.Fringe),
    ];

    public CatalogItem CatalogItem { get; } = catalogItem;
    public BundleSettings? BundleInfo { get; } = bundleInfo;
    /// <summary>
    /// Null when the text cannot be read as a JSON object.
    /// </summary>
    public JsonObject? CustomData { get; } =
        Json.TryRead<JsonObject>(catalogItem.CustomData, out var data) ? data : null;

    public string Label => GetCustomValue("addressable_label");
    public bool IsDefault => MathfExtensions.ParseBool(GetCustomValue("isDefault"));
    /// <summary>
    /// A missing or unknown name gives the enum's default value.
    /// </summary>
    public Rarity Rarity =>
        Enum.TryParse(GetCustomValue("rarity"), ignoreCase: true, out Rarity rarity) ? rarity : default;

    /// <summary>
    /// The first row found in the label wins, and case matters. Saddle_Pad_Blue contains both
    /// Saddle_Pad and Saddle, and is a pad only because that row comes first. Without a match the
    /// category is the enum's default value.
    /// </summary>
    public AccessoryCategory AccessoryCategory =>
        Categories.FirstOrDefault(row => Label.Contains(row.Label, StringComparison.Ordinal)).Category;

    /// <summary>Empty when absent.</summary>
    public string GetCustomValue(string key) => CustomData?[key]?.ToString() ?? "";

    /// <summary>
    /// Asks the current inventory on each call, so the answer can change during this object's life.
    /// </summary>
    public bool IsOwned() => PlayFabManager.Instance.Inventory.GetItem(CatalogItem.ItemId) is not null;
}
