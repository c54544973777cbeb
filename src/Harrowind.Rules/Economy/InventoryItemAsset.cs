namespace Harrowind.Rules.Economy;

/// <summary>What kind of supply a catalogue item is, and the icon that stands for it.</summary>
public sealed record InventoryItemAsset(string ItemID, SupplyType SupplyType, string DisplaySprite)
{
    public const string Path = "server/supply-kinds.json";
}
