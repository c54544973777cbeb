/*
 * Lays children along one axis with a gap between them. Plan first totals the children that do not
 * grow and, if they overflow, searches for a cap on their length; LengthOf then turns that plan
 * into a length for each child. Measure and Arrange both plan afresh from their own room, so they
 * agree only when the room is the same.
 */
namespace Harrowind.Engine.UI;

/// <summary>
/// A row or a column. Growing children share what the others leave. When there is too little room the longest
/// children give way first, so a long translation wraps instead of squeezing the button beside it.
/// </summary>
internal sealed class LineLayout(Axis axis, float gap, Align justify, Align align) : Layout
{
    public override Vector2 Measure(Widget parent, Vector2 room)
    {
        var plan = Plan(parent, room);
        var (across, perShare) = (0f, 0f);
        foreach (var child in Placed(parent))
        {
            // Measures again at the final length, since the size across can depend on it, as with
            // wrapped text.
            var size = child.Measure(axis.Vector(LengthOf(child, room, plan), axis.Across(room)));
            across = MathF.Max(across, axis.Across(size));
            if (child.Grow > 0)
                perShare = MathF.Max(perShare, axis.Along(size) / child.Grow);
        }

        // Asks for enough that each growing child gets its wanted length: shares 1 and 2 wanting
        // 50 and 60 need 50 a share, so 150.
        return axis.Vector(plan.Used + perShare * plan.Shares, across);
    }

    public override void Arrange(Widget parent, Rect area)
    {
        var plan = Plan(parent, area.Size);
        // Growing children take up what is left, so nothing remains to justify. Without them this
        // is negative when the children overflow.
        var spare = plan.Shares > 0 ? 0 : axis.Along(area.Size) - plan.Used;
        // Needs two children, which also avoids dividing by zero. A lone child under Fill is
        // centred instead, as Share gives 0.5.
        var spreads = justify == Align.Fill && plan.Count > 1;
        var step = gap + (spreads ? MathF.Max(0, spare) / (plan.Count - 1) : 0);
        var at = spreads || justify == Align.Auto ? 0 : spare * justify.Share();
        var anchor = axis == Axis.Horizontal ? new Anchor(Align.Auto, align) : new Anchor(align, Align.Auto);
        foreach (var child in Placed(parent))
        {
            var length = LengthOf(child, area.Size, plan);
            child.Arrange(new Rect(area.Min + axis.Vector(at, 0), axis.Vector(length, axis.Across(area.Size))), anchor);
            at += length + step;
        }
    }

    private float LengthOf(Widget child, Vector2 room, LinePlan plan) => child.Grow > 0
        ? MathF.Max(0, axis.Along(room) - plan.Used) * child.Grow / plan.Shares
        : Capped(child, room, plan.Cap);

    private float Capped(Widget child, Vector2 room, float cap)
    {
        var wanted = axis.Along(child.Measure(room));
        var isFixed = (axis == Axis.Horizontal ? child.Width : child.Height) is not null;
        // A fixed length ignores the cap, and others are not pushed below their minimum plus
        // margin, so a line can still overflow.
        return isFixed ? wanted : MathF.Min(wanted, MathF.Max(cap, axis.Along(child.MinSize + child.Margin.Size)));
    }

    private LinePlan Plan(Widget parent, Vector2 room)
    {
        const float Tolerance = 0.01f;
        var (count, shares) = (0, 0f);
        foreach (var child in Placed(parent))
            (count, shares) = (count + 1, shares + child.Grow);

        var gaps = gap * Math.Max(0, count - 1);
        var cap = float.PositiveInfinity;
        // The tolerance in the test below keeps a rounding error from starting the search, which
        // calls Total 14 more times and so measures each child that does not grow again and again.
        var used = gaps + Total(parent, room, cap);
        if (used > axis.Along(room) + Tolerance)
        {
            cap = LargestCap(parent, room, axis.Along(room) - gaps);
            used = gaps + Total(parent, room, cap);
        }

        return new LinePlan(count, shares, cap, used);
    }

    private float LargestCap(Widget parent, Vector2 room, float budget)
    {
        const int Halvings = 14;
        // Bisection works because the total never falls as the cap rises. With 300 for children
        // wanting 100 and 400, the cap nears 200 and only the longer one shrinks.
        var (fits, tooLong) = (0f, MathF.Max(0, budget));
        for (var i = 0; i < Halvings; i++)
        {
            var middle = (fits + tooLong) / 2;
            (fits, tooLong) = Total(parent, room, middle) <= budget ? (middle, tooLong) : (fits, middle);
        }

        // Returns the lower bound, which was seen to fit, or 0 when no cap tried was small enough.
        return fits;
    }

    private float Total(Widget parent, Vector2 room, float cap)
    {
        var total = 0f;
        foreach (var child in Placed(parent))
            total += child.Grow > 0 ? 0 : Capped(child, room, cap);

        return total;
    }

    /// <summary>The length used by the gaps and by the children that do not grow, none longer than the cap.</summary>
    private readonly record struct LinePlan(int Count, float Shares, float Cap, float Used);
}
