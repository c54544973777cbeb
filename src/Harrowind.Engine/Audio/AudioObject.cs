using Harrowind.Engine.Scenes;

namespace Harrowind.Engine.Audio;

public enum StopMode { FadeOut, Immediate }

/// <summary>
/// One playing sound. Its life is counted in the world's ticks, in real time, so it ends on the same tick whether or
/// not anything can be voice.
/// </summary>
public sealed class AudioObject
{
    private const float LowestPitch = 0.05f;
    private const float HighestPitch = 8;

    private readonly SoundSystem system;
    private Dictionary<string, float>? numbers;
    private string? clipOfLabel;
    private Voice? voice;
    private float secondsLeft;
    private float fade;
    private float ownVolume;
    private float ownPitch;

    internal AudioObject(SoundSystem system, string name, SoundDefinition? definition, AudioCategory? bus)
    {
        (this.system, Name, Definition, Bus) = (system, name, definition, bus);
        IsPlaying = definition is not null;
        HasEnded = !IsPlaying;
    }

    /// <summary>Raised at the end of the frame in which it has played out or, once stopped, faded out.</summary>
    public event Action<AudioObject>? CompletelyPlayed;

    public string Name { get; }

    /// <summary>Linear; 1 is the authored level.</summary>
    public float Volume { get; set; } = 1;

    public float Pitch { get; set; } = 1;

    /// <summary>Where it is heard from. Null for sounds that are in no place, such as music.</summary>
    public Vector3? Position { get; set; }

    /// <summary>What it moves with. When that is destroyed, the sound stays where it was.</summary>
    public SceneObject? Following { get; set; }

    /// <summary>False from the moment it is stopped, though it may still be fading out.</summary>
    public bool IsPlaying { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>The file that was chosen for this play; null for silence.</summary>
    public SoundTake? Take { get; private set; }

    internal SoundDefinition? Definition { get; }
    internal AudioCategory? Bus { get; }
    internal string Clip => clipOfLabel ?? Definition!.Clip;

    public void SetParameter(string name, float value) => (numbers ??= [])[name] = value;

    /// <summary>A label chooses the clip, so it counts only before the start.</summary>
    public void SetParameter(string name, string label)
    {
        if (Definition?.Switch == name)
            clipOfLabel = Definition.Cases.GetValueOrDefault(label);
    }

    public void Stop(StopMode mode = StopMode.FadeOut)
    {
        IsPlaying = false;
        if (mode == StopMode.Immediate)
        {
            fade = 0;
            voice?.Stopped = true;
        }
    }

    internal void Start(SoundTake? take, Random random, SoundMixer? mixer)
    {
        var sound = Definition!;
        ownVolume = sound.Volume * (1 - sound.Spread * random.NextSingle());
        ownPitch = sound.Pitch * (1 + sound.Spread * (2 * random.NextSingle() - 1));
        fade = sound.FadeIn > 0 ? 0 : 1;
        secondsLeft = sound.Loop ? float.PositiveInfinity : take?.Seconds ?? 0;
        Take = take;
        if (take is null || mixer is null)
            return;

        voice = new Voice(take, sound.Loop, Task.Run(take.Open));
        Steer();
        mixer.Add(voice);
    }

    internal void Advance()
    {
        var sound = Definition!;
        var held = Bus!.IsHeld || system.Suspended;
        if (!IsPlaying)
        {
            fade = held ? 0 : Maths.MoveTowards(fade, 0, Time.UnscaledDelta / sound.FadeOut);
        }
        else if (!held)
        {
            fade = Maths.MoveTowards(fade, 1, Time.UnscaledDelta / sound.FadeIn);
            secondsLeft -= Time.UnscaledDelta * CurrentPitch();
        }

        // A sound that has run its course is left to the mixer, which may be a few milliseconds behind the ticks.
        if (!IsPlaying && fade == 0)
            voice?.Stopped = true;

        HasEnded = IsPlaying ? secondsLeft <= 0 : fade == 0;
        IsPlaying &= !HasEnded;
        if (voice?.Failure is { } failure)
        {
            Log.Error($"{Take!.Path} could not be played.", failure);
            voice = null;
        }

        Steer();
    }

    internal void ReportEnd()
    {
        foreach (var listener in Delegate.EnumerateInvocationList(CompletelyPlayed))
            Log.Guard(listener, this);
    }

    internal void Steer()
    {
        if (voice is null)
            return;

        if (Following.IsAlive())
            Position = Following.Position;

        var gains = new Vector2(Volume * ownVolume * fade * Factor(Definition!.VolumeBy) * Bus!.Level);
        if (Position is { } position && system.Ears is { } ears)
            gains *= SoundListener.Hear(ears, position, Definition.Near);

        (voice.Left, voice.Right) = float.IsFinite(gains.X + gains.Y) ? (gains.X, gains.Y) : (0, 0);
        voice.Pitch = CurrentPitch();
        voice.Paused = Bus.IsHeld || system.Suspended;
    }

    private float CurrentPitch()
    {
        var pitch = Pitch * ownPitch * Factor(Definition!.PitchBy);
        return float.IsFinite(pitch) ? Math.Clamp(pitch, LowestPitch, HighestPitch) : 1;
    }

    private float Factor(ParameterCurve? by)
    {
        if (by is null)
            return 1;

        var value = numbers?.TryGetValue(by.Parameter, out var own) == true ? own : system.GetParameter(by.Parameter);
        return by.Curve.Evaluate(value);
    }
}
