namespace Harrowind.Engine.UI;

/// <summary>
/// A list of any length that keeps only the cells in view, and binds them to other items as it scrolls. Cells are
/// <paramref name="cellLength"/> long and lie in <paramref name="lanes"/> side by side.
/// </summary>
public class RecyclingList<TCell>(
    Func<TCell> create, Action<TCell, int> bind, float cellLength, int lanes = 1, Axis axis = Axis.Vertical,
        float gap = 8)
    : ScrollView(axis) where TCell : Widget
{
    private const int Unbound = -1;

    private readonly List<(TCell Cell, int Index)> cells = [];
    private Rect area;

    /// <summary>Setting it binds the cells in view again, even if the number is the same.</summary>
    public int Count
    {
        get;
        set
        {
            field = Math.Max(0, value);
            Rebind();
        }
    }

    private float Stride => cellLength + gap;

    /// <summary>Binds the cells in view again, after the items have changed.</summary>
    public void Rebind()
    {
        for (var i = 0; i < cells.Count; i++)
            cells[i] = (cells[i].Cell, Unbound);

        InvalidateLayout();
    }

    /// <summary>Jumps so that an item is in the middle of the view.</summary>
    public void ScrollToIndex(int index)
    {
        Canvas.Current.LayOut();
        Scroll = index / lanes * Stride - (Axis.Along(Size) - cellLength) / 2;
    }

    protected override Vector2 MeasureScrolled(float breadth) =>
        Axis.Vector(MathF.Max(0, (Count + lanes - 1) / lanes * Stride - gap), float.IsFinite(breadth) ? breadth : 0);

    protected override void ArrangeScrolled(Rect scrolledArea)
    {
        area = scrolledArea;
        PlaceCells();
    }

    protected override void OnScrolled() => InvalidateLayout();

    private void PlaceCells()
    {
        var first = Math.Max(0, (int)((Scroll - Axis.Along(area.Min)) / Stride)) * lanes;
        var needed = Math.Min(Count, ((int)(Axis.Along(Size) / Stride) + 2) * lanes);
        while (cells.Count < needed)
            cells.Add((Add(create()), Unbound));

        // An item always gets the same cell, so that scrolling binds only what comes into view.
        var breadth = (Axis.Across(area.Size) + gap) / lanes - gap;
        for (var index = first; index < first + cells.Count; index++)
        {
            var (cell, bound) = cells[index % cells.Count];
            cell.Active = index < Count;
            if (!cell.Active)
                continue;

            cells[index % cells.Count] = (cell, index);
            if (bound != index)
                bind(cell, index);

            var corner = Axis.Vector(index / lanes * Stride, index % lanes * (breadth + gap));
            cell.Arrange(new Rect(area.Min + corner, Axis.Vector(cellLength, breadth)));
        }
    }
}
