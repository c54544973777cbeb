/*
 * Shows the clip for its fixed time and reports whether it ran to the end. Play opens the screen
 * and starts Run, which finishes through End, as do the close button and OnDisable. The pending
 * result in playing doubles as the sign that a clip is running.
 */
namespace Harrowind.Game.Store;

/// <summary>Plays the clip that stands for a video, in real time. It can be closed at any moment.</summary>
public sealed class PNL_AdClip() : Panel(PanelID.AdClip, PanelLayer.Popups)
{
    public const float Seconds = 6;

    private readonly MeadowClip clip = new();
    private readonly ProgressBar progress = new();
    private readonly UILocLabelText countdown = Labels.Strong();
    private readonly UILocLabelText warning = Labels.Caption(LocIDs.Ad_Close_Early);
    private AsyncResult<bool>? playing;

    public bool IsPlaying => playing is not null;

    /// <summary>Completes with whether it was watched to the end.</summary>
    public AsyncResult<bool> Play(bool forReward)
    {
        // Replaces any pending result, so check IsPlaying before calling.
        var result = playing = new AsyncResult<bool>();
        countdown.Active = warning.Active = forReward;
        PanelManager.Instance.EnableScreenInstant(Id);
        StartRoutine(Run());
        return result;
    }

    protected override Widget Build() => new Stack
    {
        new Modal(LocIDs.Ad_Title, () => End(watched: false), MeadowClip.StageWidth + 64)
        {
            clip,
            progress,
            new Row { warning.Grow(), countdown },
        },
    };

    protected override void OnDisable()
    {
        if (IsPlaying)
            End(watched: false);
    }

    private IEnumerator<Wait> Run()
    {
        // No count equals -1, so the first frame sets the text.
        var shown = -1;
        for (var elapsed = 0f; elapsed < Seconds; elapsed += Time.UnscaledDelta)
        {
            clip.Show(elapsed);
            progress.Value = elapsed / Seconds;
            // Rounded up, so it starts at 6 and reads 1 during the last second. The label is set
            // only when the number changes.
            if ((int)MathF.Ceiling(Seconds - elapsed) is var left && left != shown)
                countdown.Set(LocIDs.Ad_Reward_In, Numbers.Format(shown = left));

            yield return Wait.Frame;
        }

        End(watched: true);
    }

    private void End(bool watched)
    {
        var result = playing;
        // Cleared before the screen goes off, or OnDisable would take the clip as running and call
        // End again. The result completes last, when IsPlaying is already false.
        playing = null;
        PanelManager.Existing?.TurnOffScreenImmediately(Id);
        result?.Complete(watched);
    }
}
