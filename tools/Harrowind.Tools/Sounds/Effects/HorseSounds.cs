/*
 * Builds the horse's calls, breaths and tack sounds. Breath is the airy layer under snorts,
 * nickers, sighs and blows, and Flutter is the pulsing loudness that turns a steady sound into a
 * shudder. The calls draw their random rates first and reuse them, so that pitch and loudness move
 * together.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>The horse's voice and breath, and the leather and metal that it wears.</summary>
internal static class HorseSounds
{
    public static IEnumerable<Recording> All() =>
    [
        .. Takes("horse/whinny", 3, Whinny),
        .. Takes("horse/nicker", 4, Nicker),
        .. Takes("horse/snort", 4, Snort),
        .. Takes("horse/sigh", 3, s => Breath(s, s.About(1.4), 520).Swell(0.3, 0.9)),
        .. Takes("horse/blow", 5, s => Breath(s, 0.32, 650).Struck(0.03, 0.09).Shape(Flutter(s.About(42), 0.35))),
        .. Takes("horse/tack", 5, s => s.Scatter(0.3, 4, () => s.Metal(s.Between(2600, 4200), 0.025))
            .Add(s.Burst(700, 0.015), 0.5)),
        .. Takes("horse/creak", 4, Creak),
        .. Takes("horse/swish", 3, s => s.Sweep(s.About(0.45), 1800, 5200, 0.9)),
        .. Takes("horse/shake", 2, s => s.Hiss(0.9, 900, 0.6).Add(s.Grains(0.9, 1500, 3500), 0.7)
            .Shape(Flutter(s.About(7.5), 0.95)).Swell(0.15, 0.45)),
        .. Takes("horse/pat", 3, s => Silence(0.6).Add(Pat(s)).Add(Pat(s), 0.8, s.About(0.22))),
    ];

    public static Signal Snort(Synth s)
    {
        var seconds = s.About(0.7, 0.25);
        var nostrils = s.About(34);
        // Flutter is rebuilt for each moment with a lower rate, so the nostrils slow down. The
        // phase is rate times t, so the heard rate falls twice as fast as the formula suggests:
        // from 34 a second to about 24 at 0.7 s.
        return Breath(s, seconds, 600).Add(s.Hiss(seconds, 190, 2), 0.7)
            .Shape(t => Flutter(nostrils * (1 - 0.2 * t), 0.85)(t)).Struck(0.035, seconds / 2.6);
    }

    public static Signal Nicker(Synth s)
    {
        var (seconds, pitch, pulses) = (s.About(0.95, 0.2), s.About(115), s.About(10.5));
        // Pitch and loudness share the same pulses and are both lowest at t = 0, so each pulse
        // rises and swells as one. Give them separate rates and they drift apart.
        return s.Voice(seconds, t => pitch * (1.15 - 0.3 * t) * (1 - 0.1 * Math.Cos(Math.Tau * pulses * t)), 1.2,
                280, 720, 1500)
            .Shape(Flutter(pulses, 0.92)).Swell(0.08, seconds * 0.6).Add(Breath(s, seconds, 600).Swell(0.4, 0.4), 0.1);
    }

    /// <summary>A high squeal that breaks into a falling, slowing shudder over a second, lower voice.</summary>
    private static Signal Whinny(Synth s)
    {
        var (seconds, top, pulses) = (s.About(1.7), s.About(1150), s.About(12));
        // Silent until 0.2 s and at full depth from 0.45 s, so the squeal opens steady. The rate
        // slows from 12 a second to about 8 at 1.7 s.
        double Shudder(double t) => Math.Sin(Math.Tau * pulses * t * (1 - 0.1 * t)) * Math.Clamp((t - 0.2) * 4, 0, 1);
        // With top at 1150 the squeal starts at 690 Hz, leaps up within a tenth of a second or so,
        // and falls after 0.3 s to about 500 Hz at 1.7 s.
        double Pitch(double t) =>
            top * (1 - 0.4 * Math.Exp(-t / 0.05)) * Math.Exp(-0.6 * Math.Max(0, t - 0.3)) * (1 + 0.13 * Shudder(t));

        // The decay touches only the high voice, while the low one swells in over 0.8 s and takes
        // over. The shudder is applied after both are mixed, so it shakes them together.
        return s.Voice(seconds, Pitch, 0.7, 950, 1800, 2900).Shape(t => Math.Exp(-0.9 * t))
            .Add(s.Voice(seconds, t => Pitch(t) * 0.31, 1, 480, 1100).Swell(0.8, 0), 0.4)
            .Shape(t => 1 + 0.7 * Shudder(t)).Swell(0.05, 0.45).InRoom(0.6, 0.15);
    }

    private static Signal Breath(Synth s, double seconds, double hertz) =>
        s.Hiss(seconds, hertz, 2).Add(s.Hiss(seconds, hertz * 2.5, 2.5), 0.5).LowPass(4000);

    /// <summary>
    /// Loudness runs from 1 - depth at t = 0 to 1 half a cycle later; depth 0.92 never falls below
    /// 0.08.
    /// </summary>
    private static Func<double, double> Flutter(double hertz, double depth) =>
        t => 1 - depth * (1 + Math.Cos(Math.Tau * hertz * t)) / 2;

    private static Signal Creak(Synth s)
    {
        var creak = Silence(0.3);
        var (slips, hertz) = (s.About(75, 0.3), s.About(750));
        // Leather slips faster as the creak goes on: about 75 times a second at first and 120 at
        // 0.3 s.
        for (var t = 0.0; t < creak.Seconds; t += s.About(1 / (slips * (1 + 2 * t))))
            creak.Add(s.Ring(hertz, 0.003, 1, 1.9, 3.1), s.Between(0.4, 1), t);

        return creak.Swell(0.1, 0.15);
    }

    private static Signal Pat(Synth s) => s.Thud(150, 0.025).Add(s.Burst(1100, 0.012), 0.8);
}
