/*
 * Defines the two steps of placing children: Measure answers how much room they want, and Arrange
 * hands each its rectangle. Layouts walk the children through Placed, so both steps skip the same
 * ones. The object holds only settings and receives the parent with each call, which lets one
 * Stack instance serve many widgets. Axes lets a single line layout serve both rows and columns.
 */
namespace Harrowind.Engine.UI;

/// <summary>A way to place the children of a widget. Inactive and floating children take no room.</summary>
public abstract class Layout
{
    /// <summary>Every child gets the whole area, later ones in front.</summary>
    public static Layout Stack { get; } = new StackLayout();

    public static Layout Row(float gap, Align justify = Align.Start, Align align = Align.Auto) =>
        new LineLayout(Axis.Horizontal, gap, justify, align);

    public static Layout Column(float gap, Align justify = Align.Start, Align align = Align.Auto) =>
        new LineLayout(Axis.Vertical, gap, justify, align);

    public abstract Vector2 Measure(Widget parent, Vector2 room);

    public abstract void Arrange(Widget parent, Rect area);

    protected static PlacedChildren Placed(Widget parent) => new(parent);

    /// <summary>Walks the children that take room, without allocating.</summary>
    protected struct PlacedChildren(Widget parent)
    {
        /// <summary>
        /// Starts before the first child, so Current is valid only after MoveNext has returned
        /// true.
        /// </summary>
        private int index = -1;

        public readonly Widget Current => (Widget)parent.Children[index];

        /// <summary>
        /// Returns a copy, so a foreach leaves the position of the struct it was given unchanged.
        /// </summary>
        public readonly PlacedChildren GetEnumerator() => this;

        public bool MoveNext()
        {
            while (++index < parent.Children.Count)
            {
                // The type test also skips children that are not widgets, which is what makes the
                // cast in Current hold.
                if (parent.Children[index] is Widget { Active: true, Floats: false })
                    return true;
            }

            return false;
        }
    }

    private sealed class StackLayout : Layout
    {
        public override Vector2 Measure(Widget parent, Vector2 room)
        {
            var size = Vector2.Zero;
            // Takes the largest of each component separately: 100 by 20 and 40 by 60 give 100 by
            // 60.
            foreach (var child in Placed(parent))
                size = Vector2.Max(size, child.Measure(room));

            return size;
        }

        public override void Arrange(Widget parent, Rect area)
        {
            foreach (var child in Placed(parent))
                child.Arrange(area);
        }
    }
}

/// <summary>The values are the indices of a vector's components.</summary>
public enum Axis { Horizontal, Vertical }

internal static class Axes
{
    public static float Along(this Axis axis, Vector2 vector) => vector[(int)axis];

    /// <summary>
    /// 1 - axis picks the other component: 1 for Horizontal, 0 for Vertical.
    /// </summary>
    public static float Across(this Axis axis, Vector2 vector) => vector[1 - (int)axis];

    public static Vector2 Vector(this Axis axis, float along, float across) =>
        axis == Axis.Horizontal ? new Vector2(along, across) : new Vector2(across, along);
}
