namespace Harrowind.Engine;

/// <summary>The current world's time, in seconds. Game time follows <see cref="Scale"/>; unscaled does not.</summary>
public static class Time
{
    public const int TicksPerSecond = 60;
    public const float UnscaledDelta = 1f / TicksPerSecond;

    /// <summary>The game time that this tick covers.</summary>
    public static float Delta => World.Current.Time.Delta;

    public static double Elapsed => World.Current.Time.Elapsed;

    /// <summary>What this tick adds to <see cref="Elapsed"/>, for a clock of one's own that keeps the same steps.</summary>
    public static double Step => World.Current.Time.Step;
    public static double Unscaled => World.Current.Time.Unscaled;
    public static long Tick => World.Current.Time.Tick;

    /// <summary>The device's wall clock.</summary>
    public static DateTime UtcNow => World.Current.Clock.GetUtcNow().UtcDateTime;

    /// <summary>Takes effect from the next tick, so that everything in one tick sees the same delta.</summary>
    public static float Scale
    {
        get => World.Current.Time.Scale;
        set => World.Current.Time.Scale = MathF.Max(0, value);
    }
}

internal sealed class TickTime
{
    public float Scale { get; set; } = 1;
    public float Delta { get; private set; }
    public double Elapsed { get; private set; }
    public double Step { get; private set; }
    public long Tick { get; private set; }
    public double Unscaled => (double)Tick / Time.TicksPerSecond;

    public void Advance()
    {
        Tick++;
        Delta = Time.UnscaledDelta * Scale;
        Step = (double)Scale / Time.TicksPerSecond;
        Elapsed += Step;
    }
}
