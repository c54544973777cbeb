using System.Collections.Concurrent;

namespace Harrowind.Engine.Audio;

/// <summary>
/// Sums the playing voices for a sound device, on the device's thread, so that a long frame never starves it. A host
/// with a device registers one with its world; without it nothing is decoded or mixed.
/// </summary>
public sealed class SoundMixer
{
    public const int SampleRate = 44100;

    private const float Ceiling = 0.97f;
    private const float LimiterRecoveryPerFrame = 1f / (0.25f * SampleRate);

    private readonly ConcurrentQueue<Voice> arriving = new();
    private readonly List<Voice> voices = [];
    private float limiterGain = 1;

    /// <summary>Fills a block of left and right samples. Only one thread may call this.</summary>
    public void Mix(Span<Vector2> block)
    {
        while (arriving.TryDequeue(out var voice))
            voices.Add(voice);

        block.Clear();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (TryMix(voices[i], block))
                continue;

            voices[i].Release();
            voices.RemoveAt(i);
        }

        Limit(block);
    }

    internal void Add(Voice voice) => arriving.Enqueue(voice);

    private static bool TryMix(Voice voice, Span<Vector2> block)
    {
        try
        {
            return voice.MixInto(block);
        }
        catch (Exception exception)
        {
            // An exception must not reach the device's native caller; the world logs it on its next tick.
            voice.Failure = exception;
            return false;
        }
    }

    private void Limit(Span<Vector2> block)
    {
        foreach (ref var frame in block)
        {
            var peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            limiterGain += (1 - limiterGain) * LimiterRecoveryPerFrame;
            if (peak * limiterGain > Ceiling)
                limiterGain = Ceiling / peak;

            frame *= limiterGain;
        }
    }
}
