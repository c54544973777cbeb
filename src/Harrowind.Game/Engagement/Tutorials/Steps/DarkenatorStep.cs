namespace Harrowind.Game.Engagement;

/// <summary>Leaves only one thing to press, until it is clicked or, if there is one, an event arrives.</summary>
public sealed record DarkenatorStep(string Target, EventID? WaitEvent = null) : FTUE_Step_Base
{
    /// <summary>Long enough for a camera fade and the screen that follows it.</summary>
    private const float PatienceSeconds = 3;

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
            // A button may be gone because its work is done, as in a tutorial that is taken up again.
            var deadline = Time.Unscaled + PatienceSeconds;
            yield return Wait.Until(() => UIDarkenatorTarget.OnScreen(Target) is not null || Time.Unscaled > deadline);
            if (UIDarkenatorTarget.OnScreen(Target) is not { } target)
                yield break;

            overlay.Enable(target.TargetRectTransform, mode: target.MaskMode);
            yield return Wait.For(WaitEvent is { } id ? AnyOf(id) : Click(target));
        }
        finally
        {
            overlay.Disable();
        }
    }

    private static IEnumerator<Wait> Click(UIDarkenatorTarget target)
    {
        var (button, pressed) = (target.Button, false);
        button?.Clicked += OnClicked;
        try
        {
            yield return Wait.Until(() => pressed || !target.IsOnScreen);
        }
        finally
        {
            button?.Clicked -= OnClicked;
        }

        void OnClicked() => pressed = true;
    }
}
