using Harrowind.Game.Engagement;
using Raylib_cs;

namespace Harrowind.Desktop;

/// <summary>
/// Haptics as a rumble of the first gamepad, while one is plugged in: through the kernel on Linux, where the window
/// library cannot, and through the window library elsewhere.
/// </summary>
internal sealed class GamepadRumble : IVibration, IDisposable
{
    private const int Pad = 0;

    private readonly EventDeviceRumble kernel = new();

    public bool IsPresent => OperatingSystem.IsLinux() ? kernel.IsPresent : Raylib.IsGamepadAvailable(Pad);

    public void Dispose() => kernel.Dispose();

    public void Play(HapticTypes type)
    {
        // The strength of the heavy and the light motor, and for how long, in seconds.
        var (heavy, light, seconds) = type switch
        {
            HapticTypes.Selection or HapticTypes.SoftImpact or HapticTypes.LightImpact => (0f, 0.35f, 0.05f),
            HapticTypes.MediumImpact => (0.4f, 0.4f, 0.08f),
            HapticTypes.HeavyImpact => (0.9f, 0.6f, 0.12f),
            HapticTypes.Success => (0.2f, 0.6f, 0.15f),
            HapticTypes.Warning => (0.5f, 0.3f, 0.2f),
            HapticTypes.Failure => (0.8f, 0.2f, 0.3f),
            _ => (0f, 0f, 0f),
        };
        if (seconds <= 0)
            return;

        if (OperatingSystem.IsLinux())
            kernel.Play(heavy, light, TimeSpan.FromSeconds(seconds));
        else
            Raylib.SetGamepadVibration(Pad, heavy, light, seconds);
    }
}
