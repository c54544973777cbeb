/*
 * Gives a box that turns with its object to casts, contact tests and the solver. Place caches the
 * world centre, half size and rotation, which the distance and furthest-point methods read, so the
 * base class must refresh first.
 */
using Jitter2.Collision.Shapes;

namespace Harrowind.Engine.Physics;

public sealed class BoxCollider(Vector3 size, Vector3 centre = default) : ConvexCollider
{
    private Vector3 placedCentre;
    private Vector3 half;
    private Quaternion rotation;

    /// <summary>
    /// Setting it marks the shape for placing again at the next Refresh, even if the object has not
    /// moved.
    /// </summary>
    public Vector3 Size { get; set => field = Reshaped(value); } = size;
    public Vector3 Centre { get; set => field = Reshaped(value); } = centre;

    internal override (RigidBodyShape, Vector3, Quaternion) ToSolverShape() =>
        (new BoxShape(Vector3.Abs(Size * Owner.Scale)), Centre * Owner.Scale, Quaternion.Identity);

    private protected override Bounds Place(in Matrix4x4 toWorld)
    {
        placedCentre = Vectors.Transform(Centre, toWorld);
        half = Vector3.Abs(Size * Owner.Scale) / 2;
        rotation = Owner.Rotation;
        return Bounds.Around(Centre, Size).Transformed(toWorld);
    }

    private protected override float PlacedDistanceTo(Vector3 point, out Vector3 outward)
    {
        var local = (point - placedCentre).Rotated(Quaternion.Conjugate(rotation));
        // Distance past each pair of faces, negative within them. With half size 1, local (4, 5,
        // 0) gives (3, 4, -1), so the distance is 5; local (0.9, 0, 0) gives -0.1, out through X.
        var beyond = Vector3.Abs(local) - half;
        var nearestFace = MathF.Max(beyond.X, MathF.Max(beyond.Y, beyond.Z));
        var outside = Vector3.Max(beyond, Vector3.Zero);
        var way = nearestFace > 1e-5f ? outside.Normalised()
            : nearestFace == beyond.Y ? Vector3.UnitY
            : nearestFace == beyond.X ? Vector3.UnitX
            : Vector3.UnitZ;
        outward = Vector3.CopySign(way, local).Rotated(rotation);
        return nearestFace > 0 ? outside.Length() : nearestFace;
    }

    private protected override Vector3 Furthest(Vector3 direction) =>
        placedCentre + Vector3.CopySign(half, direction.Rotated(Quaternion.Conjugate(rotation))).Rotated(rotation);
}
