namespace Harrowind.Engine.Geometry;

/// <summary>
/// Rotations from degrees. Positive yaw turns right, positive pitch lowers the nose, positive roll lifts the right
/// side. In <c>a * b</c>, b is applied first.
/// </summary>
public static class Rotations
{
    public static Quaternion Yaw(float degrees) => About(Vector3.UnitY, degrees);

    public static Quaternion Pitch(float degrees) => About(Vector3.UnitX, degrees);

    public static Quaternion Roll(float degrees) => About(Vector3.UnitZ, degrees);

    public static Quaternion About(Vector3 unitAxis, float degrees)
    {
        var (sin, cos) = Portable.SinCos(degrees * Maths.Radians / 2);
        return new Quaternion(unitAxis * sin, cos);
    }

    /// <summary>Roll, then pitch, then yaw.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll)
    {
        var (sr, cr) = Portable.SinCos(roll * Maths.Radians / 2);
        var (sp, cp) = Portable.SinCos(pitch * Maths.Radians / 2);
        var (sy, cy) = Portable.SinCos(yaw * Maths.Radians / 2);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr, sy * cp * cr - cy * sp * sr, cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>Blends along the shorter way round, and normalises.</summary>
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        var toward = Quaternion.Dot(from, to) >= 0 ? to : -to;
        return Quaternion.Normalize(from * (1 - t) + toward * t);
    }

    /// <summary>Turns at an even rate along the shorter way round.</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t)
    {
        const float nearlyOne = 1 - 1e-6f;
        var cos = Quaternion.Dot(from, to);
        var toward = cos < 0 ? -to : to;
        cos = MathF.Abs(cos);
        if (cos > nearlyOne)
            return from * (1 - t) + toward * t;

        var angle = Portable.Acos(cos);
        var sin = Portable.Sin(angle);
        return from * (Portable.Sin((1 - t) * angle) / sin) + toward * (Portable.Sin(t * angle) / sin);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    public static float YawOf(Vector3 direction) => Portable.Atan2(direction.X, direction.Z) * Maths.Degrees;

    public static float PitchOf(Vector3 direction) =>
        Portable.Atan2(-direction.Y, direction.XZ().Length()) * Maths.Degrees;

    /// <summary>Points +z along a direction, without roll.</summary>
    public static Quaternion Look(Vector3 forward) => Euler(PitchOf(forward), YawOf(forward), 0);

    /// <summary>Points +z along a direction, with +y as near to <paramref name="up"/> as that allows.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalised();
        var x = Vector3.Cross(up, z).Normalised();
        if (x == Vector3.Zero)
            return Look(forward);

        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
    }

    /// <summary>The shortest rotation that takes one direction to another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        var (a, b) = (from.Normalised(), to.Normalised());
        var alignment = Vector3.Dot(a, b);
        if (alignment > -0.999999f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), 1 + alignment));

        var other = MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return About(other.OnPlane(a).Normalised(), 180);
    }

    public static float Angle(Quaternion a, Quaternion b) =>
        2 * Portable.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(a, b)))) * Maths.Degrees;
}
