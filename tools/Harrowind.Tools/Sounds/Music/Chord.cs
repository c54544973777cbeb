namespace Harrowind.Tools.Sounds;

/// <summary>A major or minor triad, written "G", "F#m" or "Bb".</summary>
internal readonly record struct Chord(int Root, int Third)
{
    private const int Fifth = 7;

    public static Chord Parse(string name) => new(PitchClass(name.TrimEnd('m')), name.EndsWith('m') ? 3 : 4);

    /// <summary>The MIDI number of a note written like "F#4".</summary>
    public static int Note(string name) => PitchClass(name[..^1]) + 12 * (name[^1] - '0' + 1);

    /// <summary>The chord in close position just above a note, so that one chord leads smoothly to the next.</summary>
    public IEnumerable<int> Close(int from) => Enumerable.Range(from, 12).Where(Contains);

    public int Degree(int degree, int from) => from + (Root - from + 120) % 12 + degree switch
    {
        1 => 0,
        3 => Third,
        5 => Fifth,
        8 => 12,
        10 => 12 + Third,
        12 => 12 + Fifth,
        _ => throw new FormatException($"A chord has no degree {degree}."),
    };

    /// <summary>The nearest note of the chord that is a third or more below.</summary>
    public int Under(int note) => Enumerable.Range(note - 14, 12).Last(Contains);

    private static int PitchClass(string name) => "C D EF G A B".IndexOf(name[0]) is >= 0 and var natural
        ? natural + name[1..] switch { "" => 0, "#" => 1, "b" => -1, _ => throw new FormatException($"{name}?") }
        : throw new FormatException($"{name} is not a note.");

    private bool Contains(int note) => (note - Root + 12) % 12 is var step && (step is 0 or Fifth || step == Third);
}
