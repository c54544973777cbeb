namespace Harrowind.Game.Engagement;

/// <summary>The trainer's speech box, which shows one line of a tutorial at a time.</summary>
/// <remarks>It stays off the back stack, where it would swallow the next press of Back.</remarks>
public sealed class PNL_Dialogue() : Panel(PanelID.Dialogue, PanelLayer.Dialogue)
{
    private readonly Widget backdrop = new Widget().Background(new BoxStyle(Theme.Scrim.Fill.WithAlpha(0.45f)));
    private readonly Widget avatar = new Illustration("art/trainer.svg").Size(112);
    private readonly UILocLabelText text = new(Theme.Body with { Size = 20 });
    private readonly TextButton next = Buttons.Primary(LocIDs.Screens_Next).Hotkey(Key.Enter).Hotkey(Key.Space);
    private readonly Row box = new(20);
    private Button? target;

    public enum DialoguePosition { Top, Bottom, Custom_InitialFTUE }

    public static bool FTUEDialogueVisible => PanelManager.IsScreenEnabled(PanelID.Dialogue);

    public override void Init()
    {
        EventManager.RegisterEvent(Events.FTUE_SKIP_ENABLE, OnSkipEnable);
        EventManager.RegisterEvent<DialogueLine>(Events.FTUE_DIALOGUE_SHOWTEXT, OnShowText);
    }

    /// <summary>
    /// With a <paramref name="targetButton"/>, Next also presses that. Without <paramref name="offersNext"/>, the line
    /// waits for the player to do what it asks.
    /// </summary>
    public void SetDialogueText(
        LocIDs line, DialoguePosition position, Button? targetButton = null, bool selfDarkenate = true,
            bool showAvatar = true, bool offersNext = true)
    {
        next.Active = offersNext;
        (target, backdrop.Active, avatar.Active) = (targetButton, selfDarkenate, showAvatar);

        // The first ride's lines sit under its HUD and leave the horse in view.
        (box.Anchor, box.Width, box.Margin) = position switch
        {
            DialoguePosition.Top => (Anchor.Top, 820, new Edges(0, Theme.TopBarHeight, 0, 0)),
            DialoguePosition.Bottom => (Anchor.Bottom, 820, new Edges(0, 0, 0, Theme.ScreenMargin)),
            _ => (Anchor.Top, 720, new Edges(0, Theme.TopBarHeight + 24, 0, 0)),
        };
        text.Set(line);
        box.SlideIn(0, position == DialoguePosition.Bottom ? 12 : -12);
        SetDialogueButtonActive(true);
    }

    public void SetDialogueButtonActive(bool active) => next.Interactable = active;

    protected override Widget Build()
    {
        box.Add([avatar, text.Named("Line").Grow(), next.Named("Next").At(Anchor.Bottom).Does(OnNext)]);
        box.Background(Theme.Paper with { Border = Theme.Brass, BorderWidth = 2 }).Ink(Theme.Ink).Pad(20, 16);
        return new Stack { backdrop, box.Width(820).At(Anchor.Bottom) };
    }

    private void OnNext()
    {
        // The event may already bring the next line, with a target of its own.
        var pressed = target;
        EventManager.FireEvent(this, Events.FTUE_DIALOGUE_NEXT);
        if (pressed.IsAlive())
            pressed.RaiseClicked();
    }

    private void OnShowText(object? sender, DialogueLine shown) => SetDialogueText(shown.Line, shown.Position);

    private void OnSkipEnable(object? sender) => Log.Info("Enable skip called");
}
