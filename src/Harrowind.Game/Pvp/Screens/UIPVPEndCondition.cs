namespace Harrowind.Game.Pvp;

/// <summary>The last screen of a match: how it left the horse, from its condition when the match opened.</summary>
public sealed class UIPVPEndCondition() : EndPanel(PanelID.PVPEndCondition)
{
    private const float InitialPauseSeconds = 1;
    private const float TransitionSeconds = 2;

    private HorseWearCard card = null!;
    private (float Condition, HorseStats Stats)? start;

    private static HorseData Horse => Backend.Inventory.ActiveHorse;

    public override void Init() => EventManager.RegisterEvent<MatchDataPVP>(EventID.PVP_MATCH_DATA_READY,
        (_, _) => start = (Horse.Condition, Horse.ConditionedStats));

    public override void NextScreen() => FinishPVPEvent();

    public void FinishPVPEvent() => PVPManager.Instance.ExitPVPEvent();

    protected override Widget Build()
    {
        card = new HorseWearCard(LocIDs.None, new Row(12, Align.End) { NextButton(LocIDs.EndCondition_GoHome) });
        return Sheet(card, Theme.TopBarHeight);
    }

    protected override void OnEnable() =>
        StartRoutine(card.Wear(start ?? (Horse.Condition, Horse.ConditionedStats), InitialPauseSeconds,
            TransitionSeconds));
}
