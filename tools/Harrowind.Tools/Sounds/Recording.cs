using Harrowind.Engine.Audio;

namespace Harrowind.Tools.Sounds;

/// <summary>One clip file: how to make its channels, and how to level and encode them.</summary>
public sealed record Recording(string Name, Func<Signal[]> Render)
{
    private const double HighestPeak = 0.8;

    /// <summary>The RMS level to aim for. The peak limit holds over it, so the default levels by peak alone.</summary>
    public double Loudness { get; init; } = 1;

    public int Quality { get; init; } = 3;
    public int SampleRate { get; init; } = Signal.Rate;

    /// <summary>A mono effect in several takes.</summary>
    public static IEnumerable<Recording> Takes(string clip, int count, Func<Synth, Signal> recipe) =>
        Enumerable.Range(1, count).Select(take => count == 1 ? clip : $"{clip}-{take}").Select(name =>
            new Recording(name, () => [Trimmed(recipe(new Synth(StableHash.Of(name))).HighPass(35))]));

    public static Recording Loop(string clip, Func<Synth, Signal> recipe) =>
        new(clip, () => [recipe(new Synth(StableHash.Of(clip)))]) { Loudness = 0.12, Quality = 2 };

    /// <summary>A sound that is all around: each ear gets a take of its own.</summary>
    public static Recording Wide(string clip, double loudness, Func<Synth, Signal> recipe) =>
        new(clip, () => [recipe(new Synth(StableHash.Of(clip))), recipe(new Synth(StableHash.Of(clip + " right")))])
        {
            Loudness = loudness,
            Quality = 0,
        };

    /// <summary>Without its silent tail, and with ends that cannot click.</summary>
    public static Signal Trimmed(Signal signal)
    {
        var floor = signal.Peak / 500;
        var last = Array.FindLastIndex(signal.Samples, sample => MathF.Abs(sample) > floor);
        return new Signal(signal.Samples[..(last + 1)]).Swell(0.0005, 0.01);
    }

    public void Write(ContentLibrary content)
    {
        var channels = Render();
        var gain = Math.Min(HighestPeak / channels.Max(c => c.Peak), Loudness / channels.Average(c => c.Rms));
        var file = Path.Combine(content.Root, SoundCatalogue.ClipsFolder, Name + ".ogg");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);

        using var folder = new WorkFolder();
        using (var raw = new BinaryWriter(File.Create(folder["raw"])))
        {
            for (var i = 0; i < channels.Min(channel => channel.Samples.Length); i++)
            {
                foreach (var channel in channels)
                    raw.Write((short)Math.Round(channel.Samples[i] * gain * short.MaxValue));
            }
        }

        // A fixed serial number keeps an unchanged clip's file unchanged.
        WorkFolder.Run("oggenc", "--quiet", "--raw", $"--raw-chan={channels.Length}", $"--raw-rate={Signal.Rate}",
            $"--resample={SampleRate}", $"--quality={Quality}", "--serial=1", $"--output={file}", folder["raw"]);
    }
}
