/*
 * Checks that the horse's legs agree with its movement over the ground. One test lets a gait
 * settle, then compares speed and hoof beats with the expected values. The other takes the horse
 * from a halt up to a gait and back, and measures how far each hoof drifts while it is down. Both
 * read the hoof colliders, which tell when a hoof touches the ground.
 */
using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Geometry;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Riding;

public sealed class GaitTests : IDisposable
{
    /// <summary>
    /// The furthest, in metres, that a hoof may drift from where it landed.
    /// </summary>
    private const float MostSlide = 0.03f;

    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    // Touch-down phases are for the left fore, right fore and right hind, counted from the left hind.
    [Theory]
    [InlineData(HorseGait.Walk, 0, 1.7f, 0.25f, 0.75f, 0.5f)]
    [InlineData(HorseGait.Trot, 0, 3.6f, 0.5f, 0, 0.5f)]
    [InlineData(HorseGait.Canter, 0, 6, 0.25f, 0.5f, 0.25f)]
    [InlineData(HorseGait.Gallop, 0, 10.5f, 0.32f, 0.5f, 0.18f)]
    [InlineData(HorseGait.Canter, 0.8f, 6, 0.25f, 0.5f, 0.25f)]
    [InlineData(HorseGait.Canter, -0.8f, 6, 0.25f, 0, 0.75f)]
    public void A_gait_travels_at_its_speed_on_its_own_beat_with_the_inside_leg_leading(
        HorseGait gait, float turn, float metresPerSecond, float leftFore, float rightFore, float rightHind)
    {
        var horse = new Schooling().Horse;
        horse.Movement.SetTargetGaitSpeed(gait);
        horse.Movement.Steering.Turn(turn);
        // Seven seconds let the gait and turn settle before the hooves are listened to, so no
        // footfall of the change of pace is recorded.
        test.Run(7);
        var landedAt = new float[Legs.Count];
        foreach (var hoof in horse.Collider.HoofColliders)
            hoof.HitGround += () => landedAt[(int)hoof.Leg] = horse.Animation.LocomotionNormalizedTime;

        test.Run(2);
        var before = horse.Owner.Position;
        test.Tick();

        Assert.Equal(metresPerSecond, Vector3.Distance(before, horse.Owner.Position) / Time.Delta, 0.05f);
        (Leg, float)[] beats = [(Leg.LeftFore, leftFore), (Leg.RightFore, rightFore), (Leg.RightHind, rightHind)];
        foreach (var (leg, phase) in beats)
        {
            // Phases wrap at the end of a stride: a hind at 0.9 and a fore at 0.15 differ by
            // -0.75, which is the same beat as 0.25. Comparing them as angles makes -270 and 90
            // degrees equal.
            var after = landedAt[(int)leg] - landedAt[(int)Leg.LeftHind];
            Assert.Equal(0, Maths.DeltaAngle(360 * phase, 360 * after) / 360, 0.045f);
        }
    }

    [Theory]
    [InlineData(HorseGait.Stationary, 1, 0)]
    [InlineData(HorseGait.Walk, 0, 0)]
    [InlineData(HorseGait.Trot, 0, 0)]
    [InlineData(HorseGait.Canter, 0, 0)]
    [InlineData(HorseGait.Gallop, 0, 0)]
    [InlineData(HorseGait.Trot, 1, 0)]
    [InlineData(HorseGait.Gallop, -1, 0)]
    [InlineData(HorseGait.Canter, 0.4f, 0.12f)]
    public void No_planted_hoof_slides_from_the_halt_up_to_a_gait_and_back(HorseGait gait, float turn, float slope)
    {
        var horse = new Schooling(plan => slope * plan.Y).Horse;
        // Where each hoof landed, or null while it is in the air.
        var planted = new Vector3?[Legs.Count];
        var (worst, stances) = (0f, 0);
        foreach (var (target, rein) in new[] { (gait, turn), (HorseGait.Stationary, 0) })
        {
            horse.Movement.SetTargetGaitSpeed(target);
            horse.Movement.Steering.Turn(rein);
            Schooling.RunUntil(Measure, 6);
        }

        // The count of stances keeps the test from passing on a horse that hardly stepped.
        Assert.True(stances >= 16 && worst < MostSlide, $"A hoof slid {worst:0.000} m in one of {stances} stances.");
        Assert.True(horse.Animation.Manners.IsIdle);
        Assert.All(Legs.All.ToArray(), leg =>
            Assert.InRange((horse.Animation.Joints.Toe(leg) - leg.Home()).Length(), 0, 0.06f));

        // Returns false each time, so RunUntil keeps going for the full 6 seconds and this runs as
        // a measurement.
        bool Measure()
        {
            foreach (var hoof in horse.Collider.HoofColliders)
            {
                ref var place = ref planted[(int)hoof.Leg];
                // A new stance is a touching hoof with no place yet, so it must be counted before
                // the next line fills the place in.
                stances += hoof.TouchingGround && place is null ? 1 : 0;
                // The landing place is kept for the whole stance, so slow drift adds up instead of
                // being lost between ticks.
                place = hoof.TouchingGround ? place ?? hoof.Toe : null;
                worst = MathF.Max(worst, Vector3.Distance(place ?? hoof.Toe, hoof.Toe));
            }

            return false;
        }
    }
}
