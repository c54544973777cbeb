/*
 * Rides whole courses and single obstacles in a simulated world and checks what the jumps, the
 * course limit and the hooves report. Most tests create a Schooling, start a layout on it, then
 * step the world with RunUntil until a condition holds or the time limit passes. A TestRider
 * steers where a skilled rider is needed; other tests use automatic riding or leave the horse to
 * itself. Listeners are registered before the ride so that no event is missed.
 */
using System.Numerics;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Core;
using Harrowind.Game.Riding;
using Harrowind.Playtest;
using Harrowind.Rules.Players;

using Harrowind.Rules.Competition;

namespace Harrowind.Game.Tests.Riding;

public sealed class CourseTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("schooling-ring", HorseControlMode.Simple, 0.75f, 0)]
    [InlineData("schooling-ring", HorseControlMode.Expert, 0.75f, 0)]
    [InlineData("schooling-field", HorseControlMode.Normal, 1, 0)]
    [InlineData("schooling-field", HorseControlMode.Normal, 0.75f, 2.5f)]
    public void A_good_rider_goes_clear_by_keys_and_never_leaves_the_course(
        string name, HorseControlMode mode, float pace, float hills)
    {
        test.World.Scenes.Persistent.Host(new EventManager());
        var strayed = false;
        EventManager.RegisterEvent(Events.HORSE_OFF_COURSE, _ => strayed = true);
        // With hills at 0 the height is 0 everywhere, so one formula serves the flat cases and the
        // hilly one.
        var school = new Schooling(plan => hills * MathF.Sin(plan.Y / 35) * Maths.SmoothStep(60, 40, plan.X));
        var course = school.Start(CourseLayout.Read(name), mode);
        school.Movement.Stamina.StaminaDrainEnabled = true;

        Schooling.RunUntil(() => course.Finished, 150, new TestRider(school.Horse) { Pace = pace });

        // This also catches a ride that ran out of time, since every jump must have a result, in
        // course order and without a second attempt.
        Assert.Equal(course.Jumps, school.Results.Select(attempt => attempt.Jump));
        Assert.All(school.Results, attempt => Assert.InRange(attempt.Result, MoveResult.Perfect, MoveResult.Pass));
        Assert.False(strayed);
    }

    [Fact]
    public void A_branch_stands_in_for_the_obstacles_that_it_passes()
    {
        var school = new Schooling();
        var course = school.Start(CourseLayout.Read("schooling-field"), HorseControlMode.Expert);

        var rider = new TestRider(school.Horse) { Branches = { course.Branches[0] } };

        // Five results are enough: the two branch obstacles stand in for main-3 and main-4, and
        // main-5 shows that the rider is back on the main line.
        Schooling.RunUntil(() => school.Results.Count == 5, 80, rider);

        Assert.Equal(
            ["main-1", "main-2", "branch_1-1", "branch_1-2", "main-5"],
            school.Results.Select(attempt => attempt.Jump.JumpId));
        Assert.All(school.Results, attempt => Assert.InRange(attempt.Result, MoveResult.Perfect, MoveResult.Pass));
    }

    [Theory]
    [InlineData("schooling-ring")]
    [InlineData("schooling-field")]
    public void Automatic_riding_gets_round(string name)
    {
        var school = new Schooling();
        var course = school.Start(CourseLayout.Read(name));
        school.Movement.Stamina.StaminaDrainEnabled = true;

        school.Movement.Automatic.ToggleAIMode(true);

        Assert.True(Schooling.RunUntil(() => course.Finished, 150));
        // Only refusals and run-outs are ruled out here; a Fail would still pass, unlike in the
        // rounds of the good rider.
        Assert.DoesNotContain(school.Results, attempt => attempt.Result is MoveResult.Refuse or MoveResult.RunOut);
    }

    [Fact]
    public void A_rider_who_pulls_away_is_slowed_and_held_at_the_course_limit()
    {
        var school = new Schooling();
        school.Start(CourseLayout.Read("schooling-field"), HorseControlMode.Expert);
        // The limit is 4 m from the course; the horse is then turned 60 degrees so that it heads
        // out towards positive X.
        school.Movement.Boundaries.ToggleMaxCourseDistance(true, 4, forceInAtBoundary: true);
        school.Horse.SnapTo(new Vector3(0, 0, 15), 60);
        var furthest = 0f;

        // The condition can't come true, because furthest starts at 0 and never falls. It serves
        // to record the greatest X at each check until the 1.6 seconds are up.
        Schooling.RunUntil(() => (furthest = MathF.Max(furthest, school.Horse.Owner.Position.X)) < 0, 1.6f);

        // The horse may overrun the limit by up to 0.2 m while it is being held, and its target
        // speed must have dropped to the setting for ground beyond the limit.
        Assert.InRange(furthest, 4, 4.2f);
        Assert.Equal(school.Movement.Settings.MaxSpeedBeyondCourseDistance, school.Movement.TargetSpeed);
    }

    [Fact]
    public void Hooves_report_the_footing_that_they_land_on()
    {
        test.World.Scenes.Persistent.Host(new EventManager());
        var footing = new List<SurfaceType>();
        EventManager.RegisterEvent<HoofStrike>(
            Events.HORSE_HOOF_HIT_GROUND, (_, strike) => footing.Add(strike.Surface));
        var school = new Schooling();
        school.Start(Schooling.Single("water"));

        Schooling.RunUntil(() => school.Horse.Owner.Position.Z > 25, 20, new TestRider(school.Horse));

        // Runs of the same footing are reduced to their first strike: grass, grass, water, water,
        // grass becomes grass, water, grass.
        Assert.Equal(
            [SurfaceType.Grass, SurfaceType.Water, SurfaceType.Grass],
            footing.Where((surface, i) => i == 0 || surface != footing[i - 1]));
    }

    [Fact]
    public void A_free_ride_obstacle_can_be_jumped_again_and_from_the_other_side()
    {
        var school = new Schooling();
        var jump = test.Scene.Add(CourseBuilder.BuildFreeRide(Schooling.Single("oxer"))).FindInTree<Jump>()!;
        var results = new List<MoveResult>();
        jump.Initialise(null, "");
        jump.SetHorse(school.Movement);
        jump.IsClosetJump = true;
        jump.OnJumpCompleted += results.Add;
        school.Horse.StartEvent();
        school.Movement.SetTargetGaitSpeed(HorseGait.Canter, snapToSpeed: true);

        // Each approach gives the starting Z, the heading and how many metres before the perfect
        // point to jump. The first takes off 2 m early and fails; the second comes from the far
        // side, and the third repeats the first side. The same jump must give a fresh result each
        // time.
        foreach (var (z, yaw, metresEarly) in new[] { (-12, 0, 2), (12, 180, 0), (-12, 0, 0) })
        {
            school.Horse.SnapTo(new Vector3(0, 0, z), yaw);
            Schooling.RunUntil(() => jump.HorseDistanceToJumpPerfect <= metresEarly, 3);
            school.Movement.Jumping.Jump();
            test.Run(3);
        }

        Assert.Equal([MoveResult.Fail, MoveResult.Perfect, MoveResult.Perfect], results);
    }
}
