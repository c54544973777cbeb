namespace Harrowind.Engine.Geometry;

/// <summary>
/// A designer's curve through keys, smooth but never overshooting them, and level beyond its ends.
/// Content writes it as a list of [time, value] pairs.
/// </summary>
public sealed class Curve
{
    private readonly (float Time, float Value)[] keys;
    private readonly float[] slopes;

    public Curve(params ReadOnlySpan<(float Time, float Value)> keys)
    {
        if (keys.IsEmpty)
            throw new ArgumentException("A curve needs a key.");

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time <= keys[i - 1].Time)
                throw new ArgumentException("A curve's keys must be in order of time.");
        }

        this.keys = [.. keys];
        slopes = keys.Length == 1 ? [0] : [.. Enumerable.Range(0, keys.Length).Select(SlopeAt)];
    }

    public static Curve Linear { get; } = new((0, 0), (1, 1));

    public IReadOnlyList<(float Time, float Value)> Keys => keys;
    public float EndTime => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (!(time > keys[0].Time))
            return keys[0].Value;

        if (time >= EndTime)
            return keys[^1].Value;

        var i = 0;
        while (keys[i + 1].Time < time)
            i++;

        var span = keys[i + 1].Time - keys[i].Time;
        var t = (time - keys[i].Time) / span;
        var eased = t * t * (3 - 2 * t);
        return Maths.LerpUnclamped(keys[i].Value, keys[i + 1].Value, eased)
            + span * t * (1 - t) * (slopes[i] * (1 - t) - slopes[i + 1] * t);
    }

    private float SlopeAt(int key)
    {
        var before = Gradient(Math.Max(key - 1, 0));
        var after = Gradient(Math.Min(key, keys.Length - 2));

        // The harmonic mean is what keeps a run of rising keys rising in between.
        return before * after <= 0 ? 0 : 2 * before * after / (before + after);
    }

    private float Gradient(int from) =>
        (keys[from + 1].Value - keys[from].Value) / (keys[from + 1].Time - keys[from].Time);
}
