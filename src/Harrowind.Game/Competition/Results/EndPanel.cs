namespace Harrowind.Game.Competition;

/// <summary>One of the panels that follow a run, each of which is waited for until the player moves on.</summary>
public abstract class EndPanel(PanelID id) : Panel(id)
{
    private const float SheetWidth = 540;

    private AsyncResult<bool>? onScreenClosed;

    protected override bool AddToNavigationHistory => false;

    protected static PlayFabManager Backend => PlayFabManager.Instance;

    /// <summary>Something is waiting for this panel to be closed.</summary>
    protected bool IsAwaited => onScreenClosed is not null;

    public virtual void NextScreen() => Close();

    /// <summary>Lets whatever waits for this panel go on.</summary>
    protected void Close()
    {
        var closed = onScreenClosed;
        onScreenClosed = null;
        closed?.Complete(true);
    }

    /// <summary>
    /// Leaves a trial of a run of several: after the last, on to the rewards with the round's summary; after any
    /// other, straight to the next trial.
    /// </summary>
    protected void GoOnFromTrial(bool wasLast)
    {
        Applause.StopCrowd();
        if (wasLast)
        {
            CommentaryManager.TriggerCommentaryEvent(CommentaryEventID.EOR_SUMMARY);
            AudioController.Play(SoundIDs.UI_EOR_RewardScreen);
            Close();
            return;
        }

        AudioController.Play(SoundIDs.UI_Play);
        PanelManager.DisableScreen(Id);
        HorseEventsManager.SetNextMultiPartEventTrial();
        GameManager.Instance.LoadScene(SceneName.CourseBase);
    }

    protected AsyncResult<bool> ShowFrom(PanelID currentPanel)
    {
        var closed = onScreenClosed = new AsyncResult<bool>();
        if (currentPanel != PanelID.None)
            PanelManager.Instance.GetScreen<Panel>(currentPanel)?.DisablePanel();

        PanelManager.EnableScreen(Id);
        return closed;
    }

    /// <summary>The one way on, so Escape takes it too.</summary>
    protected TextButton NextButton(LocIDs text = LocIDs.Screens_Events_Continue) =>
        Buttons.Primary(text, NextScreen).Named("Continue").Hotkey(Key.Enter).Hotkey(Key.Escape).MinWidth(200);

    /// <summary>A card at the right, which leaves the horse in view.</summary>
    protected static Widget Sheet(Card card, float top = Theme.ScreenMargin) =>
        new Stack { card.Width(SheetWidth).At(Anchor.Right) }.Pad(0, top, Theme.ScreenMargin, Theme.ScreenMargin);

    /// <summary>A column in the middle of the dimmed view.</summary>
    protected static Widget Stage(params Widget[] children) =>
        new Column(16, Align.Centre, Align.Centre) { children }.Pad(Theme.ScreenMargin).Background(Theme.Scrim);
}
