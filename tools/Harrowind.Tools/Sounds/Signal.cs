namespace Harrowind.Tools.Sounds;

/// <summary>A mono sound being built. Its operations change it in place and return it, so that they chain.</summary>
public sealed class Signal(float[] samples)
{
    public const int Rate = 44100;

    private enum Band { Low, Middle, High }

    public float[] Samples { get; } = samples;
    public double Seconds => (double)Samples.Length / Rate;
    public float Peak => Samples.Max(MathF.Abs);
    public double Rms => Math.Sqrt(Samples.Average(sample => (double)sample * sample));

    public static Signal Silence(double seconds) => new(new float[(int)Math.Round(seconds * Rate)]);

    /// <summary>A wave of the given harmonic strengths; a sine when none are given.</summary>
    public static Signal Tone(double seconds, Func<double, double> hertz, params double[] harmonics)
    {
        var tone = Silence(seconds);
        double[] strengths = harmonics is [] ? [1] : harmonics;
        var phase = 0.0;
        for (var i = 0; i < tone.Samples.Length; i++)
        {
            phase += Math.Tau * hertz((double)i / Rate) / Rate;
            for (var n = 0; n < strengths.Length; n++)
                tone.Samples[i] += (float)(strengths[n] * Math.Sin(phase * (n + 1)));
        }

        return tone;
    }

    public Signal Copy() => new([.. Samples]);

    /// <summary>Mixes another in. What does not fit is dropped.</summary>
    public Signal Add(Signal other, double gain = 1, double at = 0)
    {
        var start = (int)(at * Rate);
        for (var i = Math.Max(0, -start); i < other.Samples.Length && start + i < Samples.Length; i++)
            Samples[start + i] += (float)(other.Samples[i] * gain);

        return this;
    }

    public Signal Shape(Func<double, double> gainAt)
    {
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= (float)gainAt((double)i / Rate);

        return this;
    }

    public Signal Gain(double gain) => Shape(_ => gain);

    public Signal Normalised() => Gain(1 / Math.Max(Peak, 1e-9));

    /// <summary>A quick rise, then a fall to about a third every <paramref name="decay"/> seconds.</summary>
    public Signal Struck(double attack, double decay) =>
        Shape(t => t < attack ? t / attack : Math.Exp((attack - t) / decay)).Swell(0, Seconds / 5);

    public Signal Swell(double rise, double fall) => Shape(t => Ease(t, rise) * Ease(Seconds - t, fall));

    public Signal LowPass(double hertz) => Filter(Band.Low, _ => hertz, 0.7);

    public Signal HighPass(double hertz) => Filter(Band.High, _ => hertz, 0.7);

    public Signal BandPass(double hertz, double sharpness = 1) => BandPass(_ => hertz, sharpness);

    public Signal BandPass(Func<double, double> hertz, double sharpness) => Filter(Band.Middle, hertz, sharpness);

    /// <summary>As if played that much faster: shorter and higher.</summary>
    public Signal Sped(double speed) => new([.. Enumerable.Range(0, (int)((Samples.Length - 1) / speed))
        .Select(i => i * speed)
        .Select(at => float.Lerp(Samples[(int)at], Samples[(int)at + 1], (float)(at % 1)))]);

    /// <summary>Adds the echoes of a space, and the time that they take to die away.</summary>
    public Signal InRoom(double seconds, double wet)
    {
        var room = Silence(Seconds + seconds).Add(this);
        var scattered = room.Copy().LowPass(5000).Scatter(223).Scatter(557).Scatter(1051);
        foreach (var delay in new[] { 1307, 1499, 1693, 1871, 2089, 2311 })
        {
            var echoes = Silence(room.Seconds);
            var feedback = (float)Math.Pow(0.001, delay / (seconds * Rate));
            for (var i = delay; i < echoes.Samples.Length; i++)
                echoes.Samples[i] = scattered.Samples[i - delay] + echoes.Samples[i - delay] * feedback;

            room.Add(echoes, wet / 4);
        }

        return room;
    }

    /// <summary>A loop of the given length, in which whatever rang on past the end sounds over the start.</summary>
    public Signal Wrapped(double seconds) => Silence(seconds).Add(this).Add(this, at: -seconds);

    /// <summary>A loop made from a steady sound, by fading its end into its start.</summary>
    public Signal Looped(double seconds)
    {
        var overlap = Seconds - seconds;
        return Shape(t => Math.Sin(Math.PI / 2 * Math.Min(1, Math.Min(t, Seconds - t) / overlap))).Wrapped(seconds);
    }

    private static double Ease(double t, double length) => t >= length ? 1 : (1 - Math.Cos(Math.PI * t / length)) / 2;

    private Signal Scatter(int delay)
    {
        const float amount = 0.6f;
        var input = Copy().Samples;
        for (var i = 0; i < input.Length; i++)
            Samples[i] = -amount * input[i] + (i < delay ? 0 : input[i - delay] + amount * Samples[i - delay]);

        return this;
    }

    // A state-variable filter, which stays stable while its frequency sweeps.
    private Signal Filter(Band band, Func<double, double> hertz, double sharpness)
    {
        double first = 0, second = 0;
        var damping = 1 / sharpness;
        for (var i = 0; i < Samples.Length; i++)
        {
            var g = Math.Tan(Math.PI * Math.Clamp(hertz((double)i / Rate), 10, Rate * 0.45) / Rate);
            var high = (Samples[i] - (damping + g) * first - second) / (1 + g * (g + damping));
            var middle = first + g * high;
            var low = second + g * middle;
            (first, second) = (middle + g * high, low + g * middle);
            Samples[i] = (float)(band switch { Band.Low => low, Band.High => high, _ => middle * damping });
        }

        return this;
    }
}
