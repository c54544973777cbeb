namespace Harrowind.Game.Core;

/// <summary>On-off preferences, which are stored as 1 and 0.</summary>
public static class PreferenceFlags
{
    public static bool GetFlag(this Preferences preferences, string key, bool fallback = false) =>
        preferences.GetInt(key, fallback ? 1 : 0) != 0;

    public static void SetFlag(this Preferences preferences, string key, bool value) =>
        preferences.SetInt(key, value ? 1 : 0);
}
