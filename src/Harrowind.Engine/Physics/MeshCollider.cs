namespace Harrowind.Engine.Physics;

/// <summary>Triangles to be picked with the pointer. It touches nothing, and meets a sphere cast as a ray.</summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] positions = [];
    private int[] indices = [];
    private Bounds localBounds;

    /// <summary>Takes the triangles, in the object's own space.</summary>
    public void SetTriangles(Vector3[] vertexPositions, int[] triangleIndices)
    {
        (positions, indices) = (vertexPositions, triangleIndices);
        localBounds = Reshaped(positions.Aggregate(Bounds.Empty, (bounds, point) => bounds.Including(point)));
    }

    private protected override Bounds Place(in Matrix4x4 toWorld) =>
        positions.Length == 0 ? default : localBounds.Transformed(toWorld);

    private protected override bool CastShape(Ray ray, float radius, float maxDistance, out Hit hit)
    {
        // The direction keeps the object's scale, so that distances along it stay in world metres.
        var origin = Owner.ToLocalPoint(ray.Origin);
        var direction = Owner.ToLocalPoint(ray.At(1)) - origin;
        hit = default;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var corner = positions[indices[i]];
            var (edgeA, edgeB) = (positions[indices[i + 1]] - corner, positions[indices[i + 2]] - corner);
            var normal = Vector3.Cross(edgeA, edgeB);
            var facing = -Vector3.Dot(direction, normal);
            var lever = Vector3.Cross(origin - corner, direction);
            var (u, v) = (Vector3.Dot(edgeB, lever) / facing, -Vector3.Dot(edgeA, lever) / facing);
            var distance = Vector3.Dot(origin - corner, normal) / facing;
            if (!(u >= 0 && v >= 0 && u + v <= 1 && distance >= 0 && distance <= maxDistance))
                continue;

            maxDistance = distance;
            hit = new Hit(this, ray.At(distance), Owner.ToWorldDirection(normal / facing).Normalised(), distance);
        }

        return hit.Collider is not null;
    }
}
