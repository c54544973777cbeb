namespace Harrowind.Game.Art;

/// <summary>
/// A solid drawn by its silhouettes: oval ribs along z, or along y when upright, with a smooth skin between them.
/// A rib is [station, low, high, half width, x, egg, box]. Low and high are its extent in y (in z when upright), egg
/// widens the high side and narrows the low one, and box squares the oval off. The last three may be left out.
/// </summary>
public sealed class Loft
{
    private const int Samples = 256;

    private readonly Vector4[] ovals = new Vector4[Samples + 1];
    private readonly Vector2[] forms = new Vector2[Samples + 1];
    private readonly float first;
    private readonly float last;

    /// <param name="ribs">By rising station.</param>
    /// <param name="caps">The lengths over which the first and the last end are rounded off.</param>
    /// <param name="upright">The ribs are stacked along y.</param>
    public Loft(float[][] ribs, Vector2 caps, bool upright = false)
    {
        (Ribs, Caps, Upright) = (ribs, caps, upright);
        (first, last) = (ribs[0][0], ribs[^1][0]);
        var extent = Bounds.Empty;
        for (var i = 0; i <= Samples; i++)
        {
            var station = Maths.LerpUnclamped(first, last, (float)i / Samples);
            var (low, high, width, x) = (At(station, 1), At(station, 2), At(station, 3), At(station, 4));
            ovals[i] = new Vector4(x, (low + high) / 2, width, (high - low) / 2);
            forms[i] = new Vector2(At(station, 5), At(station, 6));
            width *= 1 + MathF.Abs(forms[i].X);
            extent = extent.Including(Swizzle(new(x - width, low, station)))
                .Including(Swizzle(new(x + width, high, station)));
        }

        Extent = extent;
    }

    public float[][] Ribs { get; }
    public Vector2 Caps { get; }
    public bool Upright { get; }
    internal Bounds Extent { get; }

    internal float Distance(Vector3 point)
    {
        var p = Swizzle(point);
        var place = Maths.InverseLerp(first, last, p.Z) * Samples;
        var i = Math.Min((int)place, Samples - 1);
        var oval = Vectors.Lerp(ovals[i], ovals[i + 1], place - i);
        var form = Vectors.Lerp(forms[i], forms[i + 1], place - i);
        var slope = (ovals[i + 1] - ovals[i]) * (Samples / (last - first));

        var v = (p.Y - oval.Y) / oval.W;
        var width = oval.Z * (1 + form.X * v / MathF.Sqrt(1 + v * v * 0.5f));
        var u = (p.X - oval.X) / width;
        var cap = p.Z < first + Caps.X ? -Caps.X : Caps.Y;
        var w = MathF.Max(0, 1 - (cap < 0 ? p.Z - first : last - p.Z) / MathF.Abs(cap));

        // The value that is 1 on the skin, divided by its gradient, is close to a distance.
        var round = u * u + v * v;
        var level = MathF.Sqrt(round - form.Y * u * u * v * v / (round + 1e-6f) + w * w);
        var lengthwise = w / cap - u * (slope.X + u * slope.Z) / width - v * (slope.Y + v * slope.W) / oval.W;
        var gradient = new Vector3(u / width, v / oval.W, lengthwise).Length();
        return gradient < 1e-4f ? -MathF.Min(width, oval.W) : (level - 1) * MathF.Sqrt(round + w * w) / gradient;
    }

    private Vector3 Swizzle(Vector3 v) => Upright ? new Vector3(v.X, v.Z, v.Y) : v;

    /// <summary>One column of the ribs, averaged over a short span so that the skin's curvature has no steps.</summary>
    private float At(float station, int column)
    {
        var span = (last - first) / Ribs.Length * 0.22f;
        return (Interpolate(station - span, column) + Interpolate(station, column)
            + Interpolate(station + span, column)) / 3;
    }

    private float Interpolate(float station, int column)
    {
        var i = 0;
        while (i < Ribs.Length - 2 && station > Ribs[i + 1][0])
            i++;

        var length = Ribs[i + 1][0] - Ribs[i][0];
        var t = (station - Ribs[i][0]) / length;
        var (from, to) = (Value(i), Value(i + 1));
        var (leave, arrive) = (Slope(i) * length - (to - from), Slope(i + 1) * length - (to - from));
        return Maths.LerpUnclamped(from, to, t) + t * (1 - t) * (leave * (1 - t) - arrive * t);

        float Value(int rib) => column < Ribs[rib].Length ? Ribs[rib][column] : 0;

        float Slope(int rib)
        {
            var (before, after) = (Math.Max(rib - 1, 0), Math.Min(rib + 1, Ribs.Length - 1));
            return (Value(after) - Value(before)) / (Ribs[after][0] - Ribs[before][0]);
        }
    }
}
