namespace Harrowind.Engine.Audio;

/// <summary>A bus of the mix. Its volume, mute and pause also hold for every bus below it.</summary>
public sealed class AudioCategory
{
    private readonly SoundSystem system;
    private readonly float authoredGain;

    internal AudioCategory(SoundSystem system, BusDefinition definition, AudioCategory? parent) =>
        (this.system, Name, authoredGain, Parent) = (system, definition.Name, definition.Gain, parent);

    public string Name { get; }
    public AudioCategory? Parent { get; }

    /// <summary>Linear; 1 is the authored level.</summary>
    public float Volume { get; set; } = 1;

    public bool Muted { get; set; }
    public bool Paused { get; set; }

    /// <summary>What a sound on this bus is multiplied by, with the buses above and any snapshot.</summary>
    public float Level => Muted ? 0 : Volume * authoredGain * SnapshotGain * (Parent?.Level ?? 1);

    internal float SnapshotGain { get; set; } = 1;
    internal bool IsHeld => Paused || (Parent?.IsHeld ?? false);

    /// <summary>Fades out everything on this bus and below it.</summary>
    public void StopAll()
    {
        foreach (var sound in system.Live)
        {
            if (Holds(sound.Bus))
                sound.Stop();
        }
    }

    private bool Holds(AudioCategory? bus) => bus is not null && (bus == this || Holds(bus.Parent));
}
