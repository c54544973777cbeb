/*
 * Joins a TextEditor, which owns the text and caret, to a TextBlock that shapes and measures what
 * is shown. After a change of text or caret, Refresh reshapes the block, scrolls the caret into
 * view and restarts its blinking. The key router calls ReadKeyboard while the field has the focus,
 * and the pointer router sets that focus before it calls OnPress. Draw only reads the state that
 * these leave behind.
 */
using Harrowind.Engine.Input;

namespace Harrowind.Engine.UI;

public sealed record TextFieldLook(TextStyle Text, BoxStyle Idle, BoxStyle Hovered, BoxStyle Focused, Color Selection);

/// <summary>One line of editable text, with a caret, a selection and the clipboard.</summary>
public class TextField : Control
{
    private const char Bullet = '•';
    private const float ShortestWidth = 200;

    private readonly TextFieldLook look;
    private readonly TextEditor editor = new();
    private readonly TextBlock shown = new();
    /// <summary>
    /// How far the text is shifted to the left, in the field's units.
    /// </summary>
    private float scroll;
    private double blinkFrom;

    public TextField(TextFieldLook look, Label? placeholder = null)
    {
        (this.look, Cursor, Placeholder) = (look, CursorShape.Text, placeholder);
        if (placeholder is not null)
            Add(placeholder);

        Refresh();
    }

    /// <summary>The player changed the text.</summary>
    public event Action<string>? Changed;

    /// <summary>The player pressed Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>The field lost the keyboard.</summary>
    public event Action<string>? EditEnded;

    public Label? Placeholder { get; }

    /// <summary>Setting it raises no event.</summary>
    public string Text
    {
        get => editor.Text;
        set
        {
            editor.Reset(value);
            Refresh();
        }
    }

    public int MaxLength { get => editor.MaxLength; set => editor.MaxLength = value; }

    /// <summary>Which characters may be typed or pasted.</summary>
    public Func<char, bool>? Accepts { get => editor.Accepts; set => editor.Accepts = value; }

    /// <summary>Shows dots, and lets nothing be copied.</summary>
    public bool IsPassword
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public bool HasFocus => Canvas.Current.Focus == this;

    public void Focus() => Canvas.Current.Focus = this;

    public void SelectAll() => editor.SelectAll();

    internal void OnFocusLost()
    {
        // Without the keyboard, the field shows the beginning of its text again.
        scroll = 0;
        if (!IsDestroyed)
            EditEnded?.Invoke(Text);
    }

    internal void ReadKeyboard()
    {
        // The selection is not compared, because Draw reads it straight from the editor.
        var before = (editor.Text, editor.Caret);
        editor.ReadKeyboard(World.Current.Window, mayCopy: !IsPassword);
        if (before != (editor.Text, editor.Caret))
            Refresh();

        // Raised before Submitted, which reads Text again and so passes on whatever a handler here
        // has put in its place.
        if (before.Text != Text)
            Changed?.Invoke(Text);

        // Enter is taken only if somebody listens; otherwise the key router goes on to offer it to
        // a button as a hotkey.
        if (Submitted is not null && Keyboard.Take(Key.Enter))
            Submitted(Text);
    }

    protected override Vector2 MeasureContent(Vector2 room) =>
        new(ShortestWidth, look.Text.Size * look.Text.LineHeight);

    protected override void OnInteractableChanged() => Alpha = Interactable ? 1 : 0.5f;

    protected internal override void OnPress(Vector2 point) => PointAt(point, select: Keyboard.IsDown(Key.Shift));

    /// <summary>
    /// Any drag selects text, even inside a scroll view.
    /// </summary>
    protected internal override bool TakesDrag(Vector2 travel) => true;

    protected internal override void OnDrag(Vector2 point, Vector2 delta) => PointAt(point, select: true);

    protected internal override void Draw(Painter painter)
    {
        painter.Box(Area, HasFocus ? look.Focused : IsHovered ? look.Hovered : look.Idle);
        var area = Padding.Inside(Area);
        // Set after the background is drawn, with 2 units to spare so that the caret, 2 wide,
        // still shows at the end of the text.
        painter.ClipTo(area.Grown(2));
        var ink = look.Text.Color ?? painter.Ink;
        var (start, end) = editor.Selection;
        // Drawn before the text, so that it lies beneath the letters.
        if (HasFocus && end > start)
            painter.Box(Span(start, shown.WidthOf(end) - shown.WidthOf(start)), look.Selection);

        shown.Write(area with { X = area.X - scroll }, new PainterPen(painter, ink));
        // Shown for the first 0.6 of every second since the last Refresh, so it is solid right
        // after typing or moving.
        if (HasFocus && (Time.Unscaled - blinkFrom) % 1 < 0.6)
            painter.Box(Span(editor.Caret, 2), ink);

        Rect Span(int from, float width) =>
            new(area.X - scroll + shown.WidthOf(from), area.Centre.Y - shown.Size.Y / 2, width, shown.Size.Y);
    }

    private void PointAt(Vector2 point, bool select)
    {
        var x = point.X - Padding.Left + scroll;
        // Picks the nearest gap between characters: with gaps at 0, 10 and 20, a click at 14 gives
        // index 1. Empty text still offers index 0.
        editor.MoveCaret(Enumerable.Range(0, Text.Length + 1).MinBy(index => MathF.Abs(shown.WidthOf(index) - x)),
            select);
        Refresh();
    }

    private void Refresh()
    {
        Placeholder?.Active = Text.Length == 0;
        // One bullet for each character, and tags left unread, keep the editor's indices valid for
        // measuring the shown text.
        shown.Shape(IsPassword ? new string(Bullet, Text.Length) : Text, look.Text, readTags: false);
        shown.Fit(Vector2.PositiveInfinity);
        // The scene is checked first, as HasFocus asks the current canvas and the constructor also
        // comes through here.
        if (!IsActiveInScene || !HasFocus)
            return;

        var (caret, view) = (shown.WidthOf(editor.Caret), Padding.Inside(Area).Width);
        // With a view of 200, text 300 long and the caret at 250, a scroll of 0 becomes 50, which
        // puts the caret at the right edge. The outer limits pull the text back after deletions,
        // so no gap opens at its end.
        scroll = MathF.Max(0, MathF.Min(Math.Clamp(scroll, caret - view, caret), shown.Size.X - view));
        blinkFrom = Time.Unscaled;
    }
}
