namespace Harrowind.Game.Engagement;

/// <summary>
/// Asks for a review once a run, after a good moment: care finished and back in the stable, or a competition finished
/// and back in the hub; only once the training tutorial is behind the player, whose end asks in any case.
/// </summary>
public sealed class ReviewPromptManager : Singleton<ReviewPromptManager>, IManager
{
    private bool minigameCompleted;
    private bool horseEventCompleted;

    /// <summary>The review was asked for in this run.</summary>
    public bool PromptedForReview { get; private set; }

    private static bool HasTrained => FTUEManager.HasCompletedFTUE(FTUE_ID.HORSE_CARE_TRAINING);

    public IEnumerator<Wait> Init()
    {
        RateMe.Current.InitRateMe(this);
        EventManager.RegisterEvent(Events.MINIGAME_COMPLETED, _ => minigameCompleted |= HasTrained);
        EventManager.RegisterEvent(Events.CAMERA_STABLECAMERA_ONACTIVE, _ => PromptIf(minigameCompleted && HasTrained));
        EventManager.RegisterEvent<FinishedRun>(Events.HORSE_EVENT_COMPLETE, (_, run) =>
            horseEventCompleted |= HasTrained && run.Event.EventType != HorseEventType.FTUE);
        EventManager.RegisterEvent(Events.STRUCTURE_START, _ => PromptIf(horseEventCompleted && HasTrained));
        EventManager.RegisterEvent<TutorialStage>(Events.FTUE_STAGE_COMPLETE, (_, stage) =>
        {
            if (stage.Id == FTUE_ID.HORSE_CARE_TRAINING)
                ShowReviewPrompt(true);
        });
        yield break;
    }

    public IEnumerator<Wait> OnLogin()
    {
        yield break;
    }

    public void ShowReviewPrompt(bool forceShow)
    {
        (minigameCompleted, horseEventCompleted) = (false, false);
        if (PromptedForReview && !forceShow)
            return;

        PromptedForReview = true;
        MDebug.Log("Attempt to show review prompt");
        var shown = RateMe.Current.ShowRateMe();
        MDebug.Log($"Prompt user for review, successful: {shown}");
    }

    private void PromptIf(bool armed)
    {
        if (armed)
            ShowReviewPrompt(false);
    }
}
