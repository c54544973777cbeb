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

        if (SeasonRewardLook.CelebrityOf(gift) is { } celebrity)
        {
            display.SetRawTexture(UI_IconSpawnManager.IconPreGen_HorsePreview(
                new HorseIdentity(Seed: 0, celebrity.HorseBreedID) { CelebrityCoatId = celebrity.CoatID }));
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

    /// <summary>
    /// As a season's reward, except that a currency that no gift pays counts as rare rather than stopping the cards.
    /// </summary>
    public static Rarity GetRewardRarity(SeasonReward gift) =>
        gift.Type == SeasonRewardType.Currency && CurrencyIcon(gift.Name) is null
            ? Rarity.RARE
            : SeasonRewardLook.GetRewardRarity(gift);

    private static string? CurrencyIcon(string? code) => code switch
    {
        PlayFabCurrencies.Horseshoes => GameManager.IconResources.HorseshoesIcon,
        PlayFabCurrencies.GoldenHorseshoes => GameManager.IconResources.GoldenHorseshoesIcon,
        PlayFabCurrencies.ReputationPoints => GameManager.IconResources.ReputationPointsIcon,
        _ => null,
    };
}
