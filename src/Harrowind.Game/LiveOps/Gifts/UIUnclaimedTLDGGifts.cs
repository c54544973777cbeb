/*
 * Hands out the days that a player bought but left unclaimed in a set that has ended. ShowIfDue
 * checks the stored progression, binds the set and enables the modal. OnEnable then draws a card
 * for each unclaimed day and at once has GrantRewards ask the backend for them, so the Continue
 * button only closes the modal and no claim depends on it. Once the award succeeds, star horses
 * are fetched and a level that is due is shown.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The days of an ended gift set that the player bought and left unopened: shown at the next visit to the yard,
/// and given in the same step.
/// </summary>
public sealed class UIUnclaimedTLDGGifts() : Panel(PanelID.AwardUnclaimedTLDGGifts, PanelLayer.Modal)
{
    private readonly Row giftsContainer = new(10, Align.Centre);
    private TimeLimitedDailyGift? timeLimitedDailyGift;

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Opens the screen when the set that the player bought last has ended with days unclaimed.</summary>
    public static void ShowIfDue()
    {
        var stored = Backend.Player.StoredTLDGProgression;
        // Goes on only if no set is in the current progression and the stored one names a bought
        // set whose settings and days are both found. Its end must have passed, and the exact end
        // time does not count as passed yet. Of 5 days, 4 redeemed open the screen and 5 do not.
        if (Backend.TLDGProgression.GiftSetName is not null || stored.TimeLimitedDailyGift is not { } name
            || Backend.GeneralSettings.TimeLimitedDailyGiftSettings.GetTimeLimitedDailyGiftSettings(name) is not { } set
            || Backend.LiveOps.CurrentTimeLimitedDailyGiftByName(name) is not { } gifts
            || Backend.ServerUTCNow <= set.End || !stored.HasPurchasedSet
            || stored.RedeemedDay.Count >= gifts.Days.Count)
            return;

        // Binding has to come before enabling, because OnEnable reads the bound set and gives up
        // with a warning when there is none.
        PanelManager.Get<UIUnclaimedTLDGGifts>().BindGiftSet(name);
        PanelManager.EnableScreen(PanelID.AwardUnclaimedTLDGGifts);
    }

    public void BindGiftSet(string giftSetName) =>
        timeLimitedDailyGift = Backend.LiveOps.CurrentTimeLimitedDailyGiftByName(giftSetName);

    public override void NavigateBack() => PanelManager.DisableScreen(Id);

    protected override Widget Build() => new Modal(LocIDs.Screens_AwardUnclaimedGifts_Heading, NavigateBack, width: 900)
    {
        Labels.Body(LocIDs.Screens_AwardUnclaimedGifts_Description).Centred(),
        giftsContainer,
        Buttons.Primary(LocIDs.Screens_Events_Continue, NavigateBack).Named("Continue").Hotkey(Key.Enter)
            .At(Anchor.Top),
    };

    protected override void OnEnable()
    {
        if (timeLimitedDailyGift is not { } set)
        {
            Log.Warning("[UnclaimedGiftsUI] no set available, this panel should not be open!");
            return;
        }

        var redeemed = Backend.Player.StoredTLDGProgression.RedeemedDay;
        // The list is fixed here, before the award. FetchStarHorses walks it after the award, when
        // a lazy query would check the redeemed days afresh and could drop the very days whose
        // horses are to come.
        var unclaimed = set.Days.Where(day => !redeemed.Contains(day.Day)).ToList();
        giftsContainer.SetChildren(unclaimed.Select(day =>
        {
            var card = new TimeLimitedGiftDisplay();
            card.InitialiseDisplay(today: true, day.Day);
            // The cards are only for show: they look redeemed and have no action, since the one
            // call below asks for all the days together.
            card.UpdateGiftButton(redeemed: true, locked: false, day.Gift, claim: null);
            return card;
        }));
        GrantRewards(set.TLDGName ?? "", unclaimed);
    }

    public static void GrantRewards(string setName, IReadOnlyList<TimeLimitedDailyGift.GiftDay> days)
    {
        Log.Info($"List of days: {days.Count}");
        // One answer covers the whole list, so a failure brings one message and no horse is
        // fetched.
        var award = Backend.AwardUnclaimedTLDGGifts(setName, days);
        UILoadingOverlay.ShowLoadingOverlay(award.OnComplete(awarded =>
        {
            if (!awarded)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Unable_To_Claim_Time_Limited_Gift);
                return;
            }

            // Horses come after the award is recorded. The level-up below does not wait for them
            // to arrive.
            FetchStarHorses(days);
            if (Backend.Inventory.CanLevelUp)
            {
                Backend.LevelUpPlayer(showLoadingOverlay: true)
                    .OnComplete(_ => UIPlayerLevelUp.ShowPlayerLevelUp(PanelID.AwardUnclaimedTLDGGifts));
            }
        }));
    }

    // The set has ended, so there is no card to fetch them from later: each comes now, where there is room for it.
    private static void FetchStarHorses(IEnumerable<TimeLimitedDailyGift.GiftDay> days)
    {
        // CelebrityOf a plain gift is null, and OfType drops the nulls, so only days with a star
        // pair remain.
        foreach (var celebrity in days.Select(day => CelebrityGift.Of(day.Gift)).OfType<CelebrityHorseRiderData>())
        {
            // A horse that is not welcome is passed over without stopping the ones after it.
            if (CelebrityGift.IsWelcome(celebrity))
                UILoadingOverlay.ShowLoadingOverlay(CelebrityGift.Fetch(celebrity));
        }
    }
}
