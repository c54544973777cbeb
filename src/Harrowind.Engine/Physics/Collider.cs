namespace Harrowind.Engine.Physics;

/// <summary>A shape that casts can hit. It moves and scales with its object, and has its object's layer.</summary>
public abstract class Collider : Component
{
    private Matrix4x4 placedAt;
    private Bounds bounds;
    private bool reshaped = true;

    /// <summary>A trigger is passed through by falling bodies, and by casts that do not ask for triggers.</summary>
    public bool IsTrigger { get; set; }

    public Bounds Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    /// <summary>
    /// Casts a ray, or a sphere of that radius, at this collider alone. What it starts inside is missed.
    /// </summary>
    public bool Cast(Ray ray, float radius, float maxDistance, out Hit hit)
    {
        hit = default;
        return Crosses(Bounds.Grown(radius), ray, maxDistance) && CastShape(ray, radius, maxDistance, out hit);
    }

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => PhysicsWorld.Current.Remove(this);

    /// <summary>Works the shape out in world space after a move, and returns its bounds.</summary>
    private protected abstract Bounds Place(in Matrix4x4 toWorld);

    private protected abstract bool CastShape(Ray ray, float radius, float maxDistance, out Hit hit);

    private protected T Reshaped<T>(T value)
    {
        reshaped = true;
        return value;
    }

    private protected void Refresh()
    {
        ref readonly var toWorld = ref Owner.WorldMatrix;
        if (!reshaped && toWorld == placedAt)
            return;

        (placedAt, reshaped) = (toWorld, false);
        bounds = Place(toWorld);
    }

    private static bool Crosses(Bounds box, Ray ray, float maxDistance)
    {
        var (enter, leave) = Span(box, ray);
        return MathF.Max(enter, 0) <= MathF.Min(leave, maxDistance);
    }

    /// <summary>The distances at which a ray enters and leaves a box; entering comes later when it misses.</summary>
    private protected static (float Enter, float Leave) Span(Bounds box, Ray ray)
    {
        var direction = Vector3.CopySign(Vector3.Max(Vector3.Abs(ray.Direction), new Vector3(1e-12f)), ray.Direction);
        var (a, b) = ((box.Min - ray.Origin) / direction, (box.Max - ray.Origin) / direction);
        var (near, far) = (Vector3.Min(a, b), Vector3.Max(a, b));
        return (MathF.Max(near.X, MathF.Max(near.Y, near.Z)), MathF.Min(far.X, MathF.Min(far.Y, far.Z)));
    }
}

/// <summary>Where a cast met a collider. The distance is how far the ray, or the sphere's centre, had gone.</summary>
public readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
