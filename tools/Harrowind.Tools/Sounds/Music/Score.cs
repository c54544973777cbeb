namespace Harrowind.Tools.Sounds;

/// <summary>
/// A piece of music: its tunes, and who plays which in what order. content/sounds/README.md has the notation.
/// </summary>
internal sealed record Score(
    int Tempo, int QuaversPerBar, Dictionary<string, Tune> Tunes, string[] Form, bool Loop = true)
{
    private const string ScoresFolder = "sounds/sources/scores";
    private const string BandPath = "sounds/sources/band.json";
    private const string SoundFont = "/usr/share/sounds/sf3/MuseScore_General_Lite.sf3";
    private const double RingOutSeconds = 3;

    public static IEnumerable<Recording> All(ContentLibrary content) => content.List(ScoresFolder, "*.json")
        .Select(path =>
        new Recording("music/" + Path.GetFileNameWithoutExtension(path),
            () => content.Read<Score>(path).Perform(content.Read<Dictionary<string, Player>>(BandPath)))
        {
            Loudness = 0.12,
            Quality = 2,
        });

    private Signal[] Perform(Dictionary<string, Player> band)
    {
        var arrangement = new Arrangement(QuaversPerBar);
        foreach (var passage in Form.Select(line => line.Split(' ')))
        {
            arrangement.Append(
                Tunes.GetValueOrDefault(passage[0]) ?? throw new FormatException($"There is no tune {passage[0]}."),
                passage[1..].Select(name => band.GetValueOrDefault(name) ?? throw new FormatException($"No {name}.")));
        }

        var quaverSeconds = 30.0 / Tempo;
        using var folder = new WorkFolder();
        File.WriteAllBytes(folder["score.mid"],
            arrangement.Midi.ToBytes(Tempo, arrangement.Quavers + RingOutSeconds / quaverSeconds));
        WorkFolder.Run("fluidsynth", "-niq", "-g", "0.4", "-r", $"{Signal.Rate}", "-O", "float",
            "-o", "synth.dynamic-sample-loading=1", "-o", "synth.reverb.room-size=0.65", "-o", "synth.reverb.width=1",
            "-F", folder["score.wav"], SoundFont, folder["score.mid"]);

        var seconds = arrangement.Quavers * quaverSeconds;
        return [Finish(folder.ReadChannel("score.wav", 1)), Finish(folder.ReadChannel("score.wav", 2))];

        Signal Finish(Signal channel)
        {
            var whole = Signal.Silence(seconds + RingOutSeconds).Add(channel).HighPass(40).Swell(0.002, 1);
            return Loop ? whole.Wrapped(seconds) : whole;
        }
    }
}

internal sealed record Tune(string Chords, string[] Melody);

/// <summary>
/// An instrument and its job: the melody, a second voice under it, or a figure repeated over the chords.
/// </summary>
internal sealed record Player(int Program, int Volume, int Pan = 64)
{
    public string? Figure { get; init; }

    /// <summary>The lowest note that a figure's root may take.</summary>
    public string From { get; init; } = "C3";

    public int Transpose { get; init; }
    public bool Under { get; init; }
    public bool Drums { get; init; }

    /// <summary>How long a note sounds, as a share of its written length.</summary>
    public double Hold { get; init; } = 0.97;
}
