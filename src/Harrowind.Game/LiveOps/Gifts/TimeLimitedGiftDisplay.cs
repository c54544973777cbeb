namespace Harrowind.Game.LiveOps;

/// <summary>One day's card of a gift set: its number, its gift, and whether it waits, is claimed or is to come.</summary>
public sealed class TimeLimitedGiftDisplay : Tile
{
    private const float PictureSide = 92;

    private readonly UILocLabelText daysText = Labels.Strong();
    private readonly UI_ItemDisplay itemDisplay = new(PictureSide);
    private readonly Label quantity = new(Theme.Figure with { Size = 20 });
    private readonly Icon lockedGift = new("lock", 22);
    private readonly Chip claimedGift = new(LocIDs.Store_Item_Claimed, Theme.Moss);
    private readonly Chip claimContainer = new(LocIDs.Screens_Claim, Theme.Brass);
    private readonly Widget giftButtonContainer;

    public TimeLimitedGiftDisplay()
    {
        // Takes the room that a gift without a count leaves, so that every card's button stays at its foot.
        giftButtonContainer = new Column(4) { itemDisplay, quantity.Centred() }.Grow();
        Add([
            daysText.Centred(),
            giftButtonContainer,
            new Stack { lockedGift.At(Anchor.Centre), claimedGift.At(Anchor.Centre), claimContainer.At(Anchor.Centre) }
                .Height(30),
        ]);
        this.Size(136, 210).Pad(8, 10);
    }

    /// <param name="today">Marks today's card.</param>
    public void InitialiseDisplay(bool today, int giftDay)
    {
        Selected = today;
        daysText.Set(LocIDs.Screens_Day_X, giftDay);
        this.Named($"Day {giftDay}");
    }

    /// <param name="claim">
    /// What a click on a card that waits does: null for one that does not. A day that is claimed can still wait, for
    /// the star horse that it brought.
    /// </param>
    public void UpdateGiftButton(bool redeemed, bool locked, SeasonReward gift, Action? claim)
    {
        var waits = claim is not null && !locked;
        giftButtonContainer.Active = !string.IsNullOrEmpty(gift.Name);
        lockedGift.Active = locked;
        claimedGift.Active = redeemed && !locked && !waits;
        claimContainer.Active = waits;
        quantity.Active = gift.Quantity > 1;
        quantity.Text = $"{gift.Quantity:N0}";
        var shown = giftButtonContainer.Active && GiftPicture.Show(itemDisplay, gift);

        RemoveAllListeners();
        Interactable = giftButtonContainer.Active && (waits || shown);
        if (Interactable)
            Clicked += waits ? claim : () => SeasonItemInfo.ShowReward(gift, null, LocIDs.Screens_AdventCalendar);
    }
}
