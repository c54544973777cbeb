namespace Harrowind.Engine.Splines;

/// <summary>A point that a spline passes through, with the handles of the curves before and after it.</summary>
public readonly record struct SplinePoint(Vector3 Position, Vector3 Preceding, Vector3 Following)
{
    /// <summary>A smooth point whose following handle is that far from it.</summary>
    public static SplinePoint Heading(Vector3 position, Vector3 handle) =>
        new(position, position - handle, position + handle);
}

/// <summary>
/// An unchanging chain of Bezier curves. A place on it is the share of its length from 0 to 1, so equal steps cover
/// equal distances; places beyond the ends are clamped, or wrap on a loop.
/// </summary>
public sealed class Spline
{
    private const int MeasuresPerCurve = 32;
    private const int NearestRefinements = 8;
    private const float NearestScanMetres = 1;

    private readonly SplinePoint[] points;
    private readonly float[] distances;

    public Spline(IEnumerable<SplinePoint> points, bool loop = false)
    {
        this.points = [.. points];
        if (this.points.Length < 2)
            throw new ArgumentException("A spline needs two points.");

        IsLoop = loop;
        distances = new float[CurveCount * MeasuresPerCurve + 1];
        for (var i = 1; i < distances.Length; i++)
        {
            var step = Vector3.Distance(Evaluate((i - 1f) / MeasuresPerCurve), Evaluate((float)i / MeasuresPerCurve));
            distances[i] = distances[i - 1] + step;
        }
    }

    public IReadOnlyList<SplinePoint> Points => points;
    public bool IsLoop { get; }
    public float Length => distances[^1];

    private int CurveCount => IsLoop ? points.Length : points.Length - 1;

    /// <summary>A smooth line through positions, which may be unevenly spaced.</summary>
    public static Spline Through(IReadOnlyList<Vector3> positions, bool loop = false)
    {
        var count = positions.Count;
        return new Spline(Enumerable.Range(0, count).Select(Smoothed), loop);

        Vector3 At(int i) => positions[loop ? (i + count) % count : Math.Clamp(i, 0, count - 1)];

        SplinePoint Smoothed(int i)
        {
            var (arriving, leaving) = (At(i) - At(i - 1), At(i + 1) - At(i));
            var third = (arriving + leaving).Normalised() / 3;
            return new SplinePoint(At(i), At(i) - third * arriving.Length(), At(i) + third * leaving.Length());
        }
    }

    public Vector3 PointAt(float place) => Evaluate(ParameterAt(place));

    /// <summary>The unit direction of travel.</summary>
    public Vector3 DirectionAt(float place)
    {
        var (from, to, t) = CurveAt(ParameterAt(place));
        var first = Vectors.Lerp(from.Following - from.Position, to.Preceding - from.Following, t);
        var second = Vectors.Lerp(to.Preceding - from.Following, to.Position - to.Preceding, t);
        var direction = Vectors.Lerp(first, second, t).Normalised();
        return direction == Vector3.Zero ? (to.Position - from.Position).Normalised() : direction;
    }

    /// <summary>The place of one of the points that it was built from.</summary>
    public float PlaceOf(int pointIndex) => Maths.InverseLerp(0, Length, distances[pointIndex * MeasuresPerCurve]);

    /// <summary>The place that many metres further on.</summary>
    public float Advance(float place, float metres) => Length > 0 ? Confine(place + metres / Length) : 0;

    /// <summary>The place nearest to a position, searching only between two places.</summary>
    public float Nearest(Vector3 position, float from = 0, float to = 1)
    {
        var steps = Math.Max(4, (int)((to - from) * Length / NearestScanMetres));
        var step = (to - from) / steps;
        var (best, bestGap) = (from, float.MaxValue);
        for (var i = 0; i <= steps; i++)
            Try(from + step * i);

        for (var i = 0; i < NearestRefinements; i++)
        {
            step /= 2;
            var around = best;
            Try(MathF.Max(from, around - step));
            Try(MathF.Min(to, around + step));
        }

        return best;

        void Try(float place)
        {
            var gap = Vector3.DistanceSquared(PointAt(place), position);
            if (gap < bestGap)
                (best, bestGap) = (place, gap);
        }
    }

    private float Confine(float place) => IsLoop && place != 1 ? Maths.Repeat(place, 1) : Maths.Clamp01(place);

    private float ParameterAt(float place)
    {
        var distance = Confine(place) * Length;
        var found = distances.AsSpan().BinarySearch(distance);
        var i = Math.Clamp(found < 0 ? ~found - 1 : found, 0, distances.Length - 2);
        return (i + Maths.InverseLerp(distances[i], distances[i + 1], distance)) / MeasuresPerCurve;
    }

    private (SplinePoint From, SplinePoint To, float T) CurveAt(float parameter)
    {
        var curve = Math.Min((int)parameter, CurveCount - 1);
        return (points[curve], points[(curve + 1) % points.Length], parameter - curve);
    }

    private Vector3 Evaluate(float parameter)
    {
        var (from, to, t) = CurveAt(parameter);
        var s = 1 - t;
        return s * s * s * from.Position + 3 * s * t * (s * from.Following + t * to.Preceding)
            + t * t * t * to.Position;
    }
}
