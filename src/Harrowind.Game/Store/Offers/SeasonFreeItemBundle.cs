namespace Harrowind.Game.Store;

/// <summary>
/// The running theme's free item, on the shop's card until it is claimed. The server gives it once a theme, and
/// notes the theme in the general data, so the theme's notice stops asking the player to come for it.
/// </summary>
public sealed class SeasonFreeItemBundle(SeasonThemeInfo theme, CatalogItem item) : StoreBundle
{
    private readonly CatalogOffer look = CatalogOffer.Of(item);

    public override string Id => $"FreeGift_{theme.SeasonType}";
    public override string Name => look.Name;
    public override Rarity Rarity => look.Rarity;
    public override int RegularPrice => 0;
    public override int Price => 0;
    public override string? LocalizedPriceString => Text(LocIDs.Screens_Free);
    public override bool IsPurchased => Backend.GeneralData.HasClaimedFreeSeasonReward(theme.SeasonType);
    public override string Tag => theme.FreeSeasonItemCount > 1 ? $"x{theme.FreeSeasonItemCount}" : "";

    public static IEnumerable<SeasonFreeItemBundle> Current()
    {
        if (Backend.SeasonHasClaimableItem && Backend.CurrentThemeInfo is { } theme
            && !Backend.GeneralData.HasClaimedFreeSeasonReward(theme.SeasonType)
            && Backend.GetCatalogItem(theme.FreeSeasonItemInstanceID) is { } item)
            yield return new SeasonFreeItemBundle(theme, item);
    }

    public override Widget CreatePicture(float side) => look.CreatePicture(side);

    public override void OnSelect()
    {
        if (IsPurchased)
            return;

        AudioController.Play(SoundIDs.UI_In);
        var grant = Backend.GrantItem(theme.FreeSeasonItemInstanceID);
        UILoadingOverlay.ShowLoadingOverlay(grant.OnComplete(granted =>
        {
            if (!granted || !IsPurchased)
            {
                PanelManager.ShowErrorMessage(LocIDs.Claim_Unsuccessful);
                return;
            }

            HorseAccessoryManager.Instance.FetchAllAccessories();
            OfferPopups.Bought(this, LocIDs.Event_Reward_Claimed);
        }));
    }
}
