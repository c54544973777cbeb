/*
 * Answers casts against a height function, and gives heights and normals to contact tests and to
 * the solver's ground tiles. A straight drop is solved directly; any other ray is marched in
 * strides until it dips below ground, then refined by halving. Heights are in world space, so the
 * object's transform plays no part.
 */
namespace Harrowind.Engine.Physics;

/// <summary>
/// Terrain, solid below a height given for each point of the ground plan (x, z). The heights and the extent, which
/// must hold the highest and lowest ground, are in world space.
/// </summary>
public sealed class GroundCollider(Func<Vector2, float> height, Bounds extent) : Collider
{
    private const float StepMetres = 0.5f;
    private const float SlopeSampleMetres = 0.1f;
    /// <summary>
    /// Fourteen halvings of a 0.5 m stride leave about 0.00003 m.
    /// </summary>
    private const int Refinements = 14;

    public static GroundCollider Flat(float size, float level = 0) =>
        new(_ => level, Bounds.Around(Vector3.UnitY * level, new Vector3(size, 0, size)));

    public float HeightAt(Vector3 point) => height(point.XZ());

    public Vector3 NormalAt(Vector3 point)
    {
        // Compares heights 0.1 m to either side. Ground rising one in one along X gives (-0.2,
        // 0.2, 0), which normalises to about (-0.71, 0.71, 0).
        var (x, z) = (Vector3.UnitX * SlopeSampleMetres, Vector3.UnitZ * SlopeSampleMetres);
        var (fallX, fallZ) = (HeightAt(point - x) - HeightAt(point + x), HeightAt(point - z) - HeightAt(point + z));
        return new Vector3(fallX, 2 * SlopeSampleMetres, fallZ).Normalised();
    }

    private protected override Bounds Place(in Matrix4x4 toWorld) => extent.Grown(StepMetres);

    private protected override bool CastShape(Ray ray, float radius, float maxDistance, out Hit hit)
    {
        // A sphere is treated as its lowest point, which travels just as far as its centre.
        var lowest = ray with { Origin = ray.Origin - Vector3.UnitY * radius };
        var distance = ray.Direction == -Vector3.UnitY ? Clearance(lowest.Origin) : March(lowest, maxDistance);
        var found = distance >= 0 && distance <= maxDistance;
        hit = found ? new Hit(this, lowest.At(distance), NormalAt(lowest.At(distance)), distance) : default;
        return found;
    }

    private float Clearance(Vector3 point) => point.Y - HeightAt(point);

    private float March(Ray ray, float maxDistance)
    {
        var (enter, leave) = Span(Bounds, ray);
        var (above, end) = (MathF.Max(enter, 0), MathF.Min(leave, maxDistance));
        // Starting below ground counts as a miss; -1 is outside the range CastShape accepts.
        if (Clearance(ray.At(above)) < 0)
            return -1;

        while (above < end)
        {
            var next = MathF.Min(above + StepMetres, end);
            if (Clearance(ray.At(next)) <= 0)
                return Crossing(ray, above, next);

            above = next;
        }

        return -1;
    }

    /// <summary>
    /// Keeps the ray clear of the ground at one end and on or under it at the other. Returning the
    /// lower end means the crossing has been reached.
    /// </summary>
    private float Crossing(Ray ray, float above, float below)
    {
        for (var i = 0; i < Refinements; i++)
        {
            var middle = (above + below) / 2;
            (above, below) = Clearance(ray.At(middle)) > 0 ? (middle, below) : (above, middle);
        }

        return below;
    }
}
