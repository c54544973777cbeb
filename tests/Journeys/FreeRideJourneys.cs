/*
 * Rides the free-riding ring through the `game` driver, which presses keys, clicks and waits as a
 * player would. Outcomes are read in two ways: from words on the screen, such as "Too late" or
 * "Standing", and from live objects fetched through `Ask`. The journeys are sequences, so a later
 * step depends on the pace, place or screen that the earlier ones left. One covers jumping and
 * refusal, one the camera under random riding, and one pausing and changing the layout.
 */
using System.Numerics;
using Harrowind.Engine.Audio;
using Harrowind.Engine.Geometry;
using Harrowind.Engine.Input;
using Harrowind.Engine.Scenes;
using Harrowind.Game.Art;
using Harrowind.Game.Riding;
using Harrowind.Playtest;

namespace Harrowind.Journeys;

public sealed class FreeRideJourneys
{
    [Fact]
    public void A_player_jumps_clear_knocks_a_pole_is_refused_and_rides_on()
    {
        using var game = FreeRiding.Open();
        var sounds = new HashSet<string>();
        // Subscribing before the first stride is what lets the trot be heard. A set is enough
        // because the last assertion asks which sounds played, not how often, and allows others
        // besides.
        game.Ask(() => SoundSystem.Current).Started += sound => sounds.Add(sound.Name);

        game.CanterUp().JumpNext().Expect("Perfect!");
        // A negative distance asks for the jump past the right spot, so this one is late and
        // brings down a bar.
        game.JumpNext(metresEarly: -2).Expect("Too late").Wait(1);
        Assert.Contains(game.Ask(() => SceneSet.Current.FindAll<JumpBar>()), bar => bar.IsDown);

        var horse = game.Horse;
        game.SteerThrough(new(-14, 39), new(0, 42), new(17, 37), new(21, 26), new(21, 21)).JumpNext();
        game.SteerThrough(new Vector2(21, -4)).Until(() => horse.Movement.Refusing, "a refusal at the wall");
        game.Until(() => !horse.Movement.Refusing, "the horse to be set down beyond it");

        Assert.Equal(CameraType.HorseRiding_Follow, game.Ask(() => CameraManager.Instance.ActiveCameraType));
        game.Hold(Key.W).Expect("Gallop").Release(Key.W).Hold(Key.S).Expect("Standing");
        Assert.Superset(new HashSet<string> { "Horse_Hoof_Trot", "Horse_Jump_Land", "Horse_Skid" }, sounds);
    }

    [Fact]
    public void The_camera_neither_jerks_nor_strays_far_from_the_ring_however_wildly_the_horse_is_ridden()
    {
        using var game = FreeRiding.Open().Wait(1).Hold(Key.W);
        var (camera, horse) = (game.Ask(() => CameraManager.GetMainCamera()!.Owner), game.Horse);
        // The fixed seed repeats the same ride on every run. The limit is half the paddock's size
        // plus 3 on each axis, compared with absolute coordinates, so it relies on the paddock
        // being centred on the origin.
        var (random, limit) = (new Random(3), game.Ask(() => Arena.AreaOf("Paddock").Size / 2 + new Vector2(3)));
        var (position, forward, travel, turn) = (camera.Position, camera.Forward, Vector3.Zero, Vector3.Zero);
        for (var tick = 0; tick < 60 * 60; tick++)
        {
            // Every 25th tick posts one of three keys. `Next(5)` gives 0 to 4, and 0 or 1 means
            // down, so two posts in five press and the rest release.
            if (tick % 25 == 0)
                game.World.Input.PostKey(random.GetItems([Key.A, Key.D, Key.Space], 1)[0], down: random.Next(5) < 2);

            game.Tick();
            // A jolt is the change in movement from one tick to the next, not the movement itself:
            // going 0.10 and then 0.11 is a jolt of 0.01. The stored values are updated before the
            // refusal check, so the comparison is current again when riding resumes.
            var (jolt, flick) = (camera.Position - position - travel, camera.Forward - forward - turn);
            (travel, turn, position, forward) = (travel + jolt, turn + flick, camera.Position, camera.Forward);

            // A refusal cuts, behind a dark screen.
            if (horse.Movement.Refusing)
                continue;

            Assert.True(jolt.Length() < 0.016f, $"A jolt of {jolt.Length()} m in tick {tick}");
            Assert.True(flick.Length() < 0.002f, $"A flick of {flick.Length()} in tick {tick}");
            Assert.True(Vector2.LessThanAll(Vector2.Abs(position.XZ()), limit) && position.Y > 2.4f, $"At {position}");
        }
    }

    [Fact]
    public void Pausing_stops_the_horse_and_a_new_layout_is_ridden_at_once_and_kept()
    {
        using var game = FreeRiding.Open().CanterUp().Press(Key.Escape).Expect("Resume");
        var pausedAt = game.Horse.Owner.Position;
        // Space would make a riding horse jump, so pressing it while paused tests both that the
        // horse stays put and that it stays on the ground.
        game.Press(Key.Space).Wait(1);
        Assert.Equal((pausedAt, false), (game.Horse.Owner.Position, game.Horse.Movement.InAir));

        game.Click("Pace with buttons").Expect("Pace with the reins").ExpectGone("Btn_SpeedUp");
        game.Click("Jump layouts").Click("Figure of eight").Click("Confirm").Expect("Standing").Wait(2);

        var heading = game.Horse.Owner.Yaw;
        game.CanterUp().Hold(Key.D).Wait(0.5).Release(Key.D);
        Assert.InRange(Maths.DeltaAngle(heading, game.Horse.Owner.Yaw), 3, 90);

        // The restart drops what was in memory, so finding six jumps again shows that the chosen
        // layout was stored.
        game.Restart().Expect("Standing");
        Assert.Equal(6, game.Ask(() => SceneSet.Current.FindAll<Jump>().Count));

        game.Wait(2).Press(Key.Escape).Click("Back to the yard").Expect("Free ride");
    }
}
