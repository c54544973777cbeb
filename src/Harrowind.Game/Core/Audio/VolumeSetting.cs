/*
 * Ties the live volume of an audio bus to a saved preference. Setting Value changes both and saves
 * at once, while RestoreAll brings the buses to their stored or default levels and saves once at
 * the end.
 */
namespace Harrowind.Game.Core;

/// <summary>One of the player's three volumes: a bus, and the preference that remembers it.</summary>
internal sealed class VolumeSetting(string bus, FloatPref stored)
{
    private readonly FloatPref stored = stored;

    public static VolumeSetting Music { get; } = new(AudioManager.MUSIC_AUDIOCATEGORY, Prefs.MusicVolume);
    public static VolumeSetting Effects { get; } = new(AudioManager.SFX_AUDIOCATEGORY, Prefs.SFXVolume);
    public static VolumeSetting Dialogue { get; } = new(AudioManager.DIALOG_AUDIOCATEGORY, Prefs.DialogVolume);

    public float Value
    {
        get => AudioController.GetCategoryVolume(bus);
        set
        {
            Apply(value);
            Preferences.Current.Save();
        }
    }

    public static void RestoreAll()
    {
        // Read before the loop, because the version is set to 1 afterwards.
        var firstTime = Prefs.DefaultVolumeSliderVersion.Value == 0;
        var adjusted = Prefs.HasVolumeSliderAdjusted.Value;
        foreach (var setting in new[] { Music, Effects, Dialogue })
        {
            var kept = setting.stored.Value;
            // On the first run a stored 0.4 is kept and a stored 1 gives way to the default. Later
            // the stored value counts only if the adjusted flag is set.
            setting.Apply((firstTime ? kept < 1 : adjusted) ? kept : setting.stored.Default);
        }

        if (firstTime)
            Prefs.DefaultVolumeSliderVersion.Value = 1;

        Preferences.Current.Save();
    }

    private void Apply(float volume)
    {
        volume = Maths.Clamp01(volume);
        AudioController.SetCategoryVolume(bus, volume);
        stored.Value = volume;
    }
}
