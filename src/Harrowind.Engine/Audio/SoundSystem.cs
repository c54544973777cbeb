/*
 * Plays a world's named sounds and keeps track of them until they end. Play looks up a definition,
 * lets the caller adjust the new AudioObject, picks a take, starts it and puts it in live. At the
 * end of each frame Advance eases the snapshots, moves each live sound on, then drops and reports
 * those that have ended. Sounds enter live only in Play and leave it only in Advance, so stopping
 * one leaves it listed until a later Advance finds it ended.
 */
using Harrowind.Engine.Content;
using Harrowind.Engine.Rendering;
using Harrowind.Engine.Scenes;

namespace Harrowind.Engine.Audio;

/// <summary>One world's sounds, buses and parameters. They are heard only if the world has a mixer.</summary>
public sealed class SoundSystem : IDisposable
{
    private readonly World world = World.Current;
    private readonly SoundCatalogue catalogue;
    private readonly Dictionary<string, AudioCategory> buses = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Unlike bus names, snapshot names must match in letter case.
    /// </summary>
    private readonly Dictionary<string, Snapshot> snapshots = [];
    private readonly Dictionary<string, float> parameters = [];
    private readonly Dictionary<string, int> lastTakes = [];
    private readonly List<AudioObject> live = [];
    private readonly List<AudioObject> ended = [];

    // Its own generator, so that playing a sound never changes what the game draws next.
    private readonly Random random;

    public SoundSystem()
    {
        catalogue = SoundCatalogue.From(world.Content);
        // Seeded from the world, so the same plays in the same order draw the same numbers.
        random = new Random(world.Seed);
        // Each parent is looked up among the buses already added, so a child listed before its
        // parent throws here.
        foreach (var bus in catalogue.Mix.Buses)
            buses.Add(bus.Name, new AudioCategory(this, bus, bus.Parent is null ? null : buses[bus.Parent]));

        foreach (var (name, (seconds, gains)) in catalogue.Mix.Snapshots)
            snapshots.Add(name, new Snapshot(seconds, [.. gains.Select(gain => (buses[gain.Key], gain.Value))]));

        world.On(TickPhase.EndOfFrame, Advance);
        world.Suspended += () => SetSuspended(true);
        world.Resumed += () => SetSuspended(false);
    }

    public static SoundSystem Current => World.Current.Get<SoundSystem>();

    public event Action<AudioObject>? Started;

    /// <summary>Oldest first, those fading out included.</summary>
    public IReadOnlyList<AudioObject> Live => live;

    public IReadOnlyCollection<AudioCategory> Buses => buses.Values;

    /// <summary>Whether the window is minimised, which holds every sound.</summary>
    internal bool Suspended { get; private set; }

    internal List<SoundListener> Listeners { get; } = [];

    public SceneObject? Ears => Listeners is [.., var last] ? last.Owner : Camera.Main?.Owner;

    public bool Knows(string name) => catalogue.Sounds.ContainsKey(name);

    public AudioCategory? FindBus(string name) => buses.GetValueOrDefault(name);

    /// <summary>The value for every sound that has none of its own.</summary>
    public void SetParameter(string name, float value) => parameters[name] = value;

    /// <summary>
    /// A parameter that was never set reads as 0.
    /// </summary>
    public float GetParameter(string name) => parameters.GetValueOrDefault(name);

    /// <summary>An unknown or unreadable sound is logged, and comes back silent and already ended.</summary>
    public AudioObject Play(string name, Action<AudioObject>? beforeStart = null, SceneObject? following = null)
    {
        if (!catalogue.Sounds.TryGetValue(name, out var definition))
            return Failed(name, "is not found");

        var sound = new AudioObject(this, name, definition, buses[definition.Bus]) { Following = following };
        // Runs before Clip is read and the take chosen, so what the callback sets can still affect
        // both.
        beforeStart?.Invoke(sound);
        try
        {
            sound.Start(ChooseTake(sound.Clip), random, world.Find<SoundMixer>());
        }
        catch (Exception exception) when (exception is ContentException or IOException)
        {
            return Failed(name, $"cannot be read. {exception.Message}");
        }

        // Added only once started, so a failed sound never appears in Live or raises Started. It
        // must precede the limit check, which counts the new sound too.
        live.Add(sound);
        StopOldestBeyondLimit(definition);
        Started?.Invoke(sound);
        return sound;
    }

    public bool IsPlaying(string name)
    {
        foreach (var sound in live)
        {
            if (sound.IsPlaying && sound.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                return true;
        }

        return false;
    }

    public void Stop(string name, StopMode mode = StopMode.FadeOut)
    {
        foreach (var sound in live)
        {
            if (sound.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                sound.Stop(mode);
        }
    }

    void IDisposable.Dispose() => live.ForEach(static sound => sound.Stop(StopMode.Immediate));

    private AudioObject Failed(string name, string problem)
    {
        Log.Error($"Sound event: {name} {problem}");
        return new AudioObject(this, name, null, null);
    }

    /// <summary>Never the same take twice running.</summary>
    private SoundTake? ChooseTake(string clip)
    {
        if (clip.Length == 0)
            return null;

        if (!catalogue.Clips.TryGetValue(clip, out var takes))
            throw new ContentException($"{SoundCatalogue.ClipsFolder}/{clip}.ogg", "there is no such file");

        // With 3 takes and last = 2, Next(2) gives 0 or 1, so the sum is 3 or 4 and the take 0 or
        // 1, never 2. A lone take gives Next(0) = 0 and simply repeats.
        var take = lastTakes.TryGetValue(clip, out var last)
            ? (last + 1 + random.Next(takes.Length - 1)) % takes.Length
            : random.Next(takes.Length);
        lastTakes[clip] = take;
        return takes[take];
    }

    private void StopOldestBeyondLimit(SoundDefinition definition)
    {
        var count = 0;
        // Walks from the newest back, so the surplus falls on the oldest. With a limit of 2 and
        // three playing, the third one counted, at the lowest index, is stopped.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var counts = live[i].IsPlaying && ReferenceEquals(live[i].Definition, definition);
            if (counts && ++count > definition.MaxInstances)
                live[i].Stop();
        }
    }

    // No tick may follow while suspended, so the voices are told at once.
    private void SetSuspended(bool suspended)
    {
        Suspended = suspended;
        live.ForEach(static sound => sound.Steer());
    }

    private void Advance()
    {
        // Snapshots multiply into this gain, so without the reset a held gain of 0.5 would shrink
        // to 0.25 on the next frame.
        foreach (var bus in buses.Values)
            bus.SnapshotGain = 1;

        // Apply uses up the requests that sounds made in the previous Advance, so a snapshot
        // starts easing one frame after it is first asked for. Those made below serve the next
        // frame.
        foreach (var snapshot in snapshots.Values)
            snapshot.Apply();

        foreach (var sound in live)
        {
            sound.Advance();
            if (sound.HasEnded)
                ended.Add(sound);
            else if (sound.IsPlaying && sound.Definition!.Snapshot is { } snapshot)
                snapshots[snapshot].Wanted = true;
        }

        // Ended sounds are removed before any is reported, and outside the loop over live, so a
        // handler that plays another sound does not upset the enumeration.
        live.RemoveAll(static sound => sound.HasEnded);
        ended.ForEach(static sound => sound.ReportEnd());
        ended.Clear();
    }
}
