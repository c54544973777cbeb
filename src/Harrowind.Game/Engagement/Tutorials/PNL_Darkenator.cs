namespace Harrowind.Game.Engagement;

/// <summary>Darkens and blocks the screen except for a hole over the one thing that the player should press.</summary>
public sealed class PNL_Darkenator() : Panel(PanelID.Darkenator, PanelLayer.Tutorial)
{
    private const float Clearance = 6;

    private static readonly BounceOverrideData DefaultBounce = new(t => 1 + 0.05f * Ease.InOut.Apply(t), 0.6f);

    private static readonly BoxStyle Glow = new(Color.Clear)
    {
        Border = Theme.Gold,
        BorderWidth = 3,
    };

    private readonly HoleMask mask = new(Theme.Scrim.Fill);
    private BoxStyle? highlightFrame;
    private Widget? buttonRect;
    private Action? onSelect;
    private BounceOverrideData? bounce;
    private float startingTargetScale;
    private MaskMode maskMode;

    /// <summary>Every shape but the circle is a rounded box that follows its target.</summary>
    public enum MaskMode { None = -1, Square, Circle, RightLeaningSquare, Custom }

    public static bool IsActive => PanelManager.IsScreenStaying(PanelID.Darkenator);

    public Routine Enable(UIDarkenatorTarget target, bool highlight = true, Action? onSelect = null) => Enable(
        target.TargetRectTransform, highlight, onSelect, target.MaskMode, target.ShouldBounce,
            target.BounceOverrideData);

    /// <summary>
    /// Opens the overlay on a target, or moves it there. <paramref name="onSelect"/> runs when it is closed.
    /// </summary>
    public Routine Enable(
        Widget? target, bool highlight = true, Action? onSelect = null, MaskMode mode = MaskMode.Square,
        bool shouldBounce = true, BounceOverrideData? bounceOverride = null)
    {
        StopBounce();
        (buttonRect, this.onSelect, maskMode) = (target, onSelect, mode);
        mask.Radius = mode == MaskMode.Circle ? Theme.Pill : Theme.Radius + 2;
        highlightFrame = highlight ? Glow with { Radius = mask.Radius } : null;
        if (target is not null && shouldBounce)
            (bounce, startingTargetScale) = (bounceOverride ?? DefaultBounce, target.Zoom);

        PanelManager.EnableScreen(Id);
        Canvas.Current.LayOut();
        MatchRect();
        return CoroutineExtensions.GlobalHost.ConditionCallback(() => true, null);
    }

    /// <summary>Blocks the whole screen while the next target is still on its way.</summary>
    public void CoverEverything() => Enable((Widget?)null);

    public void Disable()
    {
        var selected = onSelect;
        StopBounce();
        (onSelect, buttonRect) = (null, null);
        // A tutorial's step that ends as the game closes finds the overlay taken down already.
        if (!IsDestroyed)
            PanelManager.DisableScreen(Id);
        selected?.Invoke();
    }

    public void MatchRect()
    {
        // A target gone from the screen, as a button whose work is done, leaves no lit box where it stood: the rest
        // stays dark until the next thing to press.
        if (!buttonRect.IsAlive() || !buttonRect.IsActiveInScene)
        {
            mask.Hole = null;
            return;
        }

        var rect = buttonRect.CanvasRect.Grown(Clearance);
        mask.Hole = maskMode == MaskMode.Circle
            ? new Rect(rect.Centre, Vector2.Zero).Grown(MathF.Max(rect.Width, rect.Height) / 2)
            : rect;
    }

    protected override Widget Build() => mask;

    protected override void OnUpdate()
    {
        if (bounce is not null && buttonRect.IsAlive())
        {
            var phase = (float)(Time.Unscaled / bounce.Duration % 2);
            buttonRect.Zoom = startingTargetScale * bounce.Curve(1 - MathF.Abs(phase - 1));
        }

        MatchRect();
    }

    protected override void OnDisable()
    {
        StopBounce();
        (buttonRect, mask.Hole) = (null, null);
    }

    protected override void DrawOver(Painter painter)
    {
        if (highlightFrame is not null && mask.Hole is { } hole)
            painter.Box(hole.Grown(2), highlightFrame);
    }

    private void StopBounce()
    {
        if (bounce is not null && buttonRect.IsAlive())
            buttonRect.Zoom = startingTargetScale;

        bounce = null;
    }
}
