namespace Harrowind.Game.Competition;

/// <summary>The first panel after a run: how it was scored.</summary>
/// <remarks>
/// A championship seeding round goes from here straight to its next trial, and after its last to the rewards; its
/// later rounds show the points earned in place of the penalties.
/// </remarks>
public sealed class UIEndScoring() : EndPanel(PanelID.EndScoring)
{
    private readonly TrialHeading heading = new();
    private readonly UI_PlayerTrialScoreData scoreBlock = new();
    private readonly SeedingTrialScore seedingBlock = new();
    private readonly TrialProgressCircles disciplineProgressCircles = new();
    private readonly TextButton quitBtn =
        Buttons.Secondary(LocIDs.Screens_Pause_Quit, () => HWScene_HorseEvent.ExitEvent(false)).Named("Quit");
    private readonly TextButton penaltyInfo =
        Buttons.Quiet(LocIDs.EndScoring_HowScored, ShowPenaltyInfoPopup, "info");
    private TextButton? nextButton;
    private FinishedRun? run;

    private static bool IsSeedingEvent => SeedingScores.Current.IsRoundActive;

    public static AsyncResult<bool> ShowEndScore(PanelID currentPanel) =>
        PanelManager.Get<UIEndScoring>().ShowFrom(currentPanel);

    public override void Init() =>
        EventManager.RegisterEvent<FinishedRun>(Events.HORSE_EVENT_COMPLETE, EndPanels.OnHorseEventComplete);

    public void Fill(FinishedRun finished)
    {
        run = finished;
        heading.Show(
            finished, finished.IsRound ? LocIDs.Screens_EOR_Round_Complete : LocIDs.Screens_EOR_Trial_Complete);
        var championship = Backend.Player.MainRewardData;
        var laterRound = SeedingTrialScore.LaterRound(SeedingScores.Current, championship);
        (scoreBlock.Active, seedingBlock.Active, penaltyInfo.Active) =
            (laterRound is null, laterRound is not null, laterRound is null);
        if (laterRound is { } round)
            seedingBlock.Show(finished.Score, finished.Course, round, championship!);
        else
            scoreBlock.SetPlayerScoreData(finished.Score, finished.Course, HWScene_HorseEvent.CurrentEventCourse!.Ride);
    }

    public override void NextScreen()
    {
        if (!IsSeedingEvent)
        {
            base.NextScreen();
            return;
        }

        GoOnFromTrial(HorseEventsManager.IsLastMultiPartEventTrial);
    }

    protected override Widget Build()
    {
        nextButton = NextButton();
        return Sheet(new Card
        {
            heading,
            disciplineProgressCircles,
            scoreBlock,
            seedingBlock,
            new Row { penaltyInfo, quitBtn, new Spacer(), nextButton },
        });
    }

    protected override void OnEnable()
    {
        // A seeding run outside a series of trials has no next step: retiring is the way out.
        var isSeeding = IsSeedingEvent;
        (disciplineProgressCircles.Active, quitBtn.Active) = (isSeeding, isSeeding);
        nextButton!.Active = !isSeeding || HorseEventsManager.IsMultiPartEvent;
        if (isSeeding && run is not null)
            disciplineProgressCircles.SetProgressBar(run.Course);
    }

    private static void ShowPenaltyInfoPopup() => PanelManager.Popups.PopupOrQueue(
        new PopupInfo(PopupIDs.DefaultExtended, LocIDs.EndScoring_PenaltyPoints, LocIDs.EndScoring_Explanation));
}
