/*
 * Passes requests for sounds to the current SoundSystem. Names are cut to their short form on the
 * way to playing, stopping or asking whether a sound plays. The Play overloads that set a volume,
 * position or parameter all end in the one that takes a callback to run before the start. Pausing,
 * muting and volume go through GetAudioCategory, whose null for an unknown bus turns the call into
 * nothing. Delayed calls run on the global coroutine host, so they count game time.
 */
namespace Harrowind.Game.Core;

/// <summary>
/// Plays, stops and mixes sounds by name. A name may also be given as a path, "event:/UI/UI_In". An unknown sound or
/// bus is a logged error and nothing worse.
/// </summary>
public static class AudioController
{
    public const string MasterCategory = "Master";

    private const string PathPrefix = "event:/";

    public static IReadOnlyCollection<AudioCategory> AudioCategories => Sounds.Buses;

    /// <summary>
    /// Looked up on each use, so a new current system is picked up at once.
    /// </summary>
    private static SoundSystem Sounds => SoundSystem.Current;

    public static AudioObject Play(string eventName) => Sounds.Play(ShortName(eventName));

    /// <summary>
    /// The argument is named because a bare null would fit both the SceneObject and the string
    /// parameter overload, and would not compile.
    /// </summary>
    public static AudioObject Play(string eventName, float volume) => Play(eventName, following: null, volume);

    /// <summary>
    /// The volume is set before the start, so the sound is not heard first at its default level.
    /// </summary>
    public static AudioObject Play(string eventName, SceneObject? following, float volume) =>
        Play(eventName, following, sound => sound.Volume = volume);

    public static AudioObject Play(string eventName, Vector3 position, float volume = 1) =>
        Play(eventName, null, sound => (sound.Position, sound.Volume) = (position, volume));

    public static AudioObject Play(string eventName, string parameter, float value) =>
        Play(eventName, null, sound => sound.SetParameter(parameter, value));

    public static AudioObject Play(string eventName, string parameter, string label, SceneObject? following = null) =>
        Play(eventName, following, sound => sound.SetParameter(parameter, label));

    public static AudioObject Play(string eventName, SceneObject? following, Action<AudioObject>? beforeStart = null) =>
        Sounds.Play(ShortName(eventName), beforeStart, following);

    /// <summary>For loops and music, of which there must never be two.</summary>
    public static void PlayIfIdle(string eventName, SceneObject? following = null)
    {
        if (!IsPlaying(eventName))
            Play(eventName, following);
    }

    public static void Stop(string eventName) => Sounds.Stop(ShortName(eventName));

    public static void Stop(IEnumerable<string> eventNames)
    {
        foreach (var name in eventNames)
            Stop(name);
    }

    /// <summary>
    /// The stop goes by name when the delay ends, so a sound of that name started in the meantime
    /// is stopped too. No routine is returned, so the caller cannot call it off.
    /// </summary>
    public static void Stop(string eventName, float afterSeconds) => Later(afterSeconds, () => Stop(eventName));

    public static void StopAll() => GetAudioCategory(MasterCategory)?.StopAll();

    public static bool IsPlaying(string eventName) => Sounds.IsPlaying(ShortName(eventName));

    public static bool IsValidAudioID(string id) => Sounds.Knows(id);

    /// <summary>Holds every sound where it is, as while an advert shows.</summary>
    public static void PauseSound(bool paused) => GetAudioCategory(MasterCategory)?.Paused = paused;

    public static void MuteSound(bool muted) => GetAudioCategory(MasterCategory)?.Muted = muted;

    public static void SetGlobalParameterByName(string parameter, float value) => Sounds.SetParameter(parameter, value);

    public static void PauseCategory(string category) => GetAudioCategory(category)?.Paused = true;

    public static void UnpauseCategory(string category) => GetAudioCategory(category)?.Paused = false;

    /// <summary>
    /// The bus is looked up when the delay ends, so an unknown name is logged then and not at the
    /// call.
    /// </summary>
    public static void PauseCategory(string category, float afterSeconds) =>
        Later(afterSeconds, () => PauseCategory(category));

    public static void UnpauseCategory(string category, float afterSeconds) =>
        Later(afterSeconds, () => UnpauseCategory(category));

    /// <summary>
    /// A result of 0 means either a silent bus or an unknown one; the second is also logged.
    /// </summary>
    public static float GetCategoryVolume(string category) => GetAudioCategory(category)?.Volume ?? 0;

    public static void SetCategoryVolume(string category, float volume) => GetAudioCategory(category)?.Volume = volume;

    public static AudioCategory? GetAudioCategory(string category)
    {
        var bus = Sounds.FindBus(category);
        if (bus is null)
            Log.Error($"{category}: Audio Category not found");

        return bus;
    }

    /// <summary>
    /// "event:/UI/UI_In" becomes "UI_In". The prefix itself holds a slash, so the search for the
    /// last one succeeds. A name without the prefix is returned unchanged, even if it has slashes.
    /// </summary>
    private static string ShortName(string name) =>
        name.StartsWith(PathPrefix, StringComparison.Ordinal) ? name[(name.LastIndexOf('/') + 1)..] : name;

    private static void Later(float seconds, Action act) =>
        CoroutineExtensions.GlobalHost.DelayedCallback(seconds, act);
}
