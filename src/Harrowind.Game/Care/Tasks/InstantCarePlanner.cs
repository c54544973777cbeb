namespace Harrowind.Game.Care;

/// <summary>Works out which supplies would make up a horse's missing condition, its favourites first.</summary>
public sealed class InstantCarePlanner(HorseCareSettingsJson settings, Func<string, bool> prefers)
{
    /// <summary>Conditions are sums of single-precision fractions.</summary>
    private const float Negligible = 1e-4f;
    private static readonly MinigameType[] Order =
        [MinigameType.TREAT, MinigameType.WASHING, MinigameType.HOOFCARE, MinigameType.BRUSHING];

    /// <summary>
    /// One entry for each use, and the condition that is still missing when the supplies have run out.
    /// </summary>
    public (List<InventoryItemInfo> Uses, float Shortfall) Plan(float required, IEnumerable<InventoryItemInfo> owned)
    {
        var stock = owned.ToList();
        List<InventoryItemInfo> uses = [];
        for (var before = float.MaxValue; required < before;)
        {
            before = required;
            foreach (var care in Order)
            {
                var taken = CareRules.SuppliesFor(care).Select(Pick).ToList();
                if (taken.Contains(null))
                    continue;

                uses.AddRange(taken!);
                required -= ValueOf(care, taken.Exists(item => prefers(item!.ItemAsset.ItemID)));
                if (required <= Negligible)
                    return (uses, 0);
            }
        }

        return ([], required);

        InventoryItemInfo? Pick(SupplyType kind)
        {
            var left = stock.FindAll(
                item => item.ItemAsset.SupplyType == kind && uses.Count(use => use == item) < item.RemainingUses);
            return left.Find(item => prefers(item.ItemAsset.ItemID)) ?? left.PopRandom();
        }
    }

    /// <summary>What to buy: first sets that hold one favourite, then sets that hold none.</summary>
    public List<ItemInfo> Propose(float required, List<ItemInfo> onSale)
    {
        List<ItemInfo> basket = [];
        foreach (var favourite in (bool[])[true, false])
        {
            foreach (var care in Order)
            {
                if (required <= Negligible || SetFor(CareRules.SuppliesFor(care), favourite) is not { } set)
                    continue;

                basket.AddRange(set);
                required -= ValueOf(care, favourite);
            }
        }

        return basket;

        ItemInfo[]? SetFor(SupplyType[] kinds, bool favourite) => kinds
            .Select(liked => kinds.Select(kind => Find(kind, favourite && kind == liked)).OfType<ItemInfo>().ToArray())
            .FirstOrDefault(set => set.Length == kinds.Length);

        ItemInfo? Find(SupplyType kind, bool liked) =>
            onSale.Find(item => item.ItemAsset.SupplyType == kind && prefers(item.ItemAsset.ItemID) == liked);
    }

    private float ValueOf(MinigameType care, bool preferred) =>
        CareRules.ConditionFrom(CareRules.StatOf(care, settings), preferred);
}
