/*
 * Drives one cover widget through a fade routine and records its stage in CurrentState. FadeDown
 * and FadeUp start only from the opposite resting state, while the forced forms start from any;
 * they return null when no instance exists. Start stops the running fade before beginning another,
 * and Fade steps the alpha frame by frame, settles the state and then runs the callback.
 */
namespace Harrowind.Game.UI;

/// <summary>Covers the whole view ("down") and clears it again ("up") around changes of scene, in game time.</summary>
public sealed class UIFadeScreen : Singleton<UIFadeScreen>
{
    public const float DEFAULT_FADETIME = 0.5f;

    private Routine? currentFadeCoroutine;

    public enum FadingState { FadingDown, FadingUp, FadedUp, FadedDown }

    public FadingState CurrentState { get; private set; } = FadingState.FadedUp;

    private Widget Cover => (Widget)Owner;

    /// <summary>Does nothing unless the view is clear.</summary>
    public static Routine? FadeDown(float fadeTime = DEFAULT_FADETIME, Action? callback = null) =>
        Existing?.CurrentState == FadingState.FadedUp ? FadeDown_Force(fadeTime, callback) : null;

    /// <summary>Does nothing unless the view is covered.</summary>
    public static Routine? FadeUp(float fadeTime = DEFAULT_FADETIME) =>
        Existing?.CurrentState == FadingState.FadedDown ? FadeUp_Force(fadeTime) : null;

    public static Routine? FadeDown_Force(float fadeTime = DEFAULT_FADETIME, Action? callback = null) =>
        Existing?.Start(down: true, fadeTime, callback);

    public static Routine? FadeUp_Force(float fadeTime = DEFAULT_FADETIME) =>
        Existing?.Start(down: false, fadeTime, null);

    /// <summary>
    /// Sets the cover alone and leaves CurrentState as it was, so FadeUp does not follow from a
    /// bare Show. The pointer stays blocked through a fade up, until Hide.
    /// </summary>
    public void Show() => (Cover.Alpha, Cover.Pointer) = (1, PointerMode.Block);

    public void Hide() => (Cover.Alpha, Cover.Pointer) = (0, PointerMode.Ignore);

    protected override void OnCreate()
    {
        base.OnCreate();
        Cover.Background = new BoxStyle(Theme.DeepGreen * 0.6f);
        Hide();
    }

    private Routine Start(bool down, float fadeTime, Action? callback)
    {
        currentFadeCoroutine?.Stop();
        currentFadeCoroutine = null;
        var routine = StartRoutine(Fade(down, fadeTime, callback));

        // A fade that ended at once may have started the next from its callback.
        currentFadeCoroutine ??= routine;
        return routine;
    }

    private IEnumerator<Wait> Fade(bool down, float fadeTime, Action? callback)
    {
        CurrentState = down ? FadingState.FadingDown : FadingState.FadingUp;
        // The exact comparison can end the loop because Clamp01 yields precisely 1. A cover
        // already at its target skips the loop, so the callback runs without waiting a frame.
        for (var elapsed = 0f; Cover.Alpha != (down ? 1 : 0); elapsed += Time.Delta)
        {
            var progress = fadeTime > 0 ? Maths.Clamp01(elapsed / fadeTime) : 1;
            Cover.Alpha = down ? progress : 1 - progress;
            yield return Wait.Frame;
        }

        // State and field are settled before the callback, so a FadeUp called there passes its
        // check and does not stop the routine that is calling it.
        CurrentState = down ? FadingState.FadedDown : FadingState.FadedUp;
        currentFadeCoroutine = null;
        if (down)
            Show();
        else
            Hide();

        callback?.Invoke();
    }
}
