/*
 * Works out the picture, frame and name of a season reward for the tier buttons, the rank-up card
 * and the information popup, and keeps no state of its own. The reward's type alone does not
 * settle the matter: an Item may be a star pair, a stable supply, an instant pass or another
 * catalogue item. The methods try these in turn, so the order of their cases matters. An
 * instantPassId that is not null replaces the reward in both look and name; InstantPassOfSeason is
 * where the rank-up card gets it.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>How a season's reward looks wherever it is shown: its picture, its rarity and its name.</summary>
public static class SeasonRewardLook
{
    public const string InstantPassIcon = "ticket";

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>
    /// Finds the star pair by the reward's name, and gives null for a currency without looking it
    /// up. The claim relies on this too, to decide whether a horse has to be fetched.
    /// </summary>
    public static CelebrityHorseRiderData? CelebrityOf(SeasonReward reward) => reward.Type == SeasonRewardType.Currency
        ? null
        : ContentLibrary.Current.Read<CelebrityHorseRiderSettings>(CelebrityHorseRiderSettings.Path)
            .Find(reward.Name ?? "");

    /// <exception cref="InvalidOperationException">A currency that no season pays.</exception>
    public static Rarity GetRewardRarity(SeasonReward reward)
    {
        if (reward.Type == SeasonRewardType.Currency)
        {
            // An unknown currency throws, and SetRewardIcon throws with it before it has drawn
            // anything, unless an instant pass takes the reward's place.
            return reward.Name switch
            {
                PlayFabCurrencies.Horseshoes => Rarity.BASIC,
                PlayFabCurrencies.GoldenHorseshoes or PlayFabCurrencies.ReputationPoints => Rarity.RARE,
                _ => throw new InvalidOperationException($"Invalid reward currency: {reward.Name}"),
            };
        }

        // Comes before the catalogue, so a star pair is epic whatever its own entry says.
        if (CelebrityOf(reward) is not null)
            return Rarity.EPIC;
        if (Backend.GetCatalogItem(reward.Name) is not { } item)
            return Rarity.BASIC;
        // A bundle takes the rarity of its first item: a rare one followed by a basic one makes it
        // rare. A first item that the catalogue lacks makes it basic, and a bundle inside a bundle
        // is not opened.
        if (item.Bundle?.BundledItems is [var first, ..])
            item = Backend.GetCatalogItem(first);
        return item is null ? Rarity.BASIC : new CatalogItemData(item).Rarity;
    }

    /// <summary>The picture on its rarity's frame.</summary>
    public static void SetRewardIcon(UI_ItemDisplay display, SeasonReward reward, string? instantPassId)
    {
        // The frame is set for every reward, so one that matches no case below, such as a booster
        // of unreadable type, still has its frame but gets no picture from here.
        display.Init(empty: false, instantPassId is null ? GetRewardRarity(reward) : Rarity.EPIC);
        if (instantPassId is not null)
        {
            display.SetSprite(InstantPassIcon, large: false);
            return;
        }

        // The first match wins. The last case takes any item with a name, so star pairs, supplies
        // and instant passes must be tried before it or they would be drawn as plain items.
        switch (reward.Type)
        {
            case SeasonRewardType.Currency when IconOfCurrency(reward.Name) is { } icon:
                display.SetSprite(icon, large: false);
                break;
            case SeasonRewardType.Item_BoosterPack when BoosterOf(reward) is { } type:
                display.SetSprite(BoosterPackManager.GetBoosterIcon(type));
                break;
            case SeasonRewardType.Item when CelebrityOf(reward) is { } celebrity:
                display.SetRawTexture(UI_IconSpawnManager.IconPreGen_HorsePreview(
                    new HorseIdentity(Seed: 0, celebrity.HorseBreedID) { CelebrityCoatId = celebrity.CoatID }));
                break;
            case SeasonRewardType.Item when ItemManager.FindItem(reward.Name ?? "") is { } supply:
                // A supply without a sprite of its own falls back to the gift icon.
                display.SetSprite(supply.ItemAsset.DisplaySprite ?? "gift");
                break;
            case SeasonRewardType.Item when IsInstantPass(reward.Name):
                display.SetSprite(InstantPassIcon, large: false);
                break;
            case SeasonRewardType.Item when reward.Name is { } itemId:
                display.SetRawTexture(UI_IconSpawnManager.IconPreGen_Item(itemId));
                break;
        }
    }

    /// <summary>What it is called, as on the information popup and the reward screen.</summary>
    public static LocIDs NameOf(SeasonReward reward, string? instantPassId = null)
    {
        if (instantPassId is not null)
            return ItemManager.GetItemLocId(instantPassId);

        // Also decided by order. Any currency but the two named first reads as reputation points,
        // and a booster of unreadable type falls through to the name of its item. A star pair is
        // named by its BundleName, or by None if that is not a known text id.
        return reward switch
        {
            { Type: SeasonRewardType.Currency, Name: PlayFabCurrencies.Horseshoes } => LocIDs.Currency_Horseshoes,
            { Type: SeasonRewardType.Currency, Name: PlayFabCurrencies.GoldenHorseshoes } =>
                LocIDs.Currency_GoldenHorseshoes,
            { Type: SeasonRewardType.Currency } => LocIDs.Currency_ReputationPoints,
            { Type: SeasonRewardType.Item_BoosterPack } when BoosterOf(reward) is { } type => BoosterHeader(type),
            _ when CelebrityOf(reward) is { } celebrity =>
                LocManager.TryParseId(celebrity.BundleName, out var pair) ? pair : LocIDs.None,
            _ => ItemManager.GetItemLocId(reward.Name ?? ""),
        };
    }

    /// <summary>
    /// Null when the catalogue lacks the item or its custom value does not parse as a type. Parsing
    /// also accepts a plain number that no member has, for which BoosterHeader and BoosterBody give
    /// None.
    /// </summary>
    public static BoosterPackType? BoosterOf(SeasonReward reward) =>
        Backend.GetCatalogItem(reward.Name) is { } item
        && Enum.TryParse(new CatalogItemData(item).GetCustomValue("BoosterPackType"), out BoosterPackType type)
            ? type
            : null;

    public static LocIDs BoosterHeader(BoosterPackType type) => type switch
    {
        BoosterPackType.PlayerXP => LocIDs.Booster_PlayerXP_Tooltip_Header,
        BoosterPackType.HorseXP => LocIDs.Booster_HorseXP_Tooltip_Header,
        BoosterPackType.TeamPoints => LocIDs.Booster_TeamPoints_Tooltip_Header,
        BoosterPackType.Improved_Stamina => LocIDs.Booster_Improved_Stamina_Tooltip_Header,
        _ => LocIDs.None,
    };

    public static LocIDs BoosterBody(BoosterPackType type) => type switch
    {
        BoosterPackType.PlayerXP => LocIDs.Booster_PlayerXP_Tooltip_Body,
        BoosterPackType.HorseXP => LocIDs.Booster_HorseXP_Tooltip_Body,
        BoosterPackType.TeamPoints => LocIDs.Booster_TeamPoints_Tooltip_Body,
        BoosterPackType.Improved_Stamina => LocIDs.Booster_Improved_Stamina_Tooltip_Body,
        _ => LocIDs.None,
    };

    /// <summary>The instant pass that tier 1 of the running season carries, if any.</summary>
    public static string? InstantPassOfSeason()
    {
        // The season in the player's progression comes first, and the running season's dates serve
        // only when it has none.
        var season = Backend.SeasonProgression.Season ?? Backend.CurrentSeason.DateRange ?? "";
        var start = CalendarText.StartOf(season);
        // Only the beginning of an entry's season has to match, so what follows the start is not
        // compared. The first matching entry wins, and without one the result is null and tier 1
        // shows its ordinary reward.
        return Backend.GeneralSettings.SeasonPassSettings.InstantPassRewards
            .FirstOrDefault(each => each.Season.StartsWith(start, StringComparison.Ordinal))?.InstantPassId;
    }

    /// <summary>
    /// Goes by the name alone, in upper or lower case, and a missing name is no match. It only
    /// picks the ticket picture; which pass a season carries comes from the settings, through
    /// InstantPassOfSeason.
    /// </summary>
    private static bool IsInstantPass(string? name) =>
        name?.Contains("instant", StringComparison.OrdinalIgnoreCase) == true;

    private static string? IconOfCurrency(string? code) => code switch
    {
        PlayFabCurrencies.Horseshoes => GameManager.IconResources.HorseshoesIcon,
        PlayFabCurrencies.GoldenHorseshoes => GameManager.IconResources.GoldenHorseshoesIcon,
        PlayFabCurrencies.ReputationPoints => GameManager.IconResources.ReputationPointsIcon,
        _ => null,
    };
}
