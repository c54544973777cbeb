namespace Harrowind.Tools.Sounds;

/// <summary>The raw materials of the effects. Each comes out a little different every time, and peaks at 1.</summary>
public sealed class Synth(int seed)
{
    private readonly Random random = new(seed);

    public double Between(double low, double high) => low + (high - low) * random.NextDouble();

    public double About(double value, double share = 0.12) => value * Between(1 - share, 1 + share);

    /// <summary>A value that drifts smoothly between two bounds, turning about so many times a second.</summary>
    public Func<double, double> Wander(double turnsPerSecond, double low, double high)
    {
        var points = Enumerable.Range(0, 512).Select(_ => Between(low, high)).ToArray();
        return t =>
        {
            var at = t * turnsPerSecond;
            var blend = (1 - Math.Cos(Math.PI * (at % 1))) / 2;
            return double.Lerp(points[(int)at % points.Length], points[((int)at + 1) % points.Length], blend);
        };
    }

    public Signal Noise(double seconds) =>
        new([.. Enumerable.Range(0, (int)Math.Round(seconds * Signal.Rate)).Select(_ => (float)Between(-1, 1))]);

    public Signal Hiss(double seconds, double hertz, double sharpness = 1) =>
        Noise(seconds).BandPass(About(hertz), sharpness).Normalised();

    public Signal Burst(double hertz, double decay, double sharpness = 1) =>
        Hiss(decay * 6, hertz, sharpness).Struck(decay / 8, decay).Normalised();

    public Signal Sweep(double seconds, double from, double to, double sharpness = 1.5) =>
        Noise(seconds).BandPass(t => from * Math.Pow(to / from, t / seconds), sharpness)
            .Swell(seconds * 0.4, seconds * 0.6).Normalised();

    /// <summary>Many tiny clicks: grit, straw, bristles.</summary>
    public Signal Grains(double seconds, double perSecond, double hertz, double sharpness = 1)
    {
        var grains = Signal.Silence(seconds);
        for (var i = 0; i < seconds * perSecond; i++)
            grains.Samples[random.Next(grains.Samples.Length)] += (float)Math.Pow(Between(-1, 1), 3);

        return grains.BandPass(About(hertz), sharpness).Normalised();
    }

    /// <summary>A weight meeting something soft: a low tone that drops as it dies.</summary>
    public Signal Thud(double hertz, double decay)
    {
        var pitch = About(hertz);
        return Signal.Tone(decay * 6, t => pitch * (1 + 0.9 * Math.Exp(-t / 0.012))).Struck(0.002, decay)
            .Add(Burst(pitch * 3.5, decay * 0.6), 0.7).Normalised();
    }

    /// <summary>
    /// A struck object that rings at these multiples of its pitch, the higher ones softer and shorter.
    /// </summary>
    public Signal Ring(double hertz, double decay, params double[] modes)
    {
        var ring = Signal.Silence(decay * 6);
        foreach (var (n, mode) in modes.Index())
        {
            var partial = Signal.Tone(ring.Seconds, _ => hertz * mode).Struck(0.001, decay / Math.Sqrt(mode));
            ring.Add(partial, About(1, 0.25) / (1 + n * 1.2));
        }

        return ring.Normalised();
    }

    public Signal Wood(double hertz, double decay) =>
        Ring(About(hertz, 0.05), decay, 1, 1.62, 2.76, 4.1, 5.4).Add(Burst(hertz * 4, decay / 4), 0.5).Normalised();

    public Signal Metal(double hertz, double decay) => Ring(About(hertz), decay, 1, 1.47, 2.09, 2.56, 3.2);

    public Signal Bubble(double hertz)
    {
        var decay = 12 / hertz;
        return Signal.Tone(decay * 6, t => hertz * (1 + 0.15 * t / decay)).Struck(0.001, decay);
    }

    /// <summary>So many of something, at random times and strengths.</summary>
    public Signal Scatter(double seconds, int count, Func<Signal> one)
    {
        var all = Signal.Silence(seconds);
        for (var i = 0; i < count; i++)
        {
            var next = one();
            all.Add(next, Between(0.2, 1), Between(0, Math.Max(0, seconds - next.Seconds)));
        }

        return all.Normalised();
    }

    /// <summary>A throat: an unsteady buzz with some breath in it, through the resonances of a mouth.</summary>
    public Signal Voice(double seconds, Func<double, double> hertz, double breath, params double[] formants)
    {
        var unsteady = Wander(45, 0.975, 1.025);
        var buzz = Signal.Tone(seconds, t => hertz(t) * unsteady(t), [.. Enumerable.Range(1, 14).Select(n => 1.0 / n)])
            .Add(Noise(seconds), breath);
        var voice = Signal.Silence(seconds);
        foreach (var (n, formant) in formants.Index())
            voice.Add(buzz.Copy().BandPass(About(formant, 0.08), 4), 1 / (1 + n * 0.6));

        return voice.Normalised();
    }
}
