namespace Harrowind.Engine.UI;

/// <summary>Where a widget is, and whether the player can see and reach it.</summary>
public static class WidgetGeometry
{
    private const float FaintestVisible = 0.05f;

    extension(Widget widget)
    {
        /// <summary>From its own area to canvas units.</summary>
        public Matrix3x2 ToCanvas =>
            widget.Parent is Widget parent ? widget.ToParent * parent.ToCanvas : widget.ToParent;

        /// <summary>The box around it, in canvas units.</summary>
        public Rect CanvasRect => widget.Area.Transformed(widget.ToCanvas);

        /// <summary>The box around it, in window pixels.</summary>
        public Rect ScreenRect => widget.CanvasRect.Transformed(Matrix3x2.CreateScale(Canvas.Current.PixelsPerUnit));

        /// <summary>What clipping and the window's edges leave of it, in window pixels.</summary>
        public Rect VisibleRect
        {
            get
            {
                var rect = widget.CanvasRect.Intersect(Canvas.Current.Area);
                for (var above = widget.Parent as Widget; above is not null; above = above.Parent as Widget)
                    rect = above.Clips ? rect.Intersect(above.ClipArea.Transformed(above.ToCanvas)) : rect;

                return rect.Transformed(Matrix3x2.CreateScale(Canvas.Current.PixelsPerUnit));
            }
        }

        public float AlphaInTree => widget.Alpha * (widget.Parent is Widget parent ? parent.AlphaInTree : 1);

        public bool IsInteractableInTree =>
            widget.Interactable && (widget.Parent is not Widget parent || parent.IsInteractableInTree);

        /// <summary>
        /// Active on the canvas, not faded out, and at least partly on screen. It may still be covered.
        /// </summary>
        public bool IsVisible => widget.IsActiveInScene && widget.IsWithin(Canvas.Current)
            && widget.AlphaInTree >= FaintestVisible && !widget.VisibleRect.IsEmpty;

        /// <summary>Visible, and a click in the middle of what shows of it would land on it or inside it.</summary>
        public bool IsReachable =>
            widget.IsVisible && Canvas.Current.HitAt(widget.VisibleRect.Centre)?.IsWithin(widget) == true;

        internal Matrix3x2 ToParent
        {
            get
            {
                var shift = widget is { Floats: false, Parent: Widget parent } ? parent.ChildShift : Vector2.Zero;
                var move = widget.Frame.Min + widget.Offset + shift;
                if (widget is { Zoom: 1, Angle: 0, Stretch: { X: 1, Y: 1 } })
                    return Matrix3x2.CreateTranslation(move);

                var pivot = widget.Pivot * widget.Size;
                return Matrix3x2.CreateScale(widget.Stretch * widget.Zoom, pivot)
                    * Matrix3x2.CreateRotation(widget.Angle * Maths.Radians, pivot)
                    * Matrix3x2.CreateTranslation(move);
            }
        }

        /// <summary>A window pixel as a point of its own area.</summary>
        public Vector2 FromScreen(Vector2 pixel) => Matrix3x2.Invert(widget.ToCanvas, out var inverse)
            ? Vector2.Transform(pixel / Canvas.Current.PixelsPerUnit, inverse)
            : Vector2.Zero;

        /// <summary>
        /// Offsets it so that its pivot lies on a window pixel, such as that of a point in the world.
        /// </summary>
        public void PinToScreen(Vector2 pixel)
        {
            if (widget.Parent is Widget parent)
                widget.Offset = parent.FromScreen(pixel) - widget.Frame.Min - widget.Pivot * widget.Size;
        }
    }

    internal static Rect Transformed(this Rect rect, in Matrix3x2 m)
    {
        var size = Vector2.Abs(new Vector2(m.M11, m.M12)) * rect.Width
            + Vector2.Abs(new Vector2(m.M21, m.M22)) * rect.Height;
        return new Rect(Vector2.Transform(rect.Centre, m) - size / 2, size);
    }
}
