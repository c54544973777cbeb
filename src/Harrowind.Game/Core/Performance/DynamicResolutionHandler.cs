using Harrowind.Engine.Rendering;

namespace Harrowind.Game.Core;

/// <summary>
/// Nudges the render scale down while frames are slow to draw, and back up while they are quick. It goes by the time
/// that drawing takes, as a graphics card's timer would report it, so the game's own work between frames is left out.
/// It comes in to lower the quality, so it gives back no more than the scale it found.
/// </summary>
public sealed class DynamicResolutionHandler : Component
{
    private const float MinScale = 0.55f;
    private const float ScaleStep = 0.0125f;
    private const float SlowFrameSeconds = 0.045f;
    private const float QuickFrameSeconds = 0.028f;
    private const double SecondsBetweenSteps = 0.2;

    private float? highestScale;
    private double nextStepAt;
    private float frameSecondsSum;
    private int samples;

    protected override void OnUpdate()
    {
        var scene = RenderScene.Current;
        highestScale ??= Math.Max(scene.Quality.RenderScale, MinScale);
        frameSecondsSum += scene.LastFrame.DrawSeconds;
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
        var scale = Math.Clamp(scene.Quality.RenderScale + step, MinScale, highestScale.Value);
        if (scale != scene.Quality.RenderScale)
            scene.Quality = scene.Quality with { RenderScale = scale };
    }
}
