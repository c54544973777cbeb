using System.Runtime.CompilerServices;

namespace Harrowind.Engine.Geometry;

/// <summary>Repeatable noise for textures and landscapes. Every result lies between 0 and 1.</summary>
public static class Noise
{
    /// <summary>An unrelated number for each combination of whole numbers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Hash(int x, int y = 0, int z = 0)
    {
        var bits = (uint)x * 0x8DA6B343 + (uint)y * 0xD8163841 + (uint)z * 0xCB1AB31F + 0x9E3779B9;
        bits = (bits ^ bits >> 16) * 0x7FEB352D;
        bits = (bits ^ bits >> 15) * 0x846CA68B;
        return (bits >> 8) / 16777216f;
    }

    /// <summary>
    /// Rolls smoothly, with about one feature to a unit. With a period, it tiles every so many units.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(Vector2 point, int seed = 0, int period = 0)
    {
        var (x, y) = ((int)MathF.Floor(point.X), (int)MathF.Floor(point.Y));
        var (u, v) = (Fade(point.X - x), Fade(point.Y - y));
        var (x0, x1, y0, y1) = (Wrap(x, period), Wrap(x + 1, period), Wrap(y, period), Wrap(y + 1, period));
        return Maths.LerpUnclamped(
            Maths.LerpUnclamped(Hash(x0, y0, seed), Hash(x1, y0, seed), u),
            Maths.LerpUnclamped(Hash(x0, y1, seed), Hash(x1, y1, seed), u),
            v);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Smooth(Vector3 point, int seed = 0)
    {
        var z = (int)MathF.Floor(point.Z);
        var (plan, layer) = (new Vector2(point.X, point.Y), z + seed * 7919);
        return Maths.LerpUnclamped(Smooth(plan, layer), Smooth(plan, layer + 1), Fade(point.Z - z));
    }

    /// <summary>Layers of smooth noise, each twice as fine and half as strong as the last.</summary>
    public static float Fractal(Vector2 point, int octaves = 4, int seed = 0, int period = 0)
    {
        var sum = 0f;
        for (var octave = 0; octave < octaves; octave++)
            sum += Smooth(point * (1 << octave), seed + octave * 101, period << octave) / (2 << octave);

        return sum / (1 - 1f / (1 << octaves));
    }

    public static float Fractal(Vector3 point, int octaves = 4, int seed = 0)
    {
        var sum = 0f;
        for (var octave = 0; octave < octaves; octave++)
            sum += Smooth(point * (1 << octave), seed + octave * 101) / (2 << octave);

        return sum / (1 - 1f / (1 << octaves));
    }

    /// <summary>
    /// The distance to the nearest of scattered points, one to a unit square: dapples, pebbles, grain.
    /// </summary>
    public static float Cells(Vector2 point, int seed = 0, int period = 0)
    {
        var nearest = 1f;
        for (var i = 0; i < 9; i++)
        {
            var (x, y) = ((int)MathF.Floor(point.X) + i % 3 - 1, (int)MathF.Floor(point.Y) + i / 3 - 1);
            var (cellX, cellY) = (Wrap(x, period), Wrap(y, period));
            var seat = new Vector2(x + Hash(cellX, cellY, seed), y + Hash(cellX, cellY, seed + 1));
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(point, seat));
        }

        return MathF.Sqrt(nearest);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    private static int Wrap(int cell, int period) => period == 0 ? cell : (cell % period + period) % period;
}
