/*
 * Builds crowd sounds by summing many randomised individuals. Applause and Voices make claps and
 * calls, which All mixes and sends through Afar to set them at a distance. Murmur takes another
 * path: it layers spoken lines from Commentary and does its own filtering, echo and wrapping into
 * a loop.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>Spectators, built one person at a time and heard from across the ring.</summary>
internal static class CrowdSounds
{
    private const double MurmurSeconds = 16;

    private static readonly (string Speaker, string Words)[] SmallTalk =
    [
        ("ANNA", "We were lucky with the weather, and I hear the grey mare went very well in the morning."),
        ("ALEC", "I walked the course earlier on, and the line along the far side is longer than it looks."),
        ("ANNA", "Shall we find some lunch after this one, or would you rather wait for the prize giving?"),
        ("ALEC", "They only bought him a year ago, you know, and he had never been away from home before."),
    ];

    /// <summary>
    /// Speech is made on first use and then shared by both murmurs, so the lines are spoken only
    /// once.
    /// </summary>
    private static readonly Lazy<Signal[]> Spoken =
        new(() => [.. SmallTalk.Select(line => Commentary.Speak(line.Speaker, line.Words).Normalised())]);

    public static IEnumerable<Recording> All() =>
    [
        Wide("crowd/murmur_small", 0.1, s => Murmur(s, 45)),
        Wide("crowd/murmur_large", 0.1, s => Murmur(s, 170)),
        Wide("crowd/applause_small", 0.12, s => Afar(Applause(s, 4, 12))),
        Wide("crowd/applause_large", 0.12, s => Afar(Applause(s, 5, 90))),
        Wide("crowd/ovation_small", 0.14, s => Afar(Applause(s, 5.5, 22).Add(Cheer(s, 2.2, 8), 0.45))),
        Wide("crowd/ovation_large", 0.14, s => Afar(Applause(s, 7, 130).Add(Cheer(s, 3.5, 45), 0.8))),
        .. Enumerable.Range(1, 3).SelectMany(take => new[]
        {
            Wide($"crowd/cheer-{take}", 0.13, s => Afar(Applause(s, 2.6, 45).Add(Cheer(s, 1.5, 26), 0.8))),
            Wide($"crowd/ripple-{take}", 0.1, s => Afar(Applause(s, 1.9, 16))),
            Wide($"crowd/groan-{take}", 0.13, s => Afar(Voices(s, 1.5, 36, 1, -0.3, 430, 800, 2500))),
        }),
    ];

    private static Signal Afar(Signal crowd) => crowd.HighPass(120).LowPass(6000).InRoom(1.2, 0.7).Swell(0.01, 0.3);

    private static Signal Murmur(Synth s, int remarks)
    {
        // Twice the loop length, so that remarks begun near 16 s, and their echo, have room to
        // finish before the result is wrapped to 16 s.
        var murmur = Silence(MurmurSeconds * 2);
        for (var i = 0; i < remarks; i++)
        {
            var remark = Spoken.Value[i % SmallTalk.Length].Sped(s.Between(0.85, 1.22));
            // Each remark starts at a random point in its own slot, which avoids long gaps and
            // clumps. With 45 remarks a slot is about 0.36 s.
            murmur.Add(remark, s.Between(0.3, 1), (i + s.Between(0, 1)) * MurmurSeconds / remarks);
        }

        return murmur.HighPass(160).LowPass(2000).InRoom(1.4, 1.2).Wrapped(MurmurSeconds);
    }

    private static Signal Applause(Synth s, double seconds, int people)
    {
        var applause = Silence(seconds);
        for (var person = 0; person < people; person++)
        {
            // Squaring spreads the loudness from 0.16 to 1, so a few people seem close and many
            // far off.
            var (hands, gap, near) = (s.Between(800, 2600), s.Between(0.19, 0.32), Math.Pow(s.Between(0.4, 1), 2));
            var tires = seconds * s.Between(0.45, 0.97);
            // The latest first clap is at 0.5 s and the earliest stop is at 45% of the length, so
            // everyone claps at least once if seconds exceeds about 1.1. The gap is redrawn after
            // each clap to keep people from falling into step.
            for (var at = s.Between(0, 0.5); at < tires; at += s.About(gap))
                applause.Add(s.Burst(hands, 0.007, 2), s.About(near, 0.3), at);
        }

        // Levelling here makes the weight given to an added cheer mean the same for 8 people or
        // 130.
        return applause.Swell(0.2, seconds * 0.4).Normalised();
    }

    private static Signal Cheer(Synth s, double seconds, int people) =>
        Voices(s, seconds, people, 1.6, 0.12, 700, 1350, 2700);

    /// <summary>
    /// A positive bend ends the call above its starting pitch and a negative one below: 0.12 ends
    /// 12% up for a cheer, -0.3 ends 30% down for a groan.
    /// </summary>
    private static Signal Voices(Synth s, double seconds, int people, double raised, double bend, params double[] vowel)
    {
        // The extra 0.25 s matches the latest start, so even the longest voice fits.
        var all = Silence(seconds + 0.25);
        for (var person = 0; person < people; person++)
        {
            var (length, pitch) = (seconds * s.Between(0.5, 1), s.Between(130, 310) * raised);
            // The sine adds an arch that is highest halfway and gone at the end. A cheer is at
            // 1.22 times its pitch midway and 1.12 at the end.
            double Pitch(double t) => pitch * (1 + bend * t / length + 0.16 * Math.Sin(Math.PI * t / length));
            all.Add(s.Voice(length, Pitch, 1.5, vowel).Swell(0.15, length * 0.65), s.Between(0.3, 1), s.Between(0,
                0.25));
        }

        return all.Normalised();
    }
}
