namespace Harrowind.Game.Core;

/// <summary>Hides an optional object, by default its own, once the picture's quality has been reduced.</summary>
public sealed class DisableLowQuality(SceneObject? target = null) : Component
{
    protected override void OnStart()
    {
        if (PerformanceManager.Existing is not { } watchdog)
            return;

        if (watchdog.QualityReduced)
            Hide();
        else
            watchdog.OnQualityReduced += Hide;
    }

    protected override void OnDestroy() => PerformanceManager.Existing?.OnQualityReduced -= Hide;

    private void Hide() => (target ?? Owner).Active = false;
}
