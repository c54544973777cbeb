/*
 * Checks the dressage movements and the end-of-round animation by what the horse's body does. The
 * movement tests go through Begin, which sets the gait and lets it run before anything is
 * measured; the great round is triggered directly on the horse's manners. Results are read from
 * hoof contacts, position and heading, the leading leg, or the animation state.
 */
using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Animation;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Riding;

public sealed class HorseClipTests : IDisposable
{
    private readonly TestWorld test = new();

    /// <summary>
    /// Taken from the enum, so a gait added there that counts as a dressage gait is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<HorseGait> Movements =>
        [.. Enum.GetValues<HorseGait>().Where(gait => gait.IsDressageGait() && gait != HorseGait.None)];

    public void Dispose() => test.Dispose();

    [Theory]
    [MemberData(nameof(Movements))]
    public void Every_movement_has_a_way_of_going_in_which_no_planted_hoof_slides(HorseGait move)
    {
        Assert.Contains(move, DressageWay.All);
        var horse = Begin(move);
        var planted = new Vector3?[Legs.Count];
        var worst = 0f;
        Schooling.RunUntil(Measure, 7);

        Assert.True(worst < 0.03f, $"A hoof slid {worst:0.000} m.");

        // Measures drift from each hoof's landing place, and returns false so that the full 7
        // seconds are used. A hoof in the air is compared with itself and adds 0.
        bool Measure()
        {
            foreach (var hoof in horse.Collider.HoofColliders)
            {
                ref var place = ref planted[(int)hoof.Leg];
                place = hoof.TouchingGround ? place ?? hoof.Toe : null;
                worst = MathF.Max(worst, Vector3.Distance(place ?? hoof.Toe, hoof.Toe));
            }

            return false;
        }
    }

    /// <summary>
    /// The limits are metres travelled along the horse's own forward direction in one second, so
    /// reining back is negative. The last value tells whether the hooves must keep stepping: more
    /// than one footfall for piaffe, at most one for a halt.
    /// </summary>
    [Theory]
    [InlineData(HorseGait.Piaffe, -0.05f, 0.05f, true)]
    [InlineData(HorseGait.ReignBack, -1, -0.4f, true)]
    [InlineData(HorseGait.Halt, -0.01f, 0.01f, false)]
    public void A_movement_on_the_spot_does_not_walk_on(HorseGait move, float least, float most, bool steps)
    {
        var horse = Begin(move);
        test.Run(1.4);
        var (from, footfalls) = (horse.Owner.Position, 0);
        foreach (var hoof in horse.Collider.HoofColliders)
            hoof.HitGround += () => footfalls++;

        test.Run(1);

        Assert.InRange(Vector3.Dot(horse.Owner.Position - from, horse.Owner.Forward), least, most);
        Assert.Equal(steps, footfalls > 1);
    }

    [Theory]
    [InlineData(HorseGait.PirouetteLeft)]
    [InlineData(HorseGait.PirouetteRight)]
    public void A_pirouette_goes_right_round_and_rejoins_its_line(HorseGait move)
    {
        var horse = Begin(move);
        var (from, heading) = (horse.Owner.Position, horse.Owner.Forward);
        test.Run(3.2);
        // The dot product of two unit directions is -1 when they are opposite, so the horse must
        // be within about 18 degrees of half way round here.
        Assert.True(Vector3.Dot(heading, horse.Owner.Forward) < -0.95f);

        test.Run(3.6);
        Assert.True(Vector3.Dot(heading, horse.Owner.Forward) > 0.98f);
        // The heading has length 1, so the cross product's length is the distance to the side of
        // the original line. Ending 2 m further on and 0.3 m aside counts as 0.3.
        Assert.InRange(Vector3.Cross(heading, horse.Owner.Position - from).Length(), 0, 0.4f);
    }

    [Fact]
    public void Tempi_changes_change_the_lead_at_every_stride()
    {
        var legs = Begin(HorseGait.TempiChangeLeft).Animation.Locomotion;
        test.Run(2);
        for (var stride = 0; stride < 4; stride++)
        {
            var before = legs.LeftLead;
            // The limit is a little over one stride. If the lead hasn't changed by then, RunUntil
            // simply ends and the next check fails.
            Schooling.RunUntil(() => legs.LeftLead != before, legs.Duration * 1.1f);
            Assert.NotEqual(before, legs.LeftLead);
        }
    }

    [Fact]
    public void The_horse_salutes_during_the_movement_and_not_at_some_later_halt()
    {
        var horse = Begin(HorseGait.Salute);
        test.Run(1.5);

        // Checked while the movement is still the current gait, so a salute held back until a
        // later halt would fail.
        Assert.True(horse.Animation.HorseAnimator.IsInState(HorseStates.Salute));
    }

    [Fact]
    public void A_great_round_lifts_the_forehand_and_the_horse_comes_down_square()
    {
        var horse = new Schooling().Horse.Animation;
        horse.Manners.TriggerEndOfRound(HorseManners.EORAnimationType.Great);
        test.Run(1.3);
        // The left fore is more than half a metre up while the left hind stays on the ground,
        // which tells a rear from a jump.
        Assert.True(horse.Joints.Toe(Leg.LeftFore).Y > 0.5f);
        Assert.InRange(horse.Joints.Toe(Leg.LeftHind).Y, -0.02f, 0.02f);

        test.Run(3);
        Assert.True(horse.Manners.IsIdle);
        Assert.InRange((horse.Joints.Toe(Leg.LeftFore) - Leg.LeftFore.Home()).Length(), 0, 0.06f);
    }

    /// <summary>
    /// Gives a horse four seconds into a movement. Callers measure from here on, so their times,
    /// such as the 3.2 seconds to half a pirouette, count from the CurrentGait assignment, not from
    /// the first request.
    /// </summary>
    private HorseController Begin(HorseGait move)
    {
        var horse = new Schooling().Horse;
        horse.Movement.SetTargetGaitSpeed(move);
        test.Run(4);
        horse.Movement.CurrentGait = move;
        return horse;
    }
}
