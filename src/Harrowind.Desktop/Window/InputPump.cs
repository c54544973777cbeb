/*
 * Turns the window library's polled state and queues into key, text, mouse and wheel events for a
 * world's input. Pump runs once a frame and compares the present state with keysDown and
 * buttonsDown, which remember what the world was last told. PumpKey does this for one key, which
 * may stand for several physical ones.
 */
using System.Text;
using Harrowind.Engine.Input;
using Raylib_cs;
using MouseButton = Harrowind.Engine.Input.MouseButton;

namespace Harrowind.Desktop;

/// <summary>Passes what happened to the keyboard and mouse since the last frame on to a world.</summary>
internal sealed class InputPump
{
    private static readonly (Key Key, KeyboardKey[] Sources)[] Keys =
        [.. Enum.GetValues<Key>().Select(key => (key, SourcesOf(key)))];
    private static readonly MouseButton[] Buttons = Enum.GetValues<MouseButton>();

    private readonly HashSet<KeyboardKey> struck = [];
    /// <summary>
    /// Indexed by position in Keys and also by the value of Key, so that enum must count from 0
    /// without gaps. The same holds for MouseButton below.
    /// </summary>
    private readonly bool[] keysDown = new bool[Keys.Length];
    private readonly bool[] buttonsDown = new bool[Buttons.Length];

    /// <summary>Returns whether the player asked for full screen on or off, which the game does not hear.</summary>
    public bool Pump(InputState input, Vector2 pixelsPerPoint)
    {
        // A frame may be longer than a key press, which is then known only from the queue.
        struck.Clear();
        while (Raylib.GetKeyPressed() is not 0 and var code)
            struck.Add((KeyboardKey)code);

        var alt = keysDown[(int)Key.Alt] || struck.Contains(KeyboardKey.LeftAlt)
            || struck.Contains(KeyboardKey.RightAlt);
        // Removing the key from struck hides it from PumpKey, which posts a press only for struck
        // keys. The Alt state comes from the previous frame or from this frame's queue, so both
        // keys may arrive together.
        var togglesFullScreen = struck.Remove(KeyboardKey.F11) || (alt && struck.Remove(KeyboardKey.Enter));
        for (var i = 0; i < Keys.Length; i++)
            PumpKey(input, Keys[i].Key, Keys[i].Sources, ref keysDown[i]);

        while (Raylib.GetCharPressed() is not 0 and var character)
            input.PostText(new Rune(character));

        while (X11Clicks.TryTake(out var click))
        {
            // The position goes first so that the button lands where the click happened. Recording
            // the state here keeps the polling loop below from posting the same change twice.
            input.PostMouse(click.Position * pixelsPerPoint);
            input.PostButton(click.Button, buttonsDown[(int)click.Button] = click.Down);
        }

        input.PostMouse(Raylib.GetMousePosition() * pixelsPerPoint);
        foreach (var button in Buttons)
        {
            bool down = Raylib.IsMouseButtonDown((Raylib_cs.MouseButton)button);
            if (down != buttonsDown[(int)button])
                input.PostButton(button, buttonsDown[(int)button] = down);
        }

        if (Raylib.GetMouseWheelMove() is not 0 and var notches)
            input.PostWheel(notches);

        return togglesFullScreen;
    }

    /// <summary>
    /// Digits are found by offset, so D3 becomes Zero + 3. A key without a case must share its name
    /// with a KeyboardKey, or Enum.Parse throws while Keys is being initialised.
    /// </summary>
    private static KeyboardKey[] SourcesOf(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => [KeyboardKey.Zero + (key - Key.D0)],
        Key.Enter => [KeyboardKey.Enter, KeyboardKey.KpEnter],
        Key.Shift => [KeyboardKey.LeftShift, KeyboardKey.RightShift],
        Key.Alt => [KeyboardKey.LeftAlt, KeyboardKey.RightAlt],
        Key.Control =>
            [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper],
        _ => [Enum.Parse<KeyboardKey>(key.ToString())],
    };

    private void PumpKey(InputState input, Key key, KeyboardKey[] sources, ref bool wasDown)
    {
        var (down, wasStruck, repeats) = (false, false, false);
        foreach (var source in sources)
        {
            down |= Raylib.IsKeyDown(source);
            wasStruck |= struck.Contains(source);
            repeats |= Raylib.IsKeyPressedRepeat(source);
        }

        // The order of these steps keeps presses and releases paired. A key let go and struck
        // again within a frame posts up, then down; one tapped and released within a frame posts
        // down here and up in the step after.
        if (wasStruck && wasDown)
            input.PostKey(key, down: false);

        if (wasStruck)
            input.PostKey(key, wasDown = true);

        if (wasDown && !down)
            input.PostKey(key, wasDown = false);

        if (repeats && down)
            input.PostKeyRepeat(key);
    }
}
