namespace Harrowind.Engine.Input;

/// <summary>The current world's mouse in this tick, in window pixels from the top left.</summary>
public static class Mouse
{
    public static Vector2 Position => State.MousePosition;
    public static Vector2 Delta => State.MouseDelta;
    public static float Wheel => State.Wheel;

    private static InputState State => World.Current.Input;

    public static bool IsDown(MouseButton button = MouseButton.Left) => State[button].IsDown;

    public static bool WasPressed(MouseButton button = MouseButton.Left) => State[button].WasPressed;

    public static bool WasReleased(MouseButton button = MouseButton.Left) => State[button].WasReleased;
}
