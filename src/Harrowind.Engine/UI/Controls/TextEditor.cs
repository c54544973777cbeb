/*
 * Holds a line of text with a selection between two indices, and applies the keyboard to it
 * without drawing or raising events. ReadKeyboard inserts typed text first, then handles
 * shortcuts, then at most one caret or delete key. Edits end in Replace, which swaps the selection
 * for new text and collapses it, so deleting without a selection first selects the neighbouring
 * character or word.
 */
using Harrowind.Engine.Input;

namespace Harrowind.Engine.UI;

/// <summary>The text, caret and selection of a field, and what the keys do to them.</summary>
internal sealed class TextEditor
{
    /// <summary>
    /// The end of the selection that stays while the caret moves; equal to Caret when nothing is
    /// selected.
    /// </summary>
    private int anchor;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int MaxLength { get; set; } = 256;
    public Func<char, bool>? Accepts { get; set; }

    public (int Start, int End) Selection => (Math.Min(anchor, Caret), Math.Max(anchor, Caret));

    /// <summary>
    /// Takes the text as it is: MaxLength and Accepts apply only to what is typed or pasted.
    /// </summary>
    public void Reset(string text)
    {
        Text = text;
        MoveCaret(text.Length, select: false);
    }

    public void SelectAll() => (anchor, Caret) = (0, Text.Length);

    public void MoveCaret(int index, bool select)
    {
        // Callers rely on this clamp, as Neighbour can return -1 or one past the end.
        Caret = Math.Clamp(index, 0, Text.Length);
        anchor = select ? anchor : Caret;
    }

    public void ReadKeyboard(IWindow window, bool mayCopy)
    {
        if (Keyboard.TypedText is { Length: > 0 } typed)
            Insert(typed);

        // Keyboards report the key for a third level of characters as Control and Alt together.
        var control = Keyboard.IsDown(Key.Control) && !Keyboard.IsDown(Key.Alt);
        if (control)
            ReadShortcuts(window, mayCopy);

        var shift = Keyboard.IsDown(Key.Shift);
        // With 2 to 5 selected, Left goes to 2 and Right to 5 instead of stepping from the caret.
        var collapses = anchor != Caret && !shift;
        if (Keyboard.WasPressedOrRepeated(Key.Left))
            MoveCaret(collapses ? Selection.Start : Neighbour(-1, control), shift);
        else if (Keyboard.WasPressedOrRepeated(Key.Right))
            MoveCaret(collapses ? Selection.End : Neighbour(1, control), shift);
        else if (Keyboard.WasPressed(Key.Home) || Keyboard.WasPressed(Key.End))
            MoveCaret(Keyboard.WasPressed(Key.Home) ? 0 : Text.Length, shift);
        else if (Keyboard.WasPressedOrRepeated(Key.Backspace))
            Delete(-1, control);
        else if (Keyboard.WasPressedOrRepeated(Key.Delete))
            Delete(1, control);
    }

    private void ReadShortcuts(IWindow window, bool mayCopy)
    {
        if (Keyboard.WasPressed(Key.A))
            SelectAll();

        if (mayCopy && anchor != Caret && (Keyboard.WasPressed(Key.C) || Keyboard.WasPressed(Key.X)))
            window.Clipboard = Text[Selection.Start..Selection.End];

        // Comes after the copy, while the selected text still exists; with nothing selected it
        // changes nothing.
        if (mayCopy && Keyboard.WasPressed(Key.X))
            Replace("");

        if (Keyboard.WasPressedOrRepeated(Key.V))
            Insert(window.Clipboard);
    }

    private int Neighbour(int step, bool byWord)
    {
        var index = Caret + step;
        // Stops where a word begins, in either direction: in "red fox", both going left from 7 and
        // going right from 0 end at 4.
        while (byWord && index > 0 && index < Text.Length && !(Text[index - 1] == ' ' && Text[index] != ' '))
            index += step;

        return index;
    }

    private void Delete(int step, bool byWord)
    {
        if (anchor == Caret)
            MoveCaret(Neighbour(step, byWord), select: true);

        Replace("");
    }

    private void Insert(string text)
    {
        // Selected characters are about to be replaced, so they count as room: 250 of 256 with 10
        // selected leaves 16.
        var room = MaxLength - Text.Length + Math.Abs(Caret - anchor);
        // Control characters include line breaks, so a pasted paragraph becomes one line.
        var allowed = text.Where(c => !char.IsControl(c) && !char.IsSurrogate(c) && (Accepts?.Invoke(c) ?? true));
        // If nothing is left to insert, the selection survives.
        if (string.Concat(allowed.Take(room)) is { Length: > 0 } fitting)
            Replace(fitting);
    }

    private void Replace(string text)
    {
        var (start, end) = Selection;
        Text = Text[..start] + text + Text[end..];
        MoveCaret(start + text.Length, select: false);
    }
}
