using NVorbis;

namespace Harrowind.Engine.Audio;

/// <summary>One pass after another through a take's interleaved samples.</summary>
internal interface ISampleSource
{
    /// <summary>Returns how many samples were written: 0 at the end.</summary>
    int Read(Span<float> samples);

    void Rewind();
}

internal sealed class StoredSamples(float[] all) : ISampleSource
{
    private int position;

    public int Read(Span<float> samples)
    {
        var count = Math.Min(samples.Length, all.Length - position);
        all.AsSpan(position, count).CopyTo(samples);
        position += count;
        return count;
    }

    public void Rewind() => position = 0;
}

internal sealed class StreamedSamples(byte[] ogg, int length) : ISampleSource, IDisposable
{
    private VorbisReader reader = new(new MemoryStream(ogg));
    private int position;

    // The last packet is padded; stopping at the true length is what lets a loop join without a gap.
    public int Read(Span<float> samples)
    {
        var count = position < length ? reader.ReadSamples(samples[..Math.Min(samples.Length, length - position)]) : 0;
        position += count;
        return count;
    }

    public void Rewind()
    {
        reader.Dispose();
        reader = new VorbisReader(new MemoryStream(ogg));
        position = 0;
    }

    public void Dispose() => reader.Dispose();
}
