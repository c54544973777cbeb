/*
 * Answers distance and furthest-point queries for two spheres and the hull around them, using
 * world-space ends and radii cached by Place. The solver gets a plain capsule of even thickness
 * instead.
 */
using Jitter2.Collision.Shapes;

namespace Harrowind.Engine.Physics;

/// <summary>Two spheres and all between them. With different radii it tapers, as a limb does.</summary>
public sealed class CapsuleCollider(Vector3 start, Vector3 end, float startRadius, float endRadius) : ConvexCollider
{
    private Vector3 a;
    private Vector3 b;
    private float radiusA;
    private float radiusB;

    public CapsuleCollider(Vector3 start, Vector3 end, float radius) : this(start, end, radius, radius)
    {
    }

    public Vector3 Start => start;
    public Vector3 End => end;
    public float StartRadius => startRadius;
    public float EndRadius => endRadius;

    internal override (RigidBodyShape, Vector3, Quaternion) ToSolverShape()
    {
        // The radii and ends below are the cached world ones, so they must be current. Radii of
        // 0.1 and 0.06 become a single 0.08.
        Refresh();
        var shape = new CapsuleShape((radiusA + radiusB) / 2, Vector3.Distance(a, b));
        return (shape, (start + end) / 2 * Owner.Scale, Rotations.Between(Vector3.UnitY, end - start));
    }

    private protected override Bounds Place(in Matrix4x4 toWorld)
    {
        var scale = LargestScale(toWorld);
        (a, radiusA) = (Vectors.Transform(start, toWorld), startRadius * scale);
        (b, radiusB) = (Vectors.Transform(end, toWorld), endRadius * scale);
        return Bounds.Around(a, new Vector3(2 * radiusA)).Including(Bounds.Around(b, new Vector3(2 * radiusB)));
    }

    private protected override float PlacedDistanceTo(Vector3 point, out Vector3 outward)
    {
        // On a taper the nearest sphere is not the one abreast of the point, but one towards the thick end.
        var length = MathF.Max(Vector3.Distance(a, b), 1e-6f);
        var axis = (b - a) / length;
        // The sine of the taper's half angle. The clamp keeps the square root below above zero
        // when one sphere reaches past the other.
        var slope = Math.Clamp((radiusB - radiusA) / length, -0.999f, 0.999f);
        var aside = (point - a).OnPlane(axis).Length();
        // Shifts towards the thick end by the tangent of that angle. For length 1 and radii 0.1
        // and 0.4, a point 0.2 along and 1 aside uses the sphere at about 0.51.
        var along = Vector3.Dot(point - a, axis) + aside * slope / MathF.Sqrt(1 - slope * slope);
        var share = Maths.Clamp01(along / length);
        var fromCentre = point - Vectors.Lerp(a, b, share);
        outward = fromCentre.Normalised();
        return fromCentre.Length() - Maths.LerpUnclamped(radiusA, radiusB, share);
    }

    private protected override Vector3 Furthest(Vector3 direction)
    {
        var unit = direction.Normalised();
        // The furthest point of a hull of two spheres lies on one of them, so comparing their
        // reach along the direction is enough.
        return Vector3.Dot(b - a, unit) + radiusB > radiusA ? b + unit * radiusB : a + unit * radiusA;
    }
}
