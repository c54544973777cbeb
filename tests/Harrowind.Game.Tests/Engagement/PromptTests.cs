/*
 * Drives the review prompt and the haptics by firing events on the bus and then looking at the
 * prompt flag and at the effects a recording vibrator was asked to play. The constructor starts
 * the event bus, the panels, the tutorials and the review manager in that order. The haptics
 * manager is hosted only by its own test, after the recorder has been set in the world.
 */
using Harrowind.Engine;
using Harrowind.Engine.Scenes;
using Harrowind.Engine.Tests;
using Harrowind.Game.Care;
using Harrowind.Game.Competition;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Rules.Care;
using Harrowind.Rules.Competition;
using Harrowind.Rules.LiveOps;

namespace Harrowind.Game.Tests.Engagement;

/// <summary>The review prompt and the haptics, which both follow moments of play off the bus.</summary>
public sealed class PromptTests : IDisposable
{
    private readonly TestWorld test = new();
    /// <summary>
    /// Progress saves are answered with success at once, so a completed tutorial never waits for a
    /// backend here.
    /// </summary>
    private readonly FTUEManager tutorials = new(_ => AsyncResult<bool>.AlreadyCompleted(true));
    private readonly ReviewPromptManager review = new();
    private readonly Shaker shaker = new();

    private static CareTaskCompleted Brushed => new(MinigameType.BRUSHING, true);

    public PromptTests()
    {
        foreach (var manager in (IManager[])[new EventManager(), new PanelManager(), tutorials, review])
        {
            test.Scene.Host((Component)manager);
            ((Component)manager).StartRoutine(manager.Init());
        }

        // Starts with no tutorial completed, which the first half of the care test depends on.
        tutorials.Progress.Load([]);
        test.World.Set<IVibration>(shaker);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void Care_counts_only_once_the_training_is_done_and_prompts_once_a_run_unless_the_training_ends()
    {
        // This care comes before the training is complete and must not be counted later: the
        // camera event after the training was added still brings no prompt.
        EventManager.FireEvent(null, Events.MINIGAME_COMPLETED, Brushed);
        tutorials.Progress.Add(FTUE_ID.HORSE_CARE_TRAINING);
        EventManager.FireEvent(null, Events.CAMERA_STABLECAMERA_ONACTIVE);
        Assert.False(review.PromptedForReview);

        // A run of the tutorial's own event does not count either, so the structure start that
        // follows it must not prompt.
        var tutorialRun = new FinishedRun(
            new FTUEEvent(new EventData()), [], new EventScoreData(), new EventData.Course(), 0, true, new());
        EventManager.FireEvent(null, Events.HORSE_EVENT_COMPLETE, tutorialRun);
        EventManager.FireEvent(null, Events.STRUCTURE_START);
        Assert.False(review.PromptedForReview);

        // The same care now counts because the training is complete, and the return to the stable
        // camera brings the prompt.
        EventManager.FireEvent(null, Events.MINIGAME_COMPLETED, Brushed);
        EventManager.FireEvent(null, Events.CAMERA_STABLECAMERA_ONACTIVE);
        Assert.True(review.PromptedForReview);
        // The flag is set although no popup appears, so it cannot be read as proof that the player
        // saw one.
        Assert.False(PanelManager.Popups.IsShowing(), "There is no store page to rate the game on.");
    }

    [Fact]
    public void Haptics_play_only_while_the_setting_is_on_and_only_for_the_events_of_the_table()
    {
        var haptics = test.Scene.Host(new HapticsManager());
        haptics.StartRoutine(haptics.Init());
        void Ride()
        {
            EventManager.FireEvent(null, Events.HORSE_PERFECT_JUMP, new JumpJudged("1", false));
            EventManager.FireEvent(null, Events.HORSE_FINAL_JUMP_STARTED);
            EventManager.FireEvent(null, Events.HORSE_STUMBLE);
            EventManager.FireEvent(null, Events.HORSE_JUMP_HIT_NO_JUMP, new JumpFault("1"));
            EventManager.FireEvent(null, Events.HORSE_OBSTACLE_HIT);
            EventManager.FireEvent(null, Events.MINIGAME_TREAT_EATEN);
        }

        // Nobody has touched the setting yet, so this also pins that haptics are off by default.
        Ride();
        Assert.Empty(shaker.Played);

        Toggle(on: true);
        Ride();
        // Only four effects are expected, so at least two of the six events fired by Ride must
        // stay silent.
        Assert.Equal(
            [HapticTypes.Success, HapticTypes.Success, HapticTypes.Failure, HapticTypes.LightImpact], shaker.Played);

        Toggle(on: false);
        Ride();
        Assert.Equal(4, shaker.Played.Count);
        // On a device without a vibrator, switching the setting on must not play anything either.
        shaker.IsPresent = false;
        Toggle(on: true);
        Assert.Equal(4, shaker.Played.Count);
    }

    private static void Toggle(bool on)
    {
        // The value is stored before the event is fired, so that a listener reading the setting
        // sees the new one.
        Prefs.HapticsToggleValue.Value = on ? 1 : 0;
        EventManager.FireEvent(null, Events.SETTINGS_SCREEN_TOGGLE_HAPTICS);
    }

    private sealed class Shaker : IVibration
    {
        public List<HapticTypes> Played { get; } = [];
        public bool IsPresent { get; set; } = true;

        public void Play(HapticTypes type) => Played.Add(type);
    }
}
