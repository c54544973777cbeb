/*
 * Sets widget properties one call at a time and hands back the same widget, so a tree can be
 * configured while it is being built. Every setter ends in With, which applies the change at once;
 * the shorter overloads expand to the fuller ones first. The generic receiver keeps the static
 * type, so a Row is still a Row after a chain. Calls run in written order, and a later one
 * overwrites what an earlier one set.
 */
namespace Harrowind.Engine.UI;

/// <summary>
/// Sets a widget's properties in the middle of a tree: <c>new Row { a, b }.Pad(16).At(Anchor.Top)</c>.
/// </summary>
public static class Fluent
{
    extension<T>(T widget) where T : Widget
    {
        public T With(Action<T> change)
        {
            change(widget);
            return widget;
        }

        /// <summary>The name by which tutorials and journeys find it.</summary>
        public T Named(string name) => widget.With(w => w.Name = name);

        // Layouts pass over an inactive widget, so it leaves neither room nor a gap behind.
        public T Hidden() => widget.With(w => w.Active = false);

        public T Size(float width, float height) => widget.With(w => (w.Width, w.Height) = (width, height));

        public T Size(float side) => widget.Size(side, side);

        public T Width(float width) => widget.With(w => w.Width = width);

        public T Height(float height) => widget.With(w => w.Height = height);

        // Replaces only X in a copy of the pair, so a minimum height set before or after survives.
        public T MinWidth(float width) => widget.With(w => w.MinSize = w.MinSize with { X = width });

        public T MinHeight(float height) => widget.With(w => w.MinSize = w.MinSize with { Y = height });

        public T MaxWidth(float width) => widget.With(w => w.MaxSize = w.MaxSize with { X = width });

        public T MaxHeight(float height) => widget.With(w => w.MaxSize = w.MaxSize with { Y = height });

        // A row or column divides its leftover length by these shares: with 90 left, shares of 1
        // and 2 get 30 and 60.
        public T Grow(float share = 1) => widget.With(w => w.Grow = share);

        // Goes after Float when both are used, because Float overwrites the anchor too.
        public T At(Anchor anchor) => widget.With(w => w.Anchor = anchor);

        /// <summary>Takes it out of its parent's layout and pins it over the parent, moved by x and y.</summary>
        public T Float(Anchor anchor = default, float x = 0, float y = 0) =>
            widget.With(w => (w.Floats, w.Anchor, w.Offset) = (true, anchor, new Vector2(x, y)));

        public T Pad(float all) => widget.Pad(all, all);

        // Pad(16, 8) becomes left 16, top 8, right 16, bottom 8.
        public T Pad(float sides, float ends) => widget.Pad(sides, ends, sides, ends);

        public T Pad(float left, float top, float right, float bottom) =>
            widget.With(w => w.Padding = new Edges(left, top, right, bottom));

        public T Margin(float all) => widget.Margin(all, all);

        public T Margin(float sides, float ends) => widget.Margin(sides, ends, sides, ends);

        public T Margin(float left, float top, float right, float bottom) =>
            widget.With(w => w.Margin = new Edges(left, top, right, bottom));

        public T Background(BoxStyle style) => widget.With(w => w.Background = style);

        public T Ink(Color color) => widget.With(w => w.Ink = color);

        public T Alpha(float alpha) => widget.With(w => w.Alpha = alpha);

        public T Clipped() => widget.With(w => w.Clips = true);

        /// <summary>Stops the pointer even where it draws nothing.</summary>
        public T Blocking() => widget.With(w => w.Pointer = PointerMode.Block);

        public T IgnorePointer() => widget.With(w => w.Pointer = PointerMode.Ignore);
    }
}
