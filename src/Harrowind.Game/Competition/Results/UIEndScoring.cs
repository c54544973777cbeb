namespace Harrowind.Game.Competition;

/// <summary>The first panel after a run: how it was scored.</summary>
public sealed class UIEndScoring() : EndPanel(PanelID.EndScoring)
{
    private readonly TrialHeading heading = new();
    private readonly UI_PlayerTrialScoreData scoreBlock = new();

    public static AsyncResult<bool> ShowEndScore(PanelID currentPanel) =>
        PanelManager.Get<UIEndScoring>().ShowFrom(currentPanel);

    public override void Init() =>
        EventManager.RegisterEvent<FinishedRun>(EventID.HORSE_EVENT_COMPLETE, EndPanels.OnHorseEventComplete);

    public void Fill(FinishedRun run)
    {
        heading.Show(run, run.IsRound ? LocIDs.Screens_EOR_Round_Complete : LocIDs.Screens_EOR_Trial_Complete);
        scoreBlock.SetPlayerScoreData(run.Score, run.Course, HWScene_HorseEvent.CurrentEventCourse!.Ride);
    }

    protected override Widget Build() => Sheet(new Card
    {
        heading,
        scoreBlock,
        new Row
        {
            Buttons.Quiet(LocIDs.EndScoring_HowScored, ShowPenaltyInfoPopup, "info"), new Spacer(), NextButton(),
        },
    });

    private static void ShowPenaltyInfoPopup() => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.DefaultExtended, LocIDs.EndScoring_PenaltyPoints, LocIDs.EndScoring_Explanation));
}
