namespace Harrowind.Game.Art;

/// <summary>
/// Shapes that are worked together in a frame of their own, and then joined to the rest of a sculpture.
/// </summary>
public sealed class SculptPart
{
    private readonly Quaternion toLocal;
    private readonly Bounds reach;

    /// <param name="name">What code knows the part by.</param>
    /// <param name="shapes">Applied in order.</param>
    /// <param name="blend">The width of the fillet where it joins. Without one, its shapes work on all before
    /// it.</param>
    /// <param name="origin">Where its frame stands.</param>
    /// <param name="turn">Its frame's pitch, yaw and roll.</param>
    /// <param name="mirrored">What is described for +x stands at -x too.</param>
    public SculptPart(string name, IReadOnlyList<SculptShape> shapes, float? blend = null, Vector3 origin = default,
        Vector3 turn = default, bool mirrored = true)
    {
        (Name, Shapes, Blend, Origin, Turn, Mirrored) = (name, shapes, blend, origin, turn, mirrored);
        toLocal = Quaternion.Conjugate(Rotations.Euler(turn));
        reach = shapes.Aggregate(Bounds.Empty, (all, shape) => all.Including(shape.Reach)).Grown(blend ?? 0);
    }

    public string Name { get; }
    public IReadOnlyList<SculptShape> Shapes { get; }
    public float? Blend { get; }
    public Vector3 Origin { get; }
    public Vector3 Turn { get; }
    public bool Mirrored { get; }

    public Vector3 ToLocal(Vector3 point) =>
        Vector3.Transform((Mirrored ? point with { X = MathF.Abs(point.X) } : point) - Origin, toLocal);

    public Vector3 FromLocal(Vector3 local) => Origin + Vector3.Transform(local, Quaternion.Conjugate(toLocal));

    /// <summary>The distance to this part alone.</summary>
    public float Distance(Vector3 point) => Work(Sculpture.Far, ToLocal(point));

    internal float Apply(float distance, Vector3 point)
    {
        var local = ToLocal(point);
        if (Blend is not { } blend)
            return reach.Contains(local) ? Work(distance, local) : distance;

        var outside = Vector3.Distance(local, reach.Nearest(local));
        return outside > MathF.Max(distance, 0)
            ? distance
            : SculptShape.Melt(distance, Work(Sculpture.Far, local), blend);
    }

    private float Work(float distance, Vector3 local)
    {
        for (var i = 0; i < Shapes.Count; i++)
            distance = Shapes[i].Apply(distance, local);

        return distance;
    }
}
