namespace Harrowind.Engine.Input;

/// <summary>The current world's keyboard in this tick.</summary>
public static class Keyboard
{
    public static string TypedText => State.TypedText;

    private static InputState State => World.Current.Input;

    public static bool IsDown(Key key) => State[key].IsDown;

    public static bool WasPressed(Key key) => State[key].WasPressed;

    public static bool WasPressedOrRepeated(Key key) => State[key] is { WasPressed: true } or { Repeated: true };

    public static bool WasReleased(Key key) => State[key].WasReleased;

    /// <summary>Whether the key was pressed; if so, nothing later in this tick sees that press.</summary>
    public static bool Take(Key key)
    {
        var pressed = WasPressed(key);
        State[key].Taken = true;
        return pressed;
    }
}
