/*
 * Shows the player's reputation level, the points gathered towards the next one and the reward
 * cards it will bring, in a modal that Close disables by panel id. Build only arranges the widget
 * fields; OnEnable fills them from the inventory, so the figures date from when the panel was last
 * enabled.
 */
namespace Harrowind.Game.Competition;

/// <summary>How far it is to the player's next level, and what that will bring.</summary>
public sealed class UILevelInfo() : Panel(PanelID.LevelInfo, PanelLayer.Modal)
{
    private readonly LevelDisc currentLevel = new();
    private readonly Label nextLevelXP = new(Theme.Figure);
    private readonly ProgressBar currentLevelFill = new(height: 14);
    private readonly UIRewardCardsManager cards = new();

    protected override Widget Build() => new Modal(LocIDs.Currency_ReputationPoints, Close, 880)
    {
        new Row(24)
        {
            currentLevel, new Column(8, Align.Centre) { nextLevelXP.Named("Experience"), currentLevelFill }.Grow(),
        },
        Labels.Overline(LocIDs.LevelInfo_NextLevel).Centred(),
        cards,
    };

    protected override void OnEnable()
    {
        var inventory = PlayFabManager.Instance.Inventory;
        currentLevel.Level = inventory.ReputationLevel;
        nextLevelXP.Text = $"{inventory.ReputationPointsEarnedCurrentLevel} / {inventory.ReputaitonPointsNextLevel} XP";
        currentLevelFill.Value = inventory.NextReputationLevelDistance;
        // Asks for the level after the current one: at level 4 the cards are those of level 5,
        // dealt as not yet reached.
        LevelRewards.Deal(cards, inventory.ReputationLevel + 1, isReached: false);
    }

    private void Close() => PanelManager.DisableScreen(Id);
}
