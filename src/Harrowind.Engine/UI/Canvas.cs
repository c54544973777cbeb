namespace Harrowind.Engine.UI;

/// <summary>
/// The root of a world's interface. It is at least 1280 by 720 units: a window of another shape gets more width or
/// more height, never less of either.
/// </summary>
public sealed class Canvas : Widget
{
    public static readonly Vector2 DesignSize = new(1280, 720);

    // Arranging may add children, as a recycling list does, and they should appear in the same tick.
    private const int MaxLayoutPasses = 3;

    private readonly IWindow window = World.Current.Window;
    private readonly PointerRouter pointer;
    private readonly KeyRouter keys;
    private Vector2 laidOutFor;

    public Canvas()
    {
        pointer = new PointerRouter(this, window);
        keys = new KeyRouter(this);
        var world = World.Current;
        world.On(TickPhase.Input, RouteInput);
        world.On(TickPhase.Layout, Advance);
        world.Scenes.Persistent.Add(this);
    }

    public static Canvas Current => World.Current.Get<Canvas>();

    public float PixelsPerUnit => MathF.Min(WindowSize.X / DesignSize.X, WindowSize.Y / DesignSize.Y);

    /// <summary>
    /// Whether the mouse is on the interface or dragging from it, so that the 3D world should ignore it.
    /// </summary>
    public bool IsPointerOverUI => pointer.IsOverUI;

    /// <summary>The text field that has the keyboard.</summary>
    public TextField? Focus { get => keys.Focus; set => keys.Focus = value; }

    internal Tweener Tweens { get; } = new();

    /// <summary>Changes whenever something else might be under a resting pointer.</summary>
    internal int Revision { get; private set; }

    private Vector2 WindowSize => Vector2.Max(window.Size, Vector2.One);

    /// <summary>The frontmost widget that stops the pointer at a window pixel.</summary>
    public Widget? HitAt(Vector2 pixel) => Hit(this, pixel / PixelsPerUnit, null);

    /// <summary>The frontmost widget at a point of the canvas as if one branch of it were not there.</summary>
    public Widget? HitAt(Vector2 point, Widget ignoring) => Hit(this, point, ignoring);

    /// <summary>Lays out now rather than at the end of the tick, for code that needs a new widget's size.</summary>
    public void LayOut()
    {
        for (var pass = 0; pass < MaxLayoutPasses && laidOutFor != WindowSize; pass++)
        {
            laidOutFor = WindowSize;
            Revision++;
            Arrange(new Rect(Vector2.Zero, WindowSize / PixelsPerUnit));
        }
    }

    internal void NoteChange() => Revision++;

    internal void NoteLayoutChange() => laidOutFor = Vector2.Zero;

    private static Widget? Hit(Widget widget, Vector2 parentPoint, Widget? ignoring)
    {
        if (widget == ignoring || !widget.Active || widget.Alpha <= 0 || widget.Pointer == PointerMode.Ignore
            || !Matrix3x2.Invert(widget.ToParent, out var fromParent))
            return null;

        var point = Vector2.Transform(parentPoint, fromParent);
        if (widget.Clips && !widget.ClipArea.Contains(point))
            return null;

        for (var i = widget.Children.Count - 1; i >= 0; i--)
        {
            if (widget.Children[i] is Widget child && Hit(child, point, ignoring) is { } hit)
                return hit;
        }

        return widget.Catches(point) ? widget : null;
    }

    private void RouteInput()
    {
        pointer.Route();
        keys.Route();
    }

    private void Advance()
    {
        Tweens.Advance();
        LayOut();
    }
}
