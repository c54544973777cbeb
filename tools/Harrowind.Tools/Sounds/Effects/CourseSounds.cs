/*
 * Builds the sounds of a round: knocked and falling poles, brush, a slowing effect, the bell and
 * confetti. Recipes short enough to read inline sit in All, and the longer ones are methods passed
 * to Takes by name. The longer ones lay strikes at computed times into a stretch of silence.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>Poles, brush, the judge's bell and the finish.</summary>
internal static class CourseSounds
{
    public static IEnumerable<Recording> All() =>
    [
        .. Takes("course/knock", 4, s => Silence(0.7).Add(s.Wood(s.About(290), 0.06)).Add(s.Thud(120, 0.03), 0.6)
            .Add(s.Metal(1300, 0.03), 0.2, 0.04).Add(s.Wood(340, 0.035), 0.4, s.About(0.1)).InRoom(0.6, 0.15)),
        .. Takes("course/pole_fall", 3, FallingPole),
        .. Takes("course/brush", 3, s => s.Grains(0.5, 1400, 2800).Add(s.Sweep(0.45, 3000, 1400), 0.5)
            .Swell(0.04, 0.35)),
        .. Takes("course/slow", 1, s => s.Sweep(1.4, 2400, 180).Add(s.Thud(58, 0.1), 0.9, 0.35)
            .Add(s.Thud(52, 0.12), 0.7, 0.62).InRoom(1, 0.4)),
        .. Takes("course/bell", 1, Bell),
        .. Takes("course/confetti", 1, s => Silence(2).Add(Pop(s)).Add(Pop(s), 0.8, 0.13)
            .Add(s.Grains(1.8, 700, 5000).Struck(0.1, 0.5), 0.5, 0.1).InRoom(0.9, 0.3)),
    ];

    private static Signal FallingPole(Synth s)
    {
        var fall = Silence(1.2);
        // The pitch is drawn once per fall, so the bounces sound like one pole.
        var (pitch, at, gap) = (s.About(230), 0.0, s.About(0.2));
        // Gives five bounces, at strengths 1, 0.6, 0.36, 0.22 and 0.13; the next, 0.08, ends the
        // loop.
        for (var strength = 1.0; strength > 0.1; strength *= 0.6)
        {
            fall.Add(s.Wood(pitch, 0.045), strength, at).Add(s.Thud(90, 0.035), strength * 0.8, at);
            at += gap;
            // Shrinking gaps make the bounces hurry together, at roughly 0, 0.2, 0.34, 0.43 and
            // 0.49 s.
            gap *= s.About(0.68);
        }

        return fall;
    }

    private static Signal Bell(Synth s)
    {
        var bell = Silence(3.2);
        // Strokes fall at 0, 0.19, 0.38 and 0.57 s, strong and weak in turn like a clapper
        // swinging both ways.
        for (var stroke = 0; stroke < 4; stroke++)
            bell.Add(s.Ring(988, 0.42, 1, 1.003, 2.02, 2.41, 3.02, 4.2, 5.4), stroke % 2 == 0 ? 1 : 0.7, stroke * 0.19);

        return bell.InRoom(1, 0.3);
    }

    private static Signal Pop(Synth s) => s.Burst(1500, 0.04, 0.5).Add(s.Thud(140, 0.03));
}
