/*
 * Drives the horse through posted keys, mouse moves and buttons, and reads the outcome from its
 * movement. Input is posted to the world's queue and takes effect as ticks run, so a test posts,
 * runs for some time and then asserts. The constructor starts the horse's event, which puts it
 * under the rider's control for the input tests. The last two tests set gaits or scripted moves
 * directly instead of using keys.
 */
using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Input;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Game.Tests.Riding;

public sealed class RiderInputTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the world exists before the schooling that is
    /// made in it.
    /// </summary>
    private readonly TestWorld test = new();
    private readonly Schooling school = new();

    public RiderInputTests() => school.Horse.StartEvent();

    private HorseMovement Horse => school.Movement;
    private InputState Input => test.World.Input;

    public void Dispose() => test.Dispose();

    [Fact]
    public void Keys_ride_from_the_halt_through_every_gait_and_back_and_hold_the_pace_when_released()
    {
        var gaits = new List<int>();
        Horse.GaitChanged += gait => gaits.Add((int)gait);

        Hold(Key.W, 4);
        // Five seconds with no key down must leave the speed at 1, since a release holds the pace.
        test.Run(5);
        Assert.Equal(1, Horse.CurrentSpeed);
        Hold(Key.Right, 1);
        Assert.InRange(Horse.Owner.Yaw, 15, 70);
        Hold(Key.Down, 3);

        // Each gait is entered once on the way up and once on the way down, so a skipped or
        // flickering gait fails the test.
        Assert.Equal([1, 2, 3, 4, 3, 2, 1, 0], gaits);
    }

    [Fact]
    public void The_mouse_steers_undisturbed_by_the_idle_keyboard_and_letting_go_drops_the_reins_until_a_key_is_used()
    {
        Hold(Key.W, 2);
        // The pointer is at x 300 when the button goes down and is then drawn 200 to the left,
        // which must read as a turn of -1.
        Input.PostMouse(new Vector2(300, 400));
        Input.PostButton(MouseButton.Left, true);
        Input.PostMouse(new Vector2(100, 400));
        test.Run(0.3);
        Assert.Equal(-1, Horse.Steering.InputTurnAmount);

        Input.PostButton(MouseButton.Left, false);
        test.Tick(2);
        // Letting go of the mouse straightens the horse and starts the slowdown, unlike releasing
        // a key, which keeps the pace.
        Assert.Equal((0, true), (Horse.Steering.InputTurnAmount, Horse.NoInputSlowdownActive));

        Hold(Key.A, 0.1);
        Assert.False(Horse.NoInputSlowdownActive);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Space_jumps_unless_paused_or_locked(bool paused, bool locked, bool jumps)
    {
        Hold(Key.W, 2);
        (Time.Scale, Horse.Jumping.JumpButtonLocked) = (paused ? 0 : 1, locked);

        Hold(Key.Space, 0.1);

        Assert.Equal(jumps, Horse.InAir);
    }

    [Fact]
    public void Galloping_to_exhaustion_holds_the_horse_back_until_it_has_recovered_to_a_lower_limit()
    {
        Horse.Stamina.StaminaDrainEnabled = true;
        // The key is never released, so the horse gallops again at the end without new input.
        Input.PostKey(Key.W, true);

        Assert.True(Schooling.RunUntil(() => Horse.Stamina.StaminaDepleted, 30));
        // The half second is a margin after the fall in speed should be complete.
        test.Run(Horse.Settings.OutOfStaminaSpeedFallTime + 0.5);
        Assert.Equal(Horse.Settings.OutOfStaminaMaxSpeed, Horse.CurrentSpeed, 0.01f);
        Assert.True(Schooling.RunUntil(() => !Horse.Stamina.StaminaDepleted, 30));
        // Depletion ends while endurance is still short of full, by the share that the settings
        // take off.
        Assert.Equal(1 - Horse.Settings.ReduceMaxStaminaOnDepletion, Horse.Stamina.CurrentEndurance, 0.001f);
        Assert.True(Schooling.RunUntil(() => Horse.CurrentGait == HorseGait.Gallop, 2));
    }

    [Theory]
    [InlineData(HorseGait.CollectedTrot, HorseGait.Canter, HorseGait.CollectedCanter)]
    [InlineData(HorseGait.Passage, HorseGait.Trot, HorseGait.Passage)]
    [InlineData(HorseGait.Passage, HorseGait.Canter, HorseGait.Canter)]
    public void A_dressage_gait_keeps_its_manner_across_speeds_but_a_movement_does_not(
        HorseGait from, HorseGait asked, HorseGait expected)
    {
        // Snapping puts the horse in the first gait at once; the second request is left to take
        // its course over two seconds.
        Horse.SetTargetGaitSpeed(from, snapToSpeed: true);
        Horse.CurrentGait = from;

        Horse.SetTargetGaitSpeed(asked);
        test.Run(2);

        Assert.Equal(expected, Horse.CurrentGait);
    }

    [Theory]
    [InlineData(8, 14, 90, HorseGait.Trot, 1)]
    [InlineData(-12, 20, 0, HorseGait.Canter, 1)]
    [InlineData(1, 2, 180, HorseGait.Gallop, 15)]
    public void A_scripted_move_ends_even_when_it_cannot_reach_its_mark(
        float x, float z, float yaw, HorseGait gait, float within)
    {
        // Ends the event that the constructor started before the script takes the reins.
        school.Horse.FinishEvent();
        var mark = new Vector3(x, 0, z);

        var move = Horse.Scripted.AutoMoveToPosition(
            mark, Vector3.UnitZ.Rotated(Rotations.Yaw(yaw)), gait, HorseGait.Stationary);

        Assert.True(Schooling.RunUntil(() => move.IsDone && Horse.CurrentSpeed == 0, 30));
        // The first two marks must be met within 1. The third is about 2.2 away at a gallop and
        // facing about, so the horse may stop up to 15 from it.
        Assert.InRange(Vector3.Distance(mark, Horse.Owner.Position), 0, within);
    }

    private void Hold(Key key, double seconds)
    {
        Input.PostKey(key, true);
        test.Run(seconds);
        Input.PostKey(key, false);
        // One more tick lets the release be read before the caller asserts.
        test.Tick();
    }
}
