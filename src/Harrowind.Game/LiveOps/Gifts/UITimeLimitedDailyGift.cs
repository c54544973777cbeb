/*
 * Draws one card for each day of the running gift set and carries out the claim behind a card.
 * RefreshUI rebuilds the cards from the player's progression and the server's day, and gives
 * GrantReward as the action to each card that still has something to bring. GrantReward claims the
 * day, fetches the star horse if the gift is one, and leaves for the gift screen, by way of the
 * level-up screen when a level is due. It does not redraw the cards itself: OnEnable does, and so
 * does the purchase modal after an unlock.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>
/// The gift set's days: every day that has come and is not claimed can be claimed, later days are locked, and a set
/// that is not unlocked shows its days locked with the unlock on offer.
/// </summary>
public sealed class UITimeLimitedDailyGift() : Panel(PanelID.TimeLimitedDailyGift)
{
    private readonly Row giftsContainer = new(12, Align.Centre);
    private readonly UILocLabelText timeRemaining = Labels.Strong();
    private TextButton unlock = null!;

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    private static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Counts, as the server does, from 00:00 UTC of the set's first day.</summary>
    public static int CurrentDay => Backend.Inventory.TimeLimitedDailyGiftDay;

    public void RefreshUI()
    {
        // Without settings for a running set the panel keeps the cards and the countdown that it
        // had.
        if (Backend.Calendar.CurrentTimeLimitedDailyGiftSettings is not { } settings)
            return;

        var progression = Backend.TLDGProgression;
        var (today, set) = (CurrentDay, Backend.CurrentTimeLimitedDailyGift);
        giftsContainer.SetChildren(set.Days.Select(day =>
        {
            var card = new TimeLimitedGiftDisplay();
            card.InitialiseDisplay(today == day.Day, day.Day);
            // On day 3 of a set that the player owns, days 1 to 3 are open and day 4 is locked;
            // without the purchase they are all locked.
            var (redeemed, locked) = (progression.RedeemedDay.Contains(day.Day),
                !progression.HasPurchasedSet || today < day.Day);
            // A claimed day normally loses its action, but keeps it while its star horse is still
            // owed, so that a tap can fetch the horse.
            var waits = !redeemed || CelebrityGift.IsOwed(day, progression.RedeemedDay);
            card.UpdateGiftButton(redeemed, locked, day.Gift, waits ? () => GrantReward(day) : null);
            return card;
        }));
        // A started day counts as a whole one: 26 hours left read as 2 days and 30 minutes as 1.
        // Past the end the count stays at 0.
        var left = Math.Max(0, (int)Math.Ceiling((settings.End - Backend.ServerUTCNow).TotalDays));
        timeRemaining.Set(Countdown.Days(left, left: true), left);
        unlock.Active = !progression.HasPurchasedSet;
    }

    /// <summary>Claims a day that has come, or fetches the star horse that a claimed day still waits for, and shows
    /// its gift.</summary>
    public static void GrantReward(TimeLimitedDailyGift.GiftDay day)
    {
        // Asked before the claim, so that a star horse the player cannot take now leaves the day
        // unclaimed.
        var celebrity = CelebrityGift.Of(day.Gift);
        if (celebrity is not null && !CelebrityGift.CanTake(celebrity))
            return;

        // A day already redeemed skips the server and counts as claimed, which leads a repeated
        // tap straight to the horse that is still owed.
        var claim = Backend.TLDGProgression.RedeemedDay.Contains(day.Day)
            ? AsyncResult<bool>.AlreadyCompleted(true)
            : Backend.ClaimTimeLimitedDailyGift(day, isCelebrity: celebrity is not null);
        // The horse is fetched only after a successful claim. A refused claim passes on as false,
        // so both kinds of failure end in the same error message below.
        var granted = celebrity is null
            ? claim
            : claim.Then(claimed =>
                claimed ? CelebrityGift.Fetch(celebrity) : AsyncResult<bool>.AlreadyCompleted(false));
        UILoadingOverlay.ShowLoadingOverlay(granted.OnComplete(claimed =>
        {
            if (!claimed)
            {
                PanelManager.ShowErrorMessage(LocIDs.Error_Unable_To_Claim_Time_Limited_Gift);
                return;
            }

            if (!Backend.Inventory.CanLevelUp)
            {
                UIGiftReward.ShowTimeLimitedDailyGift(PanelID.TimeLimitedDailyGift, day);
                return;
            }

            // The gift waits until the level-up screen is done, and is then opened from
            // PlayerLevelUp, because that is the screen to leave by then.
            Backend.LevelUpPlayer(showLoadingOverlay: true).OnComplete(_ =>
                UIPlayerLevelUp.ShowPlayerLevelUp(PanelID.TimeLimitedDailyGift).OnComplete(_ =>
                    UIGiftReward.ShowTimeLimitedDailyGift(PanelID.PlayerLevelUp, day)));
        }));
    }

    protected override Widget Build()
    {
        unlock = Buttons.Primary(
            LocIDs.Screens_Unlock, () => PanelManager.EnableScreen(PanelID.TimeLimitedDailyGiftPurchase), "lock");
        return new ScreenFrame(LocIDs.Screens_AdventCalendar, NavigateBack, solid: true)
        {
            new Column(24, Align.Centre, Align.Centre)
            {
                new Row(16, Align.Centre) { Labels.Heading(LocIDs.Screens_TimeLimitedDailyGift_Text4), timeRemaining },
                giftsContainer,
                unlock.Named("Unlock"),
            }.Grow(),
        };
    }

    protected override void OnEnable() => RefreshUI();
}
