/*
 * Covers the season screen with a card for the tier just reached. The constructor builds it
 * hidden, and Open(true) fills it from the tier that the inventory reports at that moment. Open
 * itself decides whether there is something to announce, so a call with true can leave it closed,
 * and IsOpen tells how it went. The OK button closes it through Open(false).
 */
namespace Harrowind.Game.LiveOps;

/// <summary>Tells of a new season tier, with the rewards that it opens. Other screens ask whether it is up.</summary>
public sealed class SeasonRankUpUI : Stack
{
    /// <summary>From here on the tiers are many and alike, so reaching one is not announced.</summary>
    private const int LastAnnouncedTier = 49;

    private readonly Label rankText = new(Theme.Display with { Align = Align.Centre, Color = Theme.Moss });
    private readonly Row rewardsDisplay = new(16, Align.Centre);

    public SeasonRankUpUI()
    {
        this.Named("RankUp").Hidden();
        Add([
            new Widget().Background(Theme.Scrim).At(Anchor.Fill),
            new Card(LocIDs.Screens_Season_RankUp)
            {
                new Stack { new ProgressRing(120, Theme.Gold) { Value = 1 }, rankText.Named("Rank").At(Anchor.Centre) }
                    .Size(120).At(Anchor.Top),
                rewardsDisplay,
                Buttons.Primary(LocIDs.Confirm_Ok, () => Open(false)).Named("RankUpOk").Hotkey(Key.Enter)
                    .At(Anchor.Top),
            }.With(card => card.Title.Centred()).Width(520).Pad(28).At(Anchor.Centre),
        ]);
    }

    /// <summary>
    /// Changed only by Open, together with Active.
    /// </summary>
    public bool IsOpen { get; private set; }

    public void Open(bool open)
    {
        if (!open)
        {
            (IsOpen, Active) = (false, false);
            return;
        }

        var backend = PlayFabManager.Instance;
        var (number, tiers) = (backend.Inventory.SeasonTier, backend.CurrentSeason.Tiers);
        // Null when no tier has this number, which has two outcomes. With tiers 1 to 60, tier 49
        // is announced, 50 is passed over and 61 lies past the end, both silently; a gap, such as
        // a missing tier 7, reaches the error below.
        var tier = tiers.FirstOrDefault(each => each.Number == number);

        // Points go on counting past the last tier, where there is nothing more to reach.
        if (tier is { Number: > LastAnnouncedTier } || tiers.All(each => each.Number < number))
            return;

        // Emptied first, because the loop below only adds and rewards of an earlier tier would
        // otherwise remain.
        rewardsDisplay.SetChildren([]);
        rankText.Text = $"{number}";
        if (tier is null)
        {
            Log.Error($"Season Pass tier {number} is null");
            return;
        }

        // The instant pass belongs to tier 1, so the season is not searched for any other tier.
        var instantPass = number == 1 ? SeasonRewardLook.InstantPassOfSeason() : null;
        // A side of the tier without a name has no reward and gets no picture. The card opens even
        // if neither side has one.
        var rewards = new[] { tier.FreeReward, tier.SeasonPassReward }.Where(each => !string.IsNullOrEmpty(each.Name));
        foreach (var reward in rewards)
        {
            var display = new UI_ItemDisplay(96);
            SeasonRewardLook.SetRewardIcon(display, reward, instantPass);
            rewardsDisplay.Add(new Column(6, Align.Centre)
            {
                display,
                new Label(Theme.Strong, $"x{reward.Quantity}") { Active = reward.Quantity > 1 }.Centred(),
            });
        }

        (IsOpen, Active) = (true, true);
        this.PopIn();
        AudioController.Play("UI_LevelUp");
    }
}
