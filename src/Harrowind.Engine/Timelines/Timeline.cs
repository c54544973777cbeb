namespace Harrowind.Engine.Timelines;

/// <summary>Something that happens during a stretch of a timeline. Times are in seconds.</summary>
public abstract class TimelineClip
{
    public float Start { get; init; }
    public float Duration { get; init; }

    public float End => Start + Duration;

    protected internal virtual void OnBegin() { }

    /// <summary>
    /// In every tick of the clip, with progress from 0 to 1; the last call has 1 unless it is cut short.
    /// </summary>
    protected internal virtual void OnProgress(float progress) { }

    /// <summary>When the whole timeline ends or is stopped, for every clip that has begun, the latest first.</summary>
    protected internal virtual void OnTimelineStopped() { }
}

/// <summary>Plays clips against game time: a cut-scene.</summary>
public sealed class Timeline(IEnumerable<TimelineClip> clips) : Component
{
    private readonly TimelineClip[] clips = [.. clips.OrderBy(clip => clip.Start)];
    private int begun;

    /// <summary>Once for each playing, whether it ran out or was stopped.</summary>
    public event Action? Stopped;

    public bool IsPlaying { get; private set; }
    public float Elapsed { get; private set; }
    public float Duration { get; } = clips.Select(clip => clip.End).DefaultIfEmpty().Max();

    /// <summary>Starts from the beginning. Clips that start at 0 begin inside this call.</summary>
    public void Play()
    {
        Stop();
        (IsPlaying, Elapsed, begun) = (true, 0, 0);
        Show(previous: -1);
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;

        IsPlaying = false;
        for (var i = begun - 1; i >= 0; i--)
            Log.Guard(static clip => clip.OnTimelineStopped(), clips[i]);

        Stopped?.Invoke();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;

        var previous = Elapsed;
        Elapsed = MathF.Min(Elapsed + Time.Delta, Duration);
        Show(previous);
        if (Elapsed >= Duration)
            Stop();
    }

    protected override void OnDisable() => Stop();

    private void Show(float previous)
    {
        while (IsPlaying && begun < clips.Length && clips[begun].Start <= Elapsed)
            Log.Guard(static clip => clip.OnBegin(), clips[begun++]);

        for (var i = 0; IsPlaying && i < begun; i++)
        {
            var clip = clips[i];
            if (previous >= clip.End)
                continue;

            var progress = Elapsed >= clip.End ? 1 : Maths.InverseLerp(clip.Start, clip.End, Elapsed);
            Log.Guard(static call => call.clip.OnProgress(call.progress), (clip, progress));
        }
    }
}
