/*
 * Loads the sponsor's logo, shows it briefly and reports the end through an AsyncResult that the
 * caller can wait on. The timer and the skip button both end in SkipIntroduction, and the first to
 * get there completes the result.
 */
namespace Harrowind.Game.Competition;

/// <summary>The event's sponsor, shown for a moment over the start of the fly-over.</summary>
public sealed class UISponserIntroduction() : Panel(PanelID.SponsorIntroduction, PanelLayer.Hud)
{
    private const float IntroductionLength = 2.6f;

    private readonly Image logo = new() { Radius = Theme.SmallRadius };
    private readonly GlassCard card = new();
    /// <summary>
    /// The latest showing's result; SkipIntroduction uses it to tell whether there is still
    /// something to end.
    /// </summary>
    private AsyncResult<bool>? showing;

    /// <summary>True once the logo has had its time or been skipped; false when there is none to show.</summary>
    public AsyncResult<bool> ShowSponserLogo(EventData trial)
    {
        if (string.IsNullOrWhiteSpace(trial.Sponsor))
        {
            Log.Error("No sponsor logo set for this event");
            return AsyncResult<bool>.AlreadyCompleted(false);
        }

        var result = showing = new AsyncResult<bool>();
        AddressablesManager.LoadResource<Texture>(trial.Sponsor).OnComplete(picture =>
        {
            if (picture is null)
            {
                Log.Error($"Could not load sponser logo with address '{trial.Sponsor}'.");
                // The panel has not been enabled at this point, so completing the result is enough
                // to let the caller go on.
                result.Complete(false);
                return;
            }
            logo.Texture = picture;
            PanelManager.EnableScreen(Id);
            card.PopIn(0.2f);
            StartRoutine(CoroutineExtensions.DelayedCallbackRoutine(IntroductionLength, SkipIntroduction));
        });
        return result;
    }

    public void SkipIntroduction()
    {
        // After a manual skip the timer still fires; it finds the result completed and stops here,
        // so nothing is completed twice.
        if (showing is not { IsCompleted: false })
            return;
        // The panel closes before the result completes, so whatever the caller shows next does not
        // overlap the logo.
        PanelManager.DisableScreen(Id);
        showing.Complete(true);
    }

    protected override Widget Build() => new Stack
    {
        card.With(frame => frame.Add([
            Labels.Overline(LocIDs.Screens_PresentedBy).Centred().Ink(Theme.Gold),
            logo.Size(360, 160),
        ])).At(Anchor.Centre),
        new SkipButton(SkipIntroduction),
    }.Margin(Theme.ScreenMargin);
}
