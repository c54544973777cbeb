/*
 * Holds the supplies of the built-in server catalogue against the client's item rows and texts,
 * and yields a problem for each gap, so a supply that lacks both is reported twice.
 */
using Harrowind.Rules.Economy;
using Harrowind.Game.Store;
using Harrowind.Game.UI;
using Harrowind.Rules.Protocol;
using Harrowind.Server.Titles;

namespace Harrowind.Tools.Checks;

/// <summary>Every supply of the catalogue has a use and a name.</summary>
public sealed class SupplyCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Check(ContentLibrary content)
    {
        // Read once before the loop, since every supply is searched for in the same rows.
        var assets = content.Read<InventoryItemAsset[]>(ItemManager.AssetsPath);
        foreach (var item in ServerContent.BuiltIn.Catalog.Items.Where(item => item.ItemClass == ItemClasses.Supply))
        {
            if (!assets.Any(asset => asset.ItemID == item.ItemId))
                yield return new(ItemManager.AssetsPath, item.ItemId, "the catalogue's supply has no row");

            if (ItemManager.GetItemLocId(item) == LocIDs.None)
                yield return new(ItemManager.AssetsPath, item.ItemId, $"there is no text Item_{item.ItemId}");
        }
    }
}
