using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Harrowind.Engine.Physics;

/// <summary>A collider without hollows: the kind that can touch another, and that a falling body is made of.</summary>
public abstract class ConvexCollider : Collider
{
    private const float SurfaceTolerance = 1e-4f;
    private const int MostCastSteps = 32;

    /// <summary>How far a point is from the surface (negative inside), and the way out.</summary>
    public float DistanceTo(Vector3 point, out Vector3 outward)
    {
        Refresh();
        return PlacedDistanceTo(point, out outward);
    }

    public bool Contains(Vector3 point) => DistanceTo(point, out _) <= 0;

    /// <summary>Whether the two overlap as they stand now, and if so about where.</summary>
    public bool Touches(Collider other, out Vector3 point)
    {
        point = default;
        if (!Bounds.Overlaps(other.Bounds))
            return false;

        if (other is GroundCollider ground)
        {
            point = Furthest(-Vector3.UnitY);
            return point.Y <= ground.HeightAt(point);
        }

        // Measured from nearby, so that precision is the same anywhere on a long course.
        var origin = Bounds.Centre;
        if (other is not ConvexCollider convex
            || !NarrowPhase.MprEpa(new Support(this, origin), new Support(convex, origin), JQuaternion.Identity,
                JVector.Zero, out var mine, out var theirs, out _, out _))
            return false;

        point = origin + (Vector3)(mine + theirs) / 2;
        return true;
    }

    /// <summary>The same shape for the rigid-body solver, placed within the object's unscaled frame.</summary>
    internal abstract (RigidBodyShape Shape, Vector3 Position, Quaternion Rotation) ToSolverShape();

    private protected abstract float PlacedDistanceTo(Vector3 point, out Vector3 outward);

    /// <summary>The point of the shape that lies furthest in a direction.</summary>
    private protected abstract Vector3 Furthest(Vector3 direction);

    private protected override bool CastShape(Ray ray, float radius, float maxDistance, out Hit hit)
    {
        // A convex shape lies wholly behind the plane at its nearest point, so the ray may safely jump to that plane.
        hit = default;
        var travelled = 0f;
        for (var step = 0; step < MostCastSteps && travelled <= maxDistance; step++)
        {
            var gap = PlacedDistanceTo(ray.At(travelled), out var outward) - radius;
            if (gap < 0 && step == 0)
                return false;

            if (gap < SurfaceTolerance)
            {
                hit = new Hit(this, ray.At(travelled) - outward * radius, outward, travelled);
                return true;
            }

            var approach = -Vector3.Dot(ray.Direction, outward);
            if (approach <= 0)
                return false;

            travelled += gap / approach;
        }

        return false;
    }

    private protected static float LargestScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.X.AsVector3().LengthSquared(), MathF.Max(m.Y.AsVector3().LengthSquared(), m.Z.AsVector3().LengthSquared())));

    private readonly struct Support(ConvexCollider shape, Vector3 origin) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) => result = shape.Furthest(direction) - origin;

        public void GetCenter(out JVector point) => point = shape.Bounds.Centre - origin;
    }
}
