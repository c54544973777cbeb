/*
 * Plays a fixed set of sounds in a world of its own for 60 seconds' worth of ticks, and reports
 * the peak, loudness and cost of the mix. Each tick starts the cues that are due, advances the
 * world, then mixes one block and keeps its levels. The peak of the clips themselves is found
 * beforehand by decoding them all.
 */
using System.Diagnostics;
using Harrowind.Engine.Audio;

namespace Harrowind.Tools.Benches;

/// <summary>
/// Mixes a busy minute in the ring at full volume, and decodes every clip to find the loudest sample.
/// </summary>
public sealed class SoundBench : IBench
{
    private const int Seconds = 60;

    /// <summary>
    /// A cue starts when its number divides the tick: 8 gives ticks 0, 8, 16 and so on, while
    /// int.MaxValue gives only tick 0.
    /// </summary>
    private static readonly (string Sound, int EveryTicks)[] Ride =
    [
        ("Music_Tier5", int.MaxValue), ("Amb_Crowd_HighLoop", int.MaxValue), ("Amb_Countryside", int.MaxValue),
        ("Horse_Hoof_Gallop", 8), ("Horse_Breath_Stride", 30), ("Horse_Tack", 30), ("Horse_Jump_Land", 300),
        ("Amb_CrowdReaction_HighPos", 310), ("ANNA_SHOWJUMPING_PERFECT_JUMP_SINGLE", 320),
    ];

    public string Name => "sound";

    public object Measure()
    {
        using var world = new World();
        using var scope = world.Enter();
        var takes = SoundCatalogue.From(world.Content).Clips.Values.SelectMany(clip => clip).ToList();
        var clipPeak = takes.AsParallel().Max(take => take.Decode().Max(MathF.Abs));

        var mixer = new SoundMixer();
        world.Set(mixer);
        var block = new Vector2[SoundMixer.SampleRate / Time.TicksPerSecond];
        var heard = new List<float>();
        var mixing = new Stopwatch();
        for (var tick = 0; tick < Seconds * Time.TicksPerSecond; tick++)
        {
            foreach (var (sound, _) in Ride.Where(cue => tick % cue.EveryTicks == 0))
                AudioController.Play(sound);

            world.Tick();

            // Clips open on other threads, which a mixer running flat out would leave behind.
            Thread.Sleep(1);
            // Only Mix is timed, so the sleep and the world's tick stay out of the cost.
            mixing.Start();
            mixer.Mix(block);
            mixing.Stop();
            heard.AddRange(block.Select(frame => MathF.Abs(frame.X)));
        }

        // Ten times the logarithm of the mean square equals twenty times that of the RMS: a mean
        // square of 0.01 gives -20 dB.
        return new
        {
            clips = takes.Count,
            clipPeak,
            mixPeak = heard.Max(),
            mixRmsDecibels = 10 * Math.Log10(heard.Average(sample => sample * sample)),
            percentOfOneCore = 100 * mixing.Elapsed.TotalSeconds / Seconds,
        };
    }
}
