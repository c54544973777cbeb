/*
 * Listens to every game event once Init has run, and hands each to SoundCues, which picks the
 * sounds. For care tools SoundCues calls back into the static methods here, which share one held
 * loop and one fade, so one tool sounds at a time. Volumes live in VolumeSetting, and the occasion
 * of the ride in the current world.
 */
namespace Harrowind.Game.Core;

/// <summary>
/// The sound director: turns the game's events into sounds, keeps the player's volumes and holds the loop of the care
/// tool in hand.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>, IManager
{
    public const string SFX_AUDIOCATEGORY = "SFX";
    public const string DIALOG_AUDIOCATEGORY = "DIALOG";
    public const string MUSIC_AUDIOCATEGORY = "Music";

    private const float ToolRollOffSeconds = 0.25f;

    private static readonly string[] HorseAndRiderBuses =
    [
        "Horse_Breath", "Horse_Breath_MOVING", "Horse_Foley", "Horse_Foley_MOVING",
        "Horse_Hooves", "Horse_Hooves_IG", "Horse_Vox", "RIDER_Foley_MOUNTED",
    ];

    /// <summary>
    /// Null while no tool loop is held. Stroke events then change nothing.
    /// </summary>
    private AudioObject? toolLoop;
    /// <summary>
    /// The latest fade, kept so that a new start or stop can cancel it.
    /// </summary>
    private Routine? toolFadeOut;

    public static float SFXVolume
    {
        get => VolumeSetting.Effects.Value;
        set => VolumeSetting.Effects.Value = value;
    }

    public static float DialogVolume
    {
        get => VolumeSetting.Dialogue.Value;
        set => VolumeSetting.Dialogue.Value = value;
    }

    public static float MusicVolume
    {
        get => VolumeSetting.Music.Value;
        set => VolumeSetting.Music.Value = value;
    }

    /// <summary>A riding scene sets this before its ride starts.</summary>
    public static AudioOccasion Occasion
    {
        // With nothing set, the default has no tier and is no tutorial, which gives a "Med" crowd.
        // It is not stored.
        get => World.Current.Find<AudioOccasion>() ?? new AudioOccasion();
        set => World.Current.Set(value);
    }

    /// <summary>
    /// Being an iterator, it registers nothing and restores no volume until the caller steps it.
    /// </summary>
    public IEnumerator<Wait> Init()
    {
        EventManager.RegisterAllEvents(RecieveEvent);
        VolumeSetting.RestoreAll();
        yield break;
    }

    public static void PlayCrowdReactionNegative() => PlayCrowdReaction("Neg");

    public static void PlayCrowdReactionNeutral() => PlayCrowdReaction("Neutral");

    public static void PlayCrowdReactionPositive() => PlayCrowdReaction("Pos");

    public static void ReduceCrowdNoise(bool switchOff) => Soundtrack.ReduceCrowdNoise(switchOff);

    public static void EnableHorseAndRiderSFX(bool enabled)
    {
        Log.Info($"Switching horse/rider sounds {(enabled ? "ON" : "OFF")}");
        foreach (var bus in HorseAndRiderBuses)
            AudioController.GetAudioCategory(bus)?.Muted = !enabled;
    }

    public static void PlayMinigameToolSound(string name)
    {
        if (Existing is not { } self)
            return;

        // Must come first: a fade left running would end by stopping and clearing the loop that is
        // wanted again.
        self.toolFadeOut?.Stop();
        // Loop events may repeat, so a held loop is kept and not doubled. One caught in mid-fade
        // stays at the volume it had reached until the next stroke event sets it.
        self.toolLoop ??= AudioController.Play(name);
    }

    public static void StopMinigameToolAudioLoop(string name)
    {
        if (Existing is not { } self)
            return;

        self.toolFadeOut?.Stop();
        // Fading starts from the present volume, so there is no jump: from 0.8, halfway through,
        // it is 0.4.
        var from = self.toolLoop?.Volume ?? 0;
        self.toolFadeOut = self.TransitionCallback(ToolRollOffSeconds, Fade, Finish);

        void Fade(float t) => self.toolLoop?.Volume = from * (1 - t);

        void Finish()
        {
            // Stopped by name as well as by reference, since the reference may have been cleared
            // in RecieveEvent.
            AudioController.Stop(name);
            self.toolLoop?.Stop();
            self.toolLoop = null;
        }
    }

    private static void PlayCrowdReaction(string mood)
    {
        // A negative reaction at tier 1 plays "Amb_CrowdReaction_LowNeg". A tier without a crowd
        // size plays nothing.
        if (Occasion.Crowd is { } crowd)
            AudioController.Play($"Amb_CrowdReaction_{crowd}{mood}");
    }

    private void RecieveEvent(object? sender, EventID id, object? payload)
    {
        // A failing cue is logged here and does not reach the code that raised the event. The
        // remaining cues of that event are skipped.
        try
        {
            if (Events.MINIGAME_TOOL_AUDIOEVENT.Carried(id, payload) is { } stroke)
            {
                toolLoop?.Volume = stroke.Attenuation;
                toolLoop?.Pitch = stroke.Pitch;
            }

            // Drops the reference without stopping the sound, so that the next
            // PlayMinigameToolSound starts its own loop instead of keeping the held one.
            if (id == EventID.MINIGAME_HOOFCARE_BRUSH_START)
                toolLoop = null;

            SoundCues.Play(sender, id, payload);
        }
        catch (Exception exception)
        {
            Log.Warning($"Error occurred playing audio from event: {id},\n{exception.Message}");
        }
    }
}
