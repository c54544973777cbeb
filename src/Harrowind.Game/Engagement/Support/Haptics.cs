/*
 * Plays vibrations on the host's device and keeps, in a State held by the world, whether one was
 * present and whether the player wants them. Init fills that state from the device and the
 * preferences; the two state queries and Play run it themselves if it has not run yet.
 */
namespace Harrowind.Game.Engagement;

/// <summary>Hands a haptic to whatever the player holds that can vibrate.</summary>
public static class Haptics
{
    public const string PpKeyHapticsEnabled = "HapticsEnabled";

    private static State Current => World.Current.Get<State>();

    public static void Init()
    {
        var state = Current;
        state.DeviceHapticValid = IsDeviceValid();
        state.Initialized = true;
        state.HapticsEnabled = Prefs.HapticsEnabled.Value == 1;
    }

    public static bool IsDeviceValid() => World.Current.Find<IVibration>() is { IsPresent: true };

    /// <summary>
    /// Answers with the presence noted at Init, while Play looks for the device afresh.
    /// </summary>
    public static bool DoesDeviceSupportHaptics()
    {
        InitOnce();
        return Current.DeviceHapticValid;
    }

    public static bool AreHapticsEnabled()
    {
        InitOnce();
        return Current is { DeviceHapticValid: true, HapticsEnabled: true };
    }

    /// <summary>
    /// The preference is written along with the state, so an Init that runs later reads back the
    /// same choice.
    /// </summary>
    public static void SetHapticsEnabled(bool enabled)
    {
        Current.HapticsEnabled = enabled;
        Prefs.HapticsEnabled.Value = enabled ? 1 : 0;
    }

    /// <summary>
    /// The enabled setting is not consulted here, so a caller that must respect it checks first.
    /// </summary>
    public static void Play(HapticTypes type)
    {
        if (!Current.Initialized)
        {
            MDebug.Log("Not Init");
            Init();
        }

        // A gamepad may come and go while the game runs, so its presence is asked each time.
        if (World.Current.Find<IVibration>() is { IsPresent: true } device)
        {
            MDebug.Log($"Haptic Played: {type}");
            device.Play(type);
        }
        else
        {
            MDebug.Log($"Haptics Device Not Valid: {type}");
        }
    }

    public static void Vibrate() => Play(HapticTypes.MediumImpact);

    private static void InitOnce()
    {
        if (!Current.Initialized)
            Init();
    }

    private sealed class State
    {
        public bool Initialized { get; set; }
        public bool DeviceHapticValid { get; set; } = true;
        public bool HapticsEnabled { get; set; } = true;
    }
}
