namespace Harrowind.Engine.UI;

/// <summary>Children over one another, each placed by its anchor.</summary>
public class Stack : Widget;

/// <summary>Children side by side. Justify places them along the row (Fill spreads them); align, across it.</summary>
public class Row : Widget
{
    public Row(float gap = 8, Align justify = Align.Start, Align align = Align.Auto) =>
        Layout = Layout.Row(gap, justify, align);
}

/// <summary>Children from top to bottom.</summary>
public class Column : Widget
{
    public Column(float gap = 8, Align justify = Align.Start, Align align = Align.Auto) =>
        Layout = Layout.Column(gap, justify, align);
}

/// <summary>Children in equal columns: a given number of them, or as many as fit cells of a least width.</summary>
public class Grid : Widget
{
    public Grid(int columns = 0, float gap = 8, float cellWidth = 0) =>
        Layout = new GridLayout(columns, cellWidth, gap);
}

/// <summary>Empty room in a row or a column: a fixed length, or all that is left.</summary>
public sealed class Spacer : Widget
{
    public Spacer() => Grow = 1;

    public Spacer(float length) => (Width, Height) = (length, length);
}
