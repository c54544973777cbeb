namespace Harrowind.Game.Core;

/// <summary>The game's tolerances, and the few sums that the engine's <see cref="Maths"/> lacks.</summary>
public static class MathUtils
{
    public const float ZeroOffset = 0.001f;

    public static bool HasMagnitude(this float value) => MathF.Abs(value) > ZeroOffset;

    public static bool CompareVectors(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= ZeroOffset;

    /// <summary>The distance along the ground.</summary>
    public static float Distance2D(this Vector3 a, Vector3 b) => Vector2.Distance(a.XZ(), b.XZ());

    /// <summary>Unlike <see cref="Maths.Remap"/>, goes on beyond the ends.</summary>
    public static float Remap(this float value, float fromMin, float fromMax, float toMin, float toMax) =>
        (value - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    public static float ExponentialDecayLerp(float from, float to, float seconds, float smoothing) =>
        Maths.Lerp(from, to, 1 - Portable.Pow(1 - smoothing, seconds));

    /// <summary>Light-like falloff: 1 at the inner radius, and 0 where it would drop below the cut-off.</summary>
    public static float Attenuation(float distance, float innerRadius, float outerRadius, float cutOff)
    {
        var reach = (distance - innerRadius) / (outerRadius - innerRadius) + 1;
        return MathF.Max((1 / (reach * reach) - cutOff) / (1 - cutOff), 0);
    }

    /// <summary>One tick of a critically damped spring on each channel.</summary>
    public static Color SmoothDamp(this Color current, Color target, ref Color velocity, float smoothTime)
    {
        var (rgbSpeed, alphaSpeed) = (velocity.Rgb, velocity.A);
        var rgb = Maths.Spring(current.Rgb, target.Rgb, ref rgbSpeed, smoothTime, Time.Delta);
        var alpha = Maths.Spring(current.A, target.A, ref alphaSpeed, smoothTime, Time.Delta);
        velocity = Color.From(rgbSpeed, alphaSpeed);
        return Color.From(rgb, alpha);
    }
}
