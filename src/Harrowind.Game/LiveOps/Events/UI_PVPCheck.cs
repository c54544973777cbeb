namespace Harrowind.Game.LiveOps;

/// <summary>
/// Shows what it governs only while head-to-head play is open to the player, each time it is shown, and what stands
/// in for it otherwise.
/// </summary>
public sealed class UI_PVPCheck : Stack
{
    private readonly Widget[] governed;
    private readonly Widget[] instead;

    public UI_PVPCheck(Widget[] governed, params Widget[] instead)
    {
        (this.governed, this.instead) = (governed, instead);
        Add([.. governed, .. instead]);
    }

    /// <summary>The last decision.</summary>
    public bool ShouldShow { get; private set; }

    /// <summary>The setting allows it and the player is among those it is offered to; without a backend, no.</summary>
    public static bool IsPvpAvailable => PlayFabManager.InstanceValid
        && PlayFabManager.Instance is { GeneralSettings.PvpModeEnabled: true, Player.IsInPVPEnabledSegment: true };

    protected override void OnEnable()
    {
        base.OnEnable();
        ShouldShow = IsPvpAvailable;
        foreach (var widget in governed)
            widget.Active = ShouldShow;
        foreach (var widget in instead)
            widget.Active = !ShouldShow;
    }
}
