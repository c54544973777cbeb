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

    // The platform's blends and matrix products fuse their multiplications and additions where the processor can,
    // and so differ from one machine to another; these give the same bits on all of them.

    /// <summary>Goes beyond the two ends when <paramref name="t"/> does.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;

    /// <summary>A point through a matrix, translation and all.</summary>
    public static Vector3 Transform(Vector3 v, in Matrix4x4 m) => new(
        v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41,
        v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42,
        v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33 + m.M43);

    /// <summary>A direction through a matrix, without its translation.</summary>
    public static Vector3 TransformNormal(Vector3 v, in Matrix4x4 m) => new(
        v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31,
        v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32,
        v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33);

    public static Vector3 OnPlane(this Vector3 v, Vector3 unitNormal) => v - unitNormal * Vector3.Dot(v, unitNormal);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
        Vector3.Distance(current, target) <= maxStep ? target : current + (target - current).Normalised() * maxStep;

    /// <summary>In degrees, from 0 to 180.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        Portable.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Maths.Degrees;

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
