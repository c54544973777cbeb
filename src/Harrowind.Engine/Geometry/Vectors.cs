namespace Harrowind.Engine.Geometry;

public static class Vectors
{
    private const float TinySquared = 1e-12f;

    /// <summary>The unit vector, or zero for a vector with no direction.</summary>
    public static Vector3 Normalised(this Vector3 v) => v.LengthSquared() > TinySquared ? v / v.Length() : default;

    public static Vector2 Normalised(this Vector2 v) => v.LengthSquared() > TinySquared ? v / v.Length() : default;

    /// <summary>Without its height.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0, v.Z);

    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>A point of the ground plan, at a height.</summary>
    public static Vector3 AtHeight(this Vector2 plan, float y = 0) => new(plan.X, y, plan.Y);

    public static Vector3 Rotated(this Vector3 v, Quaternion rotation) => Vector3.Transform(v, rotation);

    public static Vector3 OnPlane(this Vector3 v, Vector3 unitNormal) => v - unitNormal * Vector3.Dot(v, unitNormal);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
        Vector3.Distance(current, target) <= maxStep ? target : current + (target - current).Normalised() * maxStep;

    /// <summary>In degrees, from 0 to 180.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Maths.Degrees;

    /// <summary>In degrees. About +y, a turn to the right is positive.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 ? -Angle(from, to) : Angle(from, to);

    public static Vector3 NearestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        return lengthSquared < TinySquared
            ? a
            : a + along * Maths.Clamp01(Vector3.Dot(point - a, along) / lengthSquared);
    }
}
