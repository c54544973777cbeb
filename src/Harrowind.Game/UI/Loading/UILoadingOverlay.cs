namespace Harrowind.Game.UI;

/// <summary>
/// Blocks the interface while something is awaited. Its inline form only asks screens to show a spinner.
/// </summary>
public sealed class UILoadingOverlay() : Panel(PanelID.LoadingOverlay, PanelLayer.Busy)
{
    // Most answers come within a few frames, and a spinner that flashes for those looks like a fault.
    private const float UnseenSeconds = 0.3f;

    private readonly Widget veil = new Stack
    {
        new Stack { new Spinner(48) }.Size(96).Background(Theme.DarkPaper with { Radius = 24 }),
    }.Background(new BoxStyle(Theme.DeepGreen.WithAlpha(0.4f)));

    /// <summary>The overlay closes when the wait given last is over, and then so many seconds of game time.</summary>
    public static void ShowLoadingOverlay(Wait wait, float additionalWait = 0)
    {
        PanelManager.EnableScreen(PanelID.LoadingOverlay);
        Restart(ref World.Current.Get<Waits>().Overlay, wait, additionalWait,
            () => PanelManager.DisableScreen(PanelID.LoadingOverlay));
    }

    /// <summary>Blocks the screen until a call is answered, and tells the player if it failed.</summary>
    public static void Await(AsyncResult<bool> call, LocIDs failure, Action? succeeded = null) =>
        ShowLoadingOverlay(call.OnComplete(done =>
        {
            if (done)
                succeeded?.Invoke();
            else
                PanelManager.ShowErrorMessage(failure);
        }));

    /// <summary>Blocks the screen until a purchase is answered, and tells the player if it was not taken.</summary>
    /// <param name="failure">The screen's words for a purchase that did not go through but might next time.</param>
    public static void Await(AsyncResult<Spent> purchase, LocIDs failure, Action? succeeded = null) =>
        ShowLoadingOverlay(purchase.OnComplete(spent =>
        {
            if (spent.Taken)
                succeeded?.Invoke();
            else
                spent.TellFailure(failure);
        }));

    public static void ShowInlineLoadingOverlay(Wait wait)
    {
        EventManager.FireEvent(PanelManager.Existing, Events.GAMEEVENT_INLINE_LOADER, new Switched(true));
        Restart(ref World.Current.Get<Waits>().Inline, wait, 0,
            () => EventManager.FireEvent(PanelManager.Existing, Events.GAMEEVENT_INLINE_LOADER, new Switched(false)));
    }

    protected override Widget Build() => new Stack { veil }.Blocking();

    protected override void OnEnable()
    {
        veil.Alpha = 0;
        veil.FadeTo(1).After(UnseenSeconds);
    }

    private static void Restart(ref Routine? routine, Wait wait, float additionalWait, Action close)
    {
        routine?.Stop();
        routine = CoroutineExtensions.StartGlobalCoroutine(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return wait;
            if (additionalWait > 0)
                yield return Wait.Seconds(additionalWait);

            close();
        }
    }

    /// <summary>One of each kind, so that neither cancels the other's close.</summary>
    private sealed class Waits
    {
        public Routine? Overlay;
        public Routine? Inline;
    }
}
