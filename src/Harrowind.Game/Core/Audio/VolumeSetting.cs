namespace Harrowind.Game.Core;

/// <summary>One of the player's three volumes: a bus, and the preference that remembers it.</summary>
internal sealed class VolumeSetting(string bus)
{
    private const float Default = 0.85f;
    private const string VersionKey = "DefaultVolumeSliderVersion";
    private const string AdjustedKey = "HasVolumeSliderAdjusted";

    public static VolumeSetting Music { get; } = new(AudioManager.MUSIC_AUDIOCATEGORY);
    public static VolumeSetting Effects { get; } = new(AudioManager.SFX_AUDIOCATEGORY);
    public static VolumeSetting Dialogue { get; } = new(AudioManager.DIALOG_AUDIOCATEGORY);

    public float Value
    {
        get => AudioController.GetCategoryVolume(bus);
        set
        {
            Apply(value);
            Preferences.Current.Save();
        }
    }

    private string Key => bus + "Volume";

    public static void RestoreAll()
    {
        var preferences = Preferences.Current;
        var firstTime = preferences.GetInt(VersionKey) == 0;
        var adjusted = preferences.GetInt(AdjustedKey) != 0;
        foreach (var setting in new[] { Music, Effects, Dialogue })
        {
            var stored = preferences.GetFloat(setting.Key, Default);
            setting.Apply((firstTime ? stored < 1 : adjusted) ? stored : Default);
        }

        if (firstTime)
            preferences.SetInt(VersionKey, 1);

        preferences.Save();
    }

    private void Apply(float volume)
    {
        volume = Maths.Clamp01(volume);
        AudioController.SetCategoryVolume(bus, volume);
        Preferences.Current.SetFloat(Key, volume);
    }
}
