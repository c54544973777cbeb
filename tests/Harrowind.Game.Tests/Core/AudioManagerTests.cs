/*
 * Runs the audio manager and its cue sheet in a test world and judges them by the sounds in the
 * sound system and by stored preferences. A test writes any preferences first, then calls Start,
 * which hosts the event bus ahead of the manager and starts the manager's Init routine. The Fire
 * helpers send events through the bus, and Run or Tick lets fades and delayed sounds proceed
 * before the assertions look.
 */
using Harrowind.Engine.Audio;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Storage;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using static Harrowind.Game.Core.EventID;

namespace Harrowind.Game.Tests.Core;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestWorld test = new();

    /// <summary>
    /// Evaluated afresh at each read, so a test can fire, run and read again. A sound that is live
    /// but stopped does not count.
    /// </summary>
    private static IEnumerable<AudioObject> Playing => SoundSystem.Current.Live.Where(sound => sound.IsPlaying);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// With version 0 and no adjustment, a stored 1 gives way to 0.85 while 0.4 is kept. With
    /// version 1 the flag decides: 0.4 unadjusted becomes 0.85, 1 adjusted stays.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 0.85f)]
    [InlineData(0, 0, 0.4f, 0.4f)]
    [InlineData(1, 0, 0.4f, 0.85f)]
    [InlineData(1, 1, 1f, 1f)]
    public void A_stored_volume_holds_once_the_player_has_chosen_it(int version, int adjusted, float stored, float used)
    {
        Preferences.Current.SetInt("DefaultVolumeSliderVersion", version);
        Preferences.Current.SetInt("HasVolumeSliderAdjusted", adjusted);
        Preferences.Current.SetFloat("MusicVolume", stored);

        Start();

        // No tick comes between, so Init must have settled the volumes by the time Start returns.
        // The dialog volume was not stored and takes 0.85 in each case.
        Assert.Equal((used, 0.85f), (AudioManager.MusicVolume, AudioManager.DialogVolume));
        Assert.Equal(used, Preferences.Current.GetFloat("MusicVolume"));
    }

    [Theory]
    [InlineData(1, null, false, true, "Music_Tier1 Amb_Crowd_LowLoop")]
    [InlineData(3, null, false, true, "Music_Tier3 Amb_Crowd_MedLoop")]
    [InlineData(6, null, false, true, "")]
    [InlineData(null, 9, false, true, "PVP_race_stage_05_sloop")]
    [InlineData(null, null, true, true, "Music_Tier4 Amb_Crowd_HighLoop")]
    [InlineData(null, null, false, false, "Music_Generic")]
    public void A_ride_has_one_of_each_loop_after_a_retry_and_leaves_none_behind(
        int? grandPrix, int? pvp, bool tutorial, bool crowd, string loops)
    {
        Start();
        Fire(Events.SCREENS_ACTIVE_MAINMENU);
        AudioManager.Occasion = new AudioOccasion(grandPrix, pvp, tutorial);

        Fire(Events.HORSE_EVENT_START, new RideStarted(null, null!, crowd));
        // The retry: a second start with no end between must not add a second copy of a loop.
        Fire(Events.HORSE_EVENT_START, new RideStarted(null, null!, crowd));
        AudioManager.ReduceCrowdNoise(switchOff: false);
        test.Run(10);

        Assert.Equal(loops, string.Join(' ', Playing.Select(sound => sound.Name)));
        // Run has let the reduction to half volume finish. Rows without a crowd loop have nothing
        // to check here.
        Assert.All(Playing.Where(sound => sound.Name.Contains("Crowd")), sound => Assert.Equal(0.5f, sound.Volume));
        Fire(Events.SCREENS_ACTIVE_MAINMENU);
        Assert.Equal("Music_Menu", Assert.Single(Playing).Name);
    }

    [Fact]
    public void A_tool_picked_up_during_its_fade_keeps_its_one_loop()
    {
        Start();
        Fire(Events.MINIGAME_BRUSHING_CURRY_LOOP);
        var loop = Assert.Single(Playing);

        Fire(Events.MINIGAME_BRUSHING_CURRY_END);
        // Short enough to land inside the fade, so the loop is still live when the tool is picked
        // up again.
        test.Run(0.1);
        Fire(Events.MINIGAME_BRUSHING_CURRY_LOOP);
        Fire(Events.MINIGAME_TOOL_AUDIOEVENT, new MinigameTool_AudioEvent(0.7f, 1.2f));
        test.Run(1);
        // The fade must be cancelled and not merely overtaken, or 0.7 would not hold after this
        // longer run.
        Assert.Same(loop, Assert.Single(Playing));
        Assert.Equal((0.7f, 1.2f), (loop.Volume, loop.Pitch));

        Fire(Events.MINIGAME_BRUSHING_CURRY_END);
        test.Run(1);
        // Checks Live, not Playing: a loop that has faded out must leave the sound system
        // altogether.
        Assert.Empty(SoundSystem.Current.Live);
    }

    [Fact]
    public void No_event_asks_for_a_sound_or_bus_that_is_missing()
    {
        Start();
        var heard = new HashSet<string>();
        SoundSystem.Current.Started += sound => heard.Add(sound.Name);

        // Each id with what the bus would hand the cue sheet for it.
        foreach (var id in Enum.GetValues<EventID>())
        {
            SoundCues.Play(null, id, PayloadFor(id));
            test.Tick(20);
        }

        foreach (var tier in new[] { 1, 2, 5 })
        {
            AudioManager.Occasion = new AudioOccasion(tier);
            AudioManager.PlayCrowdReactionNegative();
            AudioManager.PlayCrowdReactionNeutral();
            AudioManager.PlayCrowdReactionPositive();
        }

        AudioManager.EnableHorseAndRiderSFX(false);
        // Three names that must be among those heard, so the test cannot pass by playing nothing.
        Assert.Superset(new HashSet<string> { "UI_EggLoop", "HorseVox_Rear", "Amb_CrowdReaction_LowNeg" }, heard);
    }

    // What the sheet reads of each payload, with the egg's sound set where it has one.
    private static object? PayloadFor(EventID id) => id switch
    {
        SEASONAL_COLLECTABLES_ITEM_APPEAR or SEASONAL_COLLECTABLES_ITEM_LOOP => new CollectableShown(
            new SceneObject("Egg"), "Egg"),
        SEASONAL_COLLECTABLES_ITEMCOLLECTED => new CollectableCollected(new ParticleSpawnLocation(default), 27, "Egg"),
        HORSE_DRESSAGE_PERFECT_MOVE_POINT or HORSE_DRESSAGE_SEGMENT_COMPLETED_PERFECT => new PerfectMovePoint(3),
        _ => null,
    };

    private static void Fire(Event id) => EventManager.FireEvent(null, id);

    private static void Fire<T>(Event<T> id, T payload) where T : class? => EventManager.FireEvent(null, id, payload);

    private static void Start()
    {
        SceneSet.Current.Persistent.Host(new EventManager());
        var manager = SceneSet.Current.Persistent.Host(new AudioManager());
        manager.StartRoutine(manager.Init());
    }
}
