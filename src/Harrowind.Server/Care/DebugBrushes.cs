using Harrowind.Rules.Care;

namespace Harrowind.Server.Care;

/// <summary>A developer's shortcut in the care stable.</summary>
public static class DebugBrushes
{
    private static readonly SupplyType[] Brushes = [SupplyType.CurryBrush, SupplyType.BodyBrush];

    /// <summary>One more of every curry comb and body brush.</summary>
    [Function(Debug = true)]
    public static InventoryResult Add(Player player, DebugAddBrushRequest request)
    {
        foreach (var asset in player.Content.Read<InventoryItemAsset[]>(InventoryItemAsset.Path)
            .Where(asset => Brushes.Contains(asset.SupplyType)))
            player.Items.Grant(asset.ItemID);
        return player.Inventory;
    }
}
