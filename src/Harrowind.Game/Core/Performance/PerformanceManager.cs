using Harrowind.Engine.Rendering;

namespace Harrowind.Game.Core;

/// <summary>Lowers the picture's quality when the frame rate stays low: first effects, then the render scale.</summary>
public sealed class PerformanceManager : Singleton<PerformanceManager>, IManager
{
    private const double PeriodSeconds = 0.5;
    private const float LowFpsThreshold = 25;
    private const int LowPeriodsBeforeReduction = 15;

    private long periodBegan;
    private double frameSecondsSum;
    private int samples;
    private int lowPeriods;

    public PerformanceManager() => Enabled = false;

    public event Action? OnQualityReduced;

    public bool QualityReduced { get; private set; }

    private static bool LoadingScreenActive => PanelManager.IsScreenEnabled(PanelID.Loading);

    public IEnumerator<Wait> Init()
    {
        periodBegan = World.Current.Clock.GetTimestamp();
        World.Current.Resumed += () => lowPeriods = 0;
        Enabled = true;
        yield break;
    }

    protected override void OnUpdate()
    {
        // Ticks catch up after a slow frame, so counting them would hide it: the frames' lengths are averaged instead.
        frameSecondsSum += RenderScene.Current.LastFrame.Seconds;
        samples++;
        var clock = World.Current.Clock;
        if (clock.GetElapsedTime(periodBegan).TotalSeconds < PeriodSeconds)
            return;

        var fps = MathF.Round((float)(samples / frameSecondsSum));

        // From now, not from the last boundary: one long stall must count as one period.
        (periodBegan, frameSecondsSum, samples) = (clock.GetTimestamp(), 0, 0);
        lowPeriods = fps < LowFpsThreshold && !LoadingScreenActive ? lowPeriods + 1 : 0;
        if (lowPeriods > 0)
            Log.Info($"Low fps frame count: {lowPeriods} ({fps})");

        if (lowPeriods >= LowPeriodsBeforeReduction)
            ReduceQuality();
    }

    private void ReduceQuality()
    {
        lowPeriods = 0;
        Log.Info("<b><color=red>LOW FPS - Reducing game quality</color></b>");
        if (QualityReduced)
        {
            Owner.Add(new DynamicResolutionHandler());
            Enabled = false;
            return;
        }

        QualityReduced = true;
        Log.Info("Disabling post processing to increase fps");
        var scene = RenderScene.Current;
        scene.Quality = scene.Quality with { Bloom = false, Samples = 1, SoftShadows = false };
        OnQualityReduced?.Invoke();
    }
}
