using Harrowind.Engine.Rendering;

namespace Harrowind.Game.Core;

/// <summary>Nudges the render scale down while frames are slow, and back up while they are quick.</summary>
public sealed class DynamicResolutionHandler : Component
{
    private const float MinScale = 0.55f;
    private const float ScaleStep = 0.0125f;
    private const float SlowFrameSeconds = 0.045f;
    private const float QuickFrameSeconds = 0.028f;
    private const double SecondsBetweenSteps = 0.2;

    private double nextStepAt;
    private float frameSecondsSum;
    private int samples;

    protected override void OnUpdate()
    {
        var scene = RenderScene.Current;
        frameSecondsSum += scene.LastFrame.Seconds;
        samples++;
        if (Time.Unscaled < nextStepAt)
            return;

        var step = (frameSecondsSum / samples) switch
        {
            > SlowFrameSeconds => -ScaleStep,
            < QuickFrameSeconds => ScaleStep,
            _ => 0,
        };
        (nextStepAt, frameSecondsSum, samples) = (Time.Unscaled + SecondsBetweenSteps, 0, 0);
        var scale = Math.Clamp(scene.Quality.RenderScale + step, MinScale, 1);
        if (scale != scene.Quality.RenderScale)
            scene.Quality = scene.Quality with { RenderScale = scale };
    }
}
