/*
 * Builds the background loops by layering synthesised parts, each scattered or shaped by the Synth
 * that its recipe is handed. Wind and Birds serve several places at different strengths, while
 * Stalls borrows sounds from HorseSounds and CareSounds. Each recipe ends by closing its signal
 * into a loop, through Looped or Wrapped.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>The loops that make a place: wind, birds, water and the noises of a stable.</summary>
internal static class AmbientSounds
{
    /// <summary>
    /// The looped beds are made longer than they will play, such as 38 seconds for a loop of 36,
    /// which leaves Looped something over for the join.
    /// </summary>
    public static IEnumerable<Recording> All() =>
    [
        Wide("ambience/meadow", 0.07, s => Wind(s, 38, 0.12).Add(Birds(s, 38, 13), 0.55).Looped(36)),
        Wide("ambience/woodland", 0.07, s => Wind(s, 32, 0.3).Add(Birds(s, 32, 20), 0.6)
            .Add(s.Scatter(32, 2, () => Dove(s)), 0.25).Looped(30)),
        Wide("ambience/barn", 0.06, s => Wind(s, 26, 0).LowPass(350).Add(Birds(s, 26, 6).LowPass(3000), 0.2)
            .Add(s.Scatter(26, 3, () => s.Wood(s.Between(140, 260), 0.04).InRoom(0.9, 0.8)), 0.15).Looped(24)),
        Wide("ambience/stalls", 0.06, Stalls),
        Wide("ambience/stream", 0.1, s => s.Scatter(11, 2200, () => s.Bubble(s.Between(400, 2400)))
            .Add(s.Hiss(11, 1500, 0.5).Shape(s.Wander(7, 0.6, 1)), 0.4).Looped(10)),
    ];

    private static Signal Wind(Synth s, double seconds, double leaves)
    {
        // One curve drives pitch, leaves and loudness, so they swell together: the band's centre
        // is 150 + 350 * 0.35, about 272, in a lull and 500 at full gust. The leaves are shaped
        // twice and so fade faster than the wind.
        var gusts = s.Wander(0.3, 0.35, 1);
        return s.Noise(seconds).BandPass(t => 150 + 350 * gusts(t), 0.8).LowPass(900).Normalised()
            .Add(s.Grains(seconds, 6000, 3800, 0.7).Shape(gusts), leaves).Shape(gusts).Gain(0.5);
    }

    private static Signal Birds(Synth s, double seconds, int songs) =>
        s.Scatter(seconds, songs, () => Song(s).InRoom(0.9, 0.5));

    /// <summary>A few figures, each a whistled glide repeated, in one bird's own register.</summary>
    private static Signal Song(Synth s)
    {
        var song = Silence(2.4);
        var register = s.Between(2100, 4400);
        // A figure starts before 1.4 and its repeats advance by at most 0.5 * 1.35, about 0.68, so
        // the song ends near 2.08, within the 2.4 of silence.
        for (var at = 0.0; at < 1.4; at += s.Between(0.03, 0.15))
        {
            var (length, pitch, glide) = (s.Between(0.04, 0.15), s.About(register, 0.22), s.Between(-0.35, 0.3));
            var (warble, depth) = (s.Between(25, 80), s.Between(0, 0.05));
            // Over one note the pitch moves by the glide's share: a glide of 0.3 ends 30 percent
            // higher, with the warble on top.
            double Pitch(double t) => pitch * (1 + glide * t / length + depth * Math.Sin(Math.Tau * warble * t));
            for (var repeat = (int)s.Between(1, 0.5 / length); repeat > 0; repeat--)
            {
                song.Add(Tone(length, Pitch, 1, 0.08).Swell(length * 0.3, length * 0.6), s.Between(0.6, 1), at);
                // Steps on by more than the note's length, which leaves a gap of 35 percent before
                // the repeat.
                at += length * 1.35;
            }
        }

        return song;
    }

    private static Signal Dove(Synth s)
    {
        var call = Silence(2.2);
        var pitch = s.About(470, 0.06);
        // Five notes as start and length; the last ends at 1.78 + 0.25 = 2.03, inside the 2.2 of
        // silence. Each rises 8 percent by its middle and sinks back.
        foreach (var (at, length) in new[] { (0, 0.22), (0.32, 0.5), (0.92, 0.3), (1.5, 0.2), (1.78, 0.25) })
            call.Add(Tone(length, t => pitch * (1 + 0.08 * Math.Sin(Math.PI * t / length)), 1, 0.15)
                .Swell(0.07, 0.12), 1, at);

        return call.InRoom(1, 0.6);
    }

    /// <summary>
    /// The gain of 0.35 quietens only the rustling grains, as the other layers are added after it.
    /// Wrapping comes last, so the room's echo is part of what is wrapped to 30 seconds.
    /// </summary>
    private static Signal Stalls(Synth s) => s.Scatter(30, 12, () => s.Grains(1.2, 900, 2800).Swell(0.4, 0.6))
        .Gain(0.35)
        .Add(s.Scatter(30, 2, () => HorseSounds.Snort(s)), 0.6)
        .Add(s.Scatter(30, 1, () => HorseSounds.Nicker(s)), 0.4)
        .Add(s.Scatter(30, 5, () => s.Thud(100, 0.04)), 0.5)
        .Add(s.Scatter(30, 5, () => CareSounds.Chew(s, () => s.Grains(0.3, 1500, 1000).Swell(0.07, 0.18))), 0.3)
        .LowPass(4500).InRoom(0.9, 0.6).Wrapped(30);
}
