namespace Harrowind.Game.Art;

/// <summary>
/// One step of a sculpture: a loft, or a tapered capsule from <c>a</c> to <c>b</c> (each x, y, z, radius), that is
/// added, carved away, or pressed into the surface as relief.
/// </summary>
public sealed class SculptShape
{
    private readonly Vector3 start;
    private readonly Vector3 along;
    private readonly Vector3 squeeze;
    private readonly float startRadius;
    private readonly float endRadius;
    private readonly float leastStretch;

    /// <param name="loft">The solid, in place of a capsule.</param>
    /// <param name="a">One end of the capsule.</param>
    /// <param name="b">Its other end; without one it is a ball.</param>
    /// <param name="stretch">Scales the capsule's radius along each axis.</param>
    /// <param name="blend">The width of the fillet.</param>
    /// <param name="carve">Takes the solid away.</param>
    /// <param name="raise">Adds no solid, but lifts the surface inside the capsule by up to this; negative sinks
    /// it.</param>
    public SculptShape(Loft? loft = null, Vector4 a = default, Vector4? b = null, Vector3? stretch = null,
        float blend = 0, bool carve = false, float raise = 0)
    {
        (Loft, A, B, Stretch, Blend, Carve, Raise) = (loft, a, b, stretch, blend, carve, raise);
        var (end, scale) = (b ?? a, stretch ?? Vector3.One);
        squeeze = Vector3.One / scale;
        start = a.AsVector3() * squeeze;
        along = end.AsVector3() * squeeze - start;
        (startRadius, endRadius) = (a.W, end.W);
        leastStretch = MathF.Min(scale.X, MathF.Min(scale.Y, scale.Z));
        var solid = loft?.Extent
            ?? Bounds.Around(a.AsVector3(), scale * a.W * 2)
                .Including(Bounds.Around(end.AsVector3(), scale * end.W * 2));
        Reach = solid.Grown(blend);
    }

    public Loft? Loft { get; }
    public Vector4 A { get; }
    public Vector4? B { get; }
    public Vector3? Stretch { get; }
    public float Blend { get; }
    public bool Carve { get; }
    public float Raise { get; }

    /// <summary>The shape changes no surface outside this.</summary>
    internal Bounds Reach { get; }

    /// <summary>The smaller of two distances, rounded over a width.</summary>
    public static float Melt(float a, float b, float width)
    {
        var overlap = width - MathF.Abs(a - b);
        return overlap <= 0 ? MathF.Min(a, b) : MathF.Min(a, b) - overlap * overlap / (4 * width);
    }

    internal float Apply(float distance, Vector3 point)
    {
        var outside = Vector3.DistanceSquared(point, Reach.Nearest(point));
        if (outside > 0 && (Raise != 0 || Carve || distance < 0 || outside > distance * distance))
            return distance;

        if (Raise != 0)
        {
            var (offset, radius) = FromAxis(point);
            var inside = MathF.Max(0, 1 - offset.LengthSquared() / (radius * radius));
            return distance - Raise * inside * inside * inside * Taper(point);
        }

        var own = Loft?.Distance(point) ?? CapsuleDistance(point);
        return Carve ? -Melt(-distance, own, Blend) : Melt(distance, own, Blend);
    }

    /// <summary>
    /// Relief fades towards its ends like a stroke of the thumb; at full depth it would look machined.
    /// </summary>
    private float Taper(Vector3 point)
    {
        if (B is null)
            return 1;

        var length = along.Length();
        var fromMiddle =
            (Vector3.Dot(point * squeeze - start, along) / length - length / 2) / (length / 2 + startRadius);
        var inside = MathF.Max(0, 1 - fromMiddle * fromMiddle);
        return inside * inside;
    }

    private float CapsuleDistance(Vector3 point)
    {
        var (offset, radius) = FromAxis(point);
        var (length, slope) = (offset.Length(), (offset * squeeze).Length());
        return slope < 1e-6f ? -radius * leastStretch : (length - radius) * length / slope;
    }

    private (Vector3 Offset, float Radius) FromAxis(Vector3 point)
    {
        var offset = point * squeeze - start;
        var t = B is null ? 0 : Maths.Clamp01(Vector3.Dot(offset, along) / along.LengthSquared());
        return (offset - along * t, Maths.LerpUnclamped(startRadius, endRadius, t));
    }
}
