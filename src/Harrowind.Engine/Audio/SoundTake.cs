using System.Buffers.Binary;
using Harrowind.Engine.Content;

namespace Harrowind.Engine.Audio;

/// <summary>One Ogg Vorbis file. Its length comes from its page headers, so a silent game never decodes it.</summary>
public sealed class SoundTake
{
    private const float LongestKeptDecodedSeconds = 4;

    private readonly Lazy<OggFile> file;
    private readonly Lazy<float[]> decoded;

    internal SoundTake(ContentLibrary content, string path)
    {
        Path = path;
        file = new Lazy<OggFile>(() => Inspect(content.ReadBytes(path)));
        decoded = new Lazy<float[]>(Decode);
    }

    public string Path { get; }
    public int Channels => file.Value.Channels;
    public int SampleRate => file.Value.SampleRate;
    public int Frames => file.Value.Frames;
    public float Seconds => (float)Frames / SampleRate;

    /// <summary>The whole take, its channels interleaved.</summary>
    public float[] Decode()
    {
        var samples = new float[Frames * Channels];
        using var stream = new StreamedSamples(file.Value.Bytes, samples.Length);
        stream.Read(samples);
        return samples;
    }

    internal void ReadAhead()
    {
        try
        {
            _ = file.Value;
        }
        catch (Exception exception) when (exception is ContentException or IOException)
        {
            // The failure is kept, and reported when the take is played.
        }
    }

    /// <summary>Short takes are decoded once and shared; long ones are decoded as they play.</summary>
    internal ISampleSource Open() => Seconds <= LongestKeptDecodedSeconds
        ? new StoredSamples(decoded.Value)
        : new StreamedSamples(file.Value.Bytes, Frames * Channels);

    private OggFile Inspect(byte[] bytes)
    {
        const int positionInPage = 6;
        var format = bytes.AsSpan().IndexOf("\u0001vorbis"u8);
        var lastPage = bytes.AsSpan().LastIndexOf("OggS\0"u8);
        if (format < 0 || lastPage < format + 16 || lastPage + positionInPage + sizeof(long) > bytes.Length)
            throw new ContentException(Path, "this is not an Ogg Vorbis file");

        var found = new OggFile(
            bytes,
            Channels: bytes[format + 11],
            SampleRate: BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(format + 12)),
            Frames: (int)BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(lastPage + positionInPage)));
        return found is { Channels: 1 or 2, SampleRate: > 0, Frames: > 0 }
            ? found
            : throw new ContentException(Path, "a clip must be mono or stereo, and not empty");
    }

    private sealed record OggFile(byte[] Bytes, int Channels, int SampleRate, int Frames);
}
