/*
 * Measures how well the rider's body fits the horse and tack, by comparing the world positions of
 * bones and markers after the animation has run. Two tests put a dressed rider on a schooling
 * horse and look at feet, hands and chest over a fence, in a salute and once hidden. The third
 * uses a rider on foot, whose animator is steered by a trigger and a flag.
 */
using System.Numerics;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Riding;

public sealed class RiderPoseTests : IDisposable
{
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData("oxer")]
    [InlineData("drop")]
    public void Over_a_fence_the_rider_folds_with_feet_in_the_stirrups_and_reins_in_hand(string obstacle)
    {
        var school = Mounted();
        var (horse, model) = (school.Horse, school.Horse.Rider.Model);
        var course = school.Start(Schooling.Single(obstacle));
        // These keep the largest value of the whole round, so one bad moment is enough to fail a
        // gap.
        var (footGap, reinGap, fold) = (0f, 0f, 0f);

        // The condition doubles as the probe: it measures the pose whenever it is asked whether
        // the round is over.
        Assert.True(Schooling.RunUntil(() =>
        {
            footGap = MathF.Max(footGap, Vector3.Distance(horse.Rig[HorseMarker.LeftStirrupTread].Position,
                model[RiderBone.LeftFoot].ToWorldPoint(RiderSkeleton.BallOfFoot)));
            reinGap = MathF.Max(reinGap, Vector3.Distance(
                horse.Rig[HorseBone.RightRein].Position, model[RiderBone.RightHand].Position));
            // The dot product is 0 for an upright chest and 1 for one laid flat forward, so 0.7 is
            // a lean of about 45 degrees.
            fold = MathF.Max(fold, Vector3.Dot(model[RiderBone.Chest].Up, model.Owner.Forward));
            return course.Finished;
        }, 40, new TestRider(horse, skill: 1)));
        Assert.InRange(footGap, 0, 0.01f);
        Assert.InRange(reinGap, 0, 0.1f);
        Assert.InRange(fold, 0.7f, 1);
    }

    [Fact]
    public void A_salute_lets_go_of_the_rein_and_ends_and_a_hidden_rider_lays_the_reins_down()
    {
        var horse = Mounted().Horse;
        var (rein, hand) = (horse.Rig[HorseBone.RightRein], horse.Rider.Model[RiderBone.RightHand]);
        horse.Animation.Manners.TriggerSalute(forcePlay: false);
        test.Run(1.4);
        // Well into the salute the hand must be clearly off the rein, and 2.5 seconds later back
        // on it.
        Assert.InRange(Vector3.Distance(rein.Position, hand.Position), 0.3f, 1);

        test.Run(2.5);
        Assert.InRange(Vector3.Distance(rein.Position, hand.Position), 0, 0.1f);

        horse.Animation.ToggleRider(false);
        test.Run(0.1);
        // With no hand to follow, the rein returns exactly to its place in the bind pose.
        Assert.Equal(HorseSkeleton.BindOffset(HorseBone.RightRein), rein.LocalPosition);
    }

    [Fact]
    public void A_standing_rider_breaks_off_a_fidget_to_walk_away_and_comes_back_to_the_same_spot()
    {
        var rider = StandingRider.Create();
        var (state, hips) = (rider.Animator.Layers[0], rider.Model[RiderBone.Pelvis]);
        test.Scene.Add(rider.Owner);
        rider.Animator.SetTrigger(StandingRider.Fidget);
        // Half a second leaves the fidget under way, so walking off has to interrupt it.
        test.Run(0.5);
        rider.Animator.SetBool(StandingRider.OffScreen, true);
        test.Run(2.6);
        Assert.Equal(StandingRider.OffScreenIdleState, state.Current.Name);
        // The hips show that the body itself moved, not just the state's name.
        Assert.InRange(hips.Position.X, -4, -3);

        rider.Animator.SetBool(StandingRider.OffScreen, false);
        test.Run(3);
        Assert.Equal(StandingRider.IdleState, state.Current.Name);
        Assert.InRange(hips.Position.X, -0.05f, 0.05f);
    }

    private Schooling Mounted()
    {
        var school = new Schooling();
        school.Horse.Rider.Appearance.LoadAndApply(null);
        school.Horse.Animation.ToggleRider(true);
        // Gives the pose time to settle after the rider is shown, before a test measures it.
        test.Run(0.3);
        return school;
    }
}
