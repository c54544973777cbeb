/*
 * Rides a horse at single obstacles and checks how the attempt is judged and what becomes of
 * horse, poles, screen and jump button afterwards. Approach does the common work: it starts the
 * course, sets the horse 14 m back on the -Z side and rides until the chosen take-off distance.
 * Attempt wraps that in a world of its own and returns the one result. Tests that look beyond the
 * result create the TestWorld themselves, before the Schooling, and run it on after Approach
 * returns.
 */
using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.UI;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Game.UI;
using Harrowind.Playtest;

using Harrowind.Rules.Competition;

namespace Harrowind.Game.Tests.Riding;

public sealed class JumpingTests
{
    /// <summary>
    /// A take-off distance far past the perfect point. Approach never sees the distance fall to
    /// -100 before the course is decided, so its wait ends on Finished and the Jump that follows
    /// comes too late to change the result.
    /// </summary>
    private const float NeverJumps = -100;

    /// <summary>
    /// Designs that name a jump animation of their own are left out; the rest are ridden with a
    /// take-off chosen by the test.
    /// </summary>
    public static TheoryData<string> JumpedDesigns =>
        [.. ObstacleCatalogue.Current.Designs.Where(pair => pair.Value.Animation == JumpAnimation.None)
            .Select(pair => pair.Key)];

    [Theory]
    [MemberData(nameof(JumpedDesigns))]
    public void At_canter_and_gallop_a_perfect_take_off_is_clear_and_a_bad_one_is_not(string design)
    {
        // The second number is how many metres from the perfect point a take-off must be to count
        // as wrong. It grows with speed, from 2.2 m at 0.65 to 3.4 m at 1, and is tried both early
        // and late.
        foreach (var (speed, clearlyWrong) in new[] { (0.65f, 2.2f), (0.75f, 2.4f), (1, 3.4f) })
        {
            // The speed is on both sides only so that a failure message shows which speed it was.
            Assert.Equal((speed, MoveResult.Perfect), (speed, Attempt(design, speed, 0)));
            foreach (var metresEarly in new[] { clearlyWrong, -clearlyWrong, NeverJumps })
            {
                var result = Attempt(design, speed, metresEarly);
                Assert.True(
                    result is MoveResult.Fail or MoveResult.Refuse, $"{metresEarly} m early at {speed}: {result}");
            }
        }
    }

    [Theory]
    [InlineData("upright", 0.8f)]
    [InlineData("upright", 1.6f)]
    [InlineData("oxer", 1.5f)]
    [InlineData("wall", 1.6f)]
    public void The_horse_suits_its_jump_to_the_height(string design, float height) =>
        Assert.Equal(MoveResult.Perfect, Attempt(design, 0.75f, 0, height));

    [Theory]
    [InlineData(0.75f, 1.1f, 0, MoveResult.Pass)]
    [InlineData(0.75f, 6, NeverJumps, MoveResult.RunOut)]
    [InlineData(0.25f, 0, NeverJumps, MoveResult.Refuse)]
    public void Off_centre_is_a_pass_wide_is_a_run_out_and_a_walk_is_refused(
        float speed, float aside, float metresEarly, MoveResult expected) =>
        Assert.Equal(expected, Attempt("upright", speed, metresEarly, aside: aside));

    [Fact]
    public void A_horse_ridden_wide_past_a_jump_is_logged_as_skipping_it()
    {
        using var test = new TestWorld();
        var lines = new List<string>();
        // Subscribed before the ride, because Approach itself may run until the course is finished
        // and the line is logged.
        World.Current.LogBook.Written += entry => lines.Add(entry.Message);
        var school = new Schooling();
        var course = Approach(school, Schooling.Single("upright"), 0.75f, NeverJumps, aside: 6);
        Schooling.RunUntil(() => course.Finished, 5);

        Assert.Equal(MoveResult.RunOut, school.Results.Single().Result);
        Assert.Contains("Player rode past jump, jump skipped", lines);
    }

    [Fact]
    public void The_same_snapshot_touches_the_same_poles_from_any_stride_and_at_any_time_scale()
    {
        var outcomes = new HashSet<string>();
        // Steps through 17 take-off distances, from 5.9 up to 7.98, each replayed three times.
        for (var distance = 5.9f; distance < 8; distance += 0.13f)
        {
            var original = Replay(distance, runUpTicks: 30, timeScale: 1);
            Assert.Equal(original, Replay(distance, runUpTicks: 43, timeScale: 0.37f));
            Assert.Equal(original, Replay(distance, runUpTicks: 51, timeScale: 2));
            outcomes.Add(original);
        }

        Assert.True(outcomes.Count >= 3, "The take-offs must span the edge between clear and knocked.");

        // Jumps an oxer from a snapshot and returns the result with the first bar touched and the
        // jump phase at that touch, to three decimals. The run-up length changes the stride the
        // horse is in when the snapshot arrives, so equal strings mean that neither stride nor
        // time scale leaks into the jump.
        static string Replay(float distance, int runUpTicks, float timeScale)
        {
            using var test = new TestWorld();
            var school = new Schooling();
            var course = school.Start(Schooling.Single("oxer"));
            var touches = new List<string>();
            foreach (var (i, bar) in ((StandardJump)course.Jumps[0]).JumpBars.Index())
                bar.BarHit += strike => touches.Add($"{i} at {strike.JumpPhase:0.000}");

            test.Tick(runUpTicks);
            // Values not named here stay those of the moving horse, so they differ with the
            // run-up.
            var snapshot = SyncData.Of(school.Movement) with
            {
                CurrentGait = HorseGait.Gallop,
                CurrentSpeed = 0.9f,
                Position = new Vector3(0.2f, 0, -distance),
                Rotation = Rotations.Yaw(3),
            };
            Time.Scale = timeScale;
            snapshot.ApplyTo(school.Movement);
            school.Movement.Jumping.Jump(ignoreInputDisabled: true, fromReplay: true);
            Schooling.RunUntil(() => course.Finished, 5);
            return $"{school.Results.Single().Result} {touches.FirstOrDefault()}";
        }
    }

    [Fact]
    public void A_knocked_pole_falls_and_rolls_and_the_horse_stumbles_and_rides_on()
    {
        using var test = new TestWorld();
        var school = new Schooling();
        var fence = (StandardJump)Approach(school, Schooling.Single("upright"), 0.75f, 1.6f).Jumps[0];

        test.Run(4);

        Assert.InRange(fence.JumpBars[0].Owner.Position.Y, 0, 0.35f);
        // The fence stands near z = 0 and the horse comes from negative z, so a positive z means
        // the pole went forwards with the jump.
        Assert.InRange(fence.JumpBars[0].Owner.Position.Z, 0.3f, 8);
        Assert.Equal((false, school.Movement.Settings.MaxSpeedAfterStumble),
            (school.Movement.InAir, school.Movement.CurrentSpeed));
        fence.ResetJump();
        Assert.Equal(fence.Size.Y, fence.JumpBars[0].Owner.Position.Y, 0.06f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refusal_stops_short_and_sets_the_horse_down_beyond_unless_the_run_has_ended(bool runEnds)
    {
        using var test = new TestWorld();
        var school = new Schooling();
        var course = Approach(school, Schooling.Single("log"), 1, 4);
        // Ends the run from within the event that reports the refusal, before the horse has been
        // set down beyond the log.
        if (runEnds)
            course.JumpCompleted += (_, _) => school.Horse.FinishEvent();

        Schooling.RunUntil(() => course.Finished, 2);
        test.Run(1.3);
        // At 1.3 s the horse is still short of the log in both cases. By 2.3 s it has been moved
        // past z = 0, unless the run ended, in which case it stays behind and stands still.
        Assert.InRange(school.Horse.Owner.Position.Z, -9, -1.3f);
        test.Run(1);

        Assert.Equal(runEnds, school.Horse.Owner.Position.Z < 0);
        Assert.Equal((false, true, runEnds),
            (school.Movement.Refusing, school.Movement.InputEnabled, school.Movement.IsStationary));
    }

    [Fact]
    public void A_run_that_ends_while_a_refusal_darkens_the_screen_leaves_it_clear()
    {
        using var test = new TestWorld();
        // Added before the ride so that the refusal finds a fade screen to darken.
        var fade = test.Scene.Add(new Stack()).Add(new UIFadeScreen());
        var school = new Schooling();
        Approach(school, Schooling.Single("log"), 0.75f, NeverJumps);
        // Waits for the fade to be under way, so that FinishEvent interrupts it halfway rather
        // than before or after.
        Assert.True(Schooling.RunUntil(() => fade.CurrentState == UIFadeScreen.FadingState.FadingDown, 2));

        school.Horse.FinishEvent();
        test.Run(2);

        Assert.Equal(UIFadeScreen.FadingState.FadedUp, fade.CurrentState);
        Assert.True(school.Horse.Owner.Position.Z < 0);
    }

    [Theory]
    [InlineData("drop", 0, MoveResult.Pass)]
    [InlineData("staircase", 1.5f, MoveResult.Pass)]
    [InlineData("drop", 9, MoveResult.RunOut)]
    public void A_fixed_obstacle_locks_the_jump_button_and_frees_it_on_every_outcome(
        string design, float aside, MoveResult expected)
    {
        using var test = new TestWorld();
        var school = new Schooling();
        // Stops 8 m before the perfect point without pressing jump, which is already close enough
        // for the button to be locked.
        var course = Approach(school, Schooling.Single(design), 0.75f, 8, aside, jump: false);
        Assert.True(school.Movement.Jumping.JumpButtonLocked);

        Schooling.RunUntil(() => course.Finished, 10);

        Assert.Equal((expected, false), (school.Results.Single().Result, school.Movement.Jumping.JumpButtonLocked));
        Assert.Equal(0, school.Horse.Owner.Position.Y, 0.05f);
    }

    [Fact]
    public void A_jump_off_a_height_falls_to_the_ground_and_canters_on()
    {
        using var test = new TestWorld();
        // The ground lies at 0 up to 3 along the second plan axis and at -3 beyond it.
        var school = new Schooling(plan => plan.Y < 3 ? 0 : -3);
        school.Movement.SetTargetGaitSpeed(HorseGait.Canter, snapToSpeed: true);
        test.Tick();

        school.Movement.Jumping.Jump();

        // The fall has to be awaited first: the horse was cantering before take-off, so waiting
        // for locomotion alone could be met before it had left the ground.
        Assert.True(Schooling.RunUntil(() => school.Horse.Animation.IsFalling, 2));
        Assert.True(Schooling.RunUntil(() => school.Horse.Animation.IsLocomotion, 2));
        Assert.Equal((-3, false), (school.Horse.Owner.Position.Y, school.Horse.Animation.IsFalling));
    }

    /// <summary>
    /// Single throws unless exactly one attempt was recorded, so an obstacle judged twice or not at
    /// all fails the test here.
    /// </summary>
    private static MoveResult Attempt(
        string design, float speed, float metresEarly, float? height = null, float aside = 0)
    {
        using var test = new TestWorld();
        var school = new Schooling();
        var course = Approach(school, Schooling.Single(design, height), speed, metresEarly, aside);
        Schooling.RunUntil(() => course.Finished, 5);
        return school.Results.Single().Result;
    }

    /// <summary>
    /// Returns at the moment of take-off, or with the course finished if that comes first. A
    /// metresEarly of 1.6 jumps once the perfect point is 1.6 m or less ahead, and a negative value
    /// jumps after passing it. Steering assistance is off so that the sideways offset in aside is
    /// the test's own choice.
    /// </summary>
    private static CourseObstacles Approach(
        Schooling school, CourseLayout layout, float speed, float metresEarly, float aside = 0, bool jump = true)
    {
        var course = school.Start(layout);
        school.Movement.Steering.SteerAssistLevel = SteerAssistLevel.Off;
        school.Horse.SnapTo(new Vector3(aside, 0, -14), 0);
        school.Movement.SetTargetGaitSpeed(HorseGait.Stationary, snapToSpeed: true, speed / HorseGaits.SpeedPerGait);
        Schooling.RunUntil(() => course.Finished || course.Jumps[0].HorseDistanceToJumpPerfect <= metresEarly, 20);
        if (jump)
            school.Movement.Jumping.Jump();

        return course;
    }
}
