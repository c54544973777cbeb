namespace Harrowind.Game.Pvp;

/// <summary>
/// The last screen of a match: how it left the player's horse, from its condition when the match opened, over that
/// horse, and the way to where the match leads back.
/// </summary>
public sealed class UIPVPEndCondition() : EndPanel(PanelID.PVPEndCondition)
{
    private const float InitialPauseSeconds = 1;
    private const float TransitionSeconds = 2;

    private HorseWearCard card = null!;
    private TextButton finish = null!;
    private (float Condition, HorseStats Stats)? start;

    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    public override void Init() => EventManager.RegisterEvent<MatchDataPVP>(Events.PVP_MATCH_DATA_READY,
        (_, _) => start = (Horse.Condition, Horse.ConditionedStats));

    public override void NextScreen() => FinishPVPEvent();

    public void FinishPVPEvent() => PVPManager.Instance.ExitPVPEvent();

    protected override Widget Build()
    {
        finish = NextButton(LocIDs.EndCondition_GoHome);
        card = new HorseWearCard(LocIDs.None, new Row(12, Align.End) { finish });
        return Sheet(card, Theme.TopBarHeight);
    }

    protected override void OnEnable()
    {
        // A ranked match leads back to its rank board, any other to the yard (MatchExits.ExitEvent).
        finish.Label.Set(Backend.IsMainPVP ? LocIDs.PVPEndCondition_BackToRankings : LocIDs.EndCondition_GoHome);
        HWScene_HorseEvent.Current?.DressAsPlayer();
        StartRoutine(card.Wear(start ?? (Horse.Condition, Horse.ConditionedStats), InitialPauseSeconds,
            TransitionSeconds));
    }
}
