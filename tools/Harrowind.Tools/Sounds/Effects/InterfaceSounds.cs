/*
 * Builds the interface sounds from short phrases of struck notes, with coins, latches and glitter
 * for colour. Notes are written as semitones from G5 and turned into hertz by Note. Mallets and
 * Bells choose the timbre and room, and both leave the timing and levelling to Phrase. All gives
 * each sound its notes and the gap between them.
 */
using static Harrowind.Tools.Sounds.Recording;
using static Harrowind.Tools.Sounds.Signal;

namespace Harrowind.Tools.Sounds;

/// <summary>Wooden taps and small bells, all in G major so that any two of them agree.</summary>
internal static class InterfaceSounds
{
    private const double G5 = 783.99;

    public static IEnumerable<Recording> All() =>
    [
        .. Takes("ui/in", 1, s => Mallets(s, 0.045, -5, 0)),
        .. Takes("ui/out", 1, s => Mallets(s, 0.045, -5, -10)),
        .. Takes("ui/tick", 3, s => s.Wood(1250, 0.012)),
        .. Takes("ui/off", 1, s => s.Wood(260, 0.025).LowPass(1200)),
        .. Takes("ui/error", 1, s => Mallets(s, 0.13, -16, -17).Add(s.Thud(120, 0.04), 0.5)),
        .. Takes("ui/warning", 1, s => Mallets(s, 0.14, -3, -3)),
        .. Takes("ui/negative", 1, s => Mallets(s, 0.11, -8, -12, -15)),
        .. Takes("ui/fall", 1, s => Mallets(s, 0.05, 4, 0, -5, -8)),
        .. Takes("ui/start", 1, s => Bells(s, 0.07, -12, -5, 0, 7).Add(s.Thud(98, 0.07), 0.7)),
        .. Takes("ui/positive", 1, s => Bells(s, 0.08, 0, 7)),
        .. Takes("ui/success", 1, s => Bells(s, 0.085, -5, 0, 4, 7, 12)),
        .. Takes("ui/boost", 1, s => Bells(s, 0.06, -3, 2, 7).Add(s.Sweep(0.3, 500, 3000), 0.2)),
        .. Takes("ui/rise", 1, s => Bells(s, 0.04, -12, -8, -5, -3, 0, 4, 7, 9).Add(s.Sweep(0.5, 400, 5000), 0.2)),
        .. Takes("ui/reveal", 1, s => Bells(s, 0.02, 0, 7, 12, 16).Add(Glitter(s, 0.7, 8), 0.3, 0.08)),
        .. Takes("ui/flourish", 1, s => Silence(2.8).Add(Bells(s, 0.11, -12, -5, 0, 4, 2, 7))
            .Add(Bells(s, 0.015, -12, 0, 4, 7, 12), 1, 0.72).Add(Glitter(s, 1.2, 14), 0.25, 0.75)),
        .. Takes("ui/sparkle", 2, s => Glitter(s, 0.8, 12).InRoom(0.7, 0.4)),
        .. Takes("ui/heart", 1, s => Silence(0.6).Add(s.Bubble(420), 0.7).Add(s.Ring(Note(4), 0.09, 1, 2), 1, 0.03)),
        .. Takes("ui/count", 1, s => s.Ring(Note(7), 0.03, 1, 2, 4)),
        .. Takes("ui/coin", 4, s => Silence(0.45).Add(s.Metal(2500, 0.03), 0.6).Add(s.Metal(2900, 0.06), 1, 0.035)),
        .. Takes("ui/purse", 1, s => Coins(s, 0.35, 5).Add(s.Thud(170, 0.025), 0.7)),
        .. Takes("ui/coins_in", 1, s => Bells(s, 0.09, 7, 12).Gain(0.5).Add(Coins(s, 0.9, 20))),
        .. Takes("ui/coins_out", 1, s => Coins(s, 0.6, 10).Add(s.Wood(330, 0.03), 0.8, 0.36)),
        .. Takes("ui/gold", 1, s => Bells(s, 0.06, 4, 7, 12, 16).Add(Coins(s, 0.6, 9), 0.6)),
        .. Takes("ui/page", 2, s => s.Sweep(0.24, 900, 4200).Add(s.Grains(0.24, 400, 3500).Swell(0.1, 0.1), 0.5)),
        .. Takes("ui/latch", 1, s => Latch(s, 420)),
        .. Takes("ui/latch_full", 1, s => Latch(s, 300).Add(s.Burst(3000, 0.05), 0.25)),
        .. Takes("ui/shutter", 1, s => Silence(0.2).Add(s.Burst(3200, 0.008)).Add(s.Burst(1900, 0.014), 1, 0.075)),
        Loop("ui/shimmer", s => Glitter(s, 4, 45).InRoom(1, 0.6).Wrapped(3.5)),
    ];

    /// <summary>
    /// Zero is G5 itself, -12 is the octave below at 392 Hz, and 7 is the D above at about 1175 Hz.
    /// </summary>
    private static double Note(double semitones) => G5 * Math.Pow(2, semitones / 12);

    /// <summary>
    /// The short ring and the click of the burst make a dry wooden tap. The gap is the time between
    /// note starts, not a rest, so notes overlap when it is shorter than the ring.
    /// </summary>
    private static Signal Mallets(Synth s, double gap, params int[] notes) =>
        Phrase(gap, notes, note => s.Ring(Note(note), 0.06, 1, 3.98).Add(s.Burst(1800, 0.004), 0.2)).InRoom(0.3, 0.12);

    /// <summary>
    /// Rings with a longer decay and more partials than a mallet, in a larger room. A very small
    /// gap such as 0.015 s makes a strummed chord, and 0.11 s a run.
    /// </summary>
    private static Signal Bells(Synth s, double gap, params int[] notes) =>
        Phrase(gap, notes, note => s.Ring(Note(note), 0.2, 1, 2, 3.01, 5.4)).InRoom(0.9, 0.25);

    /// <summary>
    /// Needs at least one note, as the first strike is read for its length and an empty list
    /// throws.
    /// </summary>
    private static Signal Phrase(double gap, int[] notes, Func<int, Signal> strike)
    {
        var strikes = notes.Select(strike).ToList();
        // The last note starts at gap * (count - 1), so this leaves one spare gap after it. The
        // other strikes are taken to be no longer than the first.
        var phrase = Silence(gap * notes.Length + strikes[0].Seconds);
        foreach (var (i, note) in strikes.Index())
            phrase.Add(note, 1, i * gap);

        // Levelled so that overlapping notes do not make a chord louder than a single tap, and so
        // that the gains used in All compare like with like.
        return phrase.Normalised();
    }

    private static Signal Glitter(Synth s, double seconds, int count)
    {
        // G, A, B, D and E from an octave above G5 upwards. With no semitone steps among them,
        // notes scattered at random do not clash.
        int[] scale = [12, 14, 16, 19, 21, 24, 28];
        // The cast drops the fraction to make an index: a draw of 3.8 picks entry 3, which is 19
        // semitones up.
        return s.Scatter(seconds, count, () => s.Ring(Note(scale[(int)s.Between(0, scale.Length)]), 0.05, 1, 2.7));
    }

    /// <summary>
    /// The fixed coin at the start makes the sound answer at once, wherever the scattered ones
    /// fall.
    /// </summary>
    private static Signal Coins(Synth s, double seconds, int count) =>
        s.Scatter(seconds, count, () => s.Metal(s.Between(2200, 3800), 0.035)).Add(s.Metal(2600, 0.04), 0.6);

    /// <summary>
    /// A light click comes first, then metal and wood land together 0.09 s later as the bolt goes
    /// home.
    /// </summary>
    private static Signal Latch(Synth s, double hertz) =>
        Silence(0.5).Add(s.Metal(1700, 0.012), 0.4).Add(s.Metal(hertz, 0.05), 0.7, 0.09)
            .Add(s.Wood(210, 0.03), 1, 0.09);
}
