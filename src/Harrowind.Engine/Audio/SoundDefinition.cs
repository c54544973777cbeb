namespace Harrowind.Engine.Audio;

/// <summary>One named sound of a bank: which clip it plays, on which bus, and how parameters bend it.</summary>
public sealed record SoundDefinition(string Bus, string Clip)
{
    public float Volume { get; init; } = 1;
    public float Pitch { get; init; } = 1;

    /// <summary>Each play is detuned, and its level lowered, by up to this share.</summary>
    public float Spread { get; init; }

    public bool Loop { get; init; }
    public float FadeIn { get; init; }
    public float FadeOut { get; init; } = 0.15f;

    /// <summary>Metres within which a placed sound is at full level. Beyond, it halves as distance doubles.</summary>
    public float Near { get; init; } = 8;

    /// <summary>A further play stops the oldest.</summary>
    public int MaxInstances { get; init; } = 6;

    /// <summary>The snapshot that holds while this plays.</summary>
    public string? Snapshot { get; init; }

    /// <summary>The label parameter that picks from <see cref="Cases"/>; other labels play the usual clip.</summary>
    public string? Switch { get; init; }

    /// <summary>Clips by label. An empty name is silence.</summary>
    public IReadOnlyDictionary<string, string> Cases { get; init; } = new Dictionary<string, string>();

    public ParameterCurve? VolumeBy { get; init; }
    public ParameterCurve? PitchBy { get; init; }
}

/// <summary>A factor that follows a number parameter.</summary>
public sealed record ParameterCurve(string Parameter, Curve Curve);

/// <summary>The mixing desk. A bus is listed after its parent; the first is the master.</summary>
public sealed record MixDefinition(
    IReadOnlyList<BusDefinition> Buses,
    IReadOnlyDictionary<string, SnapshotDefinition> Snapshots);

public sealed record BusDefinition(string Name, string? Parent = null, float Gain = 1);

/// <summary>Gains laid over some buses for a while, reached and left in the given time.</summary>
public sealed record SnapshotDefinition(float Seconds, IReadOnlyDictionary<string, float> Gains);
