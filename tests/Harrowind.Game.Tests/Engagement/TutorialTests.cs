/*
 * Checks how tutorials are queued, run, killed, completed and saved. Tests put scripts into a
 * dictionary that FTUEManager looks up by id, start them with ShowFTUE and let time pass with
 * test.Run. Send takes the place of the backend: it records the ids of a save and hands back an
 * answer that stays open until the test completes it, so a test decides when a save ends and
 * whether it succeeds. Two small steps at the end, one of which pauses the game, wait for the
 * dialogue's next event.
 */
using Harrowind.Engine;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Routines;
using Harrowind.Engine.UI;
using Harrowind.Game.Core;
using Harrowind.Game.Engagement;
using Harrowind.Game.Stable;
using Harrowind.Game.UI;
using Harrowind.Rules.Horses;

namespace Harrowind.Game.Tests.Engagement;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Saves show these two by number: Welcome is 1 and Purchase is 2.
    /// </summary>
    private const FTUE_ID Welcome = FTUE_ID.INITIAL_WELCOME;
    private const FTUE_ID Purchase = FTUE_ID.HORSE_PURCHASE;

    private readonly TestWorld test = new();
    /// <summary>
    /// Saves in the order sent, with answers that a test has to complete itself. An answer left
    /// open means that the save is still under way.
    /// </summary>
    private readonly List<(int[] Ids, AsyncResult<bool> Answer)> saves = [];
    /// <summary>
    /// Looked up by id through GetValueOrDefault, so a test can replace an entry before showing it,
    /// and an id without an entry gives no script.
    /// </summary>
    private readonly Dictionary<FTUE_ID, FTUE_Data> scripts = new()
    {
        [Welcome] = new([new WaitForSecondsStep(1)]),
        [Purchase] = new([new PausingStep()]),
    };

    public TutorialTests()
    {
        var tutorials = new FTUEManager(Send) { Scripts = scripts.GetValueOrDefault };
        Start(new EventManager());
        Start(new TimeManager());
        Start(new PanelManager());
        Start(tutorials);
        tutorials.Progress.Load([]);
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void A_tutorial_started_by_the_last_one_can_be_killed_and_its_pause_ends()
    {
        // Purchase starts from inside the callback of Welcome, while that tutorial is just ending.
        // Welcome lasts 1 of the 2 seconds, so Purchase has paused the game by the check.
        FTUEManager.ShowFTUE(Welcome, () => FTUEManager.ShowFTUE(Purchase));
        test.Run(2);
        Assert.Equal((Purchase, 0), (FTUEManager.CurrentFTUE, Time.Scale));
        // Welcome is already complete and is not shown again unless forced.
        Assert.Null(FTUEManager.ShowFTUE(Welcome));

        FTUEManager.KillCurrentFTUE();
        // The killed step must no longer listen: if it did, this event would complete Purchase.
        EventManager.FireEvent(null, Events.FTUE_DIALOGUE_NEXT);
        test.Run(1);
        Assert.Equal((null, 1), (FTUEManager.CurrentFTUE, Time.Scale));
        Assert.False(FTUEManager.HasCompletedFTUE(Purchase));
        // A killed tutorial does not count as completed, so it can be shown again.
        Assert.NotNull(FTUEManager.ShowFTUE(Purchase));
    }

    [Fact]
    public void An_empty_step_passes_at_once_and_the_tutorial_still_completes_and_starts_the_next()
    {
        // The empty steps stand first and last, the places where one could keep the tutorial from
        // starting or from completing.
        scripts[Welcome] = new([null, new WaitForSecondsStep(1), null]);

        FTUEManager.ShowFTUE(Welcome, () => FTUEManager.ShowFTUE(Purchase));
        test.Run(2);

        Assert.Equal((true, Purchase), (FTUEManager.HasCompletedFTUE(Welcome), FTUEManager.CurrentFTUE));
    }

    [Fact]
    public void A_tutorial_that_ends_does_not_forget_one_started_meanwhile()
    {
        // This event is never fired, so Purchase is still running when Welcome has long ended, and
        // the end of Welcome must not clear it.
        scripts[Purchase] = new([new WaitForEventStep([EventID.HORSE_PURCHASED])]);
        FTUEManager.ShowFTUE(Welcome);
        FTUEManager.ShowFTUE(Purchase);
        test.Run(2);
        Assert.Equal(Purchase, FTUEManager.CurrentFTUE);
    }

    [Fact]
    public void A_tutorial_asked_for_while_another_runs_waits_its_turn_and_each_takes_only_its_own_next()
    {
        (scripts[Welcome], scripts[Purchase]) = (new([new NextStep()]), new([new NextStep()]));
        FTUEManager.ShowFTUE(Welcome);
        FTUEManager.ShowFTUE(Purchase);
        // Purchase is already waiting its turn, so a second request is turned down.
        Assert.Null(FTUEManager.ShowFTUE(Purchase));
        test.Run(0.5);
        Assert.Equal(Welcome, FTUEManager.CurrentFTUE);

        // Both tutorials wait for the same event. This one may end only Welcome; Purchase starts
        // after it and needs the next.
        EventManager.FireEvent(null, Events.FTUE_DIALOGUE_NEXT);
        test.Run(0.5);
        Assert.Equal((true, false, Purchase), (FTUEManager.HasCompletedFTUE(Welcome),
            FTUEManager.HasCompletedFTUE(Purchase), FTUEManager.CurrentFTUE));

        EventManager.FireEvent(null, Events.FTUE_DIALOGUE_NEXT);
        test.Run(0.5);
        Assert.Equal((true, null), (FTUEManager.HasCompletedFTUE(Purchase), FTUEManager.CurrentFTUE));
    }

    [Fact]
    public void Killing_the_running_tutorial_ends_those_waiting_their_turn_too()
    {
        (scripts[Welcome], scripts[Purchase]) = (new([new NextStep()]), new([new NextStep()]));
        FTUEManager.ShowFTUE(Welcome);
        FTUEManager.ShowFTUE(Purchase);
        // Purchase never got its turn, and it must not start once Welcome is gone.
        FTUEManager.KillCurrentFTUE();
        test.Run(0.5);
        EventManager.FireEvent(null, Events.FTUE_DIALOGUE_NEXT);
        test.Run(0.5);
        Assert.Equal((null, false), (FTUEManager.CurrentFTUE, FTUEManager.HasCompletedFTUE(Purchase)));
    }

    [Fact]
    public void What_is_completed_during_a_save_is_sent_after_it_and_again_if_that_fails()
    {
        FTUEManager.CompleteFTUE(Welcome);
        // The first save is still open, so this completion is held back and not sent beside it.
        FTUEManager.CompleteFTUE(Purchase);
        // Success sends what gathered meanwhile. The list is the full set, 1 and 2, and not just
        // the new id.
        saves.Single().Answer.Complete(true);
        saves[1].Answer.Complete(false);
        // Welcome was complete already, yet asking again is enough to repeat the failed save.
        FTUEManager.CompleteFTUE(Welcome);
        Assert.Equal([[1], [1, 2], [1, 2]], saves.Select(save => save.Ids));
    }

    [Fact]
    public void A_save_that_fails_is_sent_again_later_without_another_completion()
    {
        FTUEManager.CompleteFTUE(Welcome);
        saves.Single().Answer.Complete(false);
        // The retry is not immediate: nothing goes out in the first 20 seconds, but it has by 35.
        test.Run(20);
        Assert.Single(saves);

        test.Run(15);
        Assert.Equal([1], saves[1].Ids);
        saves[1].Answer.Complete(true);
        // After a success no further save may follow, so the retry has to stop.
        test.Run(60);
        Assert.Equal(2, saves.Count);
    }

    [Fact]
    public void A_tutorial_without_a_script_is_reported_and_passed_over_unsaved()
    {
        var wentOn = false;
        // The dictionary has no entry for this id. The callback must still run, or whatever
        // follows the tutorial would never start.
        FTUEManager.ShowFTUE(FTUE_ID.AVATAR_STYLE, () => wentOn = true);
        test.ExpectError("AVATAR_STYLE has no script");
        FTUEManager.CompleteFTUE(Welcome);
        Assert.True(wentOn);
        // The save made for Welcome holds only 1, so the tutorial without a script was not marked
        // as completed.
        Assert.Equal([1], saves.Single().Ids);
    }

    /// <summary>
    /// Zero jumps to wait for, no mailbox and no inputs set up: a step that waited in such a case
    /// would block its tutorial for good.
    /// </summary>
    public static TheoryData<FTUE_Step_Base> StepsWithNothingToActOn =>
        [new WaitForJumpStep(0), new CreateMailboxRewardStep(), new DisableAllInputsStep()];

    [Theory]
    [MemberData(nameof(StepsWithNothingToActOn))]
    public void A_step_with_nothing_to_act_on_ends_at_once(FTUE_Step_Base step)
    {
        scripts[Welcome] = new([step]);
        FTUEManager.ShowFTUE(Welcome);
        test.Run(0.1);
        Assert.True(FTUEManager.HasCompletedFTUE(Welcome));
    }

    [Fact]
    public void A_highlight_waits_for_a_new_event_each_time_it_is_shown()
    {
        // The target must be on the canvas before the step looks for it by name.
        Canvas.Current.Add(new Widget().Size(40).TutorialTarget("Here"));
        scripts[Welcome] = new([new DarkenatorStep("Here", EventID.HORSE_PURCHASED)]);
        for (var run = 0; run < 2; run++)
        {
            // Forced because the first run completes the tutorial, which would keep the second
            // from starting.
            FTUEManager.ShowFTUE(Welcome, forceFTUE: true);
            test.Run(0.5);
            // In the second run this is the real check: the purchase event of the first run must
            // not end the new highlight.
            Assert.Equal((Welcome, true), (FTUEManager.CurrentFTUE, PNL_Darkenator.IsActive));

            EventManager.FireEvent(
                null, Events.HORSE_PURCHASED, new HorseAcquired(null, HorsePurchaseType.StandardPurchase));
            test.Run(0.5);
            Assert.Equal((null, false), (FTUEManager.CurrentFTUE, PNL_Darkenator.IsActive));
        }
    }

    [Fact]
    public void Early_rivals_score_between_the_override_and_the_course() =>
        Assert.Equal("23-40", new TutorialSettings("", "", "20-40", 10, Curve.Linear).WeightedRange("10-30", 5));

    /// <summary>
    /// Hosts in the persistent scene and starts Init at once, so managers come up in the order in
    /// which the constructor calls this.
    /// </summary>
    private void Start<T>(T manager) where T : Harrowind.Engine.Scenes.Component, IManager =>
        test.World.Scenes.Persistent.Host(manager).StartRoutine(manager.Init());

    private AsyncResult<bool> Send(int[] ids)
    {
        // Recorded before returning, so the test can find the save as soon as the manager has sent
        // it.
        saves.Add((ids, new AsyncResult<bool>()));
        return saves[^1].Answer;
    }

    private sealed record NextStep : FTUE_Step_Base
    {
        public override IEnumerator<Wait> Show() => AnyOf(EventID.FTUE_DIALOGUE_NEXT);
    }

    private sealed record PausingStep : FTUE_Step_Base
    {
        /// <summary>
        /// The pause wraps the wait, so time stands still until the event arrives or the tutorial
        /// is killed.
        /// </summary>
        public override IEnumerator<Wait> Show() => WhilePaused(AnyOf(EventID.FTUE_DIALOGUE_NEXT));
    }
}
