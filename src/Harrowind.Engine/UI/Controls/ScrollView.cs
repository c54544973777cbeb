/*
 * Shifts its children along one axis and keeps two positions: the one shown, stored in ChildShift,
 * and the target that it glides to. The wheel and ScrollTo change only the target, and OnUpdate
 * closes the gap; setting Scroll, as a drag does, moves both at once. Arranging works out Range
 * and pulls both positions back into it, so Range is only as fresh as the last layout. Subclasses
 * replace MeasureScrolled and ArrangeScrolled to supply content of their own.
 */
namespace Harrowind.Engine.UI;

/// <summary>A column or a row that scrolls by wheel, by dragging with inertia, and by its bar.</summary>
public class ScrollView : Control
{
    private const float UnitsPerNotch = 96;
    private const float EaseLag = 0.07f;
    private const float CoastSeconds = 0.18f;
    private const float BarRoom = 14;
    private const float BarThickness = 5;
    private const float ShortestBar = 32;

    // Cards cast shadows and swell under the pointer, so the sides clip a little further out.
    private const float SideSlack = 12;

    /// <summary>
    /// Equal to Scroll when at rest.
    /// </summary>
    private float target;
    private float velocity;
    private bool holdsBar;

    public ScrollView(Axis axis = Axis.Vertical, float gap = 8)
    {
        (Axis, Clips) = (axis, true);
        Layout = axis == Axis.Vertical ? Layout.Column(gap) : Layout.Row(gap);
    }

    public event Action? Scrolled;

    public Axis Axis { get; }
    public bool ShowsBar { get; set; } = true;

    /// <summary>The furthest that it can scroll; 0 when everything fits.</summary>
    public float Range { get; private set; }

    /// <summary>How far it has scrolled. Setting it jumps there; the next layout brings it within range.</summary>
    public float Scroll
    {
        get => -Axis.Along(ChildShift);
        set
        {
            // Only the lower end is enforced here, because Range may be out of date until the next
            // layout.
            MoveTo(target = MathF.Max(0, value));
            if (value > Range)
                InvalidateLayout();
        }
    }

    protected internal override Rect ClipArea =>
        new(Axis.Vector(0, -SideSlack), Size + Axis.Vector(0, 2 * SideSlack));

    private float ViewLength => Axis.Along(Size);
    /// <summary>
    /// A view of 400 with a Range of 1200 shows a quarter of its content, so the bar is 400 * 400 /
    /// 1600 = 100 long.
    /// </summary>
    private float BarLength => MathF.Max(ShortestBar, ViewLength * ViewLength / (ViewLength + Range));

    /// <summary>Glides to a scroll position.</summary>
    public void ScrollTo(float position) => target = Math.Clamp(position, 0, Range);

    /// <summary>Brings something inside it to the middle of the view.</summary>
    public void ScrollTo(Widget inside, bool instantly = false)
    {
        // The frames and Range read below must be up to date, also for a widget that was only just
        // added.
        Canvas.Current.LayOut();
        var centre = inside.Area.Centre;
        for (var step = inside; step is not null && step != this; step = step.Parent as Widget)
            centre += step.Frame.Min;

        // An item centred at 900 in a view of 400 gives 700, which ScrollTo then limits to Range.
        ScrollTo(Axis.Along(centre) - ViewLength / 2);
        if (instantly)
            Scroll = target;
    }

    /// <summary>
    /// Range is derived from this length, so an override has to agree with what ArrangeScrolled
    /// places.
    /// </summary>
    protected virtual Vector2 MeasureScrolled(float breadth) =>
        Layout.Measure(this, Axis.Vector(float.PositiveInfinity, breadth));

    protected virtual void ArrangeScrolled(Rect area) => Layout.Arrange(this, area);

    protected virtual void OnScrolled() { }

    protected sealed override Vector2 MeasureContent(Vector2 room)
    {
        var size = MeasureScrolled(Axis.Across(room));
        return Axis.Along(size) > Axis.Along(room) && ShowsBar ? size + Axis.Vector(0, BarRoom) : size;
    }

    protected sealed override void ArrangeContent(Rect area)
    {
        const float Tolerance = 0.5f;
        var (view, breadth) = (Axis.Along(area.Size), Axis.Across(area.Size));
        // Measured at full breadth to see whether a bar is needed, then again below at the reduced
        // breadth, where the content may turn out longer.
        if (ShowsBar && Axis.Along(MeasureScrolled(breadth)) > view + Tolerance)
            breadth -= BarRoom;

        var length = MathF.Max(view, Axis.Along(MeasureScrolled(breadth)));
        Range = length > view + Tolerance ? length - view : 0;
        target = MathF.Min(target, Range);
        // Moved before the children are arranged, since a recycling list picks its cells by the
        // scroll position.
        MoveTo(MathF.Min(Scroll, Range));
        ArrangeScrolled(new Rect(area.Min, Axis.Vector(length, breadth)));
    }

    protected internal override void OnUpdate()
    {
        const float CloseEnough = 0.25f;
        if (Scroll == target)
            return;

        var eased = Maths.Lerp(Scroll, target, Maths.Damping(EaseLag, Time.UnscaledDelta));
        // Snaps over the last quarter unit, so that the two positions become equal and the check
        // above ends the glide.
        MoveTo(MathF.Abs(target - eased) < CloseEnough ? target : eased);
    }

    protected internal override bool OnWheel(float notches)
    {
        // Counts from the target, so quick notches add up: three of them ask for 288 units even if
        // the view has barely moved.
        ScrollTo(target - notches * UnitsPerNotch);
        return Range > 0;
    }

    protected internal override void OnPress(Vector2 point)
    {
        (target, velocity) = (Scroll, 0);
        // A press stops any glide, and one within 14 units of the far side grabs the bar instead
        // of the content.
        holdsBar = ShowsBar && Range > 0 && Axis.Across(point) > Axis.Across(Size) - BarRoom;
    }

    /// <summary>
    /// A drag that runs more across than along is refused, which leaves it to a control around this
    /// one.
    /// </summary>
    protected internal override bool TakesDrag(Vector2 travel) =>
        Range > 0 && MathF.Abs(Axis.Along(travel)) >= MathF.Abs(Axis.Across(travel));

    protected internal override void OnDrag(Vector2 point, Vector2 delta)
    {
        // The bar has less way to go than the content: with a view of 400, a bar of 100 and a
        // Range of 1200, each unit of pointer travel scrolls 1200 / 300 = 4. Dragged content
        // follows the pointer, hence -1.
        var step = Axis.Along(delta) * (holdsBar ? Range / MathF.Max(1, ViewLength - BarLength) : -1);
        velocity = holdsBar ? 0 : Maths.Lerp(velocity, step / Time.UnscaledDelta, 0.4f);
        Scroll = MathF.Min(Scroll + step, Range);
    }

    /// <summary>
    /// Content let go at 1000 units per second glides on for 180; after a plain tap the velocity is
    /// 0 and it stays put.
    /// </summary>
    protected internal override void OnRelease() => ScrollTo(Scroll + velocity * CoastSeconds);

    protected internal override void DrawOver(Painter painter)
    {
        // Also keeps the division by Range below away from zero.
        if (Range <= 0 || !ShowsBar)
            return;

        var side = Axis.Across(Size) - BarThickness - 1;
        var bar = new Rect(Axis.Vector((ViewLength - BarLength) * Scroll / Range, side),
            Axis.Vector(BarLength, BarThickness));
        var track = new Rect(Axis.Vector(0, side), Axis.Vector(ViewLength, BarThickness));
        painter.Box(track, painter.Ink.WithAlpha(0.08f), BarThickness);
        painter.Box(bar, painter.Ink.WithAlpha(IsHovered || IsPressed ? 0.55f : 0.35f), BarThickness);
    }

    private void MoveTo(float position)
    {
        // Listeners hear only of real movement, which lets the layout call this every time.
        if (position == Scroll)
            return;

        ChildShift = Axis.Vector(-position, 0);
        OnScrolled();
        Scrolled?.Invoke();
    }
}
