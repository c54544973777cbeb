namespace Harrowind.Game.LiveOps;

/// <summary>How a gift of a gift set looks on its card, and how rare it counts.</summary>
public static class GiftPicture
{
    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Shows the gift. A currency or an item that is not known leaves the card plain, and says false.</summary>
    public static bool Show(UI_ItemDisplay display, SeasonReward gift)
    {
        display.Init(empty: false, GetRewardRarity(gift));
        if (gift.Type == SeasonRewardType.Currency)
        {
            if (CurrencyIcon(gift.Name) is not { } icon)
                return false;

            display.SetSprite(icon, large: false);
            return true;
        }

        switch (Backend.GetCatalogItem(gift.Name))
        {
            case { Bundle.BundledItems: [_, ..] items } bundle:
                display.SetRawTexture(UI_IconSpawnManager.IconPreGen_Bundle(bundle.ItemId, items));
                return true;
            case { Bundle: null } item:
                display.SetRawTexture(UI_IconSpawnManager.IconPreGen_Item(item.ItemId));
                return true;
            default:
                Log.Warning($"There is no picture of the gift {gift.Name}");
                return false;
        }
    }

    /// <summary>Horseshoes are common, golden horseshoes and reputation rare; an item is as rare as its catalogue
    /// says, and a bundle as its first item.</summary>
    public static Rarity GetRewardRarity(SeasonReward gift)
    {
        if (gift.Type == SeasonRewardType.Currency)
            return gift.Name == PlayFabCurrencies.Horseshoes ? Rarity.BASIC : Rarity.RARE;

        var item = Backend.GetCatalogItem(gift.Name);
        if (item?.Bundle?.BundledItems is [var first, ..])
            item = Backend.GetCatalogItem(first);

        return item is null ? Rarity.BASIC : new CatalogItemData(item).Rarity;
    }

    private static string? CurrencyIcon(string? code) => code switch
    {
        PlayFabCurrencies.Horseshoes => GameManager.IconResources.HorseshoesIcon,
        PlayFabCurrencies.GoldenHorseshoes => GameManager.IconResources.GoldenHorseshoesIcon,
        PlayFabCurrencies.ReputationPoints => GameManager.IconResources.ReputationPointsIcon,
        _ => null,
    };
}
