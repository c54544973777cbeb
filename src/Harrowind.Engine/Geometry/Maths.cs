namespace Harrowind.Engine.Geometry;

/// <summary>Blending and approaching, for numbers and angles. Angles are in degrees.</summary>
public static class Maths
{
    public const float Radians = MathF.PI / 180;
    public const float Degrees = 180 / MathF.PI;

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Stays between the two ends; <see cref="float.Lerp"/> does not.</summary>
    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    /// <summary>Goes beyond the two ends when <paramref name="t"/> does, as <see cref="float.Lerp"/> does, but with
    /// the same bits on every machine.</summary>
    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>How far a value lies between two ends, from 0 to 1; 0 when the ends are equal.</summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float Remap(float value, float fromLow, float fromHigh, float toLow, float toHigh) =>
        Lerp(toLow, toHigh, InverseLerp(fromLow, fromHigh, value));

    /// <summary>Eases from 0 to 1 as the value passes from one edge to the other.</summary>
    public static float SmoothStep(float fromEdge, float toEdge, float value)
    {
        var t = InverseLerp(fromEdge, toEdge, value);
        return t * t * (3 - 2 * t);
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.CopySign(maxStep, target - current);

    /// <summary>Wraps into [0, length).</summary>
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    /// <summary>The shortest turn from one angle to another, in [-180, 180).</summary>
    public static float DeltaAngle(float from, float to) => Repeat(to - from + 180, 360) - 180;

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>
    /// The share of a gap to close in one step, so that it shrinks to 1/e every <paramref name="lag"/>.
    /// </summary>
    public static float Damping(float lag, float seconds) => lag <= 0 ? 1 : 1 - Portable.Exp(-seconds / lag);

    /// <summary>A critically damped spring that reaches its target in about <paramref name="smoothTime"/>.</summary>
    public static float Spring(float current, float target, ref float velocity, float smoothTime, float seconds)
    {
        var omega = 2 / MathF.Max(smoothTime, 1e-4f);
        var decay = Portable.Exp(-omega * seconds);
        var push = (velocity + omega * (current - target)) * seconds;
        velocity = (velocity - omega * push) * decay;
        return target + (current - target + push) * decay;
    }

    public static Vector3 Spring(
        Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float seconds) =>
        new(Spring(current.X, target.X, ref velocity.X, smoothTime, seconds),
            Spring(current.Y, target.Y, ref velocity.Y, smoothTime, seconds),
            Spring(current.Z, target.Z, ref velocity.Z, smoothTime, seconds));
}
