/*
 * Pins down when routines resume and what ends them. Routines run on a component, here mostly the
 * shared host, and go forward as the world ticks. Time, waits and awaited tasks belong to the
 * world that the test field entered. Logged errors must be claimed with ExpectError, or disposing
 * the world fails the test.
 */
namespace Harrowind.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly Host host;

    public RoutineTests() => host = test.Scene.Host(new Host());

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("frame", 0, 1)]
    [InlineData("real", 0, 30)]
    [InlineData("game", 1, 30)]
    [InlineData("game", 0.5f, 60)]
    [InlineData("game", 0, -1)]
    [InlineData("until", 0, 7)]
    [InlineData("job", 0, 1)]
    public void A_wait_ends_on_its_tick(string kind, float timeScale, long expectedTick)
    {
        // Set before the routine starts, since only game time follows it: half a second is 30
        // ticks at scale 1, 60 at 0.5, and never comes at 0, which leaves resumedOn at -1. Real
        // seconds still take 30 ticks at scale 0.
        Time.Scale = timeScale;
        var resumedOn = -1L;
        host.StartRoutine(Steps());

        test.Tick(100);

        Assert.Equal(expectedTick, resumedOn);

        IEnumerator<Wait> Steps()
        {
            yield return kind switch
            {
                "real" => Wait.RealSeconds(0.5),
                "game" => Wait.Seconds(0.5),
                "until" => Wait.Until(() => Time.Tick == 7),
                "job" => test.World.Background.Watch(Task.Delay(20).ContinueWith(_ => 0)),
                _ => Wait.Frame,
            };
            resumedOn = Time.Tick;
        }
    }

    [Fact]
    public void Nested_steps_begin_at_once_and_die_with_their_host_tidying_up()
    {
        var heard = "";
        var routine = host.StartRoutine(Outer());
        // No tick has passed: both the outer and the nested steps run to their first wait inside
        // StartRoutine.
        Assert.Equal("inner ", heard);

        // Switching the owner off ends the routine and runs Inner's finally block. Switching it on
        // again does not revive it, so "outer" is never heard.
        host.Owner.Active = false;
        host.Owner.Active = true;
        test.Tick(3);

        Assert.Equal("inner tidied", heard);
        Assert.True(routine.IsDone);

        IEnumerator<Wait> Outer()
        {
            yield return Wait.For(Inner());
            heard += "outer";
        }

        IEnumerator<Wait> Inner()
        {
            try
            {
                heard += "inner ";
                yield return Wait.Frame;
            }
            finally
            {
                heard += "tidied";
            }
        }
    }

    [Fact]
    public void A_failed_routine_is_logged_and_frees_whoever_waits_for_it()
    {
        var failing = host.StartRoutine(Failing());
        var waiting = host.StartRoutine(Waiting());

        test.Tick(2);

        Assert.NotNull(failing.Error);
        // The waiter finishes normally; the exception stays on the routine that threw it.
        Assert.True(waiting.IsDone);
        test.ExpectError("cast a shoe");

        IEnumerator<Wait> Waiting()
        {
            yield return failing;
        }

        static IEnumerator<Wait> Failing()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("cast a shoe");
        }
    }

    [Fact]
    public void Awaited_work_resumes_inside_its_own_world()
    {
        var answer = new TaskCompletionSource();
        World? resumedIn = null;
        _ = Await();
        var answering = new Thread(answer.SetResult);
        answering.Start();
        // Joining proves that the result was set while no tick ran. The continuation must
        // therefore have been queued for the world, not run on the answering thread.
        answering.Join();
        Assert.Null(resumedIn);

        test.Tick();

        Assert.Same(test.World, resumedIn);

        async Task Await()
        {
            await answer.Task;
            resumedIn = World.Current;
        }
    }

    [Fact]
    public void A_routine_that_a_parent_starts_on_a_child_as_they_both_come_on_runs_each_time()
    {
        var child = new Host();
        var parent = new Starter(child);
        // The parent is enabled before its child, so its OnEnable starts a routine on a component
        // that is still coming on. That routine must not be lost, the first time or after
        // switching off and on.
        host.Owner.Add(new SceneObject("parent") { parent, new SceneObject("child") { child } });
        var seen = new List<int>();
        test.Tick(3);
        seen.Add(parent.Finished);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            host.Owner.Active = false;
            host.Owner.Active = true;
            test.Tick(3);
            seen.Add(parent.Finished);
        }

        Assert.Equal([1, 2, 3], seen);
    }

    private sealed class Host : Component;

    /// <summary>Starts a short routine on another component whenever it comes on.</summary>
    private sealed class Starter(Component other) : Component
    {
        public int Finished { get; private set; }

        protected override void OnEnable() => other.StartRoutine(Steps());

        private IEnumerator<Wait> Steps()
        {
            yield return Wait.Frame;
            Finished++;
        }
    }
}
