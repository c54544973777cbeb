/*
 * Builds hoof sounds for five footings from one weight-driven model. All runs the Footings table
 * through On, which combines a footing's strike function into steps, beats, push-offs and
 * landings. Each strike starts from Ground, the low thud, and adds the texture of its surface.
 * Clop and skid stand outside the table.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>Hooves on each footing: the thud of the weight, and what the ground gives back.</summary>
internal static class HoofSounds
{
    /// <summary>
    /// The name becomes part of the recording names, as in horse/step_grass, so renaming an entry
    /// renames its sounds.
    /// </summary>
    private static readonly (string Name, Func<Synth, double, Signal> Strike)[] Footings =
        [("grass", Grass), ("dirt", Dirt), ("sand", Sand), ("mud", Mud), ("water", Water)];

    public static IEnumerable<Recording> All() =>
    [
        .. Footings.SelectMany(footing => On(footing.Name, footing.Strike)),
        .. Takes("horse/clop", 4, s => Silence(0.25).Add(s.Wood(640, 0.012), 0.5)
            .Add(s.Wood(480, 0.02), 1, s.About(0.018)).Add(s.Thud(110, 0.025), 0.7, 0.018).InRoom(0.4, 0.15)),
        .. Takes("horse/skid", 2, s => s.Sweep(0.8, 1500, 450, 0.8).Add(s.Grains(0.8, 900, 2400).Struck(0.1, 0.3), 0.6)
            .Add(Dirt(s, 1.5)).Add(Dirt(s, 1.2), 0.7, s.About(0.15)).Add(Dirt(s, 1), 0.5, s.About(0.45))),
    ];

    /// <summary>
    /// Steps, push-offs and landings join two strikes a few hundredths of a second apart, as two
    /// feet never meet the ground together. The silence must outlast them: a push of weight 1.8 has
    /// 0.9 s of ground and starts near 0.05 s, within its 1 s.
    /// </summary>
    private static IEnumerable<Recording> On(string footing, Func<Synth, double, Signal> strike) =>
    [
        .. Takes($"horse/step_{footing}", 5, s => Silence(0.6).Add(strike(s, 0.6), 0.35)
            .Add(strike(s, 0.8), 1, s.About(0.02))),
        .. Takes($"horse/beat_{footing}", 6, s => strike(s, s.About(1.25))),
        .. Takes($"horse/push_{footing}", 2, s => Silence(1).Add(strike(s, 1.5), 0.8)
            .Add(strike(s, 1.8), 1, s.About(0.05)).Add(s.Sweep(0.5, 350, 1300), 0.18, 0.08)),
        .. Takes($"horse/land_{footing}", 2, s => Silence(1.2).Add(strike(s, 2.2)).Add(s.Thud(55, 0.09), 0.6)
            .Add(strike(s, 1.7), 0.85, s.About(0.085))),
    ];

    /// <summary>
    /// More weight gives a longer and lower thud. At 95 Hz, weight 0.6 sounds at about 108 Hz and
    /// weight 2.2 at 78 Hz.
    /// </summary>
    private static Signal Ground(Synth s, double weight, double hertz) =>
        Silence(0.5 * weight).Add(s.Thud(hertz / Math.Pow(weight, 0.25), 0.028 * weight));

    private static Signal Grass(Synth s, double weight) => Ground(s, weight, 95)
        .Add(s.Burst(420, 0.02 * weight), 1)
        .Add(s.Grains(0.25 * weight, 1600, 3800).Struck(0.008, 0.045 * weight), 0.45);

    private static Signal Dirt(Synth s, double weight) => Ground(s, weight, 115)
        .Add(s.Wood(s.About(400), 0.012), 0.6)
        .Add(s.Grains(0.3 * weight, 500, 2300).Struck(0.004, 0.06 * weight), 0.55);

    /// <summary>
    /// The low-pass comes before the other layers are added, so it dulls only the thud and leaves
    /// the grains bright.
    /// </summary>
    private static Signal Sand(Synth s, double weight) => Ground(s, weight, 82).LowPass(500)
        .Add(s.Burst(800, 0.04 * weight, 0.7), 0.75)
        .Add(s.Grains(0.4 * weight, 5000, 4500, 0.7).Struck(0.04, 0.07 * weight), 0.22);

    /// <summary>
    /// The rising sweep is the hoof pulling out, and the bubble pops at about the time it ends.
    /// </summary>
    private static Signal Mud(Synth s, double weight) => Ground(s, weight, 78).LowPass(400)
        .Add(s.Burst(1300, 0.015), 0.5)
        .Add(s.Sweep(0.16 * weight, s.About(350), s.About(1500), 6).Shape(s.Wander(70, 0.1, 1)), 0.7, 0.04)
        .Add(s.Bubble(s.About(380, 0.3)), 0.25, s.About(0.16 * weight));

    /// <summary>
    /// The gain applies to the ground alone, as it comes first in the chain. The number of droplets
    /// grows with weight, from 13 at 0.6 to 48 at 2.2.
    /// </summary>
    private static Signal Water(Synth s, double weight) => Ground(s, weight, 80).Gain(0.35)
        .Add(s.Hiss(0.5 * weight, 2200, 0.5).Struck(0.012, 0.1 * weight).Shape(s.Wander(60, 0.4, 1)))
        .Add(s.Bubble(s.About(260)), 0.5, 0.02)
        .Add(s.Scatter(0.42 * weight, (int)(22 * weight), () => s.Bubble(s.Between(700, 3200))), 0.35, 0.04);
}
