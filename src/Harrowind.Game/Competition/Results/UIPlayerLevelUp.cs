/*
 * Celebrates the reputation level the player now holds, with its reward cards, a burst of confetti
 * and a heading about grand prix tiers. ShowPlayerLevelUp opens it from another panel and returns
 * a result to wait on; OnEnable then fills the widgets that Build arranged, and NextScreen decides
 * where the player goes.
 */
namespace Harrowind.Game.Competition;

/// <summary>Announces the player's new level, and deals out what it brings.</summary>
public sealed class UIPlayerLevelUp() : EndPanel(PanelID.PlayerLevelUp)
{
    private readonly LevelDisc levelUpNumber = new();
    private readonly UIRewardCardsManager cards = new();
    private readonly UILocLabelText progress = Labels.Heading();
    private readonly Confetti confetti = new();

    protected override IEnumerable<PanelID> OtherPanelsToShow => [PanelID.Header];

    public static AsyncResult<bool> ShowPlayerLevelUp(PanelID currentPanel) =>
        PanelManager.Get<UIPlayerLevelUp>().ShowFrom(currentPanel);

    /// <summary>Opened by a plain switch, it came from a reward claimed on the season screen.</summary>
    public override void NextScreen()
    {
        if (IsAwaited)
            base.NextScreen();
        else if (PanelManager.ScreenExists(PanelID.Season))
            SwitchTo(PanelID.Season);
    }

    protected override Widget Build() =>
        Stage(Labels.Display(LocIDs.Screens_LevelUp), levelUpNumber, cards, progress.Ink(Theme.Gold), NextButton(),
            confetti);

    protected override void OnEnable()
    {
        var (level, unlocks) = (Backend.Inventory.ReputationLevel, Backend.LevelUpUnlocks);
        // Null when no tier is left to announce, and the heading is then hidden.
        var tier = unlocks.GetNextUnlockedGrandPrixTier();
        progress.Active = tier is not null;
        if (tier is not null)
        {
            // Called only for opensAt; the returned answer is dropped. At level 5, a tier opening
            // at 5 is announced as new, while one opening at 8 is shown as the next unlock, with 8
            // in the text.
            unlocks.GrandPrixTierIsUnlocked(tier, out var opensAt);
            progress.Set(opensAt == level ? LocIDs.Unlocked_new_grand_prix_tier_heading : LocIDs.Screens_EOR_NextUnlock,
                "", "", opensAt);
        }

        levelUpNumber.Level = level;
        levelUpNumber.PopIn().Then(() => confetti.Burst());
        LevelRewards.Deal(cards, level, isReached: true);
        // Must follow Deal, which gives the manager the cards to reveal.
        cards.RevealRewards();
    }
}
