namespace Harrowind.Game.Store;

/// <summary>A supply of the catalogue.</summary>
public sealed record ItemInfo(CatalogItem CatalogItem, InventoryItemAsset ItemAsset);

/// <summary>A supply that the player owns.</summary>
public sealed record InventoryItemInfo(ItemInstance ItemInstance, InventoryItemAsset ItemAsset)
{
    public int RemainingUses => ItemInstance.RemainingUses ?? int.MaxValue;
}

/// <summary>Finds supplies, and the names and colours of items.</summary>
public static class ItemManager
{
    public const string AssetsPath = InventoryItemAsset.Path;

    public static IReadOnlyList<InventoryItemAsset> Assets =>
        ContentLibrary.Current.Read<InventoryItemAsset[]>(AssetsPath);

    public static ItemInfo? FindItem(string itemId) =>
        PlayFabManager.Instance.GetCatalogItem(itemId) is { } item && AssetOf(itemId) is { } asset
            ? new(item, asset)
            : null;

    /// <summary>Those of the items that are supplies.</summary>
    public static ItemInfo[] LoadInventoryItemAssets(IEnumerable<CatalogItem> items) =>
        [.. items.Select(item => FindItem(item.ItemId)).OfType<ItemInfo>()];

    /// <summary>The player's supplies of one kind that have uses left.</summary>
    public static List<InventoryItemInfo> GetInventorySupplyType(SupplyType type) =>
    [
        .. from item in PlayFabManager.Instance.Inventory.Items
           let asset = AssetOf(item.ItemId)
           where asset?.SupplyType == type && item.RemainingUses is null or > 0
           select new InventoryItemInfo(item, asset),
    ];

    /// <summary><see cref="LocIDs.None"/> for an item that goes by its display name.</summary>
    public static LocIDs GetItemLocId(string itemId) => TextOf($"Item_{itemId}");

    public static LocIDs GetItemLocId(CatalogItem item) => GetItemLocId(item.ItemId);

    public static LocIDs GetItemDescriptionLocId(CatalogItem item) => TextOf($"Item_Description_{item.ItemId}");

    public static Color GetRarityColor(Rarity rarity) => PanelManager.GetRarityColour(rarity);

    public static LocIDs GetRarityLocId(Rarity rarity) => rarity switch
    {
        Rarity.EPIC => LocIDs.Screens_Rarity_epic,
        Rarity.RARE => LocIDs.Screens_Rarity_rare,
        _ => LocIDs.Screens_Rarity_common,
    };

    private static InventoryItemAsset? AssetOf(string itemId) => Assets.FirstOrDefault(asset => asset.ItemID == itemId);

    private static LocIDs TextOf(string name) => LocManager.TryParseId(name, out var id) ? id : LocIDs.None;
}
