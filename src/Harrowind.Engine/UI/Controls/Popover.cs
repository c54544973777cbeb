using Harrowind.Engine.Input;

namespace Harrowind.Engine.UI;

/// <summary>
/// Shows content in front of everything, under its owner or, for want of room, over it: the list of a drop-down.
/// A click elsewhere, Escape, or the owner's going away closes it.
/// </summary>
public sealed class Popover : Button
{
    private const float Gap = 6;

    private readonly Widget owner;
    private readonly Widget content;

    private Popover(Widget owner, Widget content)
    {
        (this.owner, this.content, Cursor) = (owner, Add(content), CursorShape.Arrow);
        AddHotkey(Key.Escape);
        Clicked += DestroyNow;
    }

    public static Popover Open(Widget owner, Widget content) => Canvas.Current.Add(new Popover(owner, content));

    protected internal override void OnUpdate()
    {
        if (!owner.IsVisible)
            Destroy();
    }

    protected override void ArrangeContent(Rect area)
    {
        var beside = owner.CanvasRect;
        var (above, below) = (beside.Y - 2 * Gap, area.Height - beside.Max.Y - 2 * Gap);
        var size = content.Measure(new Vector2(area.Width, MathF.Max(above, below)));
        var width = MathF.Max(size.X, beside.Width);
        var y = size.Y <= below ? beside.Max.Y + Gap : beside.Y - Gap - size.Y;
        content.Arrange(new Rect(MathF.Max(0, MathF.Min(beside.X, area.Width - width)), y, width, size.Y));
    }
}
