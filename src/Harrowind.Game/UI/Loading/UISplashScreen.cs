/*
 * Shows the title picture and mirrors the start-up progress of GameManager. OnStart schedules the
 * sting on its own delay, while OnUpdate holds back until a GameManager exists and the logo is
 * over. From then on it refreshes the content message, the easing bar and the percentage, and
 * hides their column once both the bar and the managers have finished.
 */
namespace Harrowind.Game.UI;

/// <summary>The title picture, with a bar that follows the start-up of the managers.</summary>
public sealed class UISplashScreen : Widget
{
    private const string Sting = SoundIDs.Music_Sting;
    private const float StingDelay = 0.75f;
    private const float LoadingBarSpeed = 8;

    private readonly ProgressBar bar = new(Theme.Gold, height: 8);
    private readonly Label progressText = new Label(Theme.Figure, "0 %").Centred().Named("Progress");
    private readonly UILocLabelText content = Labels.Body().Named("ContentUpdate");
    private readonly Column progress = new(10);
    private int shownPercent;

    public static SceneObject BuildScene() => new("Splash") { new CanvasContent(new UISplashScreen()) };

    protected override Widget Build() => new Stack
    {
        new Illustration("art/loading.svg") { Fit = Fit.Cover, Opaque = true }.Blocking(),
        new Illustration("art/logo.svg").Size(520, 260).Float(Anchor.TopLeft, 56, 28),
        progress.With(column => column.Add([content.Centred(), progressText, bar])).Width(480).Margin(48)
            .At(Anchor.Bottom),
    }.Ink(Theme.Cream);

    protected override void OnStart() =>
        StartRoutine(CoroutineExtensions.DelayedCallbackRoutine(StingDelay, () => AudioController.Play(Sting)));

    protected override void OnUpdate()
    {
        if (!GameManager.InstanceValid || !UiShowLogo.IsOver)
            return;

        ShowContentUpdate(ContentUpdates.Current);
        var share = GameManager.InitialiseProgress;
        // The bar closes a share of the remaining gap per frame: a frame of 0.02 seconds gives
        // 0.16, so from 0 towards 0.5 it moves to 0.08.
        bar.Value = Maths.Lerp(bar.Value, share, Time.Delta * LoadingBarSpeed);
        progress.Active = !(bar.Value >= 1 && GameManager.FinishedLoadingManagers);
        // The text follows the real progress, not the eased bar, and truncates: 0.999 reads 99,
        // and 100 appears only at the end.
        var percent = (int)(Maths.Clamp01(share) * 100);
        if (percent != shownPercent)
            progressText.Text = $"{shownPercent = percent} %";
    }

    private void ShowContentUpdate(ContentUpdates updates)
    {
        // A download under way takes precedence over the notice that old content was kept.
        content.Active = updates.Progress is not null || updates.KeptOld;
        if (updates.Progress is { } share)
            content.Set(LocIDs.Loading_ContentDownload, (int)(share * 100));
        else if (updates.KeptOld)
            content.Set(LocIDs.Loading_ContentKept);
    }
}
