using System.Buffers;

namespace Harrowind.Engine.Audio;

/// <summary>
/// A sound as the mixer's thread sees it. The world only writes the volatile fields; gains glide to them across a
/// block, so that no change clicks.
/// </summary>
internal sealed class Voice(SoundTake take, bool loop, Task<ISampleSource> opening)
{
    private const float SeamDecayPerFrame = 0.98f;

    public volatile float Left;
    public volatile float Right;
    public volatile float Pitch = 1;
    public volatile bool Paused;
    public volatile bool Stopped;
    public volatile Exception? Failure;

    private const int BufferLength = 1024;

    // Rented on the mixer's thread as the voice first plays, and given back when it ends, so that starting a sound
    // costs the game's tick no buffer.
    private float[]? buffer;
    private readonly int channels = take.Channels;
    private int filled;
    private int next;
    private Vector2 earlier;
    private Vector2 later;
    private float between = 1;
    private Vector2? gain;
    private Vector2 seam;

    /// <summary>Adds this voice to a stereo block. False once it has nothing more to give.</summary>
    public bool MixInto(Span<Vector2> block)
    {
        var stopping = Stopped;
        if (!opening.IsCompleted)
            return !stopping;

        var target = stopping || Paused ? Vector2.Zero : new Vector2(Left, Right);
        var level = gain ?? target;
        gain = target;
        if (Paused && level == Vector2.Zero)
            return !stopping;

        var source = opening.GetAwaiter().GetResult();
        var glide = (target - level) / block.Length;
        var step = Pitch * take.SampleRate / SoundMixer.SampleRate;
        foreach (ref var frame in block)
        {
            for (; between >= 1; between--)
            {
                if (!Advance(source))
                    return false;
            }

            level += glide;
            frame += Vectors.Lerp(earlier, later, between) * level;
            between += step;
        }

        return !stopping;
    }

    /// <summary>Gives back what the voice holds; the mixer calls it once the voice is done with.</summary>
    public void Release()
    {
        if (buffer is not null)
            ArrayPool<float>.Shared.Return(buffer);

        buffer = null;
    }

    private bool Advance(ISampleSource source)
    {
        buffer ??= ArrayPool<float>.Shared.Rent(BufferLength);
        if (next == filled)
        {
            next = 0;
            filled = source.Read(buffer.AsSpan(0, BufferLength));
            if (filled == 0 && loop)
            {
                source.Rewind();
                filled = source.Read(buffer.AsSpan(0, BufferLength));

                // Lossy coding leaves a small step where the end meets the start, which would tick.
                seam = later - FrameAt(0);
            }

            if (filled == 0)
                return false;
        }

        earlier = later;
        later = FrameAt(next) + seam;
        seam = seam.LengthSquared() > 1e-12f ? seam * SeamDecayPerFrame : Vector2.Zero;
        next += channels;
        return true;
    }

    private Vector2 FrameAt(int index) => new(buffer![index], buffer[index + channels - 1]);
}
