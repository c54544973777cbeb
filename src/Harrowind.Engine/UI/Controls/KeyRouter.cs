/*
 * Hands out a tick's key presses, called from the canvas's input step after the pointer has been
 * routed. Route drops a focus that can no longer be used, moves it on Tab, lets the focused field
 * read its keys, and then offers the remaining presses to buttons as hotkeys. Focus is shared
 * state: the pointer router sets it through the canvas, and its setter tells the old field of the
 * loss.
 */
using Harrowind.Engine.Input;

namespace Harrowind.Engine.UI;

/// <summary>
/// Gives the keyboard to the focused text field, and a hotkey to the frontmost button that the pointer could reach,
/// so a key never acts on a screen that is covered.
/// </summary>
internal sealed class KeyRouter(Canvas canvas)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public TextField? Focus
    {
        get;
        set
        {
            var before = field;
            if (before == value)
                return;

            // Stored before the call, so that a handler of EditEnded already sees the new focus.
            field = value;
            before?.OnFocusLost();
        }
    }

    public void Route()
    {
        if (Focus is not null && !(Focus.IsActiveInScene && Focus.Interactable))
            Focus = null;

        if (Keyboard.WasPressed(Key.Tab) && !Keyboard.IsDown(Key.Alt))
            MoveFocus(Keyboard.IsDown(Key.Shift) ? -1 : 1);

        // Noted before the field reads, since its handlers may drop the focus while this tick's
        // keys are still text.
        var typing = Focus is not null;
        Focus?.ReadKeyboard();
        foreach (var key in AllKeys)
        {
            if (!Keyboard.WasPressed(key) || Keyboard.IsDown(Key.Alt))
                continue;

            if (typing && key is not (Key.Enter or Key.Escape))
                Keyboard.Take(key);
            else
                PressHotkey(key);
        }
    }

    private static Button? FrontmostFor(Key key, SceneObject node)
    {
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (node.Children[i].Active && FrontmostFor(key, node.Children[i]) is { } found)
                return found;
        }

        return node is Button button && button.Answers(key) && button.IsReachable ? button : null;
    }

    private void PressHotkey(Key key)
    {
        if (FrontmostFor(key, canvas) is not { } button)
            return;

        // Taken even if the button is disabled, which then swallows the key without acting.
        Keyboard.Take(key);
        if (button.IsInteractableInTree)
            button.OnClick();
    }

    private void MoveFocus(int step)
    {
        var fields =
            canvas.FindAllInTree<TextField>().FindAll(field => field.IsReachable && field.IsInteractableInTree);
        if (fields.Count == 0)
            return;

        var index = Focus is null ? -1 : fields.IndexOf(Focus);
        // With three fields, Shift and Tab on the first give (0 - 1 + 3) % 3 = 2, the last; with
        // no focus it starts at 0.
        Focus = fields[index < 0 ? 0 : (index + step + fields.Count) % fields.Count];
        Focus.SelectAll();
    }
}
