/*
 * Shows one reward of a tier as a button in one of three states: locked, claimable or collected.
 * The constructor takes the picture from SeasonRewardLook and sets the marks from the two flags it
 * is given. The state is fixed from then on, so a reward that changes needs a new button. No tap
 * action is attached here; IsClaimable tells the owner whether a claim is possible.
 */
namespace Harrowind.Game.LiveOps;

/// <summary>One reward of a tier: locked until reached, then to be claimed, then collected.</summary>
public sealed class SeasonRewardButton : SuperButton
{
    public const float Side = 104;

    public SeasonRewardButton(SeasonReward reward, string? instantPassId, bool locked, bool claimed)
        : base(ButtonLook.Bare)
    {
        var display = new UI_ItemDisplay(Side - 16);
        SeasonRewardLook.SetRewardIcon(display, reward, instantPassId);
        // Being locked outranks being claimed: a locked reward shows the shade and the lock, never
        // the check mark. Only an open, unclaimed one gets the gold border and the claim chip.
        IsClaimable = !locked && !claimed;
        var quantity = new Label(Theme.Strong with { Align = Align.Centre }, $"x{reward.Quantity}")
        {
            Active = reward.Quantity > 1,
        };
        // The size comes to 104 by 132, where the extra 28 leaves room for the quantity under the
        // picture of 88.
        this.Size(Side, Side + 28).Pad(8, 6);
        Add(new Column(4, Align.Centre)
        {
            new Stack
            {
                display,
                new Widget().Background(new BoxStyle(Theme.DeepGreen.WithAlpha(0.55f), Theme.SmallRadius))
                    .At(Anchor.Fill).Named("Locked").With(shade => shade.Active = locked),
                new Icon("lock", 30).Ink(Theme.Cream).At(Anchor.Centre).Named("Cntr Locked")
                    .With(icon => icon.Active = locked),
                new Medallion("check", 40).Float(Anchor.BottomRight, -4, -4).Named("Collected")
                    .With(mark => mark.Active = !locked && claimed),
            },
            quantity.Named("Txt Quantity").OneLine(),
        });
        if (IsClaimable)
        {
            Background = new BoxStyle(Theme.Brass.WithAlpha(0.28f), Theme.Radius)
            {
                Border = Theme.Gold, BorderWidth = 2,
            };
            // The chip lies over the button, so it ignores the pointer to let taps on it reach the
            // button.
            Add(new Chip(LocIDs.Screens_Newsfeed_Claim, Theme.Brass).Float(Anchor.Top, 0, -12).Named("Claim")
                .IgnorePointer());
        }
    }

    public bool IsClaimable { get; }
}
