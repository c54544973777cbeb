/*
 * Checks the game's tools for work that finishes later: single results, queues, groups of
 * callbacks, saves that take turns, timers, pausing and state changes. Most tests have their
 * callbacks write to the shared log and compare it whole, so that order, repeats and omissions all
 * show. Those that depend on frames or seconds move the TestWorld on by hand, and the timing tests
 * host an EventManager and start the TimeManager's Init before they fire a pause.
 */
using Harrowind.Engine;
using Harrowind.Engine.Tests;
using Harrowind.Game.Core;

namespace Harrowind.Game.Tests.Core;

public sealed class AsyncTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly List<string> log = [];

    public void Dispose() => test.Dispose();

    [Fact]
    public void Callbacks_run_once_and_not_after_a_cancel()
    {
        var result = new AsyncResult<string>().OnComplete(_ => log.Add("cancelled"));
        result.Cancel();
        Assert.False(result.IsDone);
        // The cancel dropped the earlier callback but left the result usable. The first completion
        // uses up log.Add, so the second only replaces the value, which the callback added
        // afterwards hears at once.
        result.OnComplete(log.Add).Complete("first");
        result.Complete("second");
        result.OnComplete(log.Add);
        Assert.Equal(["first", "second"], log);
    }

    [Fact]
    public void A_wait_begun_by_a_handler_of_the_same_result_is_answered_too()
    {
        // As when a look is applied again on hearing that the first coat is baked: the second asks for that bake.
        var bake = new AsyncResult<string>();
        // The inner Map adds its wait while bake is still calling its handlers. If that wait were
        // missed or cleared with the others, chained would stay unfinished.
        var chained = bake.Then(_ => bake.Map(coat => $"again {coat}"));
        bake.Complete("bay");
        Assert.Equal((true, "again bay"), (chained.IsCompleted, chained.Result));
    }

    [Fact]
    public void A_queue_starts_one_operation_a_frame_and_folds_their_results()
    {
        var queue = new AsyncCallbackQueue<string>();
        var slow = new AsyncResult<string>();
        queue.Enqueue(() => slow);
        queue.Enqueue(() => Start("b"));
        queue.Enqueue(() => Start("c"));
        var batch = queue.OnComplete((folded, next) => $"{folded}+{next}");
        // The first operation stays open, so three frames start nothing behind it. Once it
        // completes, one frame starts b and a later one c, and the results fold from the left:
        // a+b, then a+b+c.
        test.Tick(3);
        Assert.Empty(log);
        slow.Complete("a");
        test.Tick();
        Assert.Equal(["b"], log);
        test.Tick(2);
        Assert.Equal("a+b+c", batch.Result);

        AsyncResult<string> Start(string name)
        {
            log.Add(name);
            return AsyncResult<string>.AlreadyCompleted(name);
        }
    }

    /// <summary>
    /// The first case has no answers at all, and an empty group counts as a success.
    /// </summary>
    [Theory]
    [InlineData("success")]
    [InlineData("success", true, true)]
    [InlineData("mixed", true, false)]
    [InlineData("fail", false)]
    public void A_group_reports_one_outcome_once(string outcome, params bool[] answers)
    {
        var group = new CallbackGroupHandler(Says("finished"), Says("success"), Says("mixed"), Says("fail"));
        var callbacks = answers.Select(_ => (Yes: group.OnSuccessCallback(), No: group.OnFailCallback(true))).ToList();
        // Triggering is enabled after all the callbacks are handed out, so the group cannot report
        // on a part of them. The second round answers everything again and must add nothing to the
        // log.
        group.EnableTriggering();
        for (var round = 0; round < 2; round++)
        {
            foreach (var (answer, callback) in answers.Zip(callbacks))
                (answer ? callback.Yes : callback.No)();
        }

        Assert.Equal(["finished", outcome], log);
    }

    [Fact]
    public void Saves_take_turns_even_when_one_throws_or_finishes_twice()
    {
        // The first save holds its turn until finishFirst is called, while Other has a queue of
        // its own and runs straight away. The save that throws passes its turn on to the third,
        // which does not finish; so the second call of finishFirst must not let the fourth in.
        var scheduler = new FunctionExecutionScheduler();
        Action? finishFirst = null;
        scheduler.QueueForFunction("Save", finished => finishFirst = finished);
        scheduler.QueueForFunction("Save", _ => throw new InvalidOperationException("broken save"));
        scheduler.QueueForFunction("Save", _ => log.Add("third"));
        scheduler.QueueForFunction("Save", _ => log.Add("fourth"));
        scheduler.QueueForFunction("Other", _ => log.Add("other"));
        finishFirst!();
        finishFirst();
        test.ExpectError("broken save");
        Assert.Equal(["other", "third"], log);
    }

    [Fact]
    public void A_countdown_reports_each_second_and_stands_still_in_a_pause()
    {
        test.Scene.Host(new EventManager());
        var time = test.Scene.Host(new TimeManager());
        time.StartRoutine(time.Init());
        var timer = new CoolDownTimer(time);
        timer.OnTimerTick += left => log.Add($"left {left}");
        timer.OnCountTimer += gone => log.Add($"gone {gone}");
        timer.OnTimerComplete += Says("done");
        timer.StartTimer(2);
        // The start itself reports twice, and five seconds of pause add nothing. Afterwards both
        // events carry the same number for 1, while 0 comes through OnTimerTick alone, just before
        // completion.
        EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_PAUSED);
        test.Run(5);
        Assert.Equal(2, log.Count);
        EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        test.Run(5);
        Assert.Equal(["left 2", "gone 2", "left 1", "gone 1", "left 0", "done"], log);
    }

    [Fact]
    public void A_pause_gives_the_ride_back_its_pace_and_an_unpause_that_finds_no_pause_leaves_the_pace_alone()
    {
        test.Scene.Host(new EventManager());
        var time = test.Scene.Host(new TimeManager());
        time.StartRoutine(time.Init());
        List<float> scales = [];

        // A jump approach slows time, as its ride record counts on; a scene's end fires an unpause regardless.
        time.SetPace(0.7f);
        EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        scales.Add(Time.Scale);
        EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_PAUSED);
        scales.Add(Time.Scale);
        // A pace set during a pause is kept for later: the scale stays at 0 now and becomes 0.5,
        // not the earlier 0.7, when the pause ends.
        time.SetPace(0.5f);
        scales.Add(Time.Scale);
        EventManager.FireEvent(null, Events.PAUSEREASON_REQUESTPAUSE_UNPAUSED);
        scales.Add(Time.Scale);
        Assert.Equal([0.7f, 0, 0, 0.5f], scales);
    }

    [Fact]
    public void A_self_transition_re_enters_only_when_allowed()
    {
        // The machine enters its first state on construction, which gives the first entry. The
        // change with false adds nothing, and the one with true leaves the state before entering
        // it again.
        var state = new State(_ => log.Add("enter"), null, _ => log.Add("exit"));
        var machine = new StateMachine(state);
        machine.ChangeState(state, false);
        machine.ChangeState(state, true);
        Assert.Equal(["enter", "exit", "enter"], log);
    }

    private Action Says(string text) => () => log.Add(text);
}
