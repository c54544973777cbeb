using System.Runtime.CompilerServices;

namespace Harrowind.Game.Art;

/// <summary>
/// Noise in space, read from a table: fast enough to paint a million texels. Features are a unit across.
/// </summary>
public static class SolidNoise
{
    private const int Period = 32;
    private const int Mask = Period - 1;

    private static readonly Vector3[] Lattice = [.. Enumerable.Range(0, Period * Period * Period)
        .Select(i => new Vector3(Noise.Hash(i, 0), Noise.Hash(i, 1), Noise.Hash(i, 2)))];

    /// <summary>Smooth, from 0 to 1.</summary>
    public static float Smooth(Vector3 point) => Smooth3(point).X;

    /// <summary>Three unrelated smooth values, each from 0 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Vector3 Smooth3(Vector3 point)
    {
        var (x, y, z) = ((int)MathF.Floor(point.X), (int)MathF.Floor(point.Y), (int)MathF.Floor(point.Z));
        var t = point - new Vector3(x, y, z);
        t *= t * (new Vector3(3) - 2 * t);
        return Vectors.Lerp(
            Vectors.Lerp(Row(x, y, z, t.X), Row(x, y + 1, z, t.X), t.Y),
            Vectors.Lerp(Row(x, y, z + 1, t.X), Row(x, y + 1, z + 1, t.X), t.Y), t.Z);
    }

    /// <summary>Three sizes of smooth noise together, from 0 to 1.</summary>
    public static float Ragged(Vector3 point) =>
        Smooth(point) * 0.66f + Smooth3(point * 2.7f).Y * 0.24f + Smooth3(point * 8.3f).Z * 0.1f;

    /// <summary>
    /// The distances to the nearest two of a scatter of points, and a value from 0 to 1 for the nearest.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (float Nearest, float Second, float Value) Cells(Vector3 point)
    {
        var (left, low, back) = ((int)MathF.Floor(point.X), (int)MathF.Floor(point.Y), (int)MathF.Floor(point.Z));
        var (nearest, second, value) = (9f, 9f, 0f);
        for (var c = 0; c < 8; c++)
        {
            var (x, y, z) = (left + (c & 1), low + (c >> 1 & 1), back + (c >> 2));
            var jitter = At(x, y, z);
            var distance = Vector3.DistanceSquared(point, new Vector3(x, y, z) + (jitter - new Vector3(0.5f)) * 0.7f);
            second = MathF.Min(second, MathF.Max(distance, nearest));
            (nearest, value) = distance < nearest ? (distance, jitter.X) : (nearest, value);
        }

        return (MathF.Sqrt(nearest), MathF.Sqrt(second), value);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Row(int x, int y, int z, float t) => Vectors.Lerp(At(x, y, z), At(x + 1, y, z), t);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 At(int x, int y, int z) => Lattice[(x & Mask) + ((y & Mask) + (z & Mask) * Period) * Period];
}
