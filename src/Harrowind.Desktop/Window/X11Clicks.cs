using System.Runtime.InteropServices;
using Harrowind.Engine.Input;

namespace Harrowind.Desktop;

/// <summary>
/// Overhears the X server's button events. The drawing library reports only where the buttons are at the end of a
/// frame, which loses a touchpad's tap, or any click during a long frame.
/// </summary>
internal static unsafe class X11Clicks
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int PositionOffset = 24;

    // The window is one to a process, and its events are read on one thread.
    private static readonly Queue<(MouseButton Button, bool Down, Vector2 Position)> Heard = new();
    private static delegate* unmanaged<nint, nint, byte*, int> decode;

    public static void Listen()
    {
        if (!OperatingSystem.IsLinux() || glXGetCurrentDisplay() is not (not 0 and var display))
            return;

        decode = XESetWireToEvent(display, ButtonPress, &Overhear);
        XESetWireToEvent(display, ButtonRelease, &Overhear);
    }

    public static bool TryTake(out (MouseButton Button, bool Down, Vector2 Position) click) =>
        Heard.TryDequeue(out click);

    [UnmanagedCallersOnly]
    private static int Overhear(nint display, nint decoded, byte* wire)
    {
        MouseButton? button =
            wire[1] switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => null };
        var position = (short*)(wire + PositionOffset);
        if (button is not null)
            Heard.Enqueue((button.Value, (wire[0] & 0x7F) == ButtonPress, new Vector2(position[0], position[1])));

        return decode(display, decoded, wire);
    }

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern delegate* unmanaged<nint, nint, byte*, int> XESetWireToEvent(
        nint display, int eventType, delegate* unmanaged<nint, nint, byte*, int> converter);
}
