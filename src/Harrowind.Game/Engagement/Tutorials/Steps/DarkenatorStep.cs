namespace Harrowind.Game.Engagement;

/// <summary>Leaves only one thing to press, until it is clicked or, if there is one, an event arrives.</summary>
public sealed record DarkenatorStep(string Target, EventID? WaitEvent = null) : FTUE_Step_Base
{
    /// <summary>Long enough for a camera fade and the screen that follows it.</summary>
    public const float PatienceSeconds = 3;

    public override IEnumerator<Wait> Show()
    {
        if (UIDarkenatorTarget.Find(Target) is null)
        {
            Log.Error($"There was no Darkenator Target Called: {Target}");
            yield break;
        }

        var overlay = PanelManager.Get<PNL_Darkenator>();
        overlay.CoverEverything();
        try
        {
            // A button may be gone because its work is done, as in a tutorial that is taken up again, or lie under
            // a screen that the player opened meanwhile; the step is then passed over rather than leave nothing to
            // press.
            var deadline = Time.Unscaled + PatienceSeconds;
            yield return Wait.Until(() => Reachable(overlay) is not null || Time.Unscaled > deadline);
            if (Reachable(overlay) is not { } target)
                yield break;

            overlay.Enable(target.TargetRectTransform, mode: target.MaskMode);
            yield return Wait.For(WaitEvent is { } id ? AnyOf(id) : Click(target, overlay));
        }
        finally
        {
            overlay.Disable();
        }
    }

    private UIDarkenatorTarget? Reachable(PNL_Darkenator overlay) =>
        UIDarkenatorTarget.OnScreen(Target) is { } target && target.IsUncoveredBeside(overlay) ? target : null;

    private static IEnumerator<Wait> Click(UIDarkenatorTarget target, PNL_Darkenator overlay)
    {
        var (button, pressed) = (target.Button, false);
        button?.Clicked += OnClicked;
        try
        {
            yield return Wait.Until(() => pressed || !target.IsUncoveredBeside(overlay));
        }
        finally
        {
            button?.Clicked -= OnClicked;
        }

        void OnClicked() => pressed = true;
    }
}
