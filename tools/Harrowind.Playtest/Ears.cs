using Harrowind.Engine.Audio;

namespace Harrowind.Playtest;

/// <summary>
/// Hears a played game as a sound device would, one tick of the mix at a time, and keeps it to be written as a WAV
/// file.
/// </summary>
public sealed class Ears
{
    private const int FramesPerTick = SoundMixer.SampleRate / Time.TicksPerSecond;

    private readonly List<Vector2> heard = [];

    public SoundMixer Mixer { get; } = new();

    public TimeSpan Length => TimeSpan.FromSeconds((double)heard.Count / SoundMixer.SampleRate);

    /// <summary>Mixes what one tick has started. Clips open on other threads, so each tick gives them a moment.</summary>
    public void Listen()
    {
        Thread.Sleep(1);
        var block = new Vector2[FramesPerTick];
        Mixer.Mix(block);
        heard.AddRange(block);
    }

    public void Forget() => heard.Clear();

    /// <summary>As 16-bit stereo samples.</summary>
    public void Write(Stream output)
    {
        const short channels = 2, bits = 16;
        const int blockAlign = channels * bits / 8;
        var data = heard.Count * blockAlign;
        using var writer = new BinaryWriter(output, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(36 + data);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(channels);
        writer.Write(SoundMixer.SampleRate);
        writer.Write(SoundMixer.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write(bits);
        writer.Write("data"u8);
        writer.Write(data);
        foreach (var frame in heard)
        {
            writer.Write(Sample(frame.X));
            writer.Write(Sample(frame.Y));
        }
    }

    private static short Sample(float value) => (short)Math.Round(Math.Clamp(value, -1, 1) * short.MaxValue);
}
