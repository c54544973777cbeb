/*
 * Builds each shape from vertices and indices appended to the shared DrawList. Place and Map must
 * come first: they set the transform, opacity and texture mapping that Vertex applies to all later
 * points, and these stay until replaced. Rounded boxes, borders, shadows and surrounds are made of
 * rings, which are copies of one outline moved in or out by a distance. Rings of one outline have
 * equally many points in the same order, so Join can link them index by index and FillRing can
 * fill the innermost.
 */
namespace Harrowind.Engine.UI;

/// <summary>A colour, or a gradient across a rectangle.</summary>
internal readonly record struct Brush(Color From, Color To, Axis Axis, Rect Across)
{
    public Brush(Color color) : this(color, color, Axis.Vertical, default)
    {
    }

    /// <summary>
    /// The share is the distance from the start of Across over its length: 25 down a height of 100
    /// gives 0.25. The early way out for equal colours also avoids dividing by the empty Across of
    /// a plain brush.
    /// </summary>
    public Color At(Vector2 point) =>
        From == To ? From : Color.Lerp(From, To, Axis.Along(point - Across.Min) / Axis.Along(Across.Size));
}

/// <summary>
/// Turns shapes into triangles. Edges are smoothed by a fringe a pixel wide that fades to nothing, so shapes are sharp
/// at any zoom and need neither multisampling nor a costly shader.
/// </summary>
internal sealed class Tessellator(DrawList list)
{
    private const int MaxCornerSteps = 12;
    /// <summary>
    /// Few steps are enough, as the blur hides the facets.
    /// </summary>
    private const int ShadowCornerSteps = 4;

    // A blurred edge from the inside out: the distance as a share of the blur, and the strength there.
    private static readonly (float Reach, float Strength)[] Falloff = [(-0.6f, 1), (0, 0.52f), (0.45f, 0.14f), (1, 0)];

    /// <summary>
    /// Ring emits corners in this order, and FillRing relies on it: the first half of a ring is the
    /// right side, the second half the left.
    /// </summary>
    private static readonly Corners[] Clockwise =
        [Corners.TopRight, Corners.BottomRight, Corners.BottomLeft, Corners.TopLeft];

    private Matrix3x2 transform;
    private float alpha;
    private float halfPixel;
    private Vector2 uvScale;
    private Vector2 uvOrigin;

    public void Place(in Matrix3x2 toPixels, float opacity)
    {
        (transform, alpha) = (toPixels, opacity);
        // Half a pixel in the caller's units, from the mean scale of the transform: 0.25 at double
        // size. The lower bound avoids dividing by zero when a transform collapses to nothing.
        halfPixel = 0.5f / MathF.Max(0.01f, MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant())));
    }

    /// <summary>Lays texture coordinates over a rectangle, for the shapes that follow.</summary>
    public void Map(Rect rect, Rect uv)
    {
        // The rectangle needs a width and height other than zero. A shape that covers only part of
        // it shows just that part of the texture.
        uvScale = uv.Size / rect.Size;
        uvOrigin = uv.Min - rect.Min * uvScale;
    }

    public void Quad(Rect rect, in Brush brush)
    {
        var first = list.VertexCount;
        ReadOnlySpan<Vector2> corners = [rect.Min, new(rect.Max.X, rect.Y), rect.Max, new(rect.X, rect.Max.Y)];
        foreach (var corner in corners)
            Vertex(corner, brush.At(corner));

        list.Quad(first, first + 1, first + 2, first + 3);
    }

    public void Rounded(Rect rect, float radius, Corners corners, in Brush brush)
    {
        var outline = Outline(rect, radius, corners);
        // Full colour half a pixel inside and none half a pixel outside puts the middle of the
        // fade on the true edge.
        var inner = Ring(outline, -halfPixel, brush, 1);
        FillRing(outline, inner);
        Join(outline, inner, Ring(outline, halfPixel, brush, 0));
    }

    /// <summary>
    /// The stroke lies inside the outline. With a width of 2 at one pixel per unit, the rings are
    /// at -2.5, -1.5, -0.5 and 0.5.
    /// </summary>
    public void Border(Rect rect, float radius, Corners corners, float width, Color color) => Bands(
        Outline(rect, radius, corners), color,
        [(-width - halfPixel, 0), (-width + halfPixel, 1), (-halfPixel, 1), (halfPixel, 0)]);

    public void Shadow(Rect rect, float radius, Shadow shadow, bool hollow)
    {
        var outline =
            Outline(rect with { Y = rect.Y + shadow.Drop }, radius, Corners.All) with { Steps = ShadowCornerSteps };
        Span<(float, float)> bands = stackalloc (float, float)[Falloff.Length];
        for (var i = 0; i < bands.Length; i++)
            bands[i] = (Falloff[i].Reach * shadow.Blur, Falloff[i].Strength);

        var inner = Bands(outline, shadow.Color, bands);
        // A hollow shadow is still filled if it drops further than its inner ring is inset, since
        // a gap would show below the box. With a blur of 10 the inset is 6, so a drop of 8 fills
        // and a drop of 4 does not.
        if (!hollow || shadow.Drop > -bands[0].Item1)
            FillRing(outline, inner);
    }

    public void Surround(Rect outer, Rect hole, float radius, float softness, Color color)
    {
        var outline = Outline(hole, radius, Corners.All);
        // No point of outer is further than this from the middle of the hole, so the last ring
        // encloses it. Outer is used for nothing else; the colour runs on past it up to the clip.
        var beyond = outer.Size.Length() + Vector2.Distance(outer.Centre, hole.Centre);
        Bands(outline, color, [(0, 0), (softness / 2, 0.7f), (MathF.Max(softness, 2 * halfPixel), 1), (2 * beyond, 1)]);
    }

    public void Picture(PictureShape shape, in Brush brush)
    {
        var (rect, fill) = (shape.Shown, Maths.Clamp01(shape.Fill));
        if (fill <= 0)
            return;

        if (fill < 1 && shape.FillMode == FillMode.Clockwise)
        {
            Sector(rect, fill, brush.From);
            return;
        }

        // Cropping leaves the texture mapping alone, so the picture is revealed rather than
        // squashed. Upwards with 0.25 of a height of 40 keeps the lowest 10; otherwise the left
        // part stays.
        rect = shape.FillMode == FillMode.Upwards
            ? rect with { Y = rect.Max.Y - rect.Height * fill, Height = rect.Height * fill }
            : rect with { Width = rect.Width * fill };
        if (shape.Radius > 0)
            Rounded(rect, shape.Radius, Corners.All, brush);
        else
            Quad(rect, brush);
    }

    public void Line(ReadOnlySpan<Vector2> points, float width, Color color, bool closed)
    {
        const float LongestMitre = 2;
        var (first, count) = (list.VertexCount, points.Length);
        var (solid, clear) = (MathF.Max(0, width / 2 - halfPixel), width / 2 + halfPixel);
        for (var i = 0; i < count; i++)
        {
            var before = Direction(points[closed ? (i + count - 1) % count : Math.Max(0, i - 1)], points[i]);
            var after = Direction(points[i], points[closed ? (i + 1) % count : Math.Min(count - 1, i + 1)]);
            var along = Direction(-before, after);
            // Lengthens the offset at a bend so the stroke keeps its width: about 1.41 at a right
            // angle, and at most 2, so sharp turns do not grow spikes. At an open end one
            // direction is zero and the other one counts alone.
            var mitre = 1 / MathF.Max(1 / LongestMitre, Vector2.Dot(along, after == default ? before : after));
            var side = new Vector2(-along.Y, along.X) * mitre;
            Vertex(points[i] - side * clear, default);
            Vertex(points[i] - side * solid, color);
            Vertex(points[i] + side * solid, color);
            Vertex(points[i] + side * clear, default);
        }

        for (var i = 0; i < (closed ? count : count - 1); i++)
        {
            var (here, next) = (first + i * 4, first + (i + 1) % count * 4);
            // Four vertices per point make three lanes: a fade, the solid middle and another fade.
            for (var lane = 0; lane < 3; lane++)
                list.Quad(here + lane, next + lane, next + lane + 1, here + lane + 1);
        }
    }

    /// <summary>
    /// Equal points give zero instead of the NaN that normalising would; Line depends on this at
    /// open ends.
    /// </summary>
    private static Vector2 Direction(Vector2 from, Vector2 to) => from == to ? default : Vector2.Normalize(to - from);

    private void Sector(Rect rect, float share, Color color)
    {
        // Steps of an eighth of a turn land on the rectangle's corners.
        const float Step = 0.125f;
        var centre = list.VertexCount;
        Vertex(rect.Centre, color);
        // A share of 0.3 gives points at 0, 0.125, 0.25 and 0.3 of a turn, the last one cut short
        // by the Min.
        for (var i = 0; i <= (int)MathF.Ceiling(share / Step); i++)
        {
            var (sin, cos) = Portable.SinCos(MathF.Min(share, i * Step) * MathF.Tau);
            // Dividing by the larger component pushes the point from the circle out to a square,
            // which is then stretched to the rectangle.
            Vertex(rect.Centre + new Vector2(sin, -cos) / MathF.Max(MathF.Abs(sin), MathF.Abs(cos)) * rect.Size / 2,
                color);
            if (i > 0)
                list.Triangle(centre, centre + i, centre + i + 1);
        }
    }

    private RoundedOutline Outline(Rect rect, float radius, Corners corners)
    {
        radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) / 2);
        // The error of a chord shrinks with the square of the steps, hence the root. A radius of
        // 10 at one pixel per unit takes 4 steps.
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(radius / halfPixel * 0.6f)), 1, MaxCornerSteps);
        return new RoundedOutline(rect, radius, corners, steps);
    }

    /// <summary>Rings at growing distances from an outline, each joined to the next. Returns the first.</summary>
    private int Bands(in RoundedOutline outline, Color color, ReadOnlySpan<(float Distance, float Strength)> bands)
    {
        var first = list.VertexCount;
        for (var i = 0; i < bands.Length; i++)
        {
            var ring = Ring(outline, bands[i].Distance, new Brush(color), bands[i].Strength);
            // Rings are appended back to back, so the previous one starts Count vertices earlier.
            // Rings at equal distance, as in a border one pixel wide, have nothing between them to
            // fill.
            if (i > 0 && bands[i].Distance > bands[i - 1].Distance)
                Join(outline, ring - outline.Count, ring);
        }

        return first;
    }

    /// <summary>Adds the outline's points clockwise from the top right corner, moved outwards by a distance.</summary>
    private int Ring(in RoundedOutline outline, float distance, in Brush brush, float strength)
    {
        var first = list.VertexCount;
        // An inset larger than the box collapses to its middle instead of turning inside out.
        var half = Vector2.Max(outline.Rect.Size / 2 + new Vector2(distance), Vector2.Zero);
        foreach (var corner in Clockwise)
        {
            var sign = new Vector2((corner & Corners.Right) != 0 ? 1 : -1, (corner & Corners.Bottom) != 0 ? 1 : -1);
            // The radius changes with the distance, which keeps the arcs concentric. A square
            // corner puts all its points in one spot, so the count stays the same and rings still
            // match.
            var radius = (outline.Corners & corner) != 0 ? MathF.Max(0, outline.Radius + distance) : 0;
            var centre = outline.Rect.Centre + sign * (half - new Vector2(radius));
            for (var i = 0; i <= outline.Steps; i++)
            {
                var (sin, cos) = Portable.SinCos(MathF.PI / 2 * i / outline.Steps);
                var point = centre + sign * radius * (sign.X == sign.Y ? new Vector2(cos, sin) : new Vector2(sin, cos));
                var color = brush.At(point);
                Vertex(point, color.WithAlpha(color.A * strength));
            }
        }

        return first;
    }

    private void Join(in RoundedOutline outline, int inner, int outer)
    {
        for (var i = 0; i < outline.Count; i++)
        {
            var next = (i + 1) % outline.Count;
            list.Quad(inner + i, outer + i, outer + next, inner + next);
        }
    }

    /// <summary>Fills in horizontal strips: software rasterisers are slow on the long slivers of a fan.</summary>
    private void FillRing(in RoundedOutline outline, int ring)
    {
        // Pairs the points going down the right side with those going down the left, starting from
        // the two ends of the ring.
        var last = ring + outline.Count - 1;
        for (var i = 0; i < outline.Count / 2 - 1; i++)
            list.Quad(ring + i, ring + i + 1, last - i - 1, last - i);
    }

    private void Vertex(Vector2 point, Color color)
    {
        // Fading scales the colour along with the alpha, as premultiplied blending needs. Texture
        // coordinates come from the point before it is transformed, in the units Map was given.
        var opacity = color.A * alpha;
        list.Vertex(Vector2.Transform(point, transform), uvOrigin + point * uvScale,
            Color.From(color.Rgb * opacity, opacity).Packed);
    }

    private readonly record struct RoundedOutline(Rect Rect, float Radius, Corners Corners, int Steps)
    {
        /// <summary>
        /// Each corner has a point at both ends of its arc, so 4 steps make 20 points.
        /// </summary>
        public int Count => 4 * (Steps + 1);
    }
}
