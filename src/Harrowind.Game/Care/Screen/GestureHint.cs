/*
 * Shows a small moving mouse and a line of text for the current step. Show picks the step, and the
 * drag and petting events tell whether the player is busy. OnUpdate turns that into a countdown,
 * fades the card in when it runs out, and moves the picture along the stroke that the tool needs.
 */
namespace Harrowind.Game.Care;

/// <summary>Shows how to move the mouse: when a step begins, and again after a few idle seconds.</summary>
internal sealed class GestureHint : CareWidget
{
    private const float AFKTime = 3;
    private const float Reach = 14;

    private readonly UILocLabelText text = Labels.Body();
    private readonly Icon mouse = new("mouse", 28);
    private MinigameToolType step;
    private LocIDs shownWords;
    private bool isDragging;
    private float afkTimer;

    /// <summary>
    /// Setting it clears the countdown too, so the hint for the new way of touching appears without
    /// the three idle seconds.
    /// </summary>
    public bool IsPetting { get; set => (field, afkTimer) = (value, 0); }

    /// <summary>
    /// The countdown starts at 0 and the alpha at 0, so the hint begins to fade in at the next
    /// update.
    /// </summary>
    public void Show(MinigameToolType tool) => (step, isDragging, afkTimer, Alpha, Active) = (tool, false, 0, 0, true);

    protected override Widget Build() => new GlassCard
    {
        new Row(12) { new Stack { mouse.At(Anchor.Centre) }.Size(60), text.Named("Hint").Grow() },
    }.IgnorePointer();

    protected override void OnUpdate()
    {
        // Held at three seconds during a drag, so the idle time is counted from the release.
        afkTimer = isDragging ? AFKTime : afkTimer - Time.Delta;
        // Four units of alpha a second make a full fade last a quarter of a second.
        Alpha = Maths.MoveTowards(Alpha, afkTimer <= 0 ? 1 : 0, 4 * Time.Delta);
        var (sin, cos) = Portable.SinCos((float)Time.Unscaled * MathF.Tau);
        // Petting comes first and so overrides the tool. Sine with cosine draws a circle for the
        // curry brush, sine with sine times cosine a figure of eight for the sponge, and a lone
        // sine a straight stroke.
        var (words, place) = step switch
        {
            _ when IsPetting => (LocIDs.Care_Hint_Pat, new Vector2(sin, 0)),
            MinigameToolType.CurryBrush => (LocIDs.Care_Hint_Curry, new Vector2(sin, cos)),
            MinigameToolType.BodyBrush => (LocIDs.Care_Hint_Body, new Vector2(0, sin)),
            MinigameToolType.Sponge => (LocIDs.Care_Hint_Sponge, new Vector2(sin, sin * cos)),
            MinigameToolType.WaterHose => (LocIDs.Minigame_Washing_Objective_WashHorse, new Vector2(sin, 0)),
            MinigameToolType.HoofPick => (LocIDs.Minigame_HoofCare_Objectives_ClearStones, new Vector2(sin / 3, sin)),
            MinigameToolType.HoofBrush => (LocIDs.Care_Hint_HoofBrush, new Vector2(sin, 0)),
            _ => (LocIDs.Minigame_Treat_FeedHorse, Vector2.Zero),
        };
        mouse.Offset = place * Reach;
        // The label is set only when the words change, not at every frame.
        if (words != shownWords)
            text.Set(shownWords = words);
    }

    protected override EventListeners Listen(EventListeners listeners) => listeners
        .On([Events.MINIGAME_DRAGGINGTOOL_START, Events.MINIGAME_PETTING_START], () => isDragging = true)
        .On([Events.MINIGAME_DRAGGINGTOOL_END, Events.MINIGAME_PETTING_END], () => isDragging = false)
        .On(Events.HORSECARESCREEN_AFK_GESTURE_TRIGGER, () => afkTimer = 0);
}
