/*
 * Changes the screen or camera on view from a tutorial script: opening or closing a screen holds
 * the script until that routine ends, while the other steps give the order and go on a frame
 * later.
 */
using Harrowind.Game.Riding;

namespace Harrowind.Game.Engagement;

/// <summary>Opens or closes a screen, and waits for it.</summary>
public sealed record SetScreenActivityStep(PanelID Screen, bool Active) : FTUE_Step_Base
{
    public override IEnumerator<Wait> Show()
    {
        yield return Active
            ? PanelManager.EnableScreen_Coroutine(Screen)
            : PanelManager.DisableScreen_Coroutine(Screen);
    }
}

public sealed record SwitchScreenStep(PanelID From, PanelID To) : InstantStep
{
    protected override void Act() => PanelManager.Instance.SwitchToScreen(From, To);
}

/// <summary>Does not wait for the blend.</summary>
public sealed record EnableCameraStep(CameraType Camera, bool ShowLoadingScreen = false) : InstantStep
{
    /// <summary>
    /// The blend starts from whichever camera is active as the step runs.
    /// </summary>
    protected override void Act() => CameraManager.SetCameraActive_Override(new CameraFadeData(
        CameraManager.Instance.ActiveCameraType, Camera, CameraTransitions.Current.DefaultBlend, ShowLoadingScreen));
}
