namespace Harrowind.Engine.UI;

/// <summary>
/// A rectangle of the interface, measured in canvas units. A plain widget stacks its children over one another.
/// Subclasses describe their content in <see cref="Build"/> and may override the same hooks as a component.
/// </summary>
public class Widget : SceneObject
{
    private WidgetHooks? hooks;
    private bool built;
    private bool needsArrange = true;
    private Vector2? measuredFor;
    private Vector2 measured;

    public Widget() : base("") => Name = GetType().Name;

    public Layout Layout { get; set => Relayout(ref field, value); } = Layout.Stack;
    public float? Width { get; set => Relayout(ref field, value); }
    public float? Height { get; set => Relayout(ref field, value); }
    public Vector2 MinSize { get; set => Relayout(ref field, value); }
    public Vector2 MaxSize { get; set => Relayout(ref field, value); } = Vector2.PositiveInfinity;
    public Edges Margin { get; set => Relayout(ref field, value); }
    public Edges Padding { get; set => Relayout(ref field, value); }

    /// <summary>Its share of the room left over in a row or a column.</summary>
    public float Grow { get; set => Relayout(ref field, value); }

    /// <summary>
    /// Where it sits in the room it is given. By default it fills it or, with a fixed size, is centred.
    /// </summary>
    public Anchor Anchor { get; set => Relayout(ref field, value); }

    /// <summary>
    /// Takes no room: it is anchored over its parent's whole rectangle, whatever the parent's layout.
    /// </summary>
    public bool Floats { get; set => Relayout(ref field, value); }

    /// <summary>Moves it after layout. Like zoom and angle, this is cheap to animate and shifts no neighbour.</summary>
    public Vector2 Offset { get; set => Restack(ref field, value); }

    public float Zoom { get; set => Restack(ref field, value); } = 1;

    /// <summary>Scales each axis on top of <see cref="Zoom"/>; a negative value mirrors.</summary>
    public Vector2 Stretch { get; set => Restack(ref field, value); } = Vector2.One;

    /// <summary>Degrees clockwise.</summary>
    public float Angle { get; set => Restack(ref field, value); }

    /// <summary>What it zooms and turns about, as a share of its size.</summary>
    public Vector2 Pivot { get; set => Restack(ref field, value); } = new(0.5f);

    /// <summary>Fades the whole tree. At 0 the tree keeps its room but cannot be pointed at.</summary>
    public float Alpha { get; set => Restack(ref field, value); } = 1;

    public bool Clips { get; set => Restack(ref field, value); }
    public PointerMode Pointer { get; set => Restack(ref field, value); }
    public BoxStyle? Background { get; set => Restack(ref field, value); }

    /// <summary>When false, the controls of the whole tree still cover what is behind them but do not react.</summary>
    public bool Interactable
    {
        get;
        set
        {
            if (field == value)
                return;

            Restack(ref field, value);
            OnInteractableChanged();
        }
    } = true;

    /// <summary>The colour of the text and plain icons of the whole tree, unless they name their own.</summary>
    public Color? Ink { get; set; }

    /// <summary>Draws the whole tree without colour.</summary>
    public bool Greyed { get; set; }

    /// <summary>Where layout put it, from its parent's top left corner.</summary>
    public Rect Frame { get; private set; }

    public Vector2 Size => Frame.Size;

    /// <summary>Its own rectangle, in which it draws.</summary>
    public Rect Area => new(Vector2.Zero, Frame.Size);

    /// <summary>The size it last asked for, with its margin.</summary>
    public Vector2 DesiredSize => measured;

    /// <summary>Moves all children that do not float, as scrolling does.</summary>
    protected internal Vector2 ChildShift { get; protected set => Restack(ref field, value); }

    /// <summary>What is left of its children when it <see cref="Clips"/>.</summary>
    protected internal virtual Rect ClipArea => Area;

    public void Add(IEnumerable<Widget> children)
    {
        foreach (var child in children)
            Add(child);
    }

    /// <summary>Destroys its children and takes these instead.</summary>
    public void SetChildren(params IEnumerable<Widget> children)
    {
        DestroyChildrenNow();
        Add(children);
    }

    /// <summary>Runs the first step now. The routine dies when the widget stops being active.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => (hooks ??= Add(new WidgetHooks(this))).StartRoutine(steps);

    public void StopAllRoutines() => hooks?.StopAllRoutines();

    /// <summary>The size it wants within the room on offer, both with its margin. The room may be infinite.</summary>
    public Vector2 Measure(Vector2 room)
    {
        if (measuredFor == room)
            return measured;

        var limit = Vector2.Min(Vector2.Max(room - Margin.Size, Vector2.Zero), MaxSize);
        limit = new Vector2(Width ?? limit.X, Height ?? limit.Y);
        var size = Width is not null && Height is not null
            ? limit
            : MeasureContent(Vector2.Max(limit - Padding.Size, Vector2.Zero)) + Padding.Size;
        size = Vector2.Max(Vector2.Min(size, limit), MinSize);
        measured = new Vector2(Width ?? size.X, Height ?? size.Y) + Margin.Size;
        measuredFor = room;
        return measured;
    }

    /// <summary>Takes its place in a slot of its parent, by its own anchor or else by the parent's.</summary>
    public void Arrange(Rect slot, Anchor parentsChoice = default)
    {
        var room = Margin.Inside(slot);
        var wanted = Measure(slot.Size) - Margin.Size;
        var (x, width) = Anchor.X.Or(parentsChoice.X).Place(room.Width, wanted.X, Width is not null, MaxSize.X);
        var (y, height) = Anchor.Y.Or(parentsChoice.Y).Place(room.Height, wanted.Y, Height is not null, MaxSize.Y);
        var resized = new Vector2(width, height) != Size;
        Frame = new Rect(room.X + x, room.Y + y, width, height);
        if (!resized && !needsArrange)
            return;

        needsArrange = false;
        ArrangeContent(Padding.Inside(Area));
        foreach (var child in this)
        {
            if (child is Widget { Active: true, Floats: true } floating)
                floating.Arrange(Area);
        }
    }

    /// <summary>Asks for layout at the end of the tick.</summary>
    public void InvalidateLayout()
    {
        measuredFor = null;
        needsArrange = true;
        if (Parent is Widget parent && Active)
            parent.InvalidateLayout();
        else
            (this as Canvas)?.NoteLayoutChange();
    }

    /// <summary>Its content, made once when it first enters a scene and put before any other children.</summary>
    protected virtual Widget? Build() => null;

    /// <summary>Once, after <see cref="Build"/>, active or not.</summary>
    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first update.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected virtual void OnInteractableChanged() { }

    protected virtual Vector2 MeasureContent(Vector2 room) => Layout.Measure(this, room);

    protected virtual void ArrangeContent(Rect area) => Layout.Arrange(this, area);

    /// <summary>
    /// Paints under its children. Painting happens only in a window, so it must not change any state.
    /// </summary>
    protected internal virtual void Draw(Painter painter)
    {
        if (Background is not null)
            painter.Box(Area, Background);
    }

    protected internal virtual void DrawOver(Painter painter) { }

    /// <summary>Whether the pointer stops here at a point of its own area.</summary>
    protected internal virtual bool Catches(Vector2 point) => Area.Contains(point)
        && (Pointer == PointerMode.Block || (Pointer == PointerMode.Auto
            && (this is Control || Background is not null)));

    protected sealed override void OnEnterScene()
    {
        if (built)
            return;

        built = true;
        if (Build() is { } content)
            Add(content).SiblingIndex = 0;

        if (hooks is null && WidgetHooks.For(this) is { } needed)
            hooks = Add(needed);
    }

    protected override void OnChildrenChanged() => InvalidateLayout();

    /// <summary>Sets a value on which layout depends.</summary>
    protected void Relayout<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;

        slot = value;
        InvalidateLayout();
    }

    /// <summary>Sets a value that may change what is under the pointer.</summary>
    protected void Restack<T>(ref T slot, T value)
    {
        if (EqualityComparer<T>.Default.Equals(slot, value))
            return;

        slot = value;
        SceneObject root = this;
        while (root.Parent is { } parent)
            root = parent;

        (root as Canvas)?.NoteChange();
    }
}

public enum PointerMode
{
    /// <summary>Controls and widgets with a background stop the pointer; the rest let it through.</summary>
    Auto,
    Block,

    /// <summary>The widget lets the pointer through; its children decide for themselves.</summary>
    Through,

    /// <summary>The whole tree lets the pointer through.</summary>
    Ignore,
}
