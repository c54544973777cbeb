/*
 * Builds the grooming, water and feeding sounds as recipes, functions that take a Synth and return
 * a Signal. All names each recipe and passes it to Takes for one-off variants or to Loop for a
 * steady sound. The private helpers supply shared textures, and Strokes supplies the moving hand
 * that several loops are shaped by.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>Brushes, water and treats.</summary>
internal static class CareSounds
{
    public static IEnumerable<Recording> All() =>
    [
        .. Takes("care/brush_start", 2, s => Bristles(s, 0.25, 2800).Struck(0.02, 0.07).Add(s.Thud(150, 0.02), 0.4)),
        Loop("care/brush", s => Bristles(s, 3.5, 2800).Shape(Strokes(s, 2)).Looped(3)),
        Loop("care/hoof_brush", s => Bristles(s, 3.5, 3800).Add(s.Hiss(3.5, 750, 5), 0.4).Shape(Strokes(s, 4))
            .Looped(3)),
        Loop("care/stroke", s => s.Hiss(3.5, 1200, 0.6).LowPass(2500).Shape(Strokes(s, 1)).Looped(3)),
        Loop("care/pick", s => s.Grains(3.5, 450, 1700, 3).Add(s.Hiss(3.5, 2600, 6), 0.2).Shape(Strokes(s, 3))
            .Add(s.Scatter(3.5, 12, () => s.Wood(s.Between(800, 1500), 0.008)), 0.5).Looped(3)),
        Loop("care/hose", s => s.Hiss(3.5, 4200, 0.6).Add(s.Hiss(3.5, 900).Shape(s.Wander(25, 0.3, 1)), 0.6)
            .Add(Bubbles(s, 3.5, 350), 0.5).Looped(3)),
        Loop("care/soap", s => s.Noise(3.5).BandPass(s.Wander(9, 500, 1700), 4).Normalised()
            .Add(Bubbles(s, 3.5, 160), 0.6)
            .Shape(Strokes(s, 2)).Add(s.Grains(3.5, 900, 6500), 0.3).Looped(3)),
        .. Takes("care/tap", 1, s => Silence(0.6).Add(s.Metal(1400, 0.015), 0.6)
            .Add(s.Sweep(0.5, 900, 4500, 0.8).Shape(s.Wander(35, 0.2, 1)), 1, 0.04)),
        .. Takes("care/rustle", 2, s => s.Grains(0.45, 600, 3000).Shape(s.Wander(14, 0.1, 1)).Swell(0.05, 0.2)),
        .. Takes("care/bucket", 1, s => s.Metal(330, 0.1).Add(s.Thud(130, 0.03)).Add(s.Metal(1500, 0.03), 0.4, 0.14)),
        .. Takes("care/crunch", 4, s => Chew(s, () => s.Grains(0.25, 900, 1900).Struck(0.004, 0.06).Normalised())),
        .. Takes("care/munch", 3, s => Chew(s, () => s.Grains(0.3, 1800, 1100).Swell(0.07, 0.18))),
        .. Takes("care/slurp", 3, s => Chew(s, () => s.Sweep(0.24, 500, 1900, 5).Add(Bubbles(s, 0.24, 8), 0.5))),
        .. Takes("care/click", 2, s => Silence(0.35).Add(s.Burst(1700, 0.008, 6))
            .Add(s.Burst(1900, 0.008, 6), 1, 0.17)),
    ];

    /// <summary>
    /// Calls bite afresh for each of three bites, so the random draws inside it differ from bite to
    /// bite. The caller's function must return a new signal each time.
    /// </summary>
    public static Signal Chew(Synth s, Func<Signal> bite)
    {
        var chewing = Silence(1.3);
        for (var i = 0; i < 3; i++)
        {
            // The first bite always falls at 0, and the others near 0.38 and 0.76 s, which leaves
            // about half a second for the last to die away.
            var at = i * s.About(0.38, 0.06);
            // Each bite is duller and softer as the food breaks down: the cutoff goes 7000, 2800,
            // 1750 and the gain 1, 0.8, 0.6.
            chewing.Add(bite().LowPass(7000 / (1 + i * 1.5)), 1 - i * 0.2, at).Add(s.Thud(135, 0.025), 0.3, at);
        }

        return chewing;
    }

    private static Signal Bristles(Synth s, double seconds, double hertz) =>
        s.Grains(seconds, 7000, hertz, 0.8).Add(s.Hiss(seconds, hertz / 4), 0.3).LowPass(8000);

    private static Signal Bubbles(Synth s, double seconds, int count) =>
        s.Scatter(seconds, count, () => s.Bubble(s.Between(900, 4000)));

    /// <summary>
    /// Keep perSecond times the loop length whole, or the stroke jumps at the seam: 2 a second over
    /// 3 s is 6 strokes.
    /// </summary>
    private static Func<double, double> Strokes(Synth s, double perSecond)
    {
        // Drawn once, outside the lambda, so that all samples read the same curve.
        var pressure = s.Wander(perSecond, 0.65, 1);
        // At 2 a second the squared sine is 0 at 0 s and 1 at 0.25 s, and the floor of 0.2 keeps
        // the brush in contact between strokes.
        return t => pressure(t) * (0.2 + 0.8 * Math.Pow(Math.Sin(Math.PI * perSecond * t), 2));
    }
}
