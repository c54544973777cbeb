/*
 * Places children row by row in columns of one width. Measure and Arrange each derive the columns
 * from the room they are given and keep nothing between calls, so the number of columns may differ
 * if the two rooms differ.
 */
namespace Harrowind.Engine.UI;

/// <summary>
/// Equal columns; each row is as tall as its tallest cell. With a cell width, as many columns as fit.
/// </summary>
internal sealed class GridLayout(int columns, float minCellWidth, float gap) : Layout
{
    public override Vector2 Measure(Widget parent, Vector2 room)
    {
        var (count, width) = Cells(room.X);
        var (widest, height, tallest, index) = (minCellWidth, 0f, 0f, 0);
        foreach (var child in Placed(parent))
        {
            // Closes the finished row before the first cell of the next; the last row is added in
            // the return value.
            if (index > 0 && index % count == 0)
                (height, tallest) = (height + tallest + gap, 0);

            var size = child.Measure(new Vector2(width, float.PositiveInfinity));
            (widest, tallest) = (MathF.Max(widest, size.X), MathF.Max(tallest, size.Y));
            index++;
        }

        return new Vector2(count * (widest + gap) - gap, height + tallest);
    }

    public override void Arrange(Widget parent, Rect area)
    {
        var (count, width) = Cells(area.Width);
        var children = Placed(parent);
        for (var y = area.Y; ; y += gap)
        {
            // Copies the enumerator before the measuring loop advances it, so the second loop
            // replays the same cells once the row's height is known. This relies on PlacedChildren
            // being a struct.
            var (row, cells, tallest) = (children, 0, 0f);
            for (; cells < count && children.MoveNext(); cells++)
                tallest = MathF.Max(tallest, children.Current.Measure(new Vector2(width, float.PositiveInfinity)).Y);

            for (var column = 0; column < cells && row.MoveNext(); column++)
                row.Current.Arrange(new Rect(area.X + column * (width + gap), y, width, tallest));

            // A short row is the last. When the children fill their rows exactly, one more pass
            // finds no cells and ends here.
            if (cells < count)
                return;

            y += tallest;
        }
    }

    private (int Count, float Width) Cells(float room)
    {
        // Each column but the last carries a gap, hence room + gap: 320 of room with cells of 100
        // and gaps of 10 gives 330 / 110 = 3. The 0.01 keeps rounding from losing a column that
        // just fits. Unbounded room gives one column unless a number is set.
        var fitting = float.IsFinite(room) && minCellWidth > 0 ? (int)((room + gap + 0.01f) / (minCellWidth + gap)) : 1;
        var count = Math.Max(1, columns > 0 ? columns : fitting);
        return (count, MathF.Max(0, (room + gap) / count - gap));
    }
}
