/*
 * Turns the tab-separated script into spoken recordings and into the sound bank that names them.
 * All and WriteBank both read the rows through Script, so the clip names in the bank match the
 * recordings. Speak runs a speech program for one line, and Broadcast then treats the voice.
 */
using Harrowind.Engine.Audio;

namespace Harrowind.Tools.Sounds;

/// <summary>
/// Has the commentators read their script. Each row is a speaker, a moment and one line for each take, and becomes
/// the sound "SPEAKER_MOMENT".
/// </summary>
internal static class Commentary
{
    private const string ScriptPath = "sounds/sources/commentary.tsv";

    /// <summary>
    /// Takes count from 1, so a row with two lines gives a "-1" and a "-2" recording. The line is
    /// spoken only when the recording's function is called, not while listing.
    /// </summary>
    public static IEnumerable<Recording> All(ContentLibrary content) => Script(content).SelectMany(row =>
        row.Lines.Select((line, take) =>
            new Recording($"commentary/{row.Sound}-{take + 1}", () => [Broadcast(Speak(row.Speaker, line))])
            {
                Loudness = 0.15,
                Quality = 1,
                SampleRate = 22050,
            }));

    public static void WriteBank(ContentLibrary content)
    {
        // With two dollar signs only the doubled braces are filled in; the single ones are the
        // JSON's own. The clip is named without a take number.
        var sounds = Script(content).Select(row => $"  \"{row.Sound}\": "
            + $$"""{ "bus": "DIALOG", "clip": "commentary/{{row.Sound}}", "snapshot": "Commentary" }""");
        File.WriteAllText(Path.Combine(content.Root, SoundCatalogue.BanksFolder, "commentary.json"),
            $"// Written by the sounds tool from {ScriptPath}.\n{{\n{string.Join(",\n", sounds)}\n}}\n");
    }

    public static Signal Speak(string speaker, string line)
    {
        using var folder = new WorkFolder();
        // Handing the line over in a file spares its quotes and spaces any escaping.
        File.WriteAllText(folder["line"], line);
        if (speaker == "ANNA")
            WorkFolder.Run("text2wave", "-eval", "(voice_cmu_us_slt_arctic_hts)", "-o", folder["line.wav"],
                folder["line"]);
        else if (speaker == "ALEC")
            WorkFolder.Run("flite", "-voice", "awb", "-f", folder["line"], "-o", folder["line.wav"]);
        else
            throw new FormatException($"There is no speaker {speaker}.");

        return folder.ReadChannel("line.wav", 1);
    }

    /// <summary>A little presence and compression, so that the words carry over hooves and music.</summary>
    private static Signal Broadcast(Signal speech)
    {
        var bright = speech.HighPass(90).Add(speech.Copy().BandPass(3000), 0.6).Normalised();
        // Drops only the quiet start; pauses between words stay. The tanh lifts a sample of 0.1 to
        // about 0.14 but holds 1 down to about 0.89.
        var pressed = bright.Samples.SkipWhile(sample => MathF.Abs(sample) < 0.004f).Select(s => MathF.Tanh(1.4f * s));
        return Recording.Trimmed(new Signal([.. pressed]).InRoom(0.3, 0.06));
    }

    /// <summary>
    /// Cells from the third on are takes, so four cells make two. Rows are read lazily, and a short
    /// one throws when it is reached.
    /// </summary>
    private static IEnumerable<Row> Script(ContentLibrary content) => content.ReadText(ScriptPath)
        .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(row => row.Split('\t') is [var speaker, var moment, _, ..] cells
            ? new Row(speaker, $"{speaker}_{moment}", cells[2..])
            : throw new ContentException(ScriptPath, $"a row needs a speaker, a moment and a line: {row}"));

    private sealed record Row(string Speaker, string Sound, string[] Lines);
}
