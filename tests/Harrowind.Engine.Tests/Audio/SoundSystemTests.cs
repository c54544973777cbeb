/*
 * Tests sound playback both with no mixer attached, where only ticks move a sound along, and
 * through a mixer whose output the tests pull and measure. StartAudible attaches the mixer to the
 * world and waits until sound comes through, so it has to run before Listen can hear anything.
 * Listen then draws frames in blocks and Loudness reduces them to one figure per channel.
 */
using System.Numerics;
using Harrowind.Engine.Audio;
using Harrowind.Engine.Scenes;

namespace Harrowind.Engine.Tests.Audio;

public sealed class SoundSystemTests : IDisposable
{
    private const string Hose = "SFX_MiniGame_Spray_Lp";

    private readonly TestWorld test = new();
    private readonly SoundMixer mixer = new();

    /// <summary>
    /// Looked up on each use, so it follows whichever system is current.
    /// </summary>
    private static SoundSystem Sounds => SoundSystem.Current;

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(1, 30)]
    public void Without_a_device_a_sound_ends_on_time_even_at_time_scale_zero(float pitch, int pausedTicks)
    {
        Time.Scale = 0;
        var endedAt = new List<long>();
        var sound = Sounds.Play("ui_eventbell_start", bell => bell.Pitch = pitch);
        sound.CompletelyPlayed += _ => endedAt.Add(Time.Tick);

        Sounds.FindBus("SFX")!.Paused = true;
        test.Tick(pausedTicks);
        Sounds.FindBus("SFX")!.Paused = false;
        test.Run(5);

        // Pitch 2 halves the length, and 30 ticks of a paused bus push the end 30 ticks later. The
        // time scale of zero must not enter into it.
        var expected = pausedTicks + sound.Take!.Seconds / pitch * Time.TicksPerSecond;
        Assert.InRange(Assert.Single(endedAt), expected - 1, expected + 1);
        Assert.Empty(Sounds.Live);
    }

    [Fact]
    public void An_unknown_sound_is_logged_and_comes_back_ended()
    {
        // An unknown name yields a sound object and not null, so callers may go on setting
        // parameters and stopping it.
        var sound = Sounds.Play("Nothing");
        sound.SetParameter("SURFACE", "MUD");
        sound.Stop();

        Assert.True(sound.HasEnded);
        test.ExpectError("Nothing is not found");
    }

    [Fact]
    public void A_label_picks_the_clip_and_no_take_comes_twice_running()
    {
        var takes = Enumerable.Range(0, 40)
            .Select(_ => Sounds.Play("Horse_Hoof_Canter", hoof => hoof.SetParameter("SURFACE", "WATER")).Take!.Path)
            .ToList();

        Assert.All(takes, path => Assert.Contains("water", path));
        // Pairs each take with the one after it, so a repeat is allowed only with another take in
        // between.
        Assert.DoesNotContain(takes.Zip(takes.Skip(1)), pair => pair.First == pair.Second);
        // Forty were started with no tick between them, yet just six may still be playing.
        Assert.Equal(6, Sounds.Live.Count(sound => sound.IsPlaying));
    }

    [Fact]
    public void Music_gives_way_to_the_commentary_and_comes_back()
    {
        var music = Sounds.FindBus("Music")!;
        var usual = music.Level;

        Sounds.Play("ANNA_INTRO_1");
        test.Run(1);
        // Compared as a ratio, so the test does not depend on the level the music bus is set to.
        Assert.InRange(music.Level / usual, 0.1, 0.8);

        test.Run(8);
        Assert.Equal(usual, music.Level);
    }

    [Theory]
    [InlineData(Hose)]
    [InlineData("Amb_Water")]
    public void A_stored_or_streamed_loop_repeats_exactly_until_it_is_stopped(string name)
    {
        var sound = StartAudible(name);
        var length = sound.Take!.Frames;

        var heard = Listen(3 * length);
        // Compares the second length heard with the third, every 97th frame. Listening began
        // somewhere inside the loop, which does not matter, as frames one length apart must match
        // at any offset.
        for (var i = length + 2000; i < 2 * length; i += 97)
            Assert.Equal(heard[i].X, heard[i + length].X, 1e-5f);

        // Silence would also repeat exactly, so the loop must be shown to be audible.
        Assert.True(Loudness(heard[^1000..]).X > 0.001f);
        sound.Stop(StopMode.Immediate);
        // The first block after the stop is thrown away; from the next one on, the output must be
        // exactly zero.
        Listen(512);
        Assert.Equal(Vector2.Zero, Loudness(Listen(512)));
    }

    [Fact]
    public void A_placed_sound_comes_from_its_side_and_fades_with_distance()
    {
        test.Scene.Host(new SoundListener());
        var source = test.Scene.Add(new SceneObject("Hose") { Position = new Vector3(4, 0, 0) });
        StartAudible(Hose).Following = source;
        test.Tick();
        var near = Loudness(Listen(20_000));

        source.Position = new Vector3(-80, 0, 0);
        test.Tick();
        Listen(512);
        var far = Loudness(Listen(20_000));

        // X and Y are the two channels: the source at +4 is louder in Y, and at -80 louder in X
        // and much fainter.
        Assert.True(near.Y > 2 * near.X);
        Assert.True(far.X > 2 * far.Y);
        Assert.True(far.X < near.Y / 5);
    }

    [Fact]
    public void The_mix_never_clips_and_falls_silent_when_muted_minimised_or_closed()
    {
        // A volume of 50 drives the mix far past full scale. The peak must reach 0.9, which shows
        // the sound is loud, yet not pass 1.
        StartAudible(Hose).Volume = 50;
        test.Tick();
        Assert.InRange(Listen(20_000).Max(frame => MathF.Abs(frame.X)), 0.9f, 1);

        Sounds.FindBus("Master")!.Muted = true;
        test.Tick();
        AssertSilent();

        Sounds.FindBus("Master")!.Muted = false;
        test.World.Suspend();
        AssertSilent();

        test.World.Resume();
        Assert.NotEqual(Vector2.Zero, Loudness(Listen(512)));
        test.World.Dispose();
        AssertSilent();

        // Measures only the second of two blocks, leaving the first for the sound to die away in.
        void AssertSilent() => Assert.Equal(Vector2.Zero, Loudness(Listen(1024)[512..]));
    }

    private static Vector2 Loudness(Vector2[] frames) =>
        frames.Aggregate(Vector2.Zero, (sum, frame) => sum + Vector2.Abs(frame)) / frames.Length;

    private AudioObject StartAudible(string name)
    {
        test.World.Set(mixer);
        var sound = Sounds.Play(name);
        test.Run(2);
        // Each try draws another 512 frames, so the sound is already past its beginning when this
        // returns.
        Assert.True(SpinWait.SpinUntil(() => Loudness(Listen(512)) != Vector2.Zero, TimeSpan.FromSeconds(60)));
        return sound;
    }

    private Vector2[] Listen(int frames)
    {
        var heard = new Vector2[frames];
        // The last block may be shorter: 20,000 frames are 39 blocks of 512 and one of 32.
        for (var at = 0; at < frames; at += 512)
            mixer.Mix(heard.AsSpan(at, Math.Min(512, frames - at)));

        return heard;
    }
}
