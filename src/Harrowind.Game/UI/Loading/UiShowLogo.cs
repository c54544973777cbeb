namespace Harrowind.Game.UI;

/// <summary>The logo at launch. It goes when its animation has played and start-up has marked it complete.</summary>
public sealed class UiShowLogo : Widget
{
    private const float Seconds = 1.3f;

    private readonly Illustration logo = new Illustration("art/logo.svg").Size(640, 320);
    private bool isShowLogoComplete;
    private bool animationComplete;

    /// <summary>True also where there never was a logo, as after a forced restart.</summary>
    public static bool IsOver =>
        World.Current.Find<UiShowLogo>() is null or { isShowLogoComplete: true, animationComplete: true };

    public static void Show()
    {
        if (!GameManager.RestartedForcefully)
            World.Current.Set(Canvas.Current.Add(new UiShowLogo()));
    }

    public static void MarkComplete()
    {
        if (World.Current.Find<UiShowLogo>() is not { } shown)
            return;

        shown.isShowLogoComplete = true;
        shown.LeaveIfOver();
    }

    protected override Widget Build() => new Stack { logo }.Background(Theme.Backdrop);

    protected override void OnEnable() => this.Animate(Seconds, Reveal, Ease.Linear).Then(ShowLoader);

    private void Reveal(float progress) =>
        (logo.Alpha, logo.Zoom) = (Maths.SmoothStep(0, 0.4f, progress), 0.92f + 0.08f * Ease.Out.Apply(progress));

    private void ShowLoader()
    {
        animationComplete = true;
        LeaveIfOver();
    }

    private void LeaveIfOver()
    {
        if (IsOver)
            this.IgnorePointer().FadeTo(0, 0.3f).Then(Destroy);
    }
}
