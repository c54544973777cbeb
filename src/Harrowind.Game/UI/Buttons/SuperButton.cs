namespace Harrowind.Game.UI;

/// <summary>
/// The button of every screen. It plays a short press animation and only then raises <see cref="Button.Clicked"/>,
/// and it locks all game buttons for a moment so that a double click acts once. It runs on real time, because the
/// pause menu's buttons must work at time scale 0.
/// </summary>
public class SuperButton : Button
{
    public const float AnimDuration = 0.2f;
    public const float LockCooldownAfterAnim = 0.3f;

    private const float LockMargin = 0.02f;
    private const float MoveDistance = 10;
    private const float PeakProgress = 0.1f;
    private const float LargestSwell = 0.2f;
    private const float DisabledAlpha = 0.6f;

    private Tween? animation;
    private (float Zoom, Vector2 Offset) rest;

    public SuperButton(ButtonLook? look = null) => Look = look;

    public enum AnimationTypes { None, Scale, MoveUpDown, MoveLeftRight }

    /// <summary>A press was accepted.</summary>
    public event Action? AnimStarted;

    /// <summary>The pointer went down on it, which may or may not become a click.</summary>
    public event Action? Pressed;

    public static bool IsLocked => Time.Tick < World.Current.Get<ButtonLock>().CooldownEndTick;

    public ButtonLook? Look
    {
        get;
        set
        {
            (field, Ink) = (value, null);
            OnStateChanged();
        }
    }

    public AnimationTypes AnimationType { get; set; } = AnimationTypes.Scale;
    public bool LockOtherButtonsDuringAnim { get; set; } = true;

    /// <summary>Switch it off for a button that shows in its own way that it is not interactable.</summary>
    public bool DimsWhenDisabled { get; set; } = true;

    public QuorvelAudioUITrigger Audio { get; } = new();

    public override void OnClick()
    {
        if (!Interactable || IsLocked)
            return;

        Audio.PlayAudio();
        AnimStarted?.Invoke();
        if (LockOtherButtonsDuringAnim)
            LockFor(AnimDuration + LockMargin);

        if (!IsActiveInScene)
            return;

        StopAnimation();
        rest = (Zoom, Offset);
        if (AnimationType == AnimationTypes.None)
            OnAnimComplete();
        else
            animation = this.Animate(AnimDuration, ShowPress, Ease.Linear).Then(OnAnimComplete);
    }

    /// <summary>Locks the buttons briefly and runs this one's actions.</summary>
    public void OnAnimComplete()
    {
        animation = null;
        LockFor(LockCooldownAfterAnim);
        RaiseClicked();
    }

    protected override void OnPress(Vector2 point) => Pressed?.Invoke();

    protected override void OnDisable() => StopAnimation();

    protected override void OnStateChanged()
    {
        if (Look is null)
            return;

        var disabledBox = !Interactable && DimsWhenDisabled ? Look.Disabled : null;
        Background = disabledBox ?? Look.For(this);
        if (Look.Ink is not null)
            Ink = disabledBox is null ? Look.Ink : Theme.Ink;
    }

    protected override void OnInteractableChanged()
    {
        OnStateChanged();
        Audio.OnSetButtonInteractable(Interactable);
        if (DimsWhenDisabled)
            Alpha = Interactable ? 1 : DisabledAlpha;
    }

    /// <summary>
    /// Counted in whole ticks, so that a press at exactly the end of the lock is not refused for a float's rounding.
    /// </summary>
    private static void LockFor(float seconds) => World.Current.Get<ButtonLock>().CooldownEndTick =
        Time.Tick + (long)Math.Ceiling(Math.Round(seconds * (double)Time.TicksPerSecond, 3));

    private void ShowPress(float progress)
    {
        var kick = progress < PeakProgress
            ? progress / PeakProgress
            : 1 - Ease.Out.Apply(Maths.InverseLerp(PeakProgress, 1, progress));

        // A wide button swells by the same distance as a small one, not by the same share.
        var swell = MathF.Min(LargestSwell, MoveDistance / MathF.Max(1, MathF.Max(Size.X, Size.Y)));
        var direction = AnimationType == AnimationTypes.MoveUpDown ? -Vector2.UnitY : Vector2.UnitX;
        if (AnimationType == AnimationTypes.Scale)
            Zoom = rest.Zoom * (1 + kick * swell);
        else
            Offset = rest.Offset + kick * MoveDistance * direction;
    }

    private void StopAnimation()
    {
        if (animation is null)
            return;

        animation.Stop();
        animation = null;
        (Zoom, Offset) = rest;
    }

    private sealed class ButtonLock
    {
        public long CooldownEndTick { get; set; }
    }
}
