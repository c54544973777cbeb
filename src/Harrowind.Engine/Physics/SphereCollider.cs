/*
 * Gives a sphere to casts, contact tests and the solver. Place caches the world centre and radius
 * for the distance and furthest-point methods, which rely on the base class having refreshed them.
 */
using Jitter2.Collision.Shapes;

namespace Harrowind.Engine.Physics;

public sealed class SphereCollider(float radius, Vector3 centre = default) : ConvexCollider
{
    private Vector3 placedCentre;
    private float placedRadius;

    public float Radius { get; set => field = Reshaped(value); } = radius;
    public Vector3 Centre { get; set => field = Reshaped(value); } = centre;

    internal override (RigidBodyShape, Vector3, Quaternion) ToSolverShape() =>
        (new SphereShape(Radius * LargestScale(Owner.WorldMatrix)), Centre * Owner.Scale, Quaternion.Identity);

    private protected override Bounds Place(in Matrix4x4 toWorld)
    {
        placedCentre = Vectors.Transform(Centre, toWorld);
        // A sphere stays round under uneven scale by taking the largest axis: radius 0.5 at scale
        // (1, 3, 1) becomes 1.5.
        placedRadius = Radius * LargestScale(toWorld);
        return Bounds.Around(placedCentre, new Vector3(2 * placedRadius));
    }

    private protected override float PlacedDistanceTo(Vector3 point, out Vector3 outward)
    {
        outward = (point - placedCentre).Normalised();
        // Negative inside, down to minus the radius at the centre.
        return Vector3.Distance(point, placedCentre) - placedRadius;
    }

    private protected override Vector3 Furthest(Vector3 direction) =>
        placedCentre + direction.Normalised() * placedRadius;
}
