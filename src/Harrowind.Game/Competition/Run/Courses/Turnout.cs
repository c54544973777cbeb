namespace Harrowind.Game.Competition;

/// <summary>Looks a horse and rider over for whatever changes their score.</summary>
public static class Turnout
{
    public static ScoredRide Inspect(HorseController horse) => new(
        horse.Movement.ControlMode,
        horse.HorseData?.Condition ?? 1,
        Item(horse.Appearance.AvatarAppearances.ElementAtOrDefault(0)?.AvatarHead.ItemId)?.DataFlag("isCeleb") == true,
        IsWearingFullMatchingSet(horse.Appearance));

    /// <summary>All the dressage tack that is worn is of one epic set, and so are the rider's three pieces.</summary>
    public static bool IsWearingFullMatchingSet(HorseAppearance look)
    {
        CustomisedProperty_HorseObjectPath[] slots =
            [look.Bonnet, look.Boots, look.Bridle, look.Saddle, look.SaddlePad];
        List<CatalogItem> tack =
        [
            .. slots.Select(slot => Item(slot.GetItemId(OutfitType.Dressage)))
                .OfType<CatalogItem>().Where(item => !string.IsNullOrEmpty(item.CustomData)),
        ];
        if (tack.Count == 0 || look.AvatarAppearances is not [var rider, ..])
            return false;

        CatalogItem?[] clothes =
            [Item(rider.AvatarHelmet.ItemId), Item(rider.AvatarTop.ItemId), Item(rider.AvatarBottom.ItemId)];
        return tack.All(item => "EPIC".Equals(item.DataText("rarity"), StringComparison.OrdinalIgnoreCase))
            && clothes.Concat(tack).All(item => item?.DisplayName.Trim() == tack[0].DisplayName.Trim());
    }

    private static CatalogItem? Item(string? itemId) => PlayFabManager.Instance.GetCatalogItem(itemId);
}
