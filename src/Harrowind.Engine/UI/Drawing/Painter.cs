/*
 * Walks the widget tree depth first and turns what the widgets draw into triangles in a shared
 * DrawList. Paint(Canvas) sets the scale, the window and the starting state; each widget's own
 * transform, alpha, ink and greying are then combined with the state in now, which is put back
 * afterwards. The drawing methods first choose the DrawList state, then lay texture coordinates
 * with Map, and only then let the Tessellator add vertices, which it places by the transform and
 * alpha that Enter last gave it.
 */
using Harrowind.Engine.Rendering;

namespace Harrowind.Engine.UI;

/// <summary>
/// What a widget draws with, in the units of its own area. It walks the tree and carries what is inherited.
/// </summary>
public sealed class Painter
{
    // Filling is much cheaper without a texture, which is worth a batch of its own from this many pixels on.
    private const float LargeArea = 12_000;

    // How far a widget's shadow and floating children may reach beyond it without being culled early.
    private const float Overhang = 48;

    private readonly DrawList list;
    private readonly Tessellator shapes;
    /// <summary>
    /// The Tessellator holds a copy of the transform and alpha, so a change to either must go
    /// through Enter. The clip is read only from here, which is why ClipTo can replace the struct
    /// directly.
    /// </summary>
    private Inherited now;
    private Rect window;

    internal Painter(DrawList list) => (this.list, shapes) = (list, new Tessellator(list));

    /// <summary>The inherited colour of text and plain icons.</summary>
    public Color Ink => now.Ink;

    /// <summary>
    /// The canvas's scale alone; scaling by widgets is found only in now.Transform.
    /// </summary>
    public float PixelsPerUnit { get; private set; }

    private bool IsUpright => now.Transform is { M12: 0, M21: 0 };
    /// <summary>
    /// The comparison is exact, so a widget that is zoomed even slightly goes unsnapped and can
    /// move by fractions of a pixel.
    /// </summary>
    private bool IsAtRest => IsUpright && now.Transform.M11 == PixelsPerUnit && now.Transform.M22 == PixelsPerUnit;

    public void Box(Rect rect, Color fill, float radius = 0) =>
        Box(rect, radius, Corners.All, new Brush(fill, fill, Axis.Vertical, rect));

    public void Box(Rect rect, BoxStyle style)
    {
        rect = Snapped(rect);
        if (rect.IsEmpty)
            return;

        if (style.Shadow is { Color.A: > 0 } shadow)
        {
            UseColor(rect.Width * rect.Height);
            // The middle of the shadow can be left out where a nearly solid fill hides it, and
            // also where there is no fill, so that a glow does not tint the inside of an empty
            // box.
            var isCovered = style.Fill.A > 0.85f && now.Alpha >= 1;
            shapes.Shadow(rect, style.Radius, shadow, hollow: isCovered || style.Fill.A == 0);
        }

        Box(rect, style.Radius, style.Rounded, new Brush(style.Fill, style.FillTo ?? style.Fill, style.Gradient, rect));
        if (style.BorderWidth > 0)
        {
            UseColor(0);
            // Rounds to whole pixels but at least one: a width of 1 at 1.25 pixels per unit
            // becomes 1 pixel, which is 0.8 units.
            var width = MathF.Max(1, MathF.Round(style.BorderWidth * PixelsPerUnit)) / PixelsPerUnit;
            shapes.Border(rect, style.Radius, style.Rounded, width, style.Border);
        }
    }

    /// <summary>Fills <paramref name="outer"/> except for a rounded hole with a soft edge.</summary>
    public void Surround(Rect outer, Rect hole, float radius, float softness, Color color)
    {
        // Passing the threshold itself selects the state without a texture, whatever the size of
        // the shape.
        UseColor(LargeArea);
        shapes.Surround(outer, hole, radius, softness, color);
    }

    public void Line(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        UseColor(0);
        shapes.Line(points, width, color, closed);
    }

    /// <summary>A stroke along a circle. Angles are degrees clockwise from the top.</summary>
    public void Arc(Vector2 centre, float radius, float width, float from, float sweep, Color color)
    {
        const float DegreesPerStep = 6;
        sweep = Math.Clamp(sweep, -360, 360);
        // A sweep of 90 gives 17 points, so 16 steps of 5.625 degrees. The clamp above limits the
        // stack use to 62 points.
        Span<Vector2> points = stackalloc Vector2[2 + (int)(MathF.Abs(sweep) / DegreesPerStep)];
        for (var i = 0; i < points.Length; i++)
        {
            var (sin, cos) = Portable.SinCos((from + sweep * i / (points.Length - 1)) * Maths.Radians);
            points[i] = centre + new Vector2(sin, -cos) * radius;
        }

        // On a full circle the last point repeats the first, so it is dropped and the line joins
        // its own ends instead.
        var closed = MathF.Abs(sweep) == 360;
        if (sweep != 0)
            Line(closed ? points[..^1] : points, width, color, closed);
    }

    /// <summary>A vector picture at exactly that place, turned about its middle.</summary>
    public void Picture(VectorPicture picture, Rect rect, Color tint, float angle = 0, float zoom = 1)
    {
        var before = now;
        if (angle != 0 || zoom != 1)
        {
            var turn = Matrix3x2.CreateRotation(angle * Maths.Radians, rect.Centre);
            // The leftmost matrix applies first: zoom, then turn, both about the middle, then the
            // widget's own placement.
            Enter(now with { Transform = Matrix3x2.CreateScale(zoom, rect.Centre) * turn * now.Transform });
        }

        Picture(picture, new PictureShape(rect, rect), tint);
        Enter(before);
    }

    internal void Paint(Canvas canvas, Vector2 windowSize)
    {
        PixelsPerUnit = canvas.PixelsPerUnit;
        window = new Rect(Vector2.Zero, windowSize);
        now = new Inherited(Matrix3x2.CreateScale(PixelsPerUnit), window, 1, Color.White, Greyed: false);
        Paint(canvas);
    }

    internal void Picture(VectorPicture picture, PictureShape shape, Color tint)
    {
        // The size leaves out any zoom of the widget or picture, so an animated zoom stretches one
        // sprite instead of rasterising a new one for each size.
        var pixels = Vector2.Round(shape.Whole.Size * PixelsPerUnit);
        if (pixels.X < 1 || pixels.Y < 1)
            return;

        if (shape.Whole == shape.Shown)
            shape = shape with { Shown = new Rect(Snapped(shape.Whole).Min, pixels / PixelsPerUnit) };

        // Only the corner is snapped, and the size comes from the sprite. Snapping both edges
        // could differ from it: at one pixel per unit, 0.3 to 10.7 would snap to 11 pixels, while
        // the sprite has 10.
        var whole = new Rect(Snapped(shape.Whole).Min, pixels / PixelsPerUnit);
        var sprite = list.Atlas.Picture(picture, (int)pixels.X, (int)pixels.Y);
        Textured(sprite.Sheet, null, sprite.Uv, shape with { Whole = whole }, tint);
    }

    internal void Picture(IImage texture, Rect uv, PictureShape shape, Color tint) =>
        Textured(null, texture, uv, shape with { Shown = Snapped(shape.Shown) }, tint);

    /// <summary>
    /// One glyph with its pen on the baseline. Text at rest sits on whole pixel rows, which keeps it crisp.
    /// </summary>
    internal void Glyph(Font font, ushort glyph, Vector2 pen, float size, float spread, Color color)
    {
        var phase = 0;
        if (IsAtRest)
        {
            var pixel = Vector2.Transform(pen, now.Transform);
            // The position is rounded to thirds of a pixel and split into a whole pixel and a
            // phase baked into the sprite. For 10.4, steps is 31, the phase 1 and the whole pixel
            // 10, so the glyph appears at 10.33. Taking the phase off first makes the integer
            // division exact.
            var steps = (int)MathF.Round(pixel.X * SpriteAtlas.GlyphPhases);
            phase = (int)Maths.Repeat(steps, SpriteAtlas.GlyphPhases);
            var snapped = new Vector2((steps - phase) / SpriteAtlas.GlyphPhases, MathF.Round(pixel.Y));
            pen += (snapped - pixel) / PixelsPerUnit;
        }

        var sprite = list.Atlas.Glyph(new GlyphKey(font, glyph, size * PixelsPerUnit, phase, spread * PixelsPerUnit));
        var rect = new Rect(pen + sprite.Origin / PixelsPerUnit, sprite.Size / PixelsPerUnit);
        list.Use(new DrawState(sprite.Sheet, null, now.Clip, now.Greyed, Opaque: false));
        shapes.Map(rect, sprite.Uv);
        shapes.Quad(rect, new Brush(color));
    }

    /// <summary>Narrows the clip until the widget has been drawn.</summary>
    internal void ClipTo(Rect rect) => now = now with { Clip = now.Clip.Intersect(rect.Transformed(now.Transform)) };

    private void Paint(Widget widget)
    {
        if (!widget.Active || widget.Alpha <= 0)
            return;

        var outer = now;
        var inner = new Inherited(widget.ToParent * outer.Transform, outer.Clip,
            outer.Alpha * MathF.Min(1, widget.Alpha),
            widget.Ink ?? outer.Ink, outer.Greyed || widget.Greyed);
        // Culling is tried only once an ancestor has narrowed the clip. It also skips the
        // children, hence the margin. Nothing needs restoring, as now is still the outer state.
        if (outer.Clip != window && widget.Area.Grown(Overhang).Transformed(inner.Transform).Intersect(outer.Clip)
            .IsEmpty)
            return;

        Enter(inner);
        widget.Draw(this);
        if (widget.Clips)
            ClipTo(widget.ClipArea);

        foreach (var child in widget)
        {
            if (child is Widget visible)
                Paint(visible);
        }

        // Undoes ClipTo, so DrawOver can draw over the children and beyond the clip area.
        Enter(inner);
        widget.DrawOver(this);
        Enter(outer);
    }

    private void Enter(in Inherited state)
    {
        now = state;
        shapes.Place(state.Transform, state.Alpha);
    }

    private void Box(Rect rect, float radius, Corners corners, Brush brush)
    {
        if (rect.IsEmpty || (brush.From.A <= 0 && brush.To.A <= 0))
            return;

        // DropHidden has to stay last in the condition: it clears the list as a side effect, so it
        // may run only when the fill is known to be solid.
        var opaque = radius == 0 && brush is { From.A: >= 1, To.A: >= 1 } && DropHidden(rect);
        UseColor(rect.Width * rect.Height, opaque);
        // An upright square box has edges along the pixel grid and does without a fringe. A turned
        // one goes through Rounded even at radius 0, to get smooth edges.
        if (radius == 0 && IsUpright)
            shapes.Quad(Snapped(rect), brush);
        else
            shapes.Rounded(rect, radius, corners, brush);
    }

    private void Textured(SpriteSheet? sheet, IImage? texture, Rect uv, PictureShape shape, Color tint)
    {
        var opaque = shape is { Opaque: true, Radius: 0, Fill: >= 1 } && tint.A >= 1 && DropHidden(shape.Shown);
        list.Use(new DrawState(sheet, texture, now.Clip, now.Greyed, opaque));
        shapes.Map(shape.Whole, uv);
        shapes.Picture(shape, new Brush(tint));
    }

    /// <summary>Forgets everything drawn so far if an opaque rectangle is about to cover the whole window.</summary>
    private bool DropHidden(Rect rect)
    {
        // Half a pixel of slack makes up for rounding. The clip starts as the window and only
        // shrinks, so a result as large as the window must be the whole window.
        var seen = rect.Transformed(now.Transform).Grown(0.5f).Intersect(now.Clip);
        var covers = now.Alpha >= 1 && IsUpright && seen.Width >= window.Width && seen.Height >= window.Height;
        if (covers)
            list.Restart(hidesWorld: true);

        return covers;
    }

    private void UseColor(float area, bool opaque = false)
    {
        var white = list.Atlas.White;
        list.Use(new DrawState(area >= LargeArea ? null : white.Sheet, null, now.Clip, now.Greyed, opaque));
        // A target of zero size gives every point the same coordinates, the middle of the white
        // spot. This must be set again for each plain shape, because pictures and glyphs leave
        // their own mapping behind.
        shapes.Map(new Rect(0, 0, 1, 1), new Rect(white.Uv.Centre, Vector2.Zero));
    }

    private Rect Snapped(Rect rect)
    {
        if (!IsAtRest)
            return rect;

        var origin = now.Transform.Translation;
        // Rounds in window pixels, so the translation is added first and taken off again. Edges
        // are rounded one by one, so boxes that share an edge still meet, but a very thin box can
        // become empty.
        var min = (Vector2.Round(rect.Min * PixelsPerUnit + origin) - origin) / PixelsPerUnit;
        var max = (Vector2.Round(rect.Max * PixelsPerUnit + origin) - origin) / PixelsPerUnit;
        return new Rect(min, max - min);
    }

    private readonly record struct Inherited(Matrix3x2 Transform, Rect Clip, float Alpha, Color Ink, bool Greyed);
}

/// <summary>Where the whole of a picture lies, and which part of that is shown.</summary>
internal readonly record struct PictureShape(
    Rect Whole, Rect Shown, float Radius = 0, float Fill = 1, FillMode FillMode = default, bool Opaque = false);
